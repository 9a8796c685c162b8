/*
 * Boots the game in a test host and checks the city minimap from the painted picture to the HUD
 * markers and the saved setting. Tests that need the view enter the city, close the unlock panel,
 * set up the player, target or mission state, step the host, and only then read the view's
 * transforms, because those reads reflect the last stepped frame. Where exact positions matter, a
 * probe object replaces the player so that its pose is known. Expected marker positions are metres
 * times the view's current units per metre, so the tests do not depend on a fixed zoom.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Interface.Menu;
using Vornhalt.Game.Tests.Scenes;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Minimap;

/// <summary>The HUD's minimap in the city: its picture, how it follows the player, its markers and its setting.</summary>
public sealed class MinimapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own booted game
    /// here and Dispose shuts it down afterwards.
    /// </summary>
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up again on each access through the current MainUIManager, so the setting test reads
    /// the second game's view after the first game is gone. A test that keeps the result in a local
    /// stays with that one object.
    /// </summary>
    static MinimapView View => MainUIManager.Instance!.GameplayPanel!.GetComponentInChildren<MinimapView>()!;

    /// <summary>A stand-in for the player's body at a pose of the test's own; the arrow's target is the test's too.</summary>
    static Transform Probe(GameplayReferenceManager city, Vector3 at, float yaw)
    {
        // Call this after entering the city and before the step whose result is read. Both the
        // active player and the arrow's pivot go to the probe, so map and arrow measure from the
        // same body, and followMission is turned off so the target stays the one a test sets. The
        // probe is returned so that a test can turn it later.
        var probe = new GameObject("Probe").transform;
        probe.position = at;
        probe.rotation = MathUtil.Yaw(yaw);
        city.ActivePlayer = probe;
        Mission2DArrowDirection.Instance!.followMission = false;
        Mission2DArrowDirection.Instance.CurrentPlayerCenterPivot = probe;
        return probe;
    }

    /// <summary>An empty object at a place, for the arrow to point at.</summary>
    internal static Transform Place(Vector3 at)
    {
        var t = new GameObject("Place").transform;
        t.position = at;
        return t;
    }

    [Fact]
    public void The_picture_shows_roads_buildings_and_parks_where_the_city_has_them()
    {
        using var bare = new GameTestHost(bare: true);
        var city = CityGenerator.Generate(CitySceneBuilder.CitySeed);
        // The painter takes the generated city directly, so this test needs no scene, player or
        // HUD.
        var picture = MinimapPicture.Paint(city);
        var tex = picture.Texture;
        Assert.True(tex.width <= MinimapPicture.MaxSide && tex.height <= MinimapPicture.MaxSide);
        Assert.True(picture.Area.MinX <= city.Bounds.MinX && picture.Area.MaxZ >= city.Bounds.MaxZ);

        Color32 At(Vector3 p)
        {
            // Scales the 0 to 1 picture coordinates to a pixel and truncates: u = 0.5 on a texture
            // 1000 wide reads column 500. A coordinate of exactly 1 would give an index one past
            // the last pixel, so sample points must lie inside the picture's area.
            var uv = picture.UvOf(p.X, p.Z);
            return tex.GetPixel((int)(uv.X * tex.width), (int)(uv.Y * tex.height));
        }
        var road = At(city.Segments[0].Center);
        var roof = At(city.Buildings[0].Footprint.Center);
        var park = At(city.Blocks.First(b => b.Kind == BlockKind.Park).Interior.Center);
        // One metre in from the area's south-west corner, which is expected to be ground beyond
        // the streets and so the darkest of the samples.
        var outside = At(new Vector3(picture.Area.MinX + 1f, 0f, picture.Area.MinZ + 1f));
        // A junction and a street must match exactly, while the checks below compare brightness
        // with margins. A road just over the limit, 151 in each channel, sums to 453, so a roof
        // must then stay below 303.
        Assert.Equal(road, At(city.Junctions[^1].Position));
        Assert.True(road.r > 150 && road.g > 150 && road.b > 150, $"road {road}");
        Assert.True(park.g > park.r + 20 && park.g > park.b + 20, $"park {park}");
        Assert.True(roof.r + roof.g + roof.b < road.r + road.g + road.b - 150, $"roof {roof} against road {road}");
        Assert.True(outside.r + outside.g + outside.b < roof.r + roof.g + roof.b, $"outside {outside}");
        // Texture rows run north to south, columns west to east.
        var north = picture.UvOf(0f, 100f);
        var east = picture.UvOf(100f, 0f);
        var middle = picture.UvOf(0f, 0f);
        Assert.True(north.Y < middle.Y && east.X > middle.X);
    }

    [Fact]
    public void The_map_turns_with_the_player_and_keeps_the_player_in_the_middle()
    {
        var city = PlayScenes.EnterCity(host);
        Manager.CloseReadyToUnlockCarPanelFn();
        // Yaw 90 faces east, and a position off the origin on both axes would expose swapped or
        // mirrored coordinates.
        var probe = Probe(city, new Vector3(30f, 0f, -60f), 90f);
        host.Step(2);

        var view = View;
        Assert.True(view.Shown && view.Content!.activeInHierarchy);
        var picture = CityMinimap.Instance!.Picture!;
        Assert.Same(picture.Texture, view.Map!.sprite);
        Assert.Equal(90f, view.Map.rectTransform.localRotation, 0.1f);
        // The picture scrolls by moving its uv window, not the image: the window's centre must be
        // the player's own uv. With a map 400 units wide at 2 units a metre the window spans 200
        // m, or 0.2 of a picture 1000 m wide.
        var uv = picture.UvOf(30f, -60f);
        Assert.Equal(uv.X, view.Map.uvRect.center.X, 0.0001f);
        Assert.Equal(uv.Y, view.Map.uvRect.center.Y, 0.0001f);
        // The picture's window spans as many metres as the map's square at the view's scale.
        Assert.Equal(view.Map.rectTransform.rect.width / view.UnitsPerMetre, view.Map.uvRect.width * picture.Area.Width, 0.01f);
        // North lies to the left of a player facing east.
        Assert.True(view.North!.anchoredPosition.X < -100f && MathF.Abs(view.North.anchoredPosition.Y) < 1f);

        // A negative yaw checks the sign of the turn; the map must read -30 after a single step.
        probe.rotation = MathUtil.Yaw(-30f);
        host.Step();
        Assert.Equal(-30f, view.Map.rectTransform.localRotation, 0.1f);
    }

    [Fact]
    public void The_map_draws_back_as_the_car_speeds_up_and_closes_in_again_when_it_stops()
    {
        var city = PlayScenes.EnterCity(host);
        Manager.CloseReadyToUnlockCarPanelFn();
        host.Step(2);
        var view = View;
        // The scale at rest, which must equal the window's width over metresAcross. It is the
        // baseline for both the drawing back and the return.
        float close = view.UnitsPerMetre;
        Assert.Equal(view.Window!.rect.width / view.metresAcross, close, 0.001f);

        Input.SetKey(Key.W, true);
        host.Host.RunSeconds(5f);
        Input.SetKey(Key.W, false);
        float kmh = city.CurrentActiveCar!.speedKmh;
        Assert.True(kmh > 40f, $"the car reached only {kmh:0} km/h");
        // Fewer units a metre means more ground in view: below 0.85 of the resting scale, the map
        // spans over 1.17 times as many metres. The next check gives the other limit, since the
        // span may not exceed metresAcrossAtSpeed.
        Assert.True(view.UnitsPerMetre < close * 0.85f, $"at {kmh:0} km/h the map shows {view.Window.rect.width / view.UnitsPerMetre:0} m across");
        Assert.True(view.UnitsPerMetre >= view.Window.rect.width / view.metresAcrossAtSpeed - 0.001f);

        GameManager.StopPlayerCar();
        // Six seconds cover both the braking and the zoom's return. The scale may end 0.02 off, as
        // the car only has to be below 1 km/h.
        host.Host.RunSeconds(6f);
        Assert.True(MathF.Abs(city.CurrentActiveCar.speedKmh) < 1f);
        Assert.Equal(close, view.UnitsPerMetre, 0.02f);
    }

    [Fact]
    public void A_near_target_shows_at_its_place_and_a_far_one_on_the_rim_in_its_direction()
    {
        var city = PlayScenes.EnterCity(host);
        Manager.CloseReadyToUnlockCarPanelFn();
        var at = new Vector3(0f, 0f, 0f);
        Probe(city, at, 0f);
        var view = View;
        // A marker on the rim is held in by its own half-width, so its centre goes no further than
        // half - r and the whole ring stays inside the window.
        float half = view.Window!.rect.width / 2f, r = view.Target!.rect.width / 2f;

        Mission2DArrowDirection.Instance!.SetTarget(Place(at + new Vector3(20f, 0f, 10f)));
        host.Step(2);
        Assert.True(view.Target.gameObject.activeInHierarchy);
        Assert.Equal(20f * view.UnitsPerMetre, view.Target.anchoredPosition.X, 0.01f);
        Assert.Equal(10f * view.UnitsPerMetre, view.Target.anchoredPosition.Y, 0.01f);

        // West is twice as far as north, so x meets the rim and y shrinks by the same factor. With
        // half = 100 and r = 10 the marker sits at (-90, 45), still in the target's direction.
        Mission2DArrowDirection.Instance.SetTarget(Place(at + new Vector3(-2000f, 0f, 1000f)));
        host.Step();
        Assert.Equal(-(half - r), view.Target.anchoredPosition.X, 0.01f);
        Assert.Equal((half - r) / 2f, view.Target.anchoredPosition.Y, 0.01f);

        // No target must switch the marker off, not leave it at its last place.
        Mission2DArrowDirection.Instance.SetTarget(null);
        host.Step();
        Assert.False(view.Target.gameObject.activeSelf);
    }

    [Fact]
    public void A_chase_puts_each_criminals_car_on_the_map_and_the_map_hides_behind_the_pause_panel()
    {
        var city = PlayScenes.EnterCity(host);
        Manager.CloseReadyToUnlockCarPanelFn();
        var missions = MissionsManager.Instance!;
        // One car is near enough to show at its true place, the other 3 km south so that it must
        // land on the lower rim.
        var cars = new[] { new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, -3000f) };
        Probe(city, Vector3.Zero, 0f);
        // The mission state is set by hand, so the map sees a running chase without a mission
        // being played. The cars go into currentEnemyCar, the list this test expects the markers
        // to come from.
        GameManager.isInMission = true;
        GameManager.isMissionStart = true;
        missions.ActiveMissionType = MissionTypes.Chase;
        foreach (var c in cars)
        {
            var car = new GameObject("Criminal").AddComponent<CarController>();
            car.transform.position = c;
            missions.currentEnemyCar.Add(car);
        }
        host.Step(2);
        var view = View;
        // Goals can hold markers that are switched off, so only the active ones count as shown.
        var shown = view.Goals.Where(g => g.gameObject.activeSelf).Select(g => g.rectTransform.anchoredPosition).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Contains(shown, p => MathF.Abs(p.X - 10f * view.UnitsPerMetre) < 0.01f && MathF.Abs(p.Y) < 0.01f);
        // The exact rim offset is left open: straight below the player, more than 100 units down,
        // yet inside the window's lower edge.
        Assert.Contains(shown, p => MathF.Abs(p.X) < 0.01f && p.Y < -100f && p.Y > -view.Window!.rect.width / 2f);
        Assert.All(view.Goals.Where(g => g.gameObject.activeSelf), g => Assert.Equal(MinimapView.CriminalColor, g.color));

        // The car the arrow points at is the ringed target, in the criminals' colour, and not a second marker.
        Mission2DArrowDirection.Instance!.SetTarget(missions.currentEnemyCar[1].transform);
        host.Step();
        Assert.Single(view.Goals, g => g.gameObject.activeSelf);
        Assert.True(view.Target!.gameObject.activeSelf);
        Assert.Equal(MinimapView.CriminalColor, view.Target.GetComponent<Image>()!.color);

        Manager.PauseButtonFn();
        // Pausing goes through a panel switch that takes real time, so the check waits a second.
        // activeInHierarchy also counts a window hidden by a parent.
        host.Host.RunSeconds(1f);
        Assert.True(Manager.PausePanel!.activeInHierarchy);
        Assert.False(view.Window!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_rescue_shows_the_ambulance_and_the_scene_in_cyan_and_the_gang_after_it_in_red()
    {
        var city = PlayScenes.EnterCity(host);
        Manager.CloseReadyToUnlockCarPanelFn();
        var missions = MissionsManager.Instance!;
        Probe(city, Vector3.Zero, 0f);
        GameManager.isInMission = true;
        GameManager.isMissionStart = true;
        missions.ActiveMissionType = MissionTypes.Rescue;
        CarController Car(Vector3 at)
        {
            var car = new GameObject("Car").AddComponent<CarController>();
            car.transform.position = at;
            return car;
        }
        // The three markers come from three separate places: the rescue car, the end marker and
        // the list of attacking cars. Each lies 30 m off in its own direction, so position alone
        // tells them apart.
        city.currentRescueCar = Car(new Vector3(0f, 0f, 30f));
        city.RescueEndMarker = Place(new Vector3(-30f, 0f, 0f)).gameObject;
        missions.currentAttackingCars.Add(Car(new Vector3(30f, 0f, 0f)));
        host.Step(2);

        var shown = View.Goals.Where(g => g.gameObject.activeSelf).ToList();
        float u = View.UnitsPerMetre;
        // Finds a marker by its place in metres; at 2 units a metre (0, 30) means (0, 60) on the
        // map. Single throws on no match or on two, so each colour check also proves the position.
        Color At(float x, float y) => shown.Single(g => Vector2.Distance(g.rectTransform.anchoredPosition, new Vector2(x, y) * u) < 0.01f).color;
        Assert.Equal(3, shown.Count);
        Assert.Equal(MinimapView.RescueColor, At(0f, 30f));
        Assert.Equal(MinimapView.RescueColor, At(-30f, 0f));
        Assert.Equal(MinimapView.CriminalColor, At(30f, 0f));
    }

    [Fact]
    public void The_picture_is_painted_once_per_city_and_the_station_has_no_map()
    {
        var city = PlayScenes.EnterCity(host);
        Manager.CloseReadyToUnlockCarPanelFn();
        var view = View;
        var first = view.Map!.sprite!;
        // The same texture object could still be painted again, so its version is compared as well
        // as the reference.
        int version = first.Version;
        host.Host.RunSeconds(1f);
        Assert.Same(first, view.Map.sprite);
        Assert.Equal(version, first.Version);

        GameManager.LoadGameplayScene();
        host.Host.RunSeconds(PlayScenes.EnterSeconds);
        Manager.CloseReadyToUnlockCarPanelFn();
        host.Step(2);
        // Loading the scene again gives a new city and must give a new picture, while the view
        // held from before is still the one on the HUD.
        Assert.NotSame(city, GameplayReferenceManager.Instance);
        Assert.True(view.Shown);
        Assert.NotSame(first, view.Map.sprite);
        Assert.Same(CityMinimap.Instance!.Picture!.Texture, view.Map.sprite);

        GameManager.LoadPoliceStationScene();
        host.Host.RunSeconds(PlayScenes.EnterSeconds);
        Assert.Null(CityMinimap.Instance);
        Assert.True(Manager.GameplayPanel!.activeInHierarchy);
        // In the station the HUD panel stays open, so the map's content must be switched off by
        // itself.
        Assert.False(view.Content!.activeSelf);
    }

    [Fact]
    public void The_setting_hides_the_map_and_the_choice_is_kept_for_the_next_start()
    {
        // A unique folder keeps settings from other runs out; both games below share it, which is
        // how the choice passes between them.
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-minimap-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameTestHost(dataDir: dir))
            {
                PlayScenes.EnterCity(first);
                Manager.CloseReadyToUnlockCarPanelFn();
                first.Step();
                Assert.True(View.Shown);
                Assert.Equal([0], Shown(Manager.MinimapHighlightStates));

                var events = EventsOf(first, () => Manager.MinimapButtonFn(false));
                first.Step();
                Assert.Equal(["Minimap False"], events);
                // The default of -1 tells a stored 0 from a key that was never written.
                Assert.Equal(0, PlayerPrefs.GetInt(MainUIManager.MinimapKey, -1));
                Assert.Equal([1], Shown(Manager.MinimapHighlightStates));
                Assert.False(View.Shown);
                // Saved while the first game is still alive; the second game starts only after
                // this one is disposed and reads the same folder.
                PlayerPrefs.Save();
            }
            using (var second = new GameTestHost(dataDir: dir))
            {
                PlayScenes.EnterCity(second);
                Manager.CloseReadyToUnlockCarPanelFn();
                second.Step();
                Assert.False(View.Shown);
                Assert.Equal([1], Shown(Manager.MinimapHighlightStates));
                Manager.MinimapButtonFn(true);
                second.Step();
                Assert.True(View.Shown);
            }
        }
        finally
        {
            // Runs after a failed check too. An IOException, such as a file still in use or a
            // folder never created, is ignored so that it does not hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
