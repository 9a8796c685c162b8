using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// The lucky wheel's face and its pointer. The face has one wedge per segment, segment k centred
/// at 45·k degrees clockwise from the right-hand side of the picture (so it sits under a pointer
/// at the top when the wheel is turned 90 + 45·k degrees counter-clockwise), a gold rim with
/// bulbs and a hub. The jackpot and the car segment get colours of their own.
/// </summary>
public static class WheelPainter
{
    static readonly Color Blue = new(0.16f, 0.42f, 0.92f);
    static readonly Color Navy = new(0.08f, 0.14f, 0.32f);
    static readonly Color Jackpot = new(0.86f, 0.62f, 0.1f);
    static readonly Color CarRed = new(0.78f, 0.14f, 0.18f);
    static readonly Color Gold = new(1f, 0.8f, 0.24f);
    static readonly Color GoldDeep = new(0.7f, 0.48f, 0.06f);
    static readonly Color Bulb = new(1f, 0.96f, 0.78f);

    /// <summary>The face for <paramref name="segments"/> segments; <paramref name="jackpot"/> and <paramref name="car"/> are segment numbers (−1: none).</summary>
    public static Texture2D Face(int segments, int jackpot, int car, int size = 768) =>
        ArtCache.GetOrPaint($"wheel-face-{segments}-{jackpot}-{car}-{size}", () => PaintFace(segments, jackpot, car, size));

    /// <summary>The pointer: a gold wedge pointing down.</summary>
    public static Texture2D Pointer(int size = 160) => ArtCache.GetOrPaint($"wheel-pointer-{size}", () =>
    {
        var p = new Painter(size, size, 100f);
        var tip = Shapes.Polygon(20, 18, 80, 18, 50, 92);
        p.Shadow(tip, 0, 3, 4, new Color(0, 0, 0, 0.45f));
        p.Fill(tip, Paint.Vertical(18, Gold, 92, GoldDeep));
        p.Stroke(tip, 3f, new Color(0.45f, 0.3f, 0.02f));
        p.Fill(Shapes.Circle(50, 30, 9), Bulb);
        return p.ToTexture("wheel-pointer");
    });

    static Texture2D PaintFace(int segments, int jackpot, int car, int size)
    {
        var p = new Painter(size, size, 100f);
        const float c = 50f, rim = 48f, face = 43f;
        p.Shadow(Shapes.Circle(c, c, rim), 0, 1.2f, 2.5f, new Color(0, 0, 0, 0.5f));
        p.Fill(Shapes.Circle(c, c, rim), Paint.Radial(c, c, rim, Gold, GoldDeep));
        float step = 360f / Math.Max(1, segments);
        for (int k = 0; k < segments; k++)
        {
            var colour = k == car ? CarRed : k == jackpot ? Jackpot : (k % 2 == 0 ? Blue : Navy);
            var wedge = Wedge(c, face, k * step - step / 2f, step);
            p.Fill(wedge, Paint.Radial(c, c, face, Lighter(colour, 0.25f), colour));
        }
        for (int k = 0; k < segments; k++)
        {
            float a = (k * step - step / 2f) * MathF.PI / 180f;
            p.Fill(Shapes.Line(c, c, c + face * MathF.Cos(a), c + face * MathF.Sin(a), 0.9f), Gold);
        }
        p.Stroke(Shapes.Circle(c, c, face), 1.2f, GoldDeep);
        int bulbs = segments * 3;
        for (int i = 0; i < bulbs; i++)
        {
            float a = i * MathF.Tau / bulbs;
            p.Fill(Shapes.Circle(c + 45.6f * MathF.Cos(a), c + 45.6f * MathF.Sin(a), 1.1f), Bulb, 0.3f);
        }
        p.Shadow(Shapes.Circle(c, c, 8f), 0, 0.6f, 1.5f, new Color(0, 0, 0, 0.5f));
        p.Fill(Shapes.Circle(c, c, 8f), Paint.Radial(c - 2, c - 2, 8f, Bulb, GoldDeep));
        p.Fill(Shapes.Star(c, c, 5f, 2.2f), Navy);
        return p.ToTexture("wheel-face");
    }

    /// <summary>A pie slice from <paramref name="startDegrees"/> over <paramref name="sweepDegrees"/> (clockwise on the picture).</summary>
    static Shape Wedge(float c, float r, float startDegrees, float sweepDegrees)
    {
        const int steps = 16;
        var points = new List<Vector2>(steps + 2) { new(c, c) };
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDegrees + sweepDegrees * i / steps) * MathF.PI / 180f;
            points.Add(new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a)));
        }
        return Shapes.Polygon(points);
    }

    static Color Lighter(Color c, float amount) =>
        new(c.r + (1f - c.r) * amount, c.g + (1f - c.g) * amount, c.b + (1f - c.b) * amount, c.a);
}
