using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Storage;

/// <summary>
/// The typed key/value preference store, kept in &lt;data dir&gt;/prefs.json. Each key holds one
/// type at a time: setting a key with another type replaces it. Changes are written on
/// <see cref="Save"/>, when the application quits and around every scene load, and only when
/// something changed. Writes are crash-safe (temporary file, flush, rename). A file that cannot be
/// read is moved aside with a warning and the store starts empty.
/// </summary>
public static class PlayerPrefs
{
    static PrefsData data = new();
    static string? path;
    static bool dirty;

    /// <summary>Loads DIR/prefs.json and hooks saving to quit and scene loads (called by the host at start).</summary>
    internal static void Open(string dataDir)
    {
        data = new PrefsData();
        dirty = false;
        path = Path.Combine(Path.GetFullPath(dataDir), PrefsFile.FileName);
        RemoveStaleTemporary(path + PrefsFile.TempSuffix);
        Load(path);

        Application.quitting -= Save;
        Application.quitting += Save;
        SceneManager.sceneUnloading -= Save;
        SceneManager.sceneUnloading += Save;
        SceneManager.sceneLoaded -= SaveAfterLoad;
        SceneManager.sceneLoaded += SaveAfterLoad;
    }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public static bool HasUnsavedChanges => dirty;

    public static int GetInt(string key, int defaultValue = 0) =>
        data.ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        data.floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        data.strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        if (data.ints.TryGetValue(key, out var old) && old == value) return;
        DropOthers(key, data.ints);
        data.ints[key] = value;
        dirty = true;
    }

    public static void SetFloat(string key, float value)
    {
        // Compare bits, so NaN equals NaN and 0 differs from -0.
        if (data.floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        DropOthers(key, data.floats);
        data.floats[key] = value;
        dirty = true;
    }

    public static void SetString(string key, string value)
    {
        value ??= "";
        if (data.strings.TryGetValue(key, out var old) && old == value) return;
        DropOthers(key, data.strings);
        data.strings[key] = value;
        dirty = true;
    }

    public static bool HasKey(string key) =>
        data.ints.ContainsKey(key) || data.floats.ContainsKey(key) || data.strings.ContainsKey(key);

    /// <summary>The type a key holds now, for tools that write a key by its stored type.</summary>
    public static bool TryGetStoredType(string key, out PrefType type)
    {
        if (data.ints.ContainsKey(key)) type = PrefType.Int;
        else if (data.floats.ContainsKey(key)) type = PrefType.Float;
        else if (data.strings.ContainsKey(key)) type = PrefType.String;
        else
        {
            type = default;
            return false;
        }
        return true;
    }

    /// <summary>A sorted copy of every stored key (for tools; allocates).</summary>
    public static string[] GetKeys()
    {
        var keys = new string[data.Count];
        data.ints.Keys.CopyTo(keys, 0);
        data.floats.Keys.CopyTo(keys, data.ints.Count);
        data.strings.Keys.CopyTo(keys, data.ints.Count + data.floats.Count);
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    public static void DeleteKey(string key)
    {
        bool removed = data.ints.Remove(key) | data.floats.Remove(key) | data.strings.Remove(key);
        if (removed) dirty = true;
    }

    public static void DeleteAll()
    {
        if (data.Count == 0) return;
        data.ints.Clear();
        data.floats.Clear();
        data.strings.Clear();
        dirty = true;
    }

    /// <summary>Writes the store to disk even when nothing changed, so the file is there (the program does this on its way out).</summary>
    public static void Flush()
    {
        dirty = true;
        Save();
    }

    /// <summary>Writes the store to disk if it changed. A failed write is logged and retried at the next save.</summary>
    public static void Save()
    {
        if (!dirty || path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            PrefsFile.WriteAtomically(path, PrefsFile.Serialize(data));
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences not saved to {path}: {PrefsFile.Describe(e)}");
        }
    }

    static void SaveAfterLoad(Scene _) => Save();

    static void DropOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, data.ints)) data.ints.Remove(key);
        if (!ReferenceEquals(keep, data.floats)) data.floats.Remove(key);
        if (!ReferenceEquals(keep, data.strings)) data.strings.Remove(key);
    }

    // A temporary left behind means a save was cut short before its rename: prefs.json is still
    // the last complete save, so the temporary is dropped.
    static void RemoveStaleTemporary(string temp)
    {
        if (!File.Exists(temp)) return;
        try
        {
            File.Delete(temp);
            Log.Info($"removed unfinished preferences save {temp}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot remove unfinished preferences save {temp}: {PrefsFile.Describe(e)}");
        }
    }

    static void Load(string file)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read preferences file {file}: {PrefsFile.Describe(e)}; starting from defaults");
            return;
        }
        var loaded = PrefsFile.Parse(bytes, out string problem);
        if (loaded is not null)
        {
            data = loaded;
            return;
        }
        string aside = MoveAside(file);
        Log.Warning($"preferences file {file} cannot be used ({problem}); moved it to {aside} and starting from defaults");
    }

    static string MoveAside(string file)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{file}.broken-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{file}.broken-{stamp}-{n}";
        try
        {
            File.Move(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere ({PrefsFile.Describe(e)}; it will be replaced at the next save)";
        }
    }
}
