/*
 * Drives a booted game through its main menu and checks which panel is active, which stage objects
 * show and which analytics events get written. Each test first calls MenuScene.ReachFirstMenu,
 * which leaves the game on the start panel, and then acts through the shared Manager instance. A
 * panel switch takes real time, so a new panel is checked only after RunSeconds(SwitchSeconds).
 * Events are compared as a difference: the log is read before and after a press, and only the new
 * entries count.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.UI;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Menu;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row boots its
    /// own game here and Dispose ends it.
    /// </summary>
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Any_key_on_the_start_panel_opens_the_main_menu_over_the_garage_stage()
    {
        var menu = MenuScene.ReachFirstMenu(host);
        Assert.True(Manager.StartPanel!.activeSelf);
        // Counted once the menu is reached, so that events sent while the game started are skipped
        // and only those of the key press are compared.
        int before = Events(host).Count;

        // The key is held across one step so that a frame sees it down, and released before the
        // time of the switch is run.
        Input.SetKey(Key.Space, true);
        host.Step(1);
        Input.SetKey(Key.Space, false);
        host.Host.RunSeconds(SwitchSeconds);

        Assert.Equal(["Game Start Button"], Events(host).Skip(before));
        Assert.False(Manager.StartPanel.activeSelf);
        Assert.True(Manager.MainMenuPanel!.activeSelf);
        // Negated as a whole: both the character camera and the badge camera must be off, since
        // the garage view takes the stage.
        Assert.False(menu.CharacterCam!.activeSelf || menu.PoliceBadgeCam!.activeSelf);
        Assert.True(menu.Garage!.activeSelf && menu.MainCamera!.activeSelf && menu.camera360!.enabled);
        Assert.Equal([PlayerPrefsClass.CurrentCarSelected], MenuScene.ShownCars(menu));
        // Assert.Single fails unless exactly one badge shows, and returns its index, which then
        // picks the object whose turn is checked to two decimals.
        var badge = Assert.Single(MenuScene.ShownBadges(menu));
        Assert.Equal(90f, menu.PoliceBadge[badge].transform.eulerAngles.Y, 2);
        var record = MainGameHandler.Instance!.carProperties[PlayerPrefsClass.CurrentCarSelected];
        // The orbit distance must be the one recorded for the selected car, so the camera has to
        // be set up from that record when the menu opens.
        Assert.Equal(record.Distance, menu.camera360.distance);
    }

    [Fact]
    public void While_the_rate_prompt_is_over_the_start_panel_presses_are_the_prompts()
    {
        MenuScene.ReachFirstMenu(host);
        // Opened while the start panel is still active, so one mouse press could be taken by
        // either of them.
        Manager.OpenRateUsPrompt();
        Input.SetMouseButton(0, true);
        host.Step(1);
        Input.SetMouseButton(0, false);
        host.Host.RunSeconds(SwitchSeconds);
        // A switch started by the press would be over after SwitchSeconds, so a start panel that
        // is still active shows that none began.
        Assert.True(Manager.StartPanel!.activeSelf);
        Assert.DoesNotContain("Game Start Button", Events(host));
    }

    /// <summary>
    /// Rows hold a handler name, a panel field name and the expected event. The names are looked up
    /// by reflection, which finds only public members here, and the handler is invoked without
    /// arguments. Using nameof makes a rename fail at compile time or carry through, where a plain
    /// string would fail only at run time.
    /// </summary>
    public static TheoryData<string, string, string> Navigation => new()
    {
        { nameof(MainUIManager.StartButtonFn), nameof(MainUIManager.GaragePanel), "Garage Button" },
        { nameof(MainUIManager.SettingButtonFn), nameof(MainUIManager.SettingPanel), "Setting Button" },
        { nameof(MainUIManager.SpinButtonFn), nameof(MainUIManager.SpinPanel), "Spin Panel Button" },
        { nameof(MainUIManager.DailyRewardButtonFn), nameof(MainUIManager.DailyRewardPanel), "Daily Reward Button" },
        { nameof(MainUIManager.TopGamesButtonFn), nameof(MainUIManager.TopGamesPanel), "Top Games Button" },
    };

    [Theory]
    [MemberData(nameof(Navigation))]
    public void Each_menu_button_sends_its_event_and_opens_its_panel_and_its_back_button_returns(string handler, string panelName, string eventText)
    {
        MenuScene.ReachFirstMenu(host);
        // Leaves the start panel by a direct call, so that the handler is tried from the main
        // menu, where its button sits.
        Manager.TaptoContinueFn();
        host.Host.RunSeconds(SwitchSeconds);
        var panel = (GameObject)typeof(MainUIManager).GetField(panelName)!.GetValue(Manager)!;

        // The event is read right after the call, without running any time, so the handler must
        // send it at once and not when the switch ends.
        Assert.Equal([eventText], EventsOf(host, () => typeof(MainUIManager).GetMethod(handler)!.Invoke(Manager, null)));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(panel.activeSelf);
        Assert.False(Manager.MainMenuPanel!.activeSelf);

        // Picks the handler that leads back from the opened panel. GaragePanel has none in this
        // list, so its row yields null and the test ends after the checks on opening.
        Action? back = panelName switch
        {
            nameof(MainUIManager.SettingPanel) => Manager.SettingBackButtonFn,
            nameof(MainUIManager.SpinPanel) => Manager.SpinBackButtonFn,
            nameof(MainUIManager.DailyRewardPanel) => Manager.DailyRewardBackButtonFn,
            nameof(MainUIManager.TopGamesPanel) => Manager.TopGamesPanelCrossButtonFn,
            _ => null,
        };
        if (back is null) return;
        Assert.Equal(["Main Menu Button"], EventsOf(host, back));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Manager.MainMenuPanel.activeSelf);
        Assert.False(panel.activeSelf);
    }

    /// <summary>
    /// Different buttons may share an event: Play and Garage both send Garage Button, and the ways
    /// back from settings, profile and spin all send Main Menu Button. The event of a setting
    /// carries the chosen value, not the option's index: Option1 of Music sends False, and Option1
    /// of QualityHigh sends Quality 4.
    /// </summary>
    public static TheoryData<string, string, string> Buttons => new()
    {
        // panel, button path under it, the event its press sends
        { nameof(MainUIManager.MainMenuPanel), "LeftColumn/PlayButton", "Garage Button" },
        { nameof(MainUIManager.MainMenuPanel), "LeftColumn/GarageButton", "Garage Button" },
        { nameof(MainUIManager.MainMenuPanel), "LeftColumn/DailyRewardButton", "Daily Reward Button" },
        { nameof(MainUIManager.MainMenuPanel), "LeftColumn/SpinButton", "Spin Panel Button" },
        { nameof(MainUIManager.MainMenuPanel), "RightColumn/ProfileButton", "Profile Button" },
        { nameof(MainUIManager.MainMenuPanel), "RightColumn/SettingButton", "Setting Button" },
        { nameof(MainUIManager.MainMenuPanel), "RightColumn/TopGamesButton", "Top Games Button" },
        { nameof(MainUIManager.MainMenuPanel), "RightColumn/RateUsButton", "Rate Us Button" },
        { nameof(MainUIManager.MainMenuPanel), "RightColumn/MoreGamesButton", "More Games Button" },
        { nameof(MainUIManager.SettingPanel), "Card/OnOffSettings/Music/Option1", "Music False" },
        { nameof(MainUIManager.SettingPanel), "Card/OnOffSettings/Pedestrians/Option0", "Pedestrain True" },
        { nameof(MainUIManager.SettingPanel), "Card/Choices/QualityHigh/Option1", "Quality 4" },
        { nameof(MainUIManager.SettingPanel), "Card/Choices/SteeringB/Option0", "Car Controls 2" },
        { nameof(MainUIManager.SettingPanel), "Card/SettingBackButton", "Main Menu Button" },
        { nameof(MainUIManager.ProfilePanel), "Card/AvatarButton", "Avatar Selection Back Button" },
        { nameof(MainUIManager.ProfilePanel), "ProfileBackButton", "Main Menu Button" },
        { nameof(MainUIManager.AvatarSelectionPanel), "Card/AvatarPanelContinueButton", "Avatar Panel Continue Button" },
        { nameof(MainUIManager.RewardGivenPanel), "Card/RewardPanelOkayButton", "Reward Panel Okay Button" },
        { nameof(MainUIManager.SpinPanel), "Card/CloseButton", "Main Menu Button" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_on_the_screens_runs_its_own_handler(string panelName, string path, string eventText)
    {
        MenuScene.ReachFirstMenu(host);
        var panel = (GameObject)typeof(MainUIManager).GetField(panelName)!.GetValue(Manager)!;
        // Goes straight to the panel under test, whatever button would normally lead there. The
        // wait lets the switch finish before the button is asked whether it can be pressed.
        Manager.ActiveCurrentPanel(panel);
        host.Host.RunSeconds(SwitchSeconds);
        // A path that matches nothing gives null, which the conditional access passes on, so a
        // renamed or moved button fails at the NotNull check and not with an exception.
        var button = panel.transform.Find(path)?.gameObject.GetComponent<Button>();
        Assert.NotNull(button);
        Assert.True(button.IsInteractable());
        // The click goes through the UI event path rather than calling the handler, so the
        // button's own wiring is tested. Its result is asserted inside the action, which tells a
        // refused click from a missing event.
        Assert.Equal([eventText], EventsOf(host, () => Assert.True(UiEvents.Click(button))));
    }

    [Fact]
    public void The_store_buttons_open_their_pages_and_quit_ends_the_game()
    {
        MenuScene.ReachFirstMenu(host);
        var links = GameContent.Current!.Links;
        Assert.Equal(["Rate Us Button"], EventsOf(host, Manager.RateUsButtonFn));
        Assert.Equal(["More Games Button"], EventsOf(host, Manager.MoreGamesButtonFn));
        // The privacy policy sends no event; that it ran shows only in the list of opened links.
        Assert.Empty(EventsOf(host, Manager.PrivayPolicyButtonFn));
        // The whole list is compared, so the links must have been opened in the order of the three
        // calls, with nothing before or between them.
        Assert.Equal([links.AppPage(Application.identifier), links.DeveloperPage, links.PrivacyPolicy], Application.OpenedLinks);
        // The expected links come from the same configuration as the opened ones, so a wrong
        // address could match itself; this checks the scheme independently.
        Assert.StartsWith("https://", links.AppPage(Application.identifier));

        // Kept for the end because it asks the host to quit, after which no further menu step
        // makes sense.
        Assert.Equal(["Quit game Button"], EventsOf(host, Manager.QuitGameButtonFn));
        Assert.True(host.Host.QuitRequested);
    }

    [Fact]
    public void The_reward_given_panel_offers_no_unpaid_double_and_okay_goes_back_to_the_calendar()
    {
        MenuScene.ReachFirstMenu(host);
        // A daily claim clears the flag; the panel must still not offer a doubling nothing pays.
        GameManager.is2xCoins = false;
        // Activated directly, without a panel switch, so a single step is enough before looking
        // inside it.
        Manager.RewardGivenPanel!.SetActive(true);
        host.Step(1);
        Assert.Null(Manager.RewardGivenPanel.transform.FindDeep("DoubleRewardButton"));

        // Okay must lead to the daily reward panel and not to the main menu.
        Assert.Equal(["Reward Panel Okay Button"], EventsOf(host, Manager.RewardPanelOkayButtonFn));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Manager.DailyRewardPanel!.activeSelf);
        Assert.False(Manager.RewardGivenPanel.activeSelf);
    }

    [Fact]
    public void Free_coins_plays_a_rewarded_video_that_pays_once_it_ends()
    {
        MenuScene.ReachFirstMenu(host);
        // The balance is taken first, so the reward is checked as a difference and the test
        // doesn't depend on the starting coins.
        int coins = PlayerPrefsClass.TotalCoins;

        Assert.Equal(["Free Coins Button"], EventsOf(host, () => Manager.FreeCoinsButtonFn(1)));
        var ads = AdsManager.instance!;
        // The argument of FreeCoinsButtonFn is kept as the reward index while the video runs.
        Assert.Equal(1, ads.rewardIndex);
        Assert.True(ads.IsShowingRewardedVideo);
        // Nothing may be paid yet: coins granted on the press would reward a video that was never
        // watched to its end.
        Assert.Equal(coins, PlayerPrefsClass.TotalCoins);

        // The extra half second takes the run past the end of the video and not just up to it.
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.5f);
        Assert.False(ads.IsShowingRewardedVideo);
        // An exact sum, so a second payment for the same video would fail as well as a missing
        // one.
        Assert.Equal(coins + AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
    }
}
