using System.Reflection;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Desktop.Hosting;

/// <summary>
/// What the window and the headless run start: the host with the game booted in it, the
/// assemblies whose statics the host resets, and scripted play on top of a running host.
/// </summary>
internal static class GameEntry
{
    public const int ExitFailed = 1;

    public static Assembly[] Assemblies => [typeof(GameBoot).Assembly];

    /// <summary>The boot step handed to the host: the device the options ask for, then the game.</summary>
    public static Action Boot(LaunchOptions o) => () =>
    {
        // After the host's reset of every static, before the game reads the device.
        Device.OverrideMemoryMb = o.MemoryMb;
        Device.isHandheld = o.Handheld;
        if (o.ClockUtc is { } clock) Clock.Set(clock);
        GameBoot.Boot(new GameBootOptions { ContentDir = o.ContentDir, NoAds = o.NoAds, PromoHost = o.PromoHost, ConsentRegion = o.ConsentRegion });
    };

    /// <summary>
    /// Starts the host with the game booted. Broken content is the one start failure the player
    /// can fix: its message goes to standard error as one line (and to the log file) and the
    /// result is null.
    /// </summary>
    public static HeadlessHost? Start(LaunchOptions o, string dataDir)
    {
        try
        {
            int seed = o.RunSeed();
            var host = new HeadlessHost(dataDir, seed, Boot(o), Assemblies);
            if (o.Seed is null && o.Script is null) Log.Info($"random seed {seed} (from the clock; --seed {seed} plays the same way)");
            return host;
        }
        catch (ContentException e)
        {
            Report(e);
            Log.CloseFile();
            return null;
        }
    }

    /// <summary>
    /// A content fault found while playing (a scene that reads its part of the content late)
    /// ends the run the same way as one found at start: one line, exit 1.
    /// </summary>
    public static int Report(ContentException e)
    {
        bool echo = Log.ToConsole;
        Log.ToConsole = false;
        Log.Error($"stopped by a content fault: {e.Message}");
        Log.ToConsole = echo;
        Console.Error.WriteLine($"vornhalt: {e.Message}");
        return ExitFailed;
    }

    /// <summary>
    /// Runs the --script file on the host: 0 when every step passed, 1 at the first failed one
    /// (the runner has printed the failing line). The window passes its own frame, which draws
    /// and polls the window's events, and its screenshot writer.
    /// </summary>
    public static int RunScript(HeadlessHost host, LaunchOptions o, Action<float>? frame = null, Func<string, bool>? screenshot = null)
    {
        var runner = new ScriptRunner(host, Assemblies, screenshot: screenshot, loadScene: LoadSceneAsTheGameDoes);
        if (frame is not null) runner.RunFrame = frame;
        var result = runner.Run(o.Script!);
        return result.Success ? 0 : ExitFailed;
    }

    /// <summary>A script's scene load goes through the game's own loaders, loading screen included.</summary>
    static void LoadSceneAsTheGameDoes(string name)
    {
        if (!SceneManager.HasScene(name)) throw new InvalidOperationException($"there is no scene named \"{name}\"");
        switch (name)
        {
            case GameManager.GarageSceneName: GameManager.LoadGarageScene(); break;
            case GameManager.GameplaySceneName: GameManager.LoadGameplayScene(); break;
            case GameManager.PoliceStationSceneName: GameManager.LoadPoliceStationScene(); break;
            default: LoadingScreen.LoadScene(name); break;
        }
    }
}
