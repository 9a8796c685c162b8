/*
 * Exercises the static entry points of GameManager on a booted host: mission outcomes, the mission
 * call, play time, wrecks and scene loading. These methods return little, so the tests look at
 * what they change: the HUD of MainUIManager, the counters in PlayerPrefsClass, the static mission
 * flags and the objects in the scene. Outcomes are held back by guards and by the display of an
 * earlier outcome, so a test has to call ClearOutcomeGuards or EndOutcomeDisplay before another
 * one can act.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Outcomes => new() { "complete", "failed", "game failed" };

    /// <summary>
    /// Maps the theory's text to the call under test. The default branch serves "game failed", so a
    /// new entry in Outcomes needs its own case or it will run GameFailed.
    /// </summary>
    static void Report(string outcome, string text)
    {
        switch (outcome)
        {
            case "complete": GameManager.MissionComplete(text); break;
            case "failed": GameManager.MissionFailed(text); break;
            default: GameManager.GameFailed(true, text); break;
        }
    }

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_acts_once_until_its_guard_is_cleared(string outcome)
    {
        var ui = MakeInterface();
        ui.gameplayMissionDescription!.SetActive(true);
        GameManager.isInMission = GameManager.isMissionStart = true;

        Report(outcome, "first");
        // The warning panel is asserted only after the panel switch, which takes PanelSwitchDelay;
        // the extra tenth leaves room for the last frame.
        host.Host.RunSeconds(MainUIManager.PanelSwitchDelay + 0.1f); // the panel switch
        Assert.Equal("first", ui.WarningText!.text);
        Assert.True(ui.WarningTextPanel!.activeSelf);
        Assert.False(GameManager.isInMission || GameManager.isMissionStart);
        var counters = (PlayerPrefsClass.TotalMissionPlayed, PlayerPrefsClass.TotalMissionCompleted);

        // A second report of the same kind changes nothing.
        GameManager.isInMission = true;
        // The mission flag was raised again as a probe: an outcome that acts clears it, so finding
        // it still true proves that the second report did nothing.
        Report(outcome, "second");
        Assert.Equal("first", ui.WarningText.text);
        Assert.True(GameManager.isInMission);
        Assert.Equal(counters, (PlayerPrefsClass.TotalMissionPlayed, PlayerPrefsClass.TotalMissionCompleted));

        // Clearing the guards (a scene start, a mission button) lets it act again.
        GameManager.ClearOutcomeGuards();
        Report(outcome, "third");
        Assert.Equal("third", ui.WarningText.text);
    }

    [Fact]
    public void Outcomes_count_missions_and_set_the_restart_flag()
    {
        var ui = MakeInterface();
        // Both objects are switched on first; otherwise the checks below that they are hidden
        // could pass without the outcome touching them.
        ui.gameplayMissionDescription!.SetActive(true);
        ui.TimerBg!.SetActive(true);

        GameManager.MissionFailed("The time is over");
        Assert.True(GameManager.isMissionRestart);
        // A failed mission counts as played but not as completed.
        Assert.Equal((1, 0), (PlayerPrefsClass.TotalMissionPlayed, PlayerPrefsClass.TotalMissionCompleted));
        Assert.False(ui.TimerBg!.activeSelf);
        Assert.False(ui.gameplayMissionDescription.activeSelf);

        // While that outcome is on show a game failure is ignored; once the player has gone on it
        // runs (its own guard is separate), and counts nothing.
        GameManager.GameFailed(false, "You Have been eliminated.");
        Assert.Equal("The time is over", ui.WarningText!.text);
        GameManager.EndOutcomeDisplay();
        GameManager.GameFailed(false, "You Have been eliminated.");
        Assert.Equal("You Have been eliminated.", ui.WarningText!.text);
        // MissionFailed had left the flag true, so this shows that the game failure with false
        // resets it.
        Assert.False(GameManager.isMissionRestart);
        Assert.Equal((1, 0), (PlayerPrefsClass.TotalMissionPlayed, PlayerPrefsClass.TotalMissionCompleted));
        GameManager.EndOutcomeDisplay();

        GameManager.MissionComplete("You Have Completed The Drift Score.");
        // The repeated call falls to the guard: the counters go from (1, 0) to (2, 1), not to (3,
        // 2).
        GameManager.MissionComplete("You Have Completed The Drift Score.");
        Assert.Equal((2, 1), (PlayerPrefsClass.TotalMissionPlayed, PlayerPrefsClass.TotalMissionCompleted));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Mission_call_shows_the_button_only_outside_a_mission(bool inMission, bool missionStart, bool shown)
    {
        var ui = MakeInterface();
        // Starts from the opposite of the expected state, so each row needs MissionCall to write
        // the button, also when it has to hide it.
        ui.MissionCallButton!.SetActive(!shown);
        GameManager.isInMission = inMission;
        GameManager.isMissionStart = missionStart;

        GameManager.MissionCall();

        Assert.Equal(shown, ui.MissionCallButton.activeSelf);
    }

    [Fact]
    public void Play_time_counts_in_real_time_and_shows_on_the_profile()
    {
        var ui = MakeInterface();
        PlayerPrefsClass.TotalPlayedTime = 75.5f;
        // With the time scale at 0 scaled time stands still, so any growth of the total has to
        // come from real time.
        Time.timeScale = 0f;
        host.Step();

        // The housekeeping loop has counted this frame already; one more call adds it again.
        float counted = PlayerPrefsClass.TotalPlayedTime;
        // One step adds a thirtieth of a second: 75.5 becomes about 75.533, compared to four
        // decimals.
        Assert.Equal(75.5f + 1f / 30f, counted, 4);
        GameManager.TotalGametime();
        Assert.Equal(counted + 1f / 30f, PlayerPrefsClass.TotalPlayedTime, 4);
        // The total is counted while the profile panel is closed, but its text is written only
        // once the panel is open.
        Assert.Equal("", ui.TotalPlayTimeText!.text);

        ui.ProfilePanel!.SetActive(true);
        GameManager.TotalGametime();
        // Three frames' worth has been added by now, about 75.6 seconds, which is cut down to 15
        // whole seconds.
        Assert.Equal("01 m : 15 s", ui.TotalPlayTimeText.text);
    }

    [Fact]
    public void A_player_car_wreck_is_a_copy_of_the_selected_cars_wreck()
    {
        var wrecks = new[] { GameObject.CreateTemplate("Wreck0"), GameObject.CreateTemplate("Wreck1") };
        MainGameHandler.Instance!.PlayerDestroyedCar = wrecks;
        var car = new GameObject("Car");
        car.transform.position = new Vector3(10, 0, -4);
        // The wreck is picked by this index, so 1 means the second entry of PlayerDestroyedCar.
        PlayerPrefsClass.CurrentCarSelected = 1;

        GameManager.ExplodeVehicle(false, car.transform);

        var wreck = GameObject.Find("Wreck1");
        Assert.NotNull(wreck);
        Assert.Equal(new Vector3(10, 0, -4), wreck.transform.position);
        // The Wreck0 template exists but Find does not return it, so the Wreck1 found above is a
        // spawned copy and not its template.
        Assert.Null(GameObject.Find("Wreck0"));

        // A car number without a wreck template is logged and skipped.
        PlayerPrefsClass.CurrentCarSelected = 5;
        // Only two templates exist, so index 5 is out of range. The test passes if the call
        // returns without throwing.
        GameManager.ExplodeVehicle(false, car.transform);
    }

    [Fact]
    public void A_traffic_wreck_comes_from_the_pool()
    {
        var template = GameObject.CreateTemplate("TrafficWreck");
        ObjectPool? pool = null;
        // The nested callbacks build the pool with its template and hand it to the city's manager,
        // where ExplodeVehicle finds it. The local variable keeps the pool for the Despawn below.
        new GameObject("City").AddComponent<GameplayReferenceManager>(g =>
            g.trafficCarWreckPool = pool = g.gameObject.AddComponent<ObjectPool>(p => p.template = template));
        var car = new GameObject("TrafficCar");
        car.transform.position = new Vector3(3, 0, 7);

        GameManager.ExplodeVehicle(true, car.transform);
        var first = GameObject.Find("TrafficWreck");
        Assert.NotNull(first);
        Assert.Equal(new Vector3(3, 0, 7), first.transform.position);

        // Returning the wreck lets the next explosion take it again. The checks afterwards use the
        // same reference, so a newly created wreck would leave it inactive at its old place and
        // fail.
        pool!.Despawn(first);
        car.transform.position = new Vector3(-1, 0, 2);
        GameManager.ExplodeVehicle(true, car.transform);
        Assert.True(first.activeSelf);
        Assert.Equal(new Vector3(-1, 0, 2), first.transform.position);
    }

    [Theory]
    [InlineData("garage", "Garage Scene", 1)]
    [InlineData("gameplay", "Scene Day", 2)]
    [InlineData("station", "StylizedPoliceStation-Night", 3)]
    public void Scene_loaders_open_their_scene(string loader, string scene, int buildIndex)
    {
        // Starting from the splash at index 0 makes sure that the scene found at the end was
        // opened by the loader.
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        switch (loader)
        {
            case "garage": GameManager.LoadGarageScene(); break;
            case "gameplay": GameManager.LoadGameplayScene(); break;
            default: GameManager.LoadPoliceStationScene(); break;
        }
        // The loading screen fills its bar first.
        host.Host.RunSeconds(LoadingScreen.FillSeconds + 0.2f);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal(buildIndex, SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>The game's own interface, with the HUD members these entry points touch.</summary>
    static MainUIManager MakeInterface() => MainUIManager.Instance!;
}
