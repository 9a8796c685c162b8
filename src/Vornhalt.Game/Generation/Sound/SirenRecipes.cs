namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// Police sirens as seamless loops. Each pitch curve repeats exactly over the loop, and the
/// pitch is nudged so the loop holds a whole number of cycles: the waveform starts at phase
/// zero and arrives back at phase zero on the last sample.
/// </summary>
internal static class SirenRecipes
{
    public const int Rate = 22050;

    /// <summary>Slow rise and fall, 600 to 1400 Hz over 4.5 s.</summary>
    public static PcmClip Wail() => Build("siren_wail", 4.5f, 1, x =>
    {
        // rises over the first 45 % of the cycle (easing out), falls over the rest (easing in)
        float u = x < 0.45f ? MathF.Sin(x / 0.45f * MathF.PI / 2f) : MathF.Cos((x - 0.45f) / 0.55f * MathF.PI / 2f);
        return 600f + 800f * u * u;
    });

    /// <summary>Fast up-and-down whoops, 0.3 s each, 650 to 1500 Hz.</summary>
    public static PcmClip Yelp() => Build("siren_yelp", 3.6f, 12, x =>
        650f + 850f * (0.5f - 0.5f * MathF.Cos(Dsp.TwoPi * x)));

    /// <summary>Two alternating tones with a short glide between them.</summary>
    public static PcmClip HiLo() => Build("siren_hilo", 2.2f, 2, x =>
    {
        // a square in pitch with rounded edges: low for the first half, high for the second
        float w = SmoothStep(-1f, 1f, -8f * MathF.Cos(Dsp.TwoPi * x));
        return 760f + 200f * w;
    });

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <param name="pitch">Frequency in Hz at position 0..1 within one cycle of the curve.</param>
    static PcmClip Build(string name, float seconds, int cycles, Func<float, float> pitch)
    {
        int n = (int)MathF.Round(seconds * Rate);
        var inc = new double[n];
        double total = 0;
        for (int i = 0; i < n; i++)
        {
            float x = i * (float)cycles / n;
            inc[i] = pitch(x - MathF.Floor(x)) / (double)Rate;
            total += inc[i];
        }
        double scale = Math.Round(total) / total;
        // siren horn timbre: strong fundamental, some second and third harmonic
        var table = new WaveTable(5, k => k switch { 1 => 1f, 2 => 0.22f, 3 => 0.30f, 4 => 0.08f, _ => 0.10f });
        var y = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            y[i] = table.At(phase);
            phase += inc[i] * scale;
        }
        Dsp.NormalisePeak(y, 0.7f);
        return new PcmClip(name, y, 1, Rate, true);
    }
}
