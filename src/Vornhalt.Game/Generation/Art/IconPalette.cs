/*
 * Names the colours that the icon painters share, so that one edit here recolours each icon using
 * that name. The painters import the class with a static using and write the bare names. Nothing
 * is stored: each read calls Color.Hex again on its literal. Icons already painted and cached keep
 * the colours they were painted with, so a change does not reach them.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>The icon colours: saturated, bright, readable on dark and light panels.</summary>
internal static class IconPalette
{
    public static Color Gold => Color.Hex("#FFC93C");
    public static Color GoldDeep => Color.Hex("#E89B14");
    public static Color GoldPale => Color.Hex("#FFF0A6");
    public static Color Red => Color.Hex("#FF4D4D");
    public static Color Rose => Color.Hex("#FF4D7A");
    public static Color Blue => Color.Hex("#3DA5FF");
    public static Color Navy => Color.Hex("#2452C9");
    public static Color Green => Color.Hex("#4CD964");
    public static Color Teal => Color.Hex("#2EC4B6");
    public static Color Orange => Color.Hex("#FF8A1F");
    public static Color Purple => Color.Hex("#9B6BFF");
    public static Color White => Color.Hex("#F5F7FA");
    public static Color Cream => Color.Hex("#FFF1D6");
    public static Color Metal => Color.Hex("#B8C4D6");
    public static Color Slate => Color.Hex("#56617A");
    public static Color Charcoal => Color.Hex("#39414F");
    public static Color Wood => Color.Hex("#C68A5A");
    public static Color WoodDark => Color.Hex("#8B5A3C");
    public static Color Glass => Color.Hex("#2C6BD6");
}
