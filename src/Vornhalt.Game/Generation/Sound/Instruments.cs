/*
 * Synthesises notes sample by sample and adds them to an interleaved stereo bus owned by the
 * caller, which must hold two floats for each of the loop's frames. Drum methods take a start
 * frame and velocity; pitched ones also take a length and MIDI note, and ring on for a release
 * after that length. Lead picks a voice by timbre, and Arp shares Pluck with it. Samples reach the
 * bus through Add, which pans and wraps them. The drums draw on one noise generator, so the order
 * of drum calls decides which random values a hit gets.
 */
namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// The band: drum hits from shaped noise and pitched sines, bass, melody voices, pad and
/// arpeggio. Every voice adds into a stereo bus that wraps at the loop length, so a note
/// ringing past the end of the loop carries on at its start and the loop has no seam.
/// </summary>
internal sealed class Instruments
{
    readonly int rate;
    readonly int frames;
    /// <summary>
    /// Raises the low-pass cutoffs of bass, pluck, soft square and pad; the drums and the bell
    /// ignore it.
    /// </summary>
    readonly float brightness;
    readonly WaveShape saw = WaveShape.Saw();
    readonly WaveShape square = WaveShape.Square();
    readonly WaveShape soft = WaveShape.Soft();
    Noise noise;

    public Instruments(int rate, int frames, float brightness, int seed)
    {
        this.rate = rate;
        this.frames = frames;
        this.brightness = brightness;
        noise = new Noise(seed);
    }

    /// <summary>Equal-power pan gains, -1 left to +1 right.</summary>
    readonly record struct Pan(float Left, float Right)
    {
        public static Pan At(float pan)
        {
            // Maps -1..+1 to a quarter turn, so the squares of the two gains add up to 1 at any
            // position: -1 gives (1, 0), 0 gives 0.707 on both sides, and 0.25 gives about (0.56,
            // 0.83).
            float angle = (pan + 1f) * MathF.PI * 0.25f;
            return new Pan(MathF.Cos(angle), MathF.Sin(angle));
        }

        public static Pan Centre => new(0.70710677f, 0.70710677f);
    }

    static readonly Pan hatPan = Pan.At(0.25f), snarePan = Pan.At(-0.05f), crashLeft = Pan.At(-0.6f), crashRight = Pan.At(0.6f), leadPan = Pan.At(-0.12f);

    void Add(float[] bus, int frame, float sample, Pan pan)
    {
        // With 1000 frames, frame 1005 lands on frame 5, samples 10 and 11. The frame must not be
        // negative, because % keeps the sign and the index would fall below zero.
        int f = frame % frames;
        bus[2 * f] += sample * pan.Left;
        bus[2 * f + 1] += sample * pan.Right;
    }

    /// <summary>
    /// Stays at 1 until the last `fade` samples, then falls linearly to 1/fade on the final one,
    /// which hides the cut where an exponential decay has not yet reached silence.
    /// </summary>
    static float EndFade(int i, int length, int fade) => MathF.Min(1f, (length - i) / (float)fade);

    public void Kick(float[] bus, int at, float velocity)
    {
        int len = (int)(0.42f * rate);
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)rate;
            // Pitch drops from 146 Hz towards 46, passing about 71 Hz after 50 ms. It is summed
            // into phase so that the sweep stays continuous.
            phase += (46f + 100f * MathF.Exp(-t * 28f)) / rate;
            float body = MathF.Sin(Dsp.TwoPi * (float)(phase % 1.0)) * MathF.Exp(-t * 6.5f);
            float click = 0.22f * noise.Next() * MathF.Exp(-t * 260f);
            float s = (body + click) * MathF.Min(1f, i / 24f) * EndFade(i, len, rate / 20);
            Add(bus, at + i, s * velocity, Pan.Centre);
        }
    }

    public void Snare(float[] bus, int at, float velocity)
    {
        int len = (int)(0.28f * rate);
        // A new filter per hit starts with empty memory, so nothing of the previous hit leaks into
        // this one.
        var hp = Biquad.HighPass(1400f, 0.7f, rate);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)rate;
            float body = 0.55f * MathF.Sin(Dsp.TwoPi * 185f * t) * MathF.Exp(-t * 30f)
                       + 0.2f * MathF.Sin(Dsp.TwoPi * 330f * t) * MathF.Exp(-t * 42f);
            float rattle = 0.75f * hp.Process(noise.Next()) * MathF.Exp(-t * 17f);
            float s = (body + rattle) * MathF.Min(1f, i / 16f) * EndFade(i, len, rate / 40);
            Add(bus, at + i, s * velocity, snarePan);
        }
    }

    public void Hat(float[] bus, int at, float velocity, bool open)
    {
        // Decay and length are chosen together: at its cut-off an open hat is down to about 4% and
        // a closed one to about 2%, and EndFade removes the rest over the last 10 ms.
        float decay = open ? 9f : 55f;
        int len = (int)((open ? 0.36f : 0.07f) * rate);
        var hp = Biquad.HighPass(7000f, 0.8f, rate);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)rate;
            float s = hp.Process(noise.Next()) * MathF.Exp(-t * decay) * MathF.Min(1f, i / 8f) * EndFade(i, len, rate / 100);
            Add(bus, at + i, 0.4f * s * velocity, hatPan);
        }
    }

    public void Crash(float[] bus, int at, float velocity)
    {
        int len = (int)(1.8f * rate);
        var hpL = Biquad.HighPass(4500f, 0.7f, rate);
        var hpR = Biquad.HighPass(4500f, 0.7f, rate);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)rate;
            float env = 0.22f * velocity * MathF.Exp(-t * 2.4f) * MathF.Min(1f, i / 30f) * EndFade(i, len, rate / 10);
            // Each side has its own noise draws and its own filter memory, so left and right
            // differ and the crash sounds wide; sharing one filter would mix the two signals.
            Add(bus, at + i, hpL.Process(noise.Next()) * env, crashLeft);
            Add(bus, at + i, hpR.Process(noise.Next()) * env, crashRight);
        }
    }

    public void Bass(float[] bus, int at, int length, int midi, float velocity)
    {
        float hz = Dsp.MidiToHz(midi);
        var table = soft.For(hz, rate);
        int release = rate / 30, total = length + release;
        float y1 = 0f, y2 = 0f, k = 0f;
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)rate;
            // The cutoff falls as the note rings, from 1410 Hz towards 160 at brightness 0.5.
            // Recomputing every 16 samples saves an exponential per sample, and i = 0 qualifies,
            // so k is set before its first use.
            if ((i & 15) == 0) k = Dsp.OnePole(160f + (500f + 1500f * brightness) * MathF.Exp(-t * 9f), rate);
            phase += hz / rate;
            float x = 0.8f * table.At(phase) + 0.55f * MathF.Sin(Dsp.TwoPi * (float)(phase % 1.0));
            // Two one-pole stages in series cut the highs twice as steeply as one would.
            y1 += k * (x - y1);
            y2 += k * (y1 - y2);
            float env = MathF.Min(1f, i / (0.004f * rate)) * (0.7f + 0.3f * MathF.Exp(-t * 7f));
            // The release starts at factor 1 when i equals length, so there is no step, and runs
            // down to almost 0. The tail lies beyond the given length and overlaps whatever
            // follows.
            if (i >= length) env *= 1f - (i - length) / (float)release;
            Add(bus, at + i, y2 * env * velocity, Pan.Centre);
        }
    }

    public void Lead(float[] bus, int at, int length, int midi, float velocity, LeadVoice voice)
    {
        switch (voice)
        {
            case LeadVoice.Bell: Bell(bus, at, length, midi, velocity); break;
            case LeadVoice.SoftSquare: SoftSquare(bus, at, length, midi, velocity); break;
            // Handles Pluck and any value without a case of its own.
            default: Pluck(bus, at, length, midi, velocity, -0.15f, 2.5f, rate / 12); break;
        }
    }

    /// <summary>
    /// Compared with the plucked lead, the decay is faster (9 against 2.5 per second) and the
    /// release shorter (1/25 s against 1/12 s), which keeps quick runs apart.
    /// </summary>
    public void Arp(float[] bus, int at, int length, int midi, float velocity, float pan) =>
        Pluck(bus, at, length, midi, velocity, pan, 9f, rate / 25);

    void Pluck(float[] bus, int at, int length, int midi, float velocity, float pan, float decay, int release)
    {
        float hz = Dsp.MidiToHz(midi);
        var table = saw.For(hz, rate);
        var gains = Pan.At(pan);
        int total = length + release;
        float y1 = 0f, y2 = 0f, k = 0f;
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)rate;
            if ((i & 15) == 0) k = Dsp.OnePole(300f + (2200f + 3800f * brightness) * MathF.Exp(-t * 7f), rate);
            phase += hz / rate;
            y1 += k * (table.At(phase) - y1);
            y2 += k * (y1 - y2);
            float env = MathF.Min(1f, i / (0.003f * rate)) * MathF.Exp(-t * decay);
            if (i >= length) env *= 1f - (i - length) / (float)release;
            Add(bus, at + i, y2 * env * velocity, gains);
        }
    }

    /// <summary>Electric-piano bell: two-operator FM whose brightness fades with the note.</summary>
    void Bell(float[] bus, int at, int length, int midi, float velocity)
    {
        float hz = Dsp.MidiToHz(midi);
        int release = rate / 6, total = length + release;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)rate;
            // Wrapping to one cycle is seamless only because the tone uses whole multiples of this
            // angle: once for carrier and modulator, twice for the overtone. A fractional ratio
            // would jump at each wrap.
            float carrier = Dsp.TwoPi * ((hz * t) % 1f);
            float index = 1.6f * MathF.Exp(-t * 6f) + 0.25f;
            float tone = MathF.Sin(carrier + index * MathF.Sin(carrier))
                       + 0.15f * MathF.Sin(2f * carrier) * MathF.Exp(-t * 10f);
            float env = MathF.Min(1f, i / (0.002f * rate)) * MathF.Exp(-t * 1.7f);
            if (i >= length) env *= 1f - (i - length) / (float)release;
            Add(bus, at + i, 0.8f * tone * env * velocity, leadPan);
        }
    }

    /// <summary>Mellow square lead with a vibrato that comes in on held notes.</summary>
    void SoftSquare(float[] bus, int at, int length, int midi, float velocity)
    {
        float hz = Dsp.MidiToHz(midi);
        var table = square.For(hz, rate);
        int release = rate / 16, total = length + release;
        float k = Dsp.OnePole(1600f + 2600f * brightness, rate), y1 = 0f, y2 = 0f;
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)rate;
            // Vibrato is absent for the first 0.15 s and reaches its full 1.2%, about a fifth of a
            // semitone, at 0.4 s, so short notes stay steady.
            float depth = 0.012f * Math.Clamp((t - 0.15f) * 4f, 0f, 1f);
            phase += hz * (1f + depth * MathF.Sin(Dsp.TwoPi * 5.5f * t)) / rate;
            y1 += k * (table.At(phase) - y1);
            y2 += k * (y1 - y2);
            float env = MathF.Min(1f, i / (0.006f * rate)) * (0.75f + 0.25f * MathF.Exp(-t * 8f));
            if (i >= length) env *= 1f - (i - length) / (float)release;
            Add(bus, at + i, 0.7f * y2 * env * velocity, leadPan);
        }
    }

    /// <summary>Two slightly detuned mellow saws, one each side, with slow attack and release.</summary>
    public void Pad(float[] bus, int at, int length, int midi, float velocity)
    {
        float hz = Dsp.MidiToHz(midi);
        int attack = (int)(0.3f * rate), release = (int)(0.45f * rate), total = length + release;
        float k = Dsp.OnePole(900f + 900f * brightness, rate);
        for (int side = -1; side <= 1; side += 2)
        {
            // At 440 Hz the sides play about 438.2 and 441.8 Hz, drifting against each other
            // roughly 3.5 times a second.
            float f = hz * (1f + side * 0.004f);
            var table = soft.For(f, rate);
            var gains = Pan.At(0.55f * side);
            float y = 0f;
            // Starts the sides at -0.25 and +0.25, half a cycle apart, so they do not begin in
            // step.
            double phase = side * 0.25;
            for (int i = 0; i < total; i++)
            {
                phase += f / rate;
                y += k * (table.At(phase) - y);
                // A note shorter than the 0.3 s attack never reaches full level: the ramp keeps
                // rising while the release below pulls it down, and since the two multiply there
                // is no jump at length.
                float env = MathF.Min(1f, i / (float)attack);
                if (i >= length) env *= 1f - (i - length) / (float)release;
                Add(bus, at + i, 0.5f * y * env * velocity, gains);
            }
        }
    }
}
