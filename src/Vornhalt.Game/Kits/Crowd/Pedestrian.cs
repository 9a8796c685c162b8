namespace Vornhalt.Game.Kits.Crowd;

/// <summary>
/// A person of the crowd: whether they are a police officer, where on the path network they walk,
/// and their body while it lies as a ragdoll. <see cref="PedestrianSystem"/> moves them; a hard
/// hit or a shot calls <see cref="Kill"/>.
/// </summary>
public sealed class Pedestrian : Component
{
    /// <summary>Killing an officer loses the game.</summary>
    public bool isPolice;

    /// <summary>The path node the person stands at or walks from (-1: off the network).</summary>
    public int node = -1;

    /// <summary>The path node the person walks to (-1: none yet).</summary>
    public int nextNode = -1;

    /// <summary>Walking pace, in metres per second.</summary>
    public float walkSpeed = 1.3f;

    /// <summary>Sideways offset from the path's centre line, so that people pass each other.</summary>
    public float sideOffset;

    [NonSerialized] public PedestrianState state;

    /// <summary>Speed over the ground now (drives the walking and running cycle).</summary>
    [NonSerialized] public float speed;

    /// <summary>Velocity over the ground at the last step.</summary>
    [NonSerialized] public Vector3 velocity2D;

    /// <summary>Raised when a person is killed (before they fall).</summary>
    public static event Action<Pedestrian>? onKilled;

    /// <summary>Alive and on their feet.</summary>
    public bool isStanding => state is PedestrianState.Walking or PedestrianState.Waiting or PedestrianState.Fleeing;

    [NonSerialized] internal float stateSeconds, waitSeconds, phase, spin;
    [NonSerialized] internal Vector3 velocity, fleeDirection, fallAxis;
    [NonSerialized] internal float ground, fallAngle;
    [NonSerialized] internal int crossing = -1;
    [NonSerialized] internal PedestrianPanic? panic;
    [NonSerialized] internal Transform[]? limbs;
    [NonSerialized] internal Vector3[]? rest;
    [NonSerialized] internal Quaternion[]? restRotation;
    [NonSerialized] internal Transform? body;

    /// <summary>Limb names in the order the walking cycle uses them, with the joint each turns about.</summary>
    internal static readonly string[] LimbNames = ["LegL", "ShoeL", "LegR", "ShoeR", "ArmL", "HandL", "ArmR", "HandR"];

    protected override void Awake() => panic = GetComponent<PedestrianPanic>();

    /// <summary>
    /// Kills the person: a police officer's death loses the game 2.5 s later; now and then the
    /// moment plays in slow motion; then the body falls as a ragdoll thrown along <paramref name="hitVelocity"/>.
    /// </summary>
    public void Kill(Vector3 hitVelocity)
    {
        if (!isStanding) return;
        if (isPolice) GameplayReferenceManager.Instance?.GameFinish();
        if (PedestrianSystem.random.NextDouble() > 0.7) TrafficSystem.slowMotion?.Invoke(0.65f);
        onKilled?.Invoke(this);
        state = PedestrianState.Ragdoll;
        stateSeconds = 0f;
        var flat = new Vector3(hitVelocity.X, 0f, hitVelocity.Z);
        velocity = flat * 0.8f + new Vector3(0f, MathF.Min(6f, 1.5f + flat.Length() * 0.2f), 0f);
        var dir = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : transform.forward;
        // Falls over the way it is thrown: about the horizontal axis across the throw.
        fallAxis = new Vector3(dir.Z, 0f, -dir.X);
        fallAngle = 0f;
        spin = (PedestrianSystem.random.NextSingle() - 0.5f) * 400f;
        ground = transform.position.Y;
        PedestrianSystem.GoLimp(this);
    }
}
