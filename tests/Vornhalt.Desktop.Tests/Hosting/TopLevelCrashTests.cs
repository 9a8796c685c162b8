/*
 * Makes the game throw at its top level and checks how it ends: exit code 4, one crash report, one
 * line on standard error that names it, and preferences still on disk.
 */
namespace Vornhalt.Desktop.Tests.Hosting;

public class TopLevelCrashTests
{
    [Fact]
    public void An_exception_reaching_the_top_leaves_a_report_and_one_line_saying_where_it_is()
    {
        using var tmp = new TempFolder();
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--throw-at-top", "--data-dir", tmp["data"]);

        Assert.Equal(4, r.ExitCode);
        string report = Assert.Single(Directory.GetFiles(tmp["data/crashes"], "crash-*.txt"));
        var told = r.Errors.Split('\n').Where(l => l.StartsWith("vornhalt:", StringComparison.Ordinal)).ToArray();
        // The path found on disk must appear in the message unchanged. TrimEnd drops the carriage
        // return that splitting at line feeds can leave.
        Assert.Equal($"vornhalt: the game stopped on an unexpected error; a crash report is in {report}", Assert.Single(told).TrimEnd());
        string text = File.ReadAllText(report);
        Assert.Contains("where: unhandled", text);
        Assert.Contains("CrashDrillException", text);
        Assert.Contains("scene: Splash", text);
        // The preferences were still saved on the way out.
        Assert.True(File.Exists(tmp["data/prefs.json"]));
    }
}
