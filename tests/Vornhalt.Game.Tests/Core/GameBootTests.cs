/*
 * Starts the game on the repository's content and on an empty directory, and checks that the first
 * gives the scene list with the splash active while the second stops with a ContentException.
 */
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Core;

public sealed class GameBootTests
{
    [Fact]
    public void Boot_registers_the_four_scenes_in_build_order_and_opens_the_splash()
    {
        using var host = new GameTestHost();

        Assert.Equal(4, SceneManager.sceneCountInBuildSettings);
        // The order matters because scenes are also identified by build index, so moving one
        // changes the numbers of others.
        Assert.Equal(["Splash", "Garage Scene", "Scene Day", "StylizedPoliceStation-Night"],
            Enumerable.Range(0, 4).Select(SceneManager.NameOfIndex));
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(Path.GetFullPath(GameTestHost.RepoContentDir), Path.GetFullPath(GameContent.Current!.Directory));
    }

    [Fact]
    public void Boot_stops_on_broken_content_with_the_content_message()
    {
        // The unique suffix keeps runs at the same time from sharing, and deleting, one directory.
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Dispose is reached only if the constructor wrongly succeeds; it then releases the
            // host before the assertion fails.
            var e = Assert.Throws<ContentException>(() => new GameTestHost(contentDir: dir).Dispose());
            Assert.EndsWith("game.json: file not found", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }
}
