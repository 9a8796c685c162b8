using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.UI;

/// <summary>
/// Terse builders for UI objects made from code. Each makes a named child of
/// <paramref name="parent"/> with a rectangle placed by an anchor preset, a position and a size
/// (canvas units, y up; see <see cref="UiAnchor"/>), adds the component and returns it.
/// </summary>
/// <example>
/// var canvas = Ui.Canvas("MainUI");
/// var menu = Ui.Panel(canvas, "MainMenuPanel", new Color(0, 0, 0, 0.6f));
/// Ui.Text(menu, "Title", "Vornhalt", UiAnchor.Top, new(0, -80), new(900, 120), 72);
/// Ui.Button(menu, "Play", "PLAY", UiAnchor.Center, Vector2.Zero, new(400, 110), () => Play());
/// </example>
public static class Ui
{
    static Color LabelDark => new(0.12f, 0.12f, 0.12f);

    /// <summary>A root canvas (under <paramref name="parent"/> if given, which need not be UI).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Component? parent = null)
    {
        var go = new GameObject(name, parent?.transform);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
    }

    /// <summary>An empty rectangle.</summary>
    public static RectTransform Rect(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }

    /// <summary>A rectangle filling its parent, with a plain colour behind it when given.</summary>
    public static RectTransform Panel(Component parent, string name, Color? color = null)
    {
        var rt = Rect(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        if (color is { } c) rt.gameObject.AddComponent<Image>(i => i.color = c);
        return rt;
    }

    /// <summary>An opacity group filling its parent (fade or block a whole panel through it).</summary>
    public static OpacityGroup Group(Component parent, string name, float alpha = 1f)
    {
        var rt = Rect(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        return rt.gameObject.AddComponent<OpacityGroup>(g => g.alpha = alpha);
    }

    /// <summary>A picture, or a plain colour when <paramref name="sprite"/> is null.</summary>
    public static Image Image(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color, Texture2D? sprite = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.color = color;
            i.sprite = sprite;
        });
    }

    /// <summary>A filled image: a bar (horizontal or vertical) or a dial (radial).</summary>
    public static Image Fill(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color,
        FillMethod method = FillMethod.Horizontal, float amount = 1f, int origin = 0, Texture2D? sprite = null)
    {
        var image = Image(parent, name, anchor, position, size, color, sprite);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;
        image.fillOrigin = origin;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label.</summary>
    public static Text Text(Component parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size,
        float fontSize = 36f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
            t.color = color ?? Color.white;
        });
    }

    /// <summary>A label filling its parent (inset by <paramref name="padding"/>).</summary>
    public static Text Label(Component parent, string name, string text, float fontSize = 36f,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, float padding = 0f)
    {
        var t = Text(parent, name, text, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize, alignment, color);
        t.rectTransform.Stretch(padding, padding, padding, padding);
        return t;
    }

    /// <summary>
    /// A button: an image that takes the pointer, tinted by the button's state, with a child label
    /// named "Text" when <paramref name="label"/> is given.
    /// </summary>
    public static Button Button(Component parent, string name, string? label, UiAnchor anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, float fontSize = 36f, Texture2D? sprite = null)
    {
        var image = Image(parent, name, anchor, position, size, color ?? Color.white, sprite);
        var button = image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
        if (onClick is not null) button.onClick.AddListener(onClick);
        if (label is not null) Label(button, "Text", label, fontSize, TextAnchor.MiddleCenter, LabelDark);
        return button;
    }

    /// <summary>
    /// A snapping scroll view with a clipping viewport; add the items under
    /// <see cref="ScrollView.content"/>. The view's own image is clear and only catches drags.
    /// </summary>
    public static ScrollView ScrollView(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size,
        Vector2 itemSize, bool horizontal = true, float spacing = 0f)
    {
        var rt = Rect(parent, name, anchor, position, size);
        rt.gameObject.AddComponent<Image>(i => i.color = Color.clear);
        rt.gameObject.AddComponent<RectMask>();
        var content = Rect(rt, "Content", UiAnchor.Center, Vector2.Zero, itemSize);
        return rt.gameObject.AddComponent<ScrollView>(s =>
        {
            s.content = content;
            s.horizontal = horizontal;
            s.itemSize = itemSize;
            s.spacing = spacing;
        });
    }

    /// <summary>A one-line entry field with a grey placeholder ("Placeholder") and its text ("Text").</summary>
    public static InputField InputField(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size,
        string placeholder = "", float fontSize = 36f, int characterLimit = 0)
    {
        var background = Image(parent, name, anchor, position, size, Color.white);
        float pad = MathF.Min(16f, size.Y * 0.2f);
        var hint = Label(background, "Placeholder", placeholder, fontSize, TextAnchor.MiddleLeft, new Color(0.5f, 0.5f, 0.5f), pad);
        var shown = Label(background, "Text", "", fontSize, TextAnchor.MiddleLeft, LabelDark, pad);
        hint.wrap = false;
        shown.wrap = false;
        shown.richText = false;
        return background.gameObject.AddComponent<InputField>(f =>
        {
            f.textComponent = shown;
            f.placeholder = hint;
            f.characterLimit = characterLimit;
        });
    }
}
