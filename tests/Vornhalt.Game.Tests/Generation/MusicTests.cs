
/*
 * Checks the synthesised music at two levels: rendered clips and composed scores. The clip tests
 * take their audio from the MusicFixture that xUnit shares across the class, and look at length,
 * loudness and the loop seam. The score tests call MusicComposer.Compose directly and check the
 * notes against scale, chords and phrase structure without rendering sound. Seeds are fixed
 * throughout, so a failure can be repeated.
 */
namespace Vornhalt.Game.Tests.Generation;

/// <summary>Renders every track once for the whole class.</summary>
public sealed class MusicFixture
{
    /// <summary>
    /// The seed matters: the same-seed test builds its own synth with 1 and expects identical
    /// samples.
    /// </summary>
    public SoundSynth Synth { get; } = new(1);

    public PcmClip Track(int index) => Synth.Music(index);
}

public class MusicTests(MusicFixture music) : IClassFixture<MusicFixture>
{
    /// <summary>
    /// These indices go straight into SoundSynth.MusicTracks, so each needs an entry there; a
    /// further track is tested only once its index is listed.
    /// </summary>
    public static TheoryData<int> Tracks => new() { 0, 1, 2, 3 };

    [Fact]
    public void Tracks_differ_in_tempo_key_and_mood()
    {
        var infos = SoundSynth.MusicTracks;
        Assert.True(infos.Count >= 3);
        // As many distinct values as tracks means that no two tracks share one.
        Assert.Equal(infos.Count, infos.Select(i => i.Bpm).Distinct().Count());
        Assert.Equal(infos.Count, infos.Select(i => i.Key).Distinct().Count());
        Assert.Equal(infos.Count, infos.Select(i => i.Mood).Distinct().Count());
        Assert.Equal("relaxed", infos[SoundSynth.MenuTrack].Mood);
        Assert.Equal("tense", infos[SoundSynth.ChaseTrack].Mood);
        Assert.True(infos[SoundSynth.ChaseTrack].Bpm > infos[SoundSynth.MenuTrack].Bpm);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Loop_is_bars_times_beats_at_the_tempo_and_stays_below_full_scale(int index)
    {
        var info = SoundSynth.MusicTracks[index];
        var clip = music.Track(index);
        Assert.InRange(info.Bars, 16, 32);
        Assert.True(clip.IsLoop);
        Assert.Equal(2, clip.Channels);
        // For example, 16 bars of 4 beats at 120 Bpm last 16 * 4 * 60 / 120 = 32 seconds. The
        // range below leaves one frame for rounding to whole frames.
        double expected = info.Bars * info.BeatsPerBar * 60.0 / info.Bpm * clip.SampleRate;
        Assert.InRange(clip.Frames, expected - 1, expected + 1);
        Assert.True(clip.Peak() <= 0.96f, $"peak {clip.Peak()}");
        Assert.InRange(clip.Rms(), 0.08f, 0.25f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Loop_seam_is_as_smooth_as_the_sound_around_it(int index)
    {
        var clip = music.Track(index);
        var x = clip.Samples;
        int n = clip.Frames;
        // Samples are interleaved in stereo, hence 2 * frame + c. C#'s % keeps the sign, so n is
        // added before the second %: frame -1 becomes n - 1, the last frame of the loop.
        float At(int frame, int c) => x[2 * ((frame % n + n) % n) + c];
        for (int c = 0; c < 2; c++)
        {
            // the largest step among the 64 frames before the seam (after it a drum hit may start)
            float local = 0f;
            for (int f = -64; f < 0; f++) local = MathF.Max(local, MathF.Abs(At(f, c) - At(f - 1, c)));
            float seam = MathF.Abs(At(0, c) - At(-1, c));
            // The small constant keeps the limit above zero when the frames before the seam are
            // almost silent.
            Assert.True(seam <= 2f * local + 1e-3f, $"channel {c}: seam step {seam}, steps around it up to {local}");
        }
    }

    [Fact]
    public void A_note_ringing_past_the_end_carries_on_at_the_start()
    {
        var style = MusicStyles.Menu with { Bars = 1 };
        var score = new Score(16);
        // Starting at step 12 and lasting 4, the note reaches step 16, the end of the one-bar
        // loop. It is the score's one note, so sound at the start has to come from its release.
        score.Pad.Add(new NoteEvent(12, 4f, 60, 1f));
        var clip = MusicRenderer.Render(style, score, 1);
        // the pad's release (about half a second) wraps around into the first sixteenth
        float head = 0f;
        for (int i = 0; i < 400; i++) head = MathF.Max(head, MathF.Abs(clip.Samples[i]));
        Assert.True(head > 0.05f, $"start of the loop is silent ({head})");
    }

    [Fact]
    public void Same_seed_renders_the_same_music_and_another_seed_a_different_tune()
    {
        Assert.Equal(music.Track(0).Samples, new SoundSynth(1).Music(0).Samples);
        var other = MusicComposer.Compose(MusicStyles.Menu, 99);
        var mine = MusicComposer.Compose(MusicStyles.Menu, 1);
        // Comparing step and pitch alone makes the tune itself differ, not just loudness or
        // length.
        Assert.NotEqual(mine.Lead.Select(n => (n.Step, n.Midi)), other.Lead.Select(n => (n.Step, n.Midi)));
    }

    public static TheoryData<string> Styles => new() { "Menu", "Drive", "Night", "Chase" };

    /// <summary>
    /// GetField looks for public fields, and a static one is read with a null target. A name in
    /// Styles without such a field fails here with a null reference.
    /// </summary>
    static MusicStyle StyleNamed(string name) => (MusicStyle)typeof(MusicStyles).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Styles))]
    public void Melody_fits_the_harmony_and_the_bass_plays_the_roots(string name)
    {
        var style = StyleNamed(name);
        var score = MusicComposer.Compose(style, 5);
        Assert.NotEmpty(score.Lead);
        // Semitones above the tonic, folded into 0 to 11. With tonic 60, note 59 gives -1 % 12 +
        // 12 = 11 and note 72 gives 0.
        int Pc(int midi) => ((midi - style.Tonic) % 12 + 12) % 12;
        foreach (var n in score.Lead)
        {
            Assert.InRange(n.Step, 0, score.Steps - 1);
            // A bar has 16 steps and one chord, so step 35 falls under chord 2.
            var chord = score.Chords[n.Step / 16];
            int pc = Pc(n.Midi);
            Assert.True(style.Scale.Contains(pc) || chord.Contains(pc), $"{name}: note {n.Midi} at step {n.Step} is outside scale and chord");
            // Each fourth step is a beat, where the rule is stricter: a scale note outside the
            // chord is allowed only between beats.
            if (n.Step % 4 == 0) Assert.True(chord.Contains(pc), $"{name}: accented note {n.Midi} at step {n.Step} is not a chord tone");
        }
        // Only the first bass note of a bar must be the root. Root counts semitones from the
        // tonic, as Pc does.
        foreach (var n in score.Bass.Where(n => n.Step % 16 == 0))
            Assert.Equal(score.Chords[n.Step / 16].Root, Pc(n.Midi));
        Assert.All(score.Kick.Concat(score.Snare).Concat(score.Hat), n => Assert.InRange(n.Step, 0, score.Steps - 1));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_opening_motif_comes_back_in_the_next_phrase(string name)
    {
        var score = MusicComposer.Compose(StyleNamed(name), 5);
        var first = score.Lead.Where(n => n.Step < 16).Select(n => (n.Step, n.Midi)).ToArray();
        // Step 64 opens the fifth bar, after a phrase of four bars of 16 steps. Subtracting 64
        // lines it up with the first bar.
        var again = score.Lead.Where(n => n.Step >= 64 && n.Step < 80).Select(n => (n.Step - 64, n.Midi)).ToArray();
        // Without this, two empty bars would compare as equal and pass.
        Assert.NotEmpty(first);
        Assert.Equal(first, again);
    }
}
