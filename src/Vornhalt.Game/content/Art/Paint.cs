using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Content.Art;

/// <summary>What fills a shape: a flat colour or a gradient, looked up per pixel in design units.</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    /// <summary>From <paramref name="a"/> at <paramref name="from"/> to <paramref name="b"/> at <paramref name="to"/>, clamped beyond.</summary>
    public static Paint Linear(Vector2 from, Color a, Vector2 to, Color b) => new LinearPaint(from, a, to, b);

    /// <summary>Top to bottom across the rows <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    public static Paint Vertical(float y0, Color top, float y1, Color bottom) => new LinearPaint(new Vector2(0, y0), top, new Vector2(0, y1), bottom);

    public static Paint Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        new RadialPaint(new Vector2(cx, cy), radius, inner, outer);
}

internal sealed class SolidPaint(Color c) : Paint
{
    public Color Color => c;

    public override Color At(Vector2 p) => c;
}

internal sealed class LinearPaint(Vector2 from, Color a, Vector2 to, Color b) : Paint
{
    readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-6f);

    public override Color At(Vector2 p) => Color.Lerp(a, b, Vector2.Dot(p - from, axis));
}

internal sealed class RadialPaint(Vector2 c, float radius, Color inner, Color outer) : Paint
{
    public override Color At(Vector2 p) => Color.Lerp(inner, outer, Vector2.Distance(p, c) / MathF.Max(radius, 1e-6f));
}
