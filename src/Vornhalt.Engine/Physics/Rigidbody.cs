using nkast.Aether.Physics2D.Dynamics;
using Vornhalt.Engine.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// A body in the ground plane. Colliders on this object and its children (down to the next
/// body) are its shapes. After each physics step the body's position (x, z) and heading are
/// written to the transform; its height, pitch and roll stay as the game set them. Moving the
/// transform from code teleports the body before the next step.
/// Sensors report a shape on a dynamic or kinematic body against any other shape.
/// </summary>
public sealed partial class Rigidbody : Component
{
    RigidbodyType type = RigidbodyType.Dynamic;
    float massValue = 1f;
    float linearDampingValue;
    float angularDampingValue = 0.05f;
    bool bullet;
    bool freeze;
    bool smooth;

    [NonSerialized] internal Body? body;
    [NonSerialized] internal readonly List<Collider> colliders = new();
    [NonSerialized] internal int syncedVersion;
    [NonSerialized] internal int worldIndex = -1;
    [NonSerialized] internal float thickness = 1f;
    [NonSerialized] internal float writtenAngle = float.NaN;
    [NonSerialized] internal AVec previousPosition;
    [NonSerialized] internal float previousAngle;
    [NonSerialized] Vector3 pendingVelocity;
    [NonSerialized] float pendingAngular;

    public RigidbodyType bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            // A kinematic sweep ends with the change: a body handed to the solver keeps the velocity it is given.
            sweeping = false;
            if (body is null) return;
            body.BodyType = ToAether(value);
            RefreshMass();
        }
    }

    /// <summary>Shortcut for <see cref="bodyType"/> Kinematic (true) or Dynamic (false).</summary>
    public bool isKinematic
    {
        get => type == RigidbodyType.Kinematic;
        set => bodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>Mass in kilograms, shared out over the solid shapes by area.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(0.001f, value);
            RefreshMass();
        }
    }

    /// <summary>Loss of linear speed per second (0 keeps coasting).</summary>
    public float linearDamping
    {
        get => linearDampingValue;
        set
        {
            linearDampingValue = MathF.Max(0f, value);
            if (body is not null) body.LinearDamping = linearDampingValue;
        }
    }

    public float angularDamping
    {
        get => angularDampingValue;
        set
        {
            angularDampingValue = MathF.Max(0f, value);
            if (body is not null) body.AngularDamping = angularDampingValue;
        }
    }

    /// <summary>A fast body: its steps are split so that it cannot pass through thin walls.</summary>
    public bool isBullet
    {
        get => bullet;
        set
        {
            bullet = value;
            if (body is not null) body.IsBullet = value;
        }
    }

    /// <summary>
    /// Shows the body between its last two physics steps: after the frame's steps its transform
    /// takes the pose blended by how far the frame's time runs into the next step, so a camera
    /// rendering at another rate than the physics sees it move evenly. Code that moves the
    /// transform still teleports the body; <see cref="position"/> reads the simulated pose.
    /// </summary>
    public bool interpolate
    {
        get => smooth;
        set
        {
            smooth = value;
            if (body is not null) KeepPreviousPose();
        }
    }

    /// <summary>Keeps the heading fixed against contacts and torques.</summary>
    public bool freezeRotation
    {
        get => freeze;
        set
        {
            freeze = value;
            if (body is null) return;
            body.FixedRotation = value;
            RefreshMass();
        }
    }

    /// <summary>The shapes currently attached to this body.</summary>
    public IReadOnlyList<Collider> attachedColliders => colliders;

    /// <summary>True while the body is in the physics world.</summary>
    public bool isInWorld => body is not null;

    public bool IsSleeping() => body is not null && !body.Awake;

    public void WakeUp()
    {
        if (body is not null) body.Awake = true;
    }

    public void Sleep()
    {
        if (body is not null) body.Awake = false;
    }

    protected internal override void OnEnable() => PhysicsWorld.Attach(this);

    protected internal override void OnDisable() => PhysicsWorld.Detach(this);

    internal static BodyType ToAether(RigidbodyType t) => t switch
    {
        RigidbodyType.Kinematic => BodyType.Kinematic,
        RigidbodyType.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Creates the body at the transform's pose with the configured values.</summary>
    internal void CreateBody(World world)
    {
        var tr = transform;
        var b = world.CreateBody(PlaneMath.ToPlane(tr.position), PlaneMath.AngleFromYaw(PlaneMath.YawOf(tr.rotation)), ToAether(type));
        b.Tag = this;
        b.LinearDamping = linearDampingValue;
        b.AngularDamping = angularDampingValue;
        b.IsBullet = bullet;
        b.FixedRotation = freeze;
        b.SleepingAllowed = true;
        body = b;
        KeepPreviousPose();
        syncedVersion = tr.Version;
        writtenAngle = float.NaN;
        if (type != RigidbodyType.Static)
        {
            b.LinearVelocity = PlaneMath.ToPlane(pendingVelocity);
            b.AngularVelocity = -pendingAngular * MathUtil.Deg2Rad;
        }
        pendingVelocity = Vector3.Zero;
        pendingAngular = 0f;
        RefreshMass();
    }

    /// <summary>Shares the mass out over the shapes (sensors weigh nothing unless all are sensors).</summary>
    internal void RefreshMass()
    {
        if (body is null || PhysicsWorld.IsLocked) return;
        float solidArea = 0f, allArea = 0f;
        float thin = float.MaxValue;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var scale = c.transform.lossyScale;
            float a = c.Area(scale);
            allArea += a;
            if (!c.isTrigger) solidArea += a;
            thin = MathF.Min(thin, c.Thickness(scale));
        }
        thickness = thin == float.MaxValue ? 1f : thin;
        bool onlySensors = solidArea <= 0f;
        float total = onlySensors ? allArea : solidArea;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.fixture is null) continue;
            c.fixture.Shape.Density = total > 0f && (onlySensors || !c.isTrigger) ? massValue / total : 0f;
        }
        body.ResetMassData();
        if (type == RigidbodyType.Dynamic && total <= 0f) body.Mass = massValue;
    }

    /// <summary>The pose the next step starts from, for <see cref="interpolate"/>.</summary>
    internal void KeepPreviousPose()
    {
        previousPosition = body!.Position;
        previousAngle = body.Rotation;
    }

    internal void StorePending(Vector3 velocity, float angularDegrees)
    {
        pendingVelocity = velocity;
        pendingAngular = angularDegrees;
    }
}
