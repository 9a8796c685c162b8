/*
 * Checks the command line from outside, by running the program and reading its exit code and
 * output, and from inside, by calling LaunchOptions.Parse directly. The process tests cover what a
 * user sees: 0 for a finished run or the help, 2 for a bad option. The parse test covers the
 * values and defaults that the rest of the program receives.
 */
using System.Text.Json;

namespace Vornhalt.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Headless_run_exits_cleanly_and_leaves_readable_preferences()
    {
        string dir = DesktopProcess.TempDir();
        try
        {
            var r = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "60", "--data-dir", dir, "--seed", "7");
            // Asserted with a message so that a failure shows what the program wrote to standard
            // error, not just the code.
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
            using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            foreach (var part in new[] { "ints", "floats", "strings" })
                Assert.Equal(JsonValueKind.Object, json.RootElement.GetProperty(part).ValueKind);
            // The frame count and the scene line are looked for on standard error, where the run's
            // log lines go.
            Assert.Contains("60 frames", r.Errors);
            Assert.Contains($"\"{GameBoot.SplashSceneName}\" loaded", r.Errors);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The first value is a piece of the expected message and the rest are the arguments. Zero
    /// frames is refused like a word, and a clock time without an offset is refused because it does
    /// not name one moment.
    /// </summary>
    [Theory]
    [InlineData("unknown option --nope", "--nope")]
    [InlineData("--frames needs a value", "--headless", "--frames")]
    [InlineData("--frames wants a whole number", "--headless", "--frames", "ten")]
    [InlineData("--frames wants a whole number", "--headless", "--frames", "0")]
    [InlineData("--size wants WIDTHxHEIGHT", "--size", "1280by720")]
    [InlineData("--seed wants a whole number", "--seed", "x")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("unexpected argument \"extra\"", "extra")]
    [InlineData("--screenshot needs the window", "--headless", "--screenshot", "a.png")]
    [InlineData("--script needs a value", "--headless", "--script")]
    [InlineData("--frames cannot be used with --script", "--headless", "--script", "s.txt", "--frames", "10")]
    [InlineData("--memory-mb wants a whole number of at least 1", "--memory-mb", "0")]
    [InlineData("--memory-mb wants a whole number", "--memory-mb", "4GB")]
    [InlineData("--content needs a value", "--content")]
    [InlineData("--handheld takes no value", "--handheld=1")]
    [InlineData("unknown option --placeholder", "--placeholder")]
    [InlineData("--clock wants a date and time with its zone", "--clock", "2027-01-01T09:00:00")]
    [InlineData("--clock wants a date and time with its zone", "--clock", "tomorrow")]
    [InlineData("--consent-region wants EEA, other or auto, not \"EU\"", "--consent-region", "EU")]
    public void Bad_options_exit_with_code_two_and_say_why(string message, params string[] args)
    {
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(30), args);
        // Code 2 keeps a usage mistake apart from broken content, which exits with 1.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Errors);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(30), "--help");
        Assert.Equal(0, r.ExitCode);
        // The option table drives the check, so a new option must appear in the help unless it is
        // marked hidden, and then it must not appear at all.
        foreach (var opt in LaunchOptions.Table)
        {
            if (opt.Hidden) Assert.DoesNotContain(opt.Name, r.Output);
            else Assert.Contains(opt.Name, r.Output);
        }
    }

    [Fact]
    public void Options_parse_into_their_values()
    {
        // Mixes both ways of giving a value, after a space and after an equals sign. The -3 must
        // be read as the seed's value although it begins with a dash.
        var o = LaunchOptions.Parse(["--size", "800x600", "--frames=12", "--seed", "-3", "--data-dir", "d", "--fullscreen", "--screenshot", "s.png"], out string error);
        Assert.True(o is not null, error);
        Assert.Equal((800, 600, 12, -3, "d", true, "s.png"), (o.Width, o.Height, o.Frames, o.Seed, o.DataDir, o.Fullscreen, o.Screenshot));

        var g = LaunchOptions.Parse(["--script", "s.txt", "--memory-mb", "2048", "--content=c", "--handheld"], out error);
        Assert.True(g is not null, error);
        Assert.Equal(("s.txt", 2048, "c", true), (g.Script, g.MemoryMb, g.ContentDir, g.Handheld));

        // The offset is converted away: 10:00 at +01:00 is 09:00 UTC.
        var c = LaunchOptions.Parse(["--clock", "2027-01-01T10:00:00+01:00"], out error);
        Assert.True(c is not null, error);
        Assert.Equal(new DateTime(2027, 1, 1, 9, 0, 0, DateTimeKind.Utc), c.ClockUtc);
        // Checked separately because DateTime equality compares only the ticks and ignores the
        // kind.
        Assert.Equal(DateTimeKind.Utc, c.ClockUtc!.Value.Kind);

        // Lower case is accepted for the region.
        var r = LaunchOptions.Parse(["--consent-region", "eea"], out error);
        Assert.True(r is not null, error);
        Assert.Equal(ConsentRegion.EEA, r.ConsentRegion);

        // With no arguments, the size falls back to 1280 × 720 and most other values stay null,
        // which tells "not given" apart from any value a user could pass.
        var d = LaunchOptions.Parse([], out _)!;
        Assert.Null(d.ClockUtc);
        Assert.Null(d.ConsentRegion);
        Assert.Equal((1280, 720, null, false, false), (d.Width, d.Height, d.Frames, d.Headless, d.Help));
        Assert.Equal((null, null, null, false), (d.Script, d.MemoryMb, d.ContentDir, d.Handheld));
    }
}
