namespace Vornhalt.Game.Content.Records;

/// <summary>The cross-promotion server, the package prefixes of the maker's games and the banner settings.</summary>
public sealed record CrossPromotionConfig
{
    /// <summary>The fixed path of the ad list on the host.</summary>
    public const string AdListPath = "/ad/1.json";

    /// <summary>Scheme and host of the cross-promotion server.</summary>
    public required string Host { get; init; }

    /// <summary>Package-name prefixes whose installed games are not advertised.</summary>
    public required IReadOnlyList<string> PackagePrefixes { get; init; }

    /// <summary>Per screen 1 to 5: its rotation position is kept in the preferences, so each refresh moves it on.</summary>
    public IReadOnlyList<bool> IsAd { get; init; } = [false, false, false, false, false];

    /// <summary>If not empty, only these screens get their banner pictures loaded.</summary>
    public IReadOnlyList<int> IncludedScreenIDs { get; init; } = [];

    /// <summary>Address of the ad list.</summary>
    public string AdListUrl => Host.TrimEnd('/') + AdListPath;
}
