using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

/// <summary>
/// The interface's one look, as builders: navy cards with rounded corners and a gold accent, title
/// bars, gold primary and blue secondary buttons (icon and label, lighter on hover, darker when
/// pressed), round icon buttons, the close button, the coin counter, stat bars, on/off rows and
/// segmented choice rows. Everything is laid out in the 1920x1080 reference canvas; body text is
/// never below <see cref="BodySize"/>, titles never below <see cref="TitleSize"/>. Every helper
/// makes named children of its parent and returns what it made, so the screens keep references.
/// Icons are passed in (content/Art); without one a helper draws a plain shape instead.
/// </summary>
public static partial class UiKit
{
    // Colours: police blue and navy with gold accents.
    public static readonly Color Navy = new(0.06f, 0.1f, 0.22f, 1f);
    public static readonly Color NavyDeep = new(0.03f, 0.05f, 0.12f, 0.98f);
    public static readonly Color NavyLight = new(0.12f, 0.19f, 0.38f, 1f);
    public static readonly Color PoliceBlue = new(0.16f, 0.42f, 0.92f);
    public static readonly Color Gold = new(1f, 0.8f, 0.24f);
    public static readonly Color Ink = new(0.96f, 0.97f, 1f);
    public static readonly Color InkDark = new(0.06f, 0.08f, 0.16f);
    public static readonly Color Muted = new(0.66f, 0.72f, 0.86f);
    public static readonly Color Dim = new(0.01f, 0.02f, 0.06f, 0.74f);
    public static readonly Color Success = new(0.16f, 0.66f, 0.34f);
    public static readonly Color Danger = new(0.82f, 0.16f, 0.16f);
    public static readonly Color Track = new(0f, 0f, 0f, 0.45f);

    // Sizes in reference units (1920x1080).
    public const float TitleSize = 64f;
    public const float HeadingSize = 48f;
    public const float BodySize = 38f;
    public const float SmallSize = 34f;
    public const float CardRadius = 28f;
    public const float ButtonRadius = 22f;
    public const float ButtonHeight = 110f;
    public const float ButtonWidth = 400f;
    public const float IconButtonSize = 120f;
    public const float TitleBarHeight = 120f;
    public const float RowHeight = 96f;
    public const float Margin = 40f;

    /// <summary>Button tints: slightly dimmed at rest, full on hover, darker when pressed, faded when off.</summary>
    public static ColorBlock ButtonTints => new(
        new Color(0.9f, 0.9f, 0.9f),
        Color.white,
        new Color(0.68f, 0.68f, 0.68f),
        new Color(0.45f, 0.45f, 0.5f, 0.7f));

    /// <summary>An inactive full-screen panel, dimming what is behind it when <paramref name="dim"/>.</summary>
    public static GameObject Screen(Component canvas, string name, bool dim = false)
    {
        var rt = Ui.Panel(canvas, name, dim ? Dim : null);
        if (dim) rt.GetComponent<Image>()!.raycastTarget = true;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A navy card with rounded corners and a thin gold line along its top.</summary>
    public static Image Card(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var card = Ui.Image(parent, name, anchor, position, size, Navy);
        card.cornerRadius = CardRadius;
        card.raycastTarget = true;
        var accent = Ui.Image(card, "Accent", UiAnchor.StretchTop, new(0, -10), new(-2 * CardRadius, 6), Gold);
        accent.cornerRadius = 3f;
        accent.raycastTarget = false;
        return card;
    }

    /// <summary>
    /// A dimmed, inactive full-screen panel with a centred card and its title bar; the card is
    /// handed back for the screen's contents (below <see cref="TitleBarHeight"/>).
    /// </summary>
    public static GameObject Modal(Component canvas, string name, string title, Vector2 cardSize, out Image card)
    {
        var panel = Screen(canvas, name, dim: true);
        card = Card(Rt(panel), "Card", UiAnchor.Center, Vector2.Zero, cardSize);
        TitleBar(card, title);
        return panel;
    }

    /// <summary>A darker band across the top of a card with the title in gold.</summary>
    public static Text TitleBar(Component card, string title)
    {
        var bar = Ui.Image(card, "TitleBar", UiAnchor.StretchTop, new(0, -16), new(-32, TitleBarHeight - 16), NavyDeep);
        bar.cornerRadius = CardRadius - 8f;
        bar.raycastTarget = false;
        var text = Ui.Label(bar, "Title", title, TitleSize, TextAnchor.MiddleCenter, Gold, 8f);
        text.bold = true;
        text.wrap = false;
        return text;
    }

    /// <summary>A gold title on its own.</summary>
    public static Text Title(Component parent, string name, string title, UiAnchor anchor, Vector2 position, Vector2 size,
        float fontSize = TitleSize)
    {
        var text = Ui.Text(parent, name, title, anchor, position, size, Math.Max(fontSize, TitleSize), TextAnchor.MiddleCenter, Gold);
        text.bold = true;
        return text;
    }

    /// <summary>Body text in the light ink colour (never below <see cref="SmallSize"/>).</summary>
    public static Text Body(Component parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size,
        float fontSize = BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null) =>
        Ui.Text(parent, name, text, anchor, position, size, Math.Max(fontSize, SmallSize), alignment, color ?? Ink);

    /// <summary>An icon picture, or a plain rounded square of <paramref name="fallback"/> colour without one.</summary>
    public static Image Icon(Component parent, string name, Texture2D? icon, UiAnchor anchor, Vector2 position, float size,
        Color? fallback = null)
    {
        var image = Ui.Image(parent, name, anchor, position, new(size, size), icon is null ? fallback ?? Ink : Color.white, icon);
        image.preserveAspect = true;
        image.raycastTarget = false;
        if (icon is null) image.cornerRadius = size * 0.25f;
        return image;
    }

    internal static RectTransform Rt(GameObject go) => go.GetComponent<RectTransform>()!;
}
