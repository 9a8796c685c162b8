namespace Vornhalt.Game.Services.Consent;

/// <summary>The consent service's answer to "must the player be asked?".</summary>
public enum ConsentStatus
{
    /// <summary>The consent information was not brought up to date yet this run.</summary>
    Unknown,

    /// <summary>The player is outside the consent region and has not chosen.</summary>
    NotRequired,

    /// <summary>The player is in the consent region and has not chosen yet.</summary>
    Required,

    /// <summary>The player has chosen (accepted or declined).</summary>
    Obtained,
}
