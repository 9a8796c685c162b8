namespace Vornhalt.Engine.Platform;

/// <summary>
/// Text resources: <c>LoadText("names")</c> reads &lt;content dir&gt;/names.txt. A resource name is
/// plain (ASCII letters, digits, '-' and '_'), so it can never point outside the content folder.
/// </summary>
public static class Resources
{
    const int MaxNameLength = 100;

    static string? contentDirectory;
    static bool searched;

    /// <summary>
    /// The content folder. Unless set (--content), the first "content" folder found next to the
    /// program or above it, else in or above the current directory; null when there is none.
    /// </summary>
    public static string? ContentDirectory
    {
        get
        {
            if (contentDirectory is null && !searched)
            {
                searched = true;
                contentDirectory = FindContentFolder(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
            }
            return contentDirectory;
        }
        set
        {
            contentDirectory = value is null ? null : Path.GetFullPath(value);
            searched = true;
        }
    }

    /// <summary>The text of a resource, or null (with a warning) when the name is refused or the file is missing.</summary>
    public static string? LoadText(string name)
    {
        if (!IsPlainName(name))
        {
            Log.Warning($"text resource name refused: \"{name}\" (use letters, digits, '-' and '_' only)");
            return null;
        }
        string? dir = ContentDirectory;
        if (dir is null)
        {
            Log.Warning($"text resource \"{name}\" not loaded: no content folder found");
            return null;
        }
        string file = Path.Combine(dir, name + ".txt");
        try
        {
            if (!File.Exists(file))
            {
                Log.Warning($"text resource \"{name}\" not found: {file}");
                return null;
            }
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"text resource \"{name}\" cannot be read from {file}: {e.Message}");
            return null;
        }
    }

    internal static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    /// <summary>The first "content" folder in or above each start folder in turn.</summary>
    internal static string? FindContentFolder(params string[] starts)
    {
        foreach (var start in starts)
        {
            try
            {
                for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                {
                    string candidate = Path.Combine(dir.FullName, "content");
                    if (Directory.Exists(candidate)) return candidate;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException) { }
        }
        return null;
    }
}
