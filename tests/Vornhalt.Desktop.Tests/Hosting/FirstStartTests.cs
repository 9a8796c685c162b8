/*
 * Runs the game to its end through DesktopProcess and judges it by the exit code and by what its
 * scripts print. One test uses the same data folder twice, so that the second run can only show
 * the first run's name if it was stored. The other passes a memory size and lets the script check
 * the quality and traffic defaults that follow from it.
 */
using System.Text.RegularExpressions;

namespace Vornhalt.Desktop.Tests.Hosting;

/// <summary>The repository's first-start script through the program, on a fresh data dir and again on the same one.</summary>
public class FirstStartTests
{
    static string ScriptPath()
    {
        // Climbs from the test output folder towards the root until a folder holds
        // scripts/first-start.txt, so the depth of the build folder does not matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "scripts", "first-start.txt");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("scripts/first-start.txt not found above " + AppContext.BaseDirectory);
    }

    static string PlayerName(DesktopProcess.Result r)
    {
        // Relies on the script having a print step for the name. The dot stops at the line feed
        // but takes in a carriage return, which Trim then removes.
        var m = Regex.Match(r.Output, @"PlayerPrefsClass\.PlayerName = (.+)");
        Assert.True(m.Success, $"no player name printed: {r.Output}");
        return m.Groups[1].Value.Trim();
    }

    [Fact]
    public void First_start_script_passes_and_a_second_run_keeps_the_name()
    {
        using var tmp = new TempFolder();
        string script = ScriptPath();
        var first = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--script", script, "--data-dir", tmp["data"]);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Output}{first.Errors}");
        string name = PlayerName(first);
        // The pattern also matches a lone space or carriage return, which Trim turns into an empty
        // name, so emptiness is checked separately.
        Assert.NotEqual("", name);

        // Another seed would draw another name if the first run's were not kept.
        string again = tmp.Write("again.txt", "wait 4\nexpect pref IsNewUser = 1\nprint PlayerPrefsClass.PlayerName\n");
        var second = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--seed", "99", "--script", again, "--data-dir", tmp["data"]);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Output}{second.Errors}");
        Assert.Equal(name, PlayerName(second));
    }

    [Theory]
    [InlineData(2048, 0, 0)]
    [InlineData(6145, 5, 1)]
    public void Memory_option_chooses_the_first_run_defaults(int memoryMb, int quality, int traffic)
    {
        // Each case gets a new folder, so no stored quality or traffic value can stand in for the
        // defaults.
        using var tmp = new TempFolder();
        string script = tmp.Write("memory.txt", $"""
            wait 4
            expect scene "Garage Scene"
            expect pref QualityNo = {quality}
            expect pref IsTraffic = {traffic}
            """);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(90),
            "--headless", "--memory-mb", memoryMb.ToString(), "--script", script, "--data-dir", tmp["data"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
    }
}
