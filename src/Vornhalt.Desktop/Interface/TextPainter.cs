using System.Text;
using Raylib_cs;
using Vornhalt.Engine.Platform;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop.Interface;

/// <summary>
/// Draws and measures text in the TrueType font, through a reused UTF-8 buffer so drawing a
/// string allocates nothing. Falls back to raylib's bitmap font when no font file is found.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    const int AtlasSize = 64;
    const float Spacing = 0f;

    readonly Font font;
    readonly bool own;
    byte[] utf8 = new byte[256];

    public TextPainter()
    {
        string? path = FontLocator.Find();
        if (path is not null)
        {
            var cps = Engine.UI.InterfaceCharacters.Codepoints();
            font = Raylib.LoadFontEx(path, AtlasSize, cps, cps.Length);
            own = font.Texture.Id != 0 && font.GlyphCount > 0;
            if (!own) Log.Warning($"font {path} could not be loaded; texts use the built-in bitmap font");
        }
        if (!own) font = Raylib.GetFontDefault();
        else
        {
            var tex = font.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            font.Texture = tex;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
    }

    public Font Font => font;

    /// <summary>Width and height of the text at the given size in pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, RColor color)
    {
        if (text.IsEmpty || color.A == 0) return;
        fixed (byte* p = Encode(text)) Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing, color);
    }

    /// <summary>The text as zero-terminated UTF-8 in the reused buffer.</summary>
    byte[] Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < need) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (own) Raylib.UnloadFont(font);
    }
}
