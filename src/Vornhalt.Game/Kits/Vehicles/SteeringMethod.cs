namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>How the on-screen driving controls steer, in the order of the steering setting (0 to 3).</summary>
public enum SteeringMethod
{
    Tilt = 0,
    Joystick = 1,
    SteeringWheel = 2,
    Buttons = 3,
}
