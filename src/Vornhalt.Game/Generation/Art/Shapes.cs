namespace Vornhalt.Game.Generation.Art;

/// <summary>Makes the basic shapes the pictures are built from. All sizes are in design units.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(new Vector2(cx, cy), r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(new Vector2(cx, cy), rx, ry);

    /// <summary>A band around a circle: <paramref name="r"/> is the middle of the band.</summary>
    public static Shape Ring(float cx, float cy, float r, float thickness) => Circle(cx, cy, r).Outline(thickness);

    /// <summary>The rectangle from (x0, y0) to (x1, y1) with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape Rect(float x0, float y0, float x1, float y1, float radius = 0f) =>
        new RoundRectShape(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), new Vector2(MathF.Abs(x1 - x0) * 0.5f, MathF.Abs(y1 - y0) * 0.5f), radius);

    /// <summary>A rectangle of the given size centred at (cx, cy), turned by <paramref name="degrees"/>.</summary>
    public static Shape Box(float cx, float cy, float width, float height, float radius = 0f, float degrees = 0f)
    {
        var c = new Vector2(cx, cy);
        Shape s = new RoundRectShape(c, new Vector2(width * 0.5f, height * 0.5f), radius);
        return degrees == 0f ? s : s.Rotate(degrees, c);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float thickness) =>
        new CapsuleShape(new Vector2(x0, y0), new Vector2(x1, y1), thickness * 0.5f);

    /// <summary>Joined strokes through the points (x0, y0, x1, y1, …).</summary>
    public static Shape Polyline(float thickness, params float[] xy)
    {
        var pts = Points(xy);
        if (pts.Length < 2) throw new ArgumentException("a polyline needs at least two points", nameof(xy));
        var segs = new Shape[pts.Length - 1];
        for (int i = 0; i < segs.Length; i++) segs[i] = new CapsuleShape(pts[i], pts[i + 1], thickness * 0.5f);
        return segs.Length == 1 ? segs[0] : new UnionOf(segs);
    }

    /// <summary>A round-capped arc band; angles in degrees, clockwise on screen from +x.</summary>
    public static Shape Arc(float cx, float cy, float r, float thickness, float startDegrees, float sweepDegrees) =>
        new ArcShape(new Vector2(cx, cy), r, thickness, startDegrees, sweepDegrees);

    /// <summary>A polygon through the points (x0, y0, x1, y1, …).</summary>
    public static Shape Polygon(params float[] xy) => new PolygonShape(Points(xy));

    public static Shape Polygon(IReadOnlyList<Vector2> points) => new PolygonShape(points.ToArray());

    /// <summary>A regular polygon with one corner at <paramref name="degrees"/>.</summary>
    public static Shape Regular(float cx, float cy, float r, int corners, float degrees = -90f)
    {
        var pts = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (degrees + 360f * i / corners) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing at <paramref name="degrees"/>.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float degrees = -90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (degrees + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    public static Shape Union(params Shape[] parts) => parts.Length == 1 ? parts[0] : new UnionOf(parts);

    static Vector2[] Points(float[] xy)
    {
        if (xy.Length % 2 != 0) throw new ArgumentException("coordinates come in x, y pairs", nameof(xy));
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }
}
