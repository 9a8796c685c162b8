namespace Vornhalt.Game.Generation.Sound;

/// <summary>A waveform in several band-limited versions; <see cref="For"/> picks one for a pitch.</summary>
internal sealed class WaveShape
{
    readonly WaveTable[] tables;

    WaveShape(Func<int, float> amplitude, params int[] harmonicCounts)
    {
        tables = new WaveTable[harmonicCounts.Length];
        for (int i = 0; i < harmonicCounts.Length; i++) tables[i] = new WaveTable(harmonicCounts[i], amplitude);
    }

    /// <summary>Sawtooth (all harmonics, 1/k).</summary>
    public static WaveShape Saw() => new(k => 1f / k, 32, 16, 8, 4, 2);

    /// <summary>Square (odd harmonics, 1/k).</summary>
    public static WaveShape Square() => new(k => k % 2 == 1 ? 1f / k : 0f, 31, 15, 7, 3);

    /// <summary>Mellow saw (1/k²): round, for pads and bass.</summary>
    public static WaveShape Soft() => new(k => 1f / (k * k), 16, 8, 4);

    /// <summary>The richest table whose top harmonic stays below a safe fraction of the rate.</summary>
    public WaveTable For(float hz, int rate)
    {
        float limit = rate * 0.42f;
        foreach (var t in tables)
            if (hz * t.Harmonics < limit) return t;
        return tables[^1];
    }
}
