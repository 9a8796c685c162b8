/*
 * Tests sound output at two levels: AudioOutput is driven frame by frame with real sources, with
 * and without a device, while AudioMix and WavImage are checked as plain functions on fixed
 * numbers. xUnit makes a new instance of the class for each case, so each runs on its own
 * EngineHost. Disposing that host also fails the case if the engine logged an error nobody
 * announced.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Desktop.Tests.Audio;

public sealed class AudioOutputTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    static AudioClip Tone(string name, float seconds, int channels = 1)
    {
        const int rate = 22050;
        // Truncates to whole frames before multiplying by the channels, so no frame is left
        // incomplete: 0.05 s gives 1102 samples in mono, and 1 s in stereo gives 44100.
        var samples = new float[(int)(seconds * rate) * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 0.05f);
        return AudioClip.Create(name, samples, channels, rate);
    }

    /// <summary>A looping source playing music, a source playing through, and one with a one-shot waiting.</summary>
    static AudioSource[] BusySources()
    {
        // Neither Music nor Shot gets a Play call here; only Ui switches playOnAwake off, so that
        // its one-shot is the only sound it has. Music ignores the listener's pause and so must
        // not be held when a test pauses the listener.
        var music = new GameObject("Music").AddComponent<AudioSource>(s => { s.clip = Tone("loop", 1f, 2); s.loop = true; s.ignoreListenerPause = true; });
        var shot = new GameObject("Shot").AddComponent<AudioSource>(s => s.clip = Tone("shot", 0.2f));
        var ui = new GameObject("Ui").AddComponent<AudioSource>(s => s.playOnAwake = false);
        ui.PlayOneShot(Tone("click", 0.05f), 0.5f);
        return [music, shot, ui];
    }

    static int SilentLines() => Log.RecentLines.Count(l => l.Contains(AudioOutput.SilentMessage));

    public static TheoryData<string> NoDevice => new() { "not ready", "no native library" };

    [Theory]
    [MemberData(nameof(NoDevice))]
    public void Without_a_device_it_says_so_once_and_stays_quiet_through_everything(string why)
    {
        var sources = BusySources();
        // The two ways opening can fail: the opener answers false, or it throws as .NET does when
        // a native library cannot be found. Both must end in the same silent state.
        Func<bool> open = why == "not ready" ? () => false : () => throw new DllNotFoundException("raylib");
        int errors = Log.ErrorCount;

        var output = new AudioOutput(open);
        Assert.False(output.IsAudible);
        // Forty frames of 1/30 s make about 1.3 s, so the 0.2 s shot has run its length before the
        // listener pauses at frame 10. It is then replayed under that pause, and the music's
        // object is destroyed while its loop is still going.
        for (int frame = 0; frame < 40; frame++)
        {
            GameLoop.Frame(1f / 30f);
            if (frame == 10) AudioListener.pause = true;
            if (frame == 20) sources[1].Play();
            if (frame == 25) EngineObject.Destroy(sources[0].gameObject);
            output.Update();
            Assert.Equal(0, output.VoiceCount);
        }
        output.Dispose();
        // The second Dispose and the Update after it are deliberate: neither may throw or log the
        // silent message again.
        output.Dispose();
        output.Update();

        Assert.Equal(1, SilentLines());
        Assert.Equal(errors, Log.ErrorCount);
    }

    /// <summary>
    /// On a real device (none on build machines). Only looping voices are checked for sounding:
    /// a device that does not keep time (a null sink) plays a clip through at once.
    /// </summary>
    [SkippableFact]
    public void With_a_device_sources_sound_and_fall_silent_with_their_source()
    {
        // Loading the library is only a probe, so its handle is freed at once. A missing library
        // and a missing device are skipped separately, because the library can load on a machine
        // without sound.
        Skip.IfNot(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib), "the raylib native library does not load here");
        NativeLibrary.Free(lib);
        using var output = new AudioOutput();
        Skip.IfNot(output.IsAudible, "no sound device on this machine");

        var sources = BusySources();
        var siren = new GameObject("Siren").AddComponent<AudioSource>(s => { s.clip = Tone("siren", 1f); s.loop = true; });
        output.Update();
        // Four sounds were started. The two loops must have a voice, while the shot and the click
        // may already be over, hence 2 to 4.
        Assert.InRange(output.VoiceCount, 2, 4);
        AudioListener.pause = true;
        output.Update();
        // Pausing the listener holds voices rather than releasing them, so the range stays the
        // same.
        Assert.InRange(output.VoiceCount, 2, 4);

        // Silences the music by Stop and the siren and click by deactivating their objects. Only
        // the shot can be left, and it may have finished, hence 0 or 1.
        sources[0].Stop();
        siren.gameObject.SetActive(false);
        sources[2].gameObject.SetActive(false);
        output.Update();
        Assert.InRange(output.VoiceCount, 0, 1);
        Assert.Equal(0, Log.WarningCount);
    }

    /// <summary>
    /// The gain is volume × scale × listener volume, the last left out when ignored: 0.5 × 1 × 0.7
    /// = 0.35, or 0.5 when ignored. Mute gives 0 whatever the rest, 0.9 × 3 is capped at 1, and a
    /// NaN volume counts as silence.
    /// </summary>
    [Theory]
    // volume, mute, ignore listener volume, listener volume, one-shot scale, gain
    [InlineData(0.5f, false, false, 0.7f, 1f, 0.35f)]
    [InlineData(0.5f, false, true, 0.7f, 1f, 0.5f)]
    [InlineData(0.8f, false, true, 0f, 1f, 0.8f)]
    [InlineData(0.8f, false, false, 0f, 1f, 0f)]
    [InlineData(1f, true, true, 1f, 1f, 0f)]
    [InlineData(0.5f, false, false, 1f, 0.5f, 0.25f)]
    [InlineData(0.9f, false, true, 1f, 3f, 1f)]
    [InlineData(float.NaN, false, false, 1f, 1f, 0f)]
    public void Gain_is_volume_times_scale_times_listener_unless_ignored_and_mute_wins(float volume, bool mute, bool ignore, float listener, float scale, float gain)
    {
        Assert.Equal(gain, AudioMix.Gain(volume, mute, ignore, listener, scale), 5);
    }

    /// <summary>
    /// Held means source paused, or listener paused and not ignored. Ignoring the listener's pause
    /// does not lift the source's own pause, as the last two rows show.
    /// </summary>
    [Theory]
    // source paused, listener paused, ignores the listener's pause, held
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, true)]
    public void A_voice_is_held_by_its_own_pause_or_by_the_listeners_unless_it_ignores_it(bool sourcePaused, bool listenerPaused, bool ignore, bool held)
    {
        Assert.Equal(held, AudioMix.Held(sourcePaused, listenerPaused, ignore));
    }

    /// <summary>
    /// A play or stop id that differs from the one last seen is a new request. With both new and
    /// the clip going, the old voice stops before the new one starts; when the clip is no longer
    /// going, a new play id starts nothing, but a new stop id still stops.
    /// </summary>
    [Theory]
    // play id, stop id, clip going, play id seen, stop id seen, step
    [InlineData(3, 1, true, 3, 1, "Keep")]
    [InlineData(4, 1, true, 3, 1, "Start")]
    [InlineData(3, 2, false, 3, 1, "Stop")]
    [InlineData(4, 2, true, 3, 1, "Stop, Start")]
    [InlineData(4, 2, false, 3, 1, "Stop")]
    [InlineData(4, 1, false, 3, 1, "Keep")]
    [InlineData(3, 1, false, 3, 1, "Keep")]
    public void The_voice_restarts_on_every_play_and_falls_silent_on_every_stop(int playId, int stopId, bool going, int seenPlay, int seenStop, string step)
    {
        Assert.Equal(step, AudioMix.Decide(playId, stopId, going, seenPlay, seenStop).ToString());
    }

    /// <summary>
    /// Six samples in two channels are three frames, or 12 bytes of PCM. A frame takes 4 bytes, so
    /// the byte rate is 22050 × 4, and the RIFF size leaves out its own first 8 bytes. Samples
    /// scale by 32767 and round: 0.5 gives 16384, and -1 gives -32767, not -32768.
    /// </summary>
    [Fact]
    public unsafe void LoopingClipsBecomeA16BitWavImage()
    {
        var clip = AudioClip.Create("pcm", [0f, 1f, -1f, 0.5f, 2f, -0.25f], 2, 22050);
        // The buffer is unmanaged and belongs to the caller, so the finally block frees it even
        // when an assertion throws.
        byte* p = WavImage.Encode(clip, out int length);
        try
        {
            var b = new ReadOnlySpan<byte>(p, length);
            Assert.Equal(WavImage.HeaderBytes + 12, length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b[..4]));
            Assert.Equal(length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b[8..16]));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
            Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(b[28..]));
            Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(b[32..]));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
            Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b[36..40]));
            Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
            var pcm = new short[6];
            for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(b[(44 + i * 2)..]);
            // Out-of-range samples are clipped, not wrapped round.
            Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -8192 }, pcm);
        }
        finally { NativeMemory.Free(p); }
    }
}
