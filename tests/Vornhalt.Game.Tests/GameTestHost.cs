using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Game.Tests;

/// <summary>
/// The game booted in a headless host on a fresh temporary data directory, with every static of
/// the engine and the game reset first. Removed again on dispose. A bare host
/// (<c>bare: true</c>) resets the same statics and loads the content but builds no scene and no
/// manager: the host for tests of preferences, analytics and other rules that need no game running.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <param name="dataDir">An existing data directory to start on again (kept on dispose); null for a fresh one.</param>
    /// <param name="beforeBoot">Runs after the reset of statics, before the game boots (e.g. to add a panel for the test).</param>
    /// <param name="noAds">Run as with --no-ads: every ad completes at once without showing.</param>
    /// <param name="bare">Load the content only: no scene, no manager, no interface.</param>
    public GameTestHost(int seed = 1, string? contentDir = null, string? dataDir = null, Action? beforeBoot = null, bool noAds = false, bool bare = false)
    {
        ownsDir = dataDir is null;
        Dir = dataDir ?? Path.Combine(Path.GetTempPath(), "vornhalt-game-test-" + Guid.NewGuid().ToString("N"));
        string content = contentDir ?? RepoContentDir;
        Host = new HeadlessHost(Dir, seed, () =>
        {
            beforeBoot?.Invoke();
            if (bare) LoadContent(content);
            else GameBoot.Boot(new GameBootOptions { ContentDir = content, NoAds = noAds });
        }, typeof(GameManager).Assembly);
        Log.ToConsole = false;
    }

    readonly bool ownsDir;

    /// <summary>What a bare host has of the game: its content, as the boot reads it.</summary>
    static void LoadContent(string dir)
    {
        var content = GameContent.Load(dir);
        GameContent.Current = content;
        Application.identifier = content.ApplicationId;
        Resources.ContentDirectory = dir;
    }

    public HeadlessHost Host { get; }

    /// <summary>The data directory.</summary>
    public string Dir { get; }

    /// <summary>The repository's content/ folder.</summary>
    public static string RepoContentDir
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Vornhalt.sln"))) return Path.Combine(d.FullName, "content");
            throw new InvalidOperationException("repository root (Vornhalt.sln) not found above " + AppContext.BaseDirectory);
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Presses and releases <paramref name="key"/>, a frame each.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>This test logs an error containing <paramref name="text"/>; any other error fails it.</summary>
    public void ExpectError(string text) => Host.ExpectError(text);

    public void Dispose()
    {
        // The crash-reporting check runs on a worker; let it finish before its folder goes, or its
        // failure would be logged into the next test.
        CrashReportingInit.instance?.DependencyCheck?.Wait(TimeSpan.FromSeconds(5));
        Host.Dispose();
        if (ownsDir)
            try { Directory.Delete(Dir, true); } catch (IOException) { }
        Host.ThrowOnUnexpectedErrors();
    }
}
