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
    readonly List<string> errors = new();
    readonly List<string> expectedErrors = new();
    readonly Action<LogLevel, string> onLine;

    public HeadlessHost(string dataDir, int seed = 1, Action? boot = null, params Assembly[] alsoReset)
    {
        DataDir = Path.GetFullPath(dataDir);
        Seed = seed;
        Log.CloseFile();
        var all = new List<Assembly> { typeof(HeadlessHost).Assembly };
        all.AddRange(alsoReset.Where(a => a != typeof(HeadlessHost).Assembly));
        StaticReset.Reset(all.ToArray());
        onLine = (level, message) =>
        {
            if (level != LogLevel.Error) return;
            lock (errors) errors.Add(message);
        };
        Log.LineWritten += onLine;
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

    /// <summary>Errors logged while this host ran (caught exceptions included), oldest first.</summary>
    public IReadOnlyList<string> LoggedErrors
    {
        get { lock (errors) return errors.ToArray(); }
    }

    /// <summary>
    /// Says that this run logs an error containing <paramref name="text"/> (ordinal, case
    /// sensitive): <see cref="ThrowOnUnexpectedErrors"/> passes such lines, and fails when none came.
    /// </summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    /// <summary>
    /// Throws when an error was logged that no <see cref="ExpectError"/> covers, or an expected
    /// error never came; the test hosts call it when a test ends, so a quiet fault fails its test.
    /// </summary>
    public void ThrowOnUnexpectedErrors()
    {
        var logged = LoggedErrors;
        var unexpected = new List<string>();
        foreach (var e in logged)
            if (!expectedErrors.Exists(x => e.Contains(x, StringComparison.Ordinal))) unexpected.Add(e);
        var missing = expectedErrors.FindAll(x => !logged.Any(e => e.Contains(x, StringComparison.Ordinal)));
        if (unexpected.Count == 0 && missing.Count == 0) return;
        var w = new StringWriter();
        if (unexpected.Count > 0) w.WriteLine("errors were logged that the test did not expect (say so with ExpectError):");
        foreach (var e in unexpected) w.WriteLine("  " + e);
        foreach (var m in missing) w.WriteLine($"  an error containing \"{m}\" was expected and never logged");
        throw new InvalidOperationException(w.ToString().TrimEnd());
    }

    /// <summary>Saves the preferences and closes the log file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Application.Quit();
        PlayerPrefs.Save();
        Log.CloseFile();
        Log.LineWritten -= onLine;
    }
}
