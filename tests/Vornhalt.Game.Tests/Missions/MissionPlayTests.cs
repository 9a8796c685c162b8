/*
 * Plays whole missions in a simulated city and checks the flags, HUD lines and panels they end in.
 * The constructor enters the city; Accept then narrows the mission list to one record, presses the
 * call and accept buttons and runs simulated time. After that a test moves cars with DriveTo,
 * deals damage or waits, and reads the outcome from GameManager's static flags, the HUD text and
 * the objects under the active mission parent. Accept has to come before any read of those
 * objects. Wins are mostly confirmed through AssertReachesCompletePanel.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Missions;

/// <summary>Each mission kind taken through the call and the accept buttons and played in the city.</summary>
public sealed class MissionPlayTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, which needs the host to enter the city.
    /// xUnit creates the class anew for each test case, so each case plays in its own host.
    /// </summary>
    readonly GameTestHost host = new();
    readonly GameplayReferenceManager city;
    readonly MainUIManager ui;
    readonly MissionsManager missions;

    public MissionPlayTests()
    {
        // The city has to be entered first; the two instances read next are used with their null
        // checks silenced.
        city = PlayScenes.EnterCity(host);
        ui = MainUIManager.Instance!;
        missions = MissionsManager.Instance!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Offers only the first mission of <paramref name="kind"/>, calls it and accepts it as the player would.</summary>
    MissionsData Accept(MissionTypes kind, Action<MissionsData>? configure = null)
    {
        var entry = Array.Find(missions.missionsData, m => m.currentMissionType == kind)!;
        // Runs before the call button, so a changed target, time or car list is in the record by
        // the time the mission is offered.
        configure?.Invoke(entry);
        missions.missionsData = [entry];
        ui.MissionCallButtonFn();
        host.Host.RunSeconds(3.5f); // the call's freeze and the typed description
        ui.MissionAcceptButtonFn();
        host.Host.RunSeconds(0.5f);
        // The && binds before the ||: either both running flags are set, or the mission is already
        // complete, as a chase without cars is at this point.
        Assert.True(GameManager.isInMission && GameManager.isMissionStart || GameManager.missionCompleteOnce, "the mission runs (or was won at once)");
        return entry;
    }

    /// <summary>Puts the player's car on <paramref name="spot"/> and lets the physics see it there.</summary>
    void DriveTo(Vector3 spot)
    {
        var car = city.CurrentActiveCar!;
        // Only X and Z come from the spot. The car keeps its own height, so a marker or coin at
        // another height neither sinks nor lifts it.
        car.transform.position = new Vector3(spot.X, car.transform.position.Y, spot.Z);
        host.Step(3);
    }

    void AssertReachesCompletePanel()
    {
        // The win flag must be up at the moment of the call, while the panel follows later, within
        // eight simulated seconds.
        Assert.True(GameManager.missionCompleteOnce);
        host.Host.RunSeconds(8f);
        Assert.True(ui.MissionCompletePanel!.activeSelf);
    }

    List<CoinPickup> Coins()
    {
        // The list is taken before any driving, so a collected coin, which is switched off, can
        // still be inspected through it.
        var coins = new List<CoinPickup>();
        foreach (var c in city.ActiveMissionParent!.gameObject.GetComponentsInChildren<CoinPickup>()) coins.Add(c);
        return coins;
    }

    [Fact]
    public void Driving_through_the_coins_pays_ten_each_and_three_reach_a_target_of_25()
    {
        // 25 is no multiple of the ten a coin pays: two coins leave the run at 20 and unfinished,
        // the third takes it to 30, so passing the target has to count as reaching it.
        Accept(MissionTypes.CollectCoins, e => e.CollectCoinsMission!.TotalCoinsToCollect = 25);
        var coins = Coins();
        Assert.Equal(city.CoinsSpawnPoints!.childCount, coins.Count);
        Assert.All(coins, c => Assert.True(c.gameObject.activeSelf));
        Assert.Equal("Coins To Collect : <#00E4FF>0</color> / 25", ui.gameplayMissionDescriptionText!.text);
        // The stored balance need not start at zero, so the payout is checked as a difference.
        int before = PlayerPrefsClass.TotalCoins;

        DriveTo(coins[0].transform.position);
        DriveTo(coins[1].transform.position);
        Assert.Equal(before + 20, PlayerPrefsClass.TotalCoins);
        host.Host.RunSeconds(1.5f); // the counters count up to the new balance
        Assert.Contains(ui.AllTotalCoinsText, t => t.text == NumberTexts.Grouped(before + 20));
        Assert.False(coins[0].gameObject.activeSelf);
        Assert.Equal("Coins To Collect : <#00E4FF>20</color> / 25", ui.gameplayMissionDescriptionText.text);
        Assert.False(GameManager.missionCompleteOnce);

        DriveTo(coins[2].transform.position);
        Assert.Equal(30, missions.currentCoinsCollected);
        Assert.Equal("Coins To Collect : <#00E4FF>30</color> / 25", ui.gameplayMissionDescriptionText.text);
        AssertReachesCompletePanel();
    }

    [Fact]
    public void A_coin_run_not_finished_in_time_fails()
    {
        // Accept already runs half a second after the accept button. With the four seconds of the
        // limit and one more, 5.5 seconds have passed when the failure is checked.
        var entry = Accept(MissionTypes.CollectCoins, e => e.CollectCoinsMission!.TotalMissionTime = 4f);
        host.Host.RunSeconds(entry.CollectCoinsMission!.TotalMissionTime + 1f);
        Assert.True(GameManager.missionFailedOnce);
        Assert.False(GameManager.missionCompleteOnce);
    }

    [Fact]
    public void Criminals_flee_through_the_streets_and_wrecking_each_wins_the_chase()
    {
        var entry = Accept(MissionTypes.Chase);
        var record = entry.ChaseMission!;
        Assert.NotEmpty(record.TargetCarToChase);
        // A copy, so that the indices below stay matched to the start positions even if the
        // manager's own list changes as cars are wrecked.
        var cars = new List<CarController>(missions.currentEnemyCar);
        Assert.Equal(record.TargetCarToChase.Length, cars.Count);
        Assert.Equal("Crimnals to chase :  <#00E4FF>" + cars.Count + "</color>", ui.gameplayMissionDescriptionText!.text);
        var starts = new List<Vector3>();
        foreach (var c in cars) starts.Add(c.transform.position);

        host.Host.RunSeconds(6f);
        for (int i = 0; i < cars.Count; i++)
        {
            Assert.Equal(AiDriveMode.Flee, cars[i].GetComponent<VehicleAiDriver>()!.mode);
            Assert.True(Vector3.Distance(starts[i], cars[i].transform.position) > 10f, "a criminal's car drives off");
        }

        for (int i = 0; i < cars.Count; i++)
        {
            // Checked at the head of each pass, so the chase must still be open with one car left.
            // With three cars the HUD line then goes 2, 1, 0, which is the count less i less 1.
            Assert.False(GameManager.missionCompleteOnce);
            cars[i].Damage(cars[i].maxHealth + 1f);
            Assert.False(cars[i].gameObject.activeSelf);
            Assert.Equal("Crimnals to chase :  <#00E4FF>" + (cars.Count - i - 1) + "</color>", ui.gameplayMissionDescriptionText.text);
        }
        // Wrecks are recognised by name among the direct children of the mission parent, and there
        // must be one for each criminal's car.
        int wrecks = 0;
        for (int i = 0; i < city.ActiveMissionParent!.childCount; i++)
            if (city.ActiveMissionParent.GetChild(i).name.Contains("Wreck")) wrecks++;
        Assert.Equal(cars.Count, wrecks);
        AssertReachesCompletePanel();
    }

    [Fact]
    public void Rammed_by_the_police_car_a_criminal_is_wrecked_in_a_few_hits_and_the_police_car_holds()
    {
        Accept(MissionTypes.Chase);
        var criminal = missions.currentEnemyCar[0];
        // The criminal's driver is stopped and given two seconds, so the police car rams a car
        // that is no longer fleeing.
        criminal.GetComponent<VehicleAiDriver>()!.Stop();
        host.Host.RunSeconds(2f);
        var car = city.CurrentActiveCar!;
        // A point 25 metres back along the criminal's heading; with the same rotation the police
        // car faces its rear and has room to gain speed.
        var behind = criminal.transform.position - criminal.transform.forward * 25f;
        car.transform.SetPositionAndRotation(new Vector3(behind.X, car.transform.position.Y, behind.Z), criminal.transform.rotation);
        host.Step(2);
        Assert.True(MissionAutopilot.Engage());
        int hits = 0;
        // Counts only impacts faster than the criminal's damage threshold, so light touches do not
        // use up the limit of four. It is subscribed before time runs on, or the first hit could
        // be missed.
        criminal.onImpact += (_, speed) => { if (speed > criminal.damageThreshold) hits++; };

        // At most 60 rounds of half a second, thus 30 simulated seconds, ending early once the car
        // is wrecked.
        for (int i = 0; i < 60 && !criminal.isDestroyed; i++) host.Host.RunSeconds(0.5f);

        Assert.True(criminal.isDestroyed, $"the criminal's car still has {criminal.health:0} health after {hits} hits");
        Assert.InRange(hits, 1, 4);
        Assert.True(car.health >= 60f, $"the police car has {car.health:0} health left");
        AssertReachesCompletePanel();
    }

    [Fact]
    public void A_chase_that_lists_no_cars_is_won_at_acceptance()
    {
        Accept(MissionTypes.Chase, e =>
        {
            // Both arrays are emptied before the call, so the mission starts with a count of zero
            // and no wreck is needed to win it.
            e.ChaseMission!.VehicleTypes = [];
            e.ChaseMission.TargetCarToChase = [];
        });
        Assert.Empty(missions.currentEnemyCar);
        Assert.Equal("Crimnals to chase :  <#00E4FF>0</color>", ui.gameplayMissionDescriptionText!.text);
        AssertReachesCompletePanel();
    }

    [Fact]
    public void The_ambulance_met_at_its_marker_drives_to_the_scene_and_the_rescue_ends_only_when_it_is_there()
    {
        Accept(MissionTypes.Rescue);
        var ambulance = city.currentRescueCar!;
        var start = city.RescueStartMarker!;
        var end = city.RescueEndMarker!;
        Assert.Equal("Go to the location of <#00E4FF> ambulance </color>", ui.gameplayMissionDescriptionText!.text);
        Assert.False(end.activeSelf);
        Assert.False(ambulance.canControl);

        // Reaching the start marker swaps the two markers, gives the ambulance control and changes
        // the HUD line, all within the few steps DriveTo runs.
        DriveTo(start.transform.position);
        Assert.False(start.activeSelf);
        Assert.True(end.activeSelf);
        Assert.True(ambulance.canControl);
        Assert.Equal("Guide the <#00E4FF> ambulance </color> to the crime scene.", ui.gameplayMissionDescriptionText.text);
        // The arrow leads the way the ambulance drives, a little ahead of it.
        var way = ambulance.GetComponent<RescueAmbulance>()!.Way!;
        Assert.Equal(way, MissionTargets.Pick(city.ActivePlayer));
        Assert.InRange(Vector3.Distance(way.position, ambulance.transform.position), 20f, 46f);
        var from = ambulance.transform.position;
        host.Host.RunSeconds(6f);
        Assert.True(Vector3.Distance(from, ambulance.transform.position) > 10f, "the ambulance sets off");

        // The player alone at the scene does not end the rescue.
        DriveTo(end.transform.position);
        // The player's car now stands on the end marker, yet the marker stays active because it
        // waits for the ambulance.
        Assert.False(GameManager.missionCompleteOnce);
        Assert.True(end.activeSelf);

        // Two metres to the side, as the player's car was put on the marker itself.
        ambulance.transform.position = end.transform.position + new Vector3(2f, 0f, 0f);
        host.Step(3);
        Assert.False(end.activeSelf);
        Assert.False(ambulance.engineRunning);
        AssertReachesCompletePanel();
    }

    [Fact]
    public void Gang_cars_come_for_an_ambulance_under_attack_and_ram_it_until_the_police_wreck_them()
    {
        // Accept takes the first rescue it finds, which may have no attackers. Cutting the list
        // down beforehand makes it pick this one; the pattern also passes over records without
        // rescue data.
        missions.missionsData = [Array.Find(missions.missionsData, m => m.RescueMission is { AttackingVehicleTypes.Length: > 0 })!];
        var record = Accept(MissionTypes.Rescue);
        Assert.NotEmpty(record.RescueMission!.Attackingcars);
        var ambulance = city.currentRescueCar!;
        DriveTo(city.RescueStartMarker!.transform.position);

        // The player stays behind: the ambulance waits on its way, and the gang finds it.
        var attackers = new List<CarController>(missions.currentAttackingCars);
        Assert.Equal(record.RescueMission.Attackingcars.Length, attackers.Count);
        foreach (var a in attackers)
            Assert.InRange(Vector3.Distance(a.transform.position, ambulance.transform.position), RescueAttacker.StartNearest - 10f, RescueAttacker.StartFarthest + 10f);
        // Up to 240 half seconds, stopping at the first health the ambulance loses.
        for (int i = 0; i < 240 && ambulance.health >= ambulance.maxHealth; i++) host.Host.RunSeconds(0.5f);
        Assert.True(ambulance.health < ambulance.maxHealth, "no gang car reached the ambulance in two minutes");

        foreach (var a in attackers)
        {
            a.Damage(a.maxHealth);
            Assert.False(a.gameObject.activeSelf);
        }
        Assert.Empty(missions.currentAttackingCars);
        // The ambulance was damaged but not destroyed, so the rescue must still be open.
        Assert.False(GameManager.missionFailedOnce);
    }

    /// <summary>
    /// The limit is exactly zero: 0 fails the rescue, while 0.5 is enough to complete it.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void At_the_scene_the_ambulance_at_zero_health_fails_the_rescue_and_any_health_left_completes_it(float health, bool completes)
    {
        Accept(MissionTypes.Rescue);
        var ambulance = city.currentRescueCar!;
        DriveTo(city.RescueStartMarker!.transform.position);
        ambulance.health = health; // worn down without the death step having run
        ambulance.transform.position = city.RescueEndMarker!.transform.position;
        // The trigger is called directly, so the verdict does not wait for a physics step to
        // notice the ambulance.
        city.RescueEndMarker.GetComponent<RescueTrigger>()!.Reached(ambulance.transform);

        Assert.Equal(completes, GameManager.missionCompleteOnce);
        Assert.Equal(!completes, GameManager.missionFailedOnce);
    }

    [Fact]
    public void A_wrecked_ambulance_fails_the_rescue_and_a_dead_one_at_the_scene_does_not_complete_it()
    {
        Accept(MissionTypes.Rescue);
        var ambulance = city.currentRescueCar!;
        DriveTo(city.RescueStartMarker!.transform.position);
        // Damage equal to full health leaves exactly zero, and the failure must be set within the
        // same call, as no time runs in between.
        ambulance.Damage(ambulance.maxHealth);
        Assert.Equal(0f, ambulance.health);
        Assert.True(GameManager.missionFailedOnce);
        Assert.False(ambulance.gameObject.activeSelf);

        // The end marker reached afterwards changes nothing.
        city.RescueEndMarker!.GetComponent<RescueTrigger>()!.Reached(city.ActivePlayer!);
        Assert.False(GameManager.missionCompleteOnce);
        host.Host.RunSeconds(8f);
        Assert.True(ui.MissionFailedPanel!.activeSelf);
    }

    [Fact]
    public void The_arrow_points_the_way_to_the_mission_target_with_a_plain_distance_and_hides_without_a_mission()
    {
        var arrow = Mission2DArrowDirection.Instance!;
        host.Host.RunSeconds(0.5f);
        Assert.False(arrow.Arrow!.gameObject.activeInHierarchy);

        Accept(MissionTypes.Rescue);
        var marker = city.RescueStartMarker!.transform.position;
        var car = city.CurrentActiveCar!;
        // The car stands 50 metres short of the marker along Z. Facing it, the arrow reads 0;
        // turned by 90 degrees the car has the marker on its left and the arrow reads 90, and
        // turned the other way -90.
        foreach (var (yaw, expected) in new[] { (0f, 0f), (90f, 90f), (-90f, -90f) })
        {
            car.transform.SetPositionAndRotation(new Vector3(marker.X, car.transform.position.Y, marker.Z - 50f), MathUtil.Yaw(yaw));
            host.Host.RunSeconds(0.5f);
            Assert.True(arrow.Arrow.gameObject.activeInHierarchy);
            Assert.Equal(city.RescueStartMarker.transform, arrow.target);
            Assert.InRange(MathUtil.DeltaAngle(expected, arrow.Arrow.localRotation), -4f, 4f);
            // The cast cuts the fraction off instead of rounding, so 49.8 metres must read "49 m".
            Assert.Equal((int)arrow.Distance + " m", arrow.DistanceText!.text);
            Assert.InRange(arrow.Distance, 48f, 52f);
        }
    }
}
