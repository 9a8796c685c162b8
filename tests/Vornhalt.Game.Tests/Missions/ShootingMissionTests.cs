/*
 * Fights shooting missions in the simulated city, from acceptance to win, failure or leaving. The
 * constructor enters the city, and Accept offers one record, presses the call and accept buttons
 * and returns that record for its counts and area. Tests then place enemies, walker and car
 * through their rigidbodies, switch between car and foot with the game's own buttons, and let time
 * run. Results are read from the enemies' states, the manager's counters, the HUD line and
 * GameManager's flags. The enemies are looked up only after Accept, as they belong to the accepted
 * mission.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Missions;

/// <summary>Shooting missions called, accepted and fought in the city.</summary>
public sealed class ShootingMissionTests : IDisposable
{
    readonly GameTestHost host = new();
    readonly GameplayReferenceManager city;
    readonly MainUIManager ui;
    readonly MissionsManager missions;

    public ShootingMissionTests()
    {
        city = PlayScenes.EnterCity(host);
        ui = MainUIManager.Instance!;
        missions = MissionsManager.Instance!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Offers only the first shooting mission, calls it and accepts it as the player would.</summary>
    ShootingMissionProperties Accept(Action<ShootingMissionProperties>? configure = null)
    {
        var entry = Array.Find(missions.missionsData, m => m.currentMissionType == MissionTypes.Shooting)!;
        // Changes the record before the mission is called, so the enemy count, companions and time
        // are set when it starts.
        configure?.Invoke(entry.ShootingMission!);
        missions.missionsData = [entry];
        ui.MissionCallButtonFn();
        host.Host.RunSeconds(3.5f);
        ui.MissionAcceptButtonFn();
        // Only two steps, so the enemies are still close to their starting spots when a test
        // measures them.
        host.Step(2);
        Assert.True(missions.IsShootingMission);
        return entry.ShootingMission!;
    }

    /// <summary>
    /// Builds a new list in the order of currentShooters on each call. A test that kills enemies
    /// and goes on by index takes the list once, beforehand.
    /// </summary>
    List<EnemyShooterAi> Enemies() => city.currentShooters.ConvertAll(e => e.GetComponent<EnemyShooterAi>()!);

    NavigationMarkerSystem Markers => city.navigationSystem!.GetComponent<NavigationMarkerSystem>()!;

    string Line => ui.gameplayMissionDescriptionText!.text;

    /// <summary>Puts <paramref name="enemy"/> <paramref name="metres"/> ahead of where the walker looks, standing still.</summary>
    void StandAhead(EnemyShooterAi enemy, float metres)
    {
        var eyes = city.ActiveCamera!.transform;
        // The height part of the view direction is dropped before normalising, so looking up or
        // down neither shortens the distance nor lifts the enemy.
        var ahead = Vector3.Normalize(new Vector3(eyes.forward.X, 0f, eyes.forward.Z));
        var walker = city.OnFootPlayer!.transform.position;
        // Without waypoints the enemy has no patrol to walk away on. The pitch is levelled below,
        // so that a shot goes out flat towards it.
        enemy.waypoints = [];
        enemy.GetComponent<Vornhalt.Engine.Physics.Rigidbody>()!.position = walker + ahead * metres;
        city.OnFootObject!.GetComponent<FirstPersonRig>()!.pitch = 0f;
    }

    [Fact]
    public void Accepting_puts_the_records_enemies_on_their_area_marked_and_aiming_and_killing_them_all_wins_once()
    {
        var record = Accept();
        int count = record.NumberOfShooterToKill;
        var area = city.ShootingAreas!.GetChild(record.ShootingArea);
        var spots = area.Find("EnemySps")!;
        var enemies = Enemies();
        Assert.Equal(count, enemies.Count);
        Assert.Equal(count, missions.currentNumberofShooterToKill);
        Assert.Equal(count, missions.currentNumberofShooterRemains);
        Assert.Equal("Shooter  : <#00E4FF>" + count + "</color>", Line);
        Assert.Equal(count, Markers.markers.Count);
        Assert.All(Markers.markers, m => Assert.Equal(NavigationMarkerStyle.Threat, m.style));
        Assert.Equal(area.Find("HostagesSps")!.childCount, city.ActiveMissionParent!.gameObject.GetComponentsInChildren<Hostage>().Length);
        // Half hold their spots, half walk the patrol route, none starting where another does.
        var patrols = enemies.FindAll(e => e.waypoints.Length > 0);
        // Integer division: of five enemies two patrol and three hold their spots.
        Assert.Equal(count / 2, patrols.Count);
        Assert.Equal(patrols.Count, patrols.Select(e => e.nextWaypoint).Distinct().Count());
        foreach (var enemy in enemies)
        {
            Assert.Same(city.ActivePlayer, enemy.currentTarget);
            Assert.NotEmpty(enemy.coverPoints);
            // Takes the smallest distance to any spot, so the test does not depend on which enemy
            // was given which one.
            float nearest = float.MaxValue;
            for (int i = 0; i < spots.childCount; i++) nearest = MathF.Min(nearest, Vector3.Distance(spots.GetChild(i).position, enemy.transform.position));
            Assert.True(nearest < 1f, $"{enemy.name} stands {nearest:0.0} m from the nearest enemy spot");
        }
        // The stored total is compared as a difference, which also shows that the win is counted
        // only once.
        int completedBefore = PlayerPrefsClass.TotalMissionCompleted;

        // The first through the officer's pistol, face to face.
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.3f);
        var first = enemies[0];
        StandAhead(first, 8f);
        first.gun.fireRate = 0.01f;
        // At most 20 presses, 0.3 seconds apart, ending as soon as the enemy is dead, so the
        // number of hits needed is left open.
        for (int i = 0; i < 20 && first.state != EnemyShooterAi.State.Dead; i++)
        {
            WeaponManager.Instance!.PressFire();
            host.Host.RunSeconds(0.3f);
        }
        Assert.Equal(EnemyShooterAi.State.Dead, first.state);
        Assert.Equal(count - 1, missions.currentNumberofShooterRemains);
        // After a kill the line ends in a blank that the opening line does not have, and the
        // comparison is exact.
        Assert.Equal("Shooter  : <#00E4FF>" + (count - 1) + "</color> ", Line);
        Assert.Equal(count - 1, Markers.markers.Count);

        // The rest fall to whatever hurts them; the line counts each down.
        for (int i = 1; i < count; i++)
        {
            Assert.False(GameManager.missionCompleteOnce);
            // The arrow leads to the nearest enemy still standing.
            var nearest = enemies.FindAll(e => e.state != EnemyShooterAi.State.Dead)
                .MinBy(e => Vector3.Distance(e.transform.position, city.ActivePlayer!.position))!;
            Assert.Same(nearest.transform, MissionTargets.Pick(city.ActivePlayer));
            enemies[i].GetComponent<Health>()!.Kill();
            Assert.Equal("Shooter  : <#00E4FF>" + (count - 1 - i) + "</color> ", Line);
        }
        Assert.True(GameManager.missionCompleteOnce);
        Assert.Equal(completedBefore + 1, PlayerPrefsClass.TotalMissionCompleted);
        Assert.Empty(EnemyShooterAi.living);
        host.Host.RunSeconds(8f);
        Assert.True(ui.MissionCompletePanel!.activeSelf);
    }

    [Fact]
    public void Deaths_beyond_the_count_leave_the_counter_negative_and_complete_the_mission_once()
    {
        Accept(r => r.NumberOfShooterToKill = 2);
        int completedBefore = PlayerPrefsClass.TotalMissionCompleted;
        // DeadEvent is raised without a real death, so the counter can be driven past zero: 2, 1,
        // 0 with the win, then -1, and -2 when the second shooter is killed.
        var npc = city.currentShooters[0].GetComponent<Enemy_NPC_Properties>()!;
        npc.DeadEvent();
        Assert.False(GameManager.missionCompleteOnce);
        npc.DeadEvent();
        Assert.True(GameManager.missionCompleteOnce);
        // Taken right after the win; the later deaths still lower the counter but must not change
        // this line.
        string shown = Line;
        npc.DeadEvent();
        city.currentShooters[1].GetComponent<Health>()!.Kill();
        Assert.Equal(-2, missions.currentNumberofShooterRemains);
        Assert.Equal(completedBefore + 1, PlayerPrefsClass.TotalMissionCompleted);
        Assert.Equal(shown, Line);
    }

    [Fact]
    public void Switching_between_car_and_foot_turns_every_living_enemy_to_the_new_body()
    {
        Accept();
        var enemies = Enemies();
        var car = city.CurrentActiveCar!.transform;
        Assert.All(enemies, e => Assert.Same(car, e.currentTarget));

        DriveButtons.Instance!.CarExitButtonFn();
        host.Step(2);
        var walker = city.OnFootPlayer!.transform;
        Assert.Same(walker, city.ActivePlayer);
        Assert.All(enemies, e => Assert.Same(walker, e.currentTarget));

        // Killed before the switch back, so only the enemies from index 1 on are expected to turn
        // to the car.
        enemies[0].GetComponent<Health>()!.Kill();
        OnFootCanvasProperties.Instance!.CarEnterButtonFn();
        host.Step(2);
        Assert.Same(car, city.ActivePlayer);
        for (int i = 1; i < enemies.Count; i++) Assert.Same(car, enemies[i].currentTarget);
    }

    [Fact]
    public void A_group_spots_and_shoots_at_the_player_in_the_open_but_leaves_time_to_fight_and_to_recover()
    {
        var record = Accept();
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.3f);
        // The walker in the middle of the area, where every enemy can see them.
        var middle = city.ShootingAreas!.GetChild(record.ShootingArea).position;
        var body = city.OnFootObject!.GetComponentInChildren<Vornhalt.Engine.Physics.Rigidbody>()!;
        body.position = middle + new Vector3(12f, 0.2f, 0f);
        var player = ShooterPlayer.Instance!;
        host.Host.RunSeconds(4f);
        // Engaging and a loss of health show that the group fights; the check that the player
        // lives sets the upper limit on how hard.
        Assert.Contains(Enemies(), e => e.state == EnemyShooterAi.State.Engage);
        Assert.True(player.health < player.maxHealth, "the group fires on a player standing among them");
        Assert.False(player.isDead, $"four seconds in the open leave the player alive ({player.health:0} health)");

        // Back out of the square, out of sight and reach: after a few quiet seconds the officer recovers.
        body.position = city.CurrentActiveCar!.transform.position + new Vector3(0f, 0.2f, 3f);
        // One second for the move to take effect before the health is noted, so the recovery is
        // measured from the level after the fight.
        host.Host.RunSeconds(1f);
        float hurt = player.health;
        host.Host.RunSeconds(player.recoverAfterSeconds + 3f);
        Assert.True(player.health > hurt + 10f, $"{hurt:0} health before the rest, {player.health:0} after");
    }

    [Fact]
    public void Enemies_shoot_at_the_car_and_one_run_down_at_speed_dies()
    {
        Accept();
        var car = city.CurrentActiveCar!;
        var enemy = Enemies()[0];
        // Keeps the enemy from walking off, so it is still in the car's path when the car sets
        // off.
        enemy.waypoints = [];
        enemy.gun.fireRate = 4f;
        var carBody = car.GetComponent<Vornhalt.Engine.Physics.Rigidbody>()!;
        var ahead = Vector3.Normalize(new Vector3(car.transform.forward.X, 0f, car.transform.forward.Z));
        // Fourteen metres straight ahead of the car, on the line it is driven along afterwards.
        enemy.GetComponent<Vornhalt.Engine.Physics.Rigidbody>()!.position = car.transform.position + ahead * 14f;
        float before = car.health;
        host.Host.RunSeconds(5f);
        Assert.True(car.health < before, "the enemy's hits wear the car down");

        carBody.velocity = ahead * 15f;
        for (int i = 0; i < 40 && enemy.state != EnemyShooterAi.State.Dead; i++)
        {
            // Set again before each step, so that braking or friction cannot slow the car below 15
            // before it reaches the enemy.
            carBody.velocity = ahead * 15f;
            host.Step(1);
        }
        Assert.Equal(EnemyShooterAi.State.Dead, enemy.state);
        // Being run down must count as a kill like any other, taking one off the remaining number.
        Assert.Equal(missions.currentNumberofShooterToKill - 1, missions.currentNumberofShooterRemains);
    }

    [Fact]
    public void Backup_waits_at_the_kerb_joins_the_officer_who_walks_up_and_shoots_at_the_enemies()
    {
        var record = Accept(r => r.NumberOfCompanions = 2);
        var backup = city.ActiveMissionParent!.gameObject.GetComponentsInChildren<CompanionAi>();
        Assert.Equal(2, backup.Length);
        var companion = backup[0];
        var road = city.ShootingAreas!.GetChild(record.ShootingArea).Find("PlayerApproach")!.position;
        var kerb = companion.transform.position - road;
        // Measured over X and Z only, so a height difference between road and kerb does not count.
        Assert.InRange(MathF.Sqrt(kerb.X * kerb.X + kerb.Z * kerb.Z), 4f, 6.5f);
        host.Host.RunSeconds(2f);
        // While the player stays in the car the backup has nobody to follow.
        Assert.Null(companion.leader);

        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.3f);
        var walker = city.OnFootPlayer!.transform;
        var body = city.OnFootObject!.GetComponentInChildren<Vornhalt.Engine.Physics.Rigidbody>()!;
        // The kerb offset turned by a right angle: (5, 0, 0) gives (0, 0, -1). Moving along it
        // keeps the distance across the road unchanged.
        var along = Vector3.Normalize(new Vector3(kerb.Z, 0f, -kerb.X));
        body.position = companion.transform.position + along * 8f + new Vector3(0f, 0.2f, 0f);
        host.Host.RunSeconds(0.5f);
        Assert.Same(walker, companion.leader);
        // The officer is moved 20 metres off, and within four seconds the companion must bring the
        // gap below 8. The squares are compared, which saves the root.
        body.position = companion.transform.position + along * 20f + new Vector3(0f, 0.2f, 0f);
        host.Host.RunSeconds(4f);
        var gap = walker.position - companion.transform.position;
        Assert.True(gap.X * gap.X + gap.Z * gap.Z < 8f * 8f, "backup keeps up with the officer");

        // An enemy in the open beside them draws its fire.
        var enemy = Enemies()[0];
        enemy.waypoints = [];
        // With a range of zero the enemy does not shoot back, so it stays a mere target.
        enemy.gun.range = 0f;
        // The negative factor puts the enemy on the companion's other side, ten metres away from
        // it and opposite to where the officer was sent.
        enemy.GetComponent<Vornhalt.Engine.Physics.Rigidbody>()!.position = companion.transform.position + along * -10f;
        var health = enemy.GetComponent<Health>()!;
        host.Host.RunSeconds(5f);
        Assert.True(health.health < health.maxHealth, "backup shoots at the enemy");
    }

    [Fact]
    public void A_shot_into_a_low_wall_shows_no_damage_number_and_one_into_an_enemy_does()
    {
        var record = Accept();
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.3f);
        // Generates the city plan again from the scene's seed to learn the wall's position and
        // size. This relies on the same seed giving the same plan and on the record's area index
        // fitting both.
        var wall = CityGenerator.Generate(CitySceneBuilder.CitySeed).ShootingAreas[record.ShootingArea].Cover[0];
        var middle = new Vector3(wall.CenterX, 0f, wall.CenterZ);
        var body = city.OnFootObject!.GetComponentInChildren<Vornhalt.Engine.Physics.Rigidbody>()!;
        var walker = city.OnFootObject.GetComponent<FirstPersonWalker>()!;
        var weapons = WeaponManager.Instance!;
        // Without spread the shot follows the view exactly, so its end point can be checked to a
        // tenth of a metre.
        weapons.weaponOrder[0].spread = 0f;
        foreach (var e in Enemies()) e.gun.range = 0f;

        (Vector3 End, bool Struck) shot = default;
        // Keeps only the latest shot, so it has to be read before the next one is fired.
        weapons.onShot += (from, direction, end, struck) => shot = (end, struck);

        void FireFrom(Vector3 at, Vector3 towards)
        {
            body.position = at with { Y = 0.2f };
            var to = towards - at;
            // Atan2 takes X first because a heading of 0 looks along Z: a target along X gives 90
            // degrees. The short wait after it lets the walker take up the new position and view.
            walker.FaceHeading(MathUtil.Yaw(MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg));
            host.Host.RunSeconds(0.3f);
            weapons.PressFire();
            host.Step(1);
        }

        int before = DamageNumber.live.Count;
        // Starts three metres outside the face on the low X side. For a wall four metres wide that
        // is five metres from its middle, and the shot must end at MinX.
        FireFrom(middle + new Vector3(-(wall.Width / 2f + 3f), 0f, 0f), middle);
        Assert.True(shot.Struck);
        Assert.InRange(shot.End.X, wall.MinX - 0.1f, wall.MinX + 0.1f);
        Assert.Equal(before, DamageNumber.live.Count);

        var enemy = Enemies()[0];
        enemy.waypoints = [];
        var target = enemy.transform.position;
        FireFrom(target + new Vector3(0f, 0f, -6f), target);
        Assert.True(enemy.GetComponent<Health>()!.health < 100f);
        // The count was taken before both shots and had not moved after the wall, so the new
        // number comes from the hit on the enemy.
        Assert.True(DamageNumber.live.Count > before);
    }

    [Fact]
    public void Killing_a_hostage_fails_the_mission()
    {
        Accept();
        var hostage = city.ActiveMissionParent!.gameObject.GetComponentsInChildren<Hostage>()[0];
        // A single hit of 25 must be enough, and the failure is expected at once, without a step
        // in between.
        hostage.GetComponent<Health>()!.TakeDamage(25f, hostage.transform.position + new Vector3(5f, 1f, 0f));
        Assert.True(GameManager.missionFailedOnce);
        Assert.Equal(Hostage.KilledText, ui.WarningText!.text);
    }

    [Fact]
    public void A_shooting_mission_not_won_in_time_fails_and_going_on_leaves_no_enemy_behind()
    {
        var record = Accept(r => r.TotalMissionTime = 3f);
        // Runs one second past the shortened limit. The panel needs further time, and only its
        // continue button, pressed below, clears the mission's objects away.
        host.Host.RunSeconds(record.TotalMissionTime + 1f);
        Assert.True(GameManager.missionFailedOnce);
        host.Host.RunSeconds(8f);
        Assert.True(ui.MissionFailedPanel!.activeSelf);
        ui.MissionFailedContinueButtonFn();
        host.Step(2);
        Assert.Empty(EnemyShooterAi.living);
        Assert.Equal(0, city.ActiveMissionParent!.childCount);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("home")]
    public void Leaving_the_city_during_a_shooting_mission_takes_its_enemies_away(string how)
    {
        Accept();
        // Makes sure there are enemies to remove, as otherwise the empty list at the end would
        // prove nothing.
        Assert.NotEmpty(EnemyShooterAi.living);
        if (how == "restart") ui.GameplayRestartButtonFn();
        else ui.GameplayHomeButtonFn();
        host.Host.RunSeconds(PlayScenes.EnterSeconds);
        Assert.Empty(EnemyShooterAi.living);
        // The instance is read anew because the city field was set before the restart. After going
        // home only the list of living enemies is checked.
        if (how == "restart") Assert.Equal(0, GameplayReferenceManager.Instance!.ActiveMissionParent!.childCount);
    }
}
