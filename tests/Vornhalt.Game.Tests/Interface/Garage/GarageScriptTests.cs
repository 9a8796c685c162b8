/*
 * Plays the garage script on a new host and reports the runner's result text if a step fails.
 */
using Vornhalt.Engine.Hosting.Scripting;

namespace Vornhalt.Game.Tests.Interface.Garage;

public sealed class GarageScriptTests
{
    [Fact]
    public void The_garage_script_passes_on_a_fresh_directory()
    {
        using var host = new GameTestHost();
        string path = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "garage.txt");
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], _ => { }).Run(path);
        Assert.True(result.Success, result.ToString());
    }
}
