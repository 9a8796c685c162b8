/*
 * Lays tyre marks with a bare car on a TestTrack and reads them back as a count and as the
 * darkness near a point. The slide test goes through grip, a handbrake slide, holding and fading
 * in that order, each stage relying on the marks the one before left. The pool test needs no
 * driving: it adds marks by hand until the pool overflows.
 */
namespace Vornhalt.Game.Tests.Kits.Vehicles;

/// <summary>Tyre marks on the flat track: laid by sliding or locked wheels only, under the wheels, and fading away.</summary>
public sealed class SkidMarkTests
{
    static readonly CarHandling Starter = GameContent.Load(GameTestHost.RepoContentDir).Cars[0].Handling;

    /// <summary>
    /// Holds full throttle before each step until the speed is reached. Run gives up after 20 s
    /// without failing, and the throttle stays at 1, so callers set their own afterwards.
    /// </summary>
    static void UpTo(TestTrack track, CarPhysics car, float kmh) => track.Run(20f, _ =>
    {
        car.throttle = 1f;
        return car.speedKmh < kmh;
    });

    [Fact]
    public void Driving_on_grip_leaves_no_marks_but_a_handbrake_slide_lays_a_streak_under_the_rear_wheels_that_fades_away()
    {
        using var track = new TestTrack();
        var car = track.Car(Starter);
        UpTo(track, car, 60f);
        track.Run(1f, _ =>
        {
            car.throttle = 0.3f;
            car.steering = 0.3f;
            return true;
        });
        Assert.Null(SkidMarks.Instance);

        // Locked rear wheels slide the car on: their marks lie where the rear wheels went.
        var rearLeftBefore = Contact(car, 2);
        car.throttle = 0f;
        car.steering = 0f;
        car.handbrake = 1f;
        track.Run(0.8f);
        var rearLeftAfter = Contact(car, 2);
        var marks = SkidMarks.Instance!;
        Assert.True(marks.count > 4, $"only {marks.count} marks after the slide");
        var midway = (rearLeftBefore + rearLeftAfter) / 2f;
        Assert.True(marks.DarkestNear(midway, 0.5f) > 0.5f, "no dark mark along the rear wheel's path");
        // The streak is unbroken: dark at every half metre of the wheel's path.
        var path = rearLeftAfter - rearLeftBefore;
        // Here f is a share of the path, so 0.5 / length is half a metre: on a 10 m path it grows
        // by 0.05. The tenth at either end is left out.
        for (float f = 0.1f; f < 0.9f; f += 0.5f / path.Length())
            Assert.True(marks.DarkestNear(rearLeftBefore + path * f, 0.45f) > 0.5f, $"a gap in the streak {f:P0} along");

        // Brought to rest on the anti-lock brakes, which lay no more.
        car.handbrake = 0f;
        car.brake = 1f;
        track.Run(2f);
        int laid = marks.count;
        // Counted from the handbrake's release, this ends at HoldSeconds - 2, with the marks still
        // dark. The next run ends at HoldSeconds + FadeSeconds / 2, and the last 3 s after the
        // fade is over.
        track.Run(SkidMarks.HoldSeconds - 4f);
        Assert.Equal(laid, marks.count);
        Assert.True(marks.DarkestNear(midway, 0.5f) > 0.5f);
        track.Run(2f + SkidMarks.FadeSeconds / 2f);
        float half = marks.DarkestNear(midway, 0.5f);
        Assert.InRange(half, 0.05f, 0.5f);
        track.Run(SkidMarks.FadeSeconds / 2f + 3f);
        Assert.Equal(0, marks.count);
    }

    [Fact]
    public void A_full_pool_reuses_its_oldest_marks()
    {
        using var track = new TestTrack();
        track.Car(Starter);
        track.Run(TestTrack.Step);
        var marks = SkidMarks.Shared;
        // The ten marks past capacity take the places of marks 0 to 9, so the spot of mark 0 reads
        // clear while the last one added is dark.
        for (int i = 0; i < SkidMarks.Capacity + 10; i++)
        {
            var at = new Vector3(i * 0.5f, SkidMarks.Lift, 0f);
            marks.Add(at, at + Vector3.UnitZ * 0.2f, at + Vector3.UnitX * 0.3f, at + new Vector3(0.3f, 0f, 0.2f), 0.6f);
        }
        Assert.Equal(SkidMarks.Capacity, marks.count);
        Assert.Equal(0f, marks.DarkestNear(new Vector3(0.15f, 0f, 0.1f), 0.2f));
        Assert.True(marks.DarkestNear(new Vector3((SkidMarks.Capacity + 9) * 0.5f + 0.15f, 0f, 0.1f), 0.2f) > 0.5f);
    }

    /// <summary>
    /// Flattens the car's axes onto the ground, so pitch and roll do not shift the contact point.
    /// The height stays that of the car's position.
    /// </summary>
    static Vector3 Contact(CarPhysics car, int wheel)
    {
        var c = car.WheelContact(wheel);
        var t = car.transform;
        var right = Vector3.Normalize(t.right with { Y = 0f });
        var fwd = Vector3.Normalize(t.forward with { Y = 0f });
        return t.position + right * c.X + fwd * c.Z;
    }
}
