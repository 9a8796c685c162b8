namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>
    /// Switches between driving and walking in the city. <paramref name="isCar"/> true leaves the
    /// current car (the officer steps out at its exit spot with weapon 1); false gets into the
    /// current car, or takes over the traffic car in range when <see cref="isTrafficCar"/> is set.
    /// </summary>
    public static void ChangeControls(bool isCar)
    {
        var scene = GameplayReferenceManager.Instance;
        if (scene == null) return;
        if (!isCar && isTrafficCar && !CanTakeOver(scene.CurrentCarInRange))
        {
            Log.Warning($"control switch: traffic car type {scene.CurrentCarInRange.ID} has no drivable replacement; staying on foot");
            return;
        }
        var ui = MainUIManager.Instance;
        if (isCar) LeaveCar(scene, ui);
        else EnterCar(scene, ui);
        RetargetShooters(scene);
        var markers = scene.navigationSystem == null ? null : scene.navigationSystem.GetComponent<NavigationMarkerSystem>();
        if (markers != null)
        {
            markers.SetPlayerCamera(scene.ActiveCamera);
            markers.SetPlayer(scene.ActivePlayer);
        }
        RaiseChangeControls();
    }

    static void LeaveCar(GameplayReferenceManager scene, MainUIManager? ui)
    {
        DebugLog("Change controls: on foot");
        if (ui != null) SetActive(ui.FadePanel, true);
        var car = scene.CurrentActiveCar;
        // A drift still open as the officer steps out ends here and is paid, once, as turning
        // drift mode off pays it: nothing of it is left to pay again on getting back in.
        var drift = car == null ? null : car.GetComponent<DriftScore>();
        if (drift != null && drift.driftScore > 0f) drift.DriftingNow();
        // The engine stops and the car left behind comes to a halt, as a car does when its
        // panels open, rather than rolling on down the street without its driver.
        if (car != null)
        {
            if (PlayerDrivenCar() == car) StopPlayerCar();
            else car.StopEngine();
        }
        if (scene.VehicleCamera != null) scene.VehicleCamera.gameObject.SetActive(false);
        SetActive(scene.VehicleCanvas, false);

        var exit = scene.CurrentCarProperties?.OnFootPosition;
        if (scene.OnFootPlayer != null && exit != null)
        {
            scene.OnFootPlayer.transform.SetPositionAndRotation(exit.position, exit.rotation);
            var walker = scene.OnFootObject == null ? null : scene.OnFootObject.GetComponent<FirstPersonWalker>();
            walker?.FaceHeading(exit.rotation);
        }
        SetActive(scene.OnFootObject, true);
        SetActive(scene.OnFootCanvas, true);
        var hud = OnFootCanvasProperties.Instance;
        if (hud != null)
        {
            SetActive(hud.MainCanvas, true);
            SetActive(hud.MainPanel, true);
            SetActive(hud.Gamepad, true);
        }
        WeaponManager.Instance?.SelectWeapon(1);

        scene.ActivePlayer = scene.OnFootPlayer == null ? null : scene.OnFootPlayer.transform;
        scene.ActiveCamera = scene.OnFootCamera == null ? null : scene.OnFootCamera.GetComponent<Vornhalt.Engine.Rendering.Camera>();
        if (ui != null) ShowCarHud(ui, false);
        isPoliceSiren = false;
    }

    static void EnterCar(GameplayReferenceManager scene, MainUIManager? ui)
    {
        DebugLog("Change controls: driving");
        if (ui != null) SetActive(ui.FadePanel, true);
        SetActive(scene.OnFootObject, false);
        SetActive(scene.OnFootCanvas, true);
        var hud = OnFootCanvasProperties.Instance;
        if (hud != null)
        {
            SetActive(hud.MainCanvas, false);
            SetActive(hud.MainPanel, false);
            SetActive(hud.Gamepad, true);
        }
        if (scene.VehicleCamera != null) scene.VehicleCamera.gameObject.SetActive(true);

        var buttons = DriveButtons.Instance;
        var siren = buttons == null || buttons.PoliceSirenButton == null ? null : buttons.PoliceSirenButton.gameObject;
        if (isTrafficCar)
        {
            TakeOverTrafficCar(scene);
            SetActive(siren, false);
            VehicleKit.SetBehaviourPreset(VehicleKit.NormalBehaviour);
        }
        else if (scene.CurrentCarProperties is { isPoliceCar: true } && buttons != null)
        {
            SetActive(siren, true);
        }

        var car = scene.CurrentActiveCar;
        bool spawnedRunning = false;
        if (scene.VehicleCamera != null) scene.VehicleCamera.cameraMode = VehicleCameraMode.ThirdPerson;
        if (car != null)
        {
            VehicleKit.RegisterPlayerVehicle(car);
            car.canControl = true;
            stopDragTween.Cancel();
            if (car.rigid != null) car.rigid.linearDamping = DrivingDrag;
            // A car spawned running (a taken-over traffic car) skips the normal start: its button
            // steps (exit, drift, the engine button) happen here, the fuel's start below.
            spawnedRunning = car.engineRunning;
            if (spawnedRunning) PlayerCarEngineSteps.DelayedStartBegins(car);
            else car.StartEngine();
        }
        if (scene.VehicleCamera != null) scene.VehicleCamera.SetTarget(car);
        SetActive(scene.VehicleCanvas, true);
        scene.ActivePlayer = car == null ? null : car.transform;
        scene.ActiveCamera = scene.VehicleCamera?.actualCamera;
        if (ui != null) ShowCarHud(ui, true);
        // A taken-over traffic car has no siren: the flag stays off with its button hidden.
        isPoliceSiren = !isTrafficCar;
        if (spawnedRunning && car != null) VehicleKit.RaiseEngineChanged(car);
    }

    /// <summary>
    /// The traffic car in range leaves the traffic and its drivable replacement takes its place,
    /// 1 unit up, replacing the player's previous car. A type with no replacement is left alone,
    /// so the player never loses the car they have for one they cannot drive.
    /// </summary>
    static void TakeOverTrafficCar(GameplayReferenceManager scene)
    {
        var inRange = scene.CurrentCarInRange;
        var traffic = inRange.TrafficCar;
        var template = DrivableReplacement(inRange.ID);
        if (traffic == null || template == null) return;
        var at = traffic.transform;
        Vector3 position = at.position + new Vector3(0f, 1f, 0f);
        Quaternion rotation = at.rotation;
        var vehicle = traffic.GetComponent<TrafficVehicle>();
        if (scene.TrafficSystem != null) scene.TrafficSystem.RemoveVehicle(vehicle);
        EngineObject.Destroy(traffic);
        if (scene.CurrentActiveCar != null) EngineObject.Destroy(scene.CurrentActiveCar.gameObject);
        scene.CurrentActiveCar = VehicleKit.Spawn(template, position, rotation,
            registerAsPlayerVehicle: true, isControllable: true, isEngineRunning: true);
        inRange.ID = 0;
        inRange.TrafficCar = null;
    }

    /// <summary>The game runs on the gameplay panel (no pause, no other panel in front): the keys that leave and enter cars work only then.</summary>
    public static bool ControlsInPlay()
    {
        if (Time.timeScale <= 0f) return false;
        var ui = MainUIManager.Instance;
        return ui == null || ui.currentPanel == null || ui.currentPanel == ui.GameplayPanel;
    }

    /// <summary>The traffic car in range still exists and its type has a drivable replacement.</summary>
    public static bool CanTakeOver(CarInRange inRange) => inRange.TrafficCar != null && DrivableReplacement(inRange.ID) != null;

    static GameObject? DrivableReplacement(int id)
    {
        var handler = MainGameHandler.Instance;
        if (handler == null) return null;
        foreach (var entry in handler.DrivableTrafficCars)
            if (entry.ID == id && entry.DrivableCar != null) return entry.DrivableCar;
        return null;
    }

    /// <summary>The fuel bars, the speedometer, the camera and reset buttons: shown while driving.</summary>
    static void ShowCarHud(MainUIManager ui, bool driving)
    {
        // The HUD's own siren buttons belong to a police car being driven.
        var scene = GameplayReferenceManager.Instance;
        bool siren = driving && !isTrafficCar && scene?.CurrentCarProperties is { isPoliceCar: true };
        if (siren) ui.ShowOneSirenButton();
        else
            foreach (var image in ui.PoliceSirenButton)
                if (image != null && (DriveButtons.Instance == null || image != DriveButtons.Instance.PoliceSirenButton)) image.gameObject.SetActive(false);
        SetActive(ui.FuelBg, driving);
        SetActive(ui.DoubleFuelBg, driving);
        SetActive(ui.SpeedBg, driving);
        SetActive(ui.CameraChangeButton, driving);
        SetActive(ui.CarResetButton, driving);
    }

    /// <summary>During a running shooting mission every living enemy aims at the body now controlled.</summary>
    static void RetargetShooters(GameplayReferenceManager scene)
    {
        if (!isInMission || !isMissionStart) return;
        if (MissionsManager.Instance is not { ActiveMissionType: MissionTypes.Shooting }) return;
        foreach (var shooter in scene.currentShooters)
        {
            if (shooter == null) continue;
            var ai = shooter.GetComponent<EnemyShooterAi>();
            if (ai != null) ai.SetTarget(scene.ActivePlayer);
        }
    }
}
