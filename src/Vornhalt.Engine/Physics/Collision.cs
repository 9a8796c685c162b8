namespace Vornhalt.Engine.Physics;

/// <summary>A solid contact between two bodies, reported to both objects' components.</summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; internal set; } = null!;

    public Scenes.GameObject gameObject => collider.gameObject;

    /// <summary>Closing speed along the contact normal, in metres per second.</summary>
    public float relativeSpeed { get; internal set; }
}
