/*
 * Has a script write a warning, an error and a diagnostic line, then reads log.txt to see which of
 * them arrived. The same script runs once as a desktop and once with --handheld; only the
 * diagnostic line may differ between the two logs.
 */
namespace Vornhalt.Desktop.Tests.Hosting;

/// <summary>What reaches log.txt and the terminal on a desktop and on a handheld.</summary>
public class LoggingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Warnings_errors_and_engine_lines_reach_the_log_on_every_device_and_only_diagnostics_follow_the_debug_flag(bool handheld)
    {
        using var tmp = new TempFolder();
        // ToString gives True or False with a capital, so the value is lower-cased into the form
        // the script compares with. The check confirms the debug flag before the diagnostic line
        // depends on it.
        string script = tmp.Write("log.txt", $"""
            wait 4
            expect GameManager.isDebug = {(!handheld).ToString().ToLowerInvariant()}
            call Log.Warning "tour warning line"
            call Log.Error "tour error line"
            call GameManager.DebugLog "tour diagnostic line"
            """);
        string[] args = handheld
            ? ["--headless", "--handheld", "--script", script, "--data-dir", tmp["data"]]
            : ["--headless", "--script", script, "--data-dir", tmp["data"]];
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(90), args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");

        string log = File.ReadAllText(tmp["data/log.txt"]);
        Assert.Contains("[warn] tour warning line", log);
        Assert.Contains("[error] tour error line", log);
        Assert.Contains("scene \"Garage Scene\" loaded", log);
        Assert.Contains("headless run ended", log);
        // Comparing for equality tests both directions: the line must be present on a desktop and
        // absent on a handheld.
        Assert.Equal(!handheld, log.Contains("tour diagnostic line"));
    }
}
