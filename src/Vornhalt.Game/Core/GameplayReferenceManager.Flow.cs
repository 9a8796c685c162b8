using System.Collections;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Game.Core;

/// <summary>
/// The city's rhythm around missions: the mission call schedule, the displays that follow an
/// outcome (the result banner with its payout, busted or wasted), and the ways the world reports
/// a drive's end (the own car destroyed, a police officer killed).
/// </summary>
public sealed partial class GameplayReferenceManager
{
    /// <summary>Seconds until the first call after the city starts, and after each continue.</summary>
    public const int FirstMissionCallTime = 30;

    /// <summary>Coins that fly from the reward text when a mission's payout is shown.</summary>
    public const int RewardCoinsFlying = 5;

    protected override void OnEnable()
    {
        GameManager.MissionCallTime = FirstMissionCallTime;
        StartMissionCall(FirstMissionCallTime);
    }

    protected override void OnDisable() => CancelMissionCall();

    /// <summary>Schedules the next mission call after <paramref name="Time"/> seconds of game time (a pending one is replaced).</summary>
    public void StartMissionCall(float Time)
    {
        CancelMissionCall();
        Invoke(nameof(MissionCall), Time);
    }

    public void CancelMissionCall() => CancelInvoke(nameof(MissionCall));

    /// <summary>The call comes in: the call button shows unless a mission runs.</summary>
    public void MissionCall()
    {
        GameManager.MissionCall();
        CancelMissionCall();
    }

    /// <summary>Starts the mission result display.</summary>
    public void AfterMissionEnd(bool isComplete) => StartCoroutine(ShowMisisonEndPanel(isComplete));

    /// <summary>Starts the busted or wasted display.</summary>
    public void AfterGameFinish(bool isBusted) => StartCoroutine(ShowGameFailedPanel(isBusted));

    /// <summary>Starts the fuel-end display.</summary>
    public void FuelEnd() => StartCoroutine(FuelEndWait());

    /// <summary>
    /// Two real seconds of "You're Out Of Fuel.", then menu music, the refuel panel, and the
    /// game frozen about two seconds later (unless the car still rolls).
    /// </summary>
    public IEnumerator FuelEndWait()
    {
        yield return WaitForSeconds;
        var ui = MainUIManager.Instance;
        if (ui == null) yield break;
        if (SoundManager.Instance != null) SoundManager.Instance.PlayMusicHigh(false);
        HideGroup(ui.WarningTextPanelAnimation);
        ui.ActiveCurrentPanel(ui.RefuelPanel);
        ui.TimeScale(0, 1.5f);
    }

    /// <summary>The player's own (taken-over) car was destroyed: the drive ends 2.5 s later.</summary>
    public void GameFailedOnPlayerCarDestroy() => StartCoroutine(GameFinishOnPlayerTrafficCar());

    /// <summary>A police officer was killed: the game is lost 2.5 s of game time later.</summary>
    public void GameFinish() => Invoke(nameof(GameFinishWait), 2.5f);

    public void GameFinishWait() => GameManager.GameFailed(true, "Do not kill the police");

    /// <summary>
    /// The mission result: two real seconds of the outcome message, then the controls fade, the
    /// payout is rolled and paid (for a failed mission too), and the result banner opens.
    /// </summary>
    public IEnumerator ShowMisisonEndPanel(bool isComplete)
    {
        var ads = AdsManager.instance;
        if (ads != null) ads.HideBanner();
        yield return WaitForSeconds;
        var ui = MainUIManager.Instance;
        if (ui == null) yield break;
        HideGroup(ui.WarningTextPanelAnimation);
        FadeControlsOut();
        GameManager.StopPlayerCar();
        HideGroup(ui.GameplayPanelAnimation);
        PayMissionReward(ui);
        ui.ActiveCurrentPanel(isComplete ? ui.LevelCompletePanel : ui.LevelFailedPanel);
        ads = AdsManager.instance;
        if (ads != null) ads.ShowBanner(BannerPosition.TopLeft, true);
    }

    /// <summary>The roll in [0, MaxReward) of the active mission's record, paid at once and shown on the banner and the result panels.</summary>
    static void PayMissionReward(MainUIManager ui)
    {
        var missions = MissionsManager.Instance;
        var record = missions?.ActiveProperties;
        if (missions == null || record == null || missions.ActiveMissionType == MissionTypes.None) return;
        int reward = record.MaxReward > 0 ? Rand.Range(0, record.MaxReward) : 0;
        GameManager.MissionRewardAmount = reward;
        ui.ShowMissionReward(reward);
        PlayerPrefsClass.SetTotalCoins(reward);
        // The coins fly once the banner is on screen, from its payout into its coin counter (BannerPayoutShown).
    }

    /// <summary>Busted or wasted: two real seconds of the message, then the controls fade and the banner opens. Nothing is paid.</summary>
    public IEnumerator ShowGameFailedPanel(bool isBusted)
    {
        yield return WaitForSeconds;
        var ui = MainUIManager.Instance;
        if (ui == null) yield break;
        HideGroup(ui.WarningTextPanelAnimation);
        FadeControlsOut();
        GameManager.StopPlayerCar();
        HideGroup(ui.GameplayPanelAnimation);
        ui.ActiveCurrentPanel(isBusted ? ui.BustedPanel : ui.WastedPanel);
    }

    /// <summary>2.5 real seconds after the own car is destroyed: a failed mission, or busted outside one.</summary>
    public IEnumerator GameFinishOnPlayerTrafficCar()
    {
        yield return secondsRealtime;
        if (GameManager.isInMission) GameManager.MissionFailed("Don't Let Your Car To Be Destroyed.");
        else GameManager.GameFailed(true, "Do not destroy your own vehicle");
    }

    /// <summary>The driving buttons and the on-foot controls fade out over half a real second, where they exist.</summary>
    public static void FadeControlsOut()
    {
        var drive = DriveButtons.Instance;
        if (drive != null && drive.ParentPanel != null)
            Tween.Fade(drive.ParentPanel, 1f, 0f, MainUIManager.ControlsFadeIn).SetEase(Ease.Linear).SetRealTime();
        var onFoot = OnFootCanvasProperties.Instance;
        if (onFoot != null && onFoot.ParentCanvas != null)
            Tween.Fade(onFoot.ParentCanvas, 1f, 0f, MainUIManager.ControlsFadeIn).SetEase(Ease.Linear).SetRealTime();
    }

    static void HideGroup(PanelAnimationElements? group)
    {
        if (group != null) group.HidePanel();
    }
}
