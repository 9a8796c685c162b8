using Raylib_cs;

namespace Vornhalt.Desktop.Tests.Window;

/// <summary>Opens the real window under the display (Xvfb on CI) and looks at what it drew.</summary>
public class WindowTests
{
    /// <summary>
    /// The real game in the window under a script: its frames are drawn, its screenshot goes
    /// through the window's capture, and the keys it holds survive the live input of the window
    /// (where nobody presses anything).
    /// </summary>
    [SkippableFact]
    public void Scripted_game_start_is_drawn_and_keeps_its_keys()
    {
        SkipWithoutWindow();
        using var tmp = new TempFolder();
        string shot = tmp["shots/start.png"];
        string last = tmp["shots/last.png"];
        string script = tmp.Write("start.txt", $"""
            expect scene {GameBoot.SplashSceneName}
            key down W
            frames 30
            expect call Input.GetKey W = true
            key up W
            frames 1
            expect call Input.GetKey W = false
            screenshot {shot}
            """);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(120),
            "--script", script, "--size", "960x540", "--screenshot", last, "--data-dir", tmp["data"]);
        Skip.If(r.ExitCode == WindowRunner.ExitNoWindow, $"window test skipped: {r.Errors.Trim()}");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        Assert.DoesNotContain("[error]", r.Errors);

        var p = Picture.Read(shot);
        Assert.True(p.Width == 960 && p.Height == 540, $"screenshot is {p.Width}x{p.Height}");
        Assert.True(p.Colours > 8 && p.CommonestShare < 0.97,
            $"the game's start is blank: {p.Colours} colours, the commonest covers {100 * p.CommonestShare:F1}%");
        Assert.True(File.Exists(last), "--screenshot after the script wrote nothing");
    }

    [SkippableFact]
    public void Failing_script_in_the_window_exits_one()
    {
        SkipWithoutWindow();
        using var tmp = new TempFolder();
        string script = tmp.Write("fail.txt", "frames 2\nexpect Time.frameCount = 3\n");
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--script", script, "--size", "640x360", "--data-dir", tmp["data"]);
        Skip.If(r.ExitCode == WindowRunner.ExitNoWindow, $"window test skipped: {r.Errors.Trim()}");
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        Assert.Contains($"{script}:2: expect Time.frameCount = 3", r.Output);
    }

    static void SkipWithoutWindow()
    {
        string? why = WindowRunner.CannotOpenReason();
        Skip.If(why is not null, $"window test skipped: {why}");
    }

    sealed record Picture(int Width, int Height, int Colours, double CommonestShare)
    {
        /// <summary>Size, distinct colours (5 bits a channel) and the share of the commonest one.</summary>
        public static unsafe Picture Read(string path)
        {
            Assert.True(File.Exists(path), $"no screenshot was written at {path}");
            var img = Raylib.LoadImage(path);
            var colors = Raylib.LoadImageColors(img);
            var counts = new Dictionary<int, int>();
            int n = img.Width * img.Height;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                int key = (c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(colors);
            var picture = new Picture(img.Width, img.Height, counts.Count, n == 0 ? 1 : (double)counts.Values.Max() / n);
            Raylib.UnloadImage(img);
            return picture;
        }
    }
}
