namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>Hears how the placement network's start ended.</summary>
public interface IPlacementInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdLoadError error);
}
