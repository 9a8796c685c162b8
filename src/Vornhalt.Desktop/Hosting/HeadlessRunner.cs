using System.Diagnostics;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Storage;

namespace Vornhalt.Desktop.Hosting;

/// <summary>
/// Runs the game without a window and without any raylib call: a script with --script, a fixed
/// number of 1/30 s frames with --frames, else in real time until the game quits or Ctrl+C.
/// Preferences are saved on the way out either way.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions o, string dataDir)
    {
        using var host = GameEntry.Start(o, dataDir);
        if (host is null) return GameEntry.ExitFailed;
        int code = 0;
        ConsoleCancelEventHandler stop = (_, e) =>
        {
            e.Cancel = true;
            Application.Quit();
        };
        Console.CancelKeyPress += stop;
        try
        {
            if (o.ThrowAtTop) throw new CrashDrillException();
            if (o.Script is not null) code = GameEntry.RunScript(host, o);
            else if (o.Frames is int n) host.Step(n);
            else RunRealTime(host);
        }
        catch (ContentException e) { code = GameEntry.Report(e); }
        finally
        {
            Console.CancelKeyPress -= stop;
            // Every run leaves a readable store behind, even one that changed nothing.
            PlayerPrefs.Flush();
        }
        Log.Info($"headless run ended after {Engine.Timing.Time.frameCount} frames");
        return code;
    }

    static void RunRealTime(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!host.QuitRequested)
        {
            double frame = 1.0 / Math.Max(1, Application.targetFrameRate);
            double now = clock.Elapsed.TotalSeconds;
            if (now - last < frame)
            {
                Thread.Sleep(TimeSpan.FromSeconds(frame - (now - last)));
                continue;
            }
            host.Frame((float)(now - last));
            last = now;
        }
    }
}
