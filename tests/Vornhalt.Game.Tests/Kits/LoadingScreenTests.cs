/*
 * Follows scene changes through the loading screen, from the request to the frame in which its
 * panel goes away. Tests reach a starting scene, ask for another through GameManager or
 * LoadingScreen, and mostly hand over to one shared helper that steps frame by frame and checks
 * bar, panel and active scene. The helper must start before the scene has changed, because it
 * takes the active scene as the old one.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Kits;

public sealed class LoadingScreenTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    static GameObject Panel => SceneManager.FindAny("LoadingScreen/LoadingPanel")!;

    /// <summary>
    /// Steps frame by frame from a load request: the old scene stays behind a filling bar until the
    /// bar is full, the new scene then loads under the panel, and the panel goes once the new scene
    /// has had its first frame.
    /// </summary>
    static void AssertLoadsBehindTheScreen(GameTestHost host, string to)
    {
        var from = SceneManager.GetActiveScene();
        // Below any real progress, so a first reading of 0 still counts as growth.
        float last = -1f;
        int frames = 0;
        while (ReferenceEquals(SceneManager.GetActiveScene(), from))
        {
            host.Step();
            Assert.True(++frames < 60, "the scene never changed");
            Assert.True(Panel.activeInHierarchy);
            // The step itself may bring in the new scene; the bar is then no longer checked for
            // growth.
            if (!ReferenceEquals(SceneManager.GetActiveScene(), from)) break;
            Assert.True(LoadingScreen.Progress > last, "the bar did not grow");
            last = LoadingScreen.Progress;
        }
        Assert.Equal(to, SceneManager.GetActiveScene().name);
        // About 0.8 s of real time at 30 frames a second: long enough to be seen.
        Assert.InRange(frames, 20, 30);
        // The panel must still cover the frame in which the scene changes and be gone exactly one
        // step later.
        Assert.True(Panel.activeSelf && LoadingScreen.IsLoading);
        host.Step();
        Assert.False(Panel.activeSelf);
        Assert.False(LoadingScreen.IsLoading);
    }

    [Fact]
    public void The_splash_hands_over_to_the_main_menu_through_the_loading_screen()
    {
        host.Host.RunSeconds(2.4f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        Assert.False(Panel.activeSelf);

        // Brings the total to 2.6 s, so the splash has to ask for the menu between 2.4 s and 2.6
        // s.
        host.Host.RunSeconds(0.2f);
        Assert.True(Panel.activeSelf);
        AssertLoadsBehindTheScreen(host, GameManager.GarageSceneName);
    }

    [Theory]
    [InlineData("garage", GameManager.GarageSceneName)]
    [InlineData("gameplay", GameManager.GameplaySceneName)]
    [InlineData("station", GameManager.PoliceStationSceneName)]
    public void Every_scene_loader_shows_the_loading_screen_first(string loader, string scene)
    {
        MenuScene.ReachFirstMenu(host);
        switch (loader)
        {
            case "garage": GameManager.LoadGarageScene(); break;
            case "gameplay": GameManager.LoadGameplayScene(); break;
            default: GameManager.LoadPoliceStationScene(); break;
        }
        Assert.True(Panel.activeSelf);
        // Read before any step: the request itself opens the panel and sets the bar to empty.
        Assert.Equal(0f, LoadingScreen.Progress);
        AssertLoadsBehindTheScreen(host, scene);
    }

    [Fact]
    public void The_bar_fills_in_real_time_while_the_game_is_frozen()
    {
        MenuScene.ReachFirstMenu(host);
        Time.timeScale = 0f;
        GameManager.LoadPoliceStationScene();
        AssertLoadsBehindTheScreen(host, GameManager.PoliceStationSceneName);
    }

    [Fact]
    public void A_second_request_retargets_the_load_and_an_unknown_name_is_refused()
    {
        MenuScene.ReachFirstMenu(host);
        int errors = Log.ErrorCount;
        // The expected message is registered before the call that logs it; the count then shows
        // that exactly one error was added.
        host.ExpectError("loading screen: no scene named \"No Such Scene\"");
        LoadingScreen.LoadScene("No Such Scene");
        Assert.False(LoadingScreen.IsLoading);
        Assert.Equal(errors + 1, Log.ErrorCount);

        GameManager.LoadGameplayScene();
        // Five frames leave the first load unfinished, so the second request meets a bar that is
        // partly full. One whole fill time afterwards is enough whether the bar carries on or
        // starts again.
        host.Step(5);
        GameManager.LoadPoliceStationScene();
        Assert.Equal(GameManager.PoliceStationSceneName, LoadingScreen.SceneName);
        host.Host.RunSeconds(LoadingScreen.FillSeconds);
        Assert.Equal(GameManager.PoliceStationSceneName, SceneManager.GetActiveScene().name);
    }
}
