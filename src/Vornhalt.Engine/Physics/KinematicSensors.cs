using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Narrow = nkast.Aether.Physics2D.Collision.Collision;
using XForm = nkast.Aether.Physics2D.Common.Transform;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// The solver only looks at pairs with a dynamic body in them, but a kinematic body (a walking
/// officer, a scripted car) must still set off the sensors it crosses, static or kinematic.
/// After each step every kinematic body's shapes are checked against the non-dynamic shapes
/// around them, and the overlaps that begin or end become trigger events like any other.
/// </summary>
internal static class KinematicSensors
{
    struct Pair
    {
        public Collider a;
        public Collider b;
        public bool seen;
    }

    static List<Pair> pairs = new(128);
    static Fixture? probe;
    static readonly QueryReportFixtureDelegate CandidateCallback = Candidate;

    /// <summary>Pairs of non-dynamic shapes overlapping with a sensor between them (for tests).</summary>
    internal static int Count => pairs.Count;

    internal static void Run(World world, List<Rigidbody> bodies)
    {
        for (int i = 0; i < pairs.Count; i++) pairs[i] = pairs[i] with { seen = false };
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.bodyType != RigidbodyType.Kinematic) continue;
            var shapes = rb.colliders;
            rb.body!.GetTransform(out XForm xf);
            for (int k = 0; k < shapes.Count; k++)
            {
                var f = shapes[k].fixture;
                if (f is null) continue;
                probe = f;
                // The fixture's own box is not kept up to date by the library; work it out.
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                world.QueryAABB(CandidateCallback, ref box);
            }
        }
        probe = null;
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].seen) continue;
            PhysicsEvents.QueueTrigger(PhysicsEventKind.TriggerExit, pairs[i].a, pairs[i].b);
            pairs.RemoveAt(i);
        }
    }

    /// <summary>A shape left the world: its pairs go (the exits are sent by the event side).</summary>
    internal static void Forget(Collider c)
    {
        for (int i = pairs.Count - 1; i >= 0; i--)
            if (ReferenceEquals(pairs[i].a, c) || ReferenceEquals(pairs[i].b, c)) pairs.RemoveAt(i);
    }

    static bool Candidate(Fixture other)
    {
        var self = probe!;
        if (ReferenceEquals(other.Body, self.Body) || other.Body.BodyType == BodyType.Dynamic) return true;
        if (self.Tag is not Collider a || other.Tag is not Collider b) return true;
        if (!a.isTrigger && !b.isTrigger) return true;
        if ((self.CollisionCategories & other.CollidesWith) == 0 || (other.CollisionCategories & self.CollidesWith) == 0) return true;
        if (!Overlap(self, other)) return true;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (ReferenceEquals(p.a, a) && ReferenceEquals(p.b, b) || ReferenceEquals(p.a, b) && ReferenceEquals(p.b, a))
            {
                pairs[i] = p with { seen = true };
                return true;
            }
        }
        pairs.Add(new Pair { a = a, b = b, seen = true });
        PhysicsEvents.QueueTrigger(PhysicsEventKind.TriggerEnter, a, b);
        return true;
    }

    /// <summary>The solver's own shape tests (its general overlap test allocates).</summary>
    static bool Overlap(Fixture fa, Fixture fb)
    {
        fa.Body.GetTransform(out XForm xa);
        fb.Body.GetTransform(out XForm xb);
        var m = new Manifold();
        switch (fa.Shape, fb.Shape)
        {
            case (PolygonShape pa, PolygonShape pb): Narrow.CollidePolygons(ref m, pa, ref xa, pb, ref xb); break;
            case (PolygonShape pa, CircleShape cb): Narrow.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb); break;
            case (CircleShape ca, PolygonShape pb): Narrow.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa); break;
            case (CircleShape ca, CircleShape cb): Narrow.CollideCircles(ref m, ca, ref xa, cb, ref xb); break;
            default: return false;
        }
        return m.PointCount > 0;
    }
}
