namespace Vornhalt.Game.Driving;

/// <summary>
/// The game's own steps inside the vehicle kit's engine operations, for the player's car (a car
/// without a computer driver): the siren flag, the driving buttons and the follow camera. The
/// moment the engine runs or stops is <see cref="VehicleKit.onEngineChanged"/>.
/// </summary>
public static class PlayerCarEngineSteps
{
    /// <summary>Build index of the city, the only scene where the engine steps touch the siren and the camera.</summary>
    const int CitySceneIndex = 2;

    static bool InCity => SceneManager.GetActiveScene().buildIndex == CitySceneIndex;

    /// <summary>
    /// Engine stop: the siren goes off in the city; drift and boost buttons hide, the engine
    /// button shows "start". The exit button stays as it was: a parked car with its engine off
    /// can be left too (E and the button agree).
    /// </summary>
    public static void Stopped(CarController car)
    {
        if (InCity) GameManager.isPoliceSiren = false;
        var buttons = DriveButtons.Instance;
        if (buttons == null) return;
        if (buttons.DriftButton != null) buttons.DriftButton.SetActive(false);
        if (buttons.NOSButton != null) buttons.NOSButton.SetActive(false);
        buttons.ShowEngineStartPicture();
    }

    /// <summary>
    /// The normal start's first steps, at once: the siren on unless the player sits in a traffic
    /// car, then the follow camera to third person and the driving buttons for a running car.
    /// </summary>
    public static void DelayedStartBegins(CarController car)
    {
        if (!GameManager.isTrafficCar) GameManager.isPoliceSiren = true;
        var scene = GameplayReferenceManager.Instance;
        if (InCity && scene != null && scene.VehicleCamera != null) scene.VehicleCamera.cameraMode = VehicleCameraMode.ThirdPerson;
        var buttons = DriveButtons.Instance;
        if (buttons != null)
        {
            bool driftMission = GameManager.isInMission && MissionsManager.Instance?.ActiveMissionType == MissionTypes.Drift;
            if (buttons.DriftButton != null) buttons.DriftButton.SetActive(!driftMission);
            if (buttons.CarExitButton != null) buttons.CarExitButton.SetActive(!driftMission);
            // Boost is a key on the desktop; the on-screen button shows on a handheld for a car with boost.
            if (buttons.NOSButton != null) buttons.NOSButton.SetActive(VehicleKit.settings is { useMobileController: true } && car.canUseNos);
            buttons.ShowEngineStopPicture();
            buttons.SetSirenstate();
        }
        else MainUIManager.Instance?.SetSirenState();
    }
}
