using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vornhalt.Engine.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// Base of the shapes a body is made of, in the ground plane. The shape joins the nearest
/// <see cref="Rigidbody"/> on this object or a parent; without one it is a static body of its own.
/// A sensor (<see cref="isTrigger"/>) reports OnTriggerEnter/Exit instead of colliding. The
/// shape follows the object's world scale (x and z) and heading.
/// </summary>
public abstract class Collider : Component
{
    bool trigger;
    float frictionValue = 0.4f;
    float restitutionValue;
    int mask = Physics.AllLayers;

    [NonSerialized] internal Fixture? fixture;
    [NonSerialized] internal Rigidbody? attachedBody;
    [NonSerialized] internal Body? ownBody;
    [NonSerialized] internal int attachId;
    [NonSerialized] internal int syncedVersion;
    [NonSerialized] internal int filterLayer;
    [NonSerialized] internal int worldIndex = -1;

    /// <summary>Reports enter/exit instead of pushing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            Rebuild();
        }
    }

    public float friction
    {
        get => frictionValue;
        set
        {
            frictionValue = MathF.Max(0f, value);
            if (fixture is not null) fixture.Friction = frictionValue;
        }
    }

    /// <summary>Bounciness, 0 (none) to 1 (keeps all speed).</summary>
    public float restitution
    {
        get => restitutionValue;
        set
        {
            restitutionValue = Math.Clamp(value, 0f, 1f);
            if (fixture is not null) fixture.Restitution = restitutionValue;
        }
    }

    /// <summary>Layers (bit per <see cref="GameObject.layer"/>) this collider touches; both sides must agree.</summary>
    public int collisionMask
    {
        get => mask;
        set
        {
            mask = value;
            if (fixture is not null) ApplyFilter();
        }
    }

    /// <summary>The body this shape belongs to; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => attachedBody;

    /// <summary>True while the shape is in the physics world.</summary>
    public bool isInWorld => fixture is not null;

    protected internal override void OnEnable() => PhysicsWorld.Attach(this);

    protected internal override void OnDisable() => PhysicsWorld.Detach(this);

    /// <summary>The shape in body space, scaled by the object's world scale.</summary>
    internal abstract Shape CreateShape(AVec offset, float angle, Vector3 scale);

    /// <summary>Area of the scaled shape in m², to share the body's mass out.</summary>
    internal abstract float Area(Vector3 scale);

    /// <summary>Smallest width of the scaled shape, for sub-stepping fast bodies.</summary>
    internal abstract float Thickness(Vector3 scale);

    /// <summary>Offset of the shape's centre from the object's origin, in the object's space.</summary>
    Vector3 centerValue;

    /// <summary>Centre of the shape in the object's space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Rebuild();
        }
    }

    internal Vector3 LocalCenter => centerValue;

    /// <summary>Puts the shape back into the world after a change of size or kind.</summary>
    protected void Rebuild()
    {
        if (fixture is null) return;
        PhysicsWorld.Detach(this);
        if (isActiveAndEnabled) PhysicsWorld.Attach(this);
    }

    /// <summary>The nearest body on this object or a parent that is in the world.</summary>
    internal Rigidbody? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody { body: not null } rb && !rb.destroyed) return rb;
        }
        return null;
    }

    internal void ApplyFilter()
    {
        filterLayer = gameObject.layer;
        fixture!.CollisionCategories = (Category)(1 << (filterLayer & 31));
        fixture.CollidesWith = (Category)mask;
    }

    /// <summary>Creates the fixture on <paramref name="body"/>, whose pose follows <paramref name="bodyTransform"/>.</summary>
    internal void BuildFixture(Body body, Transform bodyTransform)
    {
        var scale = transform.lossyScale;
        var centre = transform.TransformPoint(LocalCenter);
        float bodyAngle = PlaneMath.AngleFromYaw(PlaneMath.YawOf(bodyTransform.rotation));
        var offset = PlaneMath.Rotate(PlaneMath.ToPlane(centre - bodyTransform.position), -bodyAngle);
        float angle = PlaneMath.AngleFromYaw(PlaneMath.YawOf(transform.rotation)) - bodyAngle;
        var shape = CreateShape(offset, angle, scale);
        fixture = body.CreateFixture(shape);
        fixture.Tag = this;
        fixture.Friction = frictionValue;
        fixture.Restitution = restitutionValue;
        ApplyFilter();
        attachId++;
    }
}
