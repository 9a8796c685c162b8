/*
 * Starts the game headless on a fresh data folder with a given consent region and lets a script
 * check whether the consent panel or the start panel comes up. A failed expectation in the script
 * shows as a non-zero exit code.
 */
namespace Vornhalt.Desktop.Tests.Hosting;

public class ConsentRegionTests
{
    [Theory]
    [InlineData("EEA", "expect active ConsentPanel\ncall MainUIManager.ConsentDeclineButtonFn\nframes 2\nexpect inactive ConsentPanel\nexpect pref ConsentChoice = 2\n")]
    [InlineData("other", "expect inactive ConsentPanel\nexpect active StartPanel\n")]
    public void The_consent_region_option_decides_whether_the_first_start_asks(string region, string steps)
    {
        using var tmp = new TempFolder();
        string script = tmp.Write("consent.txt", "wait 4\nexpect scene \"Garage Scene\"\n" + steps);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--script", script, "--data-dir", tmp["data"], "--consent-region", region);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
    }
}
