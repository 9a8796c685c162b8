namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// One set of driving inputs: pedals 0 to 1, steering −1 (left) to 1 (right), handbrake and boost
/// 0 to 1. The on-screen controls write one of these (<c>DriveButtons.mobileInputs</c>) and the
/// kit reads it while the on-screen controller is on; the rest is for the kit's own use.
/// </summary>
public sealed class VehicleInputs
{
    public float throttle, brake, steering, handbrake, boost;

    /// <summary>Left to the kit: clutch, manual gear, camera orbit and zoom.</summary>
    public float clutch, cameraOrbitX, cameraOrbitY, scroll;

    public int gear;

    public void Clear()
    {
        throttle = brake = steering = handbrake = boost = clutch = cameraOrbitX = cameraOrbitY = scroll = 0f;
        gear = 0;
    }
}
