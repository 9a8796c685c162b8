namespace Vornhalt.Game.Services.Consent;

/// <summary>What the player chose on the consent form (stored as "ConsentChoice": 0, 1, 2).</summary>
public enum ConsentChoice
{
    None = 0,
    Accepted = 1,
    Declined = 2,
}
