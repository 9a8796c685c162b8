/*
 * Checks two kinds of ad state that live in PlayerPrefs: the launch count, and the switch for ad
 * breaks. The first test starts three hosts one after another on the same data directory, so the
 * count and the chosen quality must survive each shutdown. The second stays in one host and drives
 * the menu's button methods, then reads the effect from the ads manager, the banner and the coin
 * total.
 */
using Vornhalt.Engine.Storage;
using static Vornhalt.Game.Tests.Services.Ads.AdFixture;

namespace Vornhalt.Game.Tests.Services.Ads;

/// <summary>The launch counter the ads start-up keeps, and the player's ad-breaks setting.</summary>
public sealed class AdStartAndSettingTests
{
    [Fact]
    public void Each_start_raises_the_launch_counter_by_one_so_a_second_start_at_quality_3_opens_the_rate_prompt()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-ads-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameTestHost(dataDir: dir))
            {
                MenuScene.ReachFirstMenu(first);
                Assert.Equal(1, PlayerPrefs.GetInt(SceneStartRoutine.LaunchCountKey, 0));
                Assert.False(MainUIManager.Instance!.RateUsPanel!.activeSelf);
                // Quality 3 is half of the condition for the prompt and the raised count is the
                // other half, so it must be saved before this host closes.
                MainUIManager.Instance.QualityButtonFn(3);
                PlayerPrefs.Save();
            }
            using (var second = new GameTestHost(dataDir: dir))
            {
                MenuScene.ReachFirstMenu(second);
                Assert.Equal(2, PlayerPrefs.GetInt(SceneStartRoutine.LaunchCountKey, 0));
                Assert.True(MainUIManager.Instance!.RateUsPanel!.activeSelf);
            }
            using (var third = new GameTestHost(dataDir: dir))
            {
                // Two frames are enough here: the count rises early in the start, without the menu
                // being reached.
                third.Step(2);
                Assert.Equal(3, PlayerPrefs.GetInt(SceneStartRoutine.LaunchCountKey, 0));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Ad_breaks_off_stops_interstitials_and_banners_but_a_reward_still_needs_a_watched_video()
    {
        using var host = new GameTestHost();
        MenuScene.ReachFirstMenu(host);
        var ui = MainUIManager.Instance!;
        Assert.True(Manager.bannerView!.IsVisible);

        ui.AdBreaksButtonFn(false);
        // The fallback is 1, so reading 0 proves that the choice was really stored.
        Assert.Equal(0, PlayerPrefs.GetInt(AdsManager.AdBreaksKey, 1));
        Assert.True(ui.AdBreaksHighlightStates[1].activeSelf);
        Assert.False(ui.AdBreaksHighlightStates[0].activeSelf);
        Assert.False(Manager.bannerView.IsVisible);
        Manager.ShowInterstitial();
        Manager.ShowBanner(BannerPosition.TopLeft, true);
        // Three seconds give a wrongly accepted interstitial or banner time to appear before the
        // checks.
        host.Host.RunSeconds(3f);
        Assert.False(AdView.IsShowing);
        Assert.False(Manager.loadingScreen!.activeSelf);
        Assert.False(Manager.bannerView is { IsVisible: true });

        // A skipped video pays nothing with ad breaks off too; a watched one pays.
        ui.FreeCoinsButtonFn(RewardKind.FreeCoins);
        host.Step();
        Assert.True(Manager.IsShowingRewardedVideo);
        Manager.CloseRewardedVideo();
        host.Host.RunSeconds(2f);
        Assert.Equal(0, PlayerPrefsClass.TotalCoins);
        ui.FreeCoinsButtonFn(RewardKind.FreeCoins);
        // The limit is the full video length plus one second, so the coins must come from the
        // video running to its end.
        Assert.True(RunUntil(host, () => PlayerPrefsClass.TotalCoins == AdsManager.FreeCoinsReward, AdsManager.RewardedVideoSeconds + 1f));

        ui.AdBreaksButtonFn(true);
        Assert.True(ui.AdBreaksHighlightStates[0].activeSelf);
        Assert.True(RunUntil(host, () => Manager.bannerView is { IsVisible: true }, 3f));
    }
}
