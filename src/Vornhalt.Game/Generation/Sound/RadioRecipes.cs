namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// Police radio chatter: a squelch burst, a few "syllables" of a buzzy voice through moving
/// formant filters (unintelligible, like a distant dispatcher), a narrow radio band and a
/// closing beep.
/// </summary>
internal static class RadioRecipes
{
    public const int Rate = 22050;

    public static PcmClip Chatter(int index, int seed)
    {
        var rnd = new Noise(seed * 101 + index * 17 + 1);
        int syllables = 6 + rnd.Below(5);
        float squelch = 0.12f, beep = 0.07f;
        // lay out the syllables first so the clip length follows from them
        var starts = new float[syllables];
        var lengths = new float[syllables];
        float at = squelch + 0.05f;
        for (int s = 0; s < syllables; s++)
        {
            starts[s] = at;
            lengths[s] = 0.07f + 0.11f * rnd.Next01();
            at += lengths[s] + (rnd.Chance(0.25f) ? 0.12f : 0.02f);
        }
        float total = at + 0.08f + beep + 0.1f;
        int n = (int)(total * Rate);
        var x = new float[n];

        // squelch at the start and the end: band-limited hiss
        var hiss = Biquad.BandPass(1800f, 0.7f, Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float g = t < squelch ? 0.5f : (t > total - 0.1f ? 0.35f : 0.035f);
            x[i] = g * hiss.Process(rnd.Next());
        }

        // the voice: a buzz at a wandering pitch through two formants that change per syllable
        var f1 = Biquad.BandPass(500f, 4f, Rate);
        var f2 = Biquad.BandPass(1500f, 5f, Rate);
        float[] formant1 = [300f, 450f, 650f, 750f, 400f];
        float[] formant2 = [2200f, 1700f, 1100f, 1300f, 900f];
        double phase = 0;
        for (int s = 0; s < syllables; s++)
        {
            int vowel = rnd.Below(formant1.Length);
            f1.SetBandPass(formant1[vowel], 4f, Rate);
            f2.SetBandPass(formant2[vowel], 5f, Rate);
            float pitch = 115f + 30f * rnd.Next01();
            int a = (int)(starts[s] * Rate), len = (int)(lengths[s] * Rate);
            for (int i = 0; i < len && a + i < n; i++)
            {
                float u = i / (float)len;
                phase += pitch * (1f + 0.15f * (0.5f - u)) / Rate;
                float buzz = 2f * (float)(phase - Math.Floor(phase)) - 1f + 0.3f * rnd.Next();
                float env = MathF.Sin(MathF.PI * u);
                x[a + i] += env * (1.6f * f1.Process(buzz) + 1.1f * f2.Process(buzz));
            }
        }

        // radio band and a little grit
        var hp = Biquad.HighPass(350f, 0.7f, Rate);
        for (int i = 0; i < n; i++) x[i] = MathF.Tanh(2.2f * hp.Process(x[i]));
        Dsp.LowPass(x, 3200f, Rate);
        Dsp.LowPass(x, 3200f, Rate);

        // closing beep
        int b0 = (int)((total - 0.1f - beep) * Rate), bl = (int)(beep * Rate);
        for (int i = 0; i < bl; i++)
            x[b0 + i] += 0.35f * MathF.Sin(Dsp.TwoPi * 1250f * i / Rate) * MathF.Min(1f, MathF.Min(i, bl - i) / 40f);

        Dsp.FadeEdges(x, 1, 40, (int)(0.03f * Rate));
        Dsp.NormalisePeak(x, 0.55f);
        return new PcmClip("police_radio_" + (index + 1), x, 1, Rate, false);
    }
}
