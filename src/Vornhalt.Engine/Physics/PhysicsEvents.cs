using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using Vector3 = System.Numerics.Vector3;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// Collects contact begin/end during a step and sends OnTriggerEnter/Exit and OnCollisionEnter
/// after it, to the components of the collider's object and of its body's object. Sensors are
/// ordinary shapes whose contacts are switched off before solving (the library's own sensor
/// test allocates on every step). The pairs inside sensors are tracked here, so that a shape
/// leaving the world sends the exits it owes, and an exit never comes without its enter.
/// </summary>
internal static class PhysicsEvents
{
    // Sized for a busy city up front: growing mid-game would allocate in a frame.
    static List<PhysicsEvent> queue = new(256);
    static List<(Collider a, Collider b)> inside = new(256);
    static bool removing;
    static Collision? report;

    internal static void Hook(World world)
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
        world.ContactManager.PreSolve = OnPreSolve;
    }

    /// <summary>While on, contacts ended by removing shapes are not reported (their exits went out already).</summary>
    internal static void Removing(bool on) => removing = on;

    /// <summary>Pairs currently inside sensors (for diagnostics and tests).</summary>
    internal static int InsideCount => inside.Count;

    internal static void QueueTrigger(PhysicsEventKind kind, Collider a, Collider b) =>
        queue.Add(new PhysicsEvent { kind = kind, a = a, b = b, attachA = a.attachId, attachB = b.attachId });

    static bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        var e = new PhysicsEvent { a = a, b = b, attachA = a.attachId, attachB = b.attachId };
        if (a.isTrigger || b.isTrigger)
        {
            e.kind = PhysicsEventKind.TriggerEnter;
            queue.Add(e);
            return true;
        }
        e.kind = PhysicsEventKind.Collision;
        contact.GetWorldManifold(out AVec n, out FixedArray2<AVec> points);
        var p = points[0];
        var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref p);
        var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref p);
        var rel = va - vb;
        e.point = PlaneMath.FromPlane(p);
        e.normal = PlaneMath.FromPlane(n);
        e.relativeVelocity = PlaneMath.FromPlane(rel);
        e.closingSpeed = MathF.Max(0f, rel.X * n.X + rel.Y * n.Y);
        queue.Add(e);
        return true;
    }

    static void OnEnd(Contact contact)
    {
        if (removing) return;
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        if (!a.isTrigger && !b.isTrigger) return;
        QueueTrigger(PhysicsEventKind.TriggerExit, a, b);
    }

    static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider { isTrigger: true } || contact.FixtureB.Tag is Collider { isTrigger: true })
            contact.Enabled = false;
    }

    /// <summary>Sends what the step collected.</summary>
    internal static void Dispatch()
    {
        // Handlers may add or remove shapes; that never adds to the queue outside a step.
        for (int i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            switch (e.kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    if (e.a.attachId != e.attachA || e.b.attachId != e.attachB || Find(e.a, e.b) >= 0) break;
                    inside.Add((e.a, e.b));
                    SendTrigger(e.a, e.b, true);
                    // The first handler may have taken a shape out already (and sent the exit).
                    if (Find(e.a, e.b) >= 0) SendTrigger(e.b, e.a, true);
                    break;
                case PhysicsEventKind.TriggerExit:
                    int at = Find(e.a, e.b);
                    if (at < 0) break;
                    inside.RemoveAt(at);
                    SendTrigger(e.a, e.b, false);
                    SendTrigger(e.b, e.a, false);
                    break;
                default:
                    if (e.a.attachId != e.attachA || e.b.attachId != e.attachB) break;
                    SendCollision(e.a, e.b, in e, -1f);
                    if (e.b.attachId == e.attachB && e.a.attachId == e.attachA) SendCollision(e.b, e.a, in e, 1f);
                    break;
            }
        }
        queue.Clear();
    }

    /// <summary>A shape leaves the world: the objects it was inside (or that were inside it) get their exits now.</summary>
    internal static void CloseTriggers(Collider c)
    {
        for (int at = FindAny(c); at >= 0; at = FindAny(c))
        {
            var (a, b) = inside[at];
            inside.RemoveAt(at);
            var other = ReferenceEquals(a, c) ? b : a;
            SendTrigger(other, c, false);
        }
    }

    static int Find(Collider a, Collider b)
    {
        for (int i = 0; i < inside.Count; i++)
        {
            var (x, y) = inside[i];
            if (ReferenceEquals(x, a) && ReferenceEquals(y, b) || ReferenceEquals(x, b) && ReferenceEquals(y, a)) return i;
        }
        return -1;
    }

    static int FindAny(Collider c)
    {
        for (int i = 0; i < inside.Count; i++)
        {
            var (x, y) = inside[i];
            if (ReferenceEquals(x, c) || ReferenceEquals(y, c)) return i;
        }
        return -1;
    }

    /// <summary>Tells <paramref name="self"/>'s object (and its body's object) about <paramref name="other"/>.</summary>
    static void SendTrigger(Collider self, Collider other, bool enter)
    {
        var go = self.gameObject;
        if (!go.activeInHierarchy) return;
        SendTriggerTo(go, other, enter);
        var rb = self.attachedBody;
        if (rb is not null && !ReferenceEquals(rb.gameObject, go) && rb.gameObject.activeInHierarchy) SendTriggerTo(rb.gameObject, other, enter);
    }

    static void SendTriggerTo(GameObject go, Collider other, bool enter)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.enabledSelf) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Hosting.FrameFaults.Report(ex, $"{c.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{go.name}'");
            }
        }
    }

    static void SendCollision(Collider self, Collider other, in PhysicsEvent e, float sign)
    {
        var go = self.gameObject;
        if (!go.activeInHierarchy) return;
        var r = report ??= new Collision();
        r.thisCollider = self;
        r.collider = other;
        r.relativeSpeed = e.closingSpeed;
        // a's view is the event's own; b sees it mirrored.
        r.relativeVelocity = sign < 0f ? e.relativeVelocity : -e.relativeVelocity;
        r.normal = sign < 0f ? -e.normal : e.normal;
        r.point = e.point;
        SendCollisionTo(go, r);
        var rb = self.attachedBody;
        if (rb is not null && !ReferenceEquals(rb.gameObject, go) && rb.gameObject.activeInHierarchy) SendCollisionTo(rb.gameObject, r);
    }

    static void SendCollisionTo(GameObject go, Collision r)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.enabledSelf) continue;
            try { c.OnCollisionEnter(r); }
            catch (Exception ex) { Hosting.FrameFaults.Report(ex, $"{c.GetType().Name}.OnCollisionEnter on '{go.name}'"); }
        }
    }
}
