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
    public float fleeSpeedKmh = 85f;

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

    protected override void Update()
    {
        // The player may have changed car or got out: flee whoever the player is now.
        if (driver != null && driver.mode == AiDriveMode.Flee && Pursuer() is { } p) driver.target = p;
    }

    static Transform? Pursuer() => GameplayReferenceManager.Instance?.ActivePlayer;

    void Replan()
    {
        if (driver == null || network.Length == 0 || car == null || car.isDestroyed) return;
        PlanFrom(NearestNode(transform.position));
        driver.SetWaypoints(route, loopRoute: false);
        driver.Flee(Pursuer() ?? transform, fleeSpeedKmh);
    }

    /// <summary>A wander through the network from <paramref name="start"/>, taking a random turn at every junction.</summary>
    void PlanFrom(int start)
    {
        route.Clear();
        if ((uint)start >= (uint)network.Length) return;
        int node = start;
        for (int i = 0; i < routeLength; i++)
        {
            route.Add(network[node].Position);
            var next = network[node].Next;
            if (next == null || next.Length == 0) break;
            node = next[Rand.Range(0, next.Length)];
            if ((uint)node >= (uint)network.Length) break;
        }
    }

    int NearestNode(Vector3 at)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < network.Length; i++)
        {
            float d = Vector3.DistanceSquared(network[i].Position, at);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Rammed to destruction: off the chase list, the chase checked, a wreck in its place.</summary>
    public void DeathStep()
    {
        var missions = MissionsManager.Instance;
        if (missions != null && car != null && missions.currentEnemyCar.Remove(car)) missions.ChaseMissionUpdate();
        Wreck(WreckTemplate);
        gameObject.SetActive(false);
    }

    /// <summary>A copy of <paramref name="wreck"/> at the car's pose, switched off and on so that its effects start afresh.</summary>
    public void Wreck(GameObject? wreck)
    {
        if (wreck == null) return;
        var copy = Instantiate(wreck, transform.position, transform.rotation, transform.parent);
        copy.SetActive(false);
        copy.SetActive(true);
    }
}
