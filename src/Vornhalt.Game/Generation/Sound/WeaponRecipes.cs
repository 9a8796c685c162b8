namespace Vornhalt.Game.Generation.Sound;

/// <summary>The officer's and the enemies' sounds: the two guns' shots, a reload, a bullet striking, being hit, and a death.</summary>
internal static class WeaponRecipes
{
    const int Rate = EffectRecipes.Rate;

    /// <summary>
    /// A gunshot: a bright crack of noise that dies in milliseconds, a low boom under it that
    /// falls in pitch, and the street's short echo. The pistol booms longer; the rifle cracks
    /// sharper and shorter, so a burst of it stays clear.
    /// </summary>
    public static PcmClip Shot(string name, int seed, float length, float crackDecay, float boomHz, float boomDecay, float cutoff, float echo)
    {
        int n = (int)(length * Rate);
        var x = new float[n];
        var noise = new Noise(seed * 53 + name.Length);
        var high = Biquad.HighPass(900f, 0.7f, Rate);
        var body = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float s = noise.Next();
            x[i] = high.Process(s) * MathF.Exp(-t * crackDecay);
            body[i] = s * MathF.Exp(-t * boomDecay * 0.8f);
        }
        Dsp.LowPass(body, cutoff * 0.25f, Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float hz = boomHz * (0.55f + 0.45f * MathF.Exp(-t * 30f));
            phase += hz / Rate;
            x[i] += 1.6f * MathF.Exp(-t * boomDecay) * MathF.Sin(Dsp.TwoPi * (float)(phase % 1.0)) + 2.2f * body[i];
        }
        // Two walls answer: quieter and duller each time.
        int d1 = (int)(echo * Rate), d2 = (int)(echo * 2.7f * Rate);
        for (int i = n - 1; i >= d1; i--) x[i] += 0.28f * x[i - d1] + (i >= d2 ? 0.12f * x[i - d2] : 0f);
        Dsp.LowPass(x, cutoff, Rate);
        Dsp.RemoveDc(x);
        Dsp.FadeEdges(x, 1, 4, (int)(0.08f * Rate));
        Dsp.SoftLimit(x, 0.55f, 0.95f);
        Dsp.NormalisePeak(x, 0.85f);
        return new PcmClip(name, x, 1, Rate, false);
    }

    public static PcmClip PistolShot(int seed) => Shot("pistol_shot", seed, 0.55f, 140f, 120f, 16f, 7000f, 0.045f);

    public static PcmClip RifleShot(int seed) => Shot("rifle_shot", seed, 0.38f, 190f, 150f, 24f, 8500f, 0.035f);

    /// <summary>A reload: the magazine's catch, the magazine sliding out and in with a clack, and the slide racked back and forward.</summary>
    public static PcmClip Reload(int seed)
    {
        int n = (int)(1f * Rate);
        var x = new float[n];
        var noise = new Noise(seed * 61 + 5);
        Click(x, ref noise, 0.02f, 2600f, 0.5f, 300f);
        Slide(x, ref noise, 0.08f, 0.22f, 1800f, 0.5f);
        Click(x, ref noise, 0.44f, 1400f, 0.9f, 200f);
        Click(x, ref noise, 0.46f, 3800f, 0.4f, 400f);
        Slide(x, ref noise, 0.66f, 0.14f, 2400f, 0.6f);
        Click(x, ref noise, 0.80f, 2100f, 0.8f, 250f);
        Click(x, ref noise, 0.90f, 1700f, 1f, 220f);
        Dsp.LowPass(x, 9000f, Rate);
        Dsp.RemoveDc(x);
        Dsp.FadeEdges(x, 1, 8, (int)(0.02f * Rate));
        Dsp.SoftLimit(x, 0.5f, 0.95f);
        Dsp.NormalisePeak(x, 0.8f);
        return new PcmClip("gun_reload", x, 1, Rate, false);
    }

    /// <summary>A bullet striking: a dull thud with a short tick on top.</summary>
    public static PcmClip BulletHit(int seed)
    {
        int n = (int)(0.16f * Rate);
        var x = new float[n];
        var noise = new Noise(seed * 67 + 9);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            x[i] = noise.Next() * MathF.Exp(-t * 45f);
        }
        Dsp.LowPass(x, 700f, Rate);
        Dsp.LowPass(x, 700f, Rate);
        Click(x, ref noise, 0.002f, 3200f, 0.35f, 1500f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            x[i] += 0.6f * MathF.Exp(-t * 40f) * MathF.Sin(Dsp.TwoPi * 95f * t);
        }
        Dsp.RemoveDc(x);
        Dsp.FadeEdges(x, 1, 4, (int)(0.03f * Rate));
        Dsp.NormalisePeak(x, 0.7f);
        return new PcmClip("bullet_hit", x, 1, Rate, false);
    }

    /// <summary>Being hit: a short pained breath, a voice pushed out on a falling pitch through a throat-like band.</summary>
    public static PcmClip Hurt(int seed) => Voice("player_hurt", seed, 0.3f, 210f, 150f, 8f, 0.55f);

    /// <summary>A death: a long falling groan, then the body meeting the ground.</summary>
    public static PcmClip Death(int seed)
    {
        var voice = Voice("death", seed, 1.3f, 190f, 70f, 2.2f, 0.5f);
        var x = voice.Samples;
        var noise = new Noise(seed * 71 + 13);
        int at = (int)(0.95f * Rate);
        var thud = new float[x.Length - at];
        for (int i = 0; i < thud.Length; i++)
        {
            float t = i / (float)Rate;
            thud[i] = noise.Next() * MathF.Exp(-t * 30f);
        }
        Dsp.LowPass(thud, 300f, Rate);
        Dsp.LowPass(thud, 300f, Rate);
        for (int i = 0; i < thud.Length; i++)
        {
            float t = i / (float)Rate;
            x[at + i] += 2.5f * thud[i] + 0.5f * MathF.Exp(-t * 22f) * MathF.Sin(Dsp.TwoPi * 62f * t);
        }
        Dsp.RemoveDc(x);
        Dsp.FadeEdges(x, 1, 16, (int)(0.06f * Rate));
        Dsp.NormalisePeak(x, 0.7f);
        return new PcmClip("death", x, 1, Rate, false);
    }

    /// <summary>A vowel-like voice: a buzzing source gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> through two throat bands, with breath.</summary>
    static PcmClip Voice(string name, int seed, float length, float fromHz, float toHz, float glide, float breath)
    {
        int n = (int)(length * Rate);
        var x = new float[n];
        var noise = new Noise(seed * 73 + name.Length);
        var f1 = Biquad.BandPass(650f, 2.5f, Rate);
        var f2 = Biquad.BandPass(1150f, 3f, Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-t * glide) + 4f * MathF.Sin(Dsp.TwoPi * 5.5f * t);
            phase += hz / Rate;
            float saw = 2f * (float)(phase % 1.0) - 1f;
            float env = (1f - MathF.Exp(-t / 0.025f)) * MathF.Exp(-t * 2.2f / length);
            float source = saw + breath * noise.Next();
            x[i] = env * (f1.Process(source) + 0.6f * f2.Process(source));
        }
        Dsp.LowPass(x, 4000f, Rate);
        Dsp.RemoveDc(x);
        Dsp.FadeEdges(x, 1, 32, (int)(0.08f * Rate));
        Dsp.NormalisePeak(x, 0.6f);
        return new PcmClip(name, x, 1, Rate, false);
    }

    /// <summary>A metal click at <paramref name="at"/> seconds: a ringing tone that dies in milliseconds, with a tick of noise.</summary>
    static void Click(float[] x, ref Noise noise, float at, float hz, float level, float decay)
    {
        int start = (int)(at * Rate), n = Math.Min(x.Length - start, (int)(0.05f * Rate));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * decay);
            x[start + i] += level * env * (MathF.Sin(Dsp.TwoPi * hz * t) + 0.5f * MathF.Sin(Dsp.TwoPi * hz * 1.51f * t) + 0.6f * noise.Next());
        }
    }

    /// <summary>Metal sliding on metal from <paramref name="at"/> for <paramref name="length"/> seconds: a band of noise that swells and fades.</summary>
    static void Slide(float[] x, ref Noise noise, float at, float length, float hz, float level)
    {
        int start = (int)(at * Rate), n = Math.Min(x.Length - start, (int)(length * Rate));
        var band = Biquad.BandPass(hz, 1.5f, Rate);
        for (int i = 0; i < n; i++)
        {
            float env = MathF.Sin(MathF.PI * i / n);
            x[start + i] += level * env * band.Process(noise.Next()) * 3f;
        }
    }
}
