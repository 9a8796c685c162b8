/*
 * Describes portraits as plain data: a hair style, hex colour strings and on/off accessories, with
 * a fixed table of ten looks. A look's position in the table is its identity, since Avatars checks
 * an index against the table's length and AvatarPainter paints the entry found there. Reordering
 * rows therefore gives existing indices a different face.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// AvatarPainter switches on the style twice, for hair behind the head and hair in front; a style
/// missing from both switches paints no hair.
/// </summary>
internal enum HairStyle { Short, Spiky, SidePart, Curly, Long, Bun, Ponytail, Bald }

/// <summary>What one avatar looks like.</summary>
internal sealed record AvatarLook(
    string Skin, HairStyle Hair, string HairColor, string Background, string Shirt, string Eyes,
    bool PoliceCap = false, bool Beard = false, bool Moustache = false, bool Glasses = false, bool Lipstick = false)
{
    /// <summary>
    /// Parsed from the hex string again at each read, so a local saves work when the colour is
    /// needed repeatedly.
    /// </summary>
    public Color SkinColor => Color.Hex(Skin);
    public Color HairTone => Color.Hex(HairColor);
    public Color BackgroundColor => Color.Hex(Background);
    public Color ShirtColor => Color.Hex(Shirt);
    public Color EyeColor => Color.Hex(Eyes);

    /// <summary>The player portraits, in the order the profile offers them.</summary>
    public static IReadOnlyList<AvatarLook> Table { get; } =
    [
        new("#F2C6A0", HairStyle.Short, "#5A3A22", "#3DA5FF", "#24335C", "#5C7FA3", PoliceCap: true),
        new("#8D5524", HairStyle.Curly, "#1E1410", "#FF9F1C", "#2A9D5C", "#3B2416"),
        new("#E8B98F", HairStyle.Long, "#F2C94C", "#9B6BFF", "#D7263D", "#3F7F5F", Lipstick: true),
        new("#C68642", HairStyle.Bald, "#2B1B12", "#2EC4B6", "#6C7A89", "#3B2416", Beard: true, Glasses: true),
        new("#F6D3B8", HairStyle.Ponytail, "#B5472B", "#FF6B9A", "#24335C", "#4A8F4A", PoliceCap: true, Lipstick: true),
        new("#5C3A21", HairStyle.Spiky, "#121212", "#FFD23F", "#1E5BD6", "#2B1A10"),
        new("#EFC9A4", HairStyle.Bun, "#1A1A1A", "#4CD964", "#F5F7FA", "#3A2A1E", Glasses: true),
        new("#D9A577", HairStyle.Short, "#A7A9AC", "#4A5A80", "#24335C", "#4E6E8E", PoliceCap: true, Moustache: true),
        new("#F8D9C0", HairStyle.SidePart, "#E3B04B", "#7CC4FF", "#FF8A1F", "#3C6FA8"),
        new("#6B4226", HairStyle.Long, "#0F0B09", "#1FA38A", "#24335C", "#2B1A10", PoliceCap: true),
    ];
}
