namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>
    /// The walk-only HUD of the police station: weapons, fire, grenades, health, reload, zoom and
    /// the car enter button hidden; the main canvas, the gamepad and the main panel shown.
    /// </summary>
    public static void SetFpsCanvasButton()
    {
        var hud = OnFootCanvasProperties.Instance;
        if (hud == null) return;
        StartupSteps.SetActive(hud.Gun1Button, false);
        StartupSteps.SetActive(hud.Gun2Button, false);
        foreach (var b in hud.FireButtons) StartupSteps.SetActive(b, false);
        foreach (var b in hud.GrenadeButtons) StartupSteps.SetActive(b, false);
        StartupSteps.SetActive(hud.HealthBar, false);
        StartupSteps.SetActive(hud.ReloadButton, false);
        StartupSteps.SetActive(hud.ZoomButton, false);
        StartupSteps.SetActive(hud.CarEnterButton, false);
        StartupSteps.SetActive(hud.MainCanvas, true);
        StartupSteps.SetActive(hud.Gamepad, true);
        StartupSteps.SetActive(hud.MainPanel, true);
    }
}
