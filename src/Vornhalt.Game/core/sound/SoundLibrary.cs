using Vornhalt.Engine.Audio;
using Vornhalt.Game.Content.Sound;

namespace Vornhalt.Game.Core;

/// <summary>
/// The game's generated sounds as engine clips. The samples are the same on every run, so the
/// clips are made once per process and kept across game restarts inside one process (tests,
/// tools): these caches are content, not game state, which is why they sit in readonly fields
/// the static reset leaves alone. Effects are made on first use on the calling thread (they
/// are quick); the music tracks take a few tenths of a second each and are made on a worker
/// thread, started by <see cref="StartMusic"/>; until a track is done it is simply not there.
/// </summary>
public static class SoundLibrary
{
    static readonly SoundSynth Synth = new();
    static readonly Lazy<AudioClip[]> Clicks = new(() => Wrap(Synth.ButtonClicks));
    static readonly Lazy<AudioClip[]> Sirens = new(() => Wrap(Synth.PoliceSirens));
    static readonly Lazy<AudioClip[]> Radio = new(() => Wrap(Synth.PoliceRadio));
    static readonly Lazy<AudioClip> Horn = new(() => Wrap(Synth.CarHorn));
    static readonly Lazy<AudioClip> Jingle = new(() => Wrap(Synth.RewardJingle));
    static readonly Lazy<AudioClip> Coin = new(() => Wrap(Synth.CoinPickup));
    static readonly Lazy<AudioClip> Engine = new(() => Wrap(Synth.EngineHum));

    /// <summary>The background tracks, then the mission track, in the order they are made.</summary>
    static readonly int[] MusicOrder = [SoundSynth.MenuTrack, SoundSynth.DriveTrack, SoundSynth.NightTrack, SoundSynth.ChaseTrack];

    /// <summary>Made tracks by music index; a slot is written once, by the worker.</summary>
    static readonly AudioClip?[] Music = new AudioClip?[SoundSynth.MusicTracks.Count];
    static readonly Lazy<Task> MusicWorker = new(() => Task.Run(MakeMusic));

    /// <summary>Tracks drawn for the free-roaming music: menu, drive and night.</summary>
    public static int BgTrackCount => 3;

    public static IReadOnlyList<AudioClip> ButtonClicks => Clicks.Value;

    public static IReadOnlyList<AudioClip> PoliceSirens => Sirens.Value;

    public static IReadOnlyList<AudioClip> PoliceRadio => Radio.Value;

    public static AudioClip CarHorn => Horn.Value;

    public static AudioClip RewardJingle => Jingle.Value;

    public static AudioClip CoinPickup => Coin.Value;

    public static AudioClip EngineHum => Engine.Value;

    /// <summary>Starts making the music on a worker thread (once per process; later calls do nothing).</summary>
    public static void StartMusic() => _ = MusicWorker.Value;

    /// <summary>Background track <paramref name="i"/> (0..<see cref="BgTrackCount"/>), or null while it is being made.</summary>
    public static AudioClip? BgTrack(int i) => Volatile.Read(ref Music[MusicOrder[i]]);

    /// <summary>The mission track, or null while it is being made.</summary>
    public static AudioClip? MissionTrack => Volatile.Read(ref Music[SoundSynth.ChaseTrack]);

    /// <summary>Waits until every track is made (tools and tests); false if that takes longer than <paramref name="timeout"/>.</summary>
    public static bool WaitForMusic(TimeSpan timeout)
    {
        StartMusic();
        return MusicWorker.Value.Wait(timeout);
    }

    static void MakeMusic()
    {
        // A synth of its own, dropped afterwards: the clips keep the only copy of the samples.
        var synth = new SoundSynth();
        foreach (int index in MusicOrder)
        {
            try
            {
                var clip = Wrap(synth.Music(index));
                Volatile.Write(ref Music[index], clip);
            }
            catch (Exception e)
            {
                // A track that cannot be made stays missing; the game plays the others.
                Log.Exception(e, $"making music track {index}");
            }
        }
    }

    static AudioClip[] Wrap(IReadOnlyList<PcmClip> clips)
    {
        var made = new AudioClip[clips.Count];
        for (int i = 0; i < made.Length; i++) made[i] = Wrap(clips[i]);
        return made;
    }

    static AudioClip Wrap(PcmClip c) => AudioClip.Create(c.Name, c.Samples, c.Channels, c.SampleRate);
}
