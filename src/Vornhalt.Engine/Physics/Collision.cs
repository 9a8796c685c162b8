using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// A solid contact between two bodies, reported to both objects' components. One instance is
/// reused for every report: read what you need inside OnCollisionEnter, do not keep it.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The collider of the object receiving the report.</summary>
    public Collider thisCollider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other object's body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Closing speed along the contact normal, in metres per second.</summary>
    public float relativeSpeed { get; internal set; }

    /// <summary>This body's velocity minus the other's at the contact point, just before the impact.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>Contact point in the ground plane (height 0).</summary>
    public Vector3 point { get; internal set; }

    /// <summary>Contact normal pointing from the other object towards this one.</summary>
    public Vector3 normal { get; internal set; }
}
