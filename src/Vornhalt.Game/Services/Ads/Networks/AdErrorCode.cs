namespace Vornhalt.Game.Services.Ads.Networks;

public enum AdErrorCode
{
    /// <summary>The network failed (by its failure rate).</summary>
    NetworkError,

    /// <summary>The network answered, but had no ad for the request (by its fill rate).</summary>
    NoFill,

    /// <summary>Not started yet, or its start failed.</summary>
    NotInitialized,

    /// <summary>An identifier or placement the network does not know.</summary>
    InvalidRequest,

    /// <summary>Nothing loaded to show, the ad was shown already, or another full-screen ad is up.</summary>
    NotReady,
}
