namespace Vornhalt.Game.Kits;

/// <summary>
/// The loading screen every scene change after the start goes through: a full-screen panel with a
/// title, a hint line and a progress bar on its own persistent canvas. The bar fills over
/// <see cref="FillSeconds"/> of real time, then the scene loads, and the panel hides itself at the
/// end of the new scene's first frame.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Real seconds the bar takes to fill before the scene is loaded.</summary>
    public const float FillSeconds = 0.8f;

    static LoadingScreenView? view;

    /// <summary>True from the request until the panel has hidden in the new scene.</summary>
    public static bool IsLoading => view != null && view.IsLoading;

    /// <summary>How full the bar is, 0..1 (0 when not loading).</summary>
    public static float Progress => view != null ? view.Progress : 0f;

    /// <summary>The scene being loaded, or null.</summary>
    public static string? SceneName => view != null ? view.SceneName : null;

    /// <summary>Builds the loading screen's canvas ahead of the first load (it is built on demand otherwise).</summary>
    public static void Prepare()
    {
        if (view == null) view = LoadingScreenView.Create();
    }

    /// <summary>
    /// Shows the loading screen and loads the scene of that name once the bar is full. A second
    /// request while one is under way changes the scene it ends in. An unknown name is logged and
    /// nothing happens.
    /// </summary>
    public static void LoadScene(string name)
    {
        if (!SceneManager.HasScene(name))
        {
            Log.Error($"loading screen: no scene named \"{name}\"");
            return;
        }
        Prepare();
        view!.Begin(name);
    }
}
