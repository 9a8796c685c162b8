using Vornhalt.Engine.Storage;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Preferences from a script. A key is written by the type it holds; a new key takes the type its
/// value looks like: 1 an int, 1.5 a float, anything else (or anything quoted) a string.
/// </summary>
internal static class ScriptPrefs
{
    public static void Set(string key, ScriptToken value)
    {
        if (!PlayerPrefs.TryGetStoredType(key, out var type)) type = Guess(value);
        switch (type)
        {
            case PrefType.Int:
                PlayerPrefs.SetInt(key, (int)Convert(key, value, typeof(int), "an int"));
                break;
            case PrefType.Float:
                PlayerPrefs.SetFloat(key, (float)Convert(key, value, typeof(float), "a float"));
                break;
            default:
                PlayerPrefs.SetString(key, value.Text);
                break;
        }
    }

    /// <summary>The stored value by its type; a key that is not set is an error.</summary>
    public static object Read(string key)
    {
        if (!PlayerPrefs.TryGetStoredType(key, out var type)) throw new ScriptError($"pref {key} is not set");
        return type switch
        {
            PrefType.Int => PlayerPrefs.GetInt(key),
            PrefType.Float => PlayerPrefs.GetFloat(key),
            _ => PlayerPrefs.GetString(key),
        };
    }

    static PrefType Guess(ScriptToken value)
    {
        if (value.Quoted) return PrefType.String;
        if (int.TryParse(value.Text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _)) return PrefType.Int;
        if (ScriptValues.TryParseNumber(value.Text, out _)) return PrefType.Float;
        return PrefType.String;
    }

    static object Convert(string key, ScriptToken value, Type type, string what)
    {
        if (ScriptValues.TryConvert(value, type, out var v, out string why) && v is not null) return v;
        throw new ScriptError($"pref {key} holds {what}: {why}");
    }
}
