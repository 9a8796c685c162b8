using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Missions;

/// <summary>
/// A gang car of a rescue under attack: it comes from out of sight once the ambulance sets off,
/// hunts it through the streets and rams it again and again (a hit from it costs the ambulance
/// dear). The player stops it by ramming it to a wreck, as a criminal's car; its wreck stays where
/// it was destroyed.
/// </summary>
public sealed class RescueAttacker : Component
{
    /// <summary>Speed on its way through the streets to the ambulance.</summary>
    public float huntKmh = 90f;

    /// <summary>How much faster than the ambulance it rams it.</summary>
    public float ramKmh = 25f;

    /// <summary>The ambulance this near, with open road between, is driven at.</summary>
    public float ramRange = 80f;

    /// <summary>Extra health a hit by this car takes off the ambulance, per m/s of closing speed over the kit's threshold.</summary>
    public float ramDamagePerSpeed = 2f;

    /// <summary>Extra health a ram by the player's car takes off this one (as a criminal's car).</summary>
    public float rammedDamagePerSpeed = CriminalCar.PoliceRamDamagePerSpeed;

    public GameObject? WreckTemplate;

    [NonSerialized] CarController? car;
    [NonSerialized] VehicleAiDriver? driver;
    [NonSerialized] CarController? quarry;
    [NonSerialized] Action<CarController>? onDestroyed;
    [NonSerialized] readonly List<Vector3> route = new();
    [NonSerialized] readonly LaneUnblocker unblocker = new() { patience = 1.5f };
    [NonSerialized] float nextPlan, pressedFor;
    [NonSerialized] int plannedNode = -1;

    /// <summary>The ambulance it hunts.</summary>
    public CarController? target => quarry;

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        driver = GetComponent<VehicleAiDriver>();
        onDestroyed = _ => DeathStep();
        if (car != null) car.onDestroyed += onDestroyed;
    }

    protected override void OnDestroy()
    {
        if (car != null) car.onDestroyed -= onDestroyed;
    }

    /// <summary>The attackers come out this far from the ambulance, out of sight, at the least and at the most.</summary>
    public const float StartNearest = 60f, StartFarthest = 140f;

    /// <summary>
    /// The running rescue's attacking cars, one per template of its record, put on the road at
    /// lane nodes <see cref="StartNearest"/>–<see cref="StartFarthest"/> from the ambulance, towards
    /// the scene, and set after it; listed in the missions manager's <c>currentAttackingCars</c>.
    /// </summary>
    public static void SendAgainst(CarController ambulance)
    {
        var missions = MissionsManager.Instance;
        var gameplay = GameplayReferenceManager.Instance;
        var record = missions?.ActiveRescueMissionProperties;
        if (missions == null || gameplay == null || record == null) return;
        missions.currentAttackingCars.Clear();
        var lanes = gameplay.TrafficSystem?.waypoints ?? [];
        var scene = gameplay.RescueEndMarker != null ? gameplay.RescueEndMarker.transform.position : ambulance.transform.position;
        foreach (var template in record.Attackingcars)
        {
            int node = AheadOf(lanes, ambulance.transform.position, scene);
            if (node < 0) break;
            var attacker = VehicleKit.Spawn(template, lanes[node].Position, MathUtil.Yaw(lanes[node].Heading), registerAsPlayerVehicle: false, isControllable: true, isEngineRunning: true);
            if (attacker == null) continue;
            attacker.transform.SetParent(gameplay.ActiveMissionParent, true);
            missions.currentAttackingCars.Add(attacker);
            attacker.GetComponent<RescueAttacker>()?.Hunt(ambulance);
        }
    }

    /// <summary>
    /// A random lane node (off the junctions) <see cref="StartNearest"/>–<see cref="StartFarthest"/>
    /// from the ambulance and nearer the scene than it is, so the gang comes at it; any at that
    /// distance where none is nearer the scene; −1 without one.
    /// </summary>
    static int AheadOf(TrafficNode[] lanes, Vector3 ambulance, Vector3 scene)
    {
        float ambulanceToScene = Vector3.Distance(ambulance, scene);
        var ahead = new List<int>();
        var any = new List<int>();
        for (int i = 0; i < lanes.Length; i++)
        {
            if (lanes[i].Junction >= 0) continue;
            float d = Vector3.Distance(lanes[i].Position, ambulance);
            if (d < StartNearest || d > StartFarthest) continue;
            any.Add(i);
            if (Vector3.Distance(lanes[i].Position, scene) < ambulanceToScene) ahead.Add(i);
        }
        var pick = ahead.Count > 0 ? ahead : any;
        return pick.Count > 0 ? pick[Rand.Range(0, pick.Count)] : -1;
    }

    /// <summary>Sets off after <paramref name="ambulance"/>.</summary>
    public void Hunt(CarController ambulance)
    {
        quarry = ambulance;
        nextPlan = 0f;
    }

    protected override void Update()
    {
        if (driver == null || car == null || car.isDestroyed) return;
        if (quarry == null || quarry.isDestroyed || !quarry.gameObject.activeInHierarchy)
        {
            unblocker.Cancel(driver);
            driver.Stop();
            return;
        }
        if (unblocker.Step(car, driver, Time.deltaTime)) return;
        if (unblocker.justFinished) nextPlan = plannedNode = -1;
        var at = quarry.transform.position;
        var to = at - transform.position;
        to.Y = 0f;
        if (to.Length() < ramRange && LaneUnblocker.OpenGround(transform.position, at))
        {
            driver.avoidObstacles = false;
            driver.Chase(quarry.transform, quarry.speedKmh + ramKmh);
            // Jammed against it after a hit: back off for another run-up.
            pressedFor = to.Length() < 8f && car.speedKmh < 12f ? pressedFor + Time.deltaTime : 0f;
            if (pressedFor > 0.8f)
            {
                pressedFor = 0f;
                unblocker.BackOff(car, driver, 1.2f);
            }
            nextPlan = plannedNode = -1;
            return;
        }
        driver.avoidObstacles = true;
        if (Time.time < nextPlan && driver.mode == AiDriveMode.FollowWaypoints) return;
        nextPlan = Time.time + 1.5f;
        // Cut it off: make for where it is going, a little ahead of it on its way (where it stands,
        // when it has stopped). A new route only
        // when that place has moved on to another lane node, so the car does not dither at junctions.
        var goal = quarry.speedKmh > 10f ? quarry.GetComponent<RescueAmbulance>()?.Way?.position ?? at : at;
        var lanes = GameplayReferenceManager.Instance?.TrafficSystem?.waypoints ?? [];
        int goalNode = lanes.Length > 0 ? TrafficRoutes.NearestNode(lanes, goal) : -1;
        if (goalNode == plannedNode && driver.mode == AiDriveMode.FollowWaypoints) return;
        plannedNode = goalNode;
        if (lanes.Length == 0 || !TrafficRoutes.ShortestPath(lanes, TrafficRoutes.NearestNodeAlong(lanes, transform.position, transform.forward), goalNode, route))
            route.Clear();
        route.Add(goal);
        driver.SetWaypoints(route, loopRoute: false);
        driver.FollowWaypoints(huntKmh);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (car == null || car.isDestroyed) return;
        if (quarry != null && MissionTemplates.IsPartOf(collision.transform, quarry.transform))
        {
            float over = collision.relativeSpeed - quarry.damageThreshold;
            if (over > 0f) quarry.Damage(over * ramDamagePerSpeed);
            return;
        }
        CriminalCar.TakePoliceRam(car, collision, rammedDamagePerSpeed);
    }

    /// <summary>Rammed to destruction: off the attackers' list, a wreck in its place.</summary>
    public void DeathStep()
    {
        var missions = MissionsManager.Instance;
        if (missions != null && car != null) missions.currentAttackingCars.Remove(car);
        MissionTemplates.LeaveWreck(transform, WreckTemplate);
        gameObject.SetActive(false);
    }
}
