/*
 * Renders short mono clips from formulas: each public recipe fills a buffer at Rate, low-passes
 * it, fades its edges, sets its peak and wraps it in a PcmClip that does not loop. Clicks come
 * from a table of settings, while the jingle and the coin sound mix notes into the buffer through
 * Bell and Tone, which add to what is there, so notes may overlap. Fades come after filtering, so
 * the filter cannot lift the silent ends again.
 */
namespace Vornhalt.Game.Generation.Sound;

/// <summary>Interface and pickup sounds: button clicks, the reward jingle and the coin blip.</summary>
internal static class EffectRecipes
{
    public const int Rate = 44100;

    /// <summary>Shape of one click: a short pitched blip with a touch of filtered noise.</summary>
    readonly record struct ClickRecipe(string Name, float StartHz, float EndHz, float Sweep, float Decay,
        float Length, float Noise, float Overtone, float Cutoff, float Echo);

    /// <summary>
    /// The position in this table is the index Click takes, and it also enters the noise seed, so
    /// reordering entries changes both which click an index gives and its noise.
    /// </summary>
    static readonly ClickRecipe[] Clicks =
    [
        new("click_soft_tick", 2100f, 1500f, 180f, 140f, 0.040f, 0.18f, 0.10f, 5200f, 0f),
        new("click_blip", 880f, 880f, 1f, 70f, 0.065f, 0.04f, 0.22f, 4200f, 0f),
        new("click_wood", 640f, 420f, 90f, 95f, 0.055f, 0.30f, 0.05f, 3000f, 0f),
        new("click_bubble", 520f, 1150f, 60f, 60f, 0.060f, 0.02f, 0.08f, 3800f, 0f),
        new("click_double", 1750f, 1500f, 200f, 160f, 0.070f, 0.12f, 0.10f, 4800f, 0.022f),
    ];

    public static int ClickCount => Clicks.Length;

    /// <summary>
    /// The index must lie in 0..ClickCount - 1; anything else throws from the array access.
    /// </summary>
    public static PcmClip Click(int index, int seed)
    {
        var r = Clicks[index];
        int n = (int)(r.Length * Rate);
        var x = new float[n];
        var noise = new Noise(seed * 31 + index);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Glides exponentially from StartHz to EndHz, with Sweep as the speed per second: for
            // 2100 to 1500 at 180, about 1721 Hz is reached after 1/180 s.
            float hz = r.EndHz + (r.StartHz - r.EndHz) * MathF.Exp(-t * r.Sweep);
            // Phase is summed in cycles because the pitch changes; multiplying the current hz by t
            // would bend the pitch wrongly.
            phase += hz / Rate;
            float tone = MathF.Sin(Dsp.TwoPi * (float)(phase % 1.0)) + r.Overtone * MathF.Sin(Dsp.TwoPi * (float)(phase * 2 % 1.0));
            float env = (1f - MathF.Exp(-t / 0.0012f)) * MathF.Exp(-t * r.Decay);
            x[i] = tone * env + r.Noise * noise.Next() * MathF.Exp(-t * 450f);
        }
        if (r.Echo > 0f)
        {
            int d = (int)(r.Echo * Rate);
            // Runs backwards so x[i - d] is still the dry sample, which gives a single echo; going
            // forwards would feed echoes into further echoes.
            for (int i = n - 1; i >= d; i--) x[i] += 0.55f * x[i - d];
        }
        Dsp.LowPass(x, r.Cutoff, Rate);
        Dsp.LowPass(x, r.Cutoff * 1.5f, Rate);
        // The offset goes before the fade, since subtracting it afterwards would push the faded
        // ends away from zero.
        Dsp.RemoveDc(x);
        Dsp.FadeEdges(x, 1, 24, (int)(0.006f * Rate));
        Dsp.NormalisePeak(x, 0.42f);
        return new PcmClip(r.Name, x, 1, Rate, false);
    }

    /// <summary>A rising major arpeggio on bell tones that lands on a held chord.</summary>
    public static PcmClip RewardJingle(int seed)
    {
        int n = (int)(1.7f * Rate);
        var x = new float[n];
        int[] run = [72, 76, 79, 84, 88];
        for (int k = 0; k < run.Length; k++) Bell(x, 0.075f * k, Dsp.MidiToHz(run[k]), 0.9f, 0.55f);
        int[] chord = [84, 88, 91, 96];
        for (int k = 0; k < chord.Length; k++) Bell(x, 0.42f + 0.012f * k, Dsp.MidiToHz(chord[k]), 0.6f, 1.2f);
        // a soft low root under the chord gives it body
        Bell(x, 0.42f, Dsp.MidiToHz(60), 0.5f, 1.2f);
        var noise = new Noise(seed * 7 + 3);
        for (int i = (int)(0.42f * Rate); i < n; i++)
        {
            float t = i / (float)Rate - 0.42f;
            x[i] += 0.015f * noise.Next() * MathF.Exp(-t * 6f);
        }
        Dsp.LowPass(x, 9000f, Rate);
        // The chord's bells outlast the 1.7 s buffer and are cut there, so this 0.15 s fade is
        // what ends them without a click.
        Dsp.FadeEdges(x, 1, 16, (int)(0.15f * Rate));
        Dsp.NormalisePeak(x, 0.7f);
        return new PcmClip("reward_jingle", x, 1, Rate, false);
    }

    /// <summary>Two quick rising notes, the classic pickup blip, on a mellow square.</summary>
    public static PcmClip CoinPickup(int seed)
    {
        _ = seed;
        int n = (int)(0.34f * Rate);
        var x = new float[n];
        var square = WaveShape.Square();
        // The first note stops where the second starts, at 0.07 s, and the pitch rises five
        // semitones, from about 988 to 1319 Hz.
        Tone(x, square, 0f, 0.07f, Dsp.MidiToHz(83), 0.7f, 30f);
        Tone(x, square, 0.07f, 0.27f, Dsp.MidiToHz(88), 0.8f, 11f);
        Dsp.LowPass(x, 6000f, Rate);
        Dsp.FadeEdges(x, 1, 20, (int)(0.02f * Rate));
        Dsp.NormalisePeak(x, 0.5f);
        return new PcmClip("coin_pickup", x, 1, Rate, false);
    }

    /// <summary>Bell: a sine whose brightness (FM depth) fades faster than its loudness.</summary>
    internal static void Bell(float[] x, float at, float hz, float level, float decay)
    {
        int start = (int)(at * Rate);
        // Four decays leave about 0.00015 of the level (e^-8.8), so stopping there is inaudible.
        // The buffer's end may cut the note sooner, and a start beyond it adds nothing.
        int len = Math.Min(x.Length - start, (int)(decay * 4f * Rate));
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)Rate;
            float mod = 1.4f * MathF.Exp(-t * 9f) * MathF.Sin(Dsp.TwoPi * 3.5f * hz * t);
            float env = (1f - MathF.Exp(-t / 0.002f)) * MathF.Exp(-t / decay * 2.2f);
            x[start + i] += level * env * MathF.Sin(Dsp.TwoPi * hz * t + mod);
        }
    }

    static void Tone(float[] x, WaveShape shape, float at, float length, float hz, float level, float decay)
    {
        var table = shape.For(hz, Rate);
        int start = (int)(at * Rate), len = Math.Min(x.Length - start, (int)(length * Rate));
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)Rate;
            // The last factor ramps down over the final 60 samples, so a note cut while still loud
            // does not click.
            float env = (1f - MathF.Exp(-t / 0.002f)) * MathF.Exp(-t * decay) * MathF.Min(1f, (len - i) / 60f);
            x[start + i] += level * env * table.At(hz * (double)t);
        }
    }
}
