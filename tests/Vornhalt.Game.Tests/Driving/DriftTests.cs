/*
 * Plays the city on a simulated clock and checks how a slide turns into points, a display, coins
 * and mission progress. The constructor boots a host, enters the city, waits for the engine and
 * switches drift mode on. Tests then force a slide through DriftScore's override, let frames pass
 * and read the outcome from the buttons, the stored totals, the mission manager or the smoke
 * emitters. The expected scores follow from 1,000 points per second of sliding, counted in frames
 * of 1/32 s.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Driving;

/// <summary>Drift mode in the city: scoring a slide, the display, the payout and the drift button.</summary>
public sealed class DriftTests : IDisposable
{
    /// <summary>A frame length that adds up exactly in binary, so 32 frames are 1.0 s of sliding and 1,000 points.</summary>
    const float Frame = 1f / 32f;

    readonly GameTestHost host = new();
    readonly GameplayReferenceManager city;
    readonly DriveButtons buttons;
    readonly DriftScore drift;

    public DriftTests()
    {
        city = PlayScenes.EnterCity(host);
        buttons = DriveButtons.Instance!;
        drift = city.CurrentActiveCar!.GetComponent<DriftScore>()!;
        Run(1.5f); // the engine is running
        buttons.SetCurrentBehaviour();
        Assert.Equal(VehicleKit.DriftBehaviour, VehicleKit.behaviourPreset);
    }

    /// <summary>
    /// Disposing the host also fails the test if the game logged an error that was not announced
    /// through ExpectError.
    /// </summary>
    public void Dispose() => host.Dispose();

    void Run(float seconds) => host.Host.RunSeconds(seconds, Frame);

    /// <summary>
    /// Forcing the slide makes the score depend on the frame count alone: each frame adds 31.25
    /// points. The override is cleared at the end, so frames run afterwards count as time after the
    /// slide.
    /// </summary>
    void Slide(int frames)
    {
        drift.slidingOverride = true;
        host.Host.Step(frames, Frame);
        drift.slidingOverride = false;
    }

    /// <summary>
    /// Nine frames give 9 × 31.25 = 281.25 points, which stay on the score because nothing was
    /// paid. One more frame makes 312.5, shown as 313; the 4X fits 312.5 / 100 rounded up.
    /// </summary>
    [Fact]
    public void A_slide_under_0_3_s_shows_nothing_and_its_points_carry_into_the_next_slide()
    {
        int coins = PlayerPrefsClass.TotalCoins;
        Slide(9); // 0.28 s
        Run(3f);
        Assert.False(buttons.DriftObject!.activeSelf);
        Assert.Equal(coins, PlayerPrefsClass.TotalCoins);
        Assert.Equal(281.25f, drift.driftScore, 0.01f);

        Slide(1); // the next slide passes 0.3 s together with the first
        Assert.True(buttons.DriftObject.activeSelf);
        Assert.Equal("313", buttons.TotalScoreText!.text);
        Assert.Equal("4X", buttons.X_ValueText!.text);
    }

    [Fact]
    public void A_1_s_slide_is_paid_when_it_ends_2_s_after_the_display_opened_with_112_coins()
    {
        int coins = PlayerPrefsClass.TotalCoins, score = PlayerPrefsClass.TotalDriftScore;
        float time = PlayerPrefsClass.TotalDiftTime;
        Slide(32);
        Assert.True(buttons.DriftObject!.activeSelf);
        Assert.Equal("1000", buttons.TotalScoreText!.text);
        Assert.Equal("10X", buttons.X_ValueText!.text);

        // The display opened at 0.31 s; the payout waits until 2 s after that.
        Run(1.2f);
        Assert.True(buttons.DriftObject.activeSelf);
        Assert.Equal(coins, PlayerPrefsClass.TotalCoins);
        // The clock stood at about 2.2 s, just short of the payout at about 2.31 s; this takes it
        // to about 2.5 s. The 112 coins are 1000 / 9 = 111.1 rounded up.
        Run(0.3f);
        Assert.False(buttons.DriftObject.activeSelf);
        Assert.Equal(coins + 112, PlayerPrefsClass.TotalCoins);
        Assert.Equal(score + 1000, PlayerPrefsClass.TotalDriftScore);
        Assert.Equal(time + 1f, PlayerPrefsClass.TotalDiftTime, 0.001f);
        Assert.True(buttons.TotalCoinsEarnedText!.gameObject.activeSelf);
        Assert.Equal("+ 112", buttons.TotalCoinsEarnedText.text);
        Assert.True(buttons.DriftLostImage!.activeSelf);
        Assert.Equal(0f, drift.driftScore);

        // Both labels hide themselves again.
        Run(2.5f);
        Assert.False(buttons.TotalCoinsEarnedText.gameObject.activeSelf);
        Assert.False(buttons.DriftLostImage.activeSelf);
    }

    /// <summary>
    /// The override stays on to the end of the test, so the final zero comes from the handling mode
    /// and not from a missing slide. It also shows that the payout cleared the 500 points.
    /// </summary>
    [Fact]
    public void Turning_drift_mode_off_mid_slide_pays_at_once_and_back_to_normal_handling()
    {
        int coins = PlayerPrefsClass.TotalCoins;
        drift.slidingOverride = true;
        host.Host.Step(16, Frame); // 0.5 s, still sliding
        buttons.DriftModeButton();
        Assert.Equal(VehicleKit.NormalBehaviour, VehicleKit.behaviourPreset);
        Assert.Equal(coins + 56, PlayerPrefsClass.TotalCoins); // ceil(500 / 9)
        Assert.False(buttons.DriftObject!.activeSelf);
        Assert.Equal("+ 56", buttons.TotalCoinsEarnedText!.text);

        // In normal handling a slide scores nothing.
        host.Host.Step(32, Frame);
        Assert.Equal(0f, drift.driftScore);
    }

    [Fact]
    public void In_a_drift_mission_the_label_counts_the_open_drift_and_the_paid_drift_goes_to_the_mission()
    {
        var missions = MissionsManager.Instance!;
        var entry = Array.Find(missions.missionsData, m => m.currentMissionType == MissionTypes.Drift)!;
        missions.SetActiveMission(entry);
        GameManager.isInMission = GameManager.isMissionStart = true;
        // Stands for progress from earlier drifts. Sliding for 16 frames adds 500, so the label
        // must read 700 while that drift is still unpaid.
        missions.currentDriftScore = 200f;
        int target = (int)missions.ActiveTargetDriftScore;
        var label = MainUIManager.Instance!.gameplayMissionDescriptionText!;

        Slide(16);
        Assert.Equal("Target :  <#00E4FF>700</color>  /  " + target, label.text);
        Run(2.5f);
        // The payout has moved the 500 points into the mission's own score. The label must stay at
        // 700; counting the drift in both places would show 1200.
        Assert.Equal(700f, missions.currentDriftScore, 0.01f);
        Assert.Equal("Target :  <#00E4FF>700</color>  /  " + target, label.text);
    }

    /// <summary>
    /// Two routines side by side would each add points in the same frame, and 32 frames would then
    /// give 2000 instead of 1000.
    /// </summary>
    [Fact]
    public void Leaving_drift_mode_on_and_starting_the_routine_again_never_scores_twice()
    {
        // Control changes and preset changes each ask for the routine; only one may run.
        GameManager.RaiseChangeControls();
        GameManager.RaiseChangeControls();
        drift.StartDrift();
        Slide(32);
        Assert.Equal(1000f, drift.driftScore, 0.01f);
    }

    [Fact]
    public void The_routine_ends_when_the_car_stops_being_the_players_body()
    {
        var car = city.ActivePlayer;
        city.ActivePlayer = city.OnFootObject!.transform;
        // Gives the routine two frames to see that the player's body has changed before the slide
        // begins.
        host.Host.Step(2, Frame);
        Slide(32);
        Assert.Equal(0f, drift.driftScore);

        city.ActivePlayer = car;
        // The event asks for the routine again now that the car is the player's body. A score of
        // exactly 1000 also shows that the slide made on foot left nothing behind.
        GameManager.RaiseChangeControls();
        Slide(32);
        Assert.Equal(1000f, drift.driftScore, 0.01f);
    }

    [Fact]
    public void The_tyre_smoke_follows_the_preset_1_5_s_after_it_changes()
    {
        // A rear and a front emitter are both followed. Single throws unless exactly one TyreSmoke
        // has wheel 0.
        var smoke = city.CurrentActiveCar!.GetComponent<WheelSmokeModifier>()!;
        var emitter = smoke.RearWheelCollidersObject[0].GetComponent<Vornhalt.Engine.Rendering.ParticleEmitter>()!;
        var front = city.CurrentActiveCar.GetComponentsInChildren<TyreSmoke>().Single(s => s.wheel == 0).GetComponent<Vornhalt.Engine.Rendering.ParticleEmitter>()!;
        Run(2f);
        Assert.Equal(50f, emitter.emissionRate);
        Assert.Equal(50f, front.emissionRate);
        buttons.DriftModeButton(); // off: light smoke at once
        Assert.Equal(20f, emitter.emissionRate);
        Assert.Equal(1f, emitter.endSizeMultiplier);
        VehicleKit.SetBehaviourPreset(VehicleKit.DriftBehaviour); // the mission's way in
        // Switching to drift is delayed while switching off was not: 1.3 s is still short of the
        // 1.5 s wait, and the next 0.4 s brings the total to 1.7 s.
        Run(1.3f);
        Assert.Equal(20f, emitter.emissionRate);
        Run(0.4f);
        Assert.Equal(50f, emitter.emissionRate);
        Assert.Equal(4f, emitter.endSizeMultiplier);
        Assert.Equal(4f, front.endSizeMultiplier);
    }
}
