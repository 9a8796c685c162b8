using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// The one look every icon shares: a soft drop shadow, a dark outline around the whole glyph,
/// parts filled with a light-to-dark gradient, and a gloss over the top half.
/// Icons are drawn in a 100 × 100 design square.
/// </summary>
internal static class IconStyle
{
    public const float OutlineWidth = 3.4f;

    public static Color Ink => new(0.09f, 0.11f, 0.19f);

    /// <summary>Shadow and outline behind the glyph; call first with the union of all parts.</summary>
    public static void Back(Painter p, Shape silhouette)
    {
        var outer = silhouette.Grow(OutlineWidth);
        p.Shadow(outer, 0f, 3.2f, 2.4f, new Color(0f, 0f, 0f, 0.38f));
        p.Fill(outer, Ink);
    }

    public static void Part(Painter p, Shape s, Color c) => p.Fill(s, Tones.Shaded(s, c));

    /// <summary>A part that lies over other parts gets its own outline first.</summary>
    public static void Raised(Painter p, Shape s, Color c)
    {
        p.Fill(s.Grow(OutlineWidth * 0.8f), Ink);
        Part(p, s, c);
    }

    /// <summary>The gloss and a thin light rim; call last with the same silhouette.</summary>
    public static void Gloss(Painter p, Shape silhouette)
    {
        var b = silhouette.Bounds;
        var cap = Shapes.Ellipse(b.Centre.X, b.MinY + b.Height * 0.1f, b.Width * 0.72f, b.Height * 0.45f);
        p.Fill(silhouette.Grow(-2.4f) & cap, new Color(1f, 1f, 1f, 0.2f));
        p.Fill(silhouette.Grow(-0.65f).Outline(1.3f), new Color(1f, 1f, 1f, 0.22f));
    }
}
