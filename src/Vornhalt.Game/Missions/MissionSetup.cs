namespace Vornhalt.Game.Missions;

/// <summary>
/// What accepting a mission sets up in the city, by its kind: the drift handling and the target
/// line, the criminals' cars, the coins, the ambulance and its markers, the shooting area with its
/// enemies and hostages. A kind
/// whose templates the game does not have says so in the log and the player drives on without
/// a mission (so the timer never runs for a mission nobody can play).
/// </summary>
public static class MissionSetup
{
    /// <summary>Sets up the active mission; false when it could not be and the drive goes on free.</summary>
    public static bool Start()
    {
        var missions = MissionsManager.Instance;
        var gameplay = GameplayReferenceManager.Instance;
        var ui = MainUIManager.Instance;
        if (missions == null || gameplay == null || ui == null) return FreeDrive("the city or the missions are not loaded");
        switch (missions.ActiveMissionType)
        {
            case MissionTypes.Drift: return Drift(missions, gameplay, ui);
            case MissionTypes.CollectCoins: return CollectCoins(missions, gameplay, ui);
            case MissionTypes.Chase:
                var chase = missions.ActiveChaseMissionProperties;
                if (chase == null || chase.TargetCarToChase.Length < chase.VehicleTypes.Length) return FreeDrive("the chase has no criminals' cars to drive");
                return SpawnChase(missions, gameplay, chase);
            case MissionTypes.Rescue:
                if (missions.ActiveRescueMissionProperties?.CompanionCar == null || missions.RescueMissionParticle == null)
                    return FreeDrive("the rescue has no ambulance or markers");
                return Rescue(missions, gameplay, ui);
            case MissionTypes.Shooting:
                if (missions.ActiveShootingMissionProperties?.MissionPropertiesObject == null || missions.ShooterEnemiesAI.Length == 0)
                    return FreeDrive("the shooting mission has no area with enemies");
                return Shooting(missions, gameplay, ui);
            default:
                return FreeDrive("no mission was offered");
        }
    }

    static bool Drift(MissionsManager missions, GameplayReferenceManager gameplay, MainUIManager ui)
    {
        VehicleKit.SetBehaviourPreset(VehicleKit.DriftBehaviour);
        if (GameManager.PlayerDrivenCar() != null)
        {
            var buttons = DriveButtons.Instance;
            if (buttons != null)
            {
                if (buttons.CarExitButton != null) buttons.CarExitButton.SetActive(false);
                if (buttons.DriftButton != null) buttons.DriftButton.SetActive(false);
            }
        }
        else
        {
            PutIntoSelectedCar(gameplay);
        }
        missions.currentDriftScore = 0f;
        GameManager.DebugLog("?????");
        SetText(ui, MissionsManager.DriftText(missions.currentDriftScore, missions.ActiveTargetDriftScore));
        return true;
    }

    /// <summary>
    /// A drift accepted on foot: the current car (the own one or a taken-over traffic car) makes
    /// way for a fresh copy of the selected car in its place, and the officer gets in and starts it. With no car left in the city the copy stands where the officer does, so the
    /// player is never switched to driving nothing.
    /// </summary>
    static void PutIntoSelectedCar(GameplayReferenceManager gameplay)
    {
        var old = gameplay.CurrentActiveCar;
        var at = old != null ? old.transform : gameplay.OnFootPlayer != null ? gameplay.OnFootPlayer.transform : null;
        var handler = MainGameHandler.Instance;
        int selected = PlayerPrefsClass.CurrentCarSelected;
        var template = handler != null && (uint)selected < (uint)handler.TotalCars.Length ? handler.TotalCars[selected] : null;
        if (at != null && template != null)
        {
            Vector3 position = at.position;
            Quaternion rotation = at.rotation;
            if (old != null)
            {
                // Out of the physics at once: the copy takes the very same spot this frame.
                old.gameObject.SetActive(false);
                EngineObject.Destroy(old.gameObject);
            }
            // Its engine comes on through the normal start of the switch below, so the engine
            // button, the siren and the fuel follow it as for any car the officer gets into.
            gameplay.CurrentActiveCar = VehicleKit.Spawn(template, position, rotation,
                registerAsPlayerVehicle: true, isControllable: true, isEngineRunning: false);
        }
        else Log.Warning($"drift mission on foot: no car {selected} to put the officer in; getting into the current car");
        GameManager.isTrafficCar = false;
        GameManager.ChangeControls(false);
    }

    static bool CollectCoins(MissionsManager missions, GameplayReferenceManager gameplay, MainUIManager ui)
    {
        var record = missions.ActiveCollectCoinsMissionProperties;
        if (record == null || missions.CoinsParticle == null || gameplay.CoinsSpawnPoints == null)
            return FreeDrive("the coin run has no coins or no coin spots");
        missions.currentCoinsCollected = 0;
        var spots = gameplay.CoinsSpawnPoints;
        for (int i = 0; i < spots.childCount; i++)
        {
            var spot = spots.GetChild(i);
            var coin = EngineObject.Instantiate(missions.CoinsParticle, spot.position, spot.rotation, gameplay.ActiveMissionParent);
            coin.SetActive(true);
        }
        SetText(ui, MissionsManager.CoinsText(missions.currentCoinsCollected, record.TotalCoinsToCollect));
        return true;
    }

    /// <summary>The criminals' cars at random lane waypoints (none configured: the chase is won at once).</summary>
    static bool SpawnChase(MissionsManager missions, GameplayReferenceManager gameplay, ChaseMissionProperties chase)
    {
        missions.currentEnemyCar.Clear();
        var waypoints = gameplay.Waypoints;
        foreach (var template in chase.TargetCarToChase)
        {
            if (waypoints == null || waypoints.childCount == 0) break;
            var at = StartBetween(waypoints, gameplay.ActivePlayer, ChaseStartNearest, ChaseStartFarthest);
            var car = VehicleKit.Spawn(template, at.position, at.rotation, registerAsPlayerVehicle: false, isControllable: true, isEngineRunning: true);
            if (car == null) continue;
            car.transform.SetParent(gameplay.ActiveMissionParent, true);
            missions.currentEnemyCar.Add(car);
            var criminal = car.GetComponent<CriminalCar>();
            if (criminal != null && gameplay.TrafficSystem != null) criminal.Flee(gameplay.TrafficSystem.waypoints, NodeOf(at));
        }
        missions.ChaseMissionUpdate();
        return true;
    }

    /// <summary>A criminal's car starts out of sight but within a short drive: this near the player at the least, and at the most.</summary>
    public const float ChaseStartNearest = 90f, ChaseStartFarthest = 260f;

    /// <summary>A random one of <paramref name="starts"/>' children between <paramref name="nearest"/> and <paramref name="farthest"/> metres from <paramref name="from"/> (any, where none is).</summary>
    public static Transform StartBetween(Transform starts, Transform? from, float nearest, float farthest)
    {
        var fit = new List<Transform>(starts.childCount);
        for (int i = 0; i < starts.childCount; i++)
        {
            var s = starts.GetChild(i);
            float d = from == null ? nearest : Vector3.Distance(s.position, from.position);
            if (d >= nearest && d <= farthest) fit.Add(s);
        }
        return fit.Count > 0 ? fit[Rand.Range(0, fit.Count)] : starts.GetChild(Rand.Range(0, starts.childCount));
    }

    public const string RescueText = "Go to the location of <#00E4FF> ambulance </color>";

    /// <summary>The ambulance waiting at a random rescue location, its start marker lit and its end marker dark.</summary>
    static bool Rescue(MissionsManager missions, GameplayReferenceManager gameplay, MainUIManager ui)
    {
        var locations = gameplay.RescueLocations;
        if (locations == null || locations.childCount == 0) return FreeDrive("the city has no rescue locations");
        var job = locations.GetChild(Rand.Range(0, locations.childCount));
        var at = job.Find("VehicleLocation");
        var start = job.Find("TriggerParticleStartLocation");
        var end = job.Find("TriggetParticleEndLocation");
        if (at == null || start == null || end == null) return FreeDrive("rescue location \"" + job.name + "\" lacks its spots");
        SetText(ui, RescueText);
        var ambulance = VehicleKit.Spawn(missions.ActiveRescueMissionProperties!.CompanionCar, at.position, at.rotation,
            registerAsPlayerVehicle: false, isControllable: false, isEngineRunning: true);
        if (ambulance == null) return FreeDrive("the ambulance could not be made");
        ambulance.transform.SetParent(gameplay.ActiveMissionParent, true);
        gameplay.currentRescueCar = ambulance;
        gameplay.RescueStartMarker = EngineObject.Instantiate(missions.RescueMissionParticle!, start.position, start.rotation, gameplay.ActiveMissionParent);
        gameplay.RescueStartMarker.SetActive(true);
        gameplay.RescueEndMarker = EngineObject.Instantiate(missions.RescueMissionParticle!, end.position, end.rotation, gameplay.ActiveMissionParent);
        gameplay.RescueEndMarker.SetActive(false);
        return true;
    }

    /// <summary>
    /// The record's shooters to eliminate; its area put on the city's shooting area, with the
    /// enemies on their spots aiming at the player and marked, and the hostages held in the middle.
    /// </summary>
    static bool Shooting(MissionsManager missions, GameplayReferenceManager gameplay, MainUIManager ui)
    {
        var record = missions.ActiveShootingMissionProperties!;
        var areas = gameplay.ShootingAreas;
        if (areas == null || (uint)record.ShootingArea >= (uint)areas.childCount)
            return FreeDrive("the city has no shooting area " + record.ShootingArea);
        missions.currentNumberofShooterToKill = record.NumberOfShooterToKill;
        missions.currentNumberofShooterRemains = record.NumberOfShooterToKill;
        var area = EngineObject.Instantiate(record.MissionPropertiesObject!, gameplay.ActiveMissionParent);
        area.SetActive(true);
        gameplay.currentShootingMission = area;
        var place = area.GetComponent<ShootingMissonProperties>()!;
        place.TakePlace(areas.GetChild(record.ShootingArea));
        gameplay.currentShooters.Clear();
        var markers = gameplay.navigationSystem == null ? null : gameplay.navigationSystem.GetComponent<NavigationMarkerSystem>();
        place.SpawnEnemies(missions.ShooterEnemiesAI, record.NumberOfShooterToKill, gameplay.ActivePlayer, gameplay.currentShooters, markers);
        place.SpawnHostages(missions.HostageTemplate);
        place.SpawnCompanions(missions.ShooterCompanionAI, record.NumberOfCompanions, gameplay.OnFootPlayer == null ? null : gameplay.OnFootPlayer.transform);
        SetText(ui, "Shooter  : <#00E4FF>" + missions.currentNumberofShooterRemains + "</color>");
        return true;
    }

    /// <summary>The traffic node a chase start stands on ("Waypoint 123"), or 0.</summary>
    static int NodeOf(Transform start)
    {
        string name = start.name;
        int space = name.LastIndexOf(' ');
        return space >= 0 && int.TryParse(name.AsSpan(space + 1), out int node) ? node : 0;
    }

    static void SetText(MainUIManager ui, string text)
    {
        if (ui.gameplayMissionDescriptionText != null) ui.gameplayMissionDescriptionText.text = text;
    }

    /// <summary>The accepted mission cannot be played: logged, and the drive goes on without it (the next call in 30 s).</summary>
    static bool FreeDrive(string why)
    {
        Log.Warning("mission accepted but not started: " + why + "; driving on without a mission");
        GameManager.isMissionStart = false;
        GameManager.isInMission = false;
        var ui = MainUIManager.Instance;
        if (ui != null)
        {
            if (ui.TimerBg != null) ui.TimerBg.SetActive(false);
            if (ui.gameplayMissionDescription != null) ui.gameplayMissionDescription.SetActive(false);
        }
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null)
        {
            GameManager.MissionCallTime = GameplayReferenceManager.FirstMissionCallTime;
            gameplay.StartMissionCall(GameplayReferenceManager.FirstMissionCallTime);
        }
        return false;
    }
}
