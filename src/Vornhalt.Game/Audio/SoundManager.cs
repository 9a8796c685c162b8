using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Game.Audio;

/// <summary>
/// The game's audio sources and the two music levels: quiet while driving, loud in the menus.
/// One instance for the whole run; a second copy destroys itself. Sources and clips left unset
/// are made when it wakes: one child object per source, clips from <see cref="SoundLibrary"/>,
/// which makes them on a worker thread. Clips still being made are left empty and filled in as
/// they arrive; a music track wanted before it exists starts as soon as it does.
/// </summary>
public sealed partial class SoundManager : Component
{
    public static SoundManager? Instance;

    /// <summary>Button clicks; muted by the sound setting.</summary>
    public AudioSource? UISoundSource;

    /// <summary>Background music; muted by the music setting.</summary>
    public AudioSource? BgMusicSource;

    /// <summary>Mission music; muted by the music and the sound settings.</summary>
    public AudioSource? MissionMusicSource;

    public AudioSource? SFXSource;
    public AudioSource? MissionEndSource;
    public AudioSource? PoliceRadioSource;
    public AudioSource? CarHornSource;

    /// <summary>Click sounds, one drawn at random per click.</summary>
    public AudioClip[] ButtonClickClips = [];

    /// <summary>Music tracks, one drawn at random at every music switch (an entry is null while its track is made).</summary>
    public AudioClip?[] BgMusicClips = [];

    public AudioClip?[] InMissionMusicClips = [];
    public AudioClip[] PoliceRadioClips = [];
    public AudioClip? RewardClip;
    public AudioClip? CarHorn;

    /// <summary>Easing of the listener's master volume.</summary>
    public const Ease ListenerEase = Ease.InOutSine;

    /// <summary>Easing of the music volume.</summary>
    public const Ease MusicEase = Ease.OutSine;

    [NonSerialized] Tween listenerTween;
    [NonSerialized] Tween musicTween;
    /// <summary>The track drawn at the last switch while it was still being made (-1: none).</summary>
    [NonSerialized] int wantedTrack = -1;
    [NonSerialized] bool clipsComplete;

    /// <summary>The running sound manager, made (with its sources and clips) when there is none.</summary>
    public static SoundManager Ensure()
    {
        if (Instance != null) return Instance;
        return new GameObject("SoundManager").AddComponent<SoundManager>();
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        MakeMissingSources();
        FillMissingClips();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!clipsComplete) TakeFinishedClips();
    }

    /// <summary>
    /// Music and clicks ignore the listener's pause and volume; every other source follows both.
    /// Every scene start-up calls this first.
    /// </summary>
    public void Setup()
    {
        Follow(BgMusicSource, false);
        Follow(UISoundSource, false);
        Follow(SFXSource, true);
        Follow(MissionEndSource, true);
        Follow(MissionMusicSource, true);
        Follow(PoliceRadioSource, true);
        Follow(CarHornSource, true);
    }

    /// <summary>Plays one click, drawn uniformly from <see cref="ButtonClickClips"/>, on the interface source.</summary>
    public void ButtonClicksound()
    {
        if (UISoundSource == null || ButtonClickClips.Length == 0) return;
        var clip = ButtonClickClips[Rand.Range(0, ButtonClickClips.Length)];
        UISoundSource.PlayOneShot(clip);
    }

    /// <summary>Driving level: world sounds up to full over 1 s, a new track, music from 1 down to 0.2 over 0.75 s of real time.</summary>
    public void PlayMusicLow() => SwitchMusic(1f, 1f, 0.2f);

    /// <summary>
    /// Menu level: world sounds to 0.7 (<paramref name="isOtherSound"/>) or to silence over 1 s, a new
    /// track, music from 0.2 up to 0.8 over 0.75 s of real time. Silence leaves only music and clicks.
    /// </summary>
    public void PlayMusicHigh(bool isOtherSound) => SwitchMusic(isOtherSound ? 0.7f : 0f, 0.2f, 0.8f);

    void SwitchMusic(float listenerTo, float musicFrom, float musicTo)
    {
        listenerTween.Cancel();
        listenerTween = Tween.Value(this, AudioListener.volume, listenerTo, 1f, static (_, v) => AudioListener.volume = v)
            .SetEase(ListenerEase);
        PutRandomTrack();
        musicTween.Cancel();
        if (BgMusicSource == null) return;
        musicTween = Tween.Value(BgMusicSource, musicFrom, musicTo, 0.75f, static (s, v) => s.volume = v)
            .SetRealTime(true).SetEase(MusicEase);
        if (BgMusicSource.clip != null) BgMusicSource.Play();
    }

    void PutRandomTrack()
    {
        if (BgMusicSource == null || BgMusicClips.Length == 0) return;
        int i = Rand.Range(0, BgMusicClips.Length);
        var clip = BgMusicClips[i];
        wantedTrack = clip == null ? i : -1;
        if (clip == null)
        {
            // Not made yet: silence until it arrives rather than an old track at the new level.
            BgMusicSource.Stop();
            BgMusicSource.clip = null;
            return;
        }
        BgMusicSource.clip = clip;
    }

    void TakeFinishedClips()
    {
        bool complete = SoundLibrary.EffectsReady;
        if (complete) TakeEffects();
        for (int i = 0; i < BgMusicClips.Length && i < SoundLibrary.BgTrackCount; i++)
        {
            if (BgMusicClips[i] != null) continue;
            BgMusicClips[i] = SoundLibrary.BgTrack(i);
            if (BgMusicClips[i] == null) complete = false;
            else if (wantedTrack == i) StartWantedTrack(i);
        }
        if (InMissionMusicClips.Length > 0 && InMissionMusicClips[0] == null)
        {
            InMissionMusicClips[0] = SoundLibrary.MissionTrack;
            if (InMissionMusicClips[0] == null) complete = false;
            else if (MissionMusicSource != null && MissionMusicSource.clip == null) MissionMusicSource.clip = InMissionMusicClips[0];
        }
        clipsComplete = complete;
    }

    void StartWantedTrack(int i)
    {
        wantedTrack = -1;
        if (BgMusicSource == null || !BgMusicSource.isActiveAndEnabled) return;
        BgMusicSource.clip = BgMusicClips[i];
        BgMusicSource.Play();
    }

    static void Follow(AudioSource? source, bool followsListener)
    {
        if (source == null) return;
        source.ignoreListenerPause = !followsListener;
        source.ignoreListenerVolume = !followsListener;
    }

    void MakeMissingSources()
    {
        UISoundSource ??= MakeSource("UISound", false);
        BgMusicSource ??= MakeSource("BgMusic", true);
        MissionMusicSource ??= MakeSource("MissionMusic", true);
        SFXSource ??= MakeSource("SFX", false);
        MissionEndSource ??= MakeSource("MissionEnd", false);
        PoliceRadioSource ??= MakeSource("PoliceRadio", false);
        CarHornSource ??= MakeSource("CarHorn", false);
    }

    AudioSource MakeSource(string objectName, bool loop)
    {
        var go = new GameObject(objectName, transform);
        return go.AddComponent<AudioSource>(s =>
        {
            s.playOnAwake = false;
            s.loop = loop;
        });
    }

    void FillMissingClips()
    {
        if (BgMusicClips.Length == 0) BgMusicClips = new AudioClip?[SoundLibrary.BgTrackCount];
        if (InMissionMusicClips.Length == 0) InMissionMusicClips = new AudioClip?[1];
        SoundLibrary.StartMaking();
        TakeFinishedClips();
    }

    void TakeEffects()
    {
        if (ButtonClickClips.Length == 0) ButtonClickClips = [.. SoundLibrary.ButtonClicks];
        if (PoliceRadioClips.Length == 0) PoliceRadioClips = [.. SoundLibrary.PoliceRadio];
        RewardClip ??= SoundLibrary.RewardJingle;
        CarHorn ??= SoundLibrary.CarHorn;
        if (PoliceRadioSource != null) PoliceRadioSource.clip ??= PoliceRadioClips.Length > 0 ? PoliceRadioClips[0] : null;
        if (CarHornSource != null) CarHornSource.clip ??= CarHorn;
        if (MissionEndSource != null) MissionEndSource.clip ??= RewardClip;
    }
}
