/*
 * Filters one sample per call: a factory sets five coefficients already divided by a0, and Process
 * combines them with the last two inputs and outputs. The struct holds that memory itself, so each
 * signal needs its own variable and a copy runs on separately.
 */
namespace Vornhalt.Game.Generation.Sound;

/// <summary>Second-order filter section (band-pass and high-pass forms), for radio voices and noise colour.</summary>
internal struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public static Biquad BandPass(float hz, float q, int rate)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q, rate);
        return f;
    }

    public static Biquad HighPass(float hz, float q, int rate)
    {
        // The corner is capped at 0.45 of the sample rate, so w stays below pi: at rate 8000, 7000
        // Hz becomes 3600. A zero q would divide by zero.
        float w = Dsp.TwoPi * MathF.Min(hz, rate * 0.45f) / rate, alpha = MathF.Sin(w) / (2f * q), cos = MathF.Cos(w);
        float a0 = 1f + alpha;
        return new Biquad
        {
            b0 = (1f + cos) / 2f / a0, b1 = -(1f + cos) / a0, b2 = (1f + cos) / 2f / a0,
            a1 = -2f * cos / a0, a2 = (1f - alpha) / a0,
        };
    }

    /// <summary>Retunes the band-pass (unity gain at the centre) keeping the filter's memory.</summary>
    public void SetBandPass(float hz, float q, int rate)
    {
        float w = Dsp.TwoPi * MathF.Min(hz, rate * 0.45f) / rate, alpha = MathF.Sin(w) / (2f * q), cos = MathF.Cos(w);
        float a0 = 1f + alpha;
        b0 = alpha / a0; b1 = 0f; b2 = -alpha / a0;
        a1 = -2f * cos / a0; a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
