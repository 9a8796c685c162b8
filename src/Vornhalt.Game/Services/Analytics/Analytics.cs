using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vornhalt.Game.Services.Analytics;

/// <summary>
/// The analytics service: every event becomes one JSON line in &lt;data dir&gt;/analytics.jsonl,
/// {"event":"…","time":"…","run":"…"}, with the name escaped, the time in UTC from the game's
/// clock and the run id of this launch. Events wait in memory and go to the disk on a worker
/// thread at least every <see cref="FlushSeconds"/> s of real time (stepped by
/// <see cref="AnalyticsPump"/>) and at quit, so a frame never waits on the disk. A disk that
/// refuses the lines costs those lines and one warning in the log, never the game. Nothing is
/// kept while the consent service says no (declined, or not yet answered where it is asked).
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Longest real time an event waits in memory before it is handed to the disk.</summary>
    public const float FlushSeconds = 1f;

    static readonly object Gate = new();
    static List<string> pending = new();
    static Task writing = Task.CompletedTask;
    static float lastFlush;
    static int warned;
    static string runId = Guid.NewGuid().ToString("N");

    /// <summary>Events kept since start (on the disk or on their way there).</summary>
    public static int Logged;

    /// <summary>Lines on the disk since start.</summary>
    public static int Written;

    /// <summary>Lines lost to a disk error since start.</summary>
    public static int Failed;

    /// <summary>Events not kept because consent was declined or not yet given.</summary>
    public static int Withheld;

    /// <summary>This launch's id: the same on every line of one run.</summary>
    public static string RunId => runId;

    /// <summary>The file the events go to.</summary>
    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Events waiting for the disk.</summary>
    public static int Pending
    {
        get { lock (Gate) return pending.Count; }
    }

    /// <summary>Writes what is left when the game quits.</summary>
    public static void Start() => Application.quitting += Flush;

    /// <summary>Keeps one event named <paramref name="name"/> (an empty or missing name is sent as ""), when consent allows.</summary>
    public static void LogEvent(string? name)
    {
        if (!ConsentService.AnalyticsAllowed)
        {
            Withheld++;
            return;
        }
        string line = Line(name ?? "", Clock.UtcNow, runId);
        lock (Gate) pending.Add(line);
        Logged++;
    }

    /// <summary>Once a frame: hands the waiting lines to the disk when <see cref="FlushSeconds"/> have passed.</summary>
    public static void Tick(float realTime)
    {
        if (realTime - lastFlush < FlushSeconds) return;
        lastFlush = realTime;
        WriteInBackground();
    }

    /// <summary>Hands the waiting lines to the worker that appends them, after any batch before them.</summary>
    public static void WriteInBackground()
    {
        List<string> batch;
        lock (Gate)
        {
            if (pending.Count == 0) return;
            batch = pending;
            pending = new List<string>();
        }
        writing = After(writing, FilePath, batch);
    }

    // Apart from WriteInBackground, whose every call (most of them with nothing to write) would
    // otherwise make the closure's object on entry.
    static Task After(Task previous, string path, List<string> batch) =>
        previous.ContinueWith(_ => Append(path, batch), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>Writes everything waiting and returns once it is on the disk (at quit; tests).</summary>
    public static void Flush()
    {
        WriteInBackground();
        writing.Wait();
    }

    static void Append(string path, List<string> batch)
    {
        var text = new StringBuilder();
        foreach (var line in batch) text.Append(line);
        try
        {
            File.AppendAllText(path, text.ToString());
            Interlocked.Add(ref Written, batch.Count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Interlocked.Add(ref Failed, batch.Count);
            if (Interlocked.Exchange(ref warned, 1) == 0) Log.Warning($"analytics: cannot write {path}: {e.Message}");
        }
    }

    /// <summary>The JSON line for one event, with its newline.</summary>
    public static string Line(string name, DateTime utc, string run) =>
        "{\"event\":" + JsonSerializer.Serialize(name) + ",\"time\":\""
        + utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + "\",\"run\":\"" + run + "\"}\n";
}
