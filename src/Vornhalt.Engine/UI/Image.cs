using Vornhalt.Engine.Rendering;

namespace Vornhalt.Engine.UI;

/// <summary>
/// A picture or a plain colour over the rectangle, optionally with rounded corners, optionally
/// filled (bars and dials). Renderers can draw every kind the same way: <see cref="GetFillGeometry"/>
/// gives a triangle fan in screen pixels with texture coordinates.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmountValue = 1f;

    /// <summary>The picture; null draws the plain colour.</summary>
    public Texture2D? sprite;

    /// <summary>Part of the picture shown, in texture coordinates (0..1, origin top-left); offsets scroll it.</summary>
    public UiRect uvRect = new(0, 0, 1, 1);

    /// <summary>Corner radius in canvas units (0: square corners).</summary>
    public float cornerRadius;

    /// <summary>Keep the picture's aspect ratio, centred inside the rectangle.</summary>
    public bool preserveAspect;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the numbers.</summary>
    public int fillOrigin;

    /// <summary>Radial fills turn clockwise (on the screen) from the origin.</summary>
    public bool fillClockwise = true;

    /// <summary>Most vertices <see cref="GetFillGeometry"/> and <see cref="GetFillPolygon"/> return.</summary>
    public const int MaxFillVertices = 7;

    /// <summary>0..1; only used when <see cref="type"/> is Filled.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of the rectangle the picture covers, in local units (origin at the pivot, y up):
    /// the whole rectangle, or the centred largest box of the picture's aspect ratio.
    /// </summary>
    public UiRect GetDrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite is null || r.width <= 0 || r.height <= 0) return r;
        float aspect = (float)sprite.width / sprite.height;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new(r.center.X - w * 0.5f, r.center.Y - h * 0.5f, w, h);
    }

    /// <summary>Start of a radial fill in degrees, counter-clockwise from the right (canvas space).</summary>
    public float radialStartDegrees => (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };

    /// <summary>Signed sweep of a radial fill in canvas-space degrees (negative is clockwise).</summary>
    public float radialSweepDegrees => (fillClockwise ? -360f : 360f) * fillAmountValue;

    /// <summary>
    /// For Simple and for Horizontal/Vertical fills: the covered part of the draw rectangle as
    /// 0..1 coordinates (y up, (0, 0) bottom-left). Radial fills report the whole rectangle here.
    /// </summary>
    public UiRect GetFillRect()
    {
        if (type != ImageType.Filled || fillMethod == FillMethod.Radial360) return new(0, 0, 1, 1);
        float f = fillAmountValue;
        bool far = (fillOrigin & 1) == 1;
        return fillMethod == FillMethod.Horizontal
            ? new(far ? 1 - f : 0, 0, f, 1)
            : new(0, far ? 1 - f : 0, 1, f);
    }

    /// <summary>
    /// The covered shape as a convex triangle fan over the draw rectangle, in 0..1 coordinates
    /// (y up). A radial fill starts with the centre. Returns the vertex count (0 when empty).
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points)
    {
        if (type == ImageType.Filled && fillMethod == FillMethod.Radial360) return RadialFan(points);
        var f = GetFillRect();
        if (f.width <= 0 || f.height <= 0) return 0;
        points[0] = new(f.xMin, f.yMin);
        points[1] = new(f.xMin, f.yMax);
        points[2] = new(f.xMax, f.yMax);
        points[3] = new(f.xMax, f.yMin);
        return 4;
    }

    /// <summary>
    /// The fan of <see cref="GetFillPolygon"/> in window pixels, with texture coordinates (0..1,
    /// origin top-left, <see cref="uvRect"/> applied) for each vertex. Returns the vertex count.
    /// </summary>
    public int GetFillGeometry(Span<Vector2> screen, Span<Vector2> texCoords)
    {
        Span<Vector2> n = stackalloc Vector2[MaxFillVertices];
        int count = GetFillPolygon(n);
        var d = GetDrawRect();
        var m = rectTransform.localToScreenMatrix;
        for (int i = 0; i < count; i++)
        {
            screen[i] = Vector2.Transform(new(d.x + n[i].X * d.width, d.y + n[i].Y * d.height), m);
            texCoords[i] = new(uvRect.x + n[i].X * uvRect.width, uvRect.y + (1f - n[i].Y) * uvRect.height);
        }
        return count;
    }

    int RadialFan(Span<Vector2> pts)
    {
        float sweep = radialSweepDegrees;
        if (sweep == 0f) return 0;
        float start = radialStartDegrees;
        int n = 0;
        pts[n++] = new(0.5f, 0.5f);
        pts[n++] = OnSquare(start);
        // The corners sit at 45 + 90k degrees; add those passed on the way, in order.
        if (sweep > 0)
        {
            float c = MathF.Floor((start - 45f) / 90f) * 90f + 135f;
            for (; c < start + sweep - 1e-3f; c += 90f) pts[n++] = OnSquare(c);
        }
        else
        {
            float c = MathF.Ceiling((start - 45f) / 90f) * 90f - 45f;
            for (; c > start + sweep + 1e-3f; c -= 90f) pts[n++] = OnSquare(c);
        }
        pts[n++] = OnSquare(start + sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square (0..1).</summary>
    static Vector2 OnSquare(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new(Snap(0.5f + dx * t), Snap(0.5f + dy * t));
    }

    static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(v - 1f) < 1e-5f ? 1f : MathF.Abs(v - 0.5f) < 1e-5f ? 0.5f : v;
}
