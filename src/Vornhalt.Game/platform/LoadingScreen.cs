namespace Vornhalt.Game.Platform;

/// <summary>
/// The loading screen every scene change after the splash goes through. For now it hands the
/// scene straight to the scene manager; the progress bar comes with the loading screen's own work.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Loads the scene of that name (at the end of this frame).</summary>
    public static void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
    }
}
