namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>The vehicle kit's global settings.</summary>
public sealed class VehicleKitSettings
{
    /// <summary>The on-screen driving controller takes input (handheld devices) instead of the keyboard.</summary>
    public bool useMobileController;

    /// <summary>How the on-screen controller steers (the steering setting).</summary>
    public SteeringMethod mobileSteering = SteeringMethod.Buttons;

    /// <summary>Steering per unit of sideways tilt in the tilt layout.</summary>
    public float tiltSensitivity = 1f;
}
