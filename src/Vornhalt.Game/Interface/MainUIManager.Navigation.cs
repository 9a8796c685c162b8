using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// Escape (or the pad's B) in the menus: an ad on screen is skipped or closed first; otherwise the
/// top-most thing open closes, or its screen goes back, through the same handler its own back or
/// close button runs. Prompts over a screen come first
/// (the consent form closes unanswered, the rate prompt answers "Later", the reminder closes), then
/// the avatar row, then the screen itself. The main menu and the start panel have nothing to go
/// back to; in the city, Escape pauses and resumes.
/// </summary>
public sealed partial class MainUIManager
{
    /// <summary>Real seconds after one back before the next is taken (the panel switch is still under way).</summary>
    public const float BackRepeatGuard = PanelSwitchDelay + 0.1f;

    [NonSerialized] float lastBackTime = float.NegativeInfinity;

    /// <summary>Goes back from the top-most open panel; false when nothing was open to go back from.</summary>
    public bool BackFn()
    {
        if (Time.unscaledTime - lastBackTime < BackRepeatGuard) return false;
        var back = BackActionNow();
        if (back is null) return false;
        lastBackTime = Time.unscaledTime;
        back();
        return true;
    }

    Action? BackActionNow()
    {
        var ad = AdOnScreen;
        if (ad != null) return ad.Back;
        if (Open(ConsentPanel)) return ConsentFormDismissFn;
        if (Open(RateUsPanel)) return RateUsLaterFn;
        if (Open(ReadyToUnlockCarPanel)) return CloseReadyToUnlockCarPanelFn;
        if (Open(AvatarSelectionPanel)) return AvatarPanelContinueButtonFn;
        if (Open(RewardGivenPanel)) return RewardPanelOkayButtonFn;
        if (Open(GaragePanel)) return GarageBackButtonFn;
        if (Open(SettingPanel)) return SettingBackButtonFn;
        if (Open(ProfilePanel)) return ProfilePanelBackButtonFn;
        if (Open(DailyRewardPanel)) return DailyRewardBackButtonFn;
        if (Open(SpinPanel)) return SpinBackButtonFn;
        if (Open(TopGamesPanel)) return TopGamesPanelCrossButtonFn;
        // In the city Escape pauses and resumes; on the mission alert it declines once the buttons work.
        if (Open(PausePanel)) return ResumeButtonFn;
        if (Open(RefuelPanel)) return RefuelCrossButton != null && RefuelCrossButton.interactable ? RefuelCrossButtonFn : null;
        if (Open(MissionAlertPanel)) return MissionDeclineButton != null && MissionDeclineButton.interactable ? MissionDeclineButtonFn : null;
        if (Open(GameplayPanel) && GameplayReferenceManager.Instance != null) return PauseButtonFn;
        return null;
    }

    /// <summary>The gamepad's start button pauses the drive and resumes it, as Escape does.</summary>
    protected override void Update()
    {
        // While the drive's HUD is on top the keys and the pad drive the car, not the focus.
        UiNavigation.inPlay = DrivingHudOnTop();
        if (!Input.GetPadButtonDown(PadButton.Start) || AdOnScreen != null) return;
        if (Open(PausePanel)) ResumeButtonFn();
        else if (Open(GameplayPanel) && GameplayReferenceManager.Instance != null) PauseButtonFn();
    }

    /// <summary>The HUD is the panel shown and no prompt or ad is over it.</summary>
    bool DrivingHudOnTop() =>
        currentPanel == GameplayPanel && Open(GameplayPanel) && AdOnScreen == null
        && !Open(ConsentPanel) && !Open(RateUsPanel) && !Open(ReadyToUnlockCarPanel);

    /// <summary>The full-screen ad on screen (it keeps the keys while it is up), or null.</summary>
    static AdScreen? AdOnScreen => AdsManager.instance is { adScreen: { IsShowing: true } ad } ? ad : null;

    static bool Open(GameObject? panel) => panel != null && panel.activeInHierarchy;
}
