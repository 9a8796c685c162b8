namespace Vornhalt.Game.Content.Records;

/// <summary>Consent request settings.</summary>
public sealed record ConsentConfig
{
    /// <summary>The hashed test-device identifier (32 hex digits).</summary>
    public required string TestDeviceId { get; init; }

    /// <summary>Where the player is for consent: "auto" (the system's region), "EEA" or "other"; --consent-region overrides it.</summary>
    public ConsentRegion Region { get; init; } = ConsentRegion.Auto;
}
