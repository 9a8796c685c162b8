/*
 * Loads the city play scene and checks what its start-up leaves behind: the car and walker,
 * cameras, HUD, crowds, static meshes and mission places. EnterCity takes a callback whose
 * settings are in force when the city starts and returns once start-up is done. LoadCity returns
 * earlier, so a test can change the scene first and then run one second for start-up to act on it.
 * Expected positions come from generating the layout again with the same CitySeed, which works
 * only while the generator gives the same result for the same seed.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Scenes;

public sealed class CitySceneTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_city_starts_with_the_selected_car_parked_at_a_spawn_entry_and_the_walker_beside_it()
    {
        var city = PlayScenes.EnterCity(host, () =>
        {
            // Apart from the car choice and the siren, these values are the opposite of what a
            // fresh city should have. The checks further down can then tell a real reset from a
            // value that was never set; the siren flag must stay on.
            PlayerPrefsClass.CurrentCarSelected = 2;
            GameManager.isPoliceSiren = true;
            GameManager.MissionRewardAmount = 50;
            GameManager.missionFailedOnce = true;
            GameManager.isInMission = true;
            PlayerPrefsClass.GoToCarUnlock = true;
        });
        var handler = MainGameHandler.Instance!;
        var car = city.CurrentActiveCar!;

        // The selected car, spawned parked and unregistered: the follow camera took it as the kit's
        // player vehicle, and the gameplay panel's return started its engine (the normal start,
        // which also turns the camera to the chase view and the siren on).
        Assert.Equal(handler.TotalCars[2].name, car.name);
        Assert.True(car.isPlayerVehicle && car.canControl && car.engineRunning);
        Assert.Same(car, VehicleKit.playerVehicle);
        // Finds the one entry whose car place is within a millimetre of the car, and fails if
        // there is none or more than one. The walker is then compared with that same entry.
        var entry = Assert.Single(city.PlayerSpawnPoint, e => Vector3.Distance(e.CarSp!.position, car.transform.position) < 1e-3f);
        PlayScenes.AssertPose(entry.CarSp!, car.transform);
        PlayScenes.AssertPose(entry.FpsSp!, city.OnFootObject!.transform);

        // The walker waits (inactive, 0.55), its body and camera are known; the car is the active body.
        Assert.False(city.OnFootObject.activeSelf);
        Assert.Equal(new Vector3(0.55f), city.OnFootObject.transform.localScale);
        // The walker's body is looked up by position, as its third child, so the order of the
        // children matters.
        Assert.Same(city.OnFootObject.transform.GetChild(2).gameObject, city.OnFootPlayer);
        Assert.NotNull(city.onFootPlayerComponent);
        Assert.NotNull(city.OnFootCamera!.GetComponent<Camera>());
        Assert.True(city.OnFootCanvas!.activeSelf);
        Assert.Same(car.transform, city.ActivePlayer);
        Assert.Same(city.VehicleCamera!.actualCamera, city.ActiveCamera);
        // The active camera must also be the main one, or code that asks for Camera.main would
        // look through a different view.
        Assert.Same(city.ActiveCamera, Camera.main);
        Assert.Same(car, city.VehicleCamera.playerCar);
        Assert.Equal(VehicleCameraMode.ThirdPerson, city.VehicleCamera.cameraMode);
        Assert.True(city.VehicleCinematicCamera!.activeSelf && city.VehicleCanvas!.activeSelf);
        var markers = city.navigationSystem!.GetComponent<NavigationMarkerSystem>()!;
        Assert.Same(city.ActiveCamera, markers.playerCamera);
        Assert.Same(car.transform, markers.player);

        // Flags and the HUD for driving a parked car.
        Assert.Equal(CurrentGameState.Gameplay, GameManager.currentGameState);
        Assert.True(GameManager.isPoliceSiren);
        Assert.False(GameManager.missionFailedOnce || GameManager.isInMission || PlayerPrefsClass.GoToCarUnlock);
        Assert.Equal(0, GameManager.MissionRewardAmount);
        // A full tank, burning since the engine started a moment ago.
        Assert.InRange(city.currentFuelTime, GameManager.FuelTime - 3f, GameManager.FuelTime);
        Assert.Equal(0f, city.currentDoubleFuelTime);
        Assert.Equal(VehicleKit.NormalBehaviour, VehicleKit.behaviourPreset);
        var ui = MainUIManager.Instance!;
        Assert.True(ui.GameplayPanel!.activeInHierarchy && ui.FuelBg!.activeSelf && ui.SpeedBg!.activeSelf);
        // The bar shows the share of fuel left, so a few moments of burning may cost it at most 2
        // percent.
        Assert.InRange(ui.FuelFillBar!.fillAmount, 0.98f, 1f);
        Assert.False(ui.TimerBg!.activeSelf || ui.MissionCallButton!.activeSelf);
        Assert.False(city.CarEnterButton!.activeSelf);
        Assert.Same(DriveButtons.Instance!.CarExitButton, city.CarExitButton);
        // The engine start's button step: exit and drift shown (boost is a key on the desktop), the engine button offers "stop".
        Assert.True(city.CarExitButton!.activeSelf && DriveButtons.Instance.DriftButton!.activeSelf);
        Assert.False(DriveButtons.Instance.BoostButton!.activeSelf);
        Assert.Same(DriveButtons.Instance.EngineStopSprite, DriveButtons.Instance.EngineStartStopButton!.sprite);
        var hud = OnFootCanvasProperties.Instance!;
        // The on-foot canvas object itself is active, as checked above; the walker's HUD is hidden
        // through these inner objects instead.
        Assert.False(hud.MainCanvas!.activeSelf || hud.Gamepad!.activeSelf || hud.MainPanel!.activeSelf);
    }

    [Fact]
    public void The_car_and_the_walker_always_come_from_the_same_entry()
    {
        MenuScene.ReachFirstMenu(host);
        var picked = new HashSet<string>();
        // Eight loads give the pick room to land on both entries. The set drops repeats, so the
        // final count of two means each was used.
        for (int load = 0; load < 8; load++)
        {
            var city = PlayScenes.LoadCity(host);
            // The entries must be replaced before the next second runs, because start-up picks one
            // in it. They lie over 260 m apart, so the match within a millimetre cannot confuse
            // them.
            city.PlayerSpawnPoint =
            [
                PlayScenes.Entry("West", new Vector3(-120f, 0f, 30f), 90f),
                PlayScenes.Entry("East", new Vector3(140f, 0f, -60f), 270f),
            ];
            host.Host.RunSeconds(1f);

            var entry = Assert.Single(city.PlayerSpawnPoint, e => Vector3.Distance(e.CarSp!.position, city.CurrentActiveCar!.transform.position) < 1e-3f);
            PlayScenes.AssertPose(entry.CarSp!, city.CurrentActiveCar!.transform);
            PlayScenes.AssertPose(entry.FpsSp!, city.OnFootObject!.transform);
            picked.Add(entry.name);
        }
        Assert.Equal(2, picked.Count);
    }

    /// <summary>
    /// All four combinations, so that one setting wrongly driving the other crowd would show.
    /// </summary>
    public static TheoryData<bool, bool> Settings => new() { { true, true }, { true, false }, { false, true }, { false, false } };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Traffic_and_pedestrians_are_there_only_when_switched_on(bool traffic, bool pedestrians)
    {
        var city = PlayScenes.EnterCity(host, () =>
        {
            PlayerPrefsClass.IsTraffic = traffic;
            PlayerPrefsClass.IsPedestrian = pedestrians;
        });

        Assert.Equal(traffic, city.TrafficSystem!.gameObject.activeSelf);
        Assert.Equal(pedestrians, city.Pedestrians!.activeSelf);
        var cars = city.TrafficSystem.vehicles;
        // The pool is filled even when traffic is switched off; the setting only decides whether
        // the cars are active.
        Assert.True(cars.Count >= CityCrowd.TrafficCars / 2);
        // The pools hold more than the quality level lets out at once.
        int quality = QualitySettings.GetQualityLevel();
        // The smaller of pool and quality limit wins: with a pool of 30 and a limit of 20, 20 cars
        // would be out. Counting by activeInHierarchy gives 0 when the parent is off, whatever the
        // cars' own flags say.
        Assert.Equal(traffic ? Math.Min(cars.Count, TrafficSystem.CarsFor(quality)) : 0, cars.Count(c => c.gameObject.activeInHierarchy));
        // Inactive people must be included, or a switched-off parent would make the pool look
        // empty.
        var people = city.Pedestrians.GetComponentsInChildren<Pedestrian>(includeInactive: true);
        Assert.True(people.Length >= CityCrowd.People / 2);
        Assert.Equal(pedestrians ? Math.Min(people.Length, PedestrianSystem.PeopleFor(quality)) : 0, people.Count(p => p.gameObject.activeInHierarchy));
        Assert.Same(city.VehicleCamera!.transform, city.TrafficSystem.referenceCamera);
    }

    [Fact]
    public void The_static_city_is_a_few_merged_meshes_with_solid_buildings()
    {
        var city = PlayScenes.EnterCity(host);
        // Rebuilds the plan the scene was made from, to know where the buildings and start places
        // should be.
        var layout = CityGenerator.Generate(CitySceneBuilder.CitySeed);

        Assert.Same(city.MainCity, city.CityObject);
        Assert.True(city.MainCity!.activeSelf && city.DirectionalLight!.activeSelf);
        var renderers = city.MainCity.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Length, 10, 200);
        foreach (var r in renderers)
        {
            Assert.True(r.isStatic, r.name);
            Assert.True(r.mesh!.Validate(out var problem), r.name + ": " + problem);
            // At most 65,535 vertices, so that every vertex can be reached by a 16-bit index.
            Assert.InRange(r.mesh.vertexCount, 3, ushort.MaxValue);
        }
        Assert.Contains(renderers, r => r.material!.unlit);

        // A ray from a start place's car towards the nearest building stops at its wall.
        var start = layout.SpawnPoints[0].CarSp.Position;
        var building = layout.Buildings.MinBy(b => Vector3.Distance(b.Footprint.Center, start))!;
        var toward = building.Footprint.Center - start;
        // Drops the height difference, so the ray runs level at the height of the start place.
        toward.Y = 0;
        Assert.True(Physics.Raycast(start, Vector3.Normalize(toward), out var hit, toward.Length()));
        // A level ray to the centre meets the wall at least half the shorter side before it. For a
        // building of 20 by 12 m whose centre is 40 m away, the hit must come before 40 − 6 + 0.5
        // = 34.5 m. A hit further on would mean the wall is not solid.
        Assert.True(hit.distance < toward.Length() - Math.Min(building.Footprint.Width, building.Footprint.Depth) / 2f + 0.5f);
    }

    [Fact]
    public void The_mission_places_are_named_containers_of_spots()
    {
        var city = PlayScenes.EnterCity(host);
        var layout = CityGenerator.Generate(CitySceneBuilder.CitySeed);

        Assert.Equal(layout.CoinSpots.Count, city.CoinsSpawnPoints!.childCount);
        Assert.Equal(layout.ChaseStarts.Count, city.Waypoints!.childCount);
        var chase = layout.ChaseStarts[0];
        // Children keep the order of the layout's lists, so child 0 is compared with entry 0 here
        // and below.
        Assert.Equal("Waypoint " + chase.Waypoint, city.Waypoints.GetChild(0).name);
        Assert.Equal(chase.Pose.Position, city.Waypoints.GetChild(0).position);
        Assert.Equal(layout.RescueLocations.Count, city.RescueLocations!.childCount);
        var rescue = city.RescueLocations.GetChild(0);
        // The lookup goes by exact name, so the spelling must match the one used when the scene is
        // built.
        Assert.Equal(layout.RescueLocations[0].TriggetParticleEndLocation.Position, rescue.Find("TriggetParticleEndLocation")!.position);
        Assert.NotNull(rescue.Find("VehicleLocation"));
        Assert.NotNull(rescue.Find("TriggerParticleStartLocation"));
        Assert.Equal(layout.ShootingAreas.Count, city.ShootingAreas!.childCount);
        Assert.Equal(layout.ShootingAreas[0].EnemySps.Length, city.ShootingAreas.GetChild(0).Find("EnemySps")!.childCount);
        Assert.Equal(0, city.ActiveMissionParent!.childCount);
        Assert.False(city.navigationSystem!.activeSelf || city.navigationCanvas!.activeSelf);
    }

    [Fact]
    public void The_start_up_empties_the_mission_parent()
    {
        MenuScene.ReachFirstMenu(host);
        var city = PlayScenes.LoadCity(host);
        // Added after loading but before start-up has run, like the remains of an earlier mission.
        var leftover = new GameObject("Leftover", city.ActiveMissionParent);
        new GameObject("Another", city.ActiveMissionParent);

        host.Host.RunSeconds(1f);

        // The variable still holds its reference; the engine's own == reports a destroyed object
        // as null. Assert.Null would test the bare reference and fail.
        Assert.True(leftover == null);
        Assert.Equal(0, city.ActiveMissionParent!.childCount);
    }
}
