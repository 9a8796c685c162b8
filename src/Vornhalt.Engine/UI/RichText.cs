using System.Text;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Engine.UI;

/// <summary>
/// Inline style tags: "&lt;#RRGGBB&gt;" or "&lt;color=#RRGGBB&gt;" (8 digits with alpha too) start a colour,
/// "&lt;/color&gt;" ends the latest one, "&lt;b&gt;" … "&lt;/b&gt;" make bold. Tags nest. A colour left open
/// runs to the end; a closing tag with nothing open is dropped. Anything else that looks like a
/// tag (a bad colour, an unknown name, a "&lt;" without "&gt;") is ordinary text.
/// </summary>
public static class RichText
{
    enum Tag { None, OpenColor, CloseColor, OpenBold, CloseBold }

    /// <summary>Returns the text without its tags and fills <paramref name="runs"/> with its styled stretches.</summary>
    public static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        if (source.Length == 0) return source;
        if (source.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(0, source.Length, false, default, false));
            return source;
        }
        var plain = new StringBuilder(source.Length);
        var colors = new List<Color>();
        int bold = 0;
        int runStart = 0;
        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            if (c == '<' && TryTag(source, i, out int end, out var tag, out var color))
            {
                bool changes = tag switch
                {
                    Tag.CloseColor => colors.Count > 0,
                    Tag.CloseBold => bold > 0,
                    _ => true,
                };
                if (changes)
                {
                    Flush(runs, runStart, plain.Length, colors, bold);
                    runStart = plain.Length;
                    switch (tag)
                    {
                        case Tag.OpenColor: colors.Add(color); break;
                        case Tag.CloseColor: colors.RemoveAt(colors.Count - 1); break;
                        case Tag.OpenBold: bold++; break;
                        case Tag.CloseBold: bold--; break;
                    }
                }
                i = end;
                continue;
            }
            plain.Append(c);
        }
        Flush(runs, runStart, plain.Length, colors, bold);
        return plain.ToString();
    }

    static void Flush(List<TextRun> runs, int start, int end, List<Color> colors, int bold)
    {
        if (end <= start) return;
        bool hasColor = colors.Count > 0;
        var color = hasColor ? colors[^1] : default;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.start + last.length == start && last.hasColor == hasColor && last.color == color && last.bold == bold > 0)
            {
                runs[^1] = last with { length = last.length + end - start };
                return;
            }
        }
        runs.Add(new TextRun(start, end - start, hasColor, color, bold > 0));
    }

    static bool TryTag(string s, int open, out int close, out Tag tag, out Color color)
    {
        tag = Tag.None;
        color = default;
        close = s.IndexOf('>', open + 1);
        if (close < 0) return false;
        var inner = s.AsSpan(open + 1, close - open - 1);
        if (inner.IndexOf('<') >= 0) return false;
        if (inner.Equals("/color", StringComparison.OrdinalIgnoreCase)) tag = Tag.CloseColor;
        else if (inner.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = Tag.OpenBold;
        else if (inner.Equals("/b", StringComparison.OrdinalIgnoreCase)) tag = Tag.CloseBold;
        else
        {
            var hex = inner;
            if (hex.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) hex = hex[6..];
            if (hex.Length < 2 || hex[0] != '#' || !IsHex(hex[1..])) return false;
            if (!Color.TryParseHex(hex.ToString(), out color)) return false;
            tag = Tag.OpenColor;
        }
        return true;
    }

    static bool IsHex(ReadOnlySpan<char> digits)
    {
        if (digits.Length != 6 && digits.Length != 8) return false;
        foreach (char c in digits)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
