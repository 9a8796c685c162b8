namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>
    /// The walk-only HUD of the police station: weapons, fire, grenades, health, reload, zoom, the
    /// melee strike, the crosshair and the car enter button hidden; the main canvas, the gamepad and the main panel shown.
    /// </summary>
    public static void SetFpsCanvasButton()
    {
        var hud = OnFootCanvasProperties.Instance;
        if (hud == null) return;
        SetActive(hud.Gun1Button, false);
        SetActive(hud.Gun2Button, false);
        foreach (var b in hud.FireButtons) SetActive(b, false);
        foreach (var b in hud.GrenadeButtons) SetActive(b, false);
        SetActive(hud.HealthBar, false);
        SetActive(hud.ReloadButton, false);
        SetActive(hud.ZoomButton, false);
        SetActive(hud.MeleeButton, false);
        SetActive(hud.Crosshair, false);
        SetActive(hud.CarEnterButton, false);
        SetActive(hud.MainCanvas, true);
        SetActive(hud.Gamepad, true);
        SetActive(hud.MainPanel, true);
    }
}
