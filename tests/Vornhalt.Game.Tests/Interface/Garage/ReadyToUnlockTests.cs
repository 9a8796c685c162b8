/*
 * Covers the reminder panel that offers a locked car once the player has the coins for it. The
 * tests set TotalCoins, let a few frames or the activity threshold pass, and read which car
 * MainUIManager offers and how often it has been shown. Showings are stored in PlayerPrefs, so
 * launches that share one data directory act as restarts of the same installation. A launch must
 * be disposed before the next begins, and MainUIManager.Instance must be read again after it.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Interface.Garage;

public sealed class ReadyToUnlockTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test its own directory, since xUnit creates a new instance per
    /// test. Saved coins and showing counts therefore pass between launches within a test but not
    /// between tests.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "vornhalt-reminder-" + Guid.NewGuid().ToString("N"));

    public ReadyToUnlockTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // An IOException while deleting is ignored, so a directory that cannot be removed at that
        // moment does not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>One run of the game on the shared data directory, up to its main menu.</summary>
    GameTestHost Launch()
    {
        var host = new GameTestHost(dataDir: dir);
        MenuScene.ReachFirstMenu(host);
        return host;
    }

    [Fact]
    public void An_affordable_car_is_offered_at_most_twice_over_restarts()
    {
        using (var first = Launch())
        {
            var ui = MainUIManager.Instance!;
            Assert.False(ui.ReadyToUnlockCarPanel!.activeSelf);
            PlayerPrefsClass.TotalCoins = 1500; // car 1 only
            // The panel is not opened by the change of coins itself; the interface has to run a
            // couple of frames to notice that a car has come within reach.
            first.Step(2);
            Assert.True(ui.ReadyToUnlockCarPanel.activeSelf);
            Assert.Equal(1, ui.currentCarIndexReadyToUnlock);
            Assert.Equal("Beat Runner", ui.CarReadyToUnlockText!.text);

            // Closed, it stays away for the rest of the run while the car waits to be bought.
            ui.CloseReadyToUnlockCarPanelFn();
            first.Host.RunSeconds(3f);
            Assert.False(ui.ReadyToUnlockCarPanel.activeSelf);
            Assert.Equal(-1, ui.currentCarIndexReadyToUnlock);
        }

        using (var second = Launch())
        {
            var ui = MainUIManager.Instance!;
            // No coins are given in this run: the offer comes from the 1500 saved by the first
            // one, and so does the count it adds to.
            second.Step(2);
            Assert.True(ui.ReadyToUnlockCarPanel!.activeSelf);
            // The first run stored one showing and this one makes it two, which is the limit.
            // PanelShown_1 is set by now, and the third run must stay quiet.
            Assert.Equal(2, PlayerPrefs.GetInt("PanelShowCount_1", 0));
            Assert.Equal(1, PlayerPrefs.GetInt("PanelShown_1", 0));
            ui.CloseReadyToUnlockCarPanelFn();
        }

        using (var third = Launch())
        {
            var ui = MainUIManager.Instance!;
            // Even once the threshold of game time has passed.
            third.Host.RunSeconds(MainUIManager.activityThreshold + 5f);
            Assert.False(ui.ReadyToUnlockCarPanel!.activeSelf);
            Assert.Equal(2, PlayerPrefs.GetInt("PanelShowCount_1", 0));
        }
    }

    [Fact]
    public void Within_a_run_the_car_comes_back_after_the_threshold_of_game_time_only()
    {
        using var host = Launch();
        var ui = MainUIManager.Instance!;
        PlayerPrefsClass.TotalCoins = 1500;
        host.Step(2);
        Assert.True(ui.ReadyToUnlockCarPanel!.activeSelf);
        ui.CloseReadyToUnlockCarPanelFn();

        // Frozen time does not count towards the threshold.
        Time.timeScale = 0f;
        host.Host.RunSeconds(MainUIManager.activityThreshold + 5f);
        Assert.False(ui.ReadyToUnlockCarPanel.activeSelf);

        Time.timeScale = 1f;
        // Frozen time must not have counted. With only game time, this wait ends 5 seconds short
        // of the threshold, and the 10 seconds after it end 5 seconds past it. Had the frozen
        // stretch counted, the panel would already be open at one of the two checks before that.
        host.Host.RunSeconds(MainUIManager.activityThreshold - 5f);
        Assert.False(ui.ReadyToUnlockCarPanel.activeSelf);
        host.Host.RunSeconds(10f);
        Assert.True(ui.ReadyToUnlockCarPanel.activeSelf);
        Assert.Equal(2, ui.shownCount[1]);
    }

    [Fact]
    public void Several_affordable_cars_are_offered_one_at_a_time_and_only_the_car_shown_spends_a_showing()
    {
        using var host = Launch();
        var ui = MainUIManager.Instance!;
        PlayerPrefsClass.TotalCoins = 3000; // cars 1 and 2 (and no other) both become affordable
        host.Step(2);
        // Which of the two cars comes first is left open, so the rest of the test is written in
        // terms of this index.
        int first = ui.currentCarIndexReadyToUnlock;
        Assert.True(ui.ReadyToUnlockCarPanel!.activeSelf);
        host.Host.RunSeconds(2f);
        Assert.Equal(first, ui.currentCarIndexReadyToUnlock);
        // The sum must be 1: the car that is waiting may not use up one of its showings while the
        // other is on screen.
        Assert.Equal(1, ui.shownCount[1] + ui.shownCount[2]);
        Assert.Equal(1, PlayerPrefs.GetInt("PanelShowCount_" + first, 0));

        // Closed, the other car gets its turn, and a showing of its own.
        ui.CloseReadyToUnlockCarPanelFn();
        host.Step(2);
        int second = ui.currentCarIndexReadyToUnlock;
        Assert.True(ui.ReadyToUnlockCarPanel.activeSelf);
        // With cars 1 and 2 in play, 3 - first names the other one: 3 - 1 = 2 and 3 - 2 = 1.
        Assert.Equal(3 - first, second);
        Assert.Equal((1, 1), (ui.shownCount[1], ui.shownCount[2]));
    }

    [Fact]
    public void The_starter_car_is_never_offered()
    {
        using var host = Launch();
        var ui = MainUIManager.Instance!;
        // Locked and free, so affordable with no coins at all; every other car is out of reach.
        PlayerPrefs.SetInt("IsCarUnlock0", 0);
        PlayerPrefsClass.TotalCoins = 0;
        // Waiting past the threshold rules out a late offer as well as an immediate one.
        host.Host.RunSeconds(MainUIManager.activityThreshold + 5f);
        Assert.False(ui.ReadyToUnlockCarPanel!.activeSelf);
        Assert.False(PlayerPrefs.HasKey("PanelShowCount_0"));
    }

    [Fact]
    public void The_garage_button_away_from_the_menu_opens_the_garage_on_the_offered_car()
    {
        using var host = Launch();
        // Fetched before the scene changes and used throughout, which works because the interface
        // outlives scene loads.
        var ui = MainUIManager.Instance!;
        GameManager.LoadPoliceStationScene();
        host.Host.RunSeconds(2f);
        Assert.Equal(GameManager.PoliceStationSceneName, SceneManager.GetActiveScene().name);

        PlayerPrefsClass.TotalCoins = 3000; // cars 1 and 2 both affordable
        host.Step(2);
        Assert.True(ui.ReadyToUnlockCarPanel!.activeSelf);
        // Saved before the garage button is pressed, so that the checks after the scene change do
        // not depend on what the press does to the index.
        int offered = ui.currentCarIndexReadyToUnlock;
        Assert.True(offered is 1 or 2);

        ui.CarReadyToUnlockPanelGarageButton();
        Assert.False(ui.ReadyToUnlockCarPanel.activeSelf);
        // The press closes the panel at once, but the garage scene still has to load before its
        // menu objects can be looked up.
        host.Host.RunSeconds(MenuScene.ReturnSeconds);

        var menu = MainMenuReferenceManager.Instance!;
        Assert.Equal(GameManager.GarageSceneName, SceneManager.GetActiveScene().name);
        Assert.True(ui.GaragePanel!.activeSelf);
        Assert.Equal(offered, PlayerPrefsClass.CurrentCar);
        Assert.Equal([offered], MenuScene.ShownCars(menu));
        Assert.True(ui.GarageBuyButton!.activeSelf);
        // The offered car is put on show with its buy button; it is not bought or selected by
        // following the offer.
        Assert.Equal(0, PlayerPrefsClass.CurrentCarSelected);
    }
}
