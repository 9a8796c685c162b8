namespace Vornhalt.Game.Generation.Sound;

/// <summary>Small seeded white-noise source (xorshift), so every generated sound repeats exactly for a seed.</summary>
internal struct Noise
{
    uint state;

    public Noise(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (Next() + 1f) * 0.5f;

    /// <summary>Integer in [0, count).</summary>
    public int Below(int count) => count <= 1 ? 0 : Math.Min(count - 1, (int)(Next01() * count));

    /// <summary>True with the given probability.</summary>
    public bool Chance(float p) => Next01() < p;
}
