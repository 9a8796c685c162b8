/*
 * Checks the SoundManager alone, on an engine with no game booted. MakeReady produces a set-up
 * manager, and the tests then switch music, freeze time, pause the listener or load scenes and
 * read the resulting levels. Two groups of sources matter throughout: music and clicks, which
 * ignore the listener, and the world sources, which obey it. AudioListener's volume and pause are
 * global, so tests set the starting values they depend on.
 */
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    readonly SoundFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Waits for the tracks first, then creates or finds the manager, then runs Setup. Doing this
    /// by hand gives the tests configured sources without having to step a frame first.
    /// </summary>
    static SoundManager MakeReady()
    {
        Assert.True(SoundLibrary.WaitForMusic(TimeSpan.FromSeconds(60)), "the music tracks were not made in time");
        var sm = SoundManager.Ensure();
        sm.Setup();
        return sm;
    }

    /// <summary>
    /// The sources that must obey the listener's volume and pause. A new world source belongs in
    /// this list, or the tests below won't cover it.
    /// </summary>
    AudioSource[] WorldSources(SoundManager sm) =>
        [sm.SFXSource!, sm.MissionEndSource!, sm.MissionMusicSource!, sm.PoliceRadioSource!, sm.CarHornSource!];

    [Theory]
    [InlineData("low", 1f, 1f, 0.2f)]
    [InlineData("high other", 0.7f, 0.2f, 0.8f)]
    [InlineData("high silent", 0f, 0.2f, 0.8f)]
    public void Each_music_switch_tweens_the_listener_over_one_second_and_the_music_over_three_quarters(string which, float listenerTo, float musicFrom, float musicTo)
    {
        var sm = MakeReady();
        // A start of 0.4 differs from each target (1, 0.7 and 0), so the listener has to move in
        // all three cases.
        AudioListener.volume = 0.4f;
        Switch(sm, which);
        var track = sm.BgMusicSource!.clip;
        Assert.Contains(track, sm.BgMusicClips);
        Assert.True(sm.BgMusicSource.isPlaying);

        fx.Step();
        // Both move gently from where they start towards the new level.
        Assert.InRange(sm.BgMusicSource.volume, Math.Min(musicFrom, musicTo), Math.Max(musicFrom, musicTo));
        // One frame is 1/30 s, about 4% of the 0.75 s music tween. An even slide over 0.8 would
        // move about 0.04, so a jump straight to the target breaks the 0.1 limit.
        Assert.True(MathF.Abs(sm.BgMusicSource.volume - musicFrom) < 0.1f);
        Assert.True(MathF.Abs(AudioListener.volume - 0.4f) < 0.05f);

        // The checkpoints bracket both tweens. With the first frame included, about 0.73 s have
        // passed here, just before the music ends at 0.75 s; the next run reaches about 0.83 s,
        // with music done and the listener still moving; the last reaches about 1.08 s, past the
        // listener's 1 s.
        fx.Run(0.7f);
        Assert.NotEqual(musicTo, sm.BgMusicSource.volume, 4);
        fx.Run(0.1f);
        Assert.Equal(musicTo, sm.BgMusicSource.volume, 4);
        Assert.NotEqual(listenerTo, AudioListener.volume, 3);
        fx.Run(0.25f);
        Assert.Equal(listenerTo, AudioListener.volume, 4);
        Assert.Same(track, sm.BgMusicSource.clip);
        Assert.True(sm.BgMusicSource.isPlaying);
    }

    /// <summary>
    /// Maps the theory's label to a call. Any label but "low" goes to PlayMusicHigh, and only "high
    /// other" passes true, which leaves the world at 0.7 where false silences it.
    /// </summary>
    static void Switch(SoundManager sm, string which)
    {
        if (which == "low") sm.PlayMusicLow();
        else sm.PlayMusicHigh(which == "high other");
    }

    [Fact]
    public void Music_level_moves_in_real_time_while_the_game_is_frozen()
    {
        var sm = MakeReady();
        AudioListener.volume = 0.5f;
        sm.PlayMusicLow();
        // 0.8 s of real time outlasts the music's 0.75 s, so the music arrives while the listener
        // hasn't left its 0.5.
        fx.RunFrozen(0.8f);
        Assert.Equal(0.2f, sm.BgMusicSource!.volume, 4);
        // The listener's tween runs in game time: frozen with the game.
        Assert.Equal(0.5f, AudioListener.volume, 4);
        fx.Run(1.05f);
        Assert.Equal(1f, AudioListener.volume, 4);
    }

    [Fact]
    public void A_later_switch_takes_over_from_one_still_running()
    {
        var sm = MakeReady();
        sm.PlayMusicHigh(false);
        // After 0.4 s both tweens of the first switch are still under way. The end values must be
        // those of the low switch, 1 and 0.2, and not the 0 and 0.8 the first was heading for.
        fx.Run(0.4f);
        sm.PlayMusicLow();
        fx.Run(1.1f);
        Assert.Equal(1f, AudioListener.volume, 4);
        Assert.Equal(0.2f, sm.BgMusicSource!.volume, 4);
    }

    [Fact]
    public void Setup_leaves_music_and_clicks_outside_the_listener_and_every_other_source_under_it()
    {
        var sm = MakeReady();
        foreach (var s in new[] { sm.BgMusicSource!, sm.UISoundSource! })
            Assert.True(s.ignoreListenerPause && s.ignoreListenerVolume, s.gameObject.name);
        foreach (var s in WorldSources(sm))
            Assert.False(s.ignoreListenerPause || s.ignoreListenerVolume, s.gameObject.name);
    }

    [Fact]
    public void Silencing_the_world_leaves_clicks_and_music_audible()
    {
        var sm = MakeReady();
        // Raised to full so that the zero effective volume found later can only come from the
        // listener and not from a source's own level.
        foreach (var s in WorldSources(sm)) s.volume = 1f;
        sm.PlayMusicHigh(false);
        fx.Run(1.1f);
        // The sound setting switched off pauses the listener as well.
        AudioListener.pause = true;

        Assert.Equal(0f, AudioListener.volume);
        foreach (var s in WorldSources(sm))
        {
            Assert.Equal(0f, s.effectiveVolume);
            Assert.True(s.isHeld, s.gameObject.name);
        }
        Assert.Equal(0.8f, sm.BgMusicSource!.effectiveVolume, 4);
        Assert.False(sm.BgMusicSource.isHeld);
        float musicAt = sm.BgMusicSource.time;
        fx.Run(0.5f);
        Assert.True(sm.BgMusicSource.time > musicAt, "the music stood still under the listener's pause");

        sm.ButtonClicksound();
        // The click is taken from the source's queue before any frame is stepped, which gives the
        // test the clip that was chosen.
        Assert.True(sm.UISoundSource!.TryTakeOneShot(out var click));
        Assert.Contains(click.clip, sm.ButtonClickClips);
        Assert.True(sm.UISoundSource.effectiveVolume > 0f);
        Assert.False(sm.UISoundSource.isHeld);
    }

    [Fact]
    public void Clicks_are_drawn_from_every_click_sound()
    {
        var sm = MakeReady();
        var heard = new HashSet<AudioClip>();
        // Each shot is taken before the next click, so one draw is recorded per round. Sixty
        // rounds leave plenty of room for a handful of clips to turn up at least once each.
        for (int i = 0; i < 60; i++)
        {
            sm.ButtonClicksound();
            Assert.True(sm.UISoundSource!.TryTakeOneShot(out var shot));
            heard.Add(shot.clip);
        }
        Assert.True(sm.ButtonClickClips.Length >= 3);
        Assert.Equal(sm.ButtonClickClips.Length, heard.Count);
    }

    [Fact]
    public void One_manager_survives_scene_loads_and_a_second_copy_removes_itself()
    {
        var sm = MakeReady();
        // The scene's builder adds another manager on each load, so two loads test both the first
        // arrival and a reload against the one that already exists.
        SceneManager.Register("A", 5, _ => new GameObject("SoundManager").AddComponent<SoundManager>());
        SceneManager.LoadScene("A");
        fx.Step();
        SceneManager.LoadScene("A");
        fx.Step(2);

        Assert.Same(sm, SoundManager.Instance);
        Assert.True(sm.IsAlive && sm.BgMusicSource!.IsAlive);
        // Checking Instance isn't enough, since a copy could stay alive beside it; the search
        // shows that only one component is left.
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
    }
}
