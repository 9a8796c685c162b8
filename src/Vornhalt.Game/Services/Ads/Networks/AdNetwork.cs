namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>
/// What our two ad networks share: their settings (start and load latency, fill and failure
/// rates, ad lengths), a seeded dice for fills and failures, the full-screen ad screen and the
/// banner canvas they show on, and a queue of answers that come due in real seconds. Every
/// answer (a finished start, a load, a show event) runs on the game loop when the ads manager
/// ticks the network, never inside the call that asked for it.
/// </summary>
public abstract class AdNetwork
{
    readonly List<(float due, Action answer)> pending = new();
    readonly List<Action> dueNow = new();
    readonly Random dice;
    float clock;

    protected AdNetwork(string name, AdNetworkConfig settings, AdScreen screen, int seed)
    {
        Name = name;
        Settings = settings;
        Screen = screen;
        dice = new Random(seed);
    }

    /// <summary>Shown on every ad the network serves, so a viewer (and a test) can tell who served it.</summary>
    public string Name { get; }

    /// <summary>How the network behaves; may be replaced at any time (the next start, load or show uses it).</summary>
    public AdNetworkConfig Settings { get; set; }

    public AdScreen Screen { get; }

    /// <summary>Answers not yet delivered.</summary>
    public int PendingAnswers => pending.Count;

    /// <summary>Delivers the answers that have come due; the ads manager calls it every frame with the real frame time.</summary>
    public void Tick(float realSeconds)
    {
        clock += realSeconds;
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].due > clock) continue;
            dueNow.Add(pending[i].answer);
            pending.RemoveAt(i--);
        }
        // An answer may ask the network for more; those land in the queue for a later tick.
        for (int i = 0; i < dueNow.Count; i++) dueNow[i]();
        dueNow.Clear();
    }

    /// <summary>Queues <paramref name="answer"/> to run <paramref name="seconds"/> real seconds from now (at the earliest the next tick).</summary>
    protected void Answer(float seconds, Action answer) => pending.Add((clock + MathF.Max(0f, seconds), answer));

    /// <summary>What a start, load or show comes to: a failure by <see cref="AdNetworkConfig.FailureRate"/>.</summary>
    protected bool RollFailure() => Settings.FailureRate > 0f && dice.NextDouble() < Settings.FailureRate;

    /// <summary>A show that fails outright (the video would not play), by the failure rate.</summary>
    internal bool RollShowFailure() => RollFailure();

    /// <summary>A load that did not fail is filled by <see cref="AdNetworkConfig.FillRate"/>.</summary>
    protected bool RollFill() => Settings.FillRate >= 1f || dice.NextDouble() < Settings.FillRate;

    /// <summary>A house ad for a filled load.</summary>
    protected HouseAd PickHouseAd() => HouseAd.Pick(dice);
}
