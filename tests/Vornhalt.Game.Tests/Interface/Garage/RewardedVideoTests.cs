using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.UI;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Interface.Garage;

public sealed class RewardedVideoTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_video_runs_out_in_real_time_while_frozen_and_pays_once()
    {
        MenuScene.ReachFirstMenu(host);
        var ads = AdsManager.instance!;
        int before = PlayerPrefsClass.TotalCoins;
        Time.timeScale = 0f;
        // Index 1 makes the finished video pay FreeCoinsReward in coins.
        ads.rewardIndex = 1;

        var ui = MainUIManager.Instance!;
        ui.GaragePanel!.SetActive(true);
        ui.CurrentCarPropertiesFn();
        host.Step();
        var centre = ui.GaragePlayButton!.GetComponent<RectTransform>()!.screenRect.center;
        // Proves that the play button can be hit at this point without the video, so the hit test
        // further down shows the video's effect and not a badly placed point.
        Assert.Same(ui.GaragePlayButton.GetComponent<Button>(), UiEvents.HitTest(centre));

        ads.ShowRewardedVideo();
        ads.ShowRewardedVideo(); // a second request while it plays is not a second video
        Assert.True(ads.rewardedVideoPanel!.activeInHierarchy);
        // The video covers the interface: nothing under it can be pressed.
        host.Step();
        var hit = UiEvents.HitTest(centre);
        Assert.True(hit == null || hit.transform.IsChildOf(ads.transform), hit?.name);
        // Stops half a second before the end, where nothing may be paid yet; the next wait ends
        // half a second after it.
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds - 0.5f);
        Assert.True(ads.IsShowingRewardedVideo);
        Assert.Equal(before, PlayerPrefsClass.TotalCoins);

        host.Host.RunSeconds(1f);
        Assert.False(ads.rewardedVideoPanel.activeInHierarchy);
        // Gives a second payment, from the repeated request above, time to show up before the
        // balance is compared.
        host.Host.RunSeconds(5f);
        Assert.Equal(before + AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
        Assert.Equal(AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoinsEarned);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_manager_survives_loads()
    {
        MenuScene.ReachFirstMenu(host);
        var ads = AdsManager.instance!;
        ads.rewardIndex = 1;
        ads.ShowRewardedVideo();
        host.Host.RunSeconds(1f);
        ads.CloseRewardedVideo();
        // Waits a whole video length after closing, so a timer left running would have paid by
        // now.
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds);
        Assert.Equal(0, PlayerPrefsClass.TotalCoins);
        Assert.False(ads.rewardedVideoPanel!.activeInHierarchy);

        GameManager.LoadPoliceStationScene();
        host.Host.RunSeconds(2f);
        Assert.Equal(GameManager.PoliceStationSceneName, SceneManager.GetActiveScene().name);
        Assert.Same(ads, AdsManager.instance);
        // rewardIndex is not set again, so this payment also shows that the choice outlasts both
        // the early close and the scene load.
        ads.ShowRewardedVideo();
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.5f);
        Assert.Equal(AdsManager.FreeCoinsReward, PlayerPrefsClass.TotalCoins);
    }
}
