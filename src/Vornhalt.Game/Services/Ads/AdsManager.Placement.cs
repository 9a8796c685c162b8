namespace Vornhalt.Game.Services.Ads;

// The placement network's events: the manager listens to its start, its loads and its shows.
public sealed partial class AdsManager : IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
{
    public void OnInitializationComplete() => LoadAd();

    public void OnInitializationFailed(AdLoadError error) => Log.Warning("ads: the placement network did not start: " + error);

    public void OnPlacementLoaded(string placementId) => isPlacementAdReady = true;

    public void OnPlacementFailedToLoad(string placementId, AdLoadError error) =>
        GameManager.DebugLog("ads: placement " + placementId + " did not load: " + error);

    /// <summary>
    /// Both placements are loaded again and the overlay goes. A rewarded video the placement
    /// network could not show is asked of the unit network instead, so the player's press is
    /// not lost to an empty placement.
    /// </summary>
    public void OnShowFailure(string placementId, AdLoadError error)
    {
        GameManager.DebugLog("ads: placement " + placementId + " could not show: " + error);
        LoadAd();
        StartCoroutine(HideLoadingPanel());
        if (placementId == PlacementRewardedId && !ScreenBusy) ShowUnitRewardedAd();
    }

    public void OnShowStart(string placementId) => StartCoroutine(HideLoadingPanel());

    public void OnShowClick(string placementId) { }

    /// <summary>A rewarded placement watched to the end pays and loads again; anything else does nothing.</summary>
    public void OnShowComplete(string placementId, PlacementCompletionState state)
    {
        if (placementId != PlacementRewardedId || state != PlacementCompletionState.Completed) return;
        Givereward();
        if (placementNetwork != null) placementNetwork.Load(PlacementRewardedId, this);
    }

    bool ScreenBusy => adScreen != null && adScreen.IsShowing;
}
