/*
 * Builds the objects that the physics tests share and records the contact messages they receive.
 * Box gives a collider without a body, and Ball adds a Rigidbody and a PhysicsRecorder to a disc.
 * A test steps its host and afterwards reads the recorder, which keeps the events in order but
 * only the last impact's numbers.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes and a component that records what it is told.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Matches the 50 Hz physics rate, so one host step of this length is one physics step.
    /// </summary>
    public const float Step = 1f / 50f;

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, float yaw = 0f)
    {
        var go = new GameObject(name);
        // The pose is set before the collider is added, so the collider starts out in its final
        // place.
        go.transform.position = position;
        go.transform.rotation = MathUtil.Yaw(yaw);
        go.AddComponent<BoxCollider>(c => { c.size = size; c.isTrigger = trigger; });
        return go;
    }

    /// <summary>A dynamic disc body (radius 0.5, mass 1) with a recorder.</summary>
    public static Rigidbody Ball(string name, Vector3 position, Vector3 velocity, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<CircleCollider>(c => { c.radius = 0.5f; c.isTrigger = trigger; });
        var rb = go.AddComponent<Rigidbody>();
        rb.velocity = velocity;
        go.AddComponent<PhysicsRecorder>();
        return rb;
    }

    /// <summary>
    /// Reuses a recorder that is already there, so a Ball does not get a second one and log twice.
    /// </summary>
    public static PhysicsRecorder Record(GameObject go) => go.GetComponent<PhysicsRecorder>() ?? go.AddComponent<PhysicsRecorder>();
}

internal sealed class PhysicsRecorder : Component
{
    public readonly List<string> Events = new();
    public float LastImpactSpeed;
    public Vector3 LastNormal;

    /// <summary>Runs after each enter is recorded (e.g. to collect a pickup).</summary>
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.gameObject.name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.gameObject.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.gameObject.name);
        // Overwritten by every new impact, so after several hits it describes the latest.
        LastImpactSpeed = collision.relativeSpeed;
        LastNormal = collision.normal;
    }
}
