using Vornhalt.Game.UI;

namespace Vornhalt.Game.Core;

/// <summary>Small steps the city and police-station start-ups share.</summary>
internal static class StartupSteps
{
    public static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }

    public static void ClearOutcomeGuards()
    {
        GameManager.missionCompleteOnce = false;
        GameManager.missionFailedOnce = false;
        GameManager.gameFailedOnce = false;
    }

    /// <summary>
    /// Shows (city) or hides (station) the driving-only HUD: car reset, camera change, fuel bars
    /// and speedometer; the fuel bars start full and empty. The mission timer and call button
    /// are hidden either way.
    /// </summary>
    public static void ShowDrivingHud(MainUIManager ui, bool driving)
    {
        SetActive(ui.CarResetButton, driving);
        SetActive(ui.CameraChangeButton, driving);
        SetActive(ui.FuelBg, driving);
        SetActive(ui.DoubleFuelBg, driving);
        SetActive(ui.SpeedBg, driving);
        if (driving)
        {
            if (ui.FuelFillBar != null) ui.FuelFillBar.fillAmount = 1f;
            if (ui.DoubleFuelFillBar != null) ui.DoubleFuelFillBar.fillAmount = 0f;
        }
        SetActive(ui.TimerBg, false);
        SetActive(ui.MissionCallButton, false);
    }
}
