namespace Vornhalt.Game.Content.Records;

/// <summary>
/// How one of our two ad networks behaves: how long it takes to start and to load an ad (real
/// seconds), how often a load is filled, how often a start, load or show fails outright, and
/// how long its interstitials (before the close control shows) and rewarded videos run.
/// </summary>
public sealed record AdNetworkConfig
{
    public required float StartSeconds { get; init; }

    public required float LoadSeconds { get; init; }

    /// <summary>Share of loads (that did not fail) answered with an ad, 0 to 1; the rest are "no fill".</summary>
    public required float FillRate { get; init; }

    /// <summary>Share of starts, loads and shows that fail with a network error, 0 to 1.</summary>
    public required float FailureRate { get; init; }

    public required float InterstitialSeconds { get; init; }

    public required float RewardedSeconds { get; init; }
}
