namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// The lucky wheel's ratchet: a pointer clicking over the pegs, quick at first and slowing down
/// as the wheel does (the pegs pass at a rate that falls like the turn's ease-out), for
/// <paramref name="seconds"/>.
/// </summary>
public static class WheelSound
{
    public const int Rate = 44100;

    public static PcmClip Ticks(float seconds, int pegsPerTurn = 24, float turns = 5f)
    {
        seconds = Math.Max(0.5f, seconds);
        int n = (int)(seconds * Rate);
        var x = new float[n];
        var noise = new Noise(7);
        float totalPegs = pegsPerTurn * turns;
        // Progress follows 1 − (1 − t)³: a peg passes each time progress crosses a multiple of 1 / pegs.
        int passed = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float progress = 1f - (1f - t) * (1f - t) * (1f - t);
            int pegs = (int)(progress * totalPegs);
            if (pegs <= passed) continue;
            passed = pegs;
            Click(x, i, 0.55f + 0.45f * (1f - t), noise);
        }
        Dsp.RemoveDc(x);
        Dsp.NormalisePeak(x, 0.5f);
        return new PcmClip("wheel_ticks", x, 1, Rate, false);
    }

    static void Click(float[] x, int at, float gain, Noise noise)
    {
        int len = (int)(0.018f * Rate);
        for (int j = 0; j < len && at + j < x.Length; j++)
        {
            float t = j / (float)Rate;
            float env = MathF.Exp(-t * 260f);
            float tone = MathF.Sin(Dsp.TwoPi * 2100f * t) * 0.6f + MathF.Sin(Dsp.TwoPi * 3300f * t) * 0.25f;
            x[at + j] += gain * env * (tone + 0.35f * noise.Next());
        }
    }
}
