
/*
 * Prepares the main menu scene, first in a fully hidden state and then in the one view that the
 * stored hand-over flags ask for. MainMenuStartProperties resets time, outcome guards and
 * settings, hides the stage, spawns the showroom cars and only then reads the flags, because the
 * views look cars up in what the spawn step has filled. The garage and main menu views go through
 * ShowStage for the shared stage objects and ShowRandomBadge for the badge, while panels are
 * chosen in the start sequence itself. The flags live in PlayerPrefsClass and are cleared at the
 * end, so each request is served once.
 */
namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>The badges' turn in the garage view and, slightly off it, in the start view.</summary>
    static readonly Vector3 GarageBadgeAngles = new(0, 90, 0);
    static readonly Vector3 StartBadgeAngles = new(0, 80, 0);

    /// <summary>
    /// The main menu's start sequence: music, banner and flags; the stored settings applied; the
    /// showroom cars spawned; then the start panel with the character camera (at launch), the garage
    /// (back from a drive, on the selected car or on the car ready to unlock) or the main menu.
    /// With none of the hand-over flags set only the character view shows.
    /// </summary>
    public static void MainMenuStartProperties()
    {
        var menu = MainMenuReferenceManager.Instance;
        var ui = MainUIManager.Instance;
        var handler = MainGameHandler.Instance;
        // Leaving here happens before anything is changed, so the hand-over flags and the outcome
        // guards keep their values.
        if (menu == null || ui == null || handler == null)
        {
            Log.Error("main menu start: the scene's holder, the interface or the gameplay handler is missing");
            return;
        }

        // A finished mission or a defeat asks the interface to bring the time scale to 0, so the
        // menu has to set time running again itself.
        Time.timeScale = 1f;
        if (SoundManager.Instance != null)
        {
            SoundManager.Instance.Setup();
            SoundManager.Instance.PlayMusicHigh(true);
        }
        if (AdsManager.instance != null) AdsManager.instance.ShowBanner(BannerPosition.Top, false);

        // The guards are static and outlive the scene; one left set would make the next mission's
        // outcome return without effect.
        ClearOutcomeGuards();
        currentGameState = CurrentGameState.MainMenu;
        isPoliceSiren = true;

        // CurrentCar is the car on view, CurrentCarSelected the one chosen for driving. With 5 on
        // view and 2 selected, an unlock visit keeps 5 for the garage below; any other start goes
        // back to 2.
        if (!PlayerPrefsClass.GoToCarUnlock) PlayerPrefsClass.CurrentCar = PlayerPrefsClass.CurrentCarSelected;

        ApplyStoredSettings(ui);

        SetActive(menu.Garage, false);
        SetActive(menu.MainCamera, false);
        SetActive(menu.CarParent, false);
        SetActive(menu.CharacterParent, false);
        SetActive(menu.DirectionalLight, true);

        // SpawnShowroomCars only appends, so both lists must exist and be empty before it runs.
        menu.GarageCars = new List<GameObject>();
        menu.GarageCarPosition = new List<PositionHolder>();
        if (menu.garagePostprocessing != null) menu.garagePostprocessing.enabled = PlayerPrefsClass.IsEffects;

        SpawnShowroomCars(menu, handler);

        int selected = PlayerPrefsClass.CurrentCarSelected;
        if (menu.camera360 != null) menu.camera360.target = menu.ShowroomCar(selected)?.transform;
        // The unsigned cast covers both bounds in one test: an index of -1 becomes 4294967295,
        // fails the comparison, and the camera stays where it is.
        if (menu.MainCamera != null && (uint)selected < (uint)menu.GarageCarPosition.Count)
        {
            var place = menu.GarageCarPosition[selected];
            menu.MainCamera.transform.SetPositionAndRotation(place.CamPosition, place.CamRotation);
        }
        // The orbit camera stays off until ShowStage enables it, which the callers do after
        // setting the orbit distances.
        if (menu.camera360 != null) menu.camera360.enabled = false;

        if (handler.PoliceCharacter != null) menu.SpawnObject(handler.PoliceCharacter);
        SetActive(menu.CharacterCam, false);
        foreach (var badge in menu.PoliceBadge)
        {
            if (badge == null) continue;
            badge.transform.eulerAngles = GarageBadgeAngles;
            badge.SetActive(false);
        }
        SetActive(menu.PoliceBadgeCam, false);

        ui.DisableAllPanels();
        SetActive(menu.CharacterParent, true);

        // The three view flags are tested independently, not as alternatives: with two of them
        // set, both blocks run in this order.
        if (PlayerPrefsClass.isFromLoading)
        {
            SetActive(menu.CharacterCam, true);
            if (menu.CharacterCam != null && menu.StartPanelCharacterCameraPos != null)
                menu.CharacterCam.transform.SetPositionAndRotation(menu.StartPanelCharacterCameraPos.position, menu.StartPanelCharacterCameraPos.rotation);
            ShowRandomBadge(menu, StartBadgeAngles);
            SetActive(menu.PoliceBadgeCam, true);
            SetActive(ui.StartPanel, true);
        }

        if (PlayerPrefsClass.isGarage)
        {
            // GoToCarUnlock picks a view only together with isGarage; alone it merely keeps
            // CurrentCar from being reset above.
            if (PlayerPrefsClass.GoToCarUnlock)
            {
                ui.DisableAllPanels();
                foreach (var car in menu.GarageCars) car.SetActive(false);
                int current = PlayerPrefsClass.CurrentCar;
                menu.SetOrbitDistances(current);
                ShowStage(menu);
                menu.ShowroomCar(current)?.SetActive(true);
                ShowRandomBadge(menu, GarageBadgeAngles);
                ui.ActiveCurrentPanel(ui.GaragePanel);
                ui.CurrentCarPropertiesFn();
            }
            else
            {
                GarageViewOfSelectedCar(menu);
                ui.ActiveCurrentPanel(ui.GaragePanel);
            }
        }

        if (PlayerPrefsClass.isMainMenu)
        {
            GarageViewOfSelectedCar(menu);
            ui.ActiveCurrentPanel(ui.MainMenuPanel);
        }

        SetActive(ui.FadePanel, true);

        // Cleared only after the last test above has read them; a flag left set would open the
        // same view again at the next menu start.
        PlayerPrefsClass.isFromLoading = false;
        PlayerPrefsClass.isGarage = false;
        PlayerPrefsClass.isMainMenu = false;
        PlayerPrefsClass.GoToCarUnlock = false;
        is2xCoins = false;

        VehicleKit.SetBehaviourPreset(VehicleKit.NormalBehaviour);
    }

    /// <summary>Every stored setting through its settings handler, in the menu's order, then the identity labels.</summary>
    static void ApplyStoredSettings(MainUIManager ui)
    {
        ui.SetSirenState();
        ui.MusicButtonFn(PlayerPrefsClass.IsMusic);
        ui.SoundButtonFn(PlayerPrefsClass.IsSound);
        ui.TrafficButtonFn(PlayerPrefsClass.IsTraffic);
        ui.PedestriansButtonFn(PlayerPrefsClass.IsPedestrian);
        ui.EffectsButtonFn(PlayerPrefsClass.IsEffects);
        ui.QualityButtonFn(PlayerPrefsClass.QualityNo);
        ui.ControlsButtonFn(PlayerPrefsClass.ControlsNo);
        ui.UpdateTotalCoins();
        ui.UpdatePlayerAvatar();
        ui.UpdatePlayerName();
        ui.UpdatePlayerRank();
    }

    /// <summary>One showroom copy of every car template at its place, parked, hidden under the cars' parent.</summary>
    static void SpawnShowroomCars(MainMenuReferenceManager menu, MainGameHandler handler)
    {
        for (int i = 0; i < handler.TotalCars.Length; i++)
        {
            var template = handler.TotalCars[i];
            var place = template?.GetComponent<PositionHolder>();
            if (template == null || place == null)
            {
                Log.Warning($"main menu start: car {i} has no template or no showroom place");
                continue;
            }
            // The place is read from the template's own component, not from the spawned copy, and
            // later also supplies the camera's position and rotation.
            menu.GarageCarPosition.Add(place);
            // The copies are for display only: not registered as the player's vehicle, not
            // controllable, engine off.
            var car = VehicleKit.Spawn(template, place.ObjectPosition, place.ObjectRotation,
                registerAsPlayerVehicle: false, isControllable: false, isEngineRunning: false);
            if (car == null) continue;
            var go = car.gameObject;
            go.transform.SetParent(menu.CarParent?.transform);
            // Each car needs its own off state, since ShowStage switches the common parent on and
            // would otherwise reveal the whole row at once.
            go.SetActive(false);
            menu.GarageCars.Add(go);
        }
    }

    /// <summary>The garage on the selected car: orbit distances from its record, the stage and the car shown, a badge.</summary>
    static void GarageViewOfSelectedCar(MainMenuReferenceManager menu)
    {
        // The panel is left to the caller, which lets the garage and the main menu share this
        // view.
        int selected = PlayerPrefsClass.CurrentCarSelected;
        menu.SetOrbitDistances(selected);
        ShowStage(menu);
        menu.ShowroomCar(selected)?.SetActive(true);
        ShowRandomBadge(menu, GarageBadgeAngles);
    }

    static void ShowStage(MainMenuReferenceManager menu)
    {
        SetActive(menu.Garage, true);
        SetActive(menu.MainCamera, true);
        SetActive(menu.CarParent, true);
        if (menu.camera360 != null) menu.camera360.enabled = true;
    }

    /// <summary>One badge drawn at random shows; every badge is turned to <paramref name="angles"/>.</summary>
    static void ShowRandomBadge(MainMenuReferenceManager menu, Vector3 angles)
    {
        var badges = menu.PoliceBadge;
        if (badges.Length == 0) return;
        var shown = badges[Rand.Range(0, badges.Length)];
        // This only switches a badge on; that the others are hidden rests on the start sequence
        // having switched them all off beforehand.
        if (shown != null) shown.SetActive(true);
        foreach (var badge in badges)
            if (badge != null) badge.transform.eulerAngles = angles;
    }
}
