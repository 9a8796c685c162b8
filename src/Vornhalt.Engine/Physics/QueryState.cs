/*
 * Gathers the results of ray casts and disc overlaps made against the 2D physics world. A query
 * calls Begin, sets Hits or Found as its result buffer, and hands the matching callback to the
 * library. The callbacks filter each reported fixture through Accepts and write into the one
 * shared instance. The results must be read before End, which drops the object references.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// State of the query in progress, read by cached static callbacks so that casting allocates
/// nothing. Queries do not nest (callbacks never call game code).
/// </summary>
internal sealed class QueryState
{
    static QueryState? current;

    internal static readonly RayCastReportFixtureDelegate NearestCallback = Nearest;
    internal static readonly RayCastReportFixtureDelegate AllCallback = All;
    internal static readonly QueryReportFixtureDelegate OverlapCallback = Overlap;

    int mask;
    bool triggers;
    AVec from;
    /// <summary>
    /// Ray length for a cast, disc radius for an overlap.
    /// </summary>
    float size;

    public Collider? Best;
    public AVec BestPoint;
    public AVec BestNormal;
    public float BestFraction;

    public RaycastHit[]? Hits;
    public Collider[]? Found;
    public int Count;
    /// <summary>
    /// World height given to the points stored by All; Begin does not reset it, so set it for each
    /// such cast.
    /// </summary>
    public float Height;

    internal static QueryState Begin(int layerMask, bool hitTriggers, AVec origin, float lengthOrRadius)
    {
        var q = current ??= new QueryState();
        q.mask = layerMask;
        q.triggers = hitTriggers;
        q.from = origin;
        q.size = lengthOrRadius;
        q.Best = null;
        q.Hits = null;
        q.Found = null;
        q.Count = 0;
        return q;
    }

    /// <summary>Drops references so that queried objects are not kept alive.</summary>
    internal static void End()
    {
        var q = current!;
        q.Best = null;
        q.Hits = null;
        q.Found = null;
    }

    /// <summary>
    /// The layer picks one bit of the mask: layer 3 tests bit value 8. Fixtures not tagged with a
    /// collider are skipped.
    /// </summary>
    bool Accepts(Fixture f, out Collider c)
    {
        c = (f.Tag as Collider)!;
        if (c is null || c.destroyed) return false;
        if (c.isTrigger && !triggers) return false;
        return (mask & (1 << (c.gameObject.layer & 31))) != 0;
    }

    /// <summary>
    /// Returning the fraction clips the ray there, so later reports can only be nearer and the last
    /// accepted one wins. Returning -1 ignores the fixture and leaves the ray as it was.
    /// </summary>
    static float Nearest(Fixture f, AVec point, AVec normal, float fraction)
    {
        var q = current!;
        if (!q.Accepts(f, out var c)) return -1f;
        q.Best = c;
        q.BestPoint = point;
        q.BestNormal = normal;
        q.BestFraction = fraction;
        return fraction;
    }

    static float All(Fixture f, AVec point, AVec normal, float fraction)
    {
        var q = current!;
        if (!q.Accepts(f, out var c)) return -1f;
        var hits = q.Hits!;
        var hit = MakeHit(c, point, normal, fraction, q.Height);
        // Insertion into the sorted buffer; a full buffer drops its farthest hit.
        int i = q.Count < hits.Length ? q.Count : hits.Length - 1;
        // With a full buffer of 2, 5, 9, a hit at 4 shifts 5 over 9 and leaves 2, 4, 5. On a tie
        // with the farthest, the stored hit stays.
        if (q.Count == hits.Length && hits[i].distance <= hit.distance) return 1f;
        while (i > 0 && hits[i - 1].distance > hit.distance)
        {
            hits[i] = hits[i - 1];
            i--;
        }
        hits[i] = hit;
        if (q.Count < hits.Length) q.Count++;
        // 1 keeps the full ray length, so farther fixtures are still reported.
        return 1f;
    }

    /// <summary>
    /// Needs the size from Begin: fraction 0.25 of a 40 m ray gives 10 m.
    /// </summary>
    internal static RaycastHit MakeHit(Collider c, AVec point, AVec normal, float fraction, float height) => new()
    {
        collider = c,
        point = PlaneMath.FromPlane(point, height),
        normal = PlaneMath.FromPlane(normal),
        distance = fraction * current!.size,
    };

    static bool Overlap(Fixture f)
    {
        var q = current!;
        if (!q.Accepts(f, out var c)) return true;
        var found = q.Found!;
        // A collider with several fixtures is listed once.
        for (int i = 0; i < q.Count; i++)
            if (ReferenceEquals(found[i], c)) return true;
        if (!Touches(f, q.from, q.size)) return true;
        found[q.Count++] = c;
        // False stops the query once the buffer is full, so report order, not distance, decides
        // which colliders are kept.
        return q.Count < found.Length;
    }

    /// <summary>Exact disc test against a circle or convex polygon (the library's own test allocates).</summary>
    static bool Touches(Fixture f, AVec worldCentre, float radius)
    {
        // Vertices and normals are in body space, so the centre is brought there; distances do not
        // change.
        var local = f.Body.GetLocalPoint(ref worldCentre);
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                float reach = circle.Radius + radius;
                var d = local - circle.Position;
                return d.LengthSquared() <= reach * reach;
            }
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                var n = poly.Normals;
                float reach = radius + poly.Radius;
                int best = 0;
                float separation = float.MinValue;
                for (int i = 0; i < v.Count; i++)
                {
                    var rel = local - v[i];
                    float s = n[i].X * rel.X + n[i].Y * rel.Y;
                    // Beyond reach of one face line means separated, because the polygon is
                    // convex.
                    if (s > reach) return false;
                    if (s > separation) { separation = s; best = i; }
                }
                if (separation <= 0f) return true;
                // Outside the nearest face: the closest point is that face's segment or a corner.
                var v1 = v[best];
                var v2 = v[best + 1 < v.Count ? best + 1 : 0];
                var e = v2 - v1;
                var r1 = local - v1;
                var r2 = local - v2;
                // Beyond either end of the face the corner decides: for a box of half-size 1 and
                // reach 0.5, a centre at (1.4, 1.4) is 0.4 from both faces but 0.57 from the
                // corner, so it misses.
                if (r1.X * e.X + r1.Y * e.Y <= 0f) return r1.LengthSquared() <= reach * reach;
                if (-(r2.X * e.X + r2.Y * e.Y) <= 0f) return r2.LengthSquared() <= reach * reach;
                return true;
            }
            default:
                return false;
        }
    }
}
