namespace Vornhalt.Game.Content.Records;

/// <summary>A traffic vehicle type and the player car that replaces it when the player takes it over.</summary>
public sealed record TrafficVehicleConfig
{
    /// <summary>The traffic system's vehicle type number (unique).</summary>
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required VehicleBody Body { get; init; }

    /// <summary>Car number of the drivable replacement.</summary>
    public required int DrivableCar { get; init; }
}
