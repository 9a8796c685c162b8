using System.Text;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// What a typed player name may be: any run of white space (tabs and line breaks too) becomes one
/// space between words, the ends are trimmed, other control and format characters (escapes,
/// invisible direction marks) and characters the interface's font cannot draw (emoji, scripts it
/// was not loaded with: they would show as a placeholder) are dropped, and the rest is cut to
/// <see cref="MaxLength"/> characters. An empty result means "keep the old name".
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
            // Surrogates (emoji and the like) are never among the font's characters.
            if (!FontMetrics.current.CanDraw(c)) continue;
            if (sb.Length + (pendingSpace ? 2 : 1) > MaxLength) break;
            if (pendingSpace) sb.Append(' ');
            pendingSpace = false;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
