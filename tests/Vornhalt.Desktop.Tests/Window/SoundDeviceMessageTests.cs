/*
 * Starts the real game for five frames in a fresh data folder and reads what it printed, so the
 * check holds with or without a sound device.
 */
namespace Vornhalt.Desktop.Tests.Window;

/// <summary>The window's start on a machine with or without a sound device.</summary>
public class SoundDeviceMessageTests
{
    [SkippableFact]
    public void Opening_the_sound_device_says_at_most_one_line_about_it()
    {
        string? why = WindowRunner.CannotOpenReason();
        Skip.If(why is not null, $"window test skipped: {why}");
        using var tmp = new TempFolder();
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--frames", "5", "--size", "640x360", "--data-dir", tmp["data"]);
        Skip.If(r.ExitCode == WindowRunner.ExitNoWindow, $"window test skipped: {r.Errors.Trim()}");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");

        // Both streams are joined, since a message on either one counts.
        var lines = (r.Output + r.Errors).Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        // A line holding both words counts once, and no line at all also passes.
        var aboutSound = lines.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("sound", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(aboutSound.Count <= 1, "more than one line about the sound device:\n" + string.Join('\n', aboutSound));
    }
}
