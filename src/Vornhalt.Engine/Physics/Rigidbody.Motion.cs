using Vornhalt.Engine.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

// Velocities, forces and moves. Before the body is in the world, velocities are kept and
// applied when it arrives; forces and moves are ignored.
public sealed partial class Rigidbody
{
    [NonSerialized] internal bool hasMoveTarget;
    [NonSerialized] internal AVec moveTarget;
    [NonSerialized] internal bool hasRotationTarget;
    [NonSerialized] internal float rotationTarget;
    [NonSerialized] internal bool sweeping;

    /// <summary>Velocity in metres per second in the ground plane (y is always 0).</summary>
    public Vector3 velocity
    {
        get => body is null ? pendingVelocity : PlaneMath.FromPlane(body.LinearVelocity);
        set
        {
            if (body is null) StorePending(new Vector3(value.X, 0f, value.Z), pendingAngular);
            else if (type != RigidbodyType.Static)
            {
                body.LinearVelocity = PlaneMath.ToPlane(value);
                body.Awake = true;
            }
        }
    }

    /// <summary>Turn rate about +Y in degrees per second (positive turns the heading up, like a yaw).</summary>
    public float angularVelocity
    {
        get => body is null ? pendingAngular : -body.AngularVelocity * MathUtil.Rad2Deg;
        set
        {
            if (body is null) StorePending(pendingVelocity, value);
            else if (type != RigidbodyType.Static)
            {
                body.AngularVelocity = -value * MathUtil.Deg2Rad;
                body.Awake = true;
            }
        }
    }

    /// <summary>Speed in metres per second.</summary>
    public float speed => velocity.Length();

    /// <summary>Speed in kilometres per hour.</summary>
    public float speedKmh => speed * 3.6f;

    /// <summary>Body heading in degrees (the transform's yaw until the body is in the world).</summary>
    public float yaw => body is null ? PlaneMath.YawOf(transform.rotation) : PlaneMath.YawFromAngle(body.Rotation);

    /// <summary>The body's +Z in the ground plane.</summary>
    public Vector3 forward => body is null ? Flat(transform.forward) : PlaneMath.Forward(body.Rotation);

    /// <summary>The body's +X in the ground plane.</summary>
    public Vector3 right => body is null ? Flat(transform.right) : PlaneMath.Right(body.Rotation);

    /// <summary>Speed along the body's forward, negative when reversing (m/s).</summary>
    public float forwardSpeed => Vector3.Dot(velocity, forward);

    /// <summary>Sideways speed along the body's right, i.e. how much it slides (m/s).</summary>
    public float lateralSpeed => Vector3.Dot(velocity, right);

    /// <summary>Position of the body: x and z from the simulation, y from the transform. Setting it teleports.</summary>
    public Vector3 position
    {
        get => body is null ? transform.position : PlaneMath.FromPlane(body.Position, transform.position.Y);
        set
        {
            transform.position = value;
            PhysicsWorld.PushPose(this);
        }
    }

    /// <summary>Heading as a rotation; the transform keeps its pitch and roll. Setting it teleports.</summary>
    public Quaternion rotation
    {
        get => MathUtil.Yaw(yaw);
        set
        {
            transform.rotation = PlaneMath.WithYaw(transform.rotation, PlaneMath.YawOf(value));
            PhysicsWorld.PushPose(this);
        }
    }

    /// <summary>Velocity of the body at a world point (including its spin).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        body is null ? pendingVelocity : PlaneMath.FromPlane(body.GetLinearVelocityFromWorldPoint(PlaneMath.ToPlane(worldPoint)));

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Movable) return;
        var f = PlaneMath.ToPlane(force);
        switch (mode)
        {
            case ForceMode.Force: body!.ApplyForce(ref f); break;
            case ForceMode.Acceleration: f *= body!.Mass; body.ApplyForce(ref f); break;
            case ForceMode.Impulse: body!.ApplyLinearImpulse(ref f); break;
            default: f *= body!.Mass; body.ApplyLinearImpulse(ref f); break;
        }
    }

    /// <summary>A force at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!Movable) return;
        var f = PlaneMath.ToPlane(force);
        var p = PlaneMath.ToPlane(worldPoint);
        switch (mode)
        {
            case ForceMode.Force: body!.ApplyForce(ref f, ref p); break;
            case ForceMode.Acceleration: f *= body!.Mass; body.ApplyForce(ref f, ref p); break;
            case ForceMode.Impulse: body!.ApplyLinearImpulse(ref f, ref p); break;
            default: f *= body!.Mass; body.ApplyLinearImpulse(ref f, ref p); break;
        }
    }

    /// <summary>An instant push in N·s through the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>An instant push in N·s at a world point.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 worldPoint) => AddForceAtPosition(impulse, worldPoint, ForceMode.Impulse);

    /// <summary>Torque about +Y in N·m (positive raises the yaw); Impulse mode gives N·m·s.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (!Movable || freeze) return;
        switch (mode)
        {
            case ForceMode.Force: body!.ApplyTorque(-torque); break;
            case ForceMode.Acceleration: body!.ApplyTorque(-torque * body.Inertia); break;
            case ForceMode.Impulse: body!.ApplyAngularImpulse(-torque); break;
            default: body!.ApplyAngularImpulse(-torque * body.Inertia); break;
        }
    }

    /// <summary>
    /// Moves the body to a point during the next step. A kinematic body sweeps there (pushing
    /// what is in the way, and showing the sweep as its velocity until a step passes without a
    /// move); other bodies are placed there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        moveTarget = PlaneMath.ToPlane(target);
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to a heading during the next step (only the yaw of the rotation is used).</summary>
    public void MoveRotation(Quaternion target)
    {
        rotationTarget = PlaneMath.AngleFromYaw(PlaneMath.YawOf(target));
        hasRotationTarget = true;
    }

    bool Movable => body is not null && type == RigidbodyType.Dynamic;

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.UnitZ;
    }
}
