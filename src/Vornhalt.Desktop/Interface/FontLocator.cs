/*
 * Chooses the font file that TextPainter loads. Find takes the answer of the fc-match program if
 * AskFontconfig accepts it, otherwise the first known path that exists, and otherwise logs a
 * warning and returns null.
 */
using System.Diagnostics;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop.Interface;

/// <summary>Finds a TrueType font on this machine: fontconfig's choice first, then a few usual places.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is priority, since Find stops at the first file that exists.
    /// </summary>
    static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>A font file path, or null when none is found (the window then uses raylib's small bitmap font).</summary>
    public static string? Find(string pattern = "sans-serif:bold")
    {
        string? viaFontconfig = AskFontconfig(pattern);
        if (viaFontconfig is not null) return viaFontconfig;
        foreach (var p in KnownPaths)
            if (File.Exists(p)) return p;
        Log.Warning("no TrueType font found (install fontconfig and a font such as DejaVu Sans); texts use the built-in bitmap font");
        return null;
    }

    /// <summary>
    /// Turns every expected failure into null, so Find simply moves on to the fixed paths.
    /// </summary>
    static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Output is read before waiting, because a child blocked on a full pipe would not
            // exit.
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            // Fontconfig answers with its nearest match, which can be another format; a .ttc
            // collection, for example, is refused here.
            bool usable = p.ExitCode == 0 && file.Length > 0 && File.Exists(file)
                && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // Reached, for instance, when fc-match is not installed and Process.Start throws
            // Win32Exception.
            return null;
        }
    }
}
