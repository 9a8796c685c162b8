using System.Globalization;

namespace Vornhalt.Game.Core;

/// <summary>
/// The game's global state for the whole run, across scene loads, and the entry points every
/// scene uses: first-run defaults, the scene loaders, the outcome entry points, wrecks and
/// damage numbers, the play-time counter and the time text. No instances, no per-frame work of
/// its own. Split over several files by concern (GameManager.*.cs).
/// </summary>
public static partial class GameManager
{
    public const string GarageSceneName = "Garage Scene";
    public const string GameplaySceneName = "Scene Day";
    public const string PoliceStationSceneName = "StylizedPoliceStation-Night";

    /// <summary>One shared end-of-frame wait for the start routines.</summary>
    public static WaitForEndOfFrame waitForEndOfFrame = new();

    public static CurrentGameState currentGameState = CurrentGameState.MainMenu;

    /// <summary>Gates the game core's diagnostic log lines.</summary>
    public static bool isDebug = true;

    /// <summary>Coins rolled for the last finished mission.</summary>
    public static int MissionRewardAmount;

    /// <summary>Seconds of engine running on a full tank.</summary>
    public static float FuelTime = 150f;

    /// <summary>Capacity in seconds of the extra tank.</summary>
    public static float DoubleFuelTime = 150f;

    public static bool isPoliceSiren;

    /// <summary>Pedestrians panic.</summary>
    public static bool isDanger;

    /// <summary>Remaining panic budget.</summary>
    public static float LastBulletFireTime;

    /// <summary>Seconds until the mission call button is shown.</summary>
    public static int MissionCallTime = 30;

    /// <summary>A mission has been accepted and is running.</summary>
    public static bool isMissionStart;

    /// <summary>The player is in a mission (set and cleared together with <see cref="isMissionStart"/>).</summary>
    public static bool isInMission;

    /// <summary>The last mission ended in failure.</summary>
    public static bool isMissionRestart;

    /// <summary>The drift on display has become payable.</summary>
    public static bool isDriftingNow;

    /// <summary>While true the double-reward button of the reward-given panel is hidden.</summary>
    public static bool is2xCoins = true;

    /// <summary>The text of the player-names resource, loaded at first run.</summary>
    public static string? m_textAsset;

    /// <summary>The lines of <see cref="m_textAsset"/>.</summary>
    public static List<string>? m_namesList;

    /// <summary>Raised at the end of every switch between driving and walking.</summary>
    public static event Action? onChangeControls;

    /// <summary>Raises <see cref="onChangeControls"/>; the control switch calls it as its last step.</summary>
    internal static void RaiseChangeControls() => onChangeControls?.Invoke();

    /// <summary>The car next to the walker, or the one just entered, is a traffic car.</summary>
    public static bool isTrafficCar;

    // One-shot guards of the three outcome entry points.
    public static bool missionCompleteOnce;
    public static bool missionFailedOnce;
    public static bool gameFailedOnce;

    /// <summary>
    /// Splits <see cref="m_textAsset"/> at every line feed into <see cref="m_namesList"/>.
    /// Empty pieces stay; carriage returns are not removed.
    /// </summary>
    public static void ReadTextFile()
    {
        m_namesList = m_textAsset is null ? new List<string>() : new List<string>(m_textAsset.Split('\n'));
    }

    public static void LoadGarageScene() => LoadThroughLoadingScreen(GarageSceneName);

    public static void LoadGameplayScene() => LoadThroughLoadingScreen(GameplaySceneName);

    public static void LoadPoliceStationScene() => LoadThroughLoadingScreen(PoliceStationSceneName);

    static void LoadThroughLoadingScreen(string sceneName)
    {
        if (AdsManager.instance != null) AdsManager.instance.HideBanner();
        LoadingScreen.LoadScene(sceneName);
    }

    /// <summary>Shows the HUD's mission call button unless a mission runs, hides it otherwise.</summary>
    public static void MissionCall()
    {
        var ui = MainUIManager.Instance;
        if (ui == null || ui.MissionCallButton == null) return;
        ui.MissionCallButton.SetActive(!isInMission && !isMissionStart);
    }

    /// <summary>
    /// "{0:00} m : {1:00} s": minutes and seconds of the time truncated to hundredths; minutes do
    /// not roll over into hours. 59.999 shows 00 m : 59 s (a countdown never shows a second that
    /// has not fully passed).
    /// </summary>
    public static string FormatTime(float time)
    {
        int t = (int)(time * 100f);
        int minutes = t / 6000;
        int seconds = t % 6000 / 100;
        // The HUD and the profile ask every frame; the text changes once a second. A mission's clock
        // (under an hour) keeps every text it has shown, so counting down costs nothing after the
        // first run of a mission; longer times, like the total play time, keep only the last one.
        if (minutes < 60)
        {
            int i = minutes * 60 + seconds;
            return timeTexts[i] ??= string.Format(CultureInfo.InvariantCulture, "{0:00} m : {1:00} s", minutes, seconds);
        }
        if (minutes == lastMinutes && seconds == lastSeconds && lastTimeText is not null) return lastTimeText;
        lastMinutes = minutes;
        lastSeconds = seconds;
        lastTimeText = string.Format(CultureInfo.InvariantCulture, "{0:00} m : {1:00} s", minutes, seconds);
        return lastTimeText;
    }

    static readonly string?[] timeTexts = new string?[60 * 60];

    static int lastMinutes;
    static int lastSeconds;
    static string? lastTimeText;

    /// <summary>
    /// Adds the last frame's unscaled time to the lifetime play time and, while the profile panel
    /// shows, writes it into the profile's play-time text. Called on every housekeeping step, so
    /// play time counts in every scene and while the game is paused.
    /// </summary>
    public static void TotalGametime()
    {
        PlayerPrefsClass.TotalPlayedTime += Time.unscaledDeltaTime;
        var ui = MainUIManager.Instance;
        if (ui != null && ui.ProfilePanel != null && ui.ProfilePanel.activeInHierarchy && ui.TotalPlayTimeText != null)
            ui.TotalPlayTimeText.text = FormatTime(PlayerPrefsClass.TotalPlayedTime);
    }

    /// <summary>A diagnostic line of the game core, written only while <see cref="isDebug"/> is set.</summary>
    internal static void DebugLog(string message)
    {
        if (isDebug) Log.Info(message);
    }
}
