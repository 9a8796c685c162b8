/*
 * Feeds short scripts to the headless game and checks what comes back: the exit code, the printed
 * text and the files left in the data folder. Most expectations about the running game stand in
 * the scripts themselves, so the C# side often needs only the exit code and puts the game's output
 * into the assertion message. The remaining checks cover how failures are reported and how options
 * for the seed, the device and the clock take effect.
 */
using System.Text.Json;

namespace Vornhalt.Desktop.Tests.Hosting;

/// <summary>Scripted play through the program, headless: the exit code says whether the script passed.</summary>
public class ScriptRunTests
{
    /// <summary>
    /// Three frames plus one second at 30 frames a second make 33, so the count shows that waiting
    /// follows the stepped clock and not real time. The string can be an interpolated constant only
    /// because SplashSceneName is a constant string too.
    /// </summary>
    const string Passing = $"""
        # the real game is up, on the splash, on the clock the script drives
        expect scene {GameBoot.SplashSceneName}
        frames 3
        expect Time.frameCount = 3
        wait 1
        expect Time.frameCount = 33
        set pref TotalCoins 250
        expect pref TotalCoins = 250
        print Time.frameCount
        screenshot headless.png
        """;

    [Fact]
    public void Passing_script_exits_zero_and_leaves_its_preferences()
    {
        using var tmp = new TempFolder();
        string script = tmp.Write("pass.txt", Passing);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--script", script, "--data-dir", tmp["data"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        Assert.Contains("33", r.Output);
        // A headless run has no picture to save, so the step must be reported as skipped and must
        // not fail the script.
        Assert.Contains("screenshot skipped", r.Output);
        // Spaces are removed first, so the check does not depend on how the JSON is laid out.
        Assert.Contains("\"TotalCoins\":250", File.ReadAllText(tmp["data/prefs.json"]).Replace(" ", ""));
    }

    [Theory]
    [InlineData("frames 2\n# a comment\nexpect Time.frameCount = 5\nframes 1\n", 3, "expect Time.frameCount = 5")]
    [InlineData("frames 1\nexpect scene \"Garage Scene\"\n", 2, "expect scene \"Garage Scene\"")]
    [InlineData("frames 1\nfly away\n", 2, "fly away")]
    [InlineData("call GameManager.NoSuchThing\n", 1, "call GameManager.NoSuchThing")]
    public void Failing_script_exits_one_naming_its_line(string text, int line, string shown)
    {
        using var tmp = new TempFolder();
        string script = tmp.Write("fail.txt", text);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--script", script, "--data-dir", tmp["data"]);
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        Assert.Contains($"{script}:{line}: {shown}", r.Output);
        // Stack trace lines in .NET begin this way, so a script error must come out as a plain
        // message and not as an exception dump.
        Assert.DoesNotContain("   at ", r.Output + r.Errors);
    }

    [Fact]
    public void Missing_script_file_fails()
    {
        using var tmp = new TempFolder();
        // The path is only named and no file is written there, so the game itself has to report
        // that it cannot read it.
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--script", tmp["nothing.txt"], "--data-dir", tmp["data"]);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("cannot read the script", r.Output);
    }

    /// <summary>
    /// Without options the seed must be 1. The third case covers the form with an equals sign and a
    /// negative seed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1, 0, false)]
    [InlineData(new[] { "--seed", "7", "--memory-mb", "2048", "--handheld" }, 7, 2048, true)]
    [InlineData(new[] { "--seed=-40", "--memory-mb=6145" }, -40, 6145, false)]
    public void Device_and_seed_options_reach_the_running_game(string[] options, int seed, int memoryMb, bool handheld)
    {
        using var tmp = new TempFolder();
        // A memoryMb of 0 marks the case without the option, where the size is not known in
        // advance and only has to be positive.
        string memory = memoryMb > 0 ? $"expect Device.systemMemorySize = {memoryMb}" : "expect Device.systemMemorySize > 0";
        string script = tmp.Write("device.txt", $"""
            frames 2
            expect scene {GameBoot.SplashSceneName}
            expect Rand.seed = {seed}
            {memory}
            expect Device.isHandheld = {(handheld ? "true" : "false")}
            """);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(60),
            ["--headless", "--script", script, "--data-dir", tmp["data"], .. options]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
    }

    [Fact]
    public void The_clock_option_and_clock_steps_date_what_the_game_writes()
    {
        using var tmp = new TempFolder();
        // From 09:00:00, adding 3600 s gives the 10:00 stamp and taking off 7200 s gives the 08:00
        // one. No frame runs between the two events, so both keep the same fraction of a second.
        string script = tmp.Write("clock.txt", """
            frames 3
            clock advance 3600
            call Analytics.LogEvent "Clock Check"
            clock advance -7200
            call Analytics.LogEvent "Clock Back"
            """);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(60),
            "--headless", "--script", script, "--data-dir", tmp["data"], "--clock", "2027-01-01T09:00:00Z");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        // Events with other names are filtered out, and the two that remain keep the order in
        // which they were written.
        var times = File.ReadAllLines(tmp["data/analytics.jsonl"])
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString()!.StartsWith("Clock ", StringComparison.Ordinal))
            .Select(e => e.GetProperty("time").GetString()!).ToArray();
        // Three frames of 1/30 s ran on the clock before the hour was added.
        Assert.Equal(["2027-01-01T10:00:00.100Z", "2027-01-01T08:00:00.100Z"], times);
    }
}
