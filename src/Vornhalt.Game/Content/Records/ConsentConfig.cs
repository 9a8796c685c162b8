namespace Vornhalt.Game.Content.Records;

/// <summary>Consent request settings.</summary>
public sealed record ConsentConfig
{
    /// <summary>The hashed test-device identifier (32 hex digits).</summary>
    public required string TestDeviceId { get; init; }
}
