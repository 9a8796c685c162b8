using System.Runtime.CompilerServices;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => c;
}

internal sealed class LinearPaint(Vector2 from, Color a, Vector2 to, Color b) : Paint
{
    public Color From => a;

    public Color Delta { get; } = new(b.r - a.r, b.g - a.g, b.b - a.b, b.a - a.a);

    /// <summary>Per design unit: the position along the gradient is <c>dot(p - from, Axis)</c>.</summary>
    public Vector2 Axis { get; } = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-6f);

    public float T(Vector2 p) => Vector2.Dot(p - from, Axis);

    public Color AtT(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var d = Delta;
        return new(a.r + d.r * t, a.g + d.g * t, a.b + d.b * t, a.a + d.a * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => AtT(T(p));
}

internal sealed class RadialPaint(Vector2 c, float radius, Color inner, Color outer) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p) => Color.Lerp(inner, outer, Vector2.Distance(p, c) / MathF.Max(radius, 1e-6f));
}

/// <summary>A colour whose opacity fades smoothly from a centre to the edge of an ellipse.</summary>
internal sealed class GlowPaint(Vector2 c, float rx, float ry, Color color) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(Vector2 p)
    {
        var q = (p - c) / new Vector2(rx, ry);
        float k = MathF.Max(0f, 1f - q.Length());
        return color.WithAlpha(color.a * k * k * (3f - 2f * k));
    }
}
