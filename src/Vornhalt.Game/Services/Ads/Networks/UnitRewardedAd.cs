namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>A loaded rewarded video of the unit network.</summary>
public sealed class UnitRewardedAd(UnitAdNetwork network, string unitId, HouseAd ad) : UnitFullScreenAd(network, unitId, ad)
{
    protected override AdFormat Format => AdFormat.Rewarded;

    /// <summary>Shows the video; <paramref name="rewardEarned"/> runs when it has been watched to the end, before it closes.</summary>
    public void Show(Action rewardEarned) => ShowAd(rewardEarned);
}
