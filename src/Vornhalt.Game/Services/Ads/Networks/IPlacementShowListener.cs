namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>Hears what became of a placement's show.</summary>
public interface IPlacementShowListener
{
    void OnShowFailure(string placementId, AdLoadError error);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, PlacementCompletionState state);
}
