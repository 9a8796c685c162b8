namespace Vornhalt.Game.Interface;

/// <summary>
/// The city's pause panel and the ways out of a drive: pause and resume, home, garage, restart,
/// the pause panel's settings, and the HUD's garage button.
/// </summary>
public sealed partial class MainUIManager
{
    /// <summary>Pause: music up, the controls fade, the car stops, the pause panel opens; the game freezes 1.5 real seconds later.</summary>
    public void PauseButtonFn()
    {
        PlayMusicHigh(false);
        HideAdBanner();
        Press("Pause Button");
        GameplayReferenceManager.FadeControlsOut();
        GameManager.StopPlayerCar();
        Hide(GameplayPanelAnimation);
        ActiveCurrentPanel(PausePanel);
        ShowAdBanner(BannerPosition.TopLeft);
        TimeScale(0, 1f);
    }

    /// <summary>Back to the drive: a freeze still pending is dropped, the game runs at once and the HUD (and the car) come back.</summary>
    public void ResumeButtonFn()
    {
        CancelPendingFreeze();
        Time.timeScale = 1f;
        PlayMusicLow();
        HideAdBanner();
        Press("Resume Button");
        ShowInterstitial();
        Hide(PausePanelAnimation);
        ActiveCurrentPanel(GameplayPanel);
        ShowAdBanner(BannerPosition.Top);
    }

    public void GameplayHomeButtonFn()
    {
        LeaveTheDrive();
        PlayMusicHigh(false);
        Press("Pause Home Button");
        ShowInterstitial();
        PlayerPrefsClass.isMainMenu = true;
        PlayerPrefsClass.isFromLoading = false;
        PlayerPrefsClass.isGarage = false;
        GameManager.LoadGarageScene();
    }

    public void PausePanelGarageButtonFn()
    {
        LeaveTheDrive();
        PlayMusicHigh(false);
        Press("Pause Garage Button");
        ShowInterstitial();
        Hide(PausePanelAnimation);
        ToGarageFlags();
        GameManager.LoadGarageScene();
    }

    public void GameplayRestartButtonFn()
    {
        LeaveTheDrive();
        Press("Pause Restart Button");
        ShowInterstitial();
        Hide(PausePanelAnimation);
        GameManager.LoadGameplayScene();
    }

    /// <summary>The HUD's garage button: straight to the garage, without an interstitial.</summary>
    public void GameplayGarageButtonFn()
    {
        LeaveTheDrive();
        PlayMusicHigh(false);
        Press("Gameplay Garage Button");
        GameplayReferenceManager.FadeControlsOut();
        GameManager.StopPlayerCar();
        Hide(GameplayPanelAnimation);
        ToGarageFlags();
        GameManager.LoadGarageScene();
    }

    /// <summary>The settings from the pause panel; their back button returns to the pause panel.</summary>
    public void PausePanelSettingButtonFn() => Switch("Pause Setting Button", PausePanelAnimation, SettingPanel);

    /// <summary>
    /// Leaving the city: time runs again, no freeze can fire in the next scene, and a mission under
    /// way ends with it (its clock stops, its timer and line go, its cars are no longer held), so
    /// it cannot run out and fail in the menu or the station.
    /// </summary>
    void LeaveTheDrive()
    {
        CancelPendingFreeze();
        Time.timeScale = 1f;
        DropRunningMission();
    }

    static void ToGarageFlags()
    {
        PlayerPrefsClass.isFromLoading = false;
        PlayerPrefsClass.isGarage = true;
        PlayerPrefsClass.isMainMenu = false;
    }

    void PlayMusicHigh(bool isOtherSound)
    {
        if (soundManager != null) soundManager.PlayMusicHigh(isOtherSound);
    }

    void PlayMusicLow()
    {
        if (soundManager != null) soundManager.PlayMusicLow();
    }

    static void HideAdBanner()
    {
        if (AdsManager.instance != null) AdsManager.instance.HideBanner();
    }

    /// <summary>Every banner these screens ask for is a new one.</summary>
    static void ShowAdBanner(BannerPosition position)
    {
        if (AdsManager.instance != null) AdsManager.instance.ShowBanner(position, true);
    }

    static void ShowInterstitial()
    {
        if (AdsManager.instance != null) AdsManager.instance.ShowInterstitial();
    }

    /// <summary>Asks the runtime to give back free memory (between drives and scenes).</summary>
    static void ReclaimMemory() => GC.Collect();
}
