using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.City;

/// <summary>A coloured box of a layout: centre and full size in metres, optional yaw in degrees.</summary>
public readonly record struct CityBox(BoxCategory Category, Vector3 Center, Vector3 Size, Color Color, float Yaw = 0f)
{
    public float Bottom => Center.Y - Size.Y / 2f;

    public float Top => Center.Y + Size.Y / 2f;

    /// <summary>Ground footprint (axis-aligned; exact when <see cref="Yaw"/> is a multiple of 180°).</summary>
    public GroundRect Footprint => GroundRect.FromCenter(Center.X, Center.Z, Size.X, Size.Z);

    /// <summary>
    /// Boxes that block cars and people (the physics builder makes static bodies of these): walls,
    /// cover, trunks, and the posts of lamps, signals and the gate, but not their arms and heads overhead.
    /// </summary>
    public bool IsSolid => Category switch
    {
        BoxCategory.Building or BoxCategory.Cover or BoxCategory.TreeTrunk
            or BoxCategory.Boundary or BoxCategory.Fence or BoxCategory.Wall => true,
        BoxCategory.StreetLight or BoxCategory.TrafficLight or BoxCategory.Gate => Bottom < OverheadClearance,
        _ => false,
    };

    /// <summary>Solid boxes that stand for round things (poles, trunks): their bodies are discs, so a car glances off them.</summary>
    public bool IsRound => Category is BoxCategory.StreetLight or BoxCategory.TrafficLight or BoxCategory.TreeTrunk;

    /// <summary>Parts mounted higher than this above the road are out of reach of a car or a walker.</summary>
    const float OverheadClearance = 1f;

    /// <summary>A box standing on <paramref name="floor"/> with its footprint given as a rectangle.</summary>
    public static CityBox Standing(BoxCategory category, GroundRect footprint, float floor, float height, Color color) =>
        new(category, new Vector3(footprint.CenterX, floor + height / 2f, footprint.CenterZ),
            new Vector3(footprint.Width, height, footprint.Depth), color);
}
