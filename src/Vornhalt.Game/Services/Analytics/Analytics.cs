using System.Globalization;
using System.Text.Json;

namespace Vornhalt.Game.Services.Analytics;

/// <summary>
/// The analytics sink: every event becomes one JSON line in &lt;data dir&gt;/analytics.jsonl,
/// {"event":"…","time":"…"} with the name properly escaped and the time in UTC. Writing never
/// throws: a disk that refuses the line costs that line and one warning in the log, and the game
/// goes on.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Lines written since start (for tests and the bench).</summary>
    public static int Written;

    /// <summary>Lines lost to a disk error since start.</summary>
    public static int Failed;

    /// <summary>The file the events go to.</summary>
    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Appends one event named <paramref name="name"/>; an empty or missing name is sent as "".</summary>
    public static void LogEvent(string? name)
    {
        string line = Line(name ?? "", Clock.UtcNow);
        try
        {
            File.AppendAllText(FilePath, line);
            Written++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (Failed++ == 0) Log.Warning($"analytics: cannot write {FilePath}: {e.Message}");
        }
    }

    /// <summary>The JSON line for one event, with its newline.</summary>
    public static string Line(string name, DateTime utc) =>
        "{\"event\":" + JsonSerializer.Serialize(name) + ",\"time\":\""
        + utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + "\"}\n";
}
