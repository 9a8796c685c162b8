/*
 * Works the main menu through MainUIManager's handlers and simulated input, and checks the panels
 * shown, the events sent, the links opened and the coins paid. Each test has its own host and
 * begins at the start panel, which MenuScene.ReachFirstMenu brings up. Panel changes are looked at
 * only after SwitchSeconds have run, while EventsOf ties the events to the one call it is given.
 * The static using of MenuFixture supplies these shared helpers.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Platform;
using Vornhalt.Game.Content;
using Vornhalt.Game.Core;
using Vornhalt.Game.Services.Ads;
using Vornhalt.Game.UI;
using static Vornhalt.Game.Tests.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Menu;

public sealed class MainMenuTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnyKeyOnTheStartPanelOpensTheMainMenuOverTheGarageStage()
    {
        var menu = MenuScene.ReachFirstMenu(host);
        Assert.True(Ui.StartPanel!.activeSelf);
        // Reaching the menu may already have sent events, so only those after this count are
        // compared.
        int before = Events(host).Count;

        Input.SetKey(Key.Space, true);
        host.Step(1);
        Input.SetKey(Key.Space, false);
        host.Host.RunSeconds(SwitchSeconds);

        Assert.Equal(["Game Start Button"], Events(host).Skip(before));
        Assert.False(Ui.StartPanel.activeSelf);
        Assert.True(Ui.MainMenuPanel!.activeSelf);
        Assert.False(menu.CharacterCam!.activeSelf || menu.PoliceBadgeCam!.activeSelf);
        Assert.True(menu.Garage!.activeSelf && menu.MainCamera!.activeSelf && menu.camera360!.enabled);
        Assert.Equal([PlayerPrefsClass.CurrentCarSelected], MenuScene.ShownCars(menu));
        var badge = Assert.Single(MenuScene.ShownBadges(menu));
        // The index comes from the single badge shown, so the angle is read from the visible one.
        Assert.Equal(90f, menu.PoliceBadge[badge].transform.eulerAngles.Y, 2);
        var record = MainGameHandler.Instance!.carProperties[PlayerPrefsClass.CurrentCarSelected];
        Assert.Equal(record.Distance, menu.camera360.distance);
    }

    [Fact]
    public void WhileTheRatePromptIsOverTheStartPanelPressesAreThePrompts()
    {
        MenuScene.ReachFirstMenu(host);
        Ui.OpenRateUsPrompt();
        // A press held for one step, like the key in the test above, but with the prompt open.
        // Both the panel and the missing event are checked, since either alone could hide a
        // half-handled press.
        Input.SetMouseButton(0, true);
        host.Step(1);
        Input.SetMouseButton(0, false);
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Ui.StartPanel!.activeSelf);
        Assert.DoesNotContain("Game Start Button", Events(host));
    }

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
    public void EachMenuButtonSendsItsEventAndOpensItsPanelAndItsBackButtonReturns(string handler, string panelName, string eventText)
    {
        MenuScene.ReachFirstMenu(host);
        // Leaves the start panel first. The wait lets that switch finish before the next button is
        // pressed.
        Ui.TaptoContinueFn();
        host.Host.RunSeconds(SwitchSeconds);
        // GetField without flags finds public fields only, so a panel turned into a property would
        // give null here and throw. The nameof entries in the data make a renamed member a compile
        // error instead of a failed lookup.
        var panel = (GameObject)typeof(MainUIManager).GetField(panelName)!.GetValue(Ui)!;

        Assert.Equal([eventText], EventsOf(host, () => typeof(MainUIManager).GetMethod(handler)!.Invoke(Ui, null)));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(panel.activeSelf);
        Assert.False(Ui.MainMenuPanel!.activeSelf);

        // The garage panel has no entry, so its row ends once the opening has been checked. The
        // other four go on to their back buttons.
        Action? back = panelName switch
        {
            nameof(MainUIManager.SettingPanel) => Ui.SettingBackButtonFn,
            nameof(MainUIManager.SpinPanel) => Ui.SpinBackButtonFn,
            nameof(MainUIManager.DailyRewardPanel) => Ui.DailyRewardBackButtonFn,
            nameof(MainUIManager.TopGamesPanel) => Ui.TopGamesPanelCrossButtonFn,
            _ => null,
        };
        if (back is null) return;
        Assert.Equal(["Main Menu Button"], EventsOf(host, back));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Ui.MainMenuPanel.activeSelf);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void TheStoreButtonsOpenTheirPagesAndQuitEndsTheGame()
    {
        MenuScene.ReachFirstMenu(host);
        var links = GameContent.Current!.Links;
        Assert.Equal(["Rate Us Button"], EventsOf(host, Ui.RateUsButtonFn));
        Assert.Equal(["More Games Button"], EventsOf(host, Ui.MoreGamesButtonFn));
        // The privacy button sends no event, so its press shows only in the links, which are
        // compared in the order of the three presses.
        Assert.Empty(EventsOf(host, Ui.PrivayPolicyButtonFn));
        Assert.Equal([links.AppPage(Application.identifier), links.DeveloperPage, links.PrivacyPolicy], Application.OpenedLinks);
        Assert.StartsWith("https://", links.AppPage(Application.identifier));

        Assert.Equal(["Quit game Button"], EventsOf(host, Ui.QuitGameButtonFn));
        // Quitting is seen as a request on the host, so the test can still read its state
        // afterwards.
        Assert.True(host.Host.QuitRequested);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheRewardGivenPanelOffersTheDoubleRewardUnlessCoinsAreDoubled(bool doubled, bool offered)
    {
        MenuScene.ReachFirstMenu(host);
        // Set before the panel is activated, with one step run after, so that the button reflects
        // this value when it is checked.
        GameManager.is2xCoins = doubled;
        Ui.RewardGivenPanel!.SetActive(true);
        host.Step(1);
        Assert.Equal(offered, Ui.DoubleRewardButton!.activeSelf);
        // The handler is called directly, so its event is expected in both cases, even when the
        // button is hidden.
        Assert.Equal(["Double Reward Button"], EventsOf(host, Ui.DoubleRewardButtonFn));

        Assert.Equal(["Reward Panel Okay Button"], EventsOf(host, Ui.RewardPanelOkayButtonFn));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Ui.DailyRewardPanel!.activeSelf);
        Assert.False(Ui.RewardGivenPanel.activeSelf);
    }

    [Fact]
    public void FreeCoinsPlaysARewardedVideoThatPaysOnceItEnds()
    {
        MenuScene.ReachFirstMenu(host);
        // Later amounts are compared with this balance, so the test does not depend on how many
        // coins the player starts with.
        int coins = PlayerPrefsClass.TotalCoins;

        Assert.Equal(["Free Coins Button"], EventsOf(host, () => Ui.FreeCoinsButtonFn(1)));
        var ads = AdsManager.instance!;
        Assert.Equal(1, ads.rewardIndex);
        Assert.True(ads.IsShowingRewardedVideo);
        // Nothing is paid while the video still plays. The reward is looked for half a second
        // after its full length.
        Assert.Equal(coins, PlayerPrefsClass.TotalCoins);

        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.5f);
        Assert.False(ads.IsShowingRewardedVideo);
        Assert.Equal(coins + AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
    }
}
