/*
 * Runs text scripts from the repository's scripts folder against an in-process game host with ads
 * off, and fails with the script result's own text. The second test chains two hosts on one data
 * directory, so the second script meets the state that the first start saved.
 */
using Vornhalt.Engine.Hosting.Scripting;

namespace Vornhalt.Game.Tests.Services.Ads;

/// <summary>The ads' scripts in scripts/, run as with --no-ads.</summary>
public sealed class AdScriptTests
{
    /// <summary>
    /// The scripts folder sits beside the content directory, hence the step up; the callback drops
    /// whatever it is given.
    /// </summary>
    static ScriptResult Run(GameTestHost host, string script) =>
        new ScriptRunner(host.Host, [typeof(GameManager).Assembly], _ => { })
            .Run(Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", script));

    [Fact]
    public void The_rewards_script_pays_every_kind_with_no_ads()
    {
        using var host = new GameTestHost(noAds: true);
        var result = Run(host, "ad-rewards.txt");
        Assert.True(result.Success, result.ToString());
    }

    [Fact]
    public void The_second_start_script_finds_the_rate_prompt_open_on_the_first_start_scripts_directory()
    {
        using var first = new GameTestHost(noAds: true);
        var one = Run(first, "rate-prompt-first-start.txt");
        Assert.True(one.Success, one.ToString());
        first.Host.Dispose(); // quits and saves; the directory stays for the second start

        using var second = new GameTestHost(dataDir: first.Dir, noAds: true);
        var two = Run(second, "rate-prompt-second-start.txt");
        Assert.True(two.Success, two.ToString());
    }
}
