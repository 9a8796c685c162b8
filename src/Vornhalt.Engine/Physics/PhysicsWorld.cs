namespace Vornhalt.Engine.Physics;

/// <summary>The physics world of the ground plane (placeholder until the physics layer lands).</summary>
public static class PhysicsWorld
{
    /// <summary>One simulation step; trigger and contact events are sent after it.</summary>
    internal static void Step(float dt) { }
}
