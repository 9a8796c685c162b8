namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>
/// The unit network: interstitial, rewarded and banner ads, each asked for by an ad-unit
/// identifier. It starts once (<see cref="Initialize"/>, answered with the state of its ad
/// sources, or with none when the start failed); loads take <see cref="AdNetworkConfig.LoadSeconds"/>
/// and end filled, unfilled or failed by the settings' rates. It knows only the identifiers it
/// was given (the live ones, or the test ones in test mode); anything else is an invalid request.
/// Loads asked for before the start has finished are answered once it has.
/// </summary>
public sealed class UnitAdNetwork : AdNetwork
{
    public const string DisplayName = "UNIT NETWORK";

    readonly HashSet<string> knownUnits;
    readonly Component bannerCanvas;
    readonly List<Action> waitingForStart = new();

    public UnitAdNetwork(AdNetworkConfig settings, AdScreen screen, Component bannerCanvas, IEnumerable<string> knownUnits,
        bool testMode, int seed) : base(DisplayName, settings, screen, seed)
    {
        this.bannerCanvas = bannerCanvas;
        this.knownUnits = new HashSet<string>(knownUnits, StringComparer.Ordinal);
        TestMode = testMode;
    }

    /// <summary>The ads served are test ads (and say so).</summary>
    public bool TestMode { get; }

    /// <summary>No value: not started; false: starting; true: started.</summary>
    public bool? Started { get; private set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> hears its ad sources' states, or null when the start failed.</summary>
    public void Initialize(Action<UnitInitStatus?> onComplete)
    {
        Started = false;
        Answer(Settings.StartSeconds, () =>
        {
            if (RollFailure())
            {
                Started = null;
                onComplete(null);
                FlushWaiting();
                return;
            }
            Started = true;
            var status = new UnitInitStatus();
            status.AdapterStates["house"] = "Ready";
            onComplete(status);
            FlushWaiting();
        });
    }

    public void LoadInterstitial(string unitId, UnitAdRequest request, Action<UnitInterstitialAd?, AdLoadError?> loaded) =>
        Load(unitId, ad => loaded(new UnitInterstitialAd(this, unitId, ad), null), error => loaded(null, error));

    public void LoadRewarded(string unitId, UnitAdRequest request, Action<UnitRewardedAd?, AdLoadError?> loaded) =>
        Load(unitId, ad => loaded(new UnitRewardedAd(this, unitId, ad), null), error => loaded(null, error));

    /// <summary>A new banner view of the standard size (320 × 50) at <paramref name="position"/>, empty until loaded.</summary>
    public UnitBannerView CreateBanner(string unitId, BannerPosition position) => new(this, bannerCanvas, unitId, position);

    /// <summary>Runs <paramref name="answer"/> on the next tick.</summary>
    internal void Deliver(Action answer) => Answer(0f, answer);

    /// <summary>Runs <paramref name="answer"/> <paramref name="seconds"/> real seconds from now.</summary>
    internal void After(float seconds, Action answer) => Answer(seconds, answer);

    /// <summary>A load of <paramref name="unitId"/>: an ad, or an error, after the load latency (once started).</summary>
    internal void Load(string unitId, Action<HouseAd> filled, Action<AdLoadError> failed)
    {
        if (Started == false)
        {
            waitingForStart.Add(() => Load(unitId, filled, failed));
            return;
        }
        if (Started is null)
        {
            Deliver(() => failed(new AdLoadError(AdErrorCode.NotInitialized, "the unit network has not started")));
            return;
        }
        if (!knownUnits.Contains(unitId))
        {
            Deliver(() => failed(new AdLoadError(AdErrorCode.InvalidRequest, "unknown ad unit \"" + unitId + "\"")));
            return;
        }
        Answer(Settings.LoadSeconds, () =>
        {
            if (RollFailure()) failed(new AdLoadError(AdErrorCode.NetworkError, "the request timed out"));
            else if (!RollFill()) failed(new AdLoadError(AdErrorCode.NoFill, "no ad to show for \"" + unitId + "\""));
            else filled(PickHouseAd());
        });
    }

    void FlushWaiting()
    {
        if (waitingForStart.Count == 0) return;
        var waiting = waitingForStart.ToArray();
        waitingForStart.Clear();
        foreach (var load in waiting) load();
    }
}
