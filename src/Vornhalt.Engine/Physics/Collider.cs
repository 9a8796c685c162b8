using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Physics;

/// <summary>Base of the shapes a body is made of. A sensor reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports enter/exit instead of pushing.</summary>
    public bool isTrigger;
}
