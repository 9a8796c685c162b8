/*
 * Drives the cars from the shipped content through the physics and compares the measured figures
 * with set limits. Each test makes its own TestTrack, builds a car from its Handling data and sets
 * pedals and steering in the callback of track.Run, where true carries on and false ends the run
 * early. Peak values are gathered in locals during the run and asserted after it. The wall damage
 * test assembles its car by hand, because it also needs a CarController.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Kits.Vehicles;

/// <summary>Every car of the shipped content on a flat, empty track: acceleration, top speed, braking, cornering, drifting and walls.</summary>
public sealed class HandlingFigureTests
{
    /// <summary>
    /// Loaded once for the class; CarNumbers and the tests all read the same list.
    /// </summary>
    static readonly IReadOnlyList<CarConfig> Cars = GameContent.Load(GameTestHost.RepoContentDir).Cars;

    /// <summary>
    /// Yields indices into Cars, so a car added to the content is covered without a change here.
    /// </summary>
    public static TheoryData<int> CarNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Cars.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>Full throttle from rest until <paramref name="kmh"/>; the seconds it took (or infinity).</summary>
    static float SecondsTo(TestTrack track, CarPhysics car, float kmh, float limit)
    {
        // Stays infinite if the limit runs out first, which then fails any range check on the
        // result.
        float reached = float.PositiveInfinity;
        track.Run(limit, t =>
        {
            car.throttle = 1f;
            // Returning false ends the run with the car still at speed, which the braking test
            // relies on.
            if (car.speedKmh < kmh) return true;
            reached = t;
            return false;
        });
        return reached;
    }

    [Fact]
    public void The_starter_car_reaches_100_kmh_in_6_to_12_seconds()
    {
        using var track = new TestTrack();
        var car = track.Car(Cars[0].Handling);
        Assert.InRange(SecondsTo(track, car, 100f, 30f), 6f, 12f);
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void Every_car_tops_out_within_5_percent_of_its_content_speed_and_shifts_up_through_its_gears(int number)
    {
        using var track = new TestTrack();
        var config = Cars[number];
        var car = track.Car(config.Handling);
        float best = 0f;
        int highestGear = 0;
        track.Run(120f, _ =>
        {
            car.throttle = 1f;
            best = MathF.Max(best, car.speedKmh);
            highestGear = Math.Max(highestGear, car.currentGear);
            return true;
        });
        // A content speed of 200 km/h allows a best of 190 to 210.
        Assert.InRange(best, config.Speed * 0.95f, config.Speed * 1.05f);
        // Gears are numbered so that the top one equals the gear count; a car that never reaches
        // it fails even if its speed is right.
        Assert.Equal(config.Handling.Gears, highestGear);
        // Held there by the limiter, not still climbing.
        Assert.InRange(car.speedKmh, config.Speed * 0.95f, config.Speed * 1.05f);
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void Every_car_brakes_from_100_kmh_to_rest_in_35_to_55_metres_without_locking_a_wheel(int number)
    {
        using var track = new TestTrack();
        var car = track.Car(Cars[number].Handling);
        // Only the run-up matters here, so the time it returns is dropped.
        SecondsTo(track, car, 100f, 40f);
        // The pedal keeps the last value it was given, so full throttle would otherwise go on
        // against the brake.
        car.throttle = 0f;
        var start = car.rigidbody!.position;
        float worstSlip = 0f;
        track.Run(20f, _ =>
        {
            car.brake = 1f;
            // Slip is negative under braking, so the minimum over all wheels and steps is the
            // worst case.
            for (int w = 0; w < CarPhysics.WheelCount; w++) worstSlip = MathF.Min(worstSlip, car.WheelSlipRatio(w));
            // Ends just above standstill, so creeping at the end adds nothing to the distance.
            return car.speedKmh > 0.5f;
        });
        float distance = Vector3.Distance(start, car.rigidbody.position);
        // From 27.8 m/s these distances mean an average braking of about 11 down to 7 m/s².
        Assert.InRange(distance, 35f, 55f);
        Assert.True(worstSlip > -0.5f, $"a wheel locked (slip ratio {worstSlip:F2})");
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void In_the_normal_preset_every_car_corners_at_08_to_11_g_at_most(int number)
    {
        using var track = new TestTrack();
        var car = track.Car(Cars[number].Handling);
        // A steady circle at fixed lock, the throttle slowly opening: the lateral pull tops out at the tyres' limit.
        float most = 0f;
        track.Run(60f, t =>
        {
            car.steering = 0.45f;
            // Opens from 0.2 at the start to 1 after 48 s, slowly enough for the speed to build up
            // in the circle.
            car.throttle = Math.Clamp(0.2f + t / 60f, 0f, 1f);
            // The first three seconds are left out while the car settles into the turn. The
            // absolute value makes the direction of the turn irrelevant.
            if (t > 3f) most = MathF.Max(most, MathF.Abs(car.accelerationG.X));
            return true;
        });
        Assert.InRange(most, 0.8f, 1.1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void In_the_drift_preset_a_handbrake_flick_at_50_kmh_swings_the_tail_out_and_counter_steer_holds_it_2_seconds(int number)
    {
        using var track = new TestTrack();
        var car = track.Car(Cars[number].Handling);
        // Up to 50 km/h on the straight, then drift mode on.
        track.Run(20f, _ =>
        {
            car.throttle = 1f;
            return car.speedKmh < 50f;
        });
        car.driftHandling = true;
        // The flick: turn in hard and snatch the handbrake for 0.4 s.
        track.Run(0.4f, _ =>
        {
            car.steering = -1f;
            car.handbrake = 1f;
            car.throttle = 0f;
            return true;
        });
        // Like the throttle, the handbrake stays on until it is cleared.
        car.handbrake = 0f;
        // Hold it: steer against the slide in proportion to it, and keep the rear wheels spinning.
        float sliding = 0f, most = 0f;
        track.Run(4f, _ =>
        {
            float slip = car.slipAngleDegrees;
            most = MathF.Max(most, slip);
            // With a slip of 20 degrees and a maximum lock of 40 this steers half way; the sign of
            // the sideways speed picks the side.
            car.steering = Math.Clamp(slip / car.maxSteerDegrees, 0f, 1f) * MathF.Sign(car.rigidbody!.lateralSpeed);
            // Eases off as the slide grows: 0.95 at 10 degrees, 0.6 at 24, and no lower than 0.2
            // from 40 on.
            car.throttle = Math.Clamp(1.2f - slip / 40f, 0.2f, 1f);
            // Adds up all the time spent drifting within the four seconds, even if the slide is
            // interrupted.
            if (car.isDrifting) sliding += TestTrack.Step;
            return true;
        });
        Assert.True(most > 15f, $"the tail never swung out (at most {most:F1}°)");
        Assert.True(sliding >= 2f, $"the slide lasted {sliding:F2} s");
    }

    [Fact]
    public void A_wall_hit_at_50_kmh_stops_the_car_on_the_near_side_and_damages_it()
    {
        using var track = new TestTrack();
        var config = Cars[0];
        // A thin wall 20 m ahead; the car's nose starts 2.35 m ahead of its centre.
        track.Wall(new Vector3(0, 0, 20f), new Vector3(20f, 3f, 0.2f));
        var go = new GameObject("KitCar");
        go.AddComponent<CarController>(c => c.engineRunning = true);
        CarRig.AddDrivingParts(go, config.Handling);
        var car = go.GetComponent<CarPhysics>()!;
        var controller = go.GetComponent<CarController>()!;
        // 50 km/h is 13.9 m/s, given directly so that no run-up is needed.
        car.rigidbody!.velocity = new Vector3(0, 0, 50f / 3.6f);
        float health = controller.health;
        float speedAtEnd = track.Run(3f);
        // The centre must stay half a car length short of the wall, with 0.2 m of tolerance: for a
        // 4.7 m car, below z = 17.85.
        Assert.True(car.rigidbody.position.Z < 20f - config.Handling.Length / 2f + 0.2f, $"the car passed the wall (z {car.rigidbody.position.Z:F2})");
        Assert.True(car.speedKmh < 8f, $"still at {car.speedKmh:F1} km/h");
        Assert.True(controller.health < health - 10f, $"health {controller.health}");
    }

    [Fact]
    public void A_wall_hit_at_300_kmh_does_not_tunnel_either()
    {
        using var track = new TestTrack();
        // Needs at least eight cars in the content.
        var config = Cars[7];
        track.Wall(new Vector3(0, 0, 40f), new Vector3(20f, 3f, 0.2f));
        var car = track.Car(config.Handling);
        // At 83.3 m/s a point on the nose crosses the 0.2 m wall in 2.4 ms, so a coarse step can
        // carry it through between two checks.
        car.rigidbody!.velocity = new Vector3(0, 0, 300f / 3.6f);
        track.Run(2f);
        Assert.True(car.rigidbody.position.Z < 40f, $"the car passed the wall (z {car.rigidbody.position.Z:F2})");
    }
}
