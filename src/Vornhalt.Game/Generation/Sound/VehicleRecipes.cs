namespace Vornhalt.Game.Generation.Sound;

/// <summary>Car sounds: the horn, a loopable engine hum (the vehicle kit pitches it with revs), a tyre squeal loop and a crash.</summary>
internal static class VehicleRecipes
{
    public const int Rate = 22050;

    /// <summary>Two detuned square-ish tones a major third apart, slightly overdriven.</summary>
    public static PcmClip CarHorn()
    {
        int n = (int)(0.6f * Rate);
        var x = new float[n];
        var shape = WaveShape.Square();
        float[] tones = [392f, 494f];
        foreach (float hz in tones)
        {
            var table = shape.For(hz, Rate);
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                // the reed takes a moment to settle on pitch
                phase += hz * (1f - 0.03f * MathF.Exp(-t * 40f)) / Rate;
                x[i] += 0.5f * table.At(phase);
            }
        }
        for (int i = 0; i < n; i++) x[i] = MathF.Tanh(1.8f * x[i]);
        Dsp.LowPass(x, 2600f, Rate);
        Dsp.LowPass(x, 3400f, Rate);
        Dsp.FadeEdges(x, 1, (int)(0.008f * Rate), (int)(0.05f * Rate));
        Dsp.NormalisePeak(x, 0.7f);
        return new PcmClip("car_horn", x, 1, Rate, false);
    }

    /// <summary>
    /// One second of idle at 48 firings a second: harmonics of the firing rate with a little
    /// cycle-to-cycle unevenness, plus filtered rumble. Whole cycles only, so it loops cleanly.
    /// </summary>
    public static PcmClip EngineHum(int seed)
    {
        const int cycles = 48;
        int n = Rate;
        var noise = new Noise(seed * 13 + 5);
        var jitter = new float[cycles];
        for (int c = 0; c < cycles; c++) jitter[c] = 0.8f + 0.4f * noise.Next01();
        float[] amp = [1f, 0.65f, 0.45f, 0.32f, 0.2f, 0.14f, 0.1f, 0.07f];
        var rumble = new float[n];
        for (int i = 0; i < n; i++) rumble[i] = noise.Next();
        Dsp.LowPassLoop(rumble, 260f, Rate);
        Dsp.LowPassLoop(rumble, 260f, Rate);
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            double cyc = i * (double)cycles / n;
            int c = (int)cyc;
            float f = (float)(cyc - c);
            // cosine blend between this cycle's strength and the next (wrapping at the loop)
            float w = 0.5f - 0.5f * MathF.Cos(MathF.PI * f);
            float g = jitter[c] + (jitter[(c + 1) % cycles] - jitter[c]) * w;
            float s = 0f;
            for (int k = 0; k < amp.Length; k++) s += amp[k] * MathF.Sin(Dsp.TwoPi * (float)((cyc * (k + 1)) % 1.0) + k * 0.7f);
            float pulse = 0.6f + 0.4f * MathF.Sin(Dsp.TwoPi * f);
            x[i] = g * s + 3f * rumble[i] * pulse;
        }
        Dsp.LowPassLoop(x, 900f, Rate);
        Dsp.RemoveDc(x);
        Dsp.NormalisePeak(x, 0.6f);
        return new PcmClip("engine_hum", x, 1, Rate, true);
    }

    /// <summary>
    /// One second of tyre squeal: a few close, wavering tones around 1.3 kHz (the rubber's
    /// stick-slip) over hiss. Whole cycles of the waver only, so it loops cleanly.
    /// </summary>
    public static PcmClip TyreScreech(int seed)
    {
        int n = Rate;
        var noise = new Noise(seed * 29 + 3);
        var x = new float[n];
        float[] tones = [1210f, 1330f, 1475f];
        float[] rates = [3f, 5f, 7f];
        for (int k = 0; k < tones.Length; k++)
        {
            double phase = 0;
            float weight = 0.5f - 0.1f * k;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                float waver = 1f + 0.025f * MathF.Sin(Dsp.TwoPi * rates[k] * t + k);
                phase += tones[k] * waver / Rate;
                float swell = 0.7f + 0.3f * MathF.Sin(Dsp.TwoPi * (k + 2) * t);
                x[i] += weight * swell * MathF.Sin(Dsp.TwoPi * (float)(phase % 1.0));
            }
        }
        var hiss = new float[n];
        for (int i = 0; i < n; i++) hiss[i] = noise.Next();
        var low = (float[])hiss.Clone();
        Dsp.LowPassLoop(low, 900f, Rate);
        for (int i = 0; i < n; i++) x[i] += 0.35f * (hiss[i] - low[i]);
        Dsp.LowPassLoop(x, 5200f, Rate);
        Dsp.RemoveDc(x);
        Dsp.NormalisePeak(x, 0.55f);
        return new PcmClip("tyre_screech", x, 1, Rate, true);
    }

    /// <summary>A crash: a low thump of crumpling body with a short metallic ring over it.</summary>
    public static PcmClip Impact(int seed)
    {
        int n = (int)(0.6f * Rate);
        var noise = new Noise(seed * 37 + 11);
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            x[i] = MathF.Exp(-t * 18f) * noise.Next();
        }
        Dsp.LowPass(x, 420f, Rate);
        Dsp.LowPass(x, 420f, Rate);
        float[] partials = [71f, 423f, 1131f, 1874f];
        float[] decay = [14f, 9f, 12f, 16f];
        float[] level = [2.2f, 0.35f, 0.22f, 0.12f];
        for (int k = 0; k < partials.Length; k++)
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                x[i] += level[k] * MathF.Exp(-t * decay[k]) * MathF.Sin(Dsp.TwoPi * partials[k] * t);
            }
        Dsp.FadeEdges(x, 1, 8, (int)(0.05f * Rate));
        Dsp.SoftLimit(x, 0.6f, 0.95f);
        Dsp.NormalisePeak(x, 0.8f);
        return new PcmClip("car_impact", x, 1, Rate, false);
    }
}
