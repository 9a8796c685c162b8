namespace Vornhalt.Game.Generation.Sound;

/// <summary>Car sounds: the horn and a loopable engine hum (the vehicle kit pitches it with revs).</summary>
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
}
