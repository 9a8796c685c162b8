/*
 * Keeps the loose boxes that let shapes be skipped cheaply. Boxes are immutable values and each
 * operation returns a new one or the same value; a box whose minimum exceeds its maximum on either
 * axis counts as empty.
 */
namespace Vornhalt.Game.Generation.Art;

/// <summary>An axis-aligned box in design units that holds the inside of a shape (it may be loose).</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// The inverted infinities make this neutral in Union, since any finite box wins each Min and
    /// Max, so it can start a running union.
    /// </summary>
    public static ShapeBounds Empty => new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => MinX > MaxX || MinY > MaxY;

    public float Width => MaxX - MinX;

    public float Height => MaxY - MinY;

    public Vector2 Centre => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);

    public static ShapeBounds Around(Vector2 centre, float rx, float ry) => new(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry);

    /// <summary>
    /// A negative r leaves the box as it is, which is still valid because a shrunk shape fits
    /// inside it.
    /// </summary>
    public ShapeBounds Grow(float r) => IsEmpty || r <= 0f ? this : new(MinX - r, MinY - r, MaxX + r, MaxY + r);

    public ShapeBounds Union(ShapeBounds o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    public ShapeBounds Intersect(ShapeBounds o) =>
        new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>The box around this box's corners after <paramref name="map"/>.</summary>
    public ShapeBounds Map(Func<Vector2, Vector2> map)
    {
        // Infinite corners would turn into NaN when rotated, so an empty box is returned
        // untouched.
        if (IsEmpty) return this;
        var r = Empty;
        foreach (var c in new[] { new Vector2(MinX, MinY), new Vector2(MaxX, MinY), new Vector2(MinX, MaxY), new Vector2(MaxX, MaxY) })
        {
            var m = map(c);
            r = r.Union(new ShapeBounds(m.X, m.Y, m.X, m.Y));
        }
        return r;
    }
}
