namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// Plays a <see cref="Score"/> through the <see cref="Instruments"/> into stereo buses, adds a
/// ping-pong echo to the melody, mixes, brings the level to a comfortable loudness and runs a
/// soft limiter so no sample reaches full scale. The result is exactly one loop long.
/// </summary>
internal static class MusicRenderer
{
    public const int Rate = 22050;
    const float TargetRms = 0.15f;

    public static int LoopFrames(MusicStyle style, int rate) =>
        (int)Math.Round(style.Bars * 4 * 60.0 / style.Bpm * rate);

    public static PcmClip Render(MusicStyle style, Score score, int seed, int rate = Rate)
    {
        int frames = LoopFrames(style, rate);
        double stepFrames = frames / (double)score.Steps;
        var band = new Instruments(rate, frames, style.Brightness, seed);
        var drums = new float[frames * 2];
        var bass = new float[frames * 2];
        var pad = new float[frames * 2];
        var lead = new float[frames * 2];
        var arp = new float[frames * 2];

        int At(int step) => (int)Math.Round((step + (step % 2 == 1 ? style.Swing : 0f)) * stepFrames);
        int Len(float steps) => Math.Max(1, (int)(steps * stepFrames));

        foreach (var n in score.Kick) band.Kick(drums, At(n.Step), n.Velocity);
        foreach (var n in score.Snare) band.Snare(drums, At(n.Step), n.Velocity);
        foreach (var n in score.Hat) band.Hat(drums, At(n.Step), n.Velocity, open: false);
        foreach (var n in score.OpenHat) band.Hat(drums, At(n.Step), n.Velocity, open: true);
        foreach (var n in score.Crash) band.Crash(drums, At(n.Step), n.Velocity);
        foreach (var n in score.Bass) band.Bass(bass, At(n.Step), Len(n.Length), n.Midi, n.Velocity);
        foreach (var n in score.Pad) band.Pad(pad, At(n.Step), Len(n.Length), n.Midi, n.Velocity);
        foreach (var n in score.Lead) band.Lead(lead, At(n.Step), Len(n.Length), n.Midi, n.Velocity, style.Lead);
        for (int i = 0; i < score.Arp.Count; i++)
        {
            var n = score.Arp[i];
            band.Arp(arp, At(n.Step), Len(n.Length), n.Midi, n.Velocity, i % 2 == 0 ? -0.35f : 0.35f);
        }
        if (style.EchoSteps > 0)
        {
            int delay = (int)(style.EchoSteps * stepFrames);
            PingPong(lead, frames, delay, 0.35f, 0.3f);
            PingPong(arp, frames, delay, 0.35f, 0.3f);
        }

        var mix = new float[frames * 2];
        for (int i = 0; i < mix.Length; i++)
            mix[i] = style.DrumLevel * drums[i] + style.BassLevel * bass[i] + style.PadLevel * pad[i]
                   + style.LeadLevel * lead[i] + style.ArpLevel * arp[i];
        Dsp.RemoveDc(mix);
        float rms = Dsp.Rms(mix), peak = Dsp.Peak(mix);
        if (rms > 1e-6f) Dsp.Scale(mix, MathF.Min(TargetRms / rms, 1.25f / peak));
        Dsp.SoftLimit(mix, 0.6f, 0.95f);
        return new PcmClip(style.Name, mix, 2, rate, true);
    }

    /// <summary>
    /// Echo bouncing between the sides. The delay lines read around the loop, and a few passes
    /// let the echoes of the loop's end settle into its start.
    /// </summary>
    static void PingPong(float[] bus, int frames, int delay, float feedback, float wet)
    {
        if (delay <= 0 || delay >= frames) return;
        var left = new float[frames];
        var right = new float[frames];
        for (int pass = 0; pass < 4; pass++)
            for (int n = 0; n < frames; n++)
            {
                int from = (n - delay + frames) % frames;
                float dry = 0.5f * (bus[2 * from] + bus[2 * from + 1]);
                left[n] = dry + feedback * right[from];
                right[n] = feedback * left[from];
            }
        for (int n = 0; n < frames; n++)
        {
            bus[2 * n] += wet * left[n];
            bus[2 * n + 1] += wet * right[n];
        }
    }
}
