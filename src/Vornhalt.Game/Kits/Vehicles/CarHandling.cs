namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// A car's handling as data: what the content gives (mass, peak engine torque, top speed, brake
/// torque, tyre grip, gears, boost reserve) and the body's size. <see cref="CarPhysics"/> derives
/// the gearing, drag and steering geometry from it, so that the top speed is the one written here.
/// </summary>
public sealed record CarHandling
{
    /// <summary>Kilograms.</summary>
    public float Mass { get; init; } = 1500f;

    /// <summary>Peak engine torque in N·m (the garage's handling bar shows it too).</summary>
    public float PeakTorque { get; init; } = 200f;

    /// <summary>Top speed in km/h on the flat in top gear, at the rev limiter.</summary>
    public float TopSpeedKmh { get; init; } = 160f;

    /// <summary>Brake torque of all four wheels together at full pedal, in N·m.</summary>
    public float BrakeTorque { get; init; } = 9000f;

    /// <summary>Tyre friction coefficient on dry tarmac (about 1; 0.8 a bus, 1.15 a sports car).</summary>
    public float Grip { get; init; } = 1f;

    /// <summary>Forward gears of the automatic gearbox.</summary>
    public int Gears { get; init; } = 5;

    /// <summary>Seconds of boost in a full reserve; 0 for a car without boost.</summary>
    public float BoostSeconds { get; init; } = 4f;

    /// <summary>Body length, width and height in metres.</summary>
    public float Length { get; init; } = 4.6f;

    public float Width { get; init; } = 1.85f;

    public float Height { get; init; } = 1.45f;

    /// <summary>A plain car of the given size and top speed, for traffic and missions' cars.</summary>
    public static CarHandling Plain(float length, float width, float height, float topSpeedKmh) => new()
    {
        Length = length,
        Width = width,
        Height = height,
        TopSpeedKmh = topSpeedKmh,
        Mass = Math.Clamp(330f * length * width * height / 4.5f, 900f, 9000f),
        PeakTorque = Math.Clamp(45f * length * width * height / 4.5f, 140f, 900f),
        BrakeTorque = Math.Clamp(6.5f * 330f * length * width * height / 4.5f, 6000f, 60000f),
        Grip = length > 7f ? 0.8f : 0.95f,
        BoostSeconds = 0f,
    };
}
