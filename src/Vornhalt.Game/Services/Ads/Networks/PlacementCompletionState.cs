namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>How a shown placement ended.</summary>
public enum PlacementCompletionState
{
    /// <summary>Watched to the end (an interstitial: closed after its countdown).</summary>
    Completed,

    /// <summary>The viewer skipped it.</summary>
    Skipped,

    /// <summary>The network could not tell how it ended (ours always can; a listener treats it as not completed).</summary>
    Unknown,
}
