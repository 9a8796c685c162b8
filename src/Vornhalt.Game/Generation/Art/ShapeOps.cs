/*
 * Implements the shapes that Shape's operators build on top of other shapes. Each node answers
 * Distance by asking its inner shapes and adjusting the result, so a picture is a tree walked once
 * per sampled point. Boxes are passed up the same tree; all but Derived work theirs out on
 * construction and keep them.
 */
using System.Runtime.CompilerServices;
namespace Vornhalt.Game.Generation.Art;

internal enum DerivedKind { Grow, Outline }

internal enum CombineKind { Intersect, Minus }

/// <summary>Rounded (grown or shrunk) shapes and edge bands.</summary>
internal sealed class Derived(Shape inner, float r, DerivedKind kind) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        float d = inner.Distance(p);
        // Outline folds the inside onto the outside, so only nearness to the edge counts: with r =
        // 2, a point 3 units inside gives |-3| - 2 = 1, outside the band.
        return kind == DerivedKind.Grow ? d - r : MathF.Abs(d) - r;
    }

    public override ShapeBounds Bounds => inner.Bounds.Grow(MathF.Abs(r));
}

/// <summary>Intersection and difference of two shapes.</summary>
internal sealed class Combined(Shape a, Shape b, CombineKind kind) : Shape
{
    /// <summary>
    /// Cutting b away can only remove area, so a's box still holds the difference.
    /// </summary>
    readonly ShapeBounds bounds = kind == CombineKind.Intersect ? a.Bounds.Intersect(b.Bounds) : a.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => kind == CombineKind.Intersect
        ? MathF.Max(a.Distance(p), b.Distance(p))
        : MathF.Max(a.Distance(p), -b.Distance(p));

    public override ShapeBounds Bounds => bounds;
}

/// <summary>The union of many shapes; children whose boxes are far away are not asked.</summary>
internal sealed class UnionOf : Shape
{
    readonly Shape[] parts;
    readonly ShapeBounds[] boxes;
    readonly ShapeBounds bounds;

    public UnionOf(Shape[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("a union needs at least one shape", nameof(parts));
        // The array is kept, not copied, and Children hands out the same one. Changing an element
        // later would leave boxes and bounds stale.
        this.parts = parts;
        Children = parts;
        boxes = parts.Select(s => s.Bounds).ToArray();
        bounds = boxes.Aggregate(ShapeBounds.Empty, (x, y) => x.Union(y));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < parts.Length; i++)
        {
            // The distance to a child is at least the distance to its box.
            var b = boxes[i];
            float dx = MathF.Max(MathF.Max(b.MinX - p.X, p.X - b.MaxX), 0f);
            float dy = MathF.Max(MathF.Max(b.MinY - p.Y, p.Y - b.MaxY), 0f);
            float boxD2 = dx * dx + dy * dy;
            // A point inside a box must ask the child, which may be negative there. Outside it the
            // child cannot be negative, so it is skipped once best is zero or less, or when the
            // box is no nearer than best: best 3 and a box 4 away compare 16 with 9.
            if (boxD2 > 0f && (best <= 0f || boxD2 >= best * best)) continue;
            best = MathF.Min(best, parts[i].Distance(p));
        }
        return best;
    }

    public override ShapeBounds Bounds => bounds;

    public Shape[] Children { get; }
}

/// <summary>A shape moved, turned about a pivot, scaled about a pivot or mirrored.</summary>
internal sealed class Placed : Shape
{
    readonly Shape inner;
    readonly Vector2 offset, pivot;
    readonly float cos, sin, k;
    readonly bool mirror;
    readonly ShapeBounds bounds;

    public Placed(Shape inner, Vector2 offset, float degrees, float k, Vector2 pivot, bool mirror)
    {
        if (k <= 0f) throw new ArgumentOutOfRangeException(nameof(k), "scale must be positive");
        this.inner = inner;
        this.offset = offset;
        this.pivot = pivot;
        this.k = k;
        this.mirror = mirror;
        float a = degrees * MathF.PI / 180f;
        cos = MathF.Cos(a);
        sin = MathF.Sin(a);
        // Forward reads the fields, so this has to come after they are all set.
        bounds = inner.Bounds.Map(Forward);
    }

    /// <summary>
    /// Inner to outer space: mirror, turn, scale, then shift. Distance undoes these steps in
    /// reverse, so the two must change together.
    /// </summary>
    Vector2 Forward(Vector2 q)
    {
        var v = q - pivot;
        if (mirror) v.X = -v.X;
        v = new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos) * k;
        return v + pivot + offset;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var v = (p - offset - pivot) / k;
        v = new Vector2(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos);
        if (mirror) v.X = -v.X;
        // The inner distance is in unscaled units; multiplying by k restores outer units, so at k
        // = 2 an inner 3 becomes 6.
        return inner.Distance(v + pivot) * k;
    }

    public override ShapeBounds Bounds => bounds;
}
