namespace Vornhalt.Game.Content.Records;

/// <summary>The daily reward calendar: coins per day and the wait after a collection.</summary>
public sealed record DailyRewardsConfig
{
    /// <summary>Coins of each day card, in order.</summary>
    public required IReadOnlyList<int> Rewards { get; init; }

    /// <summary>Wait after a collection before the next card is due, in milliseconds.</summary>
    public required float WaitMs { get; init; }
}
