/*
 * Runs the first-launch script on two hosts in turn that share one data directory, and compares
 * the player name after each run. The first host must shut down before the second is built,
 * because the name reaches the directory only through that save.
 */
using Vornhalt.Engine.Hosting.Scripting;

namespace Vornhalt.Game.Tests.Scenes;

public sealed class FirstLaunchScriptTests
{
    static string ScriptPath => Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "first-launch.txt");

    static (ScriptResult Result, string Name) RunScript(GameTestHost host)
    {
        var output = new List<string>();
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], output.Add).Run(ScriptPath);
        // The name is read from static preferences while the host that ran the script is still
        // alive.
        return (result, PlayerPrefsClass.PlayerName);
    }

    [Fact]
    public void The_first_launch_script_passes_on_a_fresh_directory_and_again_keeping_the_name()
    {
        using var first = new GameTestHost();
        var (result, name) = RunScript(first);
        Assert.True(result.Success, result.ToString());
        Assert.StartsWith("Player", name);
        first.Host.Dispose(); // quits and saves; the directory stays for the second run

        using var second = new GameTestHost(seed: 77, dataDir: first.Dir);
        var (again, nameAgain) = RunScript(second);
        Assert.True(again.Success, again.ToString());
        Assert.Equal(name, nameAgain);
    }
}
