namespace Vornhalt.Engine.Physics;

internal enum PhysicsEventKind { TriggerEnter, TriggerExit, Collision }

/// <summary>A contact change seen during a step, sent to the game after it.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind kind;
    public Collider a;
    public Collider b;
    public int attachA;
    public int attachB;
    public Vector3 point;
    /// <summary>From a towards b.</summary>
    public Vector3 normal;
    /// <summary>Velocity of a minus velocity of b at the point.</summary>
    public Vector3 relativeVelocity;
    public float closingSpeed;
}
