namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>
/// A banner view of the unit network: a 320 × 50 strip at one of the network's positions. It
/// shows once it has loaded an ad and while it is not hidden; a view whose load failed stays
/// empty. A loaded banner asks for a fresh ad every <see cref="RefreshSeconds"/> of real time and
/// keeps its ad when the refresh brings none. <see cref="Destroy"/> removes it for good.
/// </summary>
public sealed class UnitBannerView
{
    public const float RefreshSeconds = 30f;

    readonly UnitAdNetwork network;
    readonly BannerStrip strip;
    UnitAdRequest? request;
    bool hidden;

    internal UnitBannerView(UnitAdNetwork network, Component canvas, string unitId, BannerPosition position)
    {
        this.network = network;
        UnitId = unitId;
        Position = position;
        strip = BannerStrip.Build(canvas, position, network.TestMode);
    }

    public string UnitId { get; }

    public BannerPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>On screen now: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => IsLoaded && !hidden && !IsDestroyed;

    /// <summary>The strip that draws it (for tests and screenshots).</summary>
    public GameObject StripObject => strip.gameObject;

    public event Action? OnBannerAdLoaded;
    public event Action<AdLoadError>? OnBannerAdLoadFailed;

    /// <summary>The house ad on show, once loaded.</summary>
    public HouseAd? Ad { get; private set; }

    public void LoadAd(UnitAdRequest adRequest)
    {
        request = adRequest;
        network.Load(UnitId, ad =>
        {
            if (IsDestroyed) return;
            IsLoaded = true;
            Ad = ad;
            strip.Fill(ad);
            Refresh();
            OnBannerAdLoaded?.Invoke();
            network.After(RefreshSeconds, RefreshAd);
        }, error =>
        {
            if (IsDestroyed) return;
            OnBannerAdLoadFailed?.Invoke(error);
            if (IsLoaded) network.After(RefreshSeconds, RefreshAd);
        });
    }

    void RefreshAd()
    {
        if (IsDestroyed || request is null) return;
        if (hidden)
        {
            network.After(RefreshSeconds, RefreshAd);
            return;
        }
        LoadAd(request);
    }

    public void Show()
    {
        hidden = false;
        Refresh();
    }

    public void Hide()
    {
        hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        EngineObject.Destroy(strip.gameObject);
    }

    void Refresh()
    {
        if (!IsDestroyed) strip.gameObject.SetActive(IsVisible);
    }
}
