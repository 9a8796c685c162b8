namespace Vornhalt.Game.Services.Consent;

/// <summary>Where the player is, as far as consent goes: content/game.json's "region" or --consent-region.</summary>
public enum ConsentRegion
{
    /// <summary>From the system's region setting (the European Economic Area, the UK and Switzerland ask).</summary>
    Auto,

    /// <summary>Consent is required before anything is collected.</summary>
    EEA,

    /// <summary>Consent is not required; the player may still decline from the settings.</summary>
    Other,
}
