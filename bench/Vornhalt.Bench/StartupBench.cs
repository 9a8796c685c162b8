using System.Diagnostics;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Bench;

/// <summary>
/// Headless start to an interactive main menu: the wall time from creating the host with the game
/// booted on a fresh data dir to the first frame where "Garage Scene" is loaded, its start panel
/// is active and the loading screen has gone. Frames of 1/30 s are stepped as fast as they run,
/// so the splash's wait counts in game time, not in sleeping. Measured in this process (the first
/// start pays for the JIT, later ones are warm) and as a child process running a script that
/// waits for the menu, for the full cold start of the program.
/// </summary>
public static class StartupBench
{
    const string Budget = "≤ 1.5 s wall";
    const double BudgetSeconds = 1.5;
    const int GiveUpFrames = 30 * 60;
    const int WarmRuns = 5;
    const int ChildRuns = 5;

    public static IEnumerable<BenchRow> Run()
    {
        var first = StartInProcess();
        var warm = new List<double>();
        for (int i = 0; i < WarmRuns && first.Frames > 0; i++) warm.Add(StartInProcess().Seconds);

        if (first.Frames == 0)
        {
            yield return new BenchRow("Headless start to an interactive main menu, in process", Budget,
                $"menu not reached in {GiveUpFrames} frames", false);
            yield break;
        }
        double warmMedian = Median(warm);
        yield return new BenchRow(
            $"Headless start to an interactive main menu, in process ({first.Frames} frames of 1/30 s; first start / warm median)",
            Budget, $"{first.Seconds:0.000} s / {warmMedian:0.000} s", first.Seconds <= BudgetSeconds);

        var child = StartChildProcesses(first.Frames);
        yield return child is null
            ? new BenchRow("Headless start to an interactive main menu, child process (`--headless --script`)", Budget,
                "the scripted run failed", false)
            : new BenchRow($"Headless start to an interactive main menu, child process (`--headless --script`, median of {ChildRuns})",
                Budget, $"{child.Value:0.000} s", child.Value <= BudgetSeconds);
    }

    /// <summary>Whether the menu can be used now: the garage scene, its start panel up, no loading screen.</summary>
    internal static bool MenuReady() =>
        SceneManager.GetActiveScene().name == GameManager.GarageSceneName
        && GameObject.Find("StartPanel") is not null
        && !LoadingScreen.IsLoading;

    static (double Seconds, int Frames) StartInProcess()
    {
        string dir = FreshDir();
        try
        {
            var clock = Stopwatch.StartNew();
            using var host = new HeadlessHost(dir, 1, static () =>
            {
                Log.ToConsole = false;
                GameBoot.Boot(new GameBootOptions());
            }, typeof(GameBoot).Assembly);
            int frames = 0;
            while (!MenuReady())
            {
                if (frames == GiveUpFrames) return (clock.Elapsed.TotalSeconds, 0);
                host.Frame(HeadlessHost.DefaultFrame);
                frames++;
            }
            return (clock.Elapsed.TotalSeconds, frames);
        }
        finally { Delete(dir); }
    }

    /// <summary>
    /// Runs the program as a fresh process on a fresh data dir with a script that steps the
    /// frames the menu needed here (same seed, same run) and checks it is up. Median wall time,
    /// or null when a run failed.
    /// </summary>
    static double? StartChildProcesses(int frames)
    {
        // The program as a player starts it: its own launcher, else the runtime with its dll.
        string launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Vornhalt.Desktop.exe" : "Vornhalt.Desktop");
        string dll = Path.Combine(AppContext.BaseDirectory, "Vornhalt.Desktop.dll");
        bool direct = File.Exists(launcher);
        string work = FreshDir();
        try
        {
            string script = Path.Combine(work, "menu.txt");
            File.WriteAllText(script, $"""
                frames {frames}
                expect scene "{GameManager.GarageSceneName}"
                expect active StartPanel
                expect LoadingScreen.IsLoading = false
                """);
            var times = new List<double>();
            for (int i = 0; i < ChildRuns; i++)
            {
                var psi = new ProcessStartInfo(direct ? launcher : DotnetHost())
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                if (!direct) psi.ArgumentList.Add(dll);
                foreach (var a in new[] { "--headless", "--script", script, "--data-dir", Path.Combine(work, "data" + i) })
                    psi.ArgumentList.Add(a);
                var clock = Stopwatch.StartNew();
                using var p = Process.Start(psi)!;
                var output = p.StandardOutput.ReadToEndAsync();
                var errors = p.StandardError.ReadToEndAsync();
                p.WaitForExit();
                double seconds = clock.Elapsed.TotalSeconds;
                if (p.ExitCode != 0)
                {
                    Console.Error.WriteLine($"startup bench: the scripted run failed (exit {p.ExitCode}): {output.Result}{errors.Result}");
                    return null;
                }
                times.Add(seconds);
            }
            return Median(times);
        }
        finally { Delete(work); }
    }

    static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[values.Count / 2];
    }

    static string FreshDir()
    {
        string d = Path.Combine(Path.GetTempPath(), "vornhalt-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    static void Delete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
