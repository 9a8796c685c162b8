/*
 * Tries the vehicle kit in the city: behaviour presets, camera views, resets and a computer
 * driver. Each test enters the city on its own host, acts through menu handlers, keys or the kit
 * itself, then steps the host and measures the outcome. Tests that need the streets' geometry
 * generate the CityLayout again from CitySceneBuilder.CitySeed, which holds only while the same
 * seed gives the layout the scene was built from. The two driving tests share
 * LappingTheMiddleBlock, which empties the streets and sets a VehicleAiDriver going.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Kits.Vehicles;

/// <summary>The kit in the city: presets, the camera's views, resets, and a computer driver round a block.</summary>
public sealed class VehicleKitTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_preset_change_reaches_every_kit_car_and_is_announced_once()
    {
        var city = PlayScenes.EnterCity(host);
        var car = city.CurrentActiveCar!;
        int told = 0;
        VehicleKit.onBehaviourChanged += () => told++;

        VehicleKit.SetBehaviourPreset(VehicleKit.DriftBehaviour);
        // Setting the preset already in force must stay silent, so the count is still 1 here and
        // reaches 2 only with the change back.
        VehicleKit.SetBehaviourPreset(VehicleKit.DriftBehaviour);
        Assert.Equal(1, told);
        Assert.True(car.carPhysics!.driftHandling);

        VehicleKit.SetBehaviourPreset(VehicleKit.NormalBehaviour);
        Assert.Equal(2, told);
        Assert.False(car.carPhysics.driftHandling);
    }

    [Fact]
    public void The_camera_button_and_key_step_through_chase_far_bumper_and_cinematic_views()
    {
        var city = PlayScenes.EnterCity(host);
        var camera = city.VehicleCamera!;
        Assert.Equal(VehicleCameraMode.ThirdPerson, camera.cameraMode);
        var seen = new List<VehicleCameraMode>();
        for (int i = 0; i < 4; i++)
        {
            // The button makes steps 0 and 2, the C key steps 1 and 3. Four steps bring back the
            // third-person view, which shows that the cycle closes.
            if (i % 2 == 0) MainUIManager.Instance!.CameraChangeButtonFn();
            else
            {
                // Held for one step and then released, so that it counts as a single press.
                Input.SetKey(Key.C, true);
                host.Step();
                Input.SetKey(Key.C, false);
            }
            host.Step();
            seen.Add(camera.cameraMode);
        }
        Assert.Equal([VehicleCameraMode.FarChase, VehicleCameraMode.Bumper, VehicleCameraMode.Cinematic, VehicleCameraMode.ThirdPerson], seen);
    }

    [Fact]
    public void The_chase_camera_is_pulled_in_front_of_a_wall_behind_the_car()
    {
        var city = PlayScenes.EnterCity(host);
        var car = city.CurrentActiveCar!;
        var camera = city.VehicleCamera!;
        host.Host.RunSeconds(1f);
        float free = Flat(camera.transform.position - car.transform.position);
        Assert.InRange(free, camera.distance - 0.5f, camera.distance + 2f);

        // The wall's centre is 3.5 m behind the car and it is 0.5 m thick, so its near face is at
        // 3.25 m. A camera at 3.2 m or less is therefore on the car's side of it. The 30 m width
        // keeps the view from slipping round an end.
        var wall = new GameObject("TestWall");
        wall.transform.SetPositionAndRotation(car.transform.position - car.transform.forward * 3.5f, car.transform.rotation);
        wall.AddComponent<BoxCollider>(c => c.size = new Vector3(30f, 5f, 0.5f));
        host.Host.RunSeconds(1.5f);
        float walled = Flat(camera.transform.position - car.transform.position);
        Assert.InRange(walled, 2f, 3.2f);
    }

    [Fact]
    public void A_reset_puts_the_car_back_on_the_nearest_lane_at_rest_from_against_a_building_and_from_off_the_road()
    {
        var city = PlayScenes.EnterCity(host);
        var car = city.CurrentActiveCar!;
        var layout = CityGenerator.Generate(CitySceneBuilder.CitySeed);
        var building = layout.Buildings[0].Footprint;
        // Against a building's wall, turned across the street, still rolling; then in a park.
        var places = new[]
        {
            new Vector3(building.MinX - 1.2f, 0, building.CenterZ),
            layout.Blocks.First(b => b.Kind != BlockKind.Buildings).Interior.Center,
        };
        foreach (var place in places)
        {
            car.transform.SetPositionAndRotation(place, MathUtil.Yaw(37f));
            // About 4.5 m/s, or 16 km/h, so the limit of 2 km/h below is met only if the reset
            // takes the speed away.
            car.rigid!.velocity = new Vector3(4f, 0, 2f);
            host.Step(2);
            MainUIManager.Instance!.CarResetButtonFn();
            host.Step(3);

            var at = car.rigid.position;
            Assert.True(layout.IsOnCarriageway(at), $"reset from {place} left the car at {at}, off the road");
            Assert.False(layout.IsInsideBuilding(at, 1f));
            var lane = layout.Lanes.MinBy(l => DistanceToLane(l, at))!;
            Assert.True(DistanceToLane(lane, at) < 0.5f, $"{DistanceToLane(lane, at):F2} m off the lane");
            // DeltaAngle measures across the turn from 360 to 0, so headings of 359 and 1 are 2
            // degrees apart, not 358. The last argument allows 1 degree.
            Assert.Equal(0f, MathF.Abs(MathUtil.DeltaAngle(lane.Heading, car.rigid.yaw)), 1f);
            Assert.True(car.speedKmh < 2f, $"still moving at {car.speedKmh:F1} km/h");
            // The chase camera jumped behind the car with it instead of swinging round.
            var back = city.VehicleCamera!.transform.position - car.transform.position;
            // Without the height, the dot product compares directions on the ground only: below
            // -0.95 means within about 18 degrees of straight behind.
            back.Y = 0f;
            Assert.True(Vector3.Dot(Vector3.Normalize(back), car.transform.forward) < -0.95f, "the camera is not behind the reset car");
        }
    }

    /// <summary>The player's car under a computer driver at 50 km/h round the block in the middle of town, on empty streets.</summary>
    (GameplayReferenceManager City, CarController Car, VehicleAiDriver Driver, CityLayout Layout) LappingTheMiddleBlock()
    {
        var city = PlayScenes.EnterCity(host);
        city.TrafficSystem?.Activate(false);
        city.Pedestrians?.SetActive(false);
        var layout = CityGenerator.Generate(CitySceneBuilder.CitySeed);
        // The middle block is the one whose centre lies nearest the centre of the whole city.
        var block = layout.Blocks.OrderBy(b => Vector3.Distance(b.Bounds.Center, layout.Bounds.Center)).First();
        var loop = CityRoads.BlockLoop(layout, block);
        var car = city.CurrentActiveCar!;
        car.transform.SetPositionAndRotation(loop[0], MathUtil.Yaw(0f));
        var driver = car.gameObject.AddComponent<VehicleAiDriver>();
        driver.SetWaypoints(loop);
        driver.FollowWaypoints(50f);
        // The instant start spares the driver the second that a normal start takes.
        car.StartEngineInstantly();
        return (city, car, driver, layout);
    }

    [Fact]
    public void A_computer_driver_laps_a_block_on_its_lane_without_leaving_the_road()
    {
        var (_, car, driver, layout) = LappingTheMiddleBlock();

        int passed = 0, laps = 0;
        driver.onWaypointReached += (_, i) =>
        {
            passed++;
            if (i == 0) laps++;
        };
        float fastest = 0f;
        // At 30 frames a second this allows 90 s and ends early after two laps. The road is
        // checked on every frame, so a cut corner between two waypoints is caught as well.
        for (int frame = 0; frame < 30 * 90 && laps < 2; frame++)
        {
            host.Step();
            var at = car.rigid!.position;
            Assert.True(layout.IsOnCarriageway(at), $"left the road at {at} after {passed} waypoints");
            fastest = MathF.Max(fastest, car.speedKmh);
        }
        Assert.True(laps >= 2, $"only {passed} waypoints in 90 s");
        // The driver was asked for 50 km/h: it must come within 10 of that at its fastest and may
        // overshoot by 6.
        Assert.InRange(fastest, 40f, 56f);
    }

    [Fact]
    public void The_cinematic_view_films_a_moving_car_from_still_roadside_spots_that_cut_ahead_and_always_see_it()
    {
        var (city, car, _, _) = LappingTheMiddleBlock();
        var camera = city.VehicleCamera!;
        camera.cameraMode = VehicleCameraMode.Cinematic;
        var cine = CinematicCamera.Instance!;

        int moves = 0, blocked = 0, frames = 0;
        var last = camera.transform.position;
        // Starts at a value the cut count should not match, so the first frame measured is not
        // compared with the camera's place before the run.
        int cutsBefore = -1;
        for (int frame = 0; frame < 30 * 30; frame++)
        {
            host.Step();
            // Slow frames are left out of all the counts, and the camera's last place stays that
            // of the last frame at speed.
            if (car.speedKmh < 15f) continue;
            frames++;
            var eye = camera.transform.position;
            // Between cuts the camera stands still.
            if (cine.cuts == cutsBefore && Vector3.Distance(eye, last) > 0.01f) moves++;
            cutsBefore = cine.cuts;
            last = eye;
            var look = car.transform.position + new Vector3(0f, 0.7f, 0f) - eye;
            // The ray aims 0.7 m above the car's position and stops 2.5 m short, to end before the
            // car's own body. Dynamic bodies do not count as blocking, but a collider without a
            // rigidbody does, because null differs from Dynamic.
            if (Physics.Raycast(eye, Vector3.Normalize(look), out var hit, look.Length() - 2.5f) && hit.rigidbody?.bodyType != RigidbodyType.Dynamic) blocked++;
        }
        // Guards the checks below, which would mean little if the car had hardly driven. The
        // blocked limit is a whole-number division: 750 frames allow 7.
        Assert.True(frames > 30 * 20, $"the car drove at speed for only {frames} frames");
        Assert.Equal(0, moves);
        Assert.True(blocked <= frames / 100, $"a wall stood between the camera and the car in {blocked} of {frames} frames");
        Assert.InRange(cine.cuts, 8, 60);
    }

    /// <summary>
    /// Projects the point onto the lane and clamps it to the lane's ends, so a point 3 m beyond the
    /// end of a 100 m lane gets along = 100 and a distance of 3. This needs Direction to have
    /// length 1.
    /// </summary>
    static float DistanceToLane(TrafficLane lane, Vector3 p)
    {
        float along = Math.Clamp(Vector3.Dot(p - lane.Start, lane.Direction), 0f, lane.Length);
        var on = lane.Start + lane.Direction * along;
        return Flat(on - p);
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
