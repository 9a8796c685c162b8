/*
 * Compares the resident memory of two child processes, run one after the other through the same
 * measuring path. Run writes a script that takes the game into the city, starts the game with it,
 * then starts this bench again as a bare window. Measure holds each child until its marker line
 * appears on standard output, samples /proc while the child still runs, and stops it before
 * returning. Failures travel back as text in the result, so a child that never gets ready becomes
 * a failed row.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Vornhalt.Bench;

/// <summary>
/// Resident memory (the process's resident set) of the game in the window in "Scene Day" at
/// quality 5, beside a bare raylib window of the same size doing nothing but clearing itself,
/// both measured the same way in the same run: each is a child process, and once it says it is
/// ready its resident set is sampled for a few seconds and the median taken.
/// </summary>
public static class MemoryBench
{
    const int Width = 1280, Height = 720;
    /// <summary>
    /// Printed by the bare window's process and matched by the parent as the start of a line, so
    /// both sides must use this one constant.
    /// </summary>
    const string Ready = "memory bench: ready";
    static readonly TimeSpan Sampling = TimeSpan.FromSeconds(4);
    /// <summary>
    /// Bounds both the parent's wait for the marker and the bare window's own life, so that window
    /// closes by itself even if nobody stops it.
    /// </summary>
    static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(150);

    public static IReadOnlyList<BenchRow> Run()
    {
        const string figure = "Resident memory, Scene Day at quality 5 in the window";
        // Skipped rows pass true, because a false here would be printed as OVER in the table.
        if (!OperatingSystem.IsLinux()) return [new BenchRow(figure, "—", "skipped: reads /proc", true)];
        using var display = BenchDisplay.Open(out string why);
        if (display is null) return [new BenchRow(figure, "—", $"skipped: {why}", true)];
        string work = Path.Combine(Path.GetTempPath(), "vornhalt-bench-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string script = Path.Combine(work, "city.txt");
            // The print line produces the marker, and only after the scene and quality checks. The
            // wait of 8 s after it must stay longer than the 4 s of sampling, or the game could
            // end while it is being measured.
            File.WriteAllText(script, $"""
                wait 4
                expect scene "{GameManager.GarageSceneName}"
                load "{GameManager.GameplaySceneName}"
                wait 8
                expect scene "{GameManager.GameplaySceneName}"
                expect call QualitySettings.GetQualityLevel = 5
                print Time.frameCount
                wait 8
                """);
            var game = Measure(GameProcess(script, Path.Combine(work, "data")), "Time.frameCount");
            var bare = Measure(SelfProcess("bare-window"), Ready);
            if (game.Failure is not null || bare.Failure is not null)
                return [new BenchRow(figure, "—", $"failed: {game.Failure ?? bare.Failure}", false)];
            Console.WriteLine($"memory bench: game {game.Mb:0} MB, bare raylib window {bare.Mb:0} MB");
            return
            [
                new BenchRow($"{figure}, {Width}×{Height} (median of the resident set over {Sampling.TotalSeconds:0} s in the city)",
                    "—", $"{game.Mb:0} MB", true),
                new BenchRow($"Same, a bare raylib window of {Width}×{Height} clearing itself, same run", "—",
                    $"{bare.Mb:0} MB (the game {game.Mb - bare.Mb:0} MB more)", true),
            ];
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>The bench's own child: a bare window that clears itself until it is stopped.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare raylib");
        // Leaving without the marker makes the parent see an exited process and report that it
        // never got ready.
        if (!Raylib.IsWindowReady()) return 3;
        Raylib.SetTargetFPS(30);
        var clock = Stopwatch.StartNew();
        for (int frame = 0; !Raylib.WindowShouldClose() && clock.Elapsed < GiveUp; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            // Frames count from 0, so this is the 61st, about two seconds in at 30 frames a
            // second.
            if (frame == 60) Console.WriteLine(Ready);
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Mb means something only when Failure is null; failed results carry 0.
    /// </summary>
    sealed record Result(double Mb, string? Failure);

    /// <summary>Starts the process, waits for its marker line, then samples its resident set; the process is stopped after.</summary>
    static Result Measure(ProcessStartInfo psi, string marker)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        var ready = new ManualResetEventSlim();
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // The two streams' handlers can run on different threads while Tail reads the text, so
            // each access takes this lock.
            lock (output) output.AppendLine(e.Data);
            if (e.Data.StartsWith(marker, StringComparison.Ordinal)) ready.Set();
        };
        // Standard error is drained too: a child writing to a full pipe would block and never
        // reach its marker.
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            var clock = Stopwatch.StartNew();
            // Waiting in steps of 100 ms lets an early exit be noticed at once instead of after
            // the whole time limit.
            while (!ready.Wait(100))
            {
                if (p.HasExited || clock.Elapsed > GiveUp)
                    return new Result(0, $"{Path.GetFileName(psi.FileName)} {string.Join(' ', psi.ArgumentList)} never got ready: {Tail(output)}");
            }
            var samples = new List<double>();
            var sampling = Stopwatch.StartNew();
            while (sampling.Elapsed < Sampling && !p.HasExited)
            {
                if (ResidentMb(p.Id) is { } mb) samples.Add(mb);
                Thread.Sleep(100);
            }
            if (samples.Count == 0) return new Result(0, "no sample of the resident set");
            samples.Sort();
            // With an even count this takes the upper of the two middle values: of 40 samples,
            // index 20.
            return new Result(samples[samples.Count / 2], null);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            // Waiting for the end matters because Run deletes the work folder, with the game's
            // data in it, afterwards.
            p.WaitForExit();
        }
    }

    static string Tail(System.Text.StringBuilder output)
    {
        lock (output)
        {
            string s = output.ToString().Trim();
            return s.Length > 400 ? s[^400..] : s;
        }
    }

    /// <summary>VmRSS of the process, in MB (2^20 bytes).</summary>
    static double? ResidentMb(int pid)
    {
        // A process that ends between the caller's check and this read gives null, and the caller
        // just skips that sample.
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
                // The value is in kB: "VmRSS:  204800 kB" leaves "204800", which gives 200 MB.
                var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
                return double.Parse(kb, System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException) { }
        return null;
    }

    /// <summary>The game as a player starts it (its launcher, else the runtime with its dll), in the window.</summary>
    static ProcessStartInfo GameProcess(string script, string dataDir)
    {
        string launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Vornhalt.Desktop.exe" : "Vornhalt.Desktop");
        var psi = File.Exists(launcher) ? new ProcessStartInfo(launcher) : new ProcessStartInfo("dotnet");
        if (!File.Exists(launcher)) psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vornhalt.Desktop.dll"));
        foreach (var a in new[] { "--script", script, "--size", $"{Width}x{Height}", "--memory-mb", "8192", "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>This bench again, with <paramref name="command"/>.</summary>
    static ProcessStartInfo SelfProcess(string command)
    {
        string? self = Environment.ProcessPath;
        ProcessStartInfo psi;
        // When the dotnet host runs the bench, the process path is the host's, so the bench's dll
        // has to come first, before the command.
        if (self is not null && Path.GetFileNameWithoutExtension(self) != "dotnet") psi = new ProcessStartInfo(self);
        else
        {
            psi = new ProcessStartInfo(self ?? "dotnet");
            psi.ArgumentList.Add(typeof(MemoryBench).Assembly.Location);
        }
        psi.ArgumentList.Add(command);
        return psi;
    }
}
