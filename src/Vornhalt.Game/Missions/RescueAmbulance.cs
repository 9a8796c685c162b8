namespace Vornhalt.Game.Missions;

/// <summary>
/// The game's part of a rescue's ambulance, beside the kit's computer driver. Once the player has
/// met it, it drives the lanes to the crime scene with the player as its escort: it waits while the
/// player is more than <see cref="waitDistance"/> away and no nearer the scene than it is (fallen
/// behind or gone elsewhere), and drives on after a player who leads the way. Its death step fails the rescue and
/// leaves its wreck.
/// </summary>
public sealed class RescueAmbulance : Component
{
    /// <summary>Cruising speed on the way to the scene.</summary>
    public float speedKmh = 55f;

    /// <summary>The ambulance waits for the player beyond this many metres.</summary>
    public float waitDistance = 70f;

    public GameObject? WreckTemplate;

    [NonSerialized] CarController? car;
    [NonSerialized] VehicleAiDriver? driver;
    [NonSerialized] Action<CarController>? onDestroyed;
    [NonSerialized] readonly List<Vector3> route = new();
    [NonSerialized] bool guided;
    [NonSerialized] Vector3 scene;

    /// <summary>The ambulance is on its way to the scene (the player has met it).</summary>
    public bool isGuided => guided;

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

    /// <summary>Sets off for <paramref name="scene"/> along the lanes (straight at it when they do not lead there).</summary>
    public void GuideTo(Vector3 scene, TrafficNode[] lanes)
    {
        guided = true;
        this.scene = scene;
        if (driver == null) return;
        if (lanes.Length == 0 || !TrafficRoutes.ShortestPath(lanes, TrafficRoutes.NearestNodeAlong(lanes, transform.position, transform.forward), TrafficRoutes.NearestNode(lanes, scene), route))
            route.Clear();
        route.Add(scene);
        driver.SetWaypoints(route, loopRoute: false);
        driver.FollowWaypoints(speedKmh);
    }

    protected override void Update()
    {
        if (!guided || driver == null || car == null || car.isDestroyed) return;
        var player = GameplayReferenceManager.Instance?.ActivePlayer;
        bool wait = player != null && Vector3.Distance(player.position, transform.position) > waitDistance
            && Vector3.Distance(player.position, scene) >= Vector3.Distance(transform.position, scene);
        if (wait && driver.mode == AiDriveMode.FollowWaypoints) driver.Stop();
        else if (!wait && driver.mode == AiDriveMode.Idle) driver.FollowWaypoints(speedKmh);
    }

    /// <summary>Wrecked: the rescue is failed (its health is 0), and a wreck is left in its place.</summary>
    public void DeathStep()
    {
        guided = false;
        var missions = MissionsManager.Instance;
        if (missions != null) missions.RescueMissionUpdate();
        MissionTemplates.LeaveWreck(transform, WreckTemplate);
        gameObject.SetActive(false);
    }
}
