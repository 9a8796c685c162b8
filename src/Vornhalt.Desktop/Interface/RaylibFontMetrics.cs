using Raylib_cs;
using Vornhalt.Engine.UI;

namespace Vornhalt.Desktop.Interface;

/// <summary>Glyph advances of the window's loaded font, so the engine lays texts out exactly as they are drawn.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    const float LineHeightEms = 1.2f;

    readonly Font font;
    readonly Dictionary<char, float> cache = new();

    public RaylibFontMetrics(Font font) => this.font = font;

    public float lineHeight => LineHeightEms;

    /// <summary>In the loaded set and really in the font file (raylib answers a missing glyph with its first one).</summary>
    public bool CanDraw(char c)
    {
        if (!InterfaceCharacters.Contains(c)) return false;
        int i = Raylib.GetGlyphIndex(font, c);
        unsafe { return font.Glyphs[i].Value == c; }
    }

    public float Advance(char c, bool bold)
    {
        if (cache.TryGetValue(c, out float w)) return w;
        int i = Raylib.GetGlyphIndex(font, c);
        float px;
        unsafe
        {
            var g = font.Glyphs[i];
            px = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
        w = font.BaseSize > 0 ? px / font.BaseSize : 0.5f;
        cache[c] = w;
        return w;
    }
}
