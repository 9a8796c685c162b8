namespace Vornhalt.Game.Services.Consent;

/// <summary>Why a consent operation failed.</summary>
public sealed record ConsentFormError(string Message);
