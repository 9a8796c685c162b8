namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>
/// A loaded full-screen ad of the unit network: it can be shown once. Its events (opened, closed,
/// failed to open, impression, click, paid) are raised on the game loop.
/// </summary>
public abstract class UnitFullScreenAd
{
    readonly UnitAdNetwork network;
    bool shown;

    protected UnitFullScreenAd(UnitAdNetwork network, string unitId, HouseAd ad)
    {
        this.network = network;
        UnitId = unitId;
        Ad = ad;
    }

    public string UnitId { get; }

    public HouseAd Ad { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdLoadError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<long>? OnAdPaid;

    protected abstract AdFormat Format { get; }

    /// <summary>Loaded, not shown yet, and the screen is free.</summary>
    public bool CanShowAd() => !shown && !network.Screen.IsShowing;

    /// <summary>Shows the ad; <paramref name="completed"/> hears a rewarded video that ran to its end.</summary>
    protected void ShowAd(Action? completed)
    {
        if (!CanShowAd())
        {
            network.Deliver(() => OnAdFullScreenContentFailed?.Invoke(
                new AdLoadError(AdErrorCode.NotReady, shown ? "this ad was shown already" : "another ad is on screen")));
            return;
        }
        shown = true;
        if (network.RollShowFailure())
        {
            network.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdLoadError(AdErrorCode.NetworkError, "the ad could not be played")));
            return;
        }
        float seconds = Format == AdFormat.Rewarded ? network.Settings.RewardedSeconds : network.Settings.InterstitialSeconds;
        network.Screen.Open(Format, network.Name + "  ·  " + UnitId, network.TestMode, seconds, Ad, end =>
        {
            if (end == AdEnd.Completed) completed?.Invoke();
            OnAdFullScreenContentClosed?.Invoke();
        });
        network.Deliver(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(0);
        });
    }

    /// <summary>The viewer clicked the ad (the house ad has nowhere to go).</summary>
    public void Click() => OnAdClicked?.Invoke();
}
