using Raylib_cs;
using Vornhalt.Engine.Audio;

namespace Vornhalt.Desktop.Audio;

/// <summary>
/// What one engine source sounds on the device: its own clip, as a music stream when it loops
/// (seamless, and the stream is kept while the clip stays the same) or as a sound alias when it
/// plays through. One-shots are separate voices (<see cref="OneShotVoice"/>).
/// </summary>
internal sealed class SourceVoice
{
    /// <summary>Seek into the clip only for positions past this (a play that just began starts at 0).</summary>
    const float SeekFrom = 0.25f;

    public readonly AudioSource Source;
    public int SeenPlayId;
    public int SeenStopId;
    public int SeenFrame;

    AudioClip? streamClip;
    Music stream;
    AudioClip? soundClip;
    Sound sound;
    int soundSlot = -1;
    bool usesStream;
    bool sounding;
    bool held;
    float gain = -1f;
    float pitch = -1f;

    public SourceVoice(AudioSource source)
    {
        Source = source;
        SeenStopId = source.StopId;
    }

    /// <summary>True while the voice has something going on the device.</summary>
    public bool IsSounding => sounding;

    public void Start(ClipBank bank)
    {
        Stop(bank);
        var clip = Source.clip;
        if (clip is null || clip.samples == 0) return;
        usesStream = Source.loop;
        if (usesStream)
        {
            if (!ReferenceEquals(streamClip, clip))
            {
                CloseStream();
                if (!bank.TryOpenStream(clip, out stream)) return;
                streamClip = clip;
            }
            Raylib.PlayMusicStream(stream);
            if (Source.time > SeekFrom) Raylib.SeekMusicStream(stream, Source.time);
        }
        else
        {
            if (!bank.TryRentSound(clip, out sound, out soundSlot)) return;
            soundClip = clip;
            Raylib.PlaySound(sound);
        }
        sounding = true;
        held = false;
        gain = -1f;
        pitch = -1f;
    }

    public void Stop(ClipBank bank)
    {
        if (!sounding) return;
        sounding = false;
        if (usesStream) Raylib.StopMusicStream(stream);
        else ReturnSound(bank);
    }

    /// <summary>Follows the source's volume, pitch and pauses; feeds the stream; notices a clip that has run out.</summary>
    public void Refresh(ClipBank bank, float listenerVolume, bool listenerPaused)
    {
        if (!sounding) return;
        var s = Source;
        bool h = AudioMix.Held(s.isPaused, listenerPaused, s.ignoreListenerPause) || s.pitch <= 0f;
        if (h != held)
        {
            held = h;
            if (usesStream)
            {
                if (h) Raylib.PauseMusicStream(stream);
                else Raylib.ResumeMusicStream(stream);
            }
            else if (h) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
        float g = AudioMix.Gain(s.volume, s.mute, s.ignoreListenerVolume, listenerVolume);
        if (g != gain)
        {
            gain = g;
            if (usesStream) Raylib.SetMusicVolume(stream, g);
            else Raylib.SetSoundVolume(sound, g);
        }
        if (s.pitch > 0f && s.pitch != pitch)
        {
            pitch = s.pitch;
            if (usesStream) Raylib.SetMusicPitch(stream, pitch);
            else Raylib.SetSoundPitch(sound, pitch);
        }
        if (held) return;
        if (usesStream) Raylib.UpdateMusicStream(stream);
        else if (!Raylib.IsSoundPlaying(sound))
        {
            sounding = false;
            ReturnSound(bank);
        }
    }

    /// <summary>Stops and lets go of everything on the device (the source has gone).</summary>
    public void Release(ClipBank bank)
    {
        Stop(bank);
        CloseStream();
    }

    void ReturnSound(ClipBank bank)
    {
        if (soundClip is null) return;
        bank.ReturnSound(soundClip, soundSlot);
        soundClip = null;
        soundSlot = -1;
    }

    void CloseStream()
    {
        if (streamClip is null) return;
        Raylib.UnloadMusicStream(stream);
        streamClip = null;
    }
}
