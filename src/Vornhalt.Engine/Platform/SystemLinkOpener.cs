using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vornhalt.Engine.Platform;

/// <summary>
/// Which links may be opened, and handing one to the operating system's opener: the address is
/// ONE argument of xdg-open, open or explorer, started directly, never through a shell.
/// </summary>
internal static class SystemLinkOpener
{
    const int MaxLength = 2048;

    public static bool IsAllowed(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(url))
        {
            reason = "empty address";
            return false;
        }
        string shown = url.Length > 120 ? url[..120] + "…" : url;
        if (url.Length > MaxLength)
        {
            reason = $"address longer than {MaxLength} characters";
            return false;
        }
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = $"address contains a space or control character: \"{Printable(shown)}\"";
                return false;
            }
        }
        bool http = url.StartsWith("http://", StringComparison.OrdinalIgnoreCase);
        bool https = url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        if (!http && !https)
        {
            reason = $"only absolute http and https addresses are opened: \"{shown}\"";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            reason = $"malformed address: \"{shown}\"";
            return false;
        }
        return true;
    }

    static string Printable(string s)
    {
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }

    /// <summary>The process that opens <paramref name="url"/> on this system.</summary>
    public static ProcessStartInfo BuildStartInfo(string url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>The default link opener. Checks the address again, since anyone may call it.</summary>
    public static void Open(string url)
    {
        if (!IsAllowed(url, out string reason))
        {
            Log.Warning($"link refused: {reason}");
            return;
        }
        // Without a display a desktop opener would fall back to a terminal browser.
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux)
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Info($"no display, link not opened: {url}");
            return;
        }
        try
        {
            using var process = Process.Start(BuildStartInfo(url));
            process?.StandardInput.Close();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"cannot start the system opener for {url}: {e.Message}");
        }
    }
}
