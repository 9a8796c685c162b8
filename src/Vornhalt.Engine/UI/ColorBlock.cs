/*
 * Maps a button's interaction state to the tint that Button.currentTint hands to its target
 * graphic, which multiplies its own colour by it.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Engine.UI;

/// <summary>Tints of a button's target graphic for each state, times <see cref="colorMultiplier"/>.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
{
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state)
    {
        // Normal has no arm of its own; it and any unlisted state fall through to normalColor, so
        // the switch never throws.
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        // Alpha is scaled too, and only the upper end is capped: at 1.5 the default disabled
        // tint's 0.78 becomes 1 and its alpha 0.5 becomes 0.75.
        return colorMultiplier == 1f ? c : new Color(Math.Min(1f, c.r * colorMultiplier), Math.Min(1f, c.g * colorMultiplier), Math.Min(1f, c.b * colorMultiplier), Math.Min(1f, c.a * colorMultiplier));
    }
}
