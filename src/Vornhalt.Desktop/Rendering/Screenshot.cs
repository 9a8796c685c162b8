/*
 * Reads the framebuffer back into an image, exports it to an absolute path, and turns a failed
 * export or a path or file exception into a log line and false.
 */
using Raylib_cs;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop.Rendering;

/// <summary>Writes what is on screen to a PNG (call before the frame is presented).</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            // A root path has no directory part, so there is nothing to create.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, full);
            // The image holds native memory, so it is released whether or not the export worked.
            Raylib.UnloadImage(img);
            if (ok) Log.Info($"screenshot written to {full}");
            else Log.Error($"screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
