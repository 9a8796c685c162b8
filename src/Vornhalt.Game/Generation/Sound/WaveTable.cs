namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// One cycle of a waveform built from harmonics, read with linear interpolation. Several tables
/// of the same shape with fewer harmonics keep high notes free of aliasing.
/// </summary>
internal sealed class WaveTable
{
    const int Size = 2048;
    readonly float[] table = new float[Size + 1];

    /// <param name="amplitude">Amplitude of harmonic k (1-based); 0 leaves it out.</param>
    public WaveTable(int harmonics, Func<int, float> amplitude)
    {
        for (int k = 1; k <= harmonics; k++)
        {
            float a = amplitude(k);
            if (a == 0f) continue;
            for (int i = 0; i < Size; i++) table[i] += a * MathF.Sin(Dsp.TwoPi * k * i / Size);
        }
        float peak = 0f;
        for (int i = 0; i < Size; i++) peak = MathF.Max(peak, MathF.Abs(table[i]));
        for (int i = 0; i < Size; i++) table[i] /= peak;
        table[Size] = table[0];
        Harmonics = harmonics;
    }

    public int Harmonics { get; }

    /// <summary>Value at <paramref name="phase"/> in cycles (any real number).</summary>
    public float At(double phase)
    {
        double p = phase - Math.Floor(phase);
        double x = p * Size;
        int i = (int)x;
        float f = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
