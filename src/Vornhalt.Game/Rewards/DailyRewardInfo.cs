namespace Vornhalt.Game.Rewards;

/// <summary>One day of the daily reward calendar.</summary>
public sealed class DailyRewardInfo
{
    /// <summary>Coins the day's card pays.</summary>
    public int RewardAmount = 100;
}
