/*
 * Runs the desktop program for 30 frames through DesktopProcess, lets it write a screenshot and
 * its data into a temporary directory, and then judges the results from outside. The exit code and
 * error output come first, then the picture, which is reduced to a histogram of coarse colours to
 * tell a drawn scene from a flat one. A machine that cannot open a window leads to a skip, either
 * before the launch or through a special exit code.
 */
using Raylib_cs;

namespace Vornhalt.Desktop.Tests;

/// <summary>Opens the real window under the display (Xvfb on CI) and looks at what it drew.</summary>
public class WindowTests
{
    [SkippableFact]
    public unsafe void PlaceholderSceneDrawsARealPicture()
    {
        string? why = WindowRunner.CannotOpenReason();
        Skip.If(why is not null, $"window test skipped: {why}");

        string dir = DesktopProcess.TempDir();
        try
        {
            string shot = Path.Combine(dir, "shots", "placeholder.png");
            var r = DesktopProcess.Run(TimeSpan.FromSeconds(120),
                "--frames", "30", "--size", "960x540", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
            // Must come before the zero check, or a run that found no window would fail instead of
            // being skipped.
            Skip.If(r.ExitCode == WindowRunner.ExitNoWindow, $"window test skipped: {r.Errors.Trim()}");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
            Assert.DoesNotContain("[error]", r.Errors);
            Assert.True(File.Exists(shot), "no screenshot was written");

            var img = Raylib.LoadImage(shot);
            Assert.True(img.Width == 960 && img.Height == 540, $"screenshot is {img.Width}x{img.Height}");
            var colors = Raylib.LoadImageColors(img);
            var counts = new Dictionary<int, int>();
            int n = img.Width * img.Height;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                // Keeps the top five bits of each channel, so near shades share a key: red 200 and
                // 207 both give 25, while 208 gives 26.
                int key = (c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(colors);
            Raylib.UnloadImage(img);

            int commonest = counts.Values.Max();
            Assert.True(counts.Count > 200, $"only {counts.Count} distinct colours: the picture is nearly flat");
            // Of 518,400 pixels, the commonest colour must cover fewer than 207,360.
            Assert.True(commonest < n * 0.4, $"one colour covers {100.0 * commonest / n:F0}% of the picture");
            Assert.True(File.Exists(Path.Combine(dir, "data", "prefs.json")), "closing the window did not save the preferences");
        }
        finally { Directory.Delete(dir, true); }
    }
}
