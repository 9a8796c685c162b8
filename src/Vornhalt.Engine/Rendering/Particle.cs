namespace Vornhalt.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;

    /// <summary>Size it was born with (world units across).</summary>
    public float startSize;

    /// <summary>Current size and colour, updated each step from its age.</summary>
    public float size;

    public Color color;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float normalizedAge => lifetime > 0 ? age / lifetime : 1f;
}
