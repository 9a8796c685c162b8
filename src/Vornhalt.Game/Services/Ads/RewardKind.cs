namespace Vornhalt.Game.Services.Ads;

/// <summary>
/// The reward kinds a rewarded video pays, as set in <see cref="AdsManager.rewardIndex"/> before
/// <see cref="AdsManager.ShowRewardedVideo"/>. They stay whole numbers because the kind is stored
/// and passed as one (buttons, scripts); 6 and any number not listed pay nothing.
/// </summary>
public static class RewardKind
{
    /// <summary>Pays nothing: the refuel panel's continue video (the refill happens anyway).</summary>
    public const int None = 0;

    /// <summary>3000 coins.</summary>
    public const int FreeCoins = 1;

    /// <summary>One video towards unlocking the browsed car.</summary>
    public const int CarVideo = 2;

    /// <summary>Fills the double-fuel reserve (and ends a refuel stop).</summary>
    public const int DoubleFuel = 3;

    /// <summary>Doubles the coins of the mission just finished.</summary>
    public const int DoubleCoins = 4;

    /// <summary>Claims the current daily reward.</summary>
    public const int DailyReward = 5;

    /// <summary>Spins the lucky wheel.</summary>
    public const int WheelSpin = 7;
}
