/*
 * Plays the end of a drive in a loaded city, from the mission call through the outcome to the
 * panels, pausing and the return to play. The constructor enters the city and keeps its managers;
 * most tests then put a mission in progress with Running, or go through the call and accept
 * buttons, and trigger an outcome on GameManager or on the car. Time moves only when the host is
 * stepped, so delays are checked by looking just before and just after they are due. The outcome
 * flags and the coin total are static state shared with the game, and the managers have to be read
 * after the city is entered. A separate class at the end plays the failure route from a script.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Interface.Gameplay;

/// <summary>The city's end-of-a-drive flow: the mission call schedule, outcome displays and payouts, the result panels.</summary>
public sealed class DriveEndTests : IDisposable
{
    readonly GameTestHost host = new();
    readonly GameplayReferenceManager city;
    readonly MainUIManager ui;
    readonly MissionsManager missions;

    public DriveEndTests()
    {
        city = PlayScenes.EnterCity(host);
        ui = MainUIManager.Instance!;
        missions = MissionsManager.Instance!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Makes the first mission of <paramref name="kind"/> the active one and marks it running, with <paramref name="maxReward"/>.</summary>
    MissionProperties Running(MissionTypes kind, int maxReward)
    {
        // The mission list must hold an entry of this kind; the null-forgiving operator only
        // quiets the compiler, and a missing kind would throw on the next line.
        var entry = Array.Find(missions.missionsData, m => m.currentMissionType == kind)!;
        entry.Properties!.MaxReward = maxReward;
        missions.SetActiveMission(entry);
        // Sets both flags directly, which skips the call, the typed description and the accept
        // button.
        GameManager.isInMission = GameManager.isMissionStart = true;
        return entry.Properties;
    }

    [Fact]
    public void The_first_call_comes_30_s_after_the_city_starts_and_each_decline_adds_5_s()
    {
        // The city has been up for less than the loading time; the call is due 30 s after its start.
        host.Host.RunSeconds(30f - PlayScenes.EnterSeconds - 1f);
        Assert.False(ui.MissionCallButton!.activeSelf);
        // The two runs add up to 30.5 s after entering: (30 - E - 1) + (E + 1.5), where E is
        // EnterSeconds. The first look comes at most 29 s after the city's start, as the city was
        // up for less than E on entry.
        host.Host.RunSeconds(PlayScenes.EnterSeconds + 1.5f);
        Assert.True(ui.MissionCallButton.activeSelf);

        // Each round declines once, so the wait grows from 30 to 35, 40 and 45 s.
        foreach (int expected in new[] { 35, 40, 45 })
        {
            ui.MissionCallButtonFn();
            host.Host.RunSeconds(3f);
            Assert.True(ui.MissionAlertPanel!.activeSelf);
            Assert.Equal(0f, Time.timeScale);
            host.Host.RunSeconds(3f); // the description is typed out; then decline works
            Assert.True(ui.MissionDeclineButton!.interactable);
            ui.MissionDeclineButtonFn();
            Assert.Equal(expected, GameManager.MissionCallTime);
            Assert.Equal(1f, Time.timeScale);

            // The wait is counted from the decline: nothing at expected - 1 s, and the button is
            // there at expected + 0.5 s. For the first round that is 34 s and 35.5 s.
            host.Host.RunSeconds(expected - 1f);
            Assert.False(ui.MissionCallButton.activeSelf);
            host.Host.RunSeconds(1.5f);
            Assert.True(ui.MissionCallButton.activeSelf, $"the call after a decline comes {expected} s later");
        }
    }

    [Fact]
    public void Declining_drops_the_freeze_the_call_asked_for()
    {
        ui.MissionCallButtonFn();
        host.Host.RunSeconds(0.5f);
        // The call's freeze is due 2 s after the call; a quick decline must cancel it.
        ui.DescriptionTextCallback();
        ui.MissionDeclineButtonFn();
        // Runs to 3.5 s after the call, well past the 2 s mark at which the freeze would have
        // struck.
        host.Host.RunSeconds(3f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(ui.GameplayPanel!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mission_result_pays_its_roll_below_MaxReward_and_shows_it(bool complete)
    {
        Running(MissionTypes.CollectCoins, 700);
        // The total is read before the outcome, so the difference is this mission's payout alone.
        int before = PlayerPrefsClass.TotalCoins;

        if (complete) GameManager.MissionComplete("done");
        else GameManager.MissionFailed("The time is over");
        host.Host.RunSeconds(2.5f);

        int paid = PlayerPrefsClass.TotalCoins - before;
        // MaxReward is an exclusive upper bound: with 700 the roll can be 0 to 699.
        Assert.InRange(paid, 0, 699);
        Assert.Equal(paid, GameManager.MissionRewardAmount);
        Assert.Equal(NumberTexts.Grouped(paid), ui.CoinsRewardText!.text);
        // The second text offers twice the roll, so a payout of 350 shows 700 here, while only 350
        // has been added to the total.
        Assert.Equal(NumberTexts.Grouped(2 * paid), ui._2xCoinsRewardText!.text);
        Assert.True((complete ? ui.LevelCompletePanel : ui.LevelFailedPanel)!.activeSelf);
        Assert.True(ui.DoubleCoinsButton!.interactable);
    }

    [Fact]
    public void The_mission_banner_counts_its_payout_up_while_the_coins_fly_into_its_counter()
    {
        Running(MissionTypes.CollectCoins, 700);
        GameManager.MissionFailed("The time is over");
        // Stops just after the banner has opened, while the amount is still counting and the coins
        // are in the air. A longer run would miss both.
        host.Host.RunSeconds(2f + MainUIManager.PanelSwitchDelay + 0.1f);
        var banner = ui.LevelFailedPanel!;
        var amount = banner.transform.FindDeep("RewardText")!.gameObject.GetComponent<Vornhalt.Engine.UI.Text>()!;
        var counter = banner.transform.FindDeep("Coins")!.gameObject;
        int paid = GameManager.MissionRewardAmount;
        // With a payout of 0 or 1 there would be no amount in between to catch, and the "still
        // counting" check below would mean nothing.
        Assert.True(paid > 1, "the seeded roll pays something");
        Assert.True(amount.gameObject.activeInHierarchy && counter.activeInHierarchy);
        Assert.NotEqual("+ " + NumberTexts.Grouped(paid), amount.text); // still counting
        Assert.Equal(GameplayReferenceManager.RewardCoinsFlying, ui.pickupEffect!.Flying);

        host.Host.RunSeconds(1.2f);
        Assert.Equal("+ " + NumberTexts.Grouped(paid), amount.text);
        Assert.Equal(0, ui.pickupEffect.Flying);
        // The counter shows the whole coin total in the Counter format, while the amount above
        // shows only this payout, grouped and with a plus sign.
        Assert.Equal(NumberTexts.Counter(PlayerPrefsClass.TotalCoins), counter.transform.FindDeep("TotalCoinsText")!.gameObject.GetComponent<Vornhalt.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void A_MaxReward_of_1_always_pays_nothing_and_shows_empty_texts()
    {
        // The roll stays below MaxReward, so 1 leaves only 0. A zero payout leaves the total alone
        // and is shown as an empty text, not as "0".
        Running(MissionTypes.Drift, 1);
        int before = PlayerPrefsClass.TotalCoins;
        GameManager.MissionComplete("done");
        host.Host.RunSeconds(2.5f);
        Assert.Equal(before, PlayerPrefsClass.TotalCoins);
        Assert.Equal("", ui.CoinsRewardText!.text);
        Assert.Equal("", ui._2xCoinsRewardText!.text);
    }

    /// <summary>
    /// The bool is passed to GameFailed and chooses between the busted and wasted banners; the
    /// "mission failed" row does not use it.
    /// </summary>
    public static TheoryData<string, bool, string, string> Ends => new()
    {
        { "mission failed", false, nameof(MainUIManager.LevelFailedPanel), "Mission Failed" },
        { "busted", true, nameof(MainUIManager.BustedPanel), "Game Failed" },
        { "wasted", false, nameof(MainUIManager.WastedPanel), "Game Failed" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Each_failure_ends_on_the_mission_failed_panel_with_its_title_restart_and_garage(string end, bool busted, string banner, string title)
    {
        // A failed mission needs an active one with a reward to roll, so only this row calls
        // Running. The other two ends happen outside a mission.
        if (end == "mission failed")
        {
            Running(MissionTypes.Drift, 100);
            GameManager.MissionFailed("The time is over");
        }
        else GameManager.GameFailed(busted, "Do not destroy your own vehicle");
        host.Host.RunSeconds(2.6f);
        Assert.True(((GameObject)typeof(MainUIManager).GetField(banner)!.GetValue(ui)!).activeSelf);
        // By 5.6 s after the outcome, the banner's show and its 2 s wait are over and the result
        // panel has taken its place.
        host.Host.RunSeconds(3f);

        Assert.True(ui.MissionFailedPanel!.activeSelf);
        Assert.Equal(title, ui.FailedPanelTitleText!.text);
        Assert.False(ui.ContinueButton!.activeSelf);
        var restart = ui.MissionFailedPanel.transform.FindDeep("MissionRestartButton")!.gameObject;
        var garage = ui.MissionFailedPanel.transform.FindDeep("MissionFailedGarageButton")!.gameObject;
        Assert.True(restart.activeInHierarchy && garage.activeInHierarchy);
        // The hidden continue leaves no hole: the two buttons sit centred on the card.
        var card = Rect(ui.MissionFailedPanel.transform.Find("Card")!.gameObject);
        // Takes the middle between the garage button's left edge and the restart button's right
        // edge. With edges at 300 and 700 the card's centre would have to be 500, to one decimal.
        Assert.Equal(card.center.X, (Rect(garage).xMin + Rect(restart).xMax) / 2f, 1);
    }

    static Vornhalt.Engine.UI.UiRect Rect(GameObject go) => go.GetComponent<Vornhalt.Engine.UI.RectTransform>()!.canvasRect;

    [Fact]
    public void The_failed_panel_row_makes_room_for_continue_when_it_shows_and_closes_up_when_it_hides()
    {
        var panel = ui.MissionFailedPanel!;
        var card = Rect(panel.transform.Find("Card")!.gameObject);
        // Listed from left to right as they stand on the card. The neighbour check relies on this
        // order, and with continue last the indexes still match when it is filtered out.
        var names = new[] { "MissionFailedGarageButton", "MissionRestartButton", "ContinueButton" };
        panel.SetActive(true);
        // Going back to true at the end checks that the row can open again after it has closed up.
        foreach (bool shown in new[] { true, false, true })
        {
            ui.ContinueButton!.SetActive(shown);
            // The layout is read only after a step, so the row has had a frame to follow the
            // button's change.
            host.Step();
            var rects = names.Where(n => shown || n != "ContinueButton").Select(n => Rect(panel.transform.FindDeep(n)!.gameObject)).ToArray();
            for (int i = 0; i < rects.Length; i++)
            {
                Assert.True(rects[i].xMin >= card.xMin && rects[i].xMax <= card.xMax, $"{names[i]} inside the card");
                // Strictly greater, so buttons that merely touch count as a failure too.
                if (i > 0) Assert.True(rects[i].xMin > rects[i - 1].xMax, $"{names[i]} clear of its neighbour");
            }
            Assert.Equal(card.center.X, (rects[0].xMin + rects[^1].xMax) / 2f, 1);
        }
    }

    [Fact]
    public void A_second_outcome_while_one_is_on_show_is_ignored()
    {
        Running(MissionTypes.Drift, 100);
        GameManager.MissionFailed("The time is over");
        host.Host.RunSeconds(0.5f);
        // Comes half a second into the first outcome and differs from it in message, banner and
        // title, so any effect it had would show in the checks below.
        GameManager.GameFailed(true, "Do not kill the police");
        Assert.Equal("The time is over", ui.WarningText!.text);
        // Long enough for the first outcome to run through its banner to the result panel.
        host.Host.RunSeconds(7f);
        Assert.True(ui.MissionFailedPanel!.activeSelf);
        Assert.Equal("Mission Failed", ui.FailedPanelTitleText!.text);
        Assert.False(ui.BustedPanel!.activeSelf);
    }

    [Fact]
    public void Continuing_after_a_mission_clears_its_objects_and_calls_again_in_30_s()
    {
        Running(MissionTypes.Drift, 100);
        // Parented to ActiveMissionParent, as clearing the mission is expected to destroy what
        // hangs there.
        var leftover = new GameObject("Coin", city.ActiveMissionParent);
        GameManager.MissionComplete("done");
        host.Host.RunSeconds(6f);
        Assert.True(ui.MissionCompletePanel!.activeSelf);

        ui.MissionCompleteContinueButtonFn();
        host.Host.RunSeconds(1f);
        Assert.False(leftover.IsAlive);
        Assert.True(ui.GameplayPanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameManager.isInMission);
        Assert.False(ui.gameplayMissionDescription!.activeSelf);
        // With the second already run this makes 30.5 s after continuing. Going on after a mission
        // uses the plain 30 s wait, without the 5 s that a decline adds.
        host.Host.RunSeconds(29.5f);
        Assert.True(ui.MissionCallButton!.activeSelf);

        // Outcomes count again after the player has gone on.
        GameManager.GameFailed(false, "wasted");
        Assert.Equal("wasted", ui.WarningText!.text);
    }

    [Fact]
    public void Accepting_a_drift_sets_the_drift_handling_the_target_line_and_starts_the_timer()
    {
        var entry = Array.Find(missions.missionsData, m => m.currentMissionType == MissionTypes.Drift)!;
        // With a single entry left, the call can offer only the drift.
        missions.missionsData = [entry];
        ui.MissionCallButtonFn();
        host.Host.RunSeconds(1f);
        // The description is being typed; the buttons wait for it.
        Assert.InRange(ui.MissionDesctiprionText!.text.Length, 1, entry.DriftMission!.MissionDescription.Length - 1);
        Assert.False(ui.MissionAcceptButton!.interactable);
        Assert.Equal(NumberTexts.Grouped(entry.DriftMission.MaxReward), ui.MaxCoinsText!.text);
        // 3.5 s after the call the description is complete. The typing has to go on through the
        // freeze, which is due at 2 s.
        host.Host.RunSeconds(2.5f);
        Assert.Equal(entry.DriftMission.MissionDescription, ui.MissionDesctiprionText.text);
        Assert.True(ui.MissionAcceptButton.interactable);

        ui.MissionAcceptButtonFn();
        host.Host.RunSeconds(1f);

        Assert.True(GameManager.isInMission && GameManager.isMissionStart);
        Assert.Equal(VehicleKit.DriftBehaviour, VehicleKit.behaviourPreset);
        // The score starts at 0 and the target is cut to a whole number, so a target of 1500.7
        // would read 1500.
        Assert.Equal("Target :  <#00E4FF>0</color>  /  " + (int)entry.DriftMission.TargetDriftScore, ui.gameplayMissionDescriptionText!.text);
        Assert.True(ui.TimerBg!.activeSelf);
        Assert.True(ui.gameplayMissionDescription!.activeSelf);
        Assert.True(ui.GameplayPanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_drift_accepted_on_foot_swaps_the_taken_over_car_for_the_selected_one_and_drives_it()
    {
        // On foot beside a taken-over traffic car's replacement, standing in a traffic car's range.
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);
        // The officer is moved through the rigidbody, and the host then runs for a moment so that
        // the car in range can be noticed before the enter button is pressed.
        var walker = city.OnFootPlayer!.GetComponent<Vornhalt.Engine.Physics.Rigidbody>()!;
        var traffic = city.TrafficSystem!.vehicles[0];
        walker.position = traffic.transform.position + traffic.transform.right * 2f;
        host.Host.RunSeconds(0.3f);
        OnFootCanvasProperties.Instance!.CarEnterButtonFn();
        host.Step();
        // Getting out again leaves the taken-over car as CurrentActiveCar with the officer on
        // foot, which is the state this test needs.
        DriveButtons.Instance.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);
        var takenOver = city.CurrentActiveCar!;
        // The selected car is another model than the one the officer left.
        var cars = MainGameHandler.Instance!.TotalCars;
        // Picks a model with another name, so the name check further down can tell the swapped car
        // from the one left behind.
        PlayerPrefsClass.CurrentCarSelected = Array.FindIndex(cars, c => c.name != takenOver.name);
        var selected = cars[PlayerPrefsClass.CurrentCarSelected];
        // Kept now because the car is destroyed during the swap and its place is needed
        // afterwards.
        var spot = takenOver.transform.position;
        walker.position += new Vector3(0f, 0f, 40f); // walked off, out of its range
        host.Host.RunSeconds(0.2f);

        var entry = Array.Find(missions.missionsData, m => m.currentMissionType == MissionTypes.Drift)!;
        missions.missionsData = [entry];
        ui.MissionCallButtonFn();
        host.Host.RunSeconds(3.5f);
        // The officer stands in a traffic car's range as the mission is accepted.
        var other = city.TrafficSystem.vehicles[0];
        // Fills in the range state by hand. If accepting went through the normal enter route, it
        // would take this traffic car instead of the selected one.
        city.CurrentCarInRange.ID = other.ID;
        city.CurrentCarInRange.TrafficCar = other.gameObject;
        GameManager.isTrafficCar = true;
        ui.MissionAcceptButtonFn();
        host.Step();

        var car = city.CurrentActiveCar!;
        // The variable still holds its reference; the comparison is true because a destroyed
        // engine object counts as null.
        Assert.True(takenOver == null, "the car the officer left is destroyed");
        Assert.Equal(selected.name, car.name);
        // Compares only X and Z, so a difference in height between the two models does not matter.
        Assert.True(Vector2.Distance(new(spot.X, spot.Z), new(car.transform.position.X, car.transform.position.Z)) < 0.3f);
        Assert.Same(car, VehicleKit.playerVehicle);
        Assert.False(GameManager.isTrafficCar);
        Assert.Contains(other, city.TrafficSystem.vehicles); // not taken over on the way
        Assert.False(city.OnFootObject!.activeSelf);
        Assert.Same(car.transform, city.ActivePlayer);
        Assert.Equal(VehicleKit.DriftBehaviour, VehicleKit.behaviourPreset);
        Assert.StartsWith("Target :  <#00E4FF>0</color>", ui.gameplayMissionDescriptionText!.text);
        // Control and the running engine are checked only after this further wait, not in the
        // frame of the swap.
        host.Host.RunSeconds(1.5f);
        Assert.True(GameManager.isInMission);
        Assert.True(car.canControl && car.engineRunning);
        var buttons = DriveButtons.Instance;
        Assert.Same(buttons.EngineStopSprite, buttons.EngineStartStopButton!.sprite);
        Assert.False(buttons.CarExitButton!.activeSelf); // a drift is driven to its end
        Assert.True(MainGameHandler.Instance!.IsFuelRoutineRunning, "the new car's tank is watched");
    }

    [Fact]
    public void A_pooled_wreck_is_thrown_up_falls_back_and_returns_to_the_pool_when_its_time_is_up()
    {
        // Only the position of this transform is set; it marks where the wreck is to appear.
        var at = new GameObject("Blast").transform;
        at.position = new Vector3(10f, 0f, 20f);
        GameManager.ExplodeVehicle(true, at);
        var pool = city.trafficCarWreckPool!;
        // The wreck in use is taken to be the pool's first child; the activeSelf check confirms
        // that it was spawned.
        var wreck = pool.transform.GetChild(0).gameObject;
        var blast = wreck.GetComponent<SimpleExplosiveForce>()!;
        Assert.True(wreck.activeSelf);

        host.Host.RunSeconds(SimpleExplosiveForce.JumpSeconds);
        Assert.True(wreck.transform.position.Y > 1f, "thrown up by the blast");
        // The extra 0.2 s carries the wreck past the end of its fall, so its height can be
        // compared with 0 to two decimals.
        host.Host.RunSeconds(SimpleExplosiveForce.FallSeconds + 0.2f);
        Assert.Equal(0f, wreck.transform.position.Y, 2);

        // Counted on top of the jump and the fall, so the lifetime has surely run out even if it
        // began at the blast.
        host.Host.RunSeconds(blast.lifetime);
        Assert.False(wreck.activeSelf);
        Assert.Same(wreck, pool.Spawn(Vector3.Zero, Quaternion.Identity)); // reused, not made anew
    }

    [Theory]
    [InlineData(true, "Don't Let Your Car To Be Destroyed.")]
    [InlineData(false, "Do not destroy your own vehicle")]
    public void A_taken_over_car_destroyed_ends_the_drive_2_5_s_later(bool inMission, string message)
    {
        if (inMission) Running(MissionTypes.Drift, 100);
        var car = city.CurrentActiveCar!.GetComponent<PlayerCarProperties>()!;
        // The city may have no exit button; both this line and the check after the explosion allow
        // for that.
        city.CarExitButton?.SetActive(true);

        car.ExplodeCar(isTrafficCar: true);
        Assert.False(city.CarExitButton != null && city.CarExitButton.activeSelf);
        host.Host.RunSeconds(2f);
        Assert.False(ui.WarningTextPanel!.activeSelf);
        // No warning at 2 s and the right one at 3 s puts the delay of 2.5 s between the two
        // looks.
        host.Host.RunSeconds(1f);
        Assert.Equal(message, ui.WarningText!.text);
        host.Host.RunSeconds(5f);
        // Eight seconds after the explosion the banner may already have given way to the result
        // panel, so either one is accepted.
        Assert.True((inMission ? ui.LevelFailedPanel : ui.BustedPanel)!.activeSelf || ui.MissionFailedPanel!.activeSelf);
    }

    [Theory]
    [InlineData(false, "Your Car Is Wrecked.", nameof(MainUIManager.WastedPanel))]
    [InlineData(true, "Do not destroy your own vehicle", nameof(MainUIManager.BustedPanel))]
    public void A_car_wrecked_by_damage_leaves_its_wreck_and_ends_the_drive(bool takenOver, string message, string banner)
    {
        var car = city.CurrentActiveCar!;
        // The flag alone decides whose car this was, and with it the message and the banner:
        // wasted for the player's own car, busted for a taken-over one.
        GameManager.isTrafficCar = takenOver;
        // One point more than full health wrecks the car in a single hit.
        car.Damage(car.maxHealth + 1f);

        Assert.False(car.gameObject.activeSelf);
        host.Host.RunSeconds(3f);
        Assert.Equal(message, ui.WarningText!.text);
        host.Host.RunSeconds(2.5f);
        Assert.True(((GameObject)typeof(MainUIManager).GetField(banner)!.GetValue(ui)!).activeSelf);
    }

    [Fact]
    public void A_killed_police_officer_busts_the_player_2_5_s_later_even_in_a_mission()
    {
        Running(MissionTypes.Drift, 100);
        city.GameFinish();
        // Looks at 2.3 s and at 2.7 s, on either side of the 2.5 s delay.
        host.Host.RunSeconds(2.3f);
        Assert.False(GameManager.gameFailedOnce);
        host.Host.RunSeconds(0.4f);
        Assert.Equal("Do not kill the police", ui.WarningText!.text);
        Assert.True(GameManager.gameFailedOnce);
    }

    [Fact]
    public void Pause_freezes_a_standing_drive_and_resume_brings_it_back()
    {
        ui.PauseButtonFn();
        // The car stands still, so nothing holds the freeze back and it is in force within 2 s.
        host.Host.RunSeconds(2f);
        Assert.True(ui.PausePanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        ui.ResumeButtonFn();
        host.Host.RunSeconds(1f);
        Assert.True(ui.GameplayPanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>Keeps a body rolling forward at a set speed while <see cref="push"/> holds.</summary>
    sealed class KeepRolling : Component
    {
        public Vornhalt.Engine.Physics.Rigidbody? body;
        public bool push = true;

        protected override void FixedUpdate()
        {
            // 40 km/h divided by 3.6 is about 11.1 m/s. Setting it in every physics step keeps
            // drag and braking from slowing the car while push holds.
            if (push && body != null) body.velocity = body.forward * (40f / 3.6f);
        }
    }

    [Fact]
    public void A_pause_while_the_car_rolls_on_retries_the_freeze_until_it_has_slowed()
    {
        var car = city.CurrentActiveCar!;
        host.Host.RunSeconds(2f); // the engine has started
        // The callback hands over the body, without which FixedUpdate does nothing.
        var roller = car.gameObject.AddComponent<KeepRolling>(r => r.body = car.GetComponent<Vornhalt.Engine.Physics.Rigidbody>());
        host.Host.RunSeconds(0.5f);

        ui.PauseButtonFn();
        host.Host.RunSeconds(2.5f);
        Assert.True(ui.PausePanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale); // still rolling at 40 km/h: the game runs on behind the panel

        // From here the car slows by itself; pause is not pressed again, so the freeze can come
        // only from the retry.
        roller.push = false;
        host.Host.RunSeconds(3f);
        // Checked before the time scale, to show that the speed had really dropped below the limit
        // when the game froze.
        Assert.True(car.speedKmh < MainUIManager.FreezeSpeedLimit);
        Assert.Equal(0f, Time.timeScale); // the retry froze it once the car had slowed
    }

    [Fact]
    public void A_quick_resume_cancels_the_pending_pause_freeze()
    {
        ui.PauseButtonFn();
        host.Host.RunSeconds(0.6f);
        ui.ResumeButtonFn();
        // Ends 3.6 s after the pause, later than a freeze would have come, so a pending one would
        // be caught.
        host.Host.RunSeconds(3f);
        Assert.Equal(1f, Time.timeScale);
    }
}

/// <summary>
/// Plays the mission-failed script against its own host and fails with the script's result text,
/// which makes the step that went wrong easier to find.
/// </summary>
public sealed class MissionFailedScriptTests
{
    [Fact]
    public void The_mission_failed_script_reaches_the_failed_panel_and_restarts_the_city()
    {
        using var host = new GameTestHost();
        string path = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "mission-failed.txt");
        var result = new Vornhalt.Engine.Hosting.Scripting.ScriptRunner(host.Host, [typeof(GameManager).Assembly], _ => { }).Run(path);
        Assert.True(result.Success, result.ToString());
    }
}
