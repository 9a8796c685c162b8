/*
 * Reads the options, starts the server and then blocks the main thread until Ctrl+C or the time
 * limit, while requests are answered on other threads. Leaving the using block disposes the
 * server. The exit code is 0 after a normal run or help, 1 if the port can't be opened and 2 for a
 * bad argument.
 */
using System.Globalization;

namespace Vornhalt.PromoServer;

/// <summary>
/// Serves the sample cross-promotion ad list and banners on 127.0.0.1 so the game's top-games
/// panel can be seen working: dotnet run --project tools/Vornhalt.PromoServer [-- --port N] [--seconds N].
/// </summary>
public static class Program
{
    public const int DefaultPort = 8790;

    public static int Main(string[] args)
    {
        int port = DefaultPort;
        // 0 means no time limit.
        double seconds = 0;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Null when the option comes last; parsing then fails and the option is reported as a
            // bad argument.
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            // Digits only, so "+80" is refused, as are 0 and 65536. The extra i++ skips the value
            // just used.
            if (a == "--port" && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is > 0 and < 65536) { port = p; i++; }
            else if (a == "--seconds" && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0) { seconds = s; i++; }
            else if (a is "--help" or "-h")
            {
                Console.WriteLine("usage: Vornhalt.PromoServer [--port N (default 8790)] [--seconds N (stop after N seconds; default: until Ctrl+C)]");
                return 0;
            }
            else
            {
                Console.Error.WriteLine($"bad argument \"{a}\"; try --help");
                return 2;
            }
        }
        PromoHttpServer server;
        try { server = new PromoHttpServer(port); }
        catch (System.Net.HttpListenerException e)
        {
            Console.Error.WriteLine($"cannot listen on 127.0.0.1:{port}: {e.Message}");
            return 1;
        }
        using (server)
        {
            Console.WriteLine($"Serving the sample ad list at {server.AdListUrl} ({server.Games.Count} games on 4 screens).");
            Console.WriteLine($"Point the game at it: dotnet run --project src/Vornhalt.Desktop -- --promo-host {server.BaseUrl}");
            using var done = new ManualResetEventSlim();
            // Cancelling the default action keeps the process alive, so the wait ends and the
            // server is disposed in the normal way.
            Console.CancelKeyPress += (_, e) => { e.Cancel = true; done.Set(); };
            if (seconds > 0) done.Wait(TimeSpan.FromSeconds(seconds));
            else done.Wait();
            Console.WriteLine($"Stopped after {server.Requests.Count} requests.");
        }
        return 0;
    }
}
