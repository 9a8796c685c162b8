namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// Names of the banner cache files. An address ending in /banner7.png?42 gives banner7_42.png;
/// whatever the address holds, the name is reduced to letters, digits, dot, dash and underscore,
/// never starts with a dot, has no separators and is at most <see cref="MaxLength"/> characters,
/// so nothing from outside chooses where a file goes.
/// </summary>
public static class PromoCacheNames
{
    public const int MaxLength = 96;
    const int MaxExtension = 10;

    /// <summary>The cache file name for an image address (without its query) and its timestamp.</summary>
    public static string FileName(string address, int timeStamp)
    {
        string last = address;
        int cut = last.LastIndexOfAny(['/', '\\']);
        if (cut >= 0) last = last[(cut + 1)..];
        int dot = last.LastIndexOf('.');
        string stem = dot >= 0 ? last[..dot] : last;
        string ext = dot >= 0 ? last[dot..] : "";

        ext = "." + Safe(ext.TrimStart('.'));
        if (ext.Length == 1) ext = "";
        if (ext.Length > MaxExtension) ext = ext[..MaxExtension];
        string stamp = "_" + timeStamp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        stem = Safe(stem).TrimStart('.');
        if (stem.Length == 0) stem = "banner";
        int room = MaxLength - stamp.Length - ext.Length;
        if (stem.Length > room) stem = stem[..room];
        return stem + stamp + ext;
    }

    static string Safe(string s)
    {
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            bool ok = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '.' or '-' or '_';
            if (!ok) chars[i] = '_';
        }
        return new string(chars);
    }
}
