using Vornhalt.Game.Content;

namespace Vornhalt.Game.Platform;

/// <summary>
/// The few engine services the game core needs that the engine does not offer yet: device
/// memory, text resources and the application identifier. Each member forwards to the engine
/// once its service is there.
/// </summary>
internal static class EngineBridge
{
    /// <summary>Set to behave as a device with that much memory (tests, --memory-mb); 0 = the real device.</summary>
    internal static int memoryMbOverride;

    /// <summary>Identifier the game runs under, from the content file.</summary>
    internal static string applicationIdentifier = "";

    /// <summary>The device's memory in MB.</summary>
    internal static int SystemMemoryMb
    {
        get
        {
            if (memoryMbOverride > 0) return memoryMbOverride;
            long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 4096;
        }
    }

    /// <summary>The text resource <paramref name="name"/> (name.txt in the content folder), or null when missing.</summary>
    internal static string? LoadText(string name)
    {
        var dir = GameContent.Current?.Directory;
        if (string.IsNullOrEmpty(dir)) return null;
        var path = Path.Combine(dir, name + ".txt");
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read text resource \"{name}\" ({path}): {e.Message}");
            return null;
        }
    }
}
