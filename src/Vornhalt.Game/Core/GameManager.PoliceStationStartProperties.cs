
namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>
    /// The police station's start-up, run by its reference holder one frame after the scene
    /// loaded: music and banner, the walk-only HUD, and the walker (scale 0.5) at the spawn spot
    /// with the station, the exit marker and the officers switched on.
    /// </summary>
    public static void PoliceStationStartProperties()
    {
        var station = PoliceStationReferenceManager.Instance;
        var ui = MainUIManager.Instance;
        var handler = MainGameHandler.Instance;
        if (station == null || handler == null)
        {
            Log.Error("police-station start-up: the station's reference holder or the gameplay handler is missing");
            return;
        }
        if (!handler.HasGameplayTemplates()) return;

        // 1-4: time, sound, banner, flags, the HUD without its driving parts.
        StartupSteps.BeginDrivingScene();
        currentGameState = CurrentGameState.PoliceStation;
        if (ui != null) StartupSteps.ShowDrivingHud(ui, false);
        PlayerPrefsClass.isFromLoading = false;
        PlayerPrefsClass.isGarage = false;
        PlayerPrefsClass.isMainMenu = false;

        // 5: panels off, counters fresh.
        if (ui != null)
        {
            ui.DisableAllPanels();
            ui.UpdateTotalCoins();
            ui.DisableAllPanels();
        }

        // 6-9: the walker at the spawn spot, its HUD, the station's objects.
        var walker = station.SpawnObject(handler.FpsController!, station.PlayerSpawnPoint);
        station.OnFootObject = walker;
        walker.SetActive(false);
        walker.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        station.OnFootCanvas = EngineObject.Instantiate(handler.FpsCanvas!);
        SetActive(station.PoliceStationObject, true);
        walker.SetActive(true);
        SetActive(station.GameplayMarker, true);
        SetActive(station.PedestrianSystem, true);
        station.ActivePlayer = walker.transform.childCount > 2 ? walker.transform.GetChild(2) : null;

        // 10-11: fade, walk-only buttons, the HUD panel.
        if (ui != null) SetActive(ui.FadePanel, true);
        SetFpsCanvasButton();
        if (ui != null) ui.ActiveCurrentPanel(ui.GameplayPanel);
        is2xCoins = false;
    }
}
