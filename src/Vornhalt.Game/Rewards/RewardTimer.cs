namespace Vornhalt.Game.Rewards;

/// <summary>
/// The one time stamp the lucky wheel and the daily rewards share: "LastChestOpen", the local
/// clock's tick count (100 ns since 1 January of year 1) of the last free spin or daily
/// collection, as decimal text. Either feature that records a collection restarts the other's
/// wait as seen at the other's next start-up. Also the waits' arithmetic and countdown text.
/// Every time comes from the engine's wall clock, so tests and scripts can move it.
/// </summary>
public static class RewardTimer
{
    public const string LastChestOpenKey = "LastChestOpen";

    /// <summary>Now on the local clock, in ticks.</summary>
    public static ulong NowTicks => (ulong)Clock.Now.Ticks;

    /// <summary>The stored text ("" when absent).</summary>
    public static string LastChestOpenString
    {
        get => PlayerPrefs.GetString(LastChestOpenKey, "");
        set => PlayerPrefs.SetString(LastChestOpenKey, value);
    }

    /// <summary>Stores <paramref name="ticks"/> as the last collection.</summary>
    public static void Store(ulong ticks) => LastChestOpenString = ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The start-up read of both features. A missing stamp (first start on this device) is created
    /// with now and <paramref name="firstStart"/> is true. A stamp that is not a decimal number is
    /// treated the same way, with a warning, rather than stopping the feature.
    /// </summary>
    public static ulong ReadOrCreate(string owner, out bool firstStart)
    {
        string stored = LastChestOpenString;
        firstStart = false;
        if (stored.Length > 0 && ulong.TryParse(stored, System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out ulong ticks))
            return ticks;
        if (stored.Length > 0)
            Log.Warning(owner + ": the stored \"" + LastChestOpenKey + "\" is not a time stamp; starting its wait afresh");
        firstStart = true;
        ulong now = NowTicks;
        Store(now);
        return now;
    }

    /// <summary>
    /// Seconds left of a wait of <paramref name="msToWait"/> started at <paramref name="lastTicks"/>:
    /// (wait − elapsed ms) / 1000, the elapsed time in whole milliseconds. A stamp later than now
    /// (the clock was set back) counts as a collection just now, never as a wait already over.
    /// </summary>
    public static float RemainingSeconds(ulong lastTicks, float msToWait, ulong nowTicks)
    {
        ulong elapsedMs = nowTicks >= lastTicks ? (nowTicks - lastTicks) / 10000UL : 0UL;
        return (msToWait - elapsedMs) / 1000f;
    }

    /// <summary>
    /// Seconds left now of a wait of <paramref name="msToWait"/> from <paramref name="lastTicks"/>.
    /// A stamp later than now (the clock was set back) is moved to now and stored: it counts as a
    /// collection just now.
    /// </summary>
    public static float Remaining(ref ulong lastTicks, float msToWait)
    {
        ulong now = NowTicks;
        if (lastTicks > now)
        {
            Log.Warning("rewards: the last collection lies ahead of the clock (was the clock set back?); counting it as just now");
            lastTicks = now;
            Store(now);
        }
        return RemainingSeconds(lastTicks, msToWait, now);
    }

    /// <summary>The reminder's delay for a wait: the wait truncated to whole milliseconds, then whole seconds.</summary>
    public static int WaitSeconds(float msToWait) => (int)msToWait / 1000;

    /// <summary>
    /// " {h}h : {mm}m : {ss}s" for <paramref name="x"/> seconds left: hours and minutes truncated,
    /// seconds rounded (so 59.6 s reads " 0h : 00m : 60s"), hours unpadded.
    /// </summary>
    public static string Countdown(float x)
    {
        var (h, m, s) = CountdownParts(x);
        return " " + h + "h : " + m.ToString("00") + "m : " + s.ToString("00") + "s";
    }

    /// <summary>The three numbers <see cref="Countdown"/> shows.</summary>
    public static (int Hours, int Minutes, int Seconds) CountdownParts(float x)
    {
        int h = (int)x / 3600;
        float rest = x - 3600 * h;
        int m = (int)rest / 60;
        int s = (int)MathF.Round(rest % 60f, MidpointRounding.AwayFromZero);
        return (h, m, s);
    }
}
