namespace Vornhalt.Game.Interface;

// The rewarded-video buttons: each sets its reward kind and asks the ads manager
// for a video, which pays when it has been watched (AdsManager.Givereward).
public sealed partial class MainUIManager
{
    /// <summary>A video for the extra tank (the HUD's button; the refuel panel's calls it too).</summary>
    public void DoubleFuelButtonFn() => ShowRewardedVideoFor("Double Fuel Button", RewardKind.DoubleFuel);

    /// <summary>The refuel panel's double-fuel button: the same as the HUD's.</summary>
    public void RefuelPanelDoubleFuelButtonFn() => DoubleFuelButtonFn();

    /// <summary>The shape of every rewarded-video button: click sound, its event, its reward kind, the video.</summary>
    void ShowRewardedVideoFor(string eventName, int kind)
    {
        ClickBtnSound();
        AnalyticsClickEvent(eventName);
        var ads = AdsManager.instance;
        if (ads == null) return;
        ads.rewardIndex = kind;
        ads.ShowRewardedVideo();
    }
}
