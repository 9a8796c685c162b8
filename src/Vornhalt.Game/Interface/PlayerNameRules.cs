using System.Text;

namespace Vornhalt.Game.Interface;

/// <summary>
/// What a typed player name may be: any run of white space (tabs and line breaks too) becomes one
/// space between words, the ends are trimmed, other control and format characters (escapes,
/// invisible direction marks) and broken surrogates are dropped, and the rest is cut to
/// <see cref="MaxLength"/> characters without splitting a surrogate pair. An empty result means
/// "keep the old name".
/// </summary>
public static class PlayerNameRules
{
    public const int MaxLength = 20;

    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(Math.Min(typed.Length, MaxLength + 1));
        bool pendingSpace = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsWhiteSpace(c))
            {
                pendingSpace = sb.Length > 0;
                continue;
            }
            if (char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) continue;
            bool pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            if (char.IsSurrogate(c) && !pair) continue;
            int need = (pendingSpace ? 1 : 0) + (pair ? 2 : 1);
            if (sb.Length + need > MaxLength) break;
            if (pendingSpace) sb.Append(' ');
            pendingSpace = false;
            sb.Append(c);
            if (pair) sb.Append(typed[++i]);
        }
        return sb.ToString();
    }
}
