using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Storage;

/// <summary>
/// The typed key/value preference store, kept in &lt;data dir&gt;/prefs.json. Each key holds one
/// type at a time: setting a key with another type replaces it. A change is handed to the disk at
/// the end of the frame once it is <see cref="SaveDelay"/> old (changes in between are written
/// together), at the end of the frame it was made in after <see cref="SaveAtEndOfFrame"/>, and on
/// <see cref="Save"/>, at quit and around every scene load, which wait until it is on disk; nothing
/// is written when nothing changed. The end of a frame only serializes the store into a reused
/// buffer: a background writer puts it on disk, so a save costs the frame no garbage and no wait
/// on the disk. Writes are crash-safe (temporary file, flush, rename), and the file they replace is
/// kept as prefs.json.bak. A value of the wrong type in the file costs that key alone (a warning
/// names it); a file that cannot be read at all is moved aside with a warning and the backup is
/// read in its place, else the store starts empty.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>Real seconds a change may wait before the end of a frame writes it.</summary>
    public const float SaveDelay = 1f;

    static PrefsData data = new();
    static string? path;
    static bool dirty;
    static bool saveAtEndOfFrame;
    static float dirtySince;
    // Read without a fault at the last Open: prefs.json may become the backup at the first save.
    static bool diskFileGood;
    static readonly PrefsWriter writer = PrefsWriter.Shared;

    /// <summary>Loads DIR/prefs.json and hooks saving to quit and scene loads (called by the host at start).</summary>
    internal static void Open(string dataDir)
    {
        // The last store's writes finish before this one reads.
        writer.WaitUntilWritten();
        data = new PrefsData();
        dirty = false;
        saveAtEndOfFrame = false;
        diskFileGood = false;
        path = Path.Combine(Path.GetFullPath(dataDir), PrefsFile.FileName);
        RemoveStaleTemporary(path + PrefsFile.TempSuffix);
        RemoveStaleTemporary(path + PrefsFile.BackupSuffix + PrefsFile.TempSuffix);
        Load(path);
        writer.Reset(path, diskFileGood);

        Application.quitting -= Save;
        Application.quitting += Save;
        SceneManager.sceneUnloading -= Save;
        SceneManager.sceneUnloading += Save;
        SceneManager.sceneLoaded -= SaveAfterLoad;
        SceneManager.sceneLoaded += SaveAfterLoad;
    }

    /// <summary>True when there are changes that are not on disk yet.</summary>
    public static bool HasUnsavedChanges => dirty || writer.Busy;

    /// <summary>
    /// Writes the changes made so far at the end of this frame rather than after
    /// <see cref="SaveDelay"/>: for what the player must not lose to a crash (coins, purchases,
    /// unlocks). Several calls in one frame make one write.
    /// </summary>
    public static void SaveAtEndOfFrame()
    {
        if (dirty) saveAtEndOfFrame = true;
    }

    /// <summary>The engine's end of frame: writes the changes that are due.</summary>
    internal static void SaveIfDue()
    {
        if (writer.TakeRetry()) MarkFailed();
        if (!dirty) return;
        if (saveAtEndOfFrame || Time.realtimeSinceStartup - dirtySince >= SaveDelay) HandOver();
    }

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
        MarkDirty();
    }

    public static void SetFloat(string key, float value)
    {
        // Compare bits, so NaN equals NaN and 0 differs from -0.
        if (data.floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        DropOthers(key, data.floats);
        data.floats[key] = value;
        MarkDirty();
    }

    public static void SetString(string key, string value)
    {
        value ??= "";
        if (data.strings.TryGetValue(key, out var old) && old == value) return;
        DropOthers(key, data.strings);
        data.strings[key] = value;
        MarkDirty();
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
        if (removed) MarkDirty();
    }

    public static void DeleteAll()
    {
        if (data.Count == 0) return;
        data.ints.Clear();
        data.floats.Clear();
        data.strings.Clear();
        MarkDirty();
    }

    static void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        dirtySince = Time.realtimeSinceStartup;
    }

    /// <summary>Writes the store to disk even when nothing changed, so the file is there (the program does this on its way out).</summary>
    public static void Flush()
    {
        dirty = true;
        Save();
    }

    /// <summary>
    /// Writes the store to disk if it changed and waits until it is there (or failed). A failed write
    /// is logged (once until a write works again) and retried at the next save, or
    /// <see cref="SaveDelay"/> later.
    /// </summary>
    public static void Save()
    {
        // A write still in flight may yet fail: once it is done, a failure marks the store for
        // this save to write again rather than for a retry a second later.
        writer.WaitUntilWritten();
        if (writer.TakeRetry()) MarkFailed();
        HandOver();
        writer.WaitUntilWritten();
        if (writer.TakeRetry()) MarkFailed();
    }

    /// <summary>Blocks until every change handed to the disk so far is written (or failed).</summary>
    internal static void WaitUntilWritten() => writer.WaitUntilWritten();

    // A snapshot of the store, serialized here (no garbage once the buffers have grown) and written
    // by the background writer.
    static void HandOver()
    {
        if (!dirty || path is null) return;
        saveAtEndOfFrame = false;
        dirty = false;
        PrefsFile.Serialize(data, writer.Next);
        writer.HandOver();
    }

    // The last write failed with nothing newer on its way: try again a save delay from now.
    static void MarkFailed()
    {
        if (dirty) return;
        dirty = true;
        dirtySince = Time.realtimeSinceStartup;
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
        var problem = TryLoad(file, out bool clean);
        if (problem is null)
        {
            diskFileGood = clean;
            return;
        }
        string aside = MoveAside(file);
        string backup = file + PrefsFile.BackupSuffix;
        var backupProblem = File.Exists(backup) ? TryLoad(backup, out _) : "there is none";
        if (backupProblem is null)
        {
            Log.Warning($"preferences file {file} cannot be used ({problem}); moved it to {aside} and read the last good save, {backup}");
            // The next save writes a fresh prefs.json; the backup stays as it is until then.
            dirty = true;
            saveAtEndOfFrame = true;
            dirtySince = Time.realtimeSinceStartup;
            return;
        }
        data = new PrefsData();
        Log.Warning($"preferences file {file} cannot be used ({problem}); moved it to {aside}; the backup {backup} cannot be used either ({backupProblem}): starting from defaults");
    }

    /// <summary>
    /// Reads <paramref name="file"/> into the store: null when it was read (or is not there), else
    /// why it cannot be read at all. Values it holds with the wrong type are left out, each named
    /// in a warning; <paramref name="clean"/> says the file was there and had none.
    /// </summary>
    static string? TryLoad(string file, out bool clean)
    {
        clean = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return null;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PrefsFile.Describe(e);
        }
        var skipped = new List<string>();
        var loaded = PrefsFile.Parse(bytes, out string problem, skipped);
        if (loaded is null) return problem;
        clean = skipped.Count == 0;
        foreach (var s in skipped) Log.Warning($"preferences file {file}: {s}");
        data = loaded;
        return null;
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
