/*
 * Checks the synthesised sound effects and their WAV output by measuring samples instead of
 * listening. Most tests read clips from one shared SoundSynth with seed 1 and test peaks,
 * loudness, durations, loop seams, pitch sweeps and the decay of gunshots. The file tests encode a
 * small hand-made clip byte by byte, then write the effects to a temporary folder and provoke a
 * failed write. Difference and Rms supply the measurements that are made here and not by PcmClip.
 */
using Vornhalt.Engine.Platform;

namespace Vornhalt.Game.Tests.Generation;

public class SoundEffectTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; this way the tests use
    /// one synth.
    /// </summary>
    static readonly SoundSynth Synth = new(1);

    [Fact]
    public void Clicks_are_short_soft_silent_at_both_ends_and_distinct()
    {
        var clicks = Synth.ButtonClicks;
        Assert.True(clicks.Count >= 4, $"only {clicks.Count} clicks");
        foreach (var c in clicks)
        {
            Assert.InRange(c.Duration, 0.01f, 0.1f);
            Assert.InRange(c.Peak(), 0.1f, 0.6f);
            // A first or last sample far from zero would be heard as a jump against the silence
            // around the clip.
            Assert.True(MathF.Abs(c.Samples[0]) < 0.01f && MathF.Abs(c.Samples[^1]) < 0.01f, $"{c.Name} starts or ends with a jump");
            Assert.All(c.Samples, s => Assert.True(float.IsFinite(s)));
        }
        // Starting b after a compares each pair once and no clip with itself.
        for (int a = 0; a < clicks.Count; a++)
            for (int b = a + 1; b < clicks.Count; b++)
                Assert.True(Difference(clicks[a], clicks[b]) > 0.05f, $"{clicks[a].Name} and {clicks[b].Name} sound the same");
    }

    /// <summary>
    /// The largest gap between samples at the same position. Clips of different length count as 1,
    /// well over the 0.05 that the caller asks for, which also keeps the loop from running past the
    /// shorter array.
    /// </summary>
    static float Difference(PcmClip x, PcmClip y)
    {
        if (x.Frames != y.Frames) return 1f;
        float d = 0f;
        for (int i = 0; i < x.Samples.Length; i++) d = MathF.Max(d, MathF.Abs(x.Samples[i] - y.Samples[i]));
        return d;
    }

    [Fact]
    public void Every_effect_is_audible_and_below_full_scale()
    {
        var all = Synth.Effects();
        Assert.Contains(all, c => c.Name == "car_horn");
        Assert.Contains(all, c => c.Name == "reward_jingle");
        foreach (var c in all)
        {
            Assert.True(c.Rms() > 0.02f, $"{c.Name} is nearly silent");
            Assert.True(c.Peak() < 0.95f, $"{c.Name} peaks at {c.Peak()}");
            Assert.All(c.Samples, s => Assert.True(float.IsFinite(s)));
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_samples_and_another_seed_changes_them()
    {
        // A second synth with the same seed, so equal samples come from the seed and not from
        // comparing one clip with itself.
        var again = new SoundSynth(1);
        var other = new SoundSynth(2);
        Assert.Equal(Synth.PoliceRadio[0].Samples, again.PoliceRadio[0].Samples);
        Assert.Equal(Synth.EngineHum.Samples, again.EngineHum.Samples);
        Assert.Equal(Synth.ButtonClicks[2].Samples, again.ButtonClicks[2].Samples);
        Assert.NotEqual(Synth.PoliceRadio[0].Samples, other.PoliceRadio[0].Samples);
        Assert.NotEqual(Synth.EngineHum.Samples, other.EngineHum.Samples);
    }

    public static TheoryData<string> Loops => new() { "siren_wail", "siren_yelp", "siren_hilo", "engine_hum" };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_close_without_a_click(string name)
    {
        // Single fails if the name is missing or used by two effects, so the names in Loops must
        // match the clips' names exactly.
        var clip = Synth.Effects().Single(c => c.Name == name);
        Assert.True(clip.IsLoop);
        var x = clip.Samples;
        float largestStep = 0f;
        for (int i = 1; i < x.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(x[i] - x[i - 1]));
        // When looping, the last sample is followed by the first, so this step must be no larger
        // than those already heard inside the clip.
        float seam = MathF.Abs(x[0] - x[^1]);
        Assert.True(seam <= largestStep, $"{name}: seam step {seam} exceeds every step inside the loop ({largestStep})");
    }

    [Fact]
    public void Sirens_start_and_end_on_a_zero_crossing()
    {
        Assert.True(Synth.PoliceSirens.Count >= 2);
        foreach (var siren in Synth.PoliceSirens)
        {
            var x = siren.Samples;
            float peak = siren.Peak();
            // The limit is relative to the siren's own peak, so it holds for loud and quiet sirens
            // alike.
            Assert.True(MathF.Abs(x[0]) < 0.02f * peak, $"{siren.Name} starts at {x[0]}");
            // the last sample is one step before phase zero: just below it, rising into the first
            float largestStep = 0f;
            for (int i = 1; i < x.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(x[i] - x[i - 1]));
            Assert.True(x[^1] <= 0f && -x[^1] <= largestStep, $"{siren.Name} ends at {x[^1]}");
            Assert.True(x[1] > x[0], $"{siren.Name} does not cross zero upwards at the seam");
        }
    }

    [Fact]
    public void Wail_sweeps_slowly_and_yelp_quickly()
    {
        // count the pitch's rises: zero crossings per 50 ms window go up and down with the pitch
        int Sweeps(PcmClip clip)
        {
            // A twentieth of the sample rate is 50 ms. The -1 in prev marks that no window has
            // been counted yet, since a real count can be 0.
            int window = clip.SampleRate / 20, prev = -1, turns = 0, dir = 0;
            for (int w = 0; w + window <= clip.Frames; w += window)
            {
                int crossings = 0;
                // Starting at w + 1 compares pairs inside the window only; the step across a
                // window border is not counted.
                for (int i = w + 1; i < w + window; i++)
                    if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) crossings++;
                if (prev >= 0 && crossings != prev)
                {
                    int d = Math.Sign(crossings - prev);
                    // A rise counts only when the direction turns upwards. Equal counts are
                    // skipped above and keep the direction, so 40, 50, 50, 60, 55, 58 gives two
                    // rises.
                    if (d != dir && d > 0) turns++;
                    dir = d;
                }
                prev = crossings;
            }
            return turns;
        }
        float wailRate = Sweeps(Synth.SirenWail) / Synth.SirenWail.Duration;
        // Rises per second, so one wail takes between about 1.7 and 10 seconds.
        Assert.InRange(wailRate, 0.1f, 0.6f);
        Assert.True(Sweeps(Synth.SirenYelp) / Synth.SirenYelp.Duration > 4f * wailRate);
    }

    [Fact]
    public void Wav_encoding_writes_a_valid_header_and_clamped_16_bit_samples()
    {
        // Six samples in two channels make three frames; 1.5 and -1.5 lie out of range on purpose.
        var clip = new PcmClip("t", [0f, 0.5f, -0.5f, 1.5f, -1.5f, 1f], 2, 22050, false);
        var bytes = WavFile.Encode(clip);
        string Tag(int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);
        int I32(int at) => BitConverter.ToInt32(bytes, at);
        short I16(int at) => BitConverter.ToInt16(bytes, at);
        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Tag(0), Tag(8), Tag(12), Tag(36)));
        // The size field leaves out the 8 bytes of the tag and the field itself.
        Assert.Equal(bytes.Length - 8, I32(4));
        // In order: format, channels, sample rate, bytes per second, bytes per frame and bits per
        // sample. A frame is 2 channels of 2 bytes, hence the 4.
        Assert.Equal((1, 2, 22050, 22050 * 4, 4, 16), (I16(20), I16(22), I32(24), I32(28), I16(32), I16(34)));
        Assert.Equal(12, I32(40));
        var samples = Enumerable.Range(0, 6).Select(i => I16(44 + 2 * i)).ToArray();
        // Values out of range stop at the limits. Wrapped instead, 1.5 would turn negative and be
        // heard as a crack.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32768, 32767 }, samples);
    }

    [Fact]
    public void Writing_clips_to_files_works_and_a_bad_path_is_logged_not_thrown()
    {
        // The random name keeps runs that overlap out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            int written = Synth.WriteAll(dir, withMusic: false);
            Assert.Equal(Synth.Effects().Count, written);
            var horn = new FileInfo(Path.Combine(dir, "car_horn.wav"));
            // A header of 44 bytes, then 2 bytes a sample.
            Assert.Equal(44 + Synth.CarHorn.Samples.Length * 2, horn.Length);

            // a path below a plain file cannot be created
            string blocked = Path.Combine(dir, "car_horn.wav", "x.wav");
            // The count is shared by everything that logs, so the test compares it before and
            // after instead of expecting a fixed number.
            int errors = Log.ErrorCount;
            Assert.False(WavFile.Write(Synth.CarHorn, blocked));
            Assert.Equal(errors + 1, Log.ErrorCount);
            Assert.Contains(Log.RecentLines, l => l.Contains("cannot write sound \"car_horn\""));
        }
        finally
        {
            // A folder that cannot be deleted, or was never made, must not hide the result of the
            // test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Gunshots_crack_at_once_and_die_away_and_the_rifle_is_the_shorter()
    {
        foreach (var shot in new[] { Synth.PistolShot, Synth.RifleShot })
        {
            int peakAt = 0;
            // The strict comparison keeps the earliest of equally loud samples.
            for (int i = 1; i < shot.Samples.Length; i++)
                if (MathF.Abs(shot.Samples[i]) > MathF.Abs(shot.Samples[peakAt])) peakAt = i;
            // A fiftieth of the sample rate, so the peak must come within the first 20 ms.
            Assert.True(peakAt < shot.SampleRate / 50, $"{shot.Name} peaks {peakAt / (float)shot.SampleRate:0.000} s in");
            int quarter = shot.Samples.Length / 4;
            Assert.True(Rms(shot.Samples, 0, quarter) > 8f * Rms(shot.Samples, 3 * quarter, quarter), $"{shot.Name} does not die away");
        }
        Assert.True(Synth.RifleShot.Duration < Synth.PistolShot.Duration);
        // The reload is a run of separate clicks, not one noise: loud moments with quiet between them.
        var reload = Synth.GunReload.Samples;
        // Windows of 10 ms.
        int window = Synth.GunReload.SampleRate / 100, loud = 0;
        bool wasLoud = false;
        for (int i = 0; i + window <= reload.Length; i += window)
        {
            bool now = Rms(reload, i, window) > 0.08f;
            // Counts the change from quiet to loud, so a click spanning several windows counts
            // once: quiet, loud, loud, quiet, loud gives 2.
            if (now && !wasLoud) loud++;
            wasLoud = now;
        }
        Assert.InRange(loud, 3, 10);
        Assert.True(Synth.Death.Duration > 1f && Synth.PlayerHurt.Duration < 0.5f);
    }

    /// <summary>
    /// Root mean square of count samples from index from on, which must lie inside the array; count
    /// must be above zero, or the division gives NaN. The sum is kept in double so that many small
    /// squares are not lost to rounding.
    /// </summary>
    static float Rms(float[] x, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += x[i] * (double)x[i];
        return (float)Math.Sqrt(sum / count);
    }
}
