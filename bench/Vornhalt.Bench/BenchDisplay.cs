using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vornhalt.Bench;

/// <summary>
/// A display for the window benches: the one in $DISPLAY, else a virtual one (Xvfb) started
/// as a child of the bench and stopped with it. The native side reads DISPLAY from the C
/// environment, so it is set there as well as in .NET's copy.
/// </summary>
internal sealed partial class BenchDisplay : IDisposable
{
    Process? server;

    BenchDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public bool Virtual => server is not null;

    /// <summary>The display to use, or null with the reason there is none.</summary>
    public static BenchDisplay? Open(out string why)
    {
        why = "";
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new BenchDisplay(current, null);
        if (!OperatingSystem.IsLinux())
        {
            why = "no display";
            return null;
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            why = "no display ($DISPLAY is not set and Xvfb is not installed)";
            return null;
        }
        for (int n = 91; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p is null) continue;
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(50);
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue;
            }
            string name = $":{n}";
            Environment.SetEnvironmentVariable("DISPLAY", name);
            SetEnv("DISPLAY", name, 1);
            return new BenchDisplay(name, p);
        }
        why = "no display (Xvfb would not start)";
        return null;
    }

    static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    const int SigTerm = 15;

    /// <summary>
    /// Stops the virtual display politely (a terminate signal, so it removes its lock file and
    /// socket), and only if it will not go, for good.
    /// </summary>
    public void Dispose()
    {
        if (server is null) return;
        if (!server.HasExited)
        {
            SendSignal(server.Id, SigTerm);
            if (!server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        server.Dispose();
        server = null;
    }
}
