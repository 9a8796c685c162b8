/*
 * Checks that sensor shapes report enter and exit to both objects of a pair without pushing
 * either. A test builds shapes with Box and Ball, steps a TestHost by hand, then compares the
 * event texts gathered by the PhysicsRecorder on one or both sides, in order. Several tests also
 * read PhysicsEvents.InsideCount, which has to be back at zero once the pair has been closed. A
 * body at 10 m/s covers 0.2 m per step, so a step lasts 0.02 s and the expected positions can be
 * worked out by hand.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Scenes;
using static Vornhalt.Engine.Tests.Physics.PhysicsScene;

namespace Vornhalt.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Body_driven_through_static_sensor_enters_then_exits_on_both_sides()
    {
        using var t = new TestHost();
        var zone = Box("zone", new Vector3(5, 0, 0), new Vector3(2, 1, 2), trigger: true);
        var zoneLog = Record(zone);
        var car = Ball("car", Vector3.Zero, new Vector3(10, 0, 0));
        var carLog = car.GetComponent<PhysicsRecorder>()!;

        float enteredAt = float.NaN;
        // A hundred steps allow 20 m of travel, well past the exit at x = 6.5, so a lost event
        // ends in a failed assert and not in an endless loop.
        for (int i = 0; i < 100 && zoneLog.Events.Count < 2; i++)
        {
            t.Step(1, Step);
            // NaN stands for "not entered yet", so the position kept is the one right after the
            // step that brought the first event.
            if (float.IsNaN(enteredAt) && zoneLog.Events.Count == 1) enteredAt = car.position.X;
        }

        Assert.Equal(new[] { "enter car", "exit car" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, carLog.Events);
        // The disc's edge meets the zone's near face (x = 4) at x = 3.5; contacts are found at
        // the start of a step, so the report comes within one step (0.2 m) after.
        Assert.InRange(enteredAt, 3.5f, 3.9f);
        // Passing through a sensor costs no speed.
        Assert.Equal(10f, car.velocity.X, 3);
        Assert.Equal(0, PhysicsEvents.InsideCount);
    }

    /// <summary>
    /// In four of the rows neither side is a dynamic body, so a contact could push nothing. Such
    /// pairs must still be found, for the sake of their events.
    /// </summary>
    public static TheoryData<RigidbodyType, bool, RigidbodyType?> Pairings => new()
    {
        // mover's body, mover is the sensor, the target's body (null: a collider alone)
        { RigidbodyType.Dynamic, true, null },
        { RigidbodyType.Kinematic, true, null },
        { RigidbodyType.Kinematic, false, null },
        { RigidbodyType.Kinematic, false, RigidbodyType.Kinematic },
        { RigidbodyType.Kinematic, true, RigidbodyType.Static },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void Mover_crossing_a_target_reports_without_colliding(RigidbodyType mover, bool moverIsSensor, RigidbodyType? target)
    {
        using var t = new TestHost();
        // The wall is the sensor when the probe is not, so a row has exactly one sensor and one
        // solid shape.
        var wall = Box("wall", new Vector3(5, 0, 0), new Vector3(1, 1, 4), trigger: !moverIsSensor);
        if (target is { } kind) wall.AddComponent<Rigidbody>(r => r.bodyType = kind);
        var wallLog = Record(wall);
        var probe = Ball("probe", Vector3.Zero, Vector3.Zero, trigger: moverIsSensor);
        probe.bodyType = mover;
        probe.velocity = new Vector3(10, 0, 0);

        // Fifty steps carry the probe 10 m. The wall spans x = 4.5 to 5.5 and the ball's radius is
        // 0.5, so they overlap from x = 4 to x = 6 and both events fall inside the run.
        t.Step(50, Step);

        Assert.Equal(new[] { "enter probe", "exit probe" }, wallLog.Events);
        Assert.Equal(new[] { "enter wall", "exit wall" }, probe.GetComponent<PhysicsRecorder>()!.Events);
        Assert.Equal(10f, probe.position.X, 1);
        Assert.Equal(0, PhysicsEvents.InsideCount);
    }

    [Fact]
    public void Kinematic_body_leaving_the_world_inside_a_sensor_sends_its_exit()
    {
        using var t = new TestHost();
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
        var zoneLog = Record(zone);
        var walker = Ball("walker", Vector3.Zero, Vector3.Zero);
        walker.bodyType = RigidbodyType.Kinematic;
        t.Step(2, Step);
        // The walker stands still, so the exit can come only from its removal. The second enter
        // shows that the old pair was forgotten and not resumed.
        walker.gameObject.SetActive(false);
        t.Step(2, Step);
        walker.gameObject.SetActive(true);
        t.Step(2, Step);

        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker" }, zoneLog.Events);
    }

    /// <summary>
    /// The first three names select a case of the switch in the test; the last one works through
    /// the OnEnter callback instead.
    /// </summary>
    public static TheoryData<string> Removals => new() { "destroy", "deactivate", "disable collider", "collected on enter" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Shape_leaving_the_world_inside_a_sensor_sends_one_exit(string how)
    {
        using var t = new TestHost();
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
        var zoneLog = Record(zone);
        var car = Ball("car", new Vector3(-3, 0, 0), new Vector3(5, 0, 0));
        // This takes the car out while its enter event is still being delivered. The exit must
        // still come after the enter, and only once.
        if (how == "collected on enter") zoneLog.OnEnter = other => other.gameObject.SetActive(false);

        // The car moves 0.1 m per step and touches the zone's edge (x = -2) when its centre is at
        // -2.5, after five steps. Ten steps leave it at x = -2, inside.
        t.Step(10, Step);
        Assert.Equal("enter car", zoneLog.Events[0]);
        switch (how)
        {
            case "destroy": EngineObject.Destroy(car.gameObject); break;
            case "deactivate": car.gameObject.SetActive(false); break;
            case "disable collider": car.GetComponent<CircleCollider>()!.enabled = false; break;
        }
        // A car that kept moving would only reach x = 0 here, short of the far exit at 2.5, so the
        // logged exit is due to the removal.
        t.Step(20, Step);

        Assert.Equal(new[] { "enter car", "exit car" }, zoneLog.Events);
        Assert.Equal(0, PhysicsEvents.InsideCount);
    }

    [Fact]
    public void Sensor_removed_around_a_body_tells_the_body()
    {
        using var t = new TestHost();
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
        var car = Ball("car", Vector3.Zero, Vector3.Zero);
        t.Step(2, Step);
        var carLog = car.GetComponent<PhysicsRecorder>()!;
        Assert.Equal(new[] { "enter zone" }, carLog.Events);

        // There is no step between off and on, yet the two must not cancel out: the body has to
        // hear of the exit and then of a new enter.
        zone.SetActive(false);
        zone.SetActive(true);
        t.Step(2, Step);

        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone" }, carLog.Events);
    }

    [Fact]
    public void Child_collider_rides_on_the_body_and_reports_to_the_body_object_too()
    {
        using var t = new TestHost();
        var zone = Box("zone", new Vector3(0, 0, 6), new Vector3(4, 1, 2), trigger: true);
        var root = new GameObject("car");
        var rb = root.AddComponent<Rigidbody>(r => r.mass = 1200f);
        var rootLog = root.AddComponent<PhysicsRecorder>();
        var shell = new GameObject("shell", root.transform);
        shell.transform.localPosition = new Vector3(0, 0, 1);
        shell.AddComponent<BoxCollider>(c => c.size = new Vector3(2, 1, 4));
        var shellLog = Record(shell);

        // The shell has no Rigidbody of its own, so its collider must attach to the one on its
        // parent.
        Assert.Same(rb, shell.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Equal(1, PhysicsWorld.BodyCount - 1); // the zone's static body and the car
        rb.velocity = new Vector3(0, 0, 5);
        float rootZAtEnter = float.NaN;
        // Thirty steps at 0.1 m bring the root to z = 3 and the shell's front to z = 6. That is
        // still inside the zone (z = 5 to 7), which is why no exit is expected.
        for (int i = 0; i < 30; i++)
        {
            t.Step(1, Step);
            if (float.IsNaN(rootZAtEnter) && shellLog.Events.Count > 0) rootZAtEnter = root.transform.position.Z;
        }

        Assert.Equal(new[] { "enter zone" }, shellLog.Events);
        Assert.Equal(new[] { "enter zone" }, rootLog.Events);
        // The shell's front is 3 m ahead of the root, so it meets the zone (z = 5) at root z = 2.
        Assert.InRange(rootZAtEnter, 2f, 2.2f);
        Assert.Equal(root.transform.position.Z + 1f, shell.transform.position.Z, 3);
    }
}
