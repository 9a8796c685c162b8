using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Traffic;

/// <summary>
/// A car of the traffic system. While driving it is a kinematic body moved along the waypoint
/// graph at the speed the system allows it (<see cref="TrafficSystem"/> works that out: the car
/// ahead, red lights, people and the player's car in the lane); it picks its way at each junction
/// when it nears the stop line and shows an indicator for a turn. A hard knock from a free body
/// makes it a free body itself until it comes to rest, then it steers back onto its lane; a crash
/// hard enough, or enough damage, blows it up.
/// </summary>
public sealed class TrafficVehicle : Component
{
    /// <summary>The traffic system's vehicle type number (which drivable car replaces it when taken over).</summary>
    public int ID;

    /// <summary>Index of the waypoint the car drives to.</summary>
    public int targetWaypoint;

    /// <summary>Index of the waypoint the car comes from (−1 before it is placed on the graph).</summary>
    public int fromWaypoint = -1;

    /// <summary>The exit chosen at the junction ahead (index into the stop line's next waypoints).</summary>
    public int exitChoice;

    /// <summary>A police-type traffic car: wrecking it ends the drive.</summary>
    public bool isPolice;

    /// <summary>Cruising speed, in metres per second.</summary>
    public float cruiseSpeed = 11f;

    public float length = 4.6f, width = 1.8f;

    /// <summary>Health; crashes and shots take it, at 0 the car blows up.</summary>
    public float health = 100f;

    /// <summary>Speed along the lane now, in metres per second.</summary>
    [NonSerialized] public float speed;

    [NonSerialized] public TrafficCarState state;

    /// <summary>Slowing down or held: the brake lights are on.</summary>
    [NonSerialized] public bool braking;

    /// <summary>Indicator: −1 left, 0 off, 1 right.</summary>
    [NonSerialized] public int indicator;

    /// <summary>Seconds held up behind something that is not a red light.</summary>
    [NonSerialized] public float blockedSeconds;

    /// <summary>Sounding the horn (held up too long).</summary>
    [NonSerialized] public bool honking;

    /// <summary>Sideways offset from the lane's centre line, in metres (positive right): passing a stopped car.</summary>
    [NonSerialized] public float laneShift;

    /// <summary>Raised when a traffic car is destroyed (before its wreck is laid down).</summary>
    public static event Action<TrafficVehicle>? onVehicleDestroyed;

    /// <summary>Crash speed (metres per second) that starts to cost health, and health per m/s above it.</summary>
    public const float DamageFromSpeed = 8f, DamagePerSpeed = 6f;

    /// <summary>Relative speed of a knock that throws the car off its lane.</summary>
    public const float KnockSpeed = 0.3f;

    [NonSerialized] internal bool placed;
    /// <summary>The car that held this one up at the last step (null: none, or not a traffic car).</summary>
    [NonSerialized] internal TrafficVehicle? blockedBy;
    /// <summary>Seconds stood still behind <see cref="blockedBy"/>.</summary>
    [NonSerialized] internal float stuckSeconds;
    /// <summary>Giving way to this car after the two got stuck on each other: backing off, then holding until it is clear.</summary>
    [NonSerialized] internal TrafficVehicle? yieldTo;
    [NonSerialized] internal float yieldSeconds, backLeft;
    /// <summary>The waypoint before <see cref="fromWaypoint"/> (−1: not known), for backing off.</summary>
    [NonSerialized] internal int backWaypoint = -1;
    /// <summary>Out in the other lane passing something that stands in its own.</summary>
    [NonSerialized] internal bool passing;
    [NonSerialized] internal Vector3 lanePosition;
    [NonSerialized] internal float yaw;
    [NonSerialized] internal float stateSeconds;
    [NonSerialized] internal Vector3 pendingPush;
    /// <summary>The body that knocked the car and the velocity it gets back once the knock is taken.</summary>
    [NonSerialized] internal Rigidbody? pusher;
    [NonSerialized] internal Vector3 pusherGain;
    [NonSerialized] internal float pendingDamage;
    [NonSerialized] internal Rigidbody? body;
    [NonSerialized] internal TrafficLooks? looks;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        looks = GetComponent<TrafficLooks>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (state == TrafficCarState.Wrecked) return;
        var other = collision.rigidbody;
        if (other == null || other.bodyType != RigidbodyType.Dynamic) return;
        float hit = collision.relativeSpeed;
        if (hit < KnockSpeed) return;
        // The world is mid-step here: the knock is taken at the next step.
        var away = transform.position - other.position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : other.forward;
        // Roughly a crumpling (inelastic) crash: both go on at about the speed the two would share.
        // The contact already stopped the pusher against this car's fixed body, so it gets its share back.
        float share = other.mass / MathF.Max(1f, other.mass + (body?.mass ?? 1200f));
        pendingPush += away * (hit * share * 1.15f);
        pusher = other;
        pusherGain += away * (hit * share * 0.8f);
        pendingDamage += MathF.Max(0f, hit - DamageFromSpeed) * DamagePerSpeed;
    }

    /// <summary>Damage from a shot or a blast.</summary>
    public void ApplyDamage(float amount)
    {
        if (state == TrafficCarState.Wrecked || amount <= 0f) return;
        pendingDamage += amount;
    }

    /// <summary>
    /// Blows the car up: the destruction event, a pooled wreck where it stands (a police car's wreck
    /// ends the drive), and the car leaves the street until the system brings it back out of sight.
    /// </summary>
    public void Explode()
    {
        if (state == TrafficCarState.Wrecked) return;
        state = TrafficCarState.Wrecked;
        stateSeconds = 0f;
        health = 0f;
        speed = 0f;
        onVehicleDestroyed?.Invoke(this);
        var wreck = GameManager.ExplodeVehicle(true, transform);
        if (isPolice) wreck?.GetComponent<SimpleExplosiveForce>()?.GameFinish();
        if (looks != null) looks.SetVisible(false);
        SetSolid(false);
    }

    internal void SetSolid(bool solid)
    {
        var colliders = body?.attachedColliders;
        if (colliders == null) return;
        for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = solid;
    }
}
