using System.Collections;

namespace Vornhalt.Game.Services.Ads;

// Showing ads: interstitials with their fallback, rewarded videos with theirs, banners.
public sealed partial class AdsManager
{
    /// <summary>
    /// A unit interstitial when one is loaded (behind the loading overlay, 2 s of game time later);
    /// otherwise a fresh unit interstitial is asked for and the placement interstitial shows. As
    /// nothing asks for a new unit interstitial after one was shown, calls alternate between the
    /// networks while loads succeed. Off with --no-ads and with the player's ad-breaks setting.
    /// </summary>
    public void ShowInterstitial()
    {
        if (NoAds || !AdBreaksOn || unitNetwork == null) return;
        RestartFailedNetworks();
        if (ShowUnitInterstitial()) return;
        RequestInterstitial();
        StartCoroutine(showPlacementInterstitialAfterDelay());
    }

    /// <summary>Only the unit branch of <see cref="ShowInterstitial"/>: true when a unit interstitial is on its way.</summary>
    public bool ShowUnitInterstitial()
    {
        if (interstitial == null || !interstitial.CanShowAd()) return false;
        if (loadingScreen != null) loadingScreen.SetActive(true);
        StartCoroutine(showUnitInterstitialAfterDelay());
        return true;
    }

    IEnumerator showUnitInterstitialAfterDelay()
    {
        yield return interstitialWait;
        ShowUnitInterstitialPrivate();
    }

    void ShowUnitInterstitialPrivate()
    {
        if (interstitial != null) interstitial.Show();
        StartCoroutine(HideLoadingPanel());
    }

    IEnumerator showPlacementInterstitialAfterDelay()
    {
        yield return placementWait;
        ShowPlacementInterstitial();
    }

    /// <summary>Asks the placement network to show its interstitial (no readiness check) and takes the overlay away.</summary>
    public void ShowPlacementInterstitial()
    {
        ShowAd();
        StartCoroutine(HideLoadingPanel());
    }

    /// <summary>Same as <see cref="ShowPlacementInterstitial"/>.</summary>
    public void ShowPlacementAd() => ShowPlacementInterstitial();

    /// <summary>Asks the placement network to show its interstitial, nothing else.</summary>
    public void ShowAd()
    {
        if (placementNetwork != null) placementNetwork.Show(PlacementInterstitialId, this);
    }

    /// <summary>Takes the loading overlay away 0.15 s of game time from now.</summary>
    public IEnumerator HideLoadingPanel()
    {
        yield return overlayWait;
        if (loadingScreen != null) loadingScreen.SetActive(false);
    }

    /// <summary>
    /// A rewarded video for the current <see cref="rewardIndex"/>. Once the placement network has
    /// loaded anything it serves the video (its show-complete pays; a show that fails falls back to
    /// the unit network); before that the unit network does, while the placement network is asked
    /// to load. A request while a full-screen ad is up is ignored, so one video never pays twice.
    /// With --no-ads the reward is paid at once.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (NoAds)
        {
            Givereward();
            return;
        }
        if (adScreen == null || adScreen.IsShowing || placementNetwork == null) return;
        RestartFailedNetworks();
        if (isPlacementAdReady)
        {
            placementNetwork.Show(PlacementRewardedId, this);
            return;
        }
        placementNetwork.Load(PlacementRewardedId, this);
        ShowUnitRewardedAd();
    }

    /// <summary>The unit branch of <see cref="ShowRewardedVideo"/>: the loaded unit video, or a new request and nothing else.</summary>
    public void ShowUnitRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.CanShowAd())
        {
            rewardedAd.Show(Givereward);
            return;
        }
        RequestRewardedAd();
    }

    /// <summary>Skips the rewarded video on screen: it pays nothing.</summary>
    public void CloseRewardedVideo()
    {
        if (IsShowingRewardedVideo) adScreen!.Skip();
    }

    /// <summary>Closes the interstitial on screen once its close control shows.</summary>
    public void CloseInterstitial()
    {
        if (adScreen != null) adScreen.Close();
    }

    /// <summary>
    /// A banner at <paramref name="bannerPosition"/>: a new one 1 s of real time from now when
    /// <paramref name="isNewBanner"/> (the current view is destroyed first), else the current view
    /// shown again where it was, or a new one when there is none. Off with --no-ads and with the
    /// player's ad-breaks setting (which also hides a banner already up).
    /// </summary>
    public void ShowBanner(BannerPosition bannerPosition, bool isNewBanner)
    {
        if (NoAds || unitNetwork == null) return;
        if (!AdBreaksOn)
        {
            HideBanner();
            return;
        }
        if (isNewBanner)
        {
            DestroyBanner();
            StartNewBanner(bannerPosition);
            return;
        }
        if (bannerView != null)
        {
            bannerView.Show();
            return;
        }
        StartNewBanner(bannerPosition);
    }

    void StartNewBanner(BannerPosition position)
    {
        if (pendingBanner != null) StopCoroutine(pendingBanner);
        pendingBanner = StartCoroutine(ShowNewAd(position));
    }

    IEnumerator ShowNewAd(BannerPosition adPosition)
    {
        yield return bannerWait;
        pendingBanner = null;
        RequestBanner(adPosition);
    }

    /// <summary>Hides the current banner view (it is kept) and cancels a banner still waiting to appear.</summary>
    public void HideBanner()
    {
        if (pendingBanner != null)
        {
            StopCoroutine(pendingBanner);
            pendingBanner = null;
        }
        if (bannerView != null) bannerView.Hide();
    }

    /// <summary>Shows the current banner view again, if any.</summary>
    public void ShowUnitBannerAd()
    {
        if (bannerView != null && AdBreaksOn) bannerView.Show();
    }

    /// <summary>A banner is waiting out its one real second before it is asked for.</summary>
    public bool IsBannerPending => pendingBanner != null;
}
