using Vornhalt.Engine.Audio;

namespace Vornhalt.Game.Audio;

/// <summary>
/// The game's generated sounds as engine clips. The samples are the same on every run, so the
/// clips are made once per process and kept across game restarts inside one process (tests,
/// tools): these caches are content, not game state, which is why they sit in readonly fields
/// the static reset leaves alone. <see cref="StartMaking"/> makes everything on a worker
/// thread, the effects first (a tenth of a second), then the music tracks (a few tenths each),
/// so the game's start does not wait for them. An effect asked for before the worker has it is
/// made (or waited for) on the spot; a track that is not done yet is simply not there.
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
    static readonly Lazy<AudioClip> Screech = new(() => Wrap(Synth.TyreScreech));
    static readonly Lazy<AudioClip> Crash = new(() => Wrap(Synth.CarImpact));
    static readonly Lazy<AudioClip[]> Guns = new(() => Wrap([Synth.PistolShot, Synth.RifleShot, Synth.GunReload, Synth.BulletHit, Synth.PlayerHurt, Synth.Death]));

    /// <summary>The background tracks, then the mission track, in the order they are made.</summary>
    static readonly int[] MusicOrder = [SoundSynth.MenuTrack, SoundSynth.DriveTrack, SoundSynth.NightTrack, SoundSynth.ChaseTrack];

    /// <summary>Made tracks by music index; a slot is written once, by the worker.</summary>
    static readonly AudioClip?[] Music = new AudioClip?[SoundSynth.MusicTracks.Count];
    static readonly Lazy<Task> Worker = new(() => Task.Run(MakeAll));
    static readonly bool[] EffectsDone = new bool[1];

    /// <summary>Tracks drawn for the free-roaming music: menu, drive and night.</summary>
    public static int BgTrackCount => 3;

    public static IReadOnlyList<AudioClip> ButtonClicks => Clicks.Value;

    public static IReadOnlyList<AudioClip> PoliceSirens => Sirens.Value;

    public static IReadOnlyList<AudioClip> PoliceRadio => Radio.Value;

    public static AudioClip CarHorn => Horn.Value;

    public static AudioClip RewardJingle => Jingle.Value;

    public static AudioClip CoinPickup => Coin.Value;

    public static AudioClip EngineHum => Engine.Value;

    public static AudioClip TyreScreech => Screech.Value;

    public static AudioClip CarImpact => Crash.Value;

    public static AudioClip PistolShot => Guns.Value[0];

    public static AudioClip RifleShot => Guns.Value[1];

    public static AudioClip GunReload => Guns.Value[2];

    public static AudioClip BulletHit => Guns.Value[3];

    public static AudioClip PlayerHurt => Guns.Value[4];

    public static AudioClip Death => Guns.Value[5];

    /// <summary>Starts making every sound on a worker thread (once per process; later calls do nothing).</summary>
    public static void StartMaking() => _ = Worker.Value;

    /// <summary>Every effect has been made: asking for one no longer costs anything.</summary>
    public static bool EffectsReady => Volatile.Read(ref EffectsDone[0]);

    /// <summary>Background track <paramref name="i"/> (0..<see cref="BgTrackCount"/>), or null while it is being made.</summary>
    public static AudioClip? BgTrack(int i) => Volatile.Read(ref Music[MusicOrder[i]]);

    /// <summary>The mission track, or null while it is being made.</summary>
    public static AudioClip? MissionTrack => Volatile.Read(ref Music[SoundSynth.ChaseTrack]);

    /// <summary>Waits until every track is made (tools and tests); false if that takes longer than <paramref name="timeout"/>.</summary>
    public static bool WaitForMusic(TimeSpan timeout)
    {
        StartMaking();
        return Worker.Value.Wait(timeout);
    }

    static void MakeAll()
    {
        try
        {
            _ = Clicks.Value;
            _ = Sirens.Value;
            _ = Radio.Value;
            _ = Horn.Value;
            _ = Jingle.Value;
            _ = Coin.Value;
            _ = Engine.Value;
            _ = Screech.Value;
            _ = Crash.Value;
            _ = Guns.Value;
            Volatile.Write(ref EffectsDone[0], true);
        }
        catch (Exception e)
        {
            // Asked for again on the main thread, the failing effect reports itself there.
            Log.Exception(e, "making the sound effects");
        }
        MakeMusic();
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
