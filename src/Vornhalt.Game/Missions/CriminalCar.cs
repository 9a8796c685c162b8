using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Missions;

/// <summary>
/// The game's part of a criminal's car, beside the kit's computer driver: it flees the player
/// through the city's streets (a route drawn through the traffic network, re-planned when driven
/// to its end), and when ramming has taken its health its death step takes it off the chase
/// list, checks the chase and leaves a burnt wreck where it stood.
/// </summary>
public sealed class CriminalCar : Component
{
    /// <summary>Top speed while fleeing: fast, but a police car can close on it.</summary>
    public float fleeSpeedKmh = 75f;

    /// <summary>Speed while no police car is within <see cref="alarmDistance"/>: not to draw attention.</summary>
    public float cruiseKmh = 50f;

    /// <summary>The police this near, the car flees flat out.</summary>
    public float alarmDistance = 110f;

    /// <summary>Traffic nodes in one planned stretch of the route.</summary>
    public int routeLength = 160;

    /// <summary>The burnt-out shell left where the car is destroyed.</summary>
    public GameObject? WreckTemplate;

    [NonSerialized] CarController? car;
    [NonSerialized] VehicleAiDriver? driver;
    [NonSerialized] TrafficNode[] network = [];
    [NonSerialized] readonly List<Vector3> route = new();
    [NonSerialized] Action<CarController>? onDestroyed;
    [NonSerialized] Action<VehicleAiDriver>? onRouteFinished;
    [NonSerialized] readonly LaneUnblocker unblocker = new() { patience = 1.5f };

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        driver = GetComponent<VehicleAiDriver>();
        onDestroyed = _ => DeathStep();
        onRouteFinished = _ => Replan();
        if (car != null) car.onDestroyed += onDestroyed;
        if (driver != null) driver.onRouteFinished += onRouteFinished;
    }

    protected override void OnDestroy()
    {
        if (car != null) car.onDestroyed -= onDestroyed;
        if (driver != null) driver.onRouteFinished -= onRouteFinished;
    }

    /// <summary>Starts the flight from traffic node <paramref name="startNode"/> of <paramref name="nodes"/>, away from the player.</summary>
    public void Flee(TrafficNode[] nodes, int startNode)
    {
        network = nodes;
        PlanFrom(startNode);
        if (driver == null) return;
        driver.SetWaypoints(route, loopRoute: false);
        driver.Flee(Pursuer() ?? transform, fleeSpeedKmh);
    }

    /// <summary>Extra health a ram by the player's car takes off this car per m/s of closing speed.</summary>
    public float rammedDamagePerSpeed = PoliceRamDamagePerSpeed;

    protected override void Update()
    {
        if (driver == null || car == null || car.isDestroyed) return;
        // Stuck behind traffic: round it, then flee on from where the car is.
        if (unblocker.Step(car, driver, Time.deltaTime)) return;
        if (unblocker.justFinished) Replan();
        // The player may have changed car or got out: flee whoever the player is now; flat out
        // once the police are near, at a getaway driver's cruise while they are not.
        if (driver.mode == AiDriveMode.Flee && Pursuer() is { } p)
        {
            driver.target = p;
            bool near = Vector3.Distance(p.position, transform.position) < alarmDistance;
            driver.targetSpeedKmh = near ? fleeSpeedKmh : cruiseKmh;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (car != null && !car.isDestroyed) TakePoliceRam(car, collision, rammedDamagePerSpeed);
    }

    /// <summary>Extra health a ram by the player's car takes per m/s of closing speed over the kit's threshold: a police car is built to ram.</summary>
    public const float PoliceRamDamagePerSpeed = 10f;

    /// <summary>When <paramref name="collision"/> is the player's car, <paramref name="car"/> takes the ram's extra damage.</summary>
    public static void TakePoliceRam(CarController car, Collision collision, float perSpeed)
    {
        var player = GameplayReferenceManager.Instance?.CurrentActiveCar;
        if (player == null || !MissionTemplates.IsPartOf(collision.transform, player.transform)) return;
        float over = collision.relativeSpeed - car.damageThreshold;
        if (over > 0f) car.Damage(over * perSpeed);
    }

    static Transform? Pursuer() => GameplayReferenceManager.Instance?.ActivePlayer;

    void Replan()
    {
        if (driver == null || network.Length == 0 || car == null || car.isDestroyed) return;
        PlanFrom(TrafficRoutes.NearestNode(network, transform.position));
        driver.SetWaypoints(route, loopRoute: false);
        driver.Flee(Pursuer() ?? transform, fleeSpeedKmh);
    }

    void PlanFrom(int start) => TrafficRoutes.Wander(network, start, routeLength, route);

    /// <summary>Rammed to destruction: off the chase list, the chase checked, a wreck in its place.</summary>
    public void DeathStep()
    {
        var missions = MissionsManager.Instance;
        if (missions != null && car != null && missions.currentEnemyCar.Remove(car)) missions.ChaseMissionUpdate();
        MissionTemplates.LeaveWreck(transform, WreckTemplate);
        gameObject.SetActive(false);
    }
}
