namespace Vornhalt.Engine.Physics;

/// <summary>A sphere seen from above: the same disc as <see cref="CircleCollider"/>.</summary>
public sealed class SphereCollider : CircleCollider
{
}
