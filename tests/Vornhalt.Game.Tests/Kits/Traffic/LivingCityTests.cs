/*
 * Runs the real city scene through GameTestHost and checks how traffic, pedestrians and the
 * player's car act on one another. Nearly every test calls Enter to load the city with traffic and
 * pedestrians switched on, takes live cars or people from TrafficSystem.Instance or
 * PedestrianSystem.Instance, changes a position, speed or damage, advances the host and reads the
 * state back. The acceptance test instead hands a script file to a ScriptRunner on the same host.
 * Overlap and Extent are the geometry behind the collision counts in the one-minute drive.
 */
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Kits.Traffic;

/// <summary>Traffic and the crowd in the real city scene.</summary>
public sealed class LivingCityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no two cases share a host.
    /// </summary>
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The default level 5 is the highest of those in Qualities, so a test that names no level runs
    /// with that one.
    /// </summary>
    GameplayReferenceManager Enter(int quality = 5) => PlayScenes.EnterCity(host, () =>
    {
        PlayerPrefsClass.IsTraffic = true;
        PlayerPrefsClass.IsPedestrian = true;
        QualitySettings.SetQualityLevel(quality);
    });

    public static TheoryData<int> Qualities => new() { 0, 2, 5 };

    [Theory]
    [MemberData(nameof(Qualities))]
    public void The_quality_level_sets_how_many_cars_drive_and_people_walk(int quality)
    {
        Enter(quality);
        host.Host.RunSeconds(2f);
        // The expected figures come from the same CarsFor and PeopleFor the game code offers, so
        // this checks that the running scene reaches them, not what the figures are.
        Assert.Equal(TrafficSystem.CarsFor(quality), TrafficSystem.Instance!.drivingCount);
        Assert.Equal(PedestrianSystem.PeopleFor(quality), PedestrianSystem.Instance!.walkingCount);
    }

    [Fact]
    public void The_acceptance_script_finds_the_streets_busy_after_a_minute()
    {
        // The script is found one level above the content folder, in its sibling "scripts"; moving
        // either folder breaks this path.
        var path = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "living-city.txt");
        var output = new List<string>();
        // The runner's lines are collected in output so that a failing run can show them in the
        // assertion message.
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], output.Add).Run(path);
        Assert.True(result.Success, result + "\n" + string.Join("\n", output));
    }

    /// <summary>
    /// Compares the distance between the centres with the sum of the half extents on each axis; one
    /// axis with a gap proves the boxes apart. Two parallel cars 1.9 m wide with centres 2 m apart
    /// sideways give 2 &gt; 0.95 + 0.95 on the right axis, so the answer is false. Boxes that just
    /// touch count as overlapping.
    /// </summary>
    static bool Overlap(Transform a, float aLength, float aWidth, Transform b, float bLength, float bWidth)
    {
        // Separating axes of two boxes in the ground plane.
        Span<Vector3> axes = [a.forward, a.right, b.forward, b.right];
        // May keep a height difference, since the axes below have Y = 0 and the dot product drops
        // it.
        var d = b.position - a.position;
        foreach (var raw in axes)
        {
            // Pitch or roll tilts the car's axes, so they are flattened and brought back to length
            // one; otherwise the projections would not be in metres.
            var axis = Vector3.Normalize(raw with { Y = 0f });
            float ra = Extent(a, aLength, aWidth, axis), rb = Extent(b, bLength, bWidth, axis);
            if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be of unit length. For a box of
    /// 4.6 by 1.9 m and an axis at 45 degrees to it this is 0.707 * 2.3 + 0.707 * 0.95, about 2.3
    /// m.
    /// </summary>
    static float Extent(Transform t, float length, float width, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(Vector3.Normalize(t.forward with { Y = 0f }), axis)) * length / 2f + MathF.Abs(Vector3.Dot(Vector3.Normalize(t.right with { Y = 0f }), axis)) * width / 2f;

    [Fact]
    public void Over_a_minute_no_traffic_car_drives_through_the_player_car_a_building_or_another_car()
    {
        var city = Enter();
        // Generated again from the scene builder's own seed, so that lanes and buildings here can
        // be compared with positions in the loaded scene.
        var layout = CityGenerator.Generate(CitySceneBuilder.CitySeed);
        var player = city.CurrentActiveCar!;
        // The player's car stands in the middle of a busy lane.
        var lane = layout.Lanes[layout.Lanes.Count / 2];
        var body = player.GetComponent<Rigidbody>()!;
        body.position = lane.PointAt(lane.Length / 2f);
        // Turned 20 degrees off the lane's heading, so the car stands askew across the lane
        // instead of in line with the traffic.
        body.rotation = MathUtil.Yaw(lane.Heading + 20f);
        var cars = TrafficSystem.Instance!.vehicles;
        int overlaps = 0, inBuildings = 0, offRoad = 0, carOnCar = 0;
        // Cars under way, summed over the first and the last ten seconds: queues at the lights settle
        // in (about three in four still move at the end), but nothing in the streets jams them.
        int movingEarly = 0, movingLate = 0;
        // One minute at 30 steps a second, 1800 frames.
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            host.Step();
            int moving = cars.Count(c => c.gameObject.activeInHierarchy && c.state == TrafficCarState.Driving && c.speed > 1f);
            // Both windows are 300 frames long, 0 to 299 and 1500 to 1799, so their sums can be
            // compared directly.
            if (frame < 30 * 10) movingEarly += moving;
            else if (frame >= 30 * 50) movingLate += moving;
            for (int i = 0; i < cars.Count; i++)
            {
                var c = cars[i];
                // A knocked or wrecked car is no longer following its lane, so where it ends up
                // says nothing about the driving.
                if (!c.gameObject.activeInHierarchy || c.state is TrafficCarState.Knocked or TrafficCarState.Wrecked) continue;
                if (Overlap(c.transform, c.length, c.width, player.transform, 4.6f, 1.9f)) overlaps++;
                if (layout.IsInsideBuilding(c.transform.position, 0.5f)) inBuildings++;
                if (!layout.IsOnCarriageway(c.transform.position)) offRoad++;
                // Starting at i + 1 visits each pair once and never compares a car with itself.
                for (int k = i + 1; k < cars.Count; k++)
                {
                    var o = cars[k];
                    if (o.gameObject.activeInHierarchy && o.state == TrafficCarState.Driving && Overlap(c.transform, c.length, c.width, o.transform, o.length, o.width)) carOnCar++;
                }
            }
        }
        // The counters add up per frame, so one overlap lasting three frames counts three.
        // Comparing them as a tuple shows all four in a failure.
        Assert.Equal((0, 0, 0, 0), (overlaps, inBuildings, offRoad, carOnCar));
        Assert.True(TrafficSystem.Instance.drivingCount >= 25);
        // An average of 30 moving cars sums to 9000 in the early window; the late one must then
        // reach 5400.
        Assert.True(movingLate >= movingEarly * 0.6f, $"cars under way fell from {movingEarly} to {movingLate} frame-cars");
    }

    public static TheoryData<float, bool> HitSpeeds => new() { { 60f, true }, { 5f, false } };

    [Theory]
    [MemberData(nameof(HitSpeeds))]
    public void The_player_car_kills_a_person_at_speed_and_only_shoves_them_when_slow(float kmh, bool killed)
    {
        var city = Enter();
        var car = city.CurrentActiveCar!;
        var person = PedestrianSystem.Instance!.pedestrians[0];
        var body = car.GetComponent<Rigidbody>()!;
        // 2.6 m ahead of the car's centre is just in front of the nose of a car about 4.6 m long.
        // At 60 km/h the single step of 1/30 s below covers 0.56 m, enough to reach the person.
        person.transform.position = car.transform.position + body.forward * 2.6f;
        body.velocity = body.forward * (kmh / 3.6f);
        host.Step();
        Assert.Equal(killed, !person.isStanding);
        if (!killed)
        {
            var rel = person.transform.position - car.transform.position;
            // The person started on the car's centre line, so the sideways distance is all due to
            // the shove.
            Assert.True(MathF.Abs(Vector3.Dot(rel, body.right)) > 1f, "the slow car did not shove the person aside");
            return;
        }
        Assert.Equal(PedestrianState.Ragdoll, person.state);
        // The body tumbles, lies still, sinks away and comes back on its feet elsewhere.
        var fell = person.transform.position;
        host.Host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(person.transform.position, fell) > 1f, "the ragdoll was not thrown");
        // A dot product below 0.3 means the body leans more than about 72 degrees from upright.
        Assert.True(Vector3.Dot(person.transform.up, Vector3.UnitY) < 0.3f, "the ragdoll did not fall over");
        host.Host.RunSeconds(8f);
        Assert.True(person.isStanding);
        // The same person object is used again, so the distance from where it fell shows that it
        // was moved and did not just stand up.
        Assert.True(Vector3.Distance(person.transform.position, fell) > 20f);
    }

    [Fact]
    public void Ramming_a_stopped_traffic_car_throws_it_forward_and_the_player_car_rolls_on_behind_it()
    {
        var city = Enter();
        var target = TrafficSystem.Instance!.vehicles.First(v => v.gameObject.activeInHierarchy);
        target.cruiseSpeed = 0f;
        // Gives the target time to slow to a stop before its heading and position are read.
        host.Host.RunSeconds(1.5f);
        var fwd = Vector3.Normalize(target.transform.forward with { Y = 0f });
        var car = city.CurrentActiveCar!;
        var body = car.GetComponent<Rigidbody>()!;
        // Centre to centre; for two cars about 4.6 m long that leaves 4.4 m, which 13 m/s closes
        // in about 0.34 s, well within the 0.6 s run.
        body.position = target.transform.position - fwd * 9f;
        body.rotation = target.transform.rotation;
        body.velocity = fwd * 13f;
        host.Host.RunSeconds(0.6f);
        Assert.Equal(TrafficCarState.Knocked, target.state);
        Assert.True(Vector3.Dot(target.GetComponent<Rigidbody>()!.velocity, fwd) > 4f, "the rammed car was not thrown forward");
        Assert.True(Vector3.Dot(body.velocity, fwd) > 3f, $"the player's car stopped dead ({car.speedKmh:F1} km/h)");
    }

    public static TheoryData<bool> PoliceOrNot => new() { true, false };

    [Theory]
    [MemberData(nameof(PoliceOrNot))]
    public void A_wrecked_traffic_car_leaves_a_pooled_wreck_comes_back_out_of_sight_and_ends_the_drive_if_it_was_police(bool police)
    {
        var city = Enter();
        var car = TrafficSystem.Instance!.vehicles.First(v => v.isPolice == police && v.gameObject.activeInHierarchy);
        TrafficVehicle? destroyed = null;
        void Seen(TrafficVehicle v) => destroyed = v;
        // The event is static and outlives the test, so the handler must come off in the finally
        // block even when an assertion fails or the police case returns early.
        TrafficVehicle.onVehicleDestroyed += Seen;
        try
        {
            host.Step();
            var at = car.transform.position;
            car.ApplyDamage(150f);
            host.Step();
            Assert.Same(car, destroyed);
            Assert.Equal(TrafficCarState.Wrecked, car.state);
            // Only active objects are asked for, which leaves out wrecks still waiting in the
            // pool.
            var wrecks = city.trafficCarWreckPool!.GetComponentsInChildren<SimpleExplosiveForce>(includeInactive: false);
            Assert.Contains(wrecks, w => Vector3.Distance(w.transform.position with { Y = 0f }, at with { Y = 0f }) < 1f);
            Assert.Equal(police, GameManager.gameFailedOnce);
            if (police) return; // the drive is over and the game freezes
            host.Host.RunSeconds(5f);
            // The wreck is an object of its own; the vehicle itself goes back to driving under the
            // same reference.
            Assert.Equal(TrafficCarState.Driving, car.state);
            Assert.True(Vector3.Distance(car.transform.position, at) > 30f);
        }
        finally { TrafficVehicle.onVehicleDestroyed -= Seen; }
    }

    [Fact]
    public void Killing_a_police_officer_loses_the_drive()
    {
        Enter();
        var officer = PedestrianSystem.Instance!.pedestrians.First(p => p.isPolice && p.gameObject.activeInHierarchy);
        officer.Kill(new Vector3(10f, 0f, 0f));
        host.Host.RunSeconds(2f);
        // The loss is delayed: not yet there two seconds after the kill, but there by the third.
        Assert.False(GameManager.gameFailedOnce);
        host.Host.RunSeconds(1f);
        Assert.True(GameManager.gameFailedOnce);
    }

    [Fact]
    public void In_a_panic_people_near_the_player_flee_and_those_beyond_ten_metres_walk_on()
    {
        var city = Enter();
        var crowd = PedestrianSystem.Instance!;
        var at = city.ActivePlayer!.position;
        var near = crowd.pedestrians[0];
        var far = crowd.pedestrians[1];
        // An offset of (4, 3) puts this person 5 m from the alarm, the other stands at 25 m, so
        // the ten-metre limit lies between them.
        near.transform.position = at + new Vector3(4f, 0f, 3f);
        far.transform.position = at + new Vector3(25f, 0f, 0f);
        PedestrianPanic.Alarm(at);
        host.Step(3);
        Assert.True(near.GetComponent<PedestrianPanic>()!.isFleeing);
        Assert.False(far.GetComponent<PedestrianPanic>()!.isFleeing);
        Assert.True(far.isStanding);
    }

    [Fact]
    public void Cars_far_from_the_camera_are_moved_out_of_sight_and_the_count_holds()
    {
        var city = Enter();
        var traffic = TrafficSystem.Instance!;
        var camera = new GameObject("Far camera").transform;
        // Also decides the jump below: from a positive X the camera goes 220 m towards lower X,
        // otherwise towards higher X.
        var start = city.ActivePlayer!.position;
        camera.position = start;
        // From here on traffic is kept around this bare transform, which the test can move without
        // moving the player.
        traffic.SetCamera(camera);
        host.Host.RunSeconds(1f);
        int before = traffic.drivingCount;
        // Jump the camera across town: every car is now far and must come round it again.
        camera.position = start + new Vector3(start.X > 0 ? -220f : 220f, 0f, 0f);
        host.Host.RunSeconds(10f);
        Assert.Equal(before, traffic.drivingCount);
        foreach (var c in traffic.vehicles)
        {
            // An inactive car is not on the street, so its position does not matter.
            if (!c.gameObject.activeInHierarchy) continue;
            var d = c.transform.position - camera.position;
            // Checked in turn, a car may have driven a few metres past the limit since its last look.
            Assert.True(new Vector3(d.X, 0f, d.Z).Length() <= traffic.recycleDistance + 15f, $"{c.name} stayed {d.Length()} m away, {c.state}, camera at {camera.position}");
        }
    }
}
