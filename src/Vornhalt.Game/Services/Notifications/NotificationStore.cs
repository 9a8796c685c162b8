using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vornhalt.Game.Services.Notifications;

/// <summary>
/// The notifications kept across runs, in &lt;data dir&gt;/notifications.json: the next identifier
/// and every scheduled or delivered notification. Written atomically (a temporary file, flushed,
/// renamed over the old one). A file that cannot be read is moved aside with a warning and the
/// service starts empty.
/// </summary>
public static class NotificationStore
{
    public const string FileName = "notifications.json";

    public sealed class Contents
    {
        [JsonPropertyName("nextId")] public int NextId { get; set; } = 1;
        [JsonPropertyName("notifications")] public List<GameNotification> Notifications { get; set; } = new();
    }

    static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The stored contents; empty when there is no file or it is unreadable (then moved aside).</summary>
    public static Contents Load(string dataDir)
    {
        string path = PathIn(dataDir);
        if (!File.Exists(path)) return new Contents();
        try
        {
            var contents = JsonSerializer.Deserialize<Contents>(File.ReadAllBytes(path), Options)
                           ?? throw new JsonException("the file holds null");
            contents.Notifications ??= new();
            contents.Notifications.RemoveAll(n => n is null);
            if (contents.NextId < 1) contents.NextId = 1;
            foreach (var n in contents.Notifications)
                if (n.Id >= contents.NextId) contents.NextId = n.Id + 1;
            return contents;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string aside = path + ".broken-" + Clock.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            Log.Warning($"notifications: {path} could not be read ({e.Message}); moved aside to {aside}, starting with none");
            return new Contents();
        }
    }

    /// <summary>Writes the contents; a disk that refuses costs a warning, never the game.</summary>
    public static void Save(string dataDir, Contents contents)
    {
        string path = PathIn(dataDir);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, contents, Options);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"notifications: {path} could not be written ({e.Message})");
        }
    }
}
