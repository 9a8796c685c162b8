namespace Vornhalt.Game.Generation.Sound;

/// <summary>Signal helpers shared by the sound recipes: pitch, filters, fades, levels and the limiter.</summary>
internal static class Dsp
{
    public const float TwoPi = MathF.PI * 2f;

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Coefficient of a one-pole low-pass at <paramref name="cutoff"/> Hz: y += k (x - y).</summary>
    public static float OnePole(float cutoff, int rate) =>
        1f - MathF.Exp(-TwoPi * MathF.Min(cutoff, rate * 0.45f) / rate);

    /// <summary>Runs a one-pole low-pass over a mono buffer in place.</summary>
    public static void LowPass(float[] x, float cutoff, int rate)
    {
        float k = OnePole(cutoff, rate), y = 0f;
        for (int i = 0; i < x.Length; i++) x[i] = y += k * (x[i] - y);
    }

    /// <summary>
    /// Loop-safe one-pole low-pass: runs the filter around the buffer twice so the state at the
    /// start already carries the end of the loop, leaving no click at the seam.
    /// </summary>
    public static void LowPassLoop(float[] x, float cutoff, int rate)
    {
        float k = OnePole(cutoff, rate), y = 0f;
        for (int i = 0; i < x.Length; i++) y += k * (x[i] - y);
        for (int i = 0; i < x.Length; i++) x[i] = y += k * (x[i] - y);
    }

    /// <summary>Linear fade in and out over the given frame counts (mono or interleaved).</summary>
    public static void FadeEdges(float[] x, int channels, int fadeIn, int fadeOut)
    {
        int frames = x.Length / channels;
        for (int f = 0; f < frames; f++)
        {
            float g = 1f;
            if (f < fadeIn) g = f / (float)fadeIn;
            int fromEnd = frames - 1 - f;
            if (fromEnd < fadeOut) g = MathF.Min(g, fromEnd / (float)fadeOut);
            if (g >= 1f) continue;
            for (int c = 0; c < channels; c++) x[f * channels + c] *= g;
        }
    }

    public static float Peak(float[] x)
    {
        float p = 0f;
        foreach (float s in x) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    public static float Rms(float[] x)
    {
        double sum = 0;
        foreach (float s in x) sum += s * (double)s;
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    /// <summary>Scales so the largest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public static void NormalisePeak(float[] x, float peak)
    {
        float p = Peak(x);
        if (p < 1e-9f) return;
        Scale(x, peak / p);
    }

    public static void Scale(float[] x, float k)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= k;
    }

    /// <summary>
    /// Soft limiter: linear below <paramref name="knee"/>, then bends smoothly towards
    /// <paramref name="ceiling"/>, which it never reaches, so nothing clips.
    /// </summary>
    public static void SoftLimit(float[] x, float knee, float ceiling)
    {
        float room = ceiling - knee;
        for (int i = 0; i < x.Length; i++)
        {
            float a = MathF.Abs(x[i]);
            if (a <= knee) continue;
            x[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x[i]);
        }
    }

    /// <summary>Removes any constant offset.</summary>
    public static void RemoveDc(float[] x)
    {
        if (x.Length == 0) return;
        double sum = 0;
        foreach (float s in x) sum += s;
        float mean = (float)(sum / x.Length);
        for (int i = 0; i < x.Length; i++) x[i] -= mean;
    }
}
