/*
 * Drives the garage screen by calling the button handlers of MainUIManager directly, then checks
 * saved player data, labels, buttons, the car on the stage and the orbit camera against each
 * other. The constructor brings a fresh host to the garage with car 0 shown and selected, and the
 * tests start from there. Browsing moves CurrentCar, while CurrentCarSelected is the car in use;
 * much of what is checked here is when the two part and meet again. Code that writes
 * PlayerPrefsClass or PlayerPrefs directly must call CurrentCarPropertiesFn afterwards, because
 * that call brings the panel in line with the data.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Interface.Garage;

public sealed class GarageTests : IDisposable
{
    readonly GameTestHost host = new();
    readonly MainUIManager ui;
    readonly MainMenuReferenceManager menu;

    /// <summary>
    /// The order matters: the host must have reached its first menu before isGarage is set, and the
    /// flag must be set before the return, which then comes up with the garage open. The last call
    /// fills in the panel for the current car, so a test can read labels and buttons at once.
    /// </summary>
    public GarageTests()
    {
        MenuScene.ReachFirstMenu(host);
        PlayerPrefsClass.isGarage = true;
        menu = MenuScene.Return(host);
        ui = MainUIManager.Instance!;
        ui.CurrentCarPropertiesFn();
    }

    public void Dispose() => host.Dispose();

    int LastCar => MainGameHandler.Instance!.carProperties.Length - 1;

    /// <summary>
    /// Checks that saved data, stage and camera agree on one car: its index is current, it is the
    /// sole car shown, and the orbit targets that very transform. Pass refreshed as false where the
    /// name label is not part of the check, as after leaving the garage.
    /// </summary>
    void ShowsCar(int car, bool refreshed = true)
    {
        Assert.Equal(car, PlayerPrefsClass.CurrentCar);
        Assert.Equal([car], MenuScene.ShownCars(menu));
        Assert.Same(menu.GarageCars[car].transform, menu.camera360!.target);
        if (refreshed) Assert.Equal(MainGameHandler.Instance!.carProperties[car].CarName, ui.CarNameText!.text);
    }

    /// <summary>
    /// The sign gives the direction and the size the number of presses: Browse(-2) presses left
    /// twice, and Browse(0) presses nothing, which the free car's price case relies on.
    /// </summary>
    void Browse(int steps)
    {
        for (int i = 0; i < Math.Abs(steps); i++)
            if (steps > 0) ui.RightCarButtonFn();
            else ui.LeftCarButtonFn();
    }

    /// <summary>
    /// Sets the balance rather than adding to it, then refreshes the panel so that the buy button
    /// and labels are worked out from the new amount.
    /// </summary>
    void GiveCoins(int coins)
    {
        PlayerPrefsClass.TotalCoins = coins;
        ui.CurrentCarPropertiesFn();
    }

    [Fact]
    public void Browsing_wraps_around_both_ways_without_changing_the_selected_car()
    {
        ShowsCar(0);
        // Left from car 0 must land on the last index, and the right press below must come back
        // from there to 0.
        ui.LeftCarButtonFn();
        ShowsCar(LastCar);
        Assert.True(ui.FadePanel!.activeSelf);
        ui.RightCarButtonFn();
        ShowsCar(0);
        ui.RightCarButtonFn();
        ShowsCar(1);
        // The cars passed on the way are still locked, so browsing to them leaves the selection on
        // the starter.
        Assert.Equal(0, PlayerPrefsClass.CurrentCarSelected);

        // The orbit takes the browsed car's distances and keeps to them.
        var record = MainGameHandler.Instance!.carProperties[1];
        // Asks for far more than the orbit allows; after one step the distance must equal the
        // car's maximum to three decimals, which shows that the request was limited.
        menu.camera360!.Zoom(50f);
        host.Step();
        Assert.Equal(record.MaxCameraDistance, menu.camera360.distance, 3);
    }

    /// <summary>
    /// Pairs a car index with its expected label. Car 0 costs nothing and gives an empty text, not
    /// "0"; car 1 costs 1500 and gets a thousands separator.
    /// </summary>
    public static TheoryData<int, string> Prices => new() { { 0, "" }, { 1, "1,500" } };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_price_shows_grouped_digits_and_nothing_for_a_free_car(int car, string text)
    {
        Browse(car);
        Assert.Equal(text, ui.CarPriceText!.text);
    }

    [Fact]
    public void Buying_with_exactly_the_price_unlocks_and_selects_the_car_and_leaves_no_coins()
    {
        Browse(1);
        // The boundary case: 1500 is exactly the price of car 1, so a balance equal to the price
        // must be enough. The warning test uses 1499 for the other side.
        GiveCoins(1500);
        Assert.True(ui.GarageBuyButton!.activeSelf);

        ui.PurchaseCarButtonFn();
        Assert.True(PlayerPrefsClass.CheckIsCarUnlock(1));
        // Reads as coins left, coins spent and selected car: 1500 - 1500 = 0, 1500 spent, car 1
        // now in use.
        Assert.Equal((0, 1500, 1), (PlayerPrefsClass.TotalCoins, PlayerPrefsClass.TotalCoinsSpend, PlayerPrefsClass.CurrentCarSelected));
        Assert.False(ui.GarageBuyButton.activeSelf);
        Assert.False(ui.UnlockCarFreeCoinsButton!.activeSelf);
        Assert.True(ui.GaragePlayButton!.activeSelf);
        Assert.False(ui.WarningTextPanel!.activeSelf);
        // The coin labels are read after a second of running, not straight after the purchase. An
        // empty balance is then written with two digits, "00".
        host.Host.RunSeconds(1f);
        Assert.All(ui.AllTotalCoinsText, t => Assert.Equal("00", t.text));

        // The starter car needs no videos, so browsing to it selects it; the bought car then offers to be selected again.
        ui.LeftCarButtonFn();
        Assert.Equal(0, PlayerPrefsClass.CurrentCarSelected);
        ui.RightCarButtonFn();
        Assert.True(ui.GarageSelectButton!.activeSelf);
        Assert.False(ui.GaragePlayButton.activeSelf);
        ui.SelectCarButtonFn();
        Assert.Equal(1, PlayerPrefsClass.CurrentCarSelected);
        Assert.True(ui.GaragePlayButton.activeSelf);
        Assert.False(ui.GarageSelectButton.activeSelf);
    }

    [Fact]
    public void Not_enough_coins_shows_the_warning_for_a_while_and_changes_nothing()
    {
        Browse(1);
        GiveCoins(1499);
        ui.PurchaseCarButtonFn();

        Assert.Equal("You don't have enough coins.", ui.WarningText!.text);
        Assert.True(ui.WarningTextPanel!.activeSelf);
        Assert.False(PlayerPrefsClass.CheckIsCarUnlock(1));
        // The balance is untouched, nothing is booked as spent and the starter stays selected, so
        // a refused purchase leaves no partial change.
        Assert.Equal((1499, 0, 0), (PlayerPrefsClass.TotalCoins, PlayerPrefsClass.TotalCoinsSpend, PlayerPrefsClass.CurrentCarSelected));
        Assert.True(ui.GarageBuyButton!.activeSelf);

        // The message goes after its wait in real time, frozen game or not; the garage stays.
        Time.timeScale = 0f;
        // Brackets the wait: the warning is still up after 1.2 seconds and gone by 2.2. A shorter
        // or longer display time has to stay between those two, or these numbers must change with
        // it.
        host.Host.RunSeconds(1.2f);
        Assert.True(ui.WarningTextPanel.activeSelf);
        host.Host.RunSeconds(1f);
        Assert.False(ui.WarningTextPanel.activeSelf);
        Assert.True(ui.GaragePanel!.activeSelf);
    }

    [Fact]
    public void The_third_of_three_videos_unlocks_and_selects_the_car()
    {
        Browse(2);
        // Writes the stored count under the key for car 2, as if two videos had been watched
        // earlier. The refresh that follows is what makes the label read "2 / 3".
        PlayerPrefs.SetInt("CurrentCar2NumberOfVideoWatched", 2);
        ui.CurrentCarPropertiesFn();
        Assert.Equal("2 / 3", ui.NumberOfVideosText!.text);
        Assert.False(PlayerPrefsClass.CheckIsCarUnlock(2));
        Assert.True(ui.UnlockCarFreeCoinsButton!.activeSelf);

        ui.WatchVideoToUnlockCarFn();
        var ads = Vornhalt.Game.Services.Ads.AdsManager.instance!;
        // The reward index decides what the finished video gives: 2 goes with unlocking the
        // browsed car here, while RewardedVideoTests sets 1 to be paid in coins.
        Assert.Equal(2, ads.rewardIndex);
        Assert.True(ads.rewardedVideoPanel!.activeInHierarchy);
        // Must outlast the video, since the third viewing is counted, and the car unlocked, when
        // it has run to its end.
        host.Host.RunSeconds(3.5f);

        Assert.False(ads.rewardedVideoPanel.activeInHierarchy);
        Assert.Equal("3 / 3", ui.NumberOfVideosText.text);
        Assert.True(PlayerPrefsClass.CheckIsCarUnlock(2));
        Assert.Equal(2, PlayerPrefsClass.CurrentCarSelected);
        Assert.False(ui.UnlockCarFreeCoinsButton.activeSelf);
        Assert.False(ui.GarageBuyButton!.activeSelf);
        Assert.True(ui.GaragePlayButton!.activeSelf);
    }

    [Fact]
    public void Leaving_the_garage_returns_the_stage_and_camera_to_the_selected_car()
    {
        // Two presses left from car 0 go to LastCar and then to LastCar - 1, a car that is not
        // selected, so going back has something to undo.
        Browse(-2);
        ShowsCar(LastCar - 1);
        ui.GarageBackButtonFn();

        ShowsCar(0, refreshed: false);
        var place = menu.GarageCarPosition[0];
        // The distance is compared before any time runs, so the orbit must be reset by the back
        // button itself. The panels are checked after half a second, which leaves time for the
        // switch.
        Assert.Equal(MainGameHandler.Instance!.carProperties[0].Distance, menu.camera360!.distance, 3);
        host.Host.RunSeconds(0.5f);
        Assert.True(ui.MainMenuPanel!.activeSelf);
        Assert.False(ui.GaragePanel!.activeSelf);
        // The orbit started again from the selected car's camera spot.
        Assert.True(Vector3.Distance(place.CamPosition, menu.camera360.transform.position) < 0.05f);
    }

    [Fact]
    public void Play_leaves_for_the_police_station()
    {
        ui.GaragePlayButtonFn();
        host.Host.RunSeconds(2f);
        Assert.Equal(GameManager.PoliceStationSceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Dragging_over_the_stage_turns_the_camera_and_the_wheel_zooms()
    {
        var orbit = menu.camera360!;
        var screen = new Vector2(Engine.Platform.Screen.width, Engine.Platform.Screen.height);
        // The start is a fraction of the window, so it stays over the same part of the stage at
        // any window size.
        var start = screen * new Vector2(0.6f, 0.45f);
        float yaw = orbit.yaw;
        Engine.Platform.Input.SetMousePosition(start);
        Engine.Platform.Input.SetMouseButton(0, true);
        // The press needs a frame of its own before the pointer moves; the movement in the next
        // frame then counts as a drag from the start point.
        host.Step();
        Engine.Platform.Input.SetMousePosition(start + new Vector2(100, 0));
        host.Step();
        Engine.Platform.Input.SetMouseButton(0, false);
        host.Step();
        // A drag of 100 pixels turns the camera by 30 degrees, or 0.3 degrees per pixel. The
        // absolute value leaves the direction of the turn open.
        Assert.Equal(30f, Math.Abs(orbit.yaw - yaw), 1);

        float distance = orbit.distance;
        Engine.Platform.Input.AddScroll(1f);
        host.Step();
        Assert.True(orbit.distance < distance);
        Assert.True(orbit.distance >= orbit.minDistance);
    }

    [Fact]
    public void The_card_badge_says_selected_owned_or_the_videos_left_and_the_price_label_keeps_its_rule()
    {
        Assert.Equal(MainUIManager.SelectedBadge, ui.CarStateText!.text);
        Assert.Equal("", ui.CarPriceText!.text); // the free starter shows no price

        ui.RightCarButtonFn();
        // Car 1 takes two videos. The badge counts those still missing, so one watched leaves 2 -
        // 1 = 1 and the singular "VIDEO" below.
        Assert.Equal("2 VIDEOS LEFT", ui.CarStateText.text);
        PlayerPrefsClass.CurrentCarNumberOfVideoWatched = 1;
        ui.CurrentCarPropertiesFn();
        Assert.Equal("1 VIDEO LEFT", ui.CarStateText.text);

        GiveCoins(1500);
        ui.PurchaseCarButtonFn();
        Assert.Equal(MainUIManager.SelectedBadge, ui.CarStateText.text);
        Assert.Equal("1,500", ui.CarPriceText.text); // an owned car still shows what it cost
        ui.LeftCarButtonFn();
        // Car 1 is selected by the purchase, so browsing away and back is needed to see it owned
        // but not selected: passing the starter moves the selection to car 0.
        ui.RightCarButtonFn();
        ui.LeftCarButtonFn(); // the starter is selected again by browsing to it
        ui.RightCarButtonFn();
        Assert.Equal(MainUIManager.OwnedBadge, ui.CarStateText.text);
        Assert.Equal(UiKit.PoliceBlue, ui.CarStateBadge!.color);
    }

    [Fact]
    public void Buying_or_the_last_video_cheers_once_for_that_car_and_nothing_else_does()
    {
        var cheer = ui.CarUnlockCelebration!;
        ui.RightCarButtonFn();
        ui.PurchaseCarButtonFn(); // no coins: a warning, no cheer
        // Car 1 is still locked here, so neither the failed purchase nor the select button may
        // start the celebration.
        ui.SelectCarButtonFn();
        Assert.False(cheer.gameObject.activeSelf);

        GiveCoins(1500);
        ui.PurchaseCarButtonFn();
        Assert.True(cheer.gameObject.activeSelf);
        Assert.Equal("Beat Runner", cheer.Subtitle!.text);
        // The celebration has to end before the next car is tried; otherwise an object still
        // active from this purchase would hide a missing or extra cheer.
        host.Host.RunSeconds(UnlockCelebration.Duration + 0.1f);
        Assert.False(cheer.gameObject.activeSelf);

        // The SUV takes three videos: the third one unlocks it and cheers; refreshing again does not.
        ui.RightCarButtonFn();
        PlayerPrefsClass.CurrentCarNumberOfVideoWatched = 2;
        ui.CurrentCarPropertiesFn();
        Assert.False(cheer.gameObject.activeSelf);
        // No video is played: the refresh itself must notice that the count has reached three,
        // unlock the car and cheer. At two, just above, it must do neither.
        PlayerPrefsClass.CurrentCarNumberOfVideoWatched = 3;
        ui.CurrentCarPropertiesFn();
        Assert.True(cheer.gameObject.activeSelf);
        Assert.Equal("Canyon Patrol SUV", cheer.Subtitle.text);
        host.Host.RunSeconds(UnlockCelebration.Duration + 0.1f);
        // Count and unlock are unchanged since the last refresh, so this one must find nothing new
        // to celebrate.
        ui.CurrentCarPropertiesFn();
        Assert.False(cheer.gameObject.activeSelf);
        Assert.Equal(MainUIManager.SelectedBadge, ui.CarStateText!.text);
    }
}
