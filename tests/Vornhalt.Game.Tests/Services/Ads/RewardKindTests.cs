/*
 * Drives the rewarded-video path with ads off and reads what it changes: coins, fuel, panels and
 * the launch count. The tests call a button method, or set the kind on the ads manager and ask for
 * a video, then compare shared static state and the UI with values noted or planted beforehand.
 * The coin and fuel tests need the menu or the city scene first, because the UI manager and the
 * fuel state they touch belong to a running game.
 */
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;
using static Vornhalt.Game.Tests.Services.Ads.AdFixture;

namespace Vornhalt.Game.Tests.Services.Ads;

/// <summary>What each reward kind pays once its video has been watched (with --no-ads the video counts as watched at once).</summary>
public sealed class RewardKindTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own host,
    /// and Dispose ends it afterwards.
    /// </summary>
    readonly GameTestHost host = new(noAds: true);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Double_coins_on_a_1250_reward_shows_2500_pays_2500_in_all_and_turns_its_button_off()
    {
        MenuScene.ReachFirstMenu(host);
        var ui = MainUIManager.Instance!;
        // The mission complete panel's reward controls, as the mission result fills them.
        var panel = Ui.Canvas("MissionEndFixture");
        ui.CoinsRewardText = Ui.Text(panel, "CoinsRewardText", "1,250", UiAnchor.Center, Vector2.Zero, new(300, 60));
        ui.DoubleCoinsButton = Ui.Button(panel, "DoubleCoinsButton", "x2", UiAnchor.Center, Vector2.Zero, new(200, 80));
        int before = PlayerPrefsClass.TotalCoins;
        GameManager.MissionRewardAmount = 1250;
        // The mission's own 1,250 is paid in before the button is pressed. The video must
        // therefore add another 1,250, which makes before + 2500; paying the doubled amount on top
        // would give 3,750.
        PlayerPrefsClass.SetTotalCoins(1250);

        ui.DoubleCoinsButtonfFn();
        host.Step(2);

        Assert.Equal(RewardKind.DoubleCoins, Manager.rewardIndex);
        Assert.Equal(2500, GameManager.MissionRewardAmount);
        Assert.Equal(before + 2500, PlayerPrefsClass.TotalCoins);
        // The expected text is formatted with the current culture, so the check holds whether the
        // thousands separator is a comma, a point or a space.
        Assert.Equal(2500.ToString("#,#", System.Globalization.CultureInfo.CurrentCulture), ui.CoinsRewardText.text);
        Assert.False(ui.DoubleCoinsButton.interactable);
    }

    [Fact]
    public void Double_fuel_with_the_refuel_panel_hidden_only_fills_the_extra_tank()
    {
        var city = PlayScenes.EnterCity(host);
        var ui = MainUIManager.Instance!;
        Assert.False(ui.RefuelPanel!.activeInHierarchy);
        // 50 and 0.3 are marker values: neither empty nor full, so a refill of the normal tank
        // would show in the last two checks.
        city.currentFuelTime = 50f;
        city.currentDoubleFuelTime = 0f;
        ui.FuelFillBar!.fillAmount = 0.3f;
        ui.DoubleFuelFillBar!.fillAmount = 0f;

        ui.DoubleFuelButtonFn();

        Assert.Equal(AdsManager.DoubleFuelReward, GameManager.DoubleFuelTime);
        Assert.Equal(AdsManager.DoubleFuelReward, city.currentDoubleFuelTime);
        Assert.Equal(1f, ui.DoubleFuelFillBar.fillAmount);
        Assert.Equal(50f, city.currentFuelTime);
        Assert.Equal(0.3f, ui.FuelFillBar.fillAmount);
    }

    [Fact]
    public void Double_fuel_while_the_car_stands_dry_closes_the_refuel_panel_refills_the_tank_and_lets_the_game_run()
    {
        var city = PlayScenes.EnterCity(host);
        var ui = MainUIManager.Instance!;
        ui.ActiveCurrentPanel(ui.RefuelPanel);
        // Gives the panel time to become active before the game is frozen by hand below.
        host.Host.RunSeconds(0.5f);
        Assert.True(ui.RefuelPanel!.activeInHierarchy);
        Time.timeScale = 0f;
        city.currentFuelTime = 0f;
        ui.FuelFillBar!.fillAmount = 0f;

        ui.RefuelPanelDoubleFuelButtonFn();
        // The tanks are checked without running a frame: the refill happens inside the button
        // call, while closing the panel and restarting time come later.
        Assert.Equal(GameManager.FuelTime, city.currentFuelTime);
        Assert.Equal(1f, ui.FuelFillBar.fillAmount);
        Assert.Equal(AdsManager.DoubleFuelReward, city.currentDoubleFuelTime);
        // Time is still stopped 0.8 s after the press and runs again by 2.0 s (0.8 + 1.2). The
        // delay must count real time, since a wait in scaled time would never end at a time scale
        // of 0.
        host.Host.RunSeconds(0.8f);
        Assert.Equal(0f, Time.timeScale);
        host.Host.RunSeconds(1.2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Same(ui.GameplayPanel, ui.currentPanel);
        Assert.False(ui.RefuelPanel.activeInHierarchy);
        Assert.True(ui.GameplayPanel!.activeInHierarchy);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public void Kinds_outside_the_table_pay_nothing(int kind)
    {
        MenuScene.ReachFirstMenu(host);
        int coins = PlayerPrefsClass.TotalCoins;
        int videos = PlayerPrefsClass.CurrentCarNumberOfVideoWatched;
        float extraTank = GameManager.DoubleFuelTime;
        // A non-zero amount makes a wrong doubling visible: 400 would become 800, while 0 would
        // stay 0.
        GameManager.MissionRewardAmount = 400;

        // Sets the kind directly, since the point is how the payout treats a number that has no
        // reward.
        Manager.rewardIndex = kind;
        Manager.ShowRewardedVideo();
        host.Step(2);

        Assert.Equal(coins, PlayerPrefsClass.TotalCoins);
        Assert.Equal(videos, PlayerPrefsClass.CurrentCarNumberOfVideoWatched);
        Assert.Equal(extraTank, GameManager.DoubleFuelTime);
        Assert.Equal(400, GameManager.MissionRewardAmount);
    }

    [Fact]
    public void With_no_ads_nothing_shows_and_rewards_pay_at_once_but_the_launch_counter_still_rises()
    {
        MenuScene.ReachFirstMenu(host);
        Assert.Null(Manager.adScreen);
        Assert.Null(Manager.bannerView);
        Assert.Equal(1, PlayerPrefs.GetInt(SceneStartRoutine.LaunchCountKey, 0));

        MainUIManager.Instance!.FreeCoinsButtonFn(RewardKind.FreeCoins);
        // No frame runs between the press and this check, so the payment has to happen within the
        // call.
        Assert.Equal(AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
        Manager.ShowInterstitial();
        Manager.ShowBanner(BannerPosition.Top, true);
        host.Host.RunSeconds(3f);
        Assert.Null(Manager.bannerView);
        Assert.Equal(GameManager.GarageSceneName, SceneManager.GetActiveScene().name);
    }
}
