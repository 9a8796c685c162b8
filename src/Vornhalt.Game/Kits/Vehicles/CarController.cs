namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The vehicle kit's controller on every drivable car: whether it is the player's car, whether
/// input drives it and whether its engine runs. The handling itself comes with the driving work;
/// for now a car stands where it was put.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Registered as the player's vehicle (the one the driving buttons feed).</summary>
    public bool isPlayerVehicle;

    /// <summary>Throttle, brake and steering reach the car.</summary>
    public bool canControl;

    public bool engineRunning;

    /// <summary>Driven by a computer driver (traffic, criminals, the ambulance) rather than the player.</summary>
    public bool hasAiDriver;
}
