/*
 * Drives AudioSource without a real output: a TestHost steps frames of 1/50 s, and the tests read
 * the playback state that the source keeps. An output would follow PlayId, StopId and the one-shot
 * queue, so the tests play that role by comparing the counters and taking queued shots.
 * AudioListener and Time hold static settings that act on the sources together with their own.
 */
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Tests.Audio;

public class AudioSourceTests
{
    const float Frame = 1f / 50f;

    /// <summary>A mono clip of the given length at 1 kHz.</summary>
    static AudioClip Clip(float seconds, string name = "beep") => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The settings go in through the AddComponent callback, because a source with playOnAwake
    /// needs its clip by the time it wakes; a later test finds such a source playing before any
    /// step.
    /// </summary>
    static AudioSource Source(AudioClip? clip, bool loop = false, bool playOnAwake = false) =>
        new GameObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.loop = loop;
            s.playOnAwake = playOnAwake;
        });

    public static TheoryData<float, float, float> StopTimes => new()
    {
        // pitch, time scale, real seconds until the 1 s clip ends
        { 1f, 1f, 1f },
        { 1f, 0f, 1f },
        { 2f, 1f, 0.5f },
        { 1f, 0.25f, 1f },
    };

    [Theory]
    [MemberData(nameof(StopTimes))]
    public void Non_looping_source_stops_at_its_clips_end_in_real_time(float pitch, float timeScale, float seconds)
    {
        using var t = new TestHost();
        var s = Source(Clip(1f));
        s.pitch = pitch;
        Time.timeScale = timeScale;
        s.Play();
        int id = s.PlayId;

        // Stops short of the end at about 90% of the duration: 45 frames for 1 s, and 22 for 0.5 s
        // because the cast truncates.
        int frames = (int)(seconds * 0.9f / Frame);
        t.Step(frames, Frame);
        Assert.True(s.isPlaying);
        // The position is in clip time, so pitch scales it but time scale does not: 22 frames at
        // pitch 2 give 0.88 s.
        Assert.Equal(frames * Frame * pitch, s.time, 3);

        // Carries the total just past the end: 45 + 8 frames are 1.06 s, and 22 + 4 frames are
        // 0.52 s.
        t.Step((int)MathF.Round(seconds * 0.15f / Frame), Frame);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        // Reaching the end by itself is no new play, so the counter stays put.
        Assert.Equal(id, s.PlayId);
    }

    [Fact]
    public void Looping_source_wraps_and_keeps_playing()
    {
        using var t = new TestHost();
        var s = Source(Clip(0.5f), loop: true);
        s.Play();
        t.Step(60, Frame); // 1.2 s

        Assert.True(s.isPlaying);
        // 1.2 s in a 0.5 s clip is two full rounds and 0.2 s of the third.
        Assert.Equal(0.2f, s.time, 2);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Play_and_stop_signal_the_output()
    {
        using var t = new TestHost();
        var s = Source(Clip(1f));
        Assert.Equal((0, 0), (s.PlayId, s.StopId));
        s.Play();
        // A second Play while already playing counts again, so the output can see the restart.
        s.Play();
        Assert.Equal(2, s.PlayId);
        s.time = 0.5f;
        Assert.Equal(3, s.PlayId); // a seek restarts the voice there
        s.Stop();
        // Stopping a stopped source does not raise StopId.
        s.Stop();
        Assert.Equal(1, s.StopId);
    }

    [Fact]
    public void One_shots_queue_for_the_output_and_sound_for_their_length()
    {
        using var t = new TestHost();
        var s = Source(Clip(5f));
        var bang = Clip(0.3f, "bang");
        // The source's own 5 s clip is never started, so isPlaying can only come from the
        // one-shot.
        s.PlayOneShot(bang, 0.5f);

        Assert.True(s.isPlaying);
        Assert.Equal(1, s.pendingOneShots);
        Assert.True(s.TryTakeOneShot(out var shot));
        Assert.Equal(new AudioOneShot(bang, 0.5f), shot);
        Assert.False(s.TryTakeOneShot(out _));
        // 20 frames are 0.4 s, longer than the 0.3 s shot.
        t.Step(20, Frame);
        Assert.False(s.isPlaying, "the one-shot is over and the clip was never played");

        // Queues three more than fit, so n0, n1 and n2 are pushed out and n3 becomes the first to
        // be taken.
        for (int i = 0; i < AudioSource.MaxPendingOneShots + 3; i++) s.PlayOneShot(Clip(0.1f, "n" + i));
        Assert.Equal(AudioSource.MaxPendingOneShots, s.pendingOneShots);
        Assert.True(s.TryTakeOneShot(out shot));
        Assert.Equal("n3", shot.clip.name); // the oldest were dropped

        s.Stop();
        Assert.Equal(0, s.pendingOneShots);
    }

    [Fact]
    public void Pause_and_the_listeners_pause_hold_time_unless_ignored()
    {
        using var t = new TestHost();
        var music = Source(Clip(10f), loop: true);
        var menu = Source(Clip(10f));
        menu.ignoreListenerPause = true;
        music.Play();
        menu.Play();

        // Only the music is paused here; the menu source keeps running and gains 0.2 s, which is
        // why it reads 0.4 s after the next ten frames.
        music.Pause();
        t.Step(10, Frame);
        Assert.Equal((0f, false, true), (music.time, music.isPlaying, music.isPaused));
        music.UnPause();

        AudioListener.pause = true;
        t.Step(10, Frame);
        Assert.Equal(0f, music.time);
        // A listener pause shows as isHeld, whereas the source's own Pause shows as isPaused.
        Assert.True(music.isHeld);
        Assert.Equal(0.4f, menu.time, 3);
        Assert.False(menu.isHeld);

        AudioListener.pause = false;
        t.Step(10, Frame);
        // Time resumes from where it was held: ten frames add 0.2 s to zero, with nothing caught
        // up.
        Assert.Equal(0.2f, music.time, 3);
    }

    [Fact]
    public void Effective_volume_combines_mute_source_and_listener()
    {
        using var t = new TestHost();
        var s = Source(Clip(1f));
        s.volume = 0.5f;
        AudioListener.volume = 0.4f;
        // 0.5 × 0.4 is 0.2; ignoring the listener leaves 0.5, and mute then forces zero.
        Assert.Equal(0.2f, s.effectiveVolume, 4);
        s.ignoreListenerVolume = true;
        Assert.Equal(0.5f, s.effectiveVolume, 4);
        s.mute = true;
        Assert.Equal(0f, s.effectiveVolume);
        s.volume = 3f;
        AudioListener.volume = -1f;
        // Both setters clamp to 0..1, so 3 reads back as 1 and -1 as 0.
        Assert.Equal((1f, 0f), (s.volume, AudioListener.volume));
    }

    [Fact]
    public void Sources_stop_and_leave_the_list_with_their_object()
    {
        using var t = new TestHost();
        var a = Source(Clip(5f), playOnAwake: true);
        var b = Source(Clip(5f), playOnAwake: true);
        Assert.True(a.isPlaying && b.isPlaying);
        Assert.Equal(2, AudioSource.All.Count);

        a.gameObject.SetActive(false);
        Assert.False(a.isPlaying);
        // Deactivation stops the source at once and counts as a stop, with no step in between.
        Assert.Equal(1, a.StopId);
        EngineObject.Destroy(b.gameObject);
        t.Step(1, Frame);
        Assert.False(b.isPlaying);
        Assert.Empty(AudioSource.All);

        a.gameObject.SetActive(true);
        Assert.True(a.isPlaying, "play on awake plays on every enable");
        Assert.Equal(0f, a.time);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_inactive_warns_and_does_nothing()
    {
        using var t = new TestHost();
        var s = Source(null);
        int warnings = Log.WarningCount;
        s.Play();
        s.PlayOneShot(null);
        s.clip = Clip(1f);
        s.gameObject.SetActive(false);
        // The clip is set by now, so being inactive is the only reason left to refuse. This is the
        // third warning, after Play without a clip and the null one-shot.
        s.Play();

        Assert.Equal(warnings + 3, Log.WarningCount);
        Assert.False(s.isPlaying);
        Assert.Equal(0, s.PlayId);
        Assert.Equal(0, s.pendingOneShots);
    }
}
