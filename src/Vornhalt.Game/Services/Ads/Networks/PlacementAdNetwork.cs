namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>
/// The placement network: ads addressed by a game identifier and placement names, each
/// placement of one format (the game's are an interstitial and a rewarded video). Started once
/// with the game identifier; each placement holds at most one loaded ad, which a show uses up.
/// A show asks for no readiness check first: a placement with nothing loaded answers with a
/// show failure. Loads asked for while the start is under way are answered once it has ended.
/// </summary>
public sealed class PlacementAdNetwork : AdNetwork
{
    public const string DisplayName = "PLACEMENT NETWORK";

    readonly HashSet<string> gameIds;
    readonly Dictionary<string, AdFormat> placements;
    readonly Dictionary<string, HouseAd> loaded = new(StringComparer.Ordinal);
    readonly List<(string placementId, IPlacementLoadListener listener)> waitingForStart = new();
    bool starting;

    /// <param name="gameIds">The game identifiers the network knows (the live and the test one); a start with another fails.</param>
    /// <param name="placements">The placements of the game and their formats.</param>
    public PlacementAdNetwork(AdNetworkConfig settings, AdScreen screen, IEnumerable<string> gameIds, Dictionary<string, AdFormat> placements, int seed)
        : base(DisplayName, settings, screen, seed)
    {
        this.gameIds = new HashSet<string>(gameIds, StringComparer.Ordinal);
        this.placements = placements;
    }

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>A start is under way.</summary>
    public bool IsStarting => starting;

    /// <summary>The placement has an ad loaded (a show would start at once).</summary>
    public bool IsLoaded(string placementId) => loaded.ContainsKey(placementId);

    public void Initialize(string forGameId, bool testMode, IPlacementInitializationListener listener)
    {
        if (IsInitialized || starting) return;
        starting = true;
        TestMode = testMode;
        Answer(Settings.StartSeconds, () =>
        {
            starting = false;
            if (!gameIds.Contains(forGameId))
                listener.OnInitializationFailed(new AdLoadError(AdErrorCode.InvalidRequest, "unknown game identifier \"" + forGameId + "\""));
            else if (RollFailure())
                listener.OnInitializationFailed(new AdLoadError(AdErrorCode.NetworkError, "the placement network could not be reached"));
            else
            {
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
            var waiting = waitingForStart.ToArray();
            waitingForStart.Clear();
            foreach (var (placementId, l) in waiting) Load(placementId, l);
        });
    }

    public void Load(string placementId, IPlacementLoadListener listener)
    {
        if (starting)
        {
            waitingForStart.Add((placementId, listener));
            return;
        }
        if (!IsInitialized)
        {
            Answer(0f, () => listener.OnPlacementFailedToLoad(placementId,
                new AdLoadError(AdErrorCode.NotInitialized, "the placement network has not started")));
            return;
        }
        if (!placements.ContainsKey(placementId))
        {
            Answer(0f, () => listener.OnPlacementFailedToLoad(placementId,
                new AdLoadError(AdErrorCode.InvalidRequest, "unknown placement \"" + placementId + "\"")));
            return;
        }
        Answer(Settings.LoadSeconds, () =>
        {
            if (RollFailure())
                listener.OnPlacementFailedToLoad(placementId, new AdLoadError(AdErrorCode.NetworkError, "the request timed out"));
            else if (!RollFill())
                listener.OnPlacementFailedToLoad(placementId, new AdLoadError(AdErrorCode.NoFill, "no ad for \"" + placementId + "\""));
            else
            {
                loaded[placementId] = PickHouseAd();
                listener.OnPlacementLoaded(placementId);
            }
        });
    }

    public void Show(string placementId, IPlacementShowListener listener)
    {
        if (!IsInitialized || !loaded.TryGetValue(placementId, out var ad) || Screen.IsShowing)
        {
            string why = !IsInitialized ? "the placement network has not started"
                : Screen.IsShowing ? "another ad is on screen" : "nothing loaded for \"" + placementId + "\"";
            Answer(0f, () => listener.OnShowFailure(placementId, new AdLoadError(AdErrorCode.NotReady, why)));
            return;
        }
        loaded.Remove(placementId);
        if (RollFailure())
        {
            Answer(0f, () => listener.OnShowFailure(placementId, new AdLoadError(AdErrorCode.NetworkError, "the ad could not be played")));
            return;
        }
        var format = placements[placementId];
        float seconds = format == AdFormat.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds;
        Screen.Open(format, Name + "  ·  " + placementId, TestMode, seconds, ad, end =>
            listener.OnShowComplete(placementId, end == AdEnd.Completed ? PlacementCompletionState.Completed : PlacementCompletionState.Skipped));
        Answer(0f, () => listener.OnShowStart(placementId));
    }
}
