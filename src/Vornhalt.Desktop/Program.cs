using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop;

/// <summary>Entry point: reads the command line and runs the game in the window or headless.</summary>
internal static class Program
{
    public const int ExitBadOptions = 2;

    /// <summary>The game stopped on an exception that reached the top of the program.</summary>
    public const int ExitCrashed = 4;

    static int Main(string[] args)
    {
        var o = LaunchOptions.Parse(args, out string error);
        if (o is null)
        {
            Console.Error.WriteLine($"vornhalt: {error}");
            Console.Error.WriteLine("run with --help to see the options");
            return ExitBadOptions;
        }
        if (o.Help)
        {
            Console.Write(LaunchOptions.Usage());
            return 0;
        }
        string dataDir;
        try
        {
            dataDir = Application.ResolveDataDir(o.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"vornhalt: cannot use data directory \"{o.DataDir}\": {e.Message}");
            return 1;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // Another thread's exception ends the process whatever we do: leave the report first.
            if (e.ExceptionObject is Exception ex) TellWhereTheReportIs(CrashReporter.Write(ex, "unhandled, on another thread", dataDir));
        };
        try
        {
            return o.Headless ? HeadlessRunner.Run(o, dataDir) : WindowRunner.Run(o, dataDir);
        }
        catch (Exception e)
        {
            Log.Exception(e, "unhandled");
            TellWhereTheReportIs(CrashReporter.Write(e, "unhandled", dataDir));
            return ExitCrashed;
        }
    }

    /// <summary>The one line the player sees when the game stops on a fault.</summary>
    static void TellWhereTheReportIs(string? report) =>
        Console.Error.WriteLine(report is null
            ? "vornhalt: the game stopped on an unexpected error (no crash report could be written; see log.txt)"
            : $"vornhalt: the game stopped on an unexpected error; a crash report is in {report}");
}
