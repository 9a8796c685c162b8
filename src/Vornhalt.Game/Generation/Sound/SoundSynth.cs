namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// Every sound of the game, generated in code and kept once made. The same seed gives the same
/// samples. Effects are quick to make (all of them together take a small fraction of a
/// second); music tracks are longer and are made on first use, one at a time, and may be
/// asked for from a worker thread.
/// </summary>
public sealed class SoundSynth
{
    readonly object gate = new();
    PcmClip[]? clicks;
    PcmClip[]? sirens;
    PcmClip[]? radio;
    PcmClip? horn, jingle, coin, engine, screech, impact;
    PcmClip? pistol, rifle, reload, bulletHit, hurt, death;
    readonly PcmClip?[] music = new PcmClip?[MusicStyles.All.Length];

    public SoundSynth(int seed = 1) => Seed = seed;

    public int Seed { get; }

    /// <summary>Short soft button clicks; the sound manager draws one at random per click.</summary>
    public IReadOnlyList<PcmClip> ButtonClicks => clicks ??= MakeClicks();

    /// <summary>Siren loops: wail, yelp and hi-lo.</summary>
    public IReadOnlyList<PcmClip> PoliceSirens => sirens ??= [SirenRecipes.Wail(), SirenRecipes.Yelp(), SirenRecipes.HiLo()];

    public PcmClip SirenWail => PoliceSirens[0];

    public PcmClip SirenYelp => PoliceSirens[1];

    public PcmClip SirenHiLo => PoliceSirens[2];

    /// <summary>Bursts of dispatcher chatter.</summary>
    public IReadOnlyList<PcmClip> PoliceRadio => radio ??= [RadioRecipes.Chatter(0, Seed), RadioRecipes.Chatter(1, Seed), RadioRecipes.Chatter(2, Seed)];

    public PcmClip CarHorn => horn ??= VehicleRecipes.CarHorn();

    /// <summary>Rising arpeggio for a reward.</summary>
    public PcmClip RewardJingle => jingle ??= EffectRecipes.RewardJingle(Seed);

    public PcmClip CoinPickup => coin ??= EffectRecipes.CoinPickup(Seed);

    /// <summary>Idle engine loop at 48 firings a second; play it faster for higher revs.</summary>
    public PcmClip EngineHum => engine ??= VehicleRecipes.EngineHum(Seed);

    /// <summary>Loopable tyre squeal for slides.</summary>
    public PcmClip TyreScreech => screech ??= VehicleRecipes.TyreScreech(Seed);

    /// <summary>A car hitting something.</summary>
    public PcmClip CarImpact => impact ??= VehicleRecipes.Impact(Seed);

    public PcmClip PistolShot => pistol ??= WeaponRecipes.PistolShot(Seed);

    public PcmClip RifleShot => rifle ??= WeaponRecipes.RifleShot(Seed);

    public PcmClip GunReload => reload ??= WeaponRecipes.Reload(Seed);

    /// <summary>A bullet striking someone or something.</summary>
    public PcmClip BulletHit => bulletHit ??= WeaponRecipes.BulletHit(Seed);

    /// <summary>The officer being hit.</summary>
    public PcmClip PlayerHurt => hurt ??= WeaponRecipes.Hurt(Seed);

    /// <summary>Someone shot dead.</summary>
    public PcmClip Death => death ??= WeaponRecipes.Death(Seed);

    /// <summary>Every track, in the order <see cref="Music"/> takes indexes.</summary>
    public static IReadOnlyList<MusicTrackInfo> MusicTracks { get; } = Describe();

    /// <summary>Index of the relaxed menu track.</summary>
    public const int MenuTrack = 0;

    /// <summary>Index of the upbeat driving track.</summary>
    public const int DriveTrack = 1;

    /// <summary>Index of the cool night-patrol track.</summary>
    public const int NightTrack = 2;

    /// <summary>Index of the tense chase track.</summary>
    public const int ChaseTrack = 3;

    /// <summary>One music loop, made on first request and kept. Thread-safe.</summary>
    public PcmClip Music(int index)
    {
        if ((uint)index >= (uint)music.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {music.Length} music tracks");
        lock (gate)
        {
            if (music[index] is { } made) return made;
            var style = MusicStyles.All[index];
            int seed = Seed * 1009 + index * 97 + 1;
            var clip = MusicRenderer.Render(style, MusicComposer.Compose(style, seed), seed);
            music[index] = clip;
            return clip;
        }
    }

    /// <summary>Tracks for the free-roaming music (menu, drive, night): made on first call.</summary>
    public IReadOnlyList<PcmClip> BgMusic() => [Music(MenuTrack), Music(DriveTrack), Music(NightTrack)];

    /// <summary>Tracks for missions (the chase): made on first call.</summary>
    public IReadOnlyList<PcmClip> InMissionMusic() => [Music(ChaseTrack)];

    /// <summary>All sound effects (no music), making any not yet made.</summary>
    public IReadOnlyList<PcmClip> Effects()
    {
        var all = new List<PcmClip>(ButtonClicks);
        all.AddRange(PoliceSirens);
        all.AddRange(PoliceRadio);
        all.Add(CarHorn);
        all.Add(RewardJingle);
        all.Add(CoinPickup);
        all.Add(EngineHum);
        all.Add(PistolShot);
        all.Add(RifleShot);
        all.Add(GunReload);
        all.Add(BulletHit);
        all.Add(PlayerHurt);
        all.Add(Death);
        return all;
    }

    /// <summary>
    /// Writes every clip (music too when <paramref name="withMusic"/>) as NAME.wav into
    /// <paramref name="directory"/>. Returns how many were written; failures are logged.
    /// </summary>
    public int WriteAll(string directory, bool withMusic = true)
    {
        var clipsToWrite = new List<PcmClip>(Effects());
        if (withMusic)
            for (int i = 0; i < music.Length; i++) clipsToWrite.Add(Music(i));
        int written = 0;
        foreach (var clip in clipsToWrite)
            if (WavFile.Write(clip, Path.Combine(directory, clip.Name + ".wav"))) written++;
        return written;
    }

    PcmClip[] MakeClicks()
    {
        var made = new PcmClip[EffectRecipes.ClickCount];
        for (int i = 0; i < made.Length; i++) made[i] = EffectRecipes.Click(i, Seed);
        return made;
    }

    static MusicTrackInfo[] Describe()
    {
        var infos = new MusicTrackInfo[MusicStyles.All.Length];
        for (int i = 0; i < infos.Length; i++)
        {
            var s = MusicStyles.All[i];
            infos[i] = new MusicTrackInfo(s.Name, s.Title, s.Mood, s.Bpm, s.Bars, 4, s.KeyName);
        }
        return infos;
    }
}
