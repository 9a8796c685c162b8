namespace Vornhalt.Engine.Timing;

/// <summary>
/// The wall clock the game reads for every date and time of day: time stamps, reward waits,
/// reminders. It follows the system clock until <see cref="Set"/> puts it at a chosen instant;
/// from then on it runs with the unscaled game time (a headless frame of 1/30 s moves it 1/30 s,
/// a pause does not stop it), and <see cref="Advance"/> jumps it forward or back. Tests set it
/// directly, the command line with <c>--clock</c>, scripts with <c>clock advance SECONDS</c>.
/// The host's reset of statics puts it back on the system clock.
/// </summary>
public static class Clock
{
    static bool isSet;
    static DateTime setUtc;
    static double setAtUnscaled;

    /// <summary>Now in UTC.</summary>
    public static DateTime UtcNow =>
        isSet ? setUtc.AddSeconds(Time.unscaledAsDouble - setAtUnscaled) : DateTime.UtcNow;

    /// <summary>Now on the device's local clock (the machine's time zone).</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>True once the clock was set; false while it follows the system clock.</summary>
    public static bool IsSet => isSet;

    /// <summary>
    /// Puts the clock at <paramref name="instant"/> (a local time is converted; a time of unknown
    /// kind is taken as UTC); it runs on from there with the game's unscaled time.
    /// </summary>
    public static void Set(DateTime instant)
    {
        setUtc = instant.Kind == DateTimeKind.Local ? instant.ToUniversalTime() : DateTime.SpecifyKind(instant, DateTimeKind.Utc);
        setAtUnscaled = Time.unscaledAsDouble;
        isSet = true;
    }

    /// <summary>Moves the clock by <paramref name="seconds"/> (negative goes back), setting it first if it follows the system.</summary>
    public static void Advance(double seconds)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "the clock moves by a finite number of seconds");
        Set(UtcNow.AddSeconds(seconds));
    }

    /// <summary>Back to the system clock.</summary>
    public static void UseSystem() => isSet = false;

    /// <summary>
    /// Reads an instant such as 2027-01-01T09:00:00Z (an offset or Z is required, so the moment
    /// is the same on every machine).
    /// </summary>
    public static bool TryParse(string text, out DateTime utc)
    {
        bool ok = DateTime.TryParse(text, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind, out var t) && t.Kind != DateTimeKind.Unspecified;
        utc = ok ? t.ToUniversalTime() : default;
        return ok;
    }
}
