using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop;

/// <summary>Entry point: reads the command line and runs the game in the window or headless.</summary>
internal static class Program
{
    public const int ExitBadOptions = 2;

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
        return o.Headless ? HeadlessRunner.Run(o, dataDir) : WindowRunner.Run(o, dataDir);
    }
}
