namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>How a full-screen ad left the screen.</summary>
public enum AdEnd
{
    /// <summary>A rewarded video ran to its end, or an interstitial was closed after its countdown.</summary>
    Completed,

    /// <summary>The viewer skipped a rewarded video: no reward.</summary>
    Skipped,
}
