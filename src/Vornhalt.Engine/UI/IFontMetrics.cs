namespace Vornhalt.Engine.UI;

/// <summary>
/// Glyph sizes for text layout, in ems (multiples of the font size). The window sets one that
/// reads its real font (<see cref="FontMetrics.current"/>); the engine has an approximation.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="c"/>, in ems.</summary>
    float Advance(char c, bool bold);

    /// <summary>Distance between baselines, in ems.</summary>
    float lineHeight { get; }

    /// <summary>The font has a glyph of its own for <paramref name="c"/> (not a placeholder).</summary>
    bool CanDraw(char c) => InterfaceCharacters.Contains(c);
}
