/*
 * Finds the built game beside the test assembly and launches it through the dotnet host with both
 * output streams redirected. Run serves tests that need a finished process: it calls Start,
 * collects both streams, enforces the timeout and returns the exit code with the text. Start hands
 * over the live process, so its caller must read the streams and dispose of it.
 */
using System.Diagnostics;

namespace Vornhalt.Desktop.Tests.Hosting;

/// <summary>Runs the game's executable as a child process and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        using var p = Start(args);
        // Both reads begin before the wait, because a child that fills a pipe nobody reads would
        // block and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        // Result blocks until each stream has reached its end, so the text is complete.
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game with its output redirected; the caller reads, waits or kills it.</summary>
    public static Process Start(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Vornhalt.Desktop.dll");
        Assert.True(File.Exists(dll), $"the game is not built next to the tests ({dll})");
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        // ArgumentList does the quoting, so a path with spaces arrives as one argument.
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    static string DotnetHost()
    {
        // The host named by the environment comes first if that file exists, then the current
        // process if it is dotnet itself, and last whatever dotnet the search path offers.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public static string TempDir()
    {
        string d = Path.Combine(Path.GetTempPath(), "vornhalt-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
