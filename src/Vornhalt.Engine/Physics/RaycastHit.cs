using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Physics;

/// <summary>Where a ground-plane ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The hit point; its height is the ray origin's.</summary>
    public Vector3 point;

    /// <summary>Surface normal at the hit, in the ground plane.</summary>
    public Vector3 normal;

    /// <summary>Distance from the origin in the ground plane, in metres.</summary>
    public float distance;

    public Collider collider;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform transform => collider.transform;

    public readonly GameObject gameObject => collider.gameObject;
}
