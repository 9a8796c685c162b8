using System.Reflection;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Storage;

namespace Vornhalt.Engine.Hosting;

/// <summary>
/// Runs the engine with a clock the caller drives: tests, tools, benches and the window all
/// start here. Starting resets every static of the engine (and of the assemblies passed in),
/// points the data paths at <c>dataDir</c>, seeds the random numbers and runs <c>boot</c>
/// (which registers scenes and asks for the first one). Same seed and same input, same run.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 30f;

    bool disposed;

    public HeadlessHost(string dataDir, int seed = 1, Action? boot = null, params Assembly[] alsoReset)
    {
        DataDir = Path.GetFullPath(dataDir);
        Seed = seed;
        Log.CloseFile();
        var all = new List<Assembly> { typeof(HeadlessHost).Assembly };
        all.AddRange(alsoReset.Where(a => a != typeof(HeadlessHost).Assembly));
        StaticReset.Reset(all.ToArray());
        Directory.CreateDirectory(DataDir);
        Log.OpenFile(DataDir);
        Application.Configure(DataDir);
        // Without a window nobody could see a browser open: links are only recorded.
        // The window host hands them to the system opener.
        Application.LinkOpener = null;
        PlayerPrefs.Open(DataDir);
        Rand.Seed(seed);
        boot?.Invoke();
        // The first scene is there before the first frame, as at application start.
        SceneManager.ProcessPendingLoad();
    }

    public string DataDir { get; }

    public int Seed { get; }

    /// <summary>The game asked to quit (the window closes; a script ends).</summary>
    public bool QuitRequested => Application.isQuitting;

    /// <summary>One frame of the given real length.</summary>
    public void Frame(float realDelta = DefaultFrame, Action? draw = null) => GameLoop.Frame(realDelta, draw);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void Step(int frames, float frameSeconds = DefaultFrame)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) GameLoop.Frame(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float frameSeconds = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Step(frames, frameSeconds);
    }

    /// <summary>Saves the preferences and closes the log file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Application.Quit();
        PlayerPrefs.Save();
        Log.CloseFile();
    }
}
