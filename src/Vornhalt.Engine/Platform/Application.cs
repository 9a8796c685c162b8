using System.Reflection;

namespace Vornhalt.Engine.Platform;

/// <summary>
/// The running application: data paths, identity, frame rate target, links and quit.
/// </summary>
public static class Application
{
    const string AppFolder = "vornhalt";

    static string dataDir = "";
    static List<string> openedLinks = new();

    /// <summary>Folder for preferences, caches, analytics and logs.</summary>
    public static string persistentDataPath => dataDir;

    /// <summary>&lt;data dir&gt;/cache, created when first asked for.</summary>
    public static string temporaryCachePath
    {
        get
        {
            string dir = dataDir.Length > 0
                ? Path.Combine(dataDir, "cache")
                : Path.Combine(Path.GetTempPath(), AppFolder + "-cache");
            try { Directory.CreateDirectory(dir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"cannot create cache folder {dir}: {e.Message}");
            }
            return dir;
        }
    }

    /// <summary>The application's identifier (the game sets it from its content).</summary>
    public static string identifier { get; set; } = "";

    /// <summary>The application's version, from the program's assembly unless set.</summary>
    public static string version { get; set; } = DefaultVersion();

    /// <summary>Frames per second the window aims for.</summary>
    public static int targetFrameRate { get; set; } = 30;

    public static bool isQuitting { get; private set; }

    /// <summary>Raised once when the application is about to quit (prefs save here).</summary>
    public static event Action? quitting;

    /// <summary>
    /// Where accepted links go. The default hands them to the system opener; tests and tools put
    /// their own hook here. Set to null to only record links in <see cref="OpenedLinks"/>.
    /// </summary>
    public static Action<string>? LinkOpener { get; set; } = SystemLinkOpener.Open;

    /// <summary>Hands accepted links to the system opener again (the window does, once its host has started).</summary>
    public static void UseSystemLinkOpener() => LinkOpener = SystemLinkOpener.Open;

    /// <summary>Every link accepted by <see cref="OpenURL"/> since start, oldest first.</summary>
    public static IReadOnlyList<string> OpenedLinks => openedLinks;

    internal static void Configure(string dir) => dataDir = dir;

    public static void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        quitting?.Invoke();
    }

    /// <summary>
    /// Opens an absolute http or https address. Anything else (other schemes, relative or malformed
    /// addresses, spaces or control characters) is refused with a warning. Returns whether it was accepted.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!SystemLinkOpener.IsAllowed(url, out string reason))
        {
            Log.Warning($"link refused: {reason}");
            return false;
        }
        openedLinks.Add(url);
        var opener = LinkOpener;
        if (opener is null) return true;
        try { opener(url); }
        catch (Exception e) { Log.Warning($"opening link {url} failed: {e.Message}"); }
        return true;
    }

    /// <summary>
    /// The data directory: <paramref name="cliDir"/> (--data-dir), else $VORNHALT_DATA_DIR, else
    /// $XDG_DATA_HOME/vornhalt, else ~/.local/share/vornhalt. Always a full path.
    /// </summary>
    public static string ResolveDataDir(string? cliDir) =>
        ResolveDataDir(cliDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string ResolveDataDir(string? cliDir, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrWhiteSpace(cliDir)) return Path.GetFullPath(cliDir);
        string? own = env("VORNHALT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        // XDG base directories must be absolute; a relative value is to be ignored.
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.GetFullPath(Path.Combine(xdg, AppFolder));
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolder));
    }

    static string DefaultVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        string? info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        return asm?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
