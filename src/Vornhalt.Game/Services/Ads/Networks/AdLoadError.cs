namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>Why a network could not start, load or show: a network error, no ad to fill the request, or a wrong request.</summary>
public sealed record AdLoadError(AdErrorCode Code, string Message)
{
    public override string ToString() => Code + ": " + Message;
}
