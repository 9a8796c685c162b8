namespace Vornhalt.Game.Content.Records;

/// <summary>The cross-promotion server and the package prefixes of the maker's games.</summary>
public sealed record CrossPromotionConfig
{
    /// <summary>Scheme and host of the cross-promotion server.</summary>
    public required string Host { get; init; }

    /// <summary>Package-name prefixes whose installed games are not advertised.</summary>
    public required IReadOnlyList<string> PackagePrefixes { get; init; }

    /// <summary>Address of the ad list.</summary>
    public string AdListUrl => Host.TrimEnd('/') + "/ad/1.json";
}
