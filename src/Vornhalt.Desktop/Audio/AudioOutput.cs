using Raylib_cs;
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through the sound device, once a frame after the engine's
/// frame: each source's clip (restarted when the source plays, silenced when it stops or goes),
/// its one-shots, its volume times the listener's volume unless it ignores it, mute, and the
/// listener's pause for sources that follow it. Clips go to the device once each. Without a
/// sound device (as on build machines and virtual displays) it stays silent, says so once in
/// the log and does nothing else.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const string SilentMessage = "audio: no sound device, the game runs silent";

    readonly ClipBank? bank;
    readonly Dictionary<AudioSource, SourceVoice> voices = new(ReferenceEqualityComparer.Instance);
    readonly List<SourceVoice> active = new();
    readonly List<OneShotVoice> oneShots = new();
    int frame;
    bool disposed;

    /// <summary>Opens the sound device.</summary>
    public AudioOutput() : this(OpenDevice) { }

    /// <param name="openDevice">Opens the device; false when there is none.</param>
    public AudioOutput(Func<bool> openDevice)
    {
        bool ready;
        try { ready = openDevice(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            ready = false;
        }
        if (ready) bank = new ClipBank();
        else Log.Info(SilentMessage);
    }

    /// <summary>Sound reaches a device.</summary>
    public bool IsAudible => bank is not null && !disposed;

    /// <summary>Voices sounding now, one-shots included (0 while silent).</summary>
    public int VoiceCount
    {
        get
        {
            int n = oneShots.Count;
            foreach (var v in active) if (v.IsSounding) n++;
            return n;
        }
    }

    static bool OpenDevice() => SoundDeviceErrors.Quietly(static () =>
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    });

    /// <summary>Brings the device in line with the sources; call once a frame, after the engine's frame.</summary>
    public void Update()
    {
        if (bank is null || disposed) return;
        frame++;
        float listenerVolume = AudioListener.volume;
        bool listenerPaused = AudioListener.pause;
        var all = AudioSource.All;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!voices.TryGetValue(s, out var v))
            {
                if (s.PlayId == 0 && s.pendingOneShots == 0) continue;
                v = new SourceVoice(s);
                voices[s] = v;
                active.Add(v);
            }
            v.SeenFrame = frame;
            var step = AudioMix.Decide(s.PlayId, s.StopId, s.isPlaying || s.isPaused, v.SeenPlayId, v.SeenStopId);
            if ((step & AudioMix.Step.Stop) != 0)
            {
                v.Stop(bank);
                StopOneShots(v);
            }
            if ((step & AudioMix.Step.Start) != 0) v.Start(bank);
            v.SeenPlayId = s.PlayId;
            v.SeenStopId = s.StopId;
            while (s.TryTakeOneShot(out var shot)) StartOneShot(v, shot, listenerVolume);
            v.Refresh(bank, listenerVolume, listenerPaused);
        }
        DropGoneSources();
        RefreshOneShots(listenerVolume, listenerPaused);
    }

    void StartOneShot(SourceVoice owner, AudioOneShot shot, float listenerVolume)
    {
        if (shot.clip.samples == 0 || !bank!.TryRentSound(shot.clip, out var sound, out int slot)) return;
        var s = owner.Source;
        float gain = AudioMix.Gain(s.volume, s.mute, s.ignoreListenerVolume, listenerVolume, shot.volumeScale);
        Raylib.SetSoundVolume(sound, gain);
        Raylib.SetSoundPitch(sound, s.pitch > 0f ? s.pitch : 1f);
        Raylib.PlaySound(sound);
        oneShots.Add(new OneShotVoice { Owner = owner, Clip = shot.clip, Sound = sound, Slot = slot, Scale = shot.volumeScale, Gain = gain });
    }

    void RefreshOneShots(float listenerVolume, bool listenerPaused)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i];
            var s = o.Owner.Source;
            bool held = AudioMix.Held(s.isPaused, listenerPaused, s.ignoreListenerPause);
            if (held != o.Held)
            {
                o.Held = held;
                if (held) Raylib.PauseSound(o.Sound);
                else Raylib.ResumeSound(o.Sound);
            }
            float gain = AudioMix.Gain(s.volume, s.mute, s.ignoreListenerVolume, listenerVolume, o.Scale);
            if (gain != o.Gain)
            {
                o.Gain = gain;
                Raylib.SetSoundVolume(o.Sound, gain);
            }
            if (!o.Held && !Raylib.IsSoundPlaying(o.Sound))
            {
                bank!.ReturnSound(o.Clip, o.Slot);
                oneShots.RemoveAt(i);
                continue;
            }
            oneShots[i] = o;
        }
    }

    void StopOneShots(SourceVoice owner)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(oneShots[i].Owner, owner)) continue;
            bank!.ReturnSound(oneShots[i].Clip, oneShots[i].Slot);
            oneShots.RemoveAt(i);
        }
    }

    /// <summary>Sources disabled, deactivated or destroyed since the last frame fall silent.</summary>
    void DropGoneSources()
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            if (v.SeenFrame == frame) continue;
            v.Release(bank!);
            StopOneShots(v);
            voices.Remove(v.Source);
            active[i] = active[^1];
            active.RemoveAt(active.Count - 1);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (bank is null) return;
        foreach (var v in active) v.Release(bank);
        foreach (var o in oneShots) bank.ReturnSound(o.Clip, o.Slot);
        active.Clear();
        voices.Clear();
        oneShots.Clear();
        bank.Dispose();
        Raylib.CloseAudioDevice();
    }
}
