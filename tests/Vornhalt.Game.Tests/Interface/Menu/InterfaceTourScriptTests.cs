/*
 * Runs the interface tour script from start to finish and compares the events it sent with a fixed
 * list. Since the list is ordered and exact, a press that sends no event, or sends two, fails the
 * test; a change to the script's presses needs the same change here.
 */
using Vornhalt.Engine.Hosting.Scripting;

namespace Vornhalt.Game.Tests.Interface.Menu;

public sealed class InterfaceTourScriptTests
{
    [Fact]
    public void The_interface_tour_passes_on_a_fresh_directory_and_sends_one_event_per_press()
    {
        using var host = new GameTestHost();
        string path = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "interface-tour.txt");
        // The game assembly is handed to the runner along with the script, and its output is
        // discarded; on failure the result's own text becomes the message.
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], _ => { }).Run(path);
        Assert.True(result.Success, result.ToString());

        // The presses of the tour, in order, after the start-up's seven settings.
        Assert.Equal(
        [
            "Game Start Button", "Garage Button", "Right Car Button", "Purchase Car Button", "Left Car Button",
            "Right Car Button", "Select Car Button", "Main Menu Button", "Setting Button",
            "Music False", "Sound False", "Effects True", "Traffic False", "Pedestrain False", "Quality 2", "Car Controls 1",
            "Sound True", "Main Menu Button", "Profile Button", "Avatar Selection Back Button",
            "Avatar Panel Continue Button", "Main Menu Button",
        ], MenuFixture.Events(host).Skip(7));
    }
}
