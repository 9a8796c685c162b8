namespace Vornhalt.Game.Content.Records;

/// <summary>Store and web links of the settings and rate-us screens.</summary>
public sealed record LinksConfig
{
    /// <summary>The store's address (scheme and host).</summary>
    public required string StoreAddress { get; init; }

    /// <summary>The maker's developer number at the store.</summary>
    public required string DeveloperId { get; init; }

    public required string PrivacyPolicy { get; init; }

    /// <summary>The store page of the application <paramref name="applicationId"/>.</summary>
    public string AppPage(string applicationId) =>
        StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(applicationId);

    /// <summary>The store's page of the maker's games.</summary>
    public string DeveloperPage => StoreAddress.TrimEnd('/') + "/store/apps/dev?id=" + Uri.EscapeDataString(DeveloperId);
}
