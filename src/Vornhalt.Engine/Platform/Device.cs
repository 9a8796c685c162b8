using System.Globalization;
using System.Runtime.InteropServices;

namespace Vornhalt.Engine.Platform;

/// <summary>
/// What the game may ask about the machine: memory, whether it behaves as a handheld, pixel
/// density and names. <see cref="OverrideMemoryMb"/> (--memory-mb) makes it behave as a machine
/// with that much memory.
/// </summary>
public static class Device
{
    static int measuredMemoryMb;

    /// <summary>When set, <see cref="systemMemorySize"/> reports this instead of the real memory.</summary>
    public static int? OverrideMemoryMb { get; set; }

    /// <summary>Main memory in megabytes.</summary>
    public static int systemMemorySize
    {
        get
        {
            if (OverrideMemoryMb is int forced) return forced;
            if (measuredMemoryMb == 0) measuredMemoryMb = MeasureMemoryMb();
            return measuredMemoryMb;
        }
    }

    /// <summary>Behave as a handheld device (on-screen controls, touch); set by --handheld.</summary>
    public static bool isHandheld { get; set; }

    /// <summary>Pixels per inch of the screen; the window sets it.</summary>
    public static float dpi { get; set; } = 96f;

    public static string deviceModel { get; set; } = $"Desktop ({RuntimeInformation.OSArchitecture})";

    public static string operatingSystem { get; set; } = RuntimeInformation.OSDescription;

    static int MeasureMemoryMb()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                int? mb = ParseMemInfoMb(File.ReadAllText("/proc/meminfo"));
                if (mb is > 0) return mb.Value;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 1024;
    }

    /// <summary>MemTotal of a /proc/meminfo text, in MB; null when it is not there.</summary>
    internal static int? ParseMemInfoMb(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long value)) return null;
            string unit = parts.Length > 1 ? parts[1].ToLowerInvariant() : "b";
            long bytes = unit switch
            {
                "kb" => value * 1024,
                "mb" => value * 1024 * 1024,
                "gb" => value * 1024 * 1024 * 1024,
                _ => value,
            };
            return (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
        }
        return null;
    }
}
