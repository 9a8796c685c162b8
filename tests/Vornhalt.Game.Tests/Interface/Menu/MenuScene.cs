using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Interface.Menu;

/// <summary>Steps a booted game to its main menu and back again, as the player's launches and returns do.</summary>
internal static class MenuScene
{
    /// <summary>Splash (2.5 s), loading screen and the main menu's start-up fit in this.</summary>
    public const float FirstLaunchSeconds = 4f;

    /// <summary>A load through the loading screen, the start-up and the panel switch fit in this.</summary>
    public const float ReturnSeconds = 1.6f;

    public static MainMenuReferenceManager ReachFirstMenu(GameTestHost host)
    {
        host.Host.RunSeconds(FirstLaunchSeconds);
        Assert.Equal(GameManager.GarageSceneName, SceneManager.GetActiveScene().name);
        return MainMenuReferenceManager.Instance!;
    }

    /// <summary>Loads the main menu again through the game's loader and lets it start.</summary>
    public static MainMenuReferenceManager Return(GameTestHost host)
    {
        GameManager.LoadGarageScene();
        host.Host.RunSeconds(ReturnSeconds);
        Assert.Equal(GameManager.GarageSceneName, SceneManager.GetActiveScene().name);
        return MainMenuReferenceManager.Instance!;
    }

    /// <summary>Indexes of the showroom cars shown right now.</summary>
    public static int[] ShownCars(MainMenuReferenceManager menu) =>
        Enumerable.Range(0, menu.GarageCars.Count).Where(i => menu.GarageCars[i].activeSelf).ToArray();

    public static int[] ShownBadges(MainMenuReferenceManager menu) =>
        Enumerable.Range(0, menu.PoliceBadge.Length).Where(i => menu.PoliceBadge[i].activeSelf).ToArray();
}
