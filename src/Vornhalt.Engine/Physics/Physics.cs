using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// Queries of the ground plane: rays and circle overlaps. Rays travel in x and z (a direction's
/// height is ignored); distances are measured in the plane. Sensors are skipped unless asked
/// for. Nothing here allocates.
/// </summary>
public static class Physics
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Stands in for an endless ray.</summary>
    public const float MaxRayLength = 100_000f;

    /// <summary>Nearest collider along the ray within <paramref name="maxDistance"/> metres.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!RayEnds(origin, direction, maxDistance, out var from, out var to, out float length)) return false;
        var q = QueryState.Begin(layerMask, hitTriggers, from, length);
        PhysicsWorld.World.RayCast(QueryState.NearestCallback, from, to);
        if (q.Best is null) return false;
        hit = QueryState.MakeHit(q.Best, q.BestPoint, q.BestNormal, q.BestFraction, origin.Y);
        QueryState.End();
        return true;
    }

    /// <summary>The same ray with the argument order of the hit first.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask, hitTriggers);

    /// <summary>True when anything is on the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, out _, layerMask, hitTriggers);

    /// <summary>
    /// Every collider on the ray, nearest first, into <paramref name="results"/>; returns how many.
    /// When the buffer is too small the nearest ones are kept.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        if (results.Length == 0 || !RayEnds(origin, direction, maxDistance, out var from, out var to, out float length)) return 0;
        var q = QueryState.Begin(layerMask, hitTriggers, from, length);
        q.Hits = results;
        q.Height = origin.Y;
        PhysicsWorld.World.RayCast(QueryState.AllCallback, from, to);
        int n = q.Count;
        QueryState.End();
        return n;
    }

    /// <summary>Colliders touching a disc in the ground plane, into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapCircle(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        if (results.Length == 0 || radius < 0f || float.IsNaN(radius)) return 0;
        var c = PlaneMath.ToPlane(center);
        var q = QueryState.Begin(layerMask, hitTriggers, c, radius);
        q.Found = results;
        var box = new AABB(c, 2f * radius, 2f * radius);
        PhysicsWorld.World.QueryAABB(QueryState.OverlapCallback, ref box);
        int n = q.Count;
        QueryState.End();
        return n;
    }

    /// <summary>Pushes transforms moved by code to their bodies now, so that queries see them before the next step.</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncTransforms();

    static bool RayEnds(Vector3 origin, Vector3 direction, float maxDistance, out AVec from, out AVec to, out float length)
    {
        from = PlaneMath.ToPlane(origin);
        to = from;
        length = float.IsNaN(maxDistance) ? 0f : MathF.Min(maxDistance, MaxRayLength);
        var d = PlaneMath.ToPlane(direction);
        float dl = d.Length();
        if (length <= 0f || dl < 1e-6f || float.IsNaN(dl)) return false;
        to = from + d * (length / dl);
        return true;
    }
}
