/*
 * Tests how a Rigidbody and its colliders behave while a TestHost steps the physics world. Scenes
 * are built with Box and Ball from PhysicsScene, stepped at the fixed 0.02 s so that 50 steps make
 * one second, and then read through the body, the transform, ray queries or the recorder's events.
 * Motion is planar in x and z, with height left to the transform. Code may move either the
 * transform, which the world takes over on a later step, or the body, which takes effect at once.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using static Vornhalt.Engine.Tests.Physics.PhysicsScene;

namespace Vornhalt.Engine.Tests.Physics;

using PhysicsQueries = Vornhalt.Engine.Physics.Physics;

public class BodyTests
{
    [Fact]
    public void Static_box_stops_a_dynamic_body_and_both_hear_of_the_impact()
    {
        using var t = new TestHost();
        var wall = Box("wall", new Vector3(5, 0, 0), new Vector3(1, 3, 10));
        // A Box has no recorder of its own, unlike a Ball, so the wall gets one here.
        var wallLog = Record(wall);
        var car = Ball("car", Vector3.Zero, new Vector3(12, 0, 0));
        var carLog = car.GetComponent<PhysicsRecorder>()!;

        // Two seconds: contact comes after about 4 m / 12 m/s = 0.33 s, and the rest gives the car
        // time to settle.
        t.Step(100, Step);

        // Face at x = 4.5, disc radius 0.5.
        Assert.InRange(car.position.X, 3.9f, 4.01f);
        Assert.InRange(car.velocity.X, -0.5f, 0.1f);
        // One entry even though the two stay near each other for the remaining steps: the event
        // marks the start of a contact.
        Assert.Equal(new[] { "hit wall" }, carLog.Events);
        Assert.Equal(new[] { "hit car" }, wallLog.Events);
        // The closing speed from before the impact, not what is left after it.
        Assert.Equal(12f, carLog.LastImpactSpeed, 1);
        // Each side's normal points from the other towards itself.
        Assert.Equal(-1f, carLog.LastNormal.X, 2);
        Assert.Equal(1f, wallLog.LastNormal.X, 2);
    }

    [Fact]
    public void Fast_bullet_does_not_pass_through_a_thin_wall()
    {
        using var t = new TestHost();
        // The pane covers x 9.95 to 10.05, so a shot of radius 0.05 should halt with its centre
        // near 9.9.
        Box("pane", new Vector3(10, 0, 0), new Vector3(0.1f, 1, 10));
        var shot = Ball("shot", Vector3.Zero, Vector3.Zero);
        shot.GetComponent<CircleCollider>()!.radius = 0.05f;
        shot.isBullet = true;
        shot.velocity = new Vector3(90, 0, 0); // 1.8 m per step, far more than the pane and the shot together

        // Without the pane, 25 steps of 1.8 m would carry the shot to x = 45.
        t.Step(25, Step);

        Assert.InRange(shot.position.X, 9f, 9.96f);
    }

    [Fact]
    public void Speeds_are_reported_in_the_bodys_frame_and_in_kmh()
    {
        using var t = new TestHost();
        var car = Ball("car", Vector3.Zero, new Vector3(3, 0, 4));
        // The velocity (3, 0, 4) has length 5 m/s, and 5 × 3.6 is 18 km/h. No step is needed to
        // read it.
        Assert.Equal(18f, car.speedKmh, 3);

        // Heading 90° faces +x: moving +x is all forward, +z is to the left (negative lateral).
        car.transform.rotation = MathUtil.Yaw(90f);
        car.velocity = new Vector3(3, 0, 4);
        // The heading was written to the transform, so a step is taken for the body to pick it up
        // before the readings.
        t.Step(1, Step);
        Assert.Equal(90f, car.yaw, 2);
        Assert.Equal(3f, car.forwardSpeed, 3);
        Assert.Equal(-4f, car.lateralSpeed, 3);
        Assert.Equal(5f, car.speed, 3);
    }

    [Fact]
    public void Step_writes_position_and_heading_back_but_keeps_height_and_tilt()
    {
        using var t = new TestHost();
        var car = Ball("car", new Vector3(0, 2f, 0), new Vector3(0, 0, 5));
        // With damping off, one second gives exactly 5 m of travel and 90° of turn.
        car.linearDamping = 0f;
        car.angularDamping = 0f;
        car.transform.rotation = MathUtil.FromEuler(new Vector3(10f, 0f, 0f));
        car.angularVelocity = 90f;

        t.Step(50, Step);

        var tr = car.transform;
        // Compared without tolerance: the height is to come through the step unchanged.
        Assert.Equal(2f, tr.position.Y);
        Assert.Equal(5f, tr.position.Z, 2);
        var e = tr.eulerAngles;
        Assert.Equal(10f, e.X, 1);
        Assert.Equal(90f, e.Y, 1);
        // The heading written back agrees with the transform's own forward.
        Assert.Equal(1f, tr.forward.X / MathF.Cos(10f * MathUtil.Deg2Rad), 2);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body()
    {
        using var t = new TestHost();
        var car = Ball("car", Vector3.Zero, new Vector3(1, 0, 0));
        t.Step(5, Step);

        car.transform.position = new Vector3(50, 1, 50);
        car.transform.rotation = MathUtil.Yaw(30f);
        // A query made right after the transform changes still sees the body at its old place.
        Assert.False(PhysicsQueries.Raycast(new Vector3(45, 0, 50), Vector3.UnitX, 10f, out _), "not there before a step or a sync");
        t.Step(1, Step);

        // The step first takes over x = 50 and then moves the body by 1 m/s × 0.02 s, giving
        // 50.02.
        Assert.Equal(50.02f, car.position.X, 2);
        Assert.Equal(30f, car.yaw, 2);
        Assert.Equal(1f, car.velocity.X, 3); // a teleport keeps the velocity
        Assert.True(PhysicsQueries.Raycast(new Vector3(45, 0, 50), Vector3.UnitX, 10f, out var hit));
        Assert.Same(car.gameObject, hit.gameObject);

        car.position = new Vector3(-20, 0, 0);
        Assert.True(PhysicsQueries.Raycast(new Vector3(-25, 0, 0), Vector3.UnitX, 10f, out _), "setting the body's position moves it at once");
    }

    [Fact]
    public void Forces_and_impulses_follow_mass_and_direction()
    {
        using var t = new TestHost();
        var car = Ball("car", Vector3.Zero, Vector3.Zero);
        car.mass = 4f;
        // A sensor on the body weighs nothing.
        var sensor = new GameObject("sensor", car.transform);
        // If this 10 by 10 m trigger added mass, the impulse below would not give 8 / 4 = 2 m/s.
        sensor.AddComponent<BoxCollider>(c => { c.size = new Vector3(10, 1, 10); c.isTrigger = true; });

        car.AddImpulse(new Vector3(0, 0, 8));
        Assert.Equal(2f, car.velocity.Z, 3);
        // VelocityChange ignores the mass: 4 gives 4 m/s, not 1.
        car.AddForce(new Vector3(4, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(4f, car.velocity.X, 3);

        car.velocity = Vector3.Zero;
        // Unlike an impulse, a plain force acts during the step: 40 / 4 is 10 m/s², and 0.02 s of
        // it gives 0.2 m/s.
        car.AddForce(new Vector3(40, 0, 0)); // 10 m/s² over one step
        t.Step(1, Step);
        Assert.Equal(0.2f, car.velocity.X, 3);

        // Pushing the front-right corner back swings the nose to the right (+x), which raises the yaw.
        car.velocity = Vector3.Zero;
        car.AddImpulse(new Vector3(0, 0, -1), new Vector3(0.5f, 0, 0.5f));
        // Only the sign is checked, as the size would depend on the disc's moment of inertia.
        Assert.True(car.angularVelocity > 0f, $"turn rate {car.angularVelocity}");
        car.angularVelocity = 0f;
        car.AddTorque(-1f, ForceMode.Impulse);
        Assert.True(car.angularVelocity < 0f, $"turn rate {car.angularVelocity}");
    }

    [Fact]
    public void Kinematic_body_sweeps_to_its_target_and_pushes_a_dynamic_one()
    {
        using var t = new TestHost();
        var pusher = Ball("pusher", Vector3.Zero, Vector3.Zero);
        pusher.bodyType = RigidbodyType.Kinematic;
        var crate = Ball("crate", new Vector3(1.2f, 0, 0), Vector3.Zero);

        for (int i = 1; i <= 25; i++)
        {
            // The target is set anew before each step, and the body covers the 0.1 m within it,
            // which reads as 0.1 / 0.02 = 5 m/s.
            pusher.MovePosition(new Vector3(0.1f * i, 0, 0));
            t.Step(1, Step);
        }

        Assert.Equal(2.5f, pusher.position.X, 3);
        Assert.Equal(5f, pusher.velocity.X, 3); // 0.1 m per step
        // Two discs of radius 0.5 touch at 1 m between centres, so a pusher at 2.5 should have
        // driven the crate to about 3.5; the limit leaves 0.1 m of slack.
        Assert.True(crate.position.X >= 3.4f, $"crate at {crate.position.X}");

        // With no new target the body must rest where it arrived, not coast on at its sweep speed.
        t.Step(3, Step);
        Assert.Equal(2.5f, pusher.position.X, 3);
        Assert.Equal(Vector3.Zero, pusher.velocity);
    }

    [Fact]
    public void A_swept_kinematic_body_made_dynamic_keeps_the_velocity_it_is_given()
    {
        using var t = new TestHost();
        var car = Ball("car", Vector3.Zero, Vector3.Zero);
        car.bodyType = RigidbodyType.Kinematic;
        car.MovePosition(new Vector3(0.1f, 0, 0));
        t.Step(1, Step);

        // The sweep's target and its 5 m/s along x must not override the velocity set next. One
        // step at 8 m/s covers 0.16 m, above the 0.1 m limit.
        car.bodyType = RigidbodyType.Dynamic;
        car.velocity = new Vector3(0, 0, 8f);
        t.Step(1, Step);
        Assert.Equal(8f, car.velocity.Z, 1);
        Assert.True(car.position.Z > 0.1f, $"the body stayed at {car.position}");
    }

    [Fact]
    public void Collider_joins_a_body_added_later_and_goes_static_when_the_body_goes()
    {
        using var t = new TestHost();
        var go = Box("crate", Vector3.Zero, Vector3.One);
        var box = go.GetComponent<BoxCollider>()!;
        Assert.Null(box.attachedRigidbody);

        var rb = go.AddComponent<Rigidbody>();
        // The collider was there first and joins the new body immediately, before any step.
        Assert.Same(rb, box.attachedRigidbody);
        Assert.Equal(1, PhysicsWorld.BodyCount);
        rb.velocity = new Vector3(0, 0, 10);
        t.Step(5, Step);
        Assert.Equal(1f, go.transform.position.Z, 2);

        EngineObject.Destroy(rb);
        // The removal shows after a step: the collider remains in the world but no longer belongs
        // to a body.
        t.Step(1, Step);
        Assert.True(box.isInWorld);
        Assert.Null(box.attachedRigidbody);
        // It stays where the body left it, and stays put.
        float z = go.transform.position.Z;
        t.Step(5, Step);
        Assert.Equal(z, go.transform.position.Z);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10f, out var hit));
        // The ray starts at z = -5 and meets the unit box's near face at z - 0.5, hence z + 4.5.
        Assert.Equal(z + 4.5f, hit.distance, 2);
    }

    [Fact]
    public void Copies_of_templates_and_live_objects_get_bodies_of_their_own()
    {
        using var t = new TestHost();
        var template = GameObject.CreateTemplate("car");
        template.AddComponent<Rigidbody>(r => { r.mass = 800f; r.linearDamping = 0.5f; });
        var shell = new GameObject("shell", template.transform);
        shell.AddComponent<BoxCollider>(c => { c.size = new Vector3(2, 1, 4); c.friction = 0.9f; });
        // A template carries the settings but puts no body into the world.
        Assert.Equal(0, PhysicsWorld.BodyCount);

        var a = EngineObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        // Copied from the live copy instead of the template, so both kinds of source are covered.
        var b = EngineObject.Instantiate(a, new Vector3(10, 0, 0), Quaternion.Identity);
        Assert.Equal(2, PhysicsWorld.BodyCount);
        var ra = a.GetComponent<Rigidbody>()!;
        var rb = b.GetComponent<Rigidbody>()!;
        Assert.Equal((800f, 0.5f), (rb.mass, rb.linearDamping));
        var bShell = b.transform.Find("shell")!.gameObject.GetComponent<BoxCollider>()!;
        // The child collider must attach to the body of its own copy, not to the one it was copied
        // from.
        Assert.Same(rb, bShell.attachedRigidbody);
        Assert.Equal(0.9f, bShell.friction);

        rb.velocity = new Vector3(0, 0, 4);
        t.Step(10, Step);
        Assert.Equal(0f, ra.position.Z);
        // Undamped travel would be 4 m/s × 0.2 s = 0.8 m; the limit leaves room for the damping.
        Assert.True(rb.position.Z > 0.5f);
        Assert.True(PhysicsQueries.Raycast(new Vector3(10, 0, -10), Vector3.UnitZ, 20f, out var hit));
        // The collider sits on the shell child, so its parent is the copied object.
        Assert.Same(b, hit.collider.transform.parent!.gameObject);
    }

    [Fact]
    public void World_starts_empty_for_each_host_and_stops_with_time_scale_zero()
    {
        // The block ends the first host before the second is made, with a body still in its world,
        // so the zero count below shows that nothing carries over.
        using (var first = new TestHost())
        {
            Ball("car", Vector3.Zero, Vector3.UnitX);
            Assert.Equal(1, PhysicsWorld.BodyCount);
        }
        using var t = new TestHost();
        Assert.Equal(0, PhysicsWorld.BodyCount);
        var car = Ball("car", Vector3.Zero, Vector3.UnitX);
        Time.timeScale = 0f;
        // The host runs ten frames, but at time scale zero no simulated time passes and the car
        // stays exactly at 0.
        t.Step(10, Step);
        Assert.Equal(0f, car.position.X);
    }
}
