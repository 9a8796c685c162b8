using System.Buffers;
using System.Text.Json;

namespace Vornhalt.Engine.Storage;

/// <summary>
/// Reading and writing prefs.json: {"ints":{…},"floats":{…},"strings":{…}}. Floats are written in
/// their shortest exact form, so they read back bit for bit; NaN and the infinities are written
/// as the strings "NaN", "Infinity" and "-Infinity". Writing goes through a temporary file that
/// is flushed to disk and then renamed over the old one.
/// </summary>
internal static class PrefsFile
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// Parses the file's text. Null (and what is wrong in <paramref name="problem"/>) when the file
    /// cannot be read at all: not JSON, or not an object at the top. A value of the wrong type, or a
    /// section that is not an object, costs only that key or section: it is left out and named in
    /// <paramref name="skipped"/>, and every other value is kept.
    /// </summary>
    public static PrefsData? Parse(byte[] utf8, out string problem, List<string>? skipped = null)
    {
        problem = "";
        var data = new PrefsData();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {Describe(root.ValueKind)}, not an object";
                return null;
            }
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "ints": ReadSection(section.Value, "ints", data, ReadInt, skipped); break;
                    case "floats": ReadSection(section.Value, "floats", data, ReadFloat, skipped); break;
                    case "strings": ReadSection(section.Value, "strings", data, ReadString, skipped); break;
                    default: break; // unknown sections are left alone
                }
            }
        }
        return data;
    }

    delegate string? ReadValue(JsonElement value, string key, PrefsData into);

    static void ReadSection(JsonElement section, string name, PrefsData data, ReadValue read, List<string>? skipped)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            skipped?.Add($"\"{name}\" is {Describe(section.ValueKind)}, not an object; its keys fall back to their defaults");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            string? error = read(entry.Value, entry.Name, data);
            if (error is not null) skipped?.Add($"\"{name}\".\"{entry.Name}\" {error}; that key falls back to its default");
        }
    }

    static string? ReadInt(JsonElement v, string key, PrefsData into)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
            return $"is {Describe(v)}, not a whole number in the int range";
        if (into.floats.ContainsKey(key) || into.strings.ContainsKey(key)) return "also appears under another type";
        into.ints[key] = i;
        return null;
    }

    static string? ReadFloat(JsonElement v, string key, PrefsData into)
    {
        float f;
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (!v.TryGetSingle(out f) || !float.IsFinite(f)) return $"is {Describe(v)}, out of the float range";
        }
        else if (v.ValueKind == JsonValueKind.String)
        {
            switch (v.GetString())
            {
                case "NaN": f = float.NaN; break;
                case "Infinity": f = float.PositiveInfinity; break;
                case "-Infinity": f = float.NegativeInfinity; break;
                default: return $"is {Describe(v)}, not a number";
            }
        }
        else return $"is {Describe(v)}, not a number";
        if (into.ints.ContainsKey(key) || into.strings.ContainsKey(key)) return "also appears under another type";
        into.floats[key] = f;
        return null;
    }

    static string? ReadString(JsonElement v, string key, PrefsData into)
    {
        if (v.ValueKind != JsonValueKind.String) return $"is {Describe(v)}, not a string";
        if (into.ints.ContainsKey(key) || into.floats.ContainsKey(key)) return "also appears under another type";
        into.strings[key] = v.GetString()!;
        return null;
    }

    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.String => $"{Describe(v.ValueKind)} {Clip(v.GetRawText())}",
        _ => Describe(v.ValueKind),
    };

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "empty",
    };

    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    static readonly Comparison<string> Ordinal = string.CompareOrdinal;
    [ThreadStatic] static Utf8JsonWriter? json;
    [ThreadStatic] static string[]? keys;

    /// <summary>
    /// Appends the file's bytes (readable, keys in a stable order) to <paramref name="into"/>.
    /// Allocates nothing once this thread's writer and key list have grown to the store's size.
    /// </summary>
    public static void Serialize(PrefsData data, IBufferWriter<byte> into)
    {
        var w = json;
        if (w is null) json = w = new Utf8JsonWriter(into, WriterOptions);
        else w.Reset(into);
        w.WriteStartObject();
        w.WriteStartObject("ints");
        foreach (var key in SortedKeys(data.ints.Keys)) w.WriteNumber(key, data.ints[key]);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var key in SortedKeys(data.floats.Keys))
        {
            float f = data.floats[key];
            if (float.IsFinite(f)) w.WriteNumber(key, f);
            else w.WriteString(key, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var key in SortedKeys(data.strings.Keys)) w.WriteString(key, data.strings[key]);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        into.GetSpan(1)[0] = (byte)'\n';
        into.Advance(1);
    }

    /// <summary>The file's bytes, as a new array (for tools and tests).</summary>
    public static byte[] Serialize(PrefsData data)
    {
        var buffer = new ArrayBufferWriter<byte>();
        Serialize(data, buffer);
        return buffer.WrittenSpan.ToArray();
    }

    // The keys sorted in this thread's reused list; valid until the next call.
    static ReadOnlySpan<string> SortedKeys<T>(Dictionary<string, T>.KeyCollection from)
    {
        var list = keys;
        if (list is null || list.Length < from.Count) keys = list = new string[Math.Max(from.Count, 2 * (list?.Length ?? 32))];
        from.CopyTo(list, 0);
        var span = list.AsSpan(0, from.Count);
        span.Sort(Ordinal);
        return span;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="temp"/> beside <paramref name="path"/>, flushes it to
    /// the disk and renames it over <paramref name="path"/>. Throws IOException or
    /// UnauthorizedAccessException; the old file is untouched if anything before the rename fails.
    /// </summary>
    public static void WriteAtomically(string path, string temp, ReadOnlySpan<byte> bytes)
    {
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Copies <paramref name="path"/> to <paramref name="backup"/> through <paramref name="temp"/>,
    /// so the backup too is always a complete file. Nothing to copy, nothing done.
    /// </summary>
    public static void KeepBackup(string path, string backup, string temp)
    {
        if (!File.Exists(path)) return;
        File.Copy(path, temp, overwrite: true);
        File.Move(temp, backup, overwrite: true);
    }

    public static string Describe(Exception e) => e.GetType().Name + ": " + e.Message;
}
