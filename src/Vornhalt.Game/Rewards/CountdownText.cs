namespace Vornhalt.Game.Rewards;

/// <summary>
/// A countdown label's text, built again only when one of its numbers changes (about once a
/// second), so a label that ticks every frame does not make a new string every frame.
/// </summary>
public sealed class CountdownText
{
    int hours = -1, minutes = -1, seconds = -1;
    string text = "";

    /// <summary><see cref="RewardTimer.Countdown"/> of <paramref name="remaining"/>.</summary>
    public string For(float remaining)
    {
        var (h, m, s) = RewardTimer.CountdownParts(remaining);
        if (h != hours || m != minutes || s != seconds)
        {
            hours = h;
            minutes = m;
            seconds = s;
            text = RewardTimer.Countdown(remaining);
        }
        return text;
    }
}
