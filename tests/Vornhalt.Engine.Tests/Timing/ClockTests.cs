/*
 * Pins how the static Clock tells the time: it follows the system until Set or Advance gives it a
 * time of its own, then runs on with the host's unscaled game time until UseSystem or a new host
 * returns it to the system. Hosts are stepped by fixed frames, so elapsed time can be checked to a
 * millisecond, while system time is only bracketed between readings. The rest covers which texts
 * TryParse accepts and the script step that advances the clock.
 */
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Tests.Timing;

public class ClockTests
{
    static readonly DateTime NewYear = new(2027, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_set_clock_runs_on_with_unscaled_game_time_and_stops_for_nothing_else()
    {
        using var host = new TestHost();
        // Frames run before Set must not count: a clock measured from the host's start would be
        // 5/30 s ahead in the checks below.
        host.Step(5);
        Clock.Set(NewYear);
        Assert.True(Clock.IsSet);
        Assert.Equal(NewYear, Clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, Clock.UtcNow.Kind);

        host.Step(30);
        Assert.Equal(NewYear.AddSeconds(1), Clock.UtcNow, TimeSpan.FromMilliseconds(1));

        // A paused game still lives in the same day: real-time waits go on, so does the clock.
        Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(NewYear.AddSeconds(2), Clock.UtcNow, TimeSpan.FromMilliseconds(1));
        Assert.Equal(Clock.UtcNow.ToLocalTime(), Clock.Now);
        Assert.Equal(DateTimeKind.Local, Clock.Now.Kind);
    }

    [Fact]
    public void Advance_jumps_either_way_and_sets_a_clock_that_followed_the_system()
    {
        using var host = new TestHost();
        Assert.False(Clock.IsSet);
        DateTime before = DateTime.UtcNow;
        Clock.Advance(6 * 3600);
        Assert.True(Clock.IsSet);
        // System time moves on during the test, so the result must lie between a reading taken
        // before the call and one taken after, both shifted by six hours.
        Assert.InRange(Clock.UtcNow, before.AddHours(6), DateTime.UtcNow.AddHours(6));

        Clock.Set(NewYear);
        Clock.Advance(-90.5);
        Assert.Equal(NewYear.AddSeconds(-90.5), Clock.UtcNow);
        Assert.Throws<ArgumentOutOfRangeException>(() => Clock.Advance(double.NaN));

        Clock.UseSystem();
        Assert.False(Clock.IsSet);
        Assert.InRange(Clock.UtcNow, before, DateTime.UtcNow);
    }

    [Fact]
    public void A_local_time_is_set_as_the_same_instant()
    {
        using var host = new TestHost();
        Clock.Set(NewYear.ToLocalTime());
        Assert.Equal(NewYear, Clock.UtcNow);
    }

    [Fact]
    public void A_new_host_starts_on_the_system_clock_again()
    {
        // The first host is disposed with the clock still set, so a time kept in static state
        // would show up in the second.
        using (var first = new TestHost()) Clock.Set(NewYear);
        using var second = new TestHost();
        Assert.False(Clock.IsSet);
        Assert.InRange(Clock.UtcNow, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    /// <summary>
    /// Offsets are applied, not dropped: 10:30 at +01:30 and 23:00 the evening before at -10:00 are
    /// both 09:00 UTC.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01T09:00:00Z", "2027-01-01T09:00:00")]
    [InlineData("2027-01-01T10:30:00+01:30", "2027-01-01T09:00:00")]
    [InlineData("2026-12-31T23:00:00-10:00", "2027-01-01T09:00:00")]
    [InlineData("2027-01-01T09:00:00", null)]
    [InlineData("2027-13-01T09:00:00Z", null)]
    [InlineData("nine o'clock", null)]
    [InlineData("", null)]
    public void Instants_need_their_zone(string text, string? utc)
    {
        bool ok = Clock.TryParse(text, out var parsed);
        Assert.Equal(utc is not null, ok);
        if (utc is null) return;
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), parsed);
        Assert.Equal(DateTimeKind.Utc, parsed.Kind);
    }

    [Fact]
    public void The_clock_advance_step_moves_the_clock()
    {
        using var b = new Scripting.ScriptBench();
        Clock.Set(NewYear);
        b.Pass("clock advance 3600\nclock advance -0.5");
        Assert.Equal(NewYear.AddSeconds(3599.5), Clock.UtcNow);
    }

    [Theory]
    [InlineData("clock", "expected: clock advance SECONDS")]
    [InlineData("clock advance", "expected: clock advance SECONDS")]
    [InlineData("clock set 2027-01-01T09:00:00Z", "expected: clock advance SECONDS")]
    [InlineData("clock advance soon", "clock advance takes a number of seconds, not \"soon\"")]
    [InlineData("clock advance 1 2", "expected: clock advance SECONDS")]
    public void Clock_steps_that_cannot_be_read_say_why(string line, string message)
    {
        // The line is refused while parsing, before a step could run, and lines count from 1.
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(line));
        Assert.Contains(message, e.Message);
        Assert.Equal(1, e.LineNumber);
    }
}
