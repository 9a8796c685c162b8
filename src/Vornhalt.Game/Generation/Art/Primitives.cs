/*
 * Basic shapes that Painter draws by asking for a signed distance: negative inside, zero on the
 * edge, positive outside, in design units. Painter uses Bounds to choose the pixels to visit, then
 * Distance to skip, fill whole or subdivide squares of them. Bounds must therefore enclose the
 * shape, and a Distance that changes faster than the position does would make Painter skip squares
 * wrongly. The shapes do not change after construction.
 */
using System.Runtime.CompilerServices;
namespace Vornhalt.Game.Generation.Art;

internal sealed class CircleShape(Vector2 c, float r) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;

    public override ShapeBounds Bounds => ShapeBounds.Around(c, r, r);
}

/// <summary>An ellipse; the distance is a close estimate near the edge, which is all anti-aliasing needs.</summary>
internal sealed class EllipseShape(Vector2 c, float rx, float ry) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - c;
        float k0 = MathF.Sqrt(q.X * q.X / (rx * rx) + q.Y * q.Y / (ry * ry));
        // At the centre k0 and k1 are both zero and the division below would give NaN; the nearest
        // edge is the short radius away.
        if (k0 < 1e-6f) return -MathF.Min(rx, ry);
        float k1 = MathF.Sqrt(q.X * q.X / (rx * rx * rx * rx) + q.Y * q.Y / (ry * ry * ry * ry));
        // Divides k0 - 1, which is zero on the edge, by its own rate of change k1 / k0. With radii
        // 20 and 10, a point 22 along x has k0 = 1.1 and k1 = 0.055, giving 2.
        float d = k0 * (k0 - 1f) / k1;
        // Deep inside the estimate overshoots on long ellipses; the short radius bounds it.
        return MathF.Max(d, -MathF.Min(rx, ry));
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(c, rx, ry);
}

/// <summary>An axis-aligned rectangle with rounded corners.</summary>
internal sealed class RoundRectShape(Vector2 c, Vector2 half, float radius) : Shape
{
    /// <summary>
    /// Limited to the shorter half side, beyond which the corner arcs would overlap.
    /// </summary>
    readonly float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        // Measures from the rectangle shrunk by r, then takes r off again. With half sides 10 and
        // 5 and r = 2, an offset of (11, 7) gives q = (3, 4), length 5 and distance 3; the centre
        // gives -3 - 2 = -5.
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - r;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(c, half.X, half.Y);
}

/// <summary>A line segment with round ends: a capsule of the given radius.</summary>
internal sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment, which rounds the ends. Equal end points
        // give t = 0 and so a disc.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    public override ShapeBounds Bounds =>
        new ShapeBounds(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Grow(radius);
}

/// <summary>A circular arc band with round caps, from <c>start</c> through <c>sweep</c> degrees clockwise.</summary>
internal sealed class ArcShape : Shape
{
    readonly Vector2 c;
    readonly float r, half, start, sweep;
    /// <summary>
    /// Centres of the round caps.
    /// </summary>
    readonly Vector2 endA, endB;

    public ArcShape(Vector2 c, float r, float thickness, float startDegrees, float sweepDegrees)
    {
        this.c = c;
        this.r = r;
        half = thickness * 0.5f;
        // A negative sweep becomes the same arc run forwards: 90 with -60 turns into 30 with 60.
        // Distance relies on sweep not being negative.
        if (sweepDegrees < 0f) { startDegrees += sweepDegrees; sweepDegrees = -sweepDegrees; }
        start = startDegrees * MathF.PI / 180f;
        sweep = MathF.Min(sweepDegrees, 360f) * MathF.PI / 180f;
        endA = c + r * new Vector2(MathF.Cos(start), MathF.Sin(start));
        endB = c + r * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - c;
        float a = MathF.Atan2(q.Y, q.X) - start;
        // Wraps the angle past the start into one full turn: a start of 300° and a point at 10°
        // give -290°, which becomes 70°.
        a -= MathF.Floor(a / (2f * MathF.PI)) * 2f * MathF.PI;
        if (a <= sweep) return MathF.Abs(q.Length() - r) - half;
        return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB)) - half;
    }

    /// <summary>
    /// Encloses the whole ring whatever the sweep, which is loose for short arcs but never too
    /// small.
    /// </summary>
    public override ShapeBounds Bounds => ShapeBounds.Around(c, r + half, r + half);
}

/// <summary>Any simple polygon (convex or not), by its exact distance and the even-odd rule.</summary>
internal sealed class PolygonShape : Shape
{
    readonly Vector2[] v, edge;
    readonly float[] invLen2;
    readonly ShapeBounds bounds;

    public PolygonShape(Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        // A private copy, so later changes to the caller's array cannot put the edges and bounds
        // out of step.
        v = (Vector2[])points.Clone();
        edge = new Vector2[v.Length];
        invLen2 = new float[v.Length];
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            edge[i] = v[j] - v[i];
            float l2 = edge[i].LengthSquared();
            // Repeated points give an edge of no length; zero here makes Distance measure to the
            // point itself.
            invLen2[i] = l2 > 0f ? 1f / l2 : 0f;
        }
        bounds = v.Aggregate(ShapeBounds.Empty, (b, p) => b.Union(new ShapeBounds(p.X, p.Y, p.X, p.Y)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        float best = float.PositiveInfinity;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = edge[i];
            var w = p - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) * invLen2[i], 0f, 1f);
            // Compares squared lengths, so one square root after the loop is enough.
            best = MathF.Min(best, (w - e * t).LengthSquared());
            // Flips for each edge that crosses the point's row to its right; an odd count means
            // inside, whichever way the points run. In a square from 0 to 10, the point (5, 5) has
            // only the edge at x = 10 to its right. The strict comparisons count a shared corner
            // consistently and leave out horizontal edges.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && w.X * e.Y < e.X * w.Y == e.Y > 0f)
                inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public override ShapeBounds Bounds => bounds;
}
