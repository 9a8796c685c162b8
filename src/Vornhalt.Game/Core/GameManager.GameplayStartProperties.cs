using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>
    /// The city's start-up, run by its reference holder one frame after the scene loaded: music
    /// and banner, cleared flags, the HUD for driving, the selected car at a random spawn entry
    /// with the walker (inactive) beside it, the cameras and canvases, traffic and pedestrians by
    /// the settings, and the navigation markers pointed at the car.
    /// </summary>
    public static void GameplayStartProperties()
    {
        var scene = GameplayReferenceManager.Instance;
        var ui = MainUIManager.Instance;
        var handler = MainGameHandler.Instance;
        if (scene == null || handler == null)
        {
            Log.Error("gameplay start-up: the city's reference holder or the gameplay handler is missing");
            return;
        }
        if (!handler.HasGameplayTemplates()) return;

        // 1-2: time, sound, banner, flags.
        StartupSteps.BeginDrivingScene();
        isDriftingNow = false;
        isPoliceSiren = false;
        currentGameState = CurrentGameState.Gameplay;

        // 3: the on-screen controller only on handheld devices.
        if (VehicleKit.settings != null) VehicleKit.settings.useMobileController = Device.isHandheld;

        // 4-7: mission leftovers, HUD, hand-over flags, panels.
        scene.EmptyMissionsParent();
        if (ui != null) StartupSteps.ShowDrivingHud(ui, true);
        PlayerPrefsClass.isFromLoading = false;
        PlayerPrefsClass.isGarage = false;
        PlayerPrefsClass.isMainMenu = false;
        if (ui != null)
        {
            ui.DisableAllPanels();
            ui.ActiveCurrentPanel(ui.GameplayPanel);
            ui.UpdateTotalCoins();
        }

        // 8: the city and its sun.
        scene.CityObject = scene.MainCity;
        SetActive(scene.CityObject, true);
        SetActive(scene.DirectionalLight, true);

        // 9-12: one spawn entry for both the walker and the car.
        var entry = PickSpawnEntry(scene);
        scene.OnFootObject = EngineObject.Instantiate(handler.FpsController!);
        scene.OnFootObject.transform.localScale = new Vector3(0.55f, 0.55f, 0.55f);
        if (entry?.FpsSp != null) scene.OnFootObject.transform.SetPositionAndRotation(entry.FpsSp.position, entry.FpsSp.rotation);
        scene.OnFootObject.SetActive(false);
        scene.OnFootCanvas = EngineObject.Instantiate(handler.FpsCanvas!);
        scene.OnFootCanvas.SetActive(false);
        int car = PlayerPrefsClass.CurrentCarSelected;
        var carTemplate = (uint)car < (uint)handler.TotalCars.Length ? handler.TotalCars[car] : null;
        var carSp = entry?.CarSp;
        scene.CurrentActiveCar = VehicleKit.Spawn(carTemplate, carSp?.position ?? Vector3.Zero, carSp?.rotation ?? Quaternion.Identity,
            registerAsPlayerVehicle: false, isControllable: false, isEngineRunning: false);

        // 13-14: cameras and the driving buttons.
        var cameraObject = EngineObject.Instantiate(handler.VehicleCamera!);
        scene.VehicleCamera = cameraObject.GetComponent<VehicleFollowCamera>();
        scene.VehicleCinematicCamera = EngineObject.Instantiate(handler.VehicleCinematicCamera!);
        cameraObject.SetActive(true);
        scene.VehicleCinematicCamera.SetActive(true);
        if (scene.VehicleCamera != null)
        {
            scene.VehicleCamera.SetTarget(scene.CurrentActiveCar);
            scene.VehicleCamera.cameraMode = VehicleCameraMode.Cinematic;
        }
        scene.VehicleCanvas = EngineObject.Instantiate(handler.VehicleCanvas!);
        scene.VehicleCanvas.SetActive(true);
        if (ui != null) ui.ShowOneSirenButton();

        // 15-17: the walker waits, its HUD shows; the car is the active body.
        if (ui != null) SetActive(ui.FadePanel, true);
        scene.OnFootObject.SetActive(false);
        scene.OnFootCanvas.SetActive(true);
        var onFoot = scene.OnFootObject.transform;
        scene.OnFootPlayer = onFoot.childCount > 2 ? onFoot.GetChild(2).gameObject : null;
        scene.OnFootCamera = onFoot.childCount > 0 && onFoot.GetChild(0).childCount > 0 ? onFoot.GetChild(0).GetChild(0).gameObject : null;
        scene.onFootPlayerComponent = scene.OnFootPlayer?.GetComponent<ShooterPlayer>();
        scene.ActivePlayer = scene.CurrentActiveCar?.transform;
        scene.ActiveCamera = scene.VehicleCamera?.actualCamera;
        // The effects setting draws on whichever of the two cameras the player looks through.
        if (scene.VehicleCamera?.actualCamera is { } lens) EffectsSwitch.Fit(lens.gameObject);
        if (scene.OnFootCamera != null) EffectsSwitch.Fit(scene.OnFootCamera);

        // 18: traffic and pedestrians by the settings.
        if (scene.TrafficSystem != null)
        {
            scene.TrafficSystem.Activate(PlayerPrefsClass.IsTraffic);
            scene.TrafficSystem.SetCamera(scene.VehicleCamera?.transform);
        }
        SetActive(scene.Pedestrians, PlayerPrefsClass.IsPedestrian);

        // 19-20: on-foot HUD folded away, driving buttons for a parked car.
        var onFootHud = OnFootCanvasProperties.Instance;
        if (onFootHud != null)
        {
            SetActive(onFootHud.MainCanvas, false);
            SetActive(onFootHud.Gamepad, false);
            SetActive(onFootHud.MainPanel, false);
        }
        if (ui != null) SetActive(ui.GameplayPanel, true);
        var buttons = DriveButtons.Instance;
        if (buttons != null)
        {
            SetActive(buttons.DriftButton, false);
            SetActive(buttons.CarExitButton, false);
            SetActive(buttons.BoostButton, false);
            buttons.ShowEngineStartPicture();
        }

        // 21-22: mission and danger flags, enter and exit buttons hidden.
        isTrafficCar = false;
        isMissionStart = false;
        isInMission = false;
        isDanger = false;
        is2xCoins = false;
        isMissionRestart = false;
        MissionRewardAmount = 0;
        scene.CarEnterButton = onFootHud?.CarEnterButton;
        scene.CarExitButton = buttons?.CarExitButton;
        SetActive(scene.CarEnterButton, false);
        SetActive(scene.CarExitButton, false);

        // 23-26: normal handling, mission HUD hidden, markers follow the car.
        VehicleKit.SetBehaviourPreset(VehicleKit.NormalBehaviour);
        if (ui != null)
        {
            if (ui.gameplayMissionDescription != null && ui.gameplayMissionDescription.activeSelf) ui.gameplayMissionDescription.SetActive(false);
            if (ui.MissionCallButton != null && ui.MissionCallButton.activeSelf) ui.MissionCallButton.SetActive(false);
        }
        var markers = scene.navigationSystem?.GetComponent<NavigationMarkerSystem>();
        if (markers != null)
        {
            markers.SetPlayerCamera(scene.ActiveCamera);
            markers.SetPlayer(scene.ActivePlayer);
        }
        PlayerPrefsClass.GoToCarUnlock = false;
    }

    static PlayerSpawnEntry? PickSpawnEntry(GameplayReferenceManager scene)
    {
        var entries = scene.PlayerSpawnPoint;
        if (entries.Length == 0)
        {
            Log.Warning("gameplay start-up: the city has no spawn entries; starting at the origin");
            return null;
        }
        return entries[Rand.Range(0, entries.Length)];
    }
}
