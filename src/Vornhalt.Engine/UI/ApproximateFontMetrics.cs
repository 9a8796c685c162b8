namespace Vornhalt.Engine.UI;

/// <summary>Plausible widths for a proportional sans-serif font, used until the window supplies its font.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float lineHeight => 1.2f;

    public float Advance(char c, bool bold)
    {
        float w = c switch
        {
            ' ' => 0.28f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.8f,
            >= 'A' and <= 'Z' => 0.65f,
            >= '0' and <= '9' => 0.55f,
            _ => 0.52f,
        };
        return bold ? w * 1.05f : w;
    }
}
