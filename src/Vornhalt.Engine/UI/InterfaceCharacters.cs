namespace Vornhalt.Engine.UI;

/// <summary>
/// The characters the interface's font is loaded with: printable ASCII, Latin-1, Latin
/// Extended-A (the accented letters of most European names) and the punctuation the game's texts
/// use. The window loads exactly these glyphs; a character outside them would be drawn as a
/// placeholder box or question mark, so input fields refuse it (see <see cref="IFontMetrics.CanDraw"/>).
/// </summary>
public static class InterfaceCharacters
{
    static readonly char[] Punctuation =
        ['\u2013', '\u2014', '\u2018', '\u2019', '\u201C', '\u201D', '\u2022', '\u2026', '\u20AC', '\u2190', '\u2192', '\u2605'];

    public static bool Contains(char c) =>
        (c >= ' ' && c <= '~') || (c >= '\u00A0' && c <= '\u017F') || Array.IndexOf(Punctuation, c) >= 0;

    /// <summary>Every character of the set as a code point, in order (for loading a font).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = ' '; c <= '~'; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        foreach (char c in Punctuation) list.Add(c);
        return list.ToArray();
    }
}
