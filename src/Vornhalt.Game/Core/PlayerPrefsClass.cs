namespace Vornhalt.Game.Core;

/// <summary>
/// Every persistent key of the player's state, one property per key, plus the in-memory flags
/// that carry an intention across a scene load. Bool keys are stored as int 1 (true) or 0 (false)
/// and read true only when the stored value is exactly 1. Every change reaches the disk within
/// about a second (the store's own rule); coins, owned cars, the selected car and videos watched
/// towards an unlock are written at the end of the frame that changed them, so a crash right after
/// a purchase or a payout loses neither.
/// </summary>
public static class PlayerPrefsClass
{
    // Hand-over flags: not persisted, all 0 / false at process start.

    /// <summary>The car number the per-car keys refer to.</summary>
    public static int CurrentCar;

    /// <summary>The main menu is opening at application start: show the start panel.</summary>
    public static bool isFromLoading;

    /// <summary>The next main-menu load opens the garage.</summary>
    public static bool isGarage;

    /// <summary>The next main-menu load opens the main-menu panel.</summary>
    public static bool isMainMenu;

    /// <summary>With <see cref="isGarage"/>: open the garage on <see cref="CurrentCar"/> (the car ready to unlock).</summary>
    public static bool GoToCarUnlock;

    /// <summary>
    /// True while first-run set-up is still to run. Stored inverted: 0 (or absent) means new,
    /// 1 means set up; writing false stores 1 and writing true stores 0.
    /// </summary>
    public static bool IsNewUser
    {
        get => PlayerPrefs.GetInt("IsNewUser", 0) != 1;
        set => PlayerPrefs.SetInt("IsNewUser", value ? 0 : 1);
    }

    public static int TotalCoins
    {
        get => PlayerPrefs.GetInt("TotalCoins", 0);
        set => SetAtOnce("TotalCoins", value);
    }

    public static int TotalCoinsEarned
    {
        get => PlayerPrefs.GetInt("TotalCoinsEarned", 0);
        set => SetAtOnce("TotalCoinsEarned", value);
    }

    public static int TotalCoinsSpend
    {
        get => PlayerPrefs.GetInt("TotalCoinsSpend", 0);
        set => SetAtOnce("TotalCoinsSpend", value);
    }

    /// <summary>Car <see cref="CurrentCar"/> is owned (key "IsCarUnlock" + car number).</summary>
    public static bool IsCarUnlock
    {
        get => GetBool(CarUnlockKey(CurrentCar));
        set => SetAtOnce(CarUnlockKey(CurrentCar), value ? 1 : 0);
    }

    public static int CurrentCarSelected
    {
        get => PlayerPrefs.GetInt("CurrentCarSelected", 0);
        set => SetAtOnce("CurrentCarSelected", value);
    }

    /// <summary>Rewarded videos watched towards unlocking car <see cref="CurrentCar"/>.</summary>
    public static int CurrentCarNumberOfVideoWatched
    {
        get => PlayerPrefs.GetInt(VideoWatchedKey(CurrentCar), 0);
        set => SetAtOnce(VideoWatchedKey(CurrentCar), value);
    }

    public static bool IsMusic
    {
        get => GetBool("IsMusic");
        set => SetBool("IsMusic", value);
    }

    public static bool IsSound
    {
        get => GetBool("IsSound");
        set => SetBool("IsSound", value);
    }

    public static bool IsEffects
    {
        get => GetBool("IsEffects");
        set => SetBool("IsEffects", value);
    }

    public static bool IsTraffic
    {
        get => GetBool("IsTraffic");
        set => SetBool("IsTraffic", value);
    }

    public static bool IsPedestrian
    {
        get => GetBool("IsPedestrian");
        set => SetBool("IsPedestrian", value);
    }

    /// <summary>Graphics quality level, 0 to 5.</summary>
    public static int QualityNo
    {
        get => PlayerPrefs.GetInt("QualityNo", 0);
        set => PlayerPrefs.SetInt("QualityNo", value);
    }

    /// <summary>Steering method chosen in settings.</summary>
    public static int ControlsNo
    {
        get => PlayerPrefs.GetInt("ControlsNo", 0);
        set => PlayerPrefs.SetInt("ControlsNo", value);
    }

    /// <summary>Native screen width recorded at first run (key "OriginalX").</summary>
    public static int ScreenWidth
    {
        get => PlayerPrefs.GetInt("OriginalX", 0);
        set => PlayerPrefs.SetInt("OriginalX", value);
    }

    /// <summary>Native screen height recorded at first run (key "OriginalY").</summary>
    public static int ScreenHeight
    {
        get => PlayerPrefs.GetInt("OriginalY", 0);
        set => PlayerPrefs.SetInt("OriginalY", value);
    }

    /// <summary>Lifetime play time in unscaled seconds.</summary>
    public static float TotalPlayedTime
    {
        get => PlayerPrefs.GetFloat("TotalPlayedTime", 0f);
        set => PlayerPrefs.SetFloat("TotalPlayedTime", value);
    }

    public static int TotalMissionPlayed
    {
        get => PlayerPrefs.GetInt("TotalMissionPlayed", 0);
        set => PlayerPrefs.SetInt("TotalMissionPlayed", value);
    }

    public static int TotalMissionCompleted
    {
        get => PlayerPrefs.GetInt("TotalMissionCompleted", 0);
        set => PlayerPrefs.SetInt("TotalMissionCompleted", value);
    }

    public static int TotalDriftScore
    {
        get => PlayerPrefs.GetInt("TotalDriftScore", 0);
        set => PlayerPrefs.SetInt("TotalDriftScore", value);
    }

    /// <summary>Lifetime drifting seconds.</summary>
    public static float TotalDiftTime
    {
        get => PlayerPrefs.GetFloat("TotalDiftTime", 0f);
        set => PlayerPrefs.SetFloat("TotalDiftTime", value);
    }

    public static string PlayerName
    {
        get => PlayerPrefs.GetString("PlayerName", "");
        set => PlayerPrefs.SetString("PlayerName", value);
    }

    /// <summary>Rank shown in the profile. Nothing writes the key, so it reads 1.</summary>
    public static int PlayerRank => PlayerPrefs.GetInt("PlayerRank", 1);

    public static int PlayerAvatarImageNum
    {
        get => PlayerPrefs.GetInt("PlayerAvatarImageNum", 0);
        set => PlayerPrefs.SetInt("PlayerAvatarImageNum", value);
    }

    /// <summary>Pays coins out: adds to the balance, then to the lifetime coins earned.</summary>
    public static void SetTotalCoins(int coinsAdd)
    {
        TotalCoins += coinsAdd;
        TotalCoinsEarned += coinsAdd;
    }

    /// <summary>
    /// Takes coins: subtracts from the balance, then adds to the lifetime coins spent. It does not
    /// test the balance; callers check <see cref="IsPurchaseable"/> first.
    /// </summary>
    public static void DetectCoins(int coinsUsed)
    {
        TotalCoins -= coinsUsed;
        TotalCoinsSpend += coinsUsed;
    }

    /// <summary>The balance covers <paramref name="requiredCoins"/> (equal is enough).</summary>
    public static bool IsPurchaseable(int requiredCoins) => TotalCoins >= requiredCoins;

    /// <summary>Car <paramref name="CurrentCar"/> is owned; the static <see cref="CurrentCar"/> is left alone.</summary>
    public static bool CheckIsCarUnlock(int CurrentCar) => GetBool(CarUnlockKey(CurrentCar));

    static bool GetBool(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    static void SetAtOnce(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.SaveAtEndOfFrame();
    }

    // Per-car keys are built on each access; cache the strings so per-frame readers allocate nothing.
    static string[] unlockKeys = [];
    static string[] videoKeys = [];

    static string CarUnlockKey(int car) => CachedKey(ref unlockKeys, car, "IsCarUnlock", "");

    static string VideoWatchedKey(int car) => CachedKey(ref videoKeys, car, "CurrentCar", "NumberOfVideoWatched");

    static string CachedKey(ref string[] cache, int car, string prefix, string suffix)
    {
        if ((uint)car >= 64u) return prefix + car.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        if (cache.Length == 0) cache = new string[64];
        return cache[car] ??= prefix + car.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }
}
