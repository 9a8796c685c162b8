namespace Vornhalt.Game.Content.Records;

/// <summary>The lucky wheel's eight segments and timing. Segment 7 also gives car 3, the prize car.</summary>
public sealed record LuckyWheelConfig
{
    /// <summary>Coins per segment, segment k at index k.</summary>
    public required IReadOnlyList<int> Prizes { get; init; }

    /// <summary>Wait between free spins, in milliseconds.</summary>
    public required float WaitMs { get; init; }

    /// <summary>Extra whole turns per spin.</summary>
    public required int ExtraTurns { get; init; }

    /// <summary>Spin progress per second; a spin lasts 5 × turns / speed seconds.</summary>
    public required float Speed { get; init; }
}
