namespace Vornhalt.Game.Interface;

public sealed partial class MainUIManager
{
    /// <summary>The ad-breaks setting's highlights: entry 0 marks on, entry 1 marks off.</summary>
    public GameObject[] AdBreaksHighlightStates = [];

    /// <summary>
    /// The ad-breaks setting: off, no interstitial or banner shows (the banner on screen goes at
    /// once); on, they come back, starting with the banner at the top. Rewarded videos are not
    /// touched: a reward is only ever paid for a watched video.
    /// </summary>
    public void AdBreaksButtonFn(bool isOn)
    {
        Press(isOn ? "Ad Breaks True" : "Ad Breaks False");
        AdsManager.AdBreaksOn = isOn;
        ShowAdBreaksSetting();
        var ads = AdsManager.instance;
        if (ads == null) return;
        if (isOn) ads.ShowBanner(BannerPosition.Top, false);
        else ads.HideBanner();
    }

    /// <summary>Marks the stored ad-breaks choice.</summary>
    public void ShowAdBreaksSetting() => ShowOnOff(AdBreaksHighlightStates, AdsManager.AdBreaksOn);
}
