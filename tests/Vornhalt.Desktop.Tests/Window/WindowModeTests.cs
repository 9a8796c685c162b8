namespace Vornhalt.Desktop.Tests.Window;

/// <summary>The window's own behaviour: fullscreen and back, and the preferences written when it closes.</summary>
public class WindowModeTests
{
    /// <summary>
    /// The game's fullscreen switch takes the window to the monitor's size and back to the size
    /// it had (the same toggle F11 and Alt+Enter use), and a preference set in the last frame is
    /// on disk once the window has closed.
    /// </summary>
    [SkippableFact]
    public void Fullscreen_and_back_keeps_the_window_size_and_closing_saves_the_preferences()
    {
        string? why = WindowRunner.CannotOpenReason();
        Skip.If(why is not null, $"window test skipped: {why}");
        using var tmp = new TempFolder();
        string script = tmp.Write("fullscreen.txt", """
            frames 5
            expect Screen.width = 800
            expect Screen.fullScreen = false
            set Screen.fullScreen true
            frames 10
            expect Screen.fullScreen = true
            expect Screen.width > 800
            expect Screen.height > 450
            set Screen.fullScreen false
            frames 10
            expect Screen.fullScreen = false
            expect Screen.width = 800
            expect Screen.height = 450
            set pref WindowClosedWith 42
            """);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--script", script, "--size", "800x450", "--data-dir", tmp["data"]);
        Skip.If(r.ExitCode == WindowRunner.ExitNoWindow, $"window test skipped: {r.Errors.Trim()}");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        string prefs = File.ReadAllText(tmp["data/prefs.json"]);
        Assert.Matches("\"WindowClosedWith\"\\s*:\\s*42", prefs);
    }
}
