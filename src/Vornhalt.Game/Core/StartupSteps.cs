
namespace Vornhalt.Game.Core;

/// <summary>Small steps the city and police-station start-ups share.</summary>
internal static class StartupSteps
{
    /// <summary>
    /// The opening both walking and driving scenes share: normal speed, the sound set-up, the
    /// top banner, driving-level music and cleared outcome guards.
    /// </summary>
    public static void BeginDrivingScene()
    {
        Time.timeScale = 1f;
        if (SoundManager.Instance != null) SoundManager.Instance.Setup();
        if (Services.Ads.AdsManager.instance != null) Services.Ads.AdsManager.instance.ShowBanner(Services.Ads.BannerPosition.Top, false);
        if (SoundManager.Instance != null) SoundManager.Instance.PlayMusicLow();
        ClearOutcomeGuards();
    }

    public static void ClearOutcomeGuards() => GameManager.ClearOutcomeGuards();

    /// <summary>
    /// Shows (city) or hides (station) the driving-only HUD: car reset, camera change, fuel bars
    /// and speedometer (and, in the station, the siren buttons); the fuel bars start full and empty. The mission timer and call button
    /// are hidden either way.
    /// </summary>
    public static void ShowDrivingHud(MainUIManager ui, bool driving)
    {
        SetActive(ui.CarResetButton, driving);
        SetActive(ui.CameraChangeButton, driving);
        SetActive(ui.FuelBg, driving);
        SetActive(ui.DoubleFuelBg, driving);
        SetActive(ui.SpeedBg, driving);
        // The HUD's siren buttons belong to a police car; the city's start shows the one it uses.
        if (!driving)
            foreach (var siren in ui.PoliceSirenButton)
                if (siren != null) siren.gameObject.SetActive(false);
        if (driving)
        {
            if (ui.FuelFillBar != null) ui.FuelFillBar.fillAmount = 1f;
            if (ui.DoubleFuelFillBar != null) ui.DoubleFuelFillBar.fillAmount = 0f;
        }
        SetActive(ui.TimerBg, false);
        SetActive(ui.MissionCallButton, false);
    }
}
