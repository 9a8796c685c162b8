using System.Runtime.InteropServices;
using Raylib_cs;
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop.Audio;

/// <summary>
/// The device's copy of each engine clip, made once per clip on first use: a Sound (with a pool
/// of aliases, so one clip can sound several times at once) for clips played through, and an
/// in-memory 16-bit WAV image that looping voices open as music streams (the stream reads the
/// image while it plays, so the image lives until the bank is closed).
/// </summary>
internal sealed unsafe class ClipBank : IDisposable
{
    /// <summary>Most voices one clip may have at once; further one-shots of it are dropped.</summary>
    public const int MaxAliases = 12;

    sealed class LoadedClip
    {
        public Sound Sound;
        public bool HasSound;
        public readonly List<Sound> Aliases = new();
        public readonly List<bool> AliasInUse = new();
        public byte* Wav;
        public int WavLength;
        public bool StreamRefused;
    }

    static readonly sbyte* WavType = MakeWavType();

    readonly Dictionary<AudioClip, LoadedClip> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>A free alias of <paramref name="clip"/>'s sound, marked in use; false when the pool is full.</summary>
    public bool TryRentSound(AudioClip clip, out Sound sound, out int slot)
    {
        var e = EntryOf(clip);
        if (!e.HasSound)
        {
            e.Sound = Upload(clip);
            e.HasSound = true;
        }
        for (int i = 0; i < e.Aliases.Count; i++)
        {
            if (e.AliasInUse[i]) continue;
            e.AliasInUse[i] = true;
            sound = e.Aliases[i];
            slot = i;
            return true;
        }
        if (e.Aliases.Count >= MaxAliases)
        {
            sound = default;
            slot = -1;
            return false;
        }
        sound = Raylib.LoadSoundAlias(e.Sound);
        e.Aliases.Add(sound);
        e.AliasInUse.Add(true);
        slot = e.Aliases.Count - 1;
        return true;
    }

    /// <summary>Hands an alias back (stopped).</summary>
    public void ReturnSound(AudioClip clip, int slot)
    {
        if (!entries.TryGetValue(clip, out var e) || (uint)slot >= (uint)e.Aliases.Count) return;
        Raylib.StopSound(e.Aliases[slot]);
        e.AliasInUse[slot] = false;
    }

    /// <summary>A new music stream over <paramref name="clip"/>'s WAV image, set to loop; false (logged once per clip) when the device refuses it.</summary>
    public bool TryOpenStream(AudioClip clip, out Music music)
    {
        var e = EntryOf(clip);
        if (e.Wav == null) e.Wav = WavImage.Encode(clip, out e.WavLength);
        music = Raylib.LoadMusicStreamFromMemory(WavType, e.Wav, e.WavLength);
        if (!Raylib.IsMusicValid(music))
        {
            if (!e.StreamRefused) Log.Warning($"audio: the device cannot stream clip '{clip.name}'; it stays silent");
            e.StreamRefused = true;
            return false;
        }
        music.Looping = true;
        return true;
    }

    LoadedClip EntryOf(AudioClip clip)
    {
        if (!entries.TryGetValue(clip, out var e))
        {
            e = new LoadedClip();
            entries[clip] = e;
        }
        return e;
    }

    static Sound Upload(AudioClip clip)
    {
        fixed (float* p = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = p,
            };
            // The sound keeps its own converted copy; the clip's samples are not held.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    static sbyte* MakeWavType()
    {
        var p = (sbyte*)NativeMemory.Alloc(5);
        p[0] = (sbyte)'.'; p[1] = (sbyte)'w'; p[2] = (sbyte)'a'; p[3] = (sbyte)'v'; p[4] = 0;
        return p;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            foreach (var alias in e.Aliases) Raylib.UnloadSoundAlias(alias);
            if (e.HasSound) Raylib.UnloadSound(e.Sound);
            if (e.Wav != null) NativeMemory.Free(e.Wav);
        }
        entries.Clear();
    }
}
