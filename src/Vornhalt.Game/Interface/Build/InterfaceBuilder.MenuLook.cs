using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// The selected look of a choice button, as an object of its own (a settings highlight): a gold
    /// cover over the whole button with the label again in dark ink. It takes no clicks, so the
    /// button under it still does. Returned inactive.
    /// </summary>
    static GameObject ChoiceHighlight(Button button, string label)
    {
        var cover = Ui.Image(button, "Highlight", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiKit.Gold);
        cover.cornerRadius = button.GetComponent<Image>()!.cornerRadius;
        cover.raycastTarget = false;
        var text = Ui.Label(cover, "Text", label, UiKit.SmallSize, TextAnchor.MiddleCenter, UiKit.InkDark, 4f);
        text.bold = true;
        text.wrap = false;
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>
    /// A row of choices from the kit, each option pressing <paramref name="press"/> with its
    /// number, and one highlight object per option, in order, added to <paramref name="highlights"/>.
    /// </summary>
    static void ChoiceRow(Component parent, string name, string label, string[] options, float y, float width,
        Action<int> press, ref GameObject[] highlights, Texture2D? icon = null, float labelWidth = 340f)
    {
        var row = UiKit.ChoiceRow(parent, name, label, options, UiAnchor.Top, new(0, y), width, icon, labelWidth);
        for (int i = 0; i < options.Length; i++)
        {
            int n = i;
            row.Buttons[i].onClick.AddListener(() => press(n));
            Append(ref highlights, ChoiceHighlight(row.Buttons[i], options[i]));
        }
    }

    /// <summary>
    /// The animation group of a screen: each part slides, grows or fades in with a small stagger
    /// when the panel opens, and out again when a handler hides the group.
    /// </summary>
    static PanelAnimationElements Animate(GameObject panel, params (Component Part, ElementMotion Motion, ElementEdge Edge)[] parts)
    {
        foreach (var (part, motion, edge) in parts)
            part.gameObject.AddComponent<ElementAnimation>(a =>
            {
                a.motion = motion;
                a.edge = edge;
                a.slideDistance = motion == ElementMotion.Slide ? 260f : 0f;
            });
        var animator = panel.AddComponent<ElementAnimator>(a => a.stagger = 0.04f);
        return panel.AddComponent<PanelAnimationElements>(g => g.animationManagers = [animator]);
    }

    /// <summary>
    /// A menu screen whose contents come later (the top games):
    /// a line saying so and the close control that takes the player back to the main menu.
    /// </summary>
    static GameObject MenuPlaceholder(GameObject panel, Action close)
    {
        var card = panel.transform.Find("Card")!.gameObject.GetComponent<Image>()!;
        UiKit.Body(card, "ComingSoon", "COMING SOON", UiAnchor.Center, new(0, -40), new(900, 80), UiKit.HeadingSize, TextAnchor.MiddleCenter, UiKit.Muted);
        UiKit.CloseButton(card, Icons.Get(IconKind.Close), close);
        return panel;
    }
}
