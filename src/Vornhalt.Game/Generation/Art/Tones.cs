using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Small colour helpers shared by the drawings.</summary>
internal static class Tones
{
    public static Color Lighten(Color c, float k) => Color.Lerp(c, Color.white.WithAlpha(c.a), k);

    public static Color Darken(Color c, float k) => Color.Lerp(c, Color.black.WithAlpha(c.a), k);

    /// <summary>Perceived brightness, 0 to 1.</summary>
    public static float Luma(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    /// <summary>A top-light, bottom-dark gradient over the shape's height.</summary>
    public static Paint Shaded(Shape s, Color c, float light = 0.35f, float dark = 0.14f)
    {
        var b = s.Bounds;
        return Paint.Vertical(b.MinY, Lighten(c, light), b.MaxY, Darken(c, dark));
    }
}
