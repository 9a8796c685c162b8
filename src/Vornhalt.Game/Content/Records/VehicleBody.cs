using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Content.Records;

/// <summary>The look of a generated vehicle model: body shape, size in metres and two colours.</summary>
public sealed record VehicleBody
{
    /// <summary>The body shapes the model generator knows.</summary>
    public static IReadOnlyList<string> Shapes { get; } =
        ["sedan", "suv", "muscle", "van", "sports", "pickup", "interceptor", "hatchback", "taxi", "bus", "truck", "ambulance"];

    /// <summary>One of <see cref="Shapes"/>.</summary>
    public required string Shape { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    public required float Height { get; init; }

    public required Color BodyColor { get; init; }

    /// <summary>Stripes, bumpers, light bar and trim.</summary>
    public required Color AccentColor { get; init; }
}
