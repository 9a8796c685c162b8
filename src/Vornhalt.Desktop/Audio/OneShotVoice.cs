using Raylib_cs;
using Vornhalt.Engine.Audio;

namespace Vornhalt.Desktop.Audio;

/// <summary>A one-shot sounding on a rented alias; it follows its source's volume, mute and pauses until it ends.</summary>
internal struct OneShotVoice
{
    public SourceVoice Owner;
    public AudioClip Clip;
    public Sound Sound;
    public int Slot;
    public float Scale;
    public float Gain;
    public bool Held;
}
