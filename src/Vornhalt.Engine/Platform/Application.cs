namespace Vornhalt.Engine.Platform;

/// <summary>The running application: data paths, quit (placeholder, completed by the platform layer).</summary>
public static class Application
{
    static string dataDir = "";

    /// <summary>Folder for preferences, caches, analytics and logs.</summary>
    public static string persistentDataPath => dataDir;

    public static bool isQuitting { get; private set; }

    /// <summary>Raised once when the application is about to quit (prefs save here).</summary>
    public static event Action? quitting;

    internal static void Configure(string dir) => dataDir = dir;

    public static void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        quitting?.Invoke();
    }
}
