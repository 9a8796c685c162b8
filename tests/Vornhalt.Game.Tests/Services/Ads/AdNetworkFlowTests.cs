using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Timing;
using static Vornhalt.Game.Tests.Services.Ads.AdFixture;

namespace Vornhalt.Game.Tests.Services.Ads;

/// <summary>Which network serves what, and when: interstitials, rewarded videos and banners on the real menu.</summary>
public sealed class AdNetworkFlowTests : IDisposable
{
    const string Unit = UnitAdNetwork.DisplayName;
    const string Placement = PlacementAdNetwork.DisplayName;

    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Interstitials_come_from_the_unit_network_then_the_placement_network_and_back()
    {
        MenuScene.ReachFirstMenu(host);
        Assert.True(Manager.placementNetwork!.IsLoaded(AdsManager.PlacementInterstitialName));

        Manager.ShowInterstitial();
        // A unit interstitial waits 2 s of game time behind the loading overlay.
        Assert.True(Manager.loadingScreen!.activeSelf);
        host.Host.RunSeconds(1.9f);
        Assert.False(AdView.IsShowing);
        host.Host.RunSeconds(0.2f);
        Assert.Equal(Unit, ShownNetwork);
        host.Host.RunSeconds(0.2f);
        Assert.False(Manager.loadingScreen.activeSelf);
        // The close control waits out the countdown; closing before it does nothing.
        Manager.CloseInterstitial();
        Assert.True(AdView.IsShowing);
        SitOutInterstitial(host);

        Manager.ShowInterstitial();
        host.Host.RunSeconds(0.2f);
        Assert.Equal(Placement, ShownNetwork);
        SitOutInterstitial(host);

        // The second call asked the unit network for a fresh interstitial, which has loaded by now.
        Manager.ShowInterstitial();
        host.Host.RunSeconds(2.2f);
        Assert.Equal(Unit, ShownNetwork);
    }

    [Fact]
    public void A_banner_shows_again_where_it_was_or_comes_new_one_real_second_later_and_a_hide_cancels_it()
    {
        MenuScene.ReachFirstMenu(host);
        var first = Manager.bannerView!;
        Assert.True(first.IsVisible);
        Assert.Equal(BannerPosition.Top, first.Position);

        Manager.HideBanner();
        Assert.False(first.StripObject.activeSelf);
        Manager.ShowBanner(BannerPosition.TopLeft, false);
        Assert.Same(first, Manager.bannerView);
        Assert.True(first.StripObject.activeSelf);
        Assert.Equal(BannerPosition.Top, first.Position);

        // A new banner waits one real second, also with the game frozen, then loads.
        Time.timeScale = 0f;
        Manager.ShowBanner(BannerPosition.TopLeft, true);
        Assert.True(first.IsDestroyed);
        Assert.Null(Manager.bannerView);
        host.Host.RunSeconds(0.9f);
        Assert.Null(Manager.bannerView);
        host.Host.RunSeconds(0.2f);
        var second = Manager.bannerView!;
        Assert.Equal(BannerPosition.TopLeft, second.Position);
        Assert.True(RunUntil(host, () => second.IsVisible, 2f));
        Assert.Equal(Manager.UnitBannerId, second.UnitId);
        // A shown banner brings a fresh ad now and then.
        int loads = 0;
        second.OnBannerAdLoaded += () => loads++;
        host.Host.RunSeconds(UnitBannerView.RefreshSeconds + 1.5f);
        Assert.Equal(1, loads);
        Assert.True(second.IsVisible);

        // A hide while the next banner waits its second: no banner appears afterwards.
        Manager.ShowBanner(BannerPosition.Top, true);
        Manager.HideBanner();
        host.Host.RunSeconds(3f);
        Assert.Null(Manager.bannerView);
        Assert.False(Manager.IsBannerPending);
    }

    [Fact]
    public void A_placement_video_pays_once_when_watched_and_nothing_when_skipped_then_an_empty_placement_falls_back_to_the_unit_network()
    {
        MenuScene.ReachFirstMenu(host);
        int coins = PlayerPrefsClass.TotalCoins;
        Manager.rewardIndex = RewardKind.FreeCoins;

        Manager.ShowRewardedVideo();
        host.Step();
        Assert.Equal(Placement, ShownNetwork);
        Assert.False(Manager.placementNetwork!.IsLoaded(AdsManager.PlacementRewardedName));
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.2f);
        Assert.False(AdView.IsShowing);
        Assert.Equal(coins + AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
        // Paid once, and the rewarded placement loads again.
        Assert.True(RunUntil(host, () => Manager.placementNetwork.IsLoaded(AdsManager.PlacementRewardedName), 2f));
        Assert.Equal(coins + AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);

        Manager.ShowRewardedVideo();
        host.Step();
        Assert.Equal(Placement, ShownNetwork);
        host.Host.RunSeconds(1f);
        Manager.CloseRewardedVideo();
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds);
        Assert.Equal(coins + AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);

        // A skipped placement is not reloaded; the next press is served by the unit network and pays.
        Assert.False(Manager.placementNetwork.IsLoaded(AdsManager.PlacementRewardedName));
        Manager.ShowRewardedVideo();
        host.Step(2);
        Assert.Equal(Unit, ShownNetwork);
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.2f);
        Assert.Equal(coins + 2 * AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
    }

    [Fact]
    public void Before_any_placement_load_videos_come_from_the_unit_network_and_a_press_during_its_reload_shows_nothing()
    {
        // The placement network takes far longer than this test to load anything.
        Manager.placementNetwork!.Settings = Manager.placementNetwork.Settings with { LoadSeconds = 60f };
        MenuScene.ReachFirstMenu(host);
        Assert.False(Manager.isPlacementAdReady);
        int coins = PlayerPrefsClass.TotalCoins;
        Manager.rewardIndex = RewardKind.FreeCoins;

        Manager.ShowRewardedVideo();
        Assert.Equal(Unit, ShownNetwork);
        var watched = Manager.rewardedAd;
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.2f);
        Assert.Equal(coins + AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);

        // Closing asked for the next unit video at once; while it loads a press shows nothing and pays nothing.
        Manager.ShowRewardedVideo();
        host.Host.RunSeconds(0.5f);
        Assert.False(AdView.IsShowing);
        Assert.Equal(coins + AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
        Assert.True(RunUntil(host, () => Manager.rewardedAd != watched, 2f));

        // rewardIndex keeps its kind: the next video, asked for without setting it, pays the same again.
        Manager.ShowRewardedVideo();
        Assert.Equal(Unit, ShownNetwork);
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.2f);
        Assert.Equal(coins + 2 * AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
    }

    [Fact]
    public void Networks_that_fail_to_start_are_started_again_at_a_later_press_so_the_reward_button_comes_back()
    {
        SetBoth(s => s with { FailureRate = 1f });
        MenuScene.ReachFirstMenu(host);
        Assert.Null(AdsManager._isInitialized);
        Assert.False(Manager.placementNetwork!.IsInitialized);
        Assert.Null(Manager.bannerView);
        Manager.rewardIndex = RewardKind.FreeCoins;
        Manager.ShowRewardedVideo();
        host.Host.RunSeconds(2f);
        Assert.False(AdView.IsShowing);

        // The connection is back: the press after the next one gets its video.
        SetBoth(s => s with { FailureRate = 0f });
        Manager.ShowRewardedVideo();
        host.Host.RunSeconds(2f);
        Assert.Equal(0, PlayerPrefsClass.TotalCoins);
        Assert.True(AdsManager._isInitialized);
        Manager.ShowRewardedVideo();
        host.Step(2);
        Assert.True(AdView.IsShowing);
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.2f);
        Assert.Equal(AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
    }

    [Fact]
    public void With_nothing_to_fill_no_video_shows_and_nothing_is_paid()
    {
        SetBoth(s => s with { FillRate = 0f });
        MenuScene.ReachFirstMenu(host);
        Manager.rewardIndex = RewardKind.FreeCoins;
        for (int i = 0; i < 3; i++)
        {
            Manager.ShowRewardedVideo();
            host.Host.RunSeconds(1.5f);
        }
        Assert.False(AdView.IsShowing);
        Assert.Equal(0, PlayerPrefsClass.TotalCoins);
        Assert.True(Manager.bannerView is { IsLoaded: false });
    }


    [Fact]
    public void From_the_keyboard_an_ad_keeps_the_keys_escape_skips_a_video_and_closes_an_interstitial_only_after_its_countdown()
    {
        MenuScene.ReachFirstMenu(host);
        var ui = MainUIManager.Instance!;
        ui.TaptoContinueFn();
        host.Host.RunSeconds(1f);
        ui.StartButtonFn();
        host.Host.RunSeconds(1f);
        Assert.True(ui.GaragePanel!.activeSelf);

        ui.FreeCoinsButtonFn(RewardKind.FreeCoins);
        host.Step();
        Assert.True(Manager.IsShowingRewardedVideo);
        host.Tap(Key.Escape);
        Assert.False(AdView.IsShowing);
        Assert.True(ui.GaragePanel.activeSelf);

        // Enter focuses the skip control (the cover hides the garage's buttons), and presses it.
        host.Host.RunSeconds(1f);
        ui.FreeCoinsButtonFn(RewardKind.FreeCoins);
        host.Step(2);
        Assert.True(Manager.IsShowingRewardedVideo);
        host.Tap(Key.Enter);
        host.Tap(Key.Enter);
        Assert.False(AdView.IsShowing);
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds);
        Assert.Equal(0, PlayerPrefsClass.TotalCoins);

        Manager.ShowInterstitial();
        host.Host.RunSeconds(2.2f);
        Assert.True(AdView.IsShowing);
        host.Host.RunSeconds(0.5f);
        host.Tap(Key.Escape);
        Assert.True(AdView.IsShowing);
        Assert.True(RunUntil(host, () => AdView.CanClose, 6f));
        host.Tap(Key.Escape);
        Assert.False(AdView.IsShowing);
        host.Host.RunSeconds(1f);
        Assert.True(ui.GaragePanel.activeSelf);
    }
}
