
namespace Vornhalt.Game.Core;

public sealed partial class GameplayReferenceManager
{
    /// <summary>Every object of a running mission is created under this.</summary>
    public Transform? ActiveMissionParent;

    /// <summary>Navigation marker system.</summary>
    public GameObject? navigationSystem;

    /// <summary>Navigation marker canvas.</summary>
    public GameObject? navigationCanvas;

    /// <summary>The canvas's indicator element container: one child per marker.</summary>
    public Transform? navigationElements;

    /// <summary>Pool of traffic-car wrecks.</summary>
    public ObjectPool? trafficCarWreckPool;

    /// <summary>2 s of real time: the wait of the outcome displays.</summary>
    public WaitForSecondsRealtime WaitForSeconds = new(2f);

    /// <summary>2.5 s of real time: the wait after the player's own car is destroyed.</summary>
    public WaitForSecondsRealtime secondsRealtime = new(2.5f);

    /// <summary>Enemy shooters of a running shooting mission.</summary>
    public List<GameObject> currentShooters = new();

    // Mission places of the city, one marker child each (see the city builder for their layout).

    /// <summary>Lane waypoints where a criminal's car can be put on the road; each child faces the way of traffic.</summary>
    public Transform? Waypoints;

    /// <summary>Where coins are laid out for a coin mission.</summary>
    public Transform? CoinsSpawnPoints;

    /// <summary>Rescue jobs: each child holds "VehicleLocation", "TriggerParticleStartLocation" and "TriggetParticleEndLocation".</summary>
    public Transform? RescueLocations;

    /// <summary>Open places for shooting missions: each child holds "EnemySps", "HostagesSps", "MissionWaypointAreas" and "PlayerApproach".</summary>
    public Transform? ShootingAreas;

    /// <summary>The ambulance of a running rescue mission and its two markers.</summary>
    public CarController? currentRescueCar;
    public GameObject? RescueStartMarker;
    public GameObject? RescueEndMarker;

    /// <summary>The area object of a running shooting mission.</summary>
    public GameObject? currentShootingMission;

    /// <summary>Destroys every object under <see cref="ActiveMissionParent"/> (collected first, then destroyed).</summary>
    public void EmptyMissionsParent() => DestroyChildren(ActiveMissionParent);

    /// <summary>Destroys every navigation marker element (collected first, then destroyed).</summary>
    public void EmptyNavigationCanvasElements() => DestroyChildren(navigationElements);

    static void DestroyChildren(Transform? parent)
    {
        if (parent == null) return;
        var children = new List<GameObject>(parent.childCount);
        for (int i = 0; i < parent.childCount; i++) children.Add(parent.GetChild(i).gameObject);
        foreach (var c in children) Destroy(c);
    }
}
