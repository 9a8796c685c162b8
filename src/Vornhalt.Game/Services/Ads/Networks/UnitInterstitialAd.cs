namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>A loaded interstitial of the unit network.</summary>
public sealed class UnitInterstitialAd(UnitAdNetwork network, string unitId, HouseAd ad) : UnitFullScreenAd(network, unitId, ad)
{
    protected override AdFormat Format => AdFormat.Interstitial;

    public void Show() => ShowAd(null);
}
