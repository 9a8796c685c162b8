namespace Vornhalt.Game.Tests.Services.Ads;

/// <summary>Reading what the ads manager and its networks are doing, for the ads tests.</summary>
internal static class AdFixture
{
    public static AdsManager Manager => AdsManager.instance!;

    public static AdScreen AdView => Manager.adScreen!;

    /// <summary>The network the ad on screen came from, by the label it shows; null with no ad up.</summary>
    public static string? ShownNetwork =>
        AdView.IsShowing ? AdView.networkLabel!.text.StartsWith(UnitAdNetwork.DisplayName, StringComparison.Ordinal)
            ? UnitAdNetwork.DisplayName : PlacementAdNetwork.DisplayName : null;

    /// <summary>Both networks behave as <paramref name="change"/> makes them from now on.</summary>
    public static void SetBoth(Func<AdNetworkConfig, AdNetworkConfig> change)
    {
        Manager.unitNetwork!.Settings = change(Manager.unitNetwork.Settings);
        Manager.placementNetwork!.Settings = change(Manager.placementNetwork.Settings);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; returns whether it did.</summary>
    public static bool RunUntil(GameTestHost host, Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 30f) && !done(); i++) host.Step();
        return done();
    }

    /// <summary>Closes an interstitial on screen once its close control shows.</summary>
    public static void SitOutInterstitial(GameTestHost host)
    {
        Assert.True(RunUntil(host, () => AdView.CanClose, 10f), "the interstitial's close control never showed");
        Manager.CloseInterstitial();
        Assert.False(AdView.IsShowing);
    }
}
