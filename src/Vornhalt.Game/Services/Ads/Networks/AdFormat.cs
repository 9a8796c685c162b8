namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>The full-screen kinds of ad.</summary>
public enum AdFormat
{
    /// <summary>Covers the game; its close control shows once the countdown ends.</summary>
    Interstitial,

    /// <summary>A video with a countdown and a skip control; only a video that runs to its end earns the reward.</summary>
    Rewarded,
}
