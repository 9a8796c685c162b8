namespace Vornhalt.Engine.Platform;

/// <summary>
/// The game's random numbers: one seeded generator, so a run with the same seed and the same
/// input plays out the same.
/// </summary>
public static class Rand
{
    static Random rng = new(12345);

    public static int seed { get; private set; } = 12345;

    public static void Seed(int value)
    {
        seed = value;
        rng = new Random(value);
    }

    /// <summary>Integer in [min, max) (max exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>Float in [min, max] (inclusive).</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>Float in [0, 1].</summary>
    public static float value => (float)rng.NextDouble();

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
