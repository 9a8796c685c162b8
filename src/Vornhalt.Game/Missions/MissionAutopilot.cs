namespace Vornhalt.Game.Missions;

/// <summary>
/// Drives the player's car through a running mission the way a player following the HUD arrow
/// would: along the lanes to the arrow's target (the next coin, the ambulance's marker, the crime
/// scene), and at a criminal's car within reach straight into it, again and again. It is the
/// mission scripts' driver (<c>call MissionAutopilot.Engage</c>) and what shows that every mission
/// of the content can be won in time in the generated city; it lets go when the mission ends.
/// </summary>
public sealed class MissionAutopilot : Component
{
    /// <summary>Speed on the way to a target.</summary>
    public float cruiseKmh = 70f;

    /// <summary>A criminal's car nearer than this, with nothing but road between, is driven at and rammed.</summary>
    public float ramRange = 90f;

    /// <summary>On an escort, the car waits once this far ahead of the ambulance; gang cars this near the ambulance are rammed.</summary>
    public float escortLead = 40f, guardRange = 35f;

    /// <summary>Metres behind the ambulance beyond which the escort drives back to it by the lanes.</summary>
    public float catchUpRange = 25f;

    /// <summary>Speed on the way to a criminal's car, and how much faster than it the car rams it.</summary>
    public float pursuitKmh = 110f, ramKmh = 30f;

    /// <summary>Seconds between route plans.</summary>
    public float replanEvery = 1f;

    /// <summary>Metres past the crime scene's marker the car stops, leaving the marker to the ambulance.</summary>
    public float clearOfScene = 22f;

    [NonSerialized] VehicleAiDriver? driver;
    [NonSerialized] readonly List<Vector3> route = new();
    [NonSerialized] Transform? planned;
    [NonSerialized] float nextPlan;
    [NonSerialized] CarController? car;
    [NonSerialized] float pressedFor;
    [NonSerialized] int[] previous = [], depth = [];
    [NonSerialized] readonly LaneUnblocker unblocker = new();

    /// <summary>The autopilot now driving the player's car, if any.</summary>
    public static MissionAutopilot? Current { get; private set; }

    /// <summary>Puts the autopilot on the car the player drives (its engine started); false when the player is not in a car.</summary>
    public static bool Engage()
    {
        var gameplay = GameplayReferenceManager.Instance;
        var car = gameplay?.CurrentActiveCar;
        if (gameplay == null || car == null || gameplay.ActivePlayer != car.transform)
        {
            Log.Warning("mission autopilot: the player is not driving a car");
            return false;
        }
        if (!car.engineRunning) GameManager.StartPlayerCar();
        var pilot = car.GetComponent<MissionAutopilot>() ?? car.gameObject.AddComponent<MissionAutopilot>();
        pilot.car = car;
        pilot.driver = car.GetComponent<VehicleAiDriver>() ?? car.gameObject.AddComponent<VehicleAiDriver>();
        pilot.driver.cornerGrip = 0.8f;
        pilot.planned = null;
        pilot.nextPlan = 0f;
        pilot.enabled = true;
        Current = pilot;
        return true;
    }

    /// <summary>Takes the autopilot off the player's car; the player drives again.</summary>
    public static void Disengage()
    {
        var pilot = Current;
        Current = null;
        if (pilot == null) return;
        pilot.enabled = false;
        if (pilot.driver != null)
        {
            pilot.unblocker.Cancel(pilot.driver);
            pilot.driver.Stop();
            Destroy(pilot.driver);
            pilot.driver = null;
        }
        var car = pilot.GetComponent<CarController>();
        if (car != null) car.hasAiDriver = false;
        Destroy(pilot);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void Update()
    {
        if (driver == null || car == null) return;
        var missions = MissionsManager.Instance;
        var gameplay = GameplayReferenceManager.Instance;
        var target = missions != null && gameplay != null ? MissionTargets.Pick(transform) : null;
        if (target == null || !GameManager.isInMission || !GameManager.isMissionStart)
        {
            unblocker.Cancel(driver);
            driver.Stop();
            return;
        }
        if (unblocker.Step(car, driver, Time.deltaTime)) return;
        if (unblocker.justFinished) planned = null;
        // A criminal's car, or a gang car near the ambulance, within reach: ram it.
        var quarry = missions!.IsChaseMission ? target : missions.IsRescueMission ? Threat(missions, gameplay!) : null;
        if (quarry != null && InRamRange(quarry))
        {
            target = quarry;
            // Into it, and after a hit that stopped both cars back off for another run-up.
            driver.avoidObstacles = false;
            // Close in at a ram's pace rather than flat out: hard enough to hurt it, not to wreck the police car.
            float quarryKmh = target.gameObject.GetComponent<CarController>()?.speedKmh ?? 0f;
            driver.Chase(target, quarryKmh + ramKmh);
            bool pressed = Vector3.Distance(target.position, transform.position) < 8f && car.speedKmh < 12f;
            pressedFor = pressed ? pressedFor + Time.deltaTime : 0f;
            if (pressedFor > 0.8f)
            {
                pressedFor = 0f;
                unblocker.BackOff(car, driver, 1.4f);
            }
            planned = null;
            return;
        }
        driver.avoidObstacles = true;
        // Escorting: no more than a short way ahead of the ambulance, so it is never left alone with the gang.
        var ambulance = gameplay!.currentRescueCar;
        if (missions.IsRescueMission && ambulance != null && gameplay.RescueEndMarker != null && gameplay.RescueEndMarker.activeSelf
            && Vector3.Distance(ambulance.transform.position, transform.position) > escortLead
            && Vector3.Distance(transform.position, gameplay.RescueEndMarker.transform.position) < Vector3.Distance(ambulance.transform.position, gameplay.RescueEndMarker.transform.position))
        {
            if (driver.mode != AiDriveMode.Idle) driver.Stop();
            planned = null;
            return;
        }
        bool coins = missions.IsCollectCoinsMission;
        bool current = coins ? planned != null && planned.gameObject.activeInHierarchy : target == planned;
        if (current && Time.time < nextPlan && driver.mode == AiDriveMode.FollowWaypoints) return;
        nextPlan = Time.time + (missions.IsChaseMission ? 2f * replanEvery : replanEvery);
        var lanes = gameplay.TrafficSystem?.waypoints ?? [];
        int from = lanes.Length > 0 ? TrafficRoutes.NearestNodeAlong(lanes, transform.position + transform.forward * 6f, transform.forward) : 0;
        if (lanes.Length > 0)
        {
            if (previous.Length != lanes.Length)
            {
                previous = new int[lanes.Length];
                depth = new int[lanes.Length];
            }
            TrafficRoutes.Reach(lanes, from, previous, depth);
        }
        // Coins: the one nearest by road, not as the crow flies (that one may be round the block).
        if (coins && lanes.Length > 0) target = NearestCoinByRoad(gameplay, lanes) ?? target;
        planned = target;
        var goal = target.position;
        var end = gameplay.RescueEndMarker;
        if (end != null && missions.IsRescueMission && Flat(goal - end.transform.position) < 5f) goal = end.transform.position + end.transform.forward * clearOfScene;
        route.Clear();
        var way = missions.IsRescueMission ? ambulance?.GetComponent<VehicleAiDriver>() : null;
        if (way != null && ambulance!.GetComponent<RescueAmbulance>() is { isGuided: true })
        {
            // Escorting: the ambulance's own way, from just behind it on; fallen behind, back to it
            // along the lanes rather than straight across a block.
            var at = ambulance.transform;
            if (lanes.Length == 0 || Vector3.Distance(at.position, transform.position) < catchUpRange
                || !TrafficRoutes.PathTo(lanes, previous, from, TrafficRoutes.NearestNodeAlong(lanes, at.position, at.forward), route))
            {
                route.Clear();
                route.Add(at.position);
            }
            for (int i = Math.Max(0, way.currentWaypoint); i < way.waypoints.Count; i++) route.Add(way.waypoints[i]);
            if (end != null) goal = end.transform.position + end.transform.forward * clearOfScene;
        }
        else if (lanes.Length > 0 && !TrafficRoutes.PathTo(lanes, previous, from, TrafficRoutes.NearestNode(lanes, goal), route)) route.Clear();
        route.Add(goal);
        driver.SetWaypoints(route, loopRoute: false);
        driver.FollowWaypoints(missions.IsChaseMission ? pursuitKmh : cruiseKmh);
    }

    Transform? NearestCoinByRoad(GameplayReferenceManager gameplay, TrafficNode[] lanes)
    {
        var parent = gameplay.ActiveMissionParent;
        if (parent == null) return null;
        Transform? best = null;
        int bestDepth = int.MaxValue;
        for (int i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (!c.gameObject.activeSelf || c.gameObject.GetComponent<CoinPickup>() == null) continue;
            int d = depth[TrafficRoutes.NearestNodeAlong(lanes, c.position, c.forward)];
            if (d < bestDepth)
            {
                bestDepth = d;
                best = c;
            }
        }
        return best;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>The attacking car nearest the player among those closing on the ambulance.</summary>
    Transform? Threat(MissionsManager missions, GameplayReferenceManager gameplay)
    {
        var ambulance = gameplay.currentRescueCar;
        if (ambulance == null) return null;
        Transform? best = null;
        float bestD = float.MaxValue;
        foreach (var a in missions.currentAttackingCars)
        {
            if (a == null || a.isDestroyed || !a.gameObject.activeInHierarchy) continue;
            if (Vector3.Distance(a.transform.position, ambulance.transform.position) > guardRange) continue;
            float d = Vector3.Distance(a.transform.position, transform.position);
            if (d < bestD)
            {
                bestD = d;
                best = a.transform;
            }
        }
        return best;
    }

    /// <summary>Near enough, with open road between, to drive straight at it.</summary>
    bool InRamRange(Transform target)
    {
        var to = target.position - transform.position;
        to.Y = 0f;
        return to.Length() < ramRange && LaneUnblocker.OpenGround(transform.position, target.position);
    }
}
