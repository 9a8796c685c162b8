namespace Vornhalt.Game.Generation.Art;

/// <summary>Places a car's unit-box profile in the picture: the car fills the width or the height, wheels on a ground line.</summary>
internal sealed class CarFrame
{
    public CarFrame(Painter p, float length, float height)
    {
        float s = MathF.Min(p.DesignWidth * 0.9f / length, p.DesignHeight * 0.7f / height);
        Scale = s;
        Length = length * s;
        Height = height * s;
        Left = (p.DesignWidth - Length) * 0.5f;
        Ground = p.DesignHeight * 0.9f;
    }

    /// <summary>Design units per metre.</summary>
    public float Scale { get; }
    public float Length { get; }
    public float Height { get; }
    public float Left { get; }
    public float Ground { get; }

    public float X(float u) => Left + u * Length;

    public float Y(float v) => Ground - v * Height;

    public Vector2 At(float u, float v) => new(X(u), Y(v));

    public Shape Polygon(float[] uv)
    {
        var pts = new Vector2[uv.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = At(uv[2 * i], uv[2 * i + 1]);
        return Shapes.Polygon(pts);
    }

    /// <summary>The box between u0..u1 and v0..v1.</summary>
    public Shape Box(float u0, float v0, float u1, float v1, float radius = 0f) => Shapes.Rect(X(u0), Y(v1), X(u1), Y(v0), radius);

    /// <summary>The highest v among the profile points with u in [u0, u1].</summary>
    public static float TopWithin(float[] uv, float u0, float u1)
    {
        float best = 0f;
        for (int i = 0; i < uv.Length; i += 2)
            if (uv[i] >= u0 && uv[i] <= u1) best = MathF.Max(best, uv[i + 1]);
        return best;
    }
}
