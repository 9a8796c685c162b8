namespace Vornhalt.Game.Missions;

/// <summary>
/// The game's part of a rescue's ambulance, beside the kit's computer driver. Once the player has
/// met it, it drives the lanes to the crime scene with the player as its escort (the arrow shows the
/// player its way, <see cref="Way"/>): it waits while the player is more than <see cref="waitDistance"/>
/// away and no nearer the scene than it is (fallen behind or gone elsewhere), drives on after a
/// player who leads, and pulls round a car that holds it up. Its death step fails the rescue and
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
    [NonSerialized] Transform? way;
    [NonSerialized] readonly LaneUnblocker unblocker = new();

    /// <summary>How far ahead of the ambulance along its route <see cref="Way"/> runs.</summary>
    public float wayAhead = 45f;

    /// <summary>
    /// A point on the ambulance's route a little ahead of it, or of the player leading on that route
    /// (the scene itself near the end): where the HUD arrow and the minimap send the player, so that
    /// the player leads it the way it drives.
    /// </summary>
    public Transform? Way => guided ? way : null;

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
        if (way != null) Destroy(way.gameObject);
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
        if (way == null)
        {
            way = new GameObject("AmbulanceWay").transform;
            way.SetParent(GameplayReferenceManager.Instance?.ActiveMissionParent ?? transform.parent, false);
        }
        PlaceWay();
    }

    protected override void Update()
    {
        if (!guided || driver == null || car == null || car.isDestroyed) return;
        PlaceWay();
        if (unblocker.Step(car, driver, Time.deltaTime)) return;
        if (unblocker.justFinished)
        {
            driver.SetWaypoints(route, loopRoute: false);
            driver.FollowWaypoints(speedKmh);
        }
        var player = GameplayReferenceManager.Instance?.ActivePlayer;
        bool wait = player != null && Vector3.Distance(player.position, transform.position) > waitDistance
            && Vector3.Distance(player.position, scene) >= Vector3.Distance(transform.position, scene);
        if (wait && driver.mode == AiDriveMode.FollowWaypoints) driver.Stop();
        else if (!wait && driver.mode == AiDriveMode.Idle) driver.FollowWaypoints(speedKmh);
    }

    /// <summary>Puts <see cref="Way"/> <see cref="wayAhead"/> metres on along what is left of the route.</summary>
    void PlaceWay()
    {
        if (way == null || driver == null) return;
        var at = transform.position;
        float left = wayAhead;
        var points = driver.waypoints;
        int i = Math.Clamp(driver.currentWaypoint, 0, Math.Max(0, points.Count - 1));
        // A player leading on the ambulance's way is shown on from where they are, not sent back.
        var player = GameplayReferenceManager.Instance?.ActivePlayer;
        if (player != null && Vector3.Distance(player.position, at) < waitDistance)
        {
            int nearest = -1;
            float best = 12f * 12f;
            for (int k = i; k < points.Count; k++)
            {
                var d = points[k] - player.position;
                d.Y = 0f;
                if (d.LengthSquared() < best)
                {
                    best = d.LengthSquared();
                    nearest = k;
                }
            }
            if (nearest > i)
            {
                i = nearest;
                at = points[nearest];
            }
        }
        var placed = scene;
        for (; i < points.Count; i++)
        {
            var d = points[i] - at;
            d.Y = 0f;
            float length = d.Length();
            if (length >= left)
            {
                placed = at + d * (left / length);
                break;
            }
            left -= length;
            at = points[i];
        }
        way.position = placed;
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
