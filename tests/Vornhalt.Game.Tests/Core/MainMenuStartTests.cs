/*
 * Checks the state the main menu scene comes up in, depending on how the player gets there.
 * MenuScene.ReachFirstMenu plays the first launch; a test then writes preferences or static flags
 * and calls MenuScene.Return, which arrives at the menu again and yields its new reference
 * manager. The arrival reads isGarage, isMainMenu and GoToCarUnlock to pick panel, camera and car,
 * so they must be set before Return. References to the menu have to be taken from the latest
 * arrival.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Storage;

namespace Vornhalt.Game.Tests.Core;

public sealed class MainMenuStartTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void First_launch_opens_the_start_panel_with_the_character_camera()
    {
        var menu = MenuScene.ReachFirstMenu(host);
        var ui = MainUIManager.Instance!;

        Assert.True(ui.StartPanel!.activeInHierarchy);
        // The fade panel is left out of the count because it may be active on top of whichever
        // panel is open.
        Assert.Single(ui.AllUIPanels, p => p.activeSelf && p != ui.FadePanel);
        Assert.True(menu.CharacterCam!.activeSelf);
        // On its spot, give or take the few centimetres the camera's rig drifts.
        Assert.True(Vector3.Distance(menu.StartPanelCharacterCameraPos!.position, menu.CharacterCam.transform.position) < 0.3f);
        Assert.True(menu.PoliceBadgeCam!.activeSelf);
        // ShownBadges yields indexes into PoliceBadge, and Single makes sure that just one badge
        // is on. It is turned to 80 degrees here, against 90 when the garage or main menu opens.
        var badge = Assert.Single(MenuScene.ShownBadges(menu));
        Assert.Equal(80f, menu.PoliceBadge[badge].transform.eulerAngles.Y, 2);

        // The garage stage waits hidden: the cars are spawned, parked and switched off.
        Assert.False(menu.Garage!.activeSelf || menu.MainCamera!.activeSelf || menu.CarParent!.activeSelf);
        Assert.True(menu.CharacterParent!.activeSelf);
        Assert.Equal("PoliceCharacter", menu.CharacterParent.transform.GetChild(0).name);
        int cars = GameContent.Current!.Cars.Count;
        Assert.Equal(cars, menu.GarageCars.Count);
        Assert.Equal(cars, menu.GarageCarPosition.Count);
        Assert.Empty(MenuScene.ShownCars(menu));
        // Spawned cars must be neither running nor controllable, or they could react to input
        // while parked behind the menu.
        Assert.All(menu.GarageCars, c => Assert.False(c.GetComponent<CarController>()!.engineRunning || c.GetComponent<CarController>()!.canControl));
        Assert.False(menu.camera360!.enabled);

        // First-run defaults, and the start-up's own state.
        Assert.False(PlayerPrefsClass.IsNewUser);
        Assert.StartsWith("Player", PlayerPrefsClass.PlayerName);
        Assert.Equal(PlayerPrefsClass.PlayerName, ui.AllPlayerNameText[0].text);
        Assert.Equal(CurrentGameState.MainMenu, GameManager.currentGameState);
        Assert.True(GameManager.isPoliceSiren);
        Assert.False(PlayerPrefsClass.isFromLoading || PlayerPrefsClass.isGarage || PlayerPrefsClass.isMainMenu || PlayerPrefsClass.GoToCarUnlock);
        Assert.Equal(VehicleKit.NormalBehaviour, VehicleKit.behaviourPreset);
    }

    /// <summary>
    /// The number is the car expected on the stage: 2 is the selected car, 4 the car still to be
    /// unlocked.
    /// </summary>
    public static TheoryData<string, int> Returns => new()
    {
        { "garage", 2 },
        { "car ready to unlock", 4 },
        { "home", 2 },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void A_return_from_a_drive_opens_the_garage_or_the_menu_on_the_right_car(string way, int shownCar)
    {
        MenuScene.ReachFirstMenu(host);
        // CurrentCar must be set before IsCarUnlock, because that property writes the key of
        // whichever car is current. In this order car 2 is unlocked.
        PlayerPrefsClass.CurrentCar = 2;
        PlayerPrefsClass.IsCarUnlock = true;
        PlayerPrefsClass.CurrentCarSelected = 2;
        switch (way)
        {
            case "garage":
                PlayerPrefsClass.isGarage = true;
                break;
            case "car ready to unlock":
                PlayerPrefsClass.isGarage = true;
                PlayerPrefsClass.GoToCarUnlock = true;
                // Car 4 stays locked, since only car 0 from the first run and car 2 have been
                // unlocked. It is current but not selected, which tells the two values apart.
                PlayerPrefsClass.CurrentCar = 4;
                break;
            default:
                PlayerPrefsClass.isMainMenu = true;
                break;
        }

        var menu = MenuScene.Return(host);
        var ui = MainUIManager.Instance!;

        var open = way == "home" ? ui.MainMenuPanel! : ui.GaragePanel!;
        Assert.True(open.activeSelf);
        Assert.False(ui.StartPanel!.activeSelf);
        Assert.Equal([shownCar], MenuScene.ShownCars(menu));
        Assert.Equal(shownCar, PlayerPrefsClass.CurrentCar);
        // Showing the locked car 4 must not change the selection, which stays on the owned car 2.
        Assert.Equal(2, PlayerPrefsClass.CurrentCarSelected);
        Assert.True(menu.Garage!.activeSelf && menu.MainCamera!.activeSelf && menu.CarParent!.activeSelf);
        Assert.False(menu.CharacterCam!.activeSelf);

        // The camera limits come from the shown car's own record, so an orbit left on another
        // car's values would fail.
        var record = MainGameHandler.Instance!.carProperties[shownCar];
        var orbit = menu.camera360!;
        Assert.True(orbit.enabled);
        Assert.Equal((record.Distance, record.MinCameraDistance, record.MaxCameraDistance), (orbit.distance, orbit.minDistance, orbit.maxDistance));
        // Measures the real gap between camera and focus point, which shows that the distance has
        // been applied to the transform and not just stored.
        Assert.Equal(record.Distance, Vector3.Distance(orbit.FocusPoint, menu.MainCamera.transform.position), 3);

        var badge = Assert.Single(MenuScene.ShownBadges(menu));
        Assert.Equal(90f, menu.PoliceBadge[badge].transform.eulerAngles.Y, 2);
        // The flags are used up by one arrival; left set, they would steer the next one too.
        Assert.False(PlayerPrefsClass.isGarage || PlayerPrefsClass.isMainMenu || PlayerPrefsClass.GoToCarUnlock);
    }

    [Fact]
    public void A_later_arrival_without_flags_shows_only_the_character_view()
    {
        MenuScene.ReachFirstMenu(host);
        // No flag is set before this arrival and it is not the first launch, so neither the start
        // panel nor the garage has a reason to open.
        var menu = MenuScene.Return(host);
        var ui = MainUIManager.Instance!;

        Assert.DoesNotContain(ui.AllUIPanels, p => p.activeSelf && p != ui.FadePanel);
        Assert.True(menu.CharacterParent!.activeSelf);
        Assert.False(menu.CharacterCam!.activeSelf || menu.MainCamera!.activeSelf || menu.Garage!.activeSelf);
        Assert.Empty(MenuScene.ShownBadges(menu));
    }

    /// <summary>
    /// The prompt opens when quality is at least 2, the stored launch count is at least 2 and no
    /// rating was given. Each closed row breaks just one condition: quality 0 or 1, launch 1, or
    /// already rated. The row with 2 and 2 is the lowest that opens.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, false)]
    [InlineData(1, 5, false, false)]
    [InlineData(2, 2, false, true)]
    [InlineData(5, 9, false, true)]
    [InlineData(3, 1, false, false)]
    [InlineData(4, 2, true, false)]
    public void The_rate_prompt_opens_on_capable_devices_from_the_second_launch_until_answered(int quality, int launches, bool rated, bool opens)
    {
        MenuScene.ReachFirstMenu(host);
        var ui = MainUIManager.Instance!;
        Assert.False(ui.RateUsPanel!.activeSelf);
        PlayerPrefsClass.QualityNo = quality;
        PlayerPrefs.SetInt("Is2ndTime", launches);
        MainUIManager.isRateUsAlready = rated;
        // Switched on beforehand so that finding it hidden later proves the prompt resets its
        // contents when it opens.
        ui.ThanksText!.SetActive(true);

        MenuScene.Return(host);

        // The main menu's own panel reset leaves the prompt alone.
        Assert.Equal(opens, ui.RateUsPanel.activeSelf);
        // What follows describes an opened prompt, so rows that keep it closed end here.
        if (!opens) return;
        Assert.False(ui.ThanksText.activeSelf);
        Assert.All(ui.OtherThanThanksObject, o => Assert.True(o.activeSelf));
        Assert.Equal(0, MainUIManager.RateUsCount);
    }

    [Fact]
    public void The_effects_setting_switches_the_garage_post_processing()
    {
        MenuScene.ReachFirstMenu(host);
        // Effects are off after the first run. The preference is read on arrival, which is why the
        // change is checked after Return.
        Assert.False(MainMenuReferenceManager.Instance!.garagePostprocessing!.enabled);
        PlayerPrefsClass.IsEffects = true;
        Assert.True(MenuScene.Return(host).garagePostprocessing!.enabled);
    }
}
