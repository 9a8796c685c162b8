
namespace Vornhalt.Game.Content.Records;

/// <summary>One player car as content/game.json describes it; car numbers are positions in the list.</summary>
public sealed record CarConfig
{
    public required string Name { get; init; }

    /// <summary>Price in coins; 0 only for the starter car 0.</summary>
    public required int Price { get; init; }

    /// <summary>Rewarded videos that unlock the car for free.</summary>
    public required int VideosToUnlock { get; init; }

    /// <summary>Top speed in km/h: the garage's speed bar and the car's top speed on the road.</summary>
    public required float Speed { get; init; }

    /// <summary>Brake torque of all wheels in N·m: the garage's brakes bar and the car's brakes.</summary>
    public required float Brake { get; init; }

    /// <summary>Peak engine torque in N·m: the garage's handling bar and the car's engine.</summary>
    public required float Torque { get; init; }

    /// <summary>How the car drives: the values above with its mass, grip, gears, boost and size.</summary>
    public required CarHandling Handling { get; init; }

    /// <summary>Garage orbit camera: smallest, starting and largest distance to the car.</summary>
    public required float MinCameraDistance { get; init; }

    public required float CameraDistance { get; init; }

    public required float MaxCameraDistance { get; init; }

    public required VehicleBody Body { get; init; }

    /// <summary>The car has a siren and a light bar.</summary>
    public required bool IsPoliceCar { get; init; }

    /// <summary>Drift points per second of sliding in drift mode ("driftMultiplier", 1000 when left out).</summary>
    public float DriftMultiplier { get; init; } = DefaultDriftMultiplier;

    public const float DefaultDriftMultiplier = 1000f;

    /// <summary>A fresh data record for this car (its picture is made later, with the art).</summary>
    public CarProperties ToCarProperties() => new()
    {
        CarName = Name,
        CarPrice = Price,
        NumberOfVideosToUnlockCar = VideosToUnlock,
        CarSpeed = Speed,
        CarBrake = Brake,
        CarTorque = Torque,
        MinCameraDistance = MinCameraDistance,
        MaxCameraDistance = MaxCameraDistance,
        Distance = CameraDistance,
    };
}
