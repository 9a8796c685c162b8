namespace Vornhalt.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the coming step.</summary>
    Force,
    /// <summary>An acceleration in m/s², independent of mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum in N·s.</summary>
    Impulse,
    /// <summary>An instant change of velocity in m/s, independent of mass.</summary>
    VelocityChange,
}
