namespace Vornhalt.Game.Content.Records;

/// <summary>
/// Ad identifiers. In test mode the unit network's test identifiers replace the live ones and
/// the placement network uses the test game identifier.
/// </summary>
public sealed record AdsConfig
{
    public required bool TestMode { get; init; }

    public required string UnitInterstitialId { get; init; }

    public required string UnitRewardedId { get; init; }

    public required string UnitBannerId { get; init; }

    public required string TestUnitInterstitialId { get; init; }

    public required string TestUnitRewardedId { get; init; }

    public required string TestUnitBannerId { get; init; }

    public required string PlacementGameId { get; init; }

    public required string TestPlacementGameId { get; init; }

    /// <summary>Targeting keyword sent with interstitial and rewarded requests.</summary>
    public required string Keyword { get; init; }

    /// <summary>The unit network's behaviour (interstitial, rewarded and banner ads by ad-unit identifier).</summary>
    public required AdNetworkConfig UnitNetwork { get; init; }

    /// <summary>The placement network's behaviour (interstitial and rewarded placements of a game identifier).</summary>
    public required AdNetworkConfig PlacementNetwork { get; init; }
}
