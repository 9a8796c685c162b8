/*
 * Wraps a JSON object so that a parser can pull checked, plain values out of it and stop at the
 * first fault. The readers go through Get, which notes the name in a set and throws if the field
 * is absent; they then test the kind and the range. Object and Objects give children with a longer
 * path and a set of their own. The caller reads the fields it knows and then calls End on each
 * object, which compares the fields present with the names noted.
 */
using System.Globalization;
using System.Text.Json;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Content;

/// <summary>
/// Reads one JSON object of a content file field by field, each read checked for presence, type
/// and range; every fault becomes a <see cref="ContentException"/> naming the field's path.
/// <see cref="End"/> rejects fields that nothing read (usually a misspelt name).
/// </summary>
internal sealed class ContentObject
{
    readonly string file;
    /// <summary>
    /// Belongs to the JsonDocument it was parsed from, so an instance can be used only until that
    /// document is disposed.
    /// </summary>
    readonly JsonElement element;
    /// <summary>
    /// Names asked for through Get. Has adds nothing here, so an optional field that is tested but
    /// then not read is still refused by End.
    /// </summary>
    readonly HashSet<string> read = new(StringComparer.Ordinal);

    public ContentObject(string file, string path, JsonElement element)
    {
        this.file = file;
        Path = path;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, path, $"must be an object, found {Describe(element)}");
    }

    public string Path { get; }

    /// <summary>
    /// The root has an empty path, so a field there gives "price" alone; under "cars[2]" the same
    /// name gives "cars[2].price".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    public ContentException Error(string name, string problem) => new(file, FieldPath(name), problem);

    /// <summary>
    /// True for a field set to null as well; the typed read that follows then refuses it by its
    /// kind.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out _);

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var e = Get(name);
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // It returns false for 1.5 or 3000000000, which end in the same message.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
            throw Error(name, $"must be a whole number, found {Describe(e)}");
        if (v < min || v > max) throw Error(name, $"must be {RangeText(min, max)}, found {v}");
        return v;
    }

    /// <summary>A finite number; with <paramref name="aboveMin"/> it must be strictly above <paramref name="min"/>.</summary>
    public float Float(string name, float min, float max = float.MaxValue, bool aboveMin = false)
    {
        var e = Get(name);
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
            throw Error(name, $"must be a number, found {Describe(e)}");
        // Bounds are compared after narrowing to float: a file's 0.3 then equals a minimum of
        // 0.3f, whereas as a double it would fall just below it. A value such as 1e39 becomes
        // infinity and fails the test against max.
        float v = (float)d;
        bool low = aboveMin ? v <= min : v < min;
        if (low || v > max)
        {
            string lower = aboveMin ? "above " + Num(min) : "at least " + Num(min);
            string range = max == float.MaxValue ? lower : lower + " and at most " + Num(max);
            throw Error(name, $"must be {range}, found {Num(v)}");
        }
        return v;
    }

    public bool Bool(string name)
    {
        var e = Get(name);
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Error(name, $"must be true or false, found {Describe(e)}");
        return e.GetBoolean();
    }

    public string String(string name, bool allowEmpty = false)
    {
        var e = Get(name);
        if (e.ValueKind != JsonValueKind.String) throw Error(name, $"must be a text in double quotes, found {Describe(e)}");
        var s = e.GetString()!;
        // A text of nothing but spaces counts as empty, yet an accepted text is returned
        // untrimmed.
        if (!allowEmpty && s.Trim().Length == 0) throw Error(name, "must not be empty");
        return s;
    }

    /// <summary>An absolute http or https address.</summary>
    public string Url(string name)
    {
        var s = String(name);
        if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw Error(name, $"must be an http or https address, found \"{s}\"");
        return s;
    }

    public Color Colour(string name)
    {
        var s = String(name);
        if (!Color.TryParseHex(s, out var c)) throw Error(name, $"must be a colour like \"#1A2B3C\", found \"{s}\"");
        return c;
    }

    /// <summary>
    /// Marks only the child's name as read here; the child tracks its own fields and needs its own
    /// End call.
    /// </summary>
    public ContentObject Object(string name) => new(file, FieldPath(name), Get(name));

    public List<ContentObject> Objects(string name, int minCount = 0)
    {
        var list = new List<ContentObject>();
        var (e, path) = Array(name, minCount);
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(new ContentObject(file, $"{path}[{i++}]", item));
        return list;
    }

    /// <summary>
    /// The bounds min and max apply to each entry, not to the count; an exactCount below 0 means
    /// that no exact length is asked for.
    /// </summary>
    public List<int> Ints(string name, int min, int max, int minCount = 0, int exactCount = -1)
    {
        var (e, path) = Array(name, minCount, exactCount);
        var list = new List<int>();
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string at = $"{path}[{i++}]";
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int v))
                throw new ContentException(file, at, $"must be a whole number, found {Describe(item)}");
            if (v < min || v > max) throw new ContentException(file, at, $"must be {RangeText(min, max)}, found {v}");
            list.Add(v);
        }
        return list;
    }

    public List<string> Strings(string name, int minCount = 0)
    {
        var (e, path) = Array(name, minCount);
        var list = new List<string>();
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string at = $"{path}[{i++}]";
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Trim().Length == 0)
                throw new ContentException(file, at, $"must be a non-empty text, found {Describe(item)}");
            list.Add(item.GetString()!);
        }
        return list;
    }

    /// <summary>Rejects fields nobody read and fields given twice.</summary>
    public void End()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject())
        {
            // TryGetProperty finds the last of several equal names, so without this test an
            // earlier value would be dropped silently.
            if (!seen.Add(p.Name)) throw Error(p.Name, "is given twice");
            if (!read.Contains(p.Name)) throw Error(p.Name, "unknown field (misspelt, or not used here)");
        }
    }

    (JsonElement Element, string Path) Array(string name, int minCount, int exactCount = -1)
    {
        var e = Get(name);
        if (e.ValueKind != JsonValueKind.Array) throw Error(name, $"must be a list in [ ], found {Describe(e)}");
        int n = e.GetArrayLength();
        if (exactCount >= 0 && n != exactCount) throw Error(name, $"must hold exactly {exactCount} entries, found {n}");
        if (n < minCount) throw Error(name, $"must hold at least {minCount} {(minCount == 1 ? "entry" : "entries")}, found {n}");
        return (e, FieldPath(name));
    }

    JsonElement Get(string name)
    {
        read.Add(name);
        if (!element.TryGetProperty(name, out var e)) throw Error(name, "is missing");
        return e;
    }

    /// <summary>
    /// The arms run from special to general: 1 with no upper limit gives "at least 1", while 0 and
    /// 100 give "from 0 to 100".
    /// </summary>
    static string RangeText(int min, int max) =>
        (min, max) switch
        {
            (int.MinValue, int.MaxValue) => "a whole number",
            (_, int.MaxValue) => $"at least {min}",
            (int.MinValue, _) => $"at most {max}",
            _ when min == max => $"{min}",
            _ => $"from {min} to {max}",
        };

    /// <summary>
    /// At most three decimals, with a point whatever the system's language: 0.25 prints as 0.25,
    /// and 0.0004 as 0.
    /// </summary>
    static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
