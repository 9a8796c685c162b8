namespace Vornhalt.Game.Core;

/// <summary>
/// The game's audio sources and music levels. For now only the singleton and the music switch
/// the outcome entry points use, which logs; the sources, clips and volume tweens come with the
/// sound work.
/// </summary>
public sealed partial class SoundManager : Component
{
    public static SoundManager? Instance;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Every scene start-up calls this first: which sources follow the listener's pause and volume. Logs only for now.</summary>
    public void Setup()
    {
        GameManager.DebugLog("sound set-up");
    }

    /// <summary>Menu music level; <paramref name="isOtherSound"/> false silences the world sounds.</summary>
    public void PlayMusicHigh(bool isOtherSound)
    {
        GameManager.DebugLog(isOtherSound ? "music high" : "music high, world sounds silent");
    }
}
