using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class UiKit
{
    /// <summary>
    /// The coin counter: a dark pill with the coin icon on the left and the amount on the right.
    /// Returns the amount's label (add it to the manager's coin counters). Without an icon it takes the game's coin.
    /// </summary>
    public static Text CoinCounter(Component parent, string name, UiAnchor anchor, Vector2 position, Texture2D? coinIcon = null,
        float width = 360f, float height = 84f)
    {
        var pill = Ui.Image(parent, name, anchor, position, new(width, height), Track);
        pill.cornerRadius = height * 0.5f;
        pill.raycastTarget = false;
        float iconSize = height - 16f;
        Icon(pill, "CoinIcon", coinIcon ?? Icons.Get(IconKind.Coin), UiAnchor.Left, new(8, 0), iconSize);
        var text = Ui.Text(pill, "TotalCoinsText", "00", UiAnchor.Right, new(-26, 0), new(width - iconSize - 40, height - 8),
            Math.Max(BodySize, height * 0.5f), TextAnchor.MiddleRight, Ink);
        text.bold = true;
        text.wrap = false;
        return text;
    }

    /// <summary>A labelled bar: the label on the left, a rounded track with a gold fill on the right. Returns the fill.</summary>
    public static Image StatBar(Component parent, string name, string label, UiAnchor anchor, Vector2 position, float width,
        float amount = 0f, Color? fill = null, float labelWidth = 260f)
    {
        var row = Ui.Rect(parent, name, anchor, position, new(width, 60));
        var text = Ui.Text(row, "Label", label, UiAnchor.Left, Vector2.Zero, new(labelWidth, 56), SmallSize, TextAnchor.MiddleLeft, Ink);
        text.wrap = false;
        var track = Ui.Image(row, "Track", UiAnchor.Right, Vector2.Zero, new(width - labelWidth - 16, 30), Track);
        track.cornerRadius = 15f;
        track.raycastTarget = false;
        var bar = Ui.Fill(track, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fill ?? Gold, amount: amount);
        bar.rectTransform.Stretch(4, 4, 4, 4);
        bar.cornerRadius = 11f;
        return bar;
    }

    /// <summary>
    /// A settings row with an icon, a label and an on/off switch on the right; the whole switch is
    /// one button. Call <see cref="KitToggle.Set"/> to show a state.
    /// </summary>
    public static KitToggle ToggleRow(Component parent, string name, string label, UiAnchor anchor, Vector2 position, float width,
        Texture2D? icon = null, Action? onClick = null)
    {
        var row = RowBase(parent, name, label, anchor, position, width, icon);
        var button = Base(row, "Switch", UiAnchor.Right, new(-16, 0), new(180, 72), NavyLight, 36f, onClick);
        var knob = Ui.Image(button, "Knob", UiAnchor.Left, new(8, 0), new(60, 60), Ink);
        knob.cornerRadius = 30f;
        knob.raycastTarget = false;
        var state = Ui.Text(button, "State", "OFF", UiAnchor.Right, new(-14, 0), new(92, 60), SmallSize, TextAnchor.MiddleCenter, Ink);
        state.bold = true;
        state.wrap = false;
        var toggle = new KitToggle(button, button.GetComponent<Image>()!, knob, state);
        toggle.Set(false);
        return toggle;
    }

    /// <summary>
    /// A row of choices (quality 0..5, steering 0..3): the label on the left, one button per option
    /// on the right. Call <see cref="KitChoice.Select"/> to highlight the chosen one.
    /// </summary>
    public static KitChoice ChoiceRow(Component parent, string name, string label, IReadOnlyList<string> options, UiAnchor anchor,
        Vector2 position, float width, Texture2D? icon = null, float labelWidth = 340f)
    {
        var row = RowBase(parent, name, label, anchor, position, width, icon, labelWidth);
        float room = width - labelWidth - 32f;
        float gap = 10f;
        float each = (room - gap * (options.Count - 1)) / options.Count;
        var buttons = new Button[options.Count];
        var texts = new Text[options.Count];
        for (int i = 0; i < options.Count; i++)
        {
            float x = -16f - (options.Count - 1 - i) * (each + gap);
            var b = Base(row, "Option" + i, UiAnchor.Right, new(x, 0), new(each, 72), NavyLight, 18f, null);
            var t = Ui.Label(b, "Text", options[i], SmallSize, TextAnchor.MiddleCenter, Ink, 4f);
            t.bold = true;
            t.wrap = false;
            buttons[i] = b;
            texts[i] = t;
        }
        var choice = new KitChoice(buttons, texts);
        choice.Select(-1);
        return choice;
    }

    static RectTransform RowBase(Component parent, string name, string label, UiAnchor anchor, Vector2 position, float width,
        Texture2D? icon, float labelWidth = 0f)
    {
        var back = Ui.Image(parent, name, anchor, position, new(width, RowHeight), new Color(1f, 1f, 1f, 0.06f));
        back.cornerRadius = 20f;
        back.raycastTarget = false;
        float left = 24f;
        if (icon is not null)
        {
            Icon(back, "Icon", icon, UiAnchor.Left, new(left, 0), 64f);
            left += 84f;
        }
        float labelRoom = labelWidth > 0 ? labelWidth - left : width * 0.5f;
        var text = Ui.Text(back, "Label", label, UiAnchor.Left, new(left, 0), new(labelRoom, RowHeight - 12), BodySize, TextAnchor.MiddleLeft, Ink);
        text.wrap = false;
        FitWidth(text, labelRoom - 8f);
        return back.rectTransform;
    }

    /// <summary>Shrinks a one-line label until it fits <paramref name="width"/>, but not below <see cref="SmallSize"/>.</summary>
    public static void FitWidth(Text text, float width)
    {
        while (text.fontSize > SmallSize && text.preferredWidth > width) text.fontSize = Math.Max(SmallSize, text.fontSize - 2f);
    }
}
