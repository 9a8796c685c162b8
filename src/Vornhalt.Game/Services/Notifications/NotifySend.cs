using System.Diagnostics;

namespace Vornhalt.Game.Services.Notifications;

/// <summary>
/// Desktop notifications through the desktop's notify-send command, where there is one. The
/// title and the text go to the command as separate arguments, never through a shell.
/// </summary>
public static class NotifySend
{
    public const string Command = "notify-send";

    /// <summary>Full path of notify-send on the PATH, or null.</summary>
    public static string? Find()
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                string candidate = Path.Combine(dir, Command);
                if (File.Exists(candidate)) return candidate;
            }
            catch (ArgumentException) { }
        }
        return null;
    }

    /// <summary>The command line for one notification.</summary>
    public static ProcessStartInfo StartInfo(string executable, string title, string text)
    {
        var info = new ProcessStartInfo(executable) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add("--app-name=Vornhalt");
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(title);
        info.ArgumentList.Add(text);
        return info;
    }

    /// <summary>
    /// A sender for <see cref="DesktopNotificationService.DesktopSender"/>, or null where the
    /// desktop has no notify-send.
    /// </summary>
    public static Action<string, string>? Sender()
    {
        string? exe = Find();
        if (exe is null) return null;
        return (title, text) =>
        {
            try
            {
                using var process = Process.Start(StartInfo(exe, title, text));
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                Log.Warning("notifications: " + Command + " failed: " + e.Message);
            }
        };
    }
}
