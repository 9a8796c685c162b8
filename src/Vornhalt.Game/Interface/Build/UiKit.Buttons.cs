using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class UiKit
{
    /// <summary>The main action of a screen: gold, dark label, optional icon on the left.</summary>
    public static Button PrimaryButton(Component parent, string name, string label, UiAnchor anchor, Vector2 position,
        Vector2? size = null, Texture2D? icon = null, Action? onClick = null) =>
        LabelButton(parent, name, label, anchor, position, size ?? new(ButtonWidth, ButtonHeight), Gold, InkDark, icon, onClick);

    /// <summary>Any other action: police blue, light label, optional icon on the left.</summary>
    public static Button SecondaryButton(Component parent, string name, string label, UiAnchor anchor, Vector2 position,
        Vector2? size = null, Texture2D? icon = null, Action? onClick = null) =>
        LabelButton(parent, name, label, anchor, position, size ?? new(ButtonWidth, ButtonHeight), PoliceBlue, Ink, icon, onClick);

    /// <summary>A pill button in <paramref name="fill"/> with a shine, its label named "Text" and its icon "Icon".</summary>
    public static Button LabelButton(Component parent, string name, string label, UiAnchor anchor, Vector2 position, Vector2 size,
        Color fill, Color ink, Texture2D? icon = null, Action? onClick = null)
    {
        var button = Base(parent, name, anchor, position, size, fill, ButtonRadius, onClick);
        float pad = size.Y * 0.18f;
        float iconSize = size.Y - 2 * pad;
        float left = pad;
        if (icon is not null)
        {
            Icon(button, "Icon", icon, UiAnchor.Left, new(pad * 1.4f, 0), iconSize);
            left = pad * 1.4f + iconSize;
        }
        var text = Ui.Label(button, "Text", label, Math.Max(SmallSize, Math.Min(HeadingSize, size.Y * 0.4f)), TextAnchor.MiddleCenter, ink);
        text.rectTransform.Stretch(left, 4, pad, 4);
        text.bold = true;
        text.wrap = false;
        FitWidth(text, size.X - left - pad - 8f);
        return button;
    }

    /// <summary>A round button showing only an icon (the label, if any, sits underneath it).</summary>
    public static Button IconButton(Component parent, string name, Texture2D? icon, UiAnchor anchor, Vector2 position,
        float size = IconButtonSize, Action? onClick = null, string? caption = null)
    {
        var button = Base(parent, name, anchor, position, new(size, size), NavyLight, size * 0.5f, onClick);
        Icon(button, "Icon", icon, UiAnchor.Center, Vector2.Zero, size * 0.62f, Gold);
        if (caption is not null)
        {
            var text = Ui.Text(button, "Caption", caption, UiAnchor.Bottom, new(0, -SmallSize - 12), new(size * 2.2f, SmallSize + 8),
                SmallSize, TextAnchor.MiddleCenter, Ink);
            text.wrap = false;
        }
        return button;
    }

    /// <summary>The close control in a card's top-right corner (an icon, or a drawn cross without one).</summary>
    public static Button CloseButton(Component card, Texture2D? icon = null, Action? onClick = null, string name = "CloseButton")
    {
        var button = Base(card, name, UiAnchor.TopRight, new(-24, -24), new(96, 96), Danger, 48f, onClick);
        if (icon is not null) Icon(button, "Icon", icon, UiAnchor.Center, Vector2.Zero, 60f);
        else
        {
            for (int i = 0; i < 2; i++)
            {
                var bar = Ui.Image(button, "Cross" + i, UiAnchor.Center, Vector2.Zero, new(52, 10), Ink);
                bar.cornerRadius = 5f;
                bar.raycastTarget = false;
                bar.rectTransform.localRotation = i == 0 ? 45f : -45f;
            }
        }
        return button;
    }

    /// <summary>The pressable image all buttons start from: rounded, tinted by state, a soft shine on its upper half.</summary>
    static Button Base(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color fill, float radius, Action? onClick)
    {
        var image = Ui.Image(parent, name, anchor, position, size, fill);
        image.cornerRadius = radius;
        var button = image.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = image;
            b.colors = ButtonTints;
        });
        if (onClick is not null) button.onClick.AddListener(onClick);
        var shine = Ui.Image(image, "Shine", UiAnchor.StretchTop, new(0, -4), new(-16, size.Y * 0.36f), new Color(1f, 1f, 1f, 0.1f));
        shine.cornerRadius = Math.Min(radius, size.Y * 0.22f);
        shine.raycastTarget = false;
        return button;
    }
}
