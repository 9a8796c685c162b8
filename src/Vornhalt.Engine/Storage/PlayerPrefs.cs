namespace Vornhalt.Engine.Storage;

/// <summary>Typed key/value preference store (placeholder, completed by the storage layer).</summary>
public static class PlayerPrefs
{
    static Dictionary<string, int> ints = new();
    static Dictionary<string, float> floats = new();
    static Dictionary<string, string> strings = new();

    internal static void Open(string dataDir) { }

    public static int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetInt(string key, int value) { Drop(key); ints[key] = value; }
    public static float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetFloat(string key, float value) { Drop(key); floats[key] = value; }
    public static string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetString(string key, string value) { Drop(key); strings[key] = value; }
    public static bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    public static void DeleteKey(string key) => Drop(key);
    public static void DeleteAll() { ints.Clear(); floats.Clear(); strings.Clear(); }
    public static void Save() { }

    static void Drop(string key) { ints.Remove(key); floats.Remove(key); strings.Remove(key); }
}
