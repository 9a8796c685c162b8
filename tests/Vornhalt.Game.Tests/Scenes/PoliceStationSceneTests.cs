/*
 * Checks the police station scene from entry to exit on a booted game: what is switched on at the
 * start, how the gate leads to the city, and what becomes of a second reference manager. The tests
 * enter through the main menu and give the scene EnterSeconds to start before looking at the
 * managers' static instances. The gate is tried twice, once by placing the player in it and once
 * by steering there with real key input.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Scenes;

public sealed class PoliceStationSceneTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_station_starts_with_the_walker_at_the_door_and_the_yard_switched_on()
    {
        // Set beforehand so that the check for false further down proves that entering the station
        // clears it.
        GameManager.missionCompleteOnce = true;
        var station = PlayScenes.EnterStation(host);

        var walker = station.OnFootObject!;
        Assert.True(walker.activeInHierarchy);
        Assert.Equal(new Vector3(0.5f), walker.transform.localScale);
        PlayScenes.AssertPose(station.PlayerSpawnPoint!, walker.transform);
        // The walker's third child is the active player; the gate tests below move and track this
        // transform, not the walker's root.
        Assert.Same(walker.transform.GetChild(2), station.ActivePlayer);
        Assert.True(station.PoliceStationObject!.activeSelf && station.GameplayMarker!.activeSelf && station.PedestrianSystem!.activeSelf);
        var officers = station.PedestrainGameManager!.pedestrians;
        Assert.Equal(PoliceStationSceneBuilder.Officers, officers.Count);
        Assert.All(officers, o => Assert.True(o.isPolice && o.gameObject.activeInHierarchy));

        // Built at twice life size and halved: the walker sees the yard from a grown-up's eyes.
        var eyes = Camera.main!;
        Assert.Same(walker.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Camera>(), eyes);
        Assert.InRange(eyes.transform.position.Y - station.PlayerSpawnPoint!.position.Y, 1.45f, 1.8f);

        Assert.Equal(CurrentGameState.PoliceStation, GameManager.currentGameState);
        // Under Assert.False an || chain demands that each flag in it is off.
        Assert.False(GameManager.missionCompleteOnce || GameManager.is2xCoins);
        Assert.False(PlayerPrefsClass.isFromLoading || PlayerPrefsClass.isGarage || PlayerPrefsClass.isMainMenu);

        // Walk-only HUD: no weapons, health or car button; the movement controls shown.
        var hud = OnFootCanvasProperties.Instance!;
        Assert.Same(station.OnFootCanvas, hud.gameObject);
        Assert.False(hud.Gun1Button!.activeSelf || hud.Gun2Button!.activeSelf || hud.HealthBar!.activeSelf || hud.CarEnterButton!.activeSelf);
        Assert.All(hud.FireButtons, b => Assert.False(b.activeSelf));
        Assert.True(hud.MainCanvas!.activeSelf && hud.Gamepad!.activeSelf && hud.MainPanel!.activeSelf);
        var ui = MainUIManager.Instance!;
        Assert.True(ui.GameplayPanel!.activeInHierarchy);
        Assert.False(ui.FuelBg!.activeSelf || ui.SpeedBg!.activeSelf || ui.CarResetButton!.activeSelf || ui.TimerBg!.activeSelf);
    }

    [Fact]
    public void Walking_into_the_gate_leads_to_the_city()
    {
        var station = PlayScenes.EnterStation(host);
        var gate = SceneManager.FindAny("StationExit")!.transform.position;
        // A second spent at the spawn shows that the gate does not fire by itself, so the scene
        // change below comes from the move.
        host.Host.RunSeconds(1f);
        Assert.Equal(GameManager.PoliceStationSceneName, SceneManager.GetActiveScene().name);

        station.ActivePlayer!.position = gate;
        host.Host.RunSeconds(PlayScenes.EnterSeconds);

        Assert.Equal(GameManager.GameplaySceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(CurrentGameState.Gameplay, GameManager.currentGameState);
        Assert.NotNull(GameplayReferenceManager.Instance!.CurrentActiveCar);
    }

    [Fact]
    public void The_officer_walks_from_the_spawn_out_of_the_gate_into_the_city()
    {
        var station = PlayScenes.EnterStation(host);
        var gate = SceneManager.FindAny("StationExit")!.transform.position;
        var walker = station.OnFootObject!.GetComponent<FirstPersonWalker>()!;
        var body = station.ActivePlayer!;
        // As a player would: keep turning the view towards the gate and walk.
        Input.SetKey(Key.W, true);
        try
        {
            // The cap of 1800 steps keeps a walker that gets stuck from looping forever; the scene
            // assertion after the loop then fails.
            for (int i = 0; i < 30 * 60 && SceneManager.GetActiveScene().name == GameManager.PoliceStationSceneName; i++)
            {
                var to = gate - body.position;
                // With X first, Atan2 gives a heading of 0 along +Z and 90 along +X.
                float wanted = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
                // The difference is wrapped to the short way round: wanted -170 and heading 170
                // give -340, which becomes 20, so the walker turns right by 6 in this step instead
                // of far round to the left.
                float turn = wanted - walker.heading;
                while (turn > 180f) turn -= 360f;
                while (turn < -180f) turn += 360f;
                walker.Turn(Math.Clamp(turn, -6f, 6f));
                host.Step();
            }
        }
        finally
        {
            // Key state is static, so W is released even when a step throws; otherwise it would
            // stay held for later tests.
            Input.SetKey(Key.W, false);
        }
        Assert.Equal(GameManager.GameplaySceneName, SceneManager.GetActiveScene().name);
        // The loop ends as soon as the city is the active scene, so its start-up still needs time
        // before the state and car are checked.
        host.Host.RunSeconds(PlayScenes.EnterSeconds);
        Assert.Equal(CurrentGameState.Gameplay, GameManager.currentGameState);
        Assert.NotNull(GameplayReferenceManager.Instance!.CurrentActiveCar);
    }

    public static TheoryData<string> Holders => new() { GameManager.GameplaySceneName, GameManager.PoliceStationSceneName };

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_second_holder_goes_away_the_way_its_scene_says(string sceneName)
    {
        MenuScene.ReachFirstMenu(host);
        if (sceneName == GameManager.GameplaySceneName) GameManager.LoadGameplayScene();
        else GameManager.LoadPoliceStationScene();
        host.Host.RunSeconds(PlayScenes.EnterSeconds);
        var intruder = new GameObject("Intruder");
        Component second = sceneName == GameManager.GameplaySceneName
            ? intruder.AddComponent<GameplayReferenceManager>()
            : intruder.AddComponent<PoliceStationReferenceManager>();
        host.Step(1);

        // Both locals still hold their references, so these null comparisons rely on the engine's
        // own == and !=, which treat a destroyed object as null.
        Assert.True(second == null);
        // The city's holder takes its whole object with it; the station's only itself.
        Assert.Equal(sceneName == GameManager.PoliceStationSceneName, intruder != null);
        // Removing the newcomer must not clear the static instance.
        Assert.NotNull(sceneName == GameManager.GameplaySceneName ? GameplayReferenceManager.Instance : PoliceStationReferenceManager.Instance);
    }
}
