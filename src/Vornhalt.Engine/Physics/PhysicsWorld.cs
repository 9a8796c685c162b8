using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using Vornhalt.Engine.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// The physics world of the ground plane: zero gravity, metres, one world per run (created on
/// first use, dropped by the host's reset). Each step pushes transforms moved by code to their
/// bodies, simulates, writes body poses back to the transforms and then sends trigger and
/// contact events.
/// </summary>
public static class PhysicsWorld
{
    const int MaxSubSteps = 8;
    // Kinematic moves longer than this per sub-step are teleports (the solver caps motion at 2 m).
    const float MaxSweep = 1.9f;

    static World? world;
    static List<Rigidbody> bodies = new(256);
    static List<Collider> shapes = new(1024);
    static List<(Component part, bool attach)> deferred = new();
    static List<Collider> scratch = new();

    /// <summary>Bodies in the world, counting the static bodies of loose colliders.</summary>
    public static int BodyCount => world?.BodyList.Count ?? 0;

    /// <summary>Shape pairs whose bounds overlap (solid or sensor), for diagnostics.</summary>
    public static int ContactCount => world?.ContactCount ?? 0;

    internal static bool IsLocked => world is { IsLocked: true };

    internal static World World
    {
        get
        {
            if (world is not null) return world;
            // Continuous collision allocates on every step; fast bodies sub-step instead.
            Settings.ContinuousPhysics = false;
            world = new World(AVec.Zero);
            FillContactPool(world);
            PhysicsEvents.Hook(world);
            return world;
        }
    }

    /// <summary>
    /// The library keeps ended contacts for reuse but makes a new one whenever more pairs touch
    /// than ever before, which would allocate in the middle of play. Fill its pool (and size its
    /// solver) once: a heap of discs far away, one step, then gone.
    /// </summary>
    static void FillContactPool(World w)
    {
        const int discs = 40; // 780 pairs
        var heap = new Body[discs];
        var far = new AVec(-1e5f, -1e5f);
        for (int i = 0; i < discs; i++)
        {
            heap[i] = w.CreateBody(far, 0f, BodyType.Dynamic);
            heap[i].CreateCircle(1f, 1f);
        }
        w.Step(1f / 50f);
        for (int i = 0; i < discs; i++) w.Remove(heap[i]);
        w.Step(1f / 50f);
    }

    /// <summary>One simulation step; trigger and contact events are sent after it.</summary>
    internal static void Step(float dt)
    {
        if (world is null || dt <= 0f) return;
        RunDeferred();
        int subSteps = SubSteps(dt);
        float h = dt / subSteps;
        SyncPoses(h);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].interpolate) bodies[i].KeepPreviousPose();
        for (int i = 0; i < subSteps; i++) world.Step(h);
        WriteBack();
        RunDeferred();
        KinematicSensors.Run(world, bodies);
        PhysicsEvents.Dispatch();
    }

    /// <summary>Pushes transforms moved by code (and queued moves) to their bodies now.</summary>
    internal static void SyncTransforms()
    {
        if (world is null || world.IsLocked) return;
        RunDeferred();
        SyncPoses(0f);
    }

    internal static void Attach(Rigidbody rb)
    {
        if (rb.body is not null) return;
        if (Defer(rb, true)) return;
        rb.CreateBody(World);
        rb.worldIndex = bodies.Count;
        bodies.Add(rb);
        // Shapes already in the world below this object now belong to it.
        scratch.Clear();
        rb.gameObject.CollectInChildren(scratch, false);
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.fixture is not null && c.attachedBody != rb && c.FindBody() == rb)
            {
                DetachShape(c);
                AttachShape(c);
            }
        }
        scratch.Clear();
        rb.RefreshMass();
    }

    internal static void Detach(Rigidbody rb)
    {
        if (rb.body is null) return;
        if (Defer(rb, false)) return;
        scratch.Clear();
        scratch.AddRange(rb.colliders);
        for (int i = 0; i < scratch.Count; i++) DetachShape(scratch[i]);
        PhysicsEvents.Removing(true);
        try { world!.Remove(rb.body); }
        finally { PhysicsEvents.Removing(false); }
        rb.body = null;
        RemoveAt(bodies, rb.worldIndex);
        rb.worldIndex = -1;
        // Only the body went (the component was disabled or removed): its shapes stay in the world.
        if (rb.gameObject.activeInHierarchy)
            for (int i = 0; i < scratch.Count; i++)
                if (scratch[i].isActiveAndEnabled) AttachShape(scratch[i]);
        scratch.Clear();
        // A body that comes back starts at rest.
        rb.StorePending(Vector3.Zero, 0f);
    }

    internal static void Attach(Collider c)
    {
        if (c.fixture is not null) return;
        if (Defer(c, true)) return;
        AttachShape(c);
    }

    internal static void Detach(Collider c)
    {
        if (c.fixture is null) return;
        if (Defer(c, false)) return;
        DetachShape(c);
    }

    /// <summary>Teleports a body to its transform's pose at once.</summary>
    internal static void PushPose(Rigidbody rb)
    {
        if (rb.body is null || IsLocked) return;
        Teleport(rb);
    }

    static void AttachShape(Collider c)
    {
        var w = World;
        var rb = c.FindBody();
        if (rb is not null)
        {
            c.BuildFixture(rb.body!, rb.transform);
            c.attachedBody = rb;
            rb.colliders.Add(c);
            rb.RefreshMass();
        }
        else
        {
            var tr = c.transform;
            var own = w.CreateBody(PlaneMath.ToPlane(tr.position), PlaneMath.AngleFromYaw(PlaneMath.YawOf(tr.rotation)), BodyType.Static);
            own.Tag = c;
            c.ownBody = own;
            c.BuildFixture(own, tr);
            c.syncedVersion = tr.Version;
        }
        c.worldIndex = shapes.Count;
        shapes.Add(c);
    }

    static void DetachShape(Collider c)
    {
        if (c.fixture is null) return;
        KinematicSensors.Forget(c);
        PhysicsEvents.CloseTriggers(c);
        PhysicsEvents.Removing(true);
        try
        {
            if (c.ownBody is not null) world!.Remove(c.ownBody);
            else c.fixture.Body?.Remove(c.fixture);
        }
        finally { PhysicsEvents.Removing(false); }
        var rb = c.attachedBody;
        c.fixture = null;
        c.ownBody = null;
        c.attachedBody = null;
        c.attachId++;
        RemoveAt(shapes, c.worldIndex);
        c.worldIndex = -1;
        if (rb is not null)
        {
            rb.colliders.Remove(c);
            rb.RefreshMass();
        }
    }

    static bool Defer(Component part, bool attach)
    {
        if (!IsLocked) return false;
        deferred.Add((part, attach));
        return true;
    }

    static void RunDeferred()
    {
        for (int i = 0; i < deferred.Count; i++)
        {
            var (part, attach) = deferred[i];
            bool wanted = attach && part.isActiveAndEnabled;
            switch (part)
            {
                case Rigidbody rb when wanted: Attach(rb); break;
                case Rigidbody rb: Detach(rb); break;
                case Collider c when wanted: Attach(c); break;
                case Collider c: Detach(c); break;
            }
        }
        deferred.Clear();
    }

    /// <summary>Swap-removes a registered part and fixes the index of the one moved into its place.</summary>
    static void RemoveAt<T>(List<T> list, int index) where T : Component
    {
        if (index < 0 || index >= list.Count) return;
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            if (moved is Rigidbody rb) rb.worldIndex = index;
            else if (moved is Collider c) c.worldIndex = index;
        }
        list.RemoveAt(last);
    }

    static int SubSteps(float dt)
    {
        int n = 1;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (!b.IsBullet || !b.Awake) continue;
            float travel = b.LinearVelocity.Length() * dt;
            int need = (int)MathF.Ceiling(travel / (0.5f * rb.thickness));
            if (need > n) n = need;
        }
        return Math.Min(n, MaxSubSteps);
    }

    /// <summary>Before a step: teleports, queued moves and layer changes.</summary>
    static void SyncPoses(float h)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.transform.Version != rb.syncedVersion) Teleport(rb);
            if (rb.hasMoveTarget || rb.hasRotationTarget) ApplyMove(rb, h);
            else if (rb.sweeping)
            {
                // No move asked this step: a swept body comes to rest.
                rb.sweeping = false;
                rb.body!.LinearVelocity = AVec.Zero;
                rb.body.AngularVelocity = 0f;
            }
        }
        for (int i = 0; i < shapes.Count; i++)
        {
            var c = shapes[i];
            if (c.gameObject.layer != c.filterLayer) c.ApplyFilter();
            if (c.ownBody is null) continue;
            var tr = c.transform;
            if (tr.Version == c.syncedVersion) continue;
            var p = PlaneMath.ToPlane(tr.position);
            c.ownBody.SetTransform(ref p, PlaneMath.AngleFromYaw(PlaneMath.YawOf(tr.rotation)));
            c.syncedVersion = tr.Version;
        }
    }

    static void Teleport(Rigidbody rb)
    {
        var tr = rb.transform;
        var b = rb.body!;
        var p = PlaneMath.ToPlane(tr.position);
        b.SetTransform(ref p, PlaneMath.AngleFromYaw(PlaneMath.YawOf(tr.rotation)));
        b.Awake = true;
        rb.KeepPreviousPose();
        rb.syncedVersion = tr.Version;
        rb.writtenAngle = float.NaN;
    }

    /// <summary>
    /// After the frame's steps: every interpolated body's transform shows its pose
    /// <paramref name="alpha"/> (0 to 1) of the way from before the last step to after it.
    /// </summary>
    internal static void Interpolate(float alpha)
    {
        if (world is null) return;
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.interpolate) continue;
            var b = rb.body!;
            if (b.BodyType == BodyType.Static) continue;
            var tr = rb.transform;
            if (tr.Version != rb.syncedVersion) continue; // moved by code: the next step teleports it
            var from = rb.previousPosition;
            var to = b.Position;
            float turn = MathF.IEEERemainder(b.Rotation - rb.previousAngle, 2f * MathF.PI);
            float x = from.X + (to.X - from.X) * alpha, z = from.Y + (to.Y - from.Y) * alpha;
            tr.position = new Vector3(x, tr.position.Y, z);
            tr.rotation = PlaneMath.WithYaw(tr.rotation, PlaneMath.YawFromAngle(rb.previousAngle + turn * alpha));
            rb.writtenAngle = float.NaN;
            rb.syncedVersion = tr.Version;
        }
    }

    static void ApplyMove(Rigidbody rb, float h)
    {
        var b = rb.body!;
        var target = rb.hasMoveTarget ? rb.moveTarget : b.Position;
        float angle = rb.hasRotationTarget ? rb.rotationTarget : b.Rotation;
        rb.hasMoveTarget = rb.hasRotationTarget = false;
        var delta = target - b.Position;
        if (rb.bodyType == RigidbodyType.Kinematic && h > 0f && delta.Length() <= MaxSweep)
        {
            // Sweep there over the step so that contacts see the motion.
            b.LinearVelocity = delta * (1f / h);
            float turn = angle - b.Rotation;
            turn = MathF.IEEERemainder(turn, 2f * MathF.PI);
            b.AngularVelocity = turn / h;
            b.Awake = true;
            rb.sweeping = true;
            return;
        }
        b.SetTransform(ref target, angle);
        b.Awake = true;
        if (rb.sweeping)
        {
            rb.sweeping = false;
            b.LinearVelocity = AVec.Zero;
            b.AngularVelocity = 0f;
        }
    }

    /// <summary>After a step: body poses to transforms (height, pitch and roll are kept).</summary>
    static void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (b.BodyType == BodyType.Static || !b.Awake) continue;
            var tr = rb.transform;
            var p = b.Position;
            tr.position = new Vector3(p.X, tr.position.Y, p.Y);
            float angle = b.Rotation;
            if (angle != rb.writtenAngle)
            {
                tr.rotation = PlaneMath.WithYaw(tr.rotation, PlaneMath.YawFromAngle(angle));
                rb.writtenAngle = angle;
            }
            rb.syncedVersion = tr.Version;
        }
    }
}
