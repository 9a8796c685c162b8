namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>Hears how a placement's load ended.</summary>
public interface IPlacementLoadListener
{
    void OnPlacementLoaded(string placementId);

    void OnPlacementFailedToLoad(string placementId, AdLoadError error);
}
