using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    static readonly Color CompleteBand = new(0.1f, 0.55f, 0.25f, 0.9f);
    static readonly Color FailedBand = new(0.65f, 0.1f, 0.1f, 0.9f);
    static readonly Color BustedBand = new(0.1f, 0.25f, 0.7f, 0.9f);
    static readonly Color WastedBand = new(0.45f, 0.05f, 0.05f, 0.9f);

    /// <summary>
    /// What the interface gets once every panel is built: the coin flight layer on top of everything.
    /// </summary>
    static void CoreParts(Canvas canvas, MainUIManager ui)
    {
        CoinFlightLayer(canvas, ui);
    }

    /// <summary>
    /// The animation group a panel gets when its builder made none: the card grows in, bars and
    /// bands slide in from their edge, everything else fades; all of it shows when the panel opens.
    /// </summary>
    internal static PanelAnimationElements DefaultAnimationGroup(GameObject panel)
    {
        var t = panel.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.GetComponent<ElementAnimation>() != null) continue;
            string n = child.name;
            bool fades = n is not ("Card" or "TopBar" or "TitleBar" or "Band");
            // A fade goes through a group, so an element's own children fade with it.
            if (fades && child.GetComponent<OpacityGroup>() == null) child.AddComponent<OpacityGroup>();
            child.AddComponent<ElementAnimation>(a =>
            {
                if (n == "Card") a.motion = ElementMotion.Scale;
                else if (n is "TopBar" or "TitleBar") { a.motion = ElementMotion.Slide; a.edge = ElementEdge.Top; a.slideDistance = 240f; }
                else if (n == "Band") { a.motion = ElementMotion.Slide; a.edge = ElementEdge.Left; }
                else a.motion = ElementMotion.Fade;
                a.showDuration = 0.3f;
                a.hideDuration = 0.2f;
            });
        }
        var animator = panel.AddComponent<ElementAnimator>(a => a.showOnEnable = true);
        return panel.AddComponent<PanelAnimationElements>(g => g.animationManagers = [animator]);
    }

    /// <summary>
    /// A one-line label for what the player chooses (a name): a long one is shown smaller, and
    /// one still too long ends in an ellipsis, inside its box.
    /// </summary>
    static void FitsItsBox(Text label)
    {
        label.wrap = false;
        label.minFontSize = MathF.Min(label.fontSize, SmallestNameSize);
    }

    /// <summary>Small enough that twenty of the widest letters fit the narrowest name box.</summary>
    const float SmallestNameSize = 24f;

    /// <summary>Adds <paramref name="item"/> to the end of a manager's list of labels, pictures or objects.</summary>
    static void Append<T>(ref T[] list, T item)
    {
        Array.Resize(ref list, list.Length + 1);
        list[^1] = item;
    }

    /// <summary>When the banner's show ends, the manager's game-end wait takes over (result panel two seconds later).</summary>
    static void HandOverAfterShow(GameObject banner)
    {
        var group = banner.GetComponent<PanelAnimationElements>();
        group?.onShowComplete.AddListener(() =>
        {
            var ui = MainUIManager.Instance;
            if (ui != null) ui.GameEndFunction(banner);
        });
    }

    /// <summary>The outcome banner: a coloured band across the screen with gold edges, its title and a line under it.</summary>
    static GameObject Banner(Component canvas, MainUIManager ui, string name, string title, Color band)
    {
        var panel = Screen(canvas, name);
        var strip = Ui.Image(Rt(panel), "Band", UiAnchor.Center, new(0, 60), new(1920, 300), band);
        strip.raycastTarget = false;
        for (int i = 0; i < 2; i++)
        {
            var edge = Ui.Image(strip, i == 0 ? "EdgeTop" : "EdgeBottom", i == 0 ? UiAnchor.StretchTop : UiAnchor.StretchBottom,
                Vector2.Zero, new(0, 10), UiKit.Gold);
            edge.raycastTarget = false;
        }
        var text = Ui.Text(strip, "Title", title, UiAnchor.Center, new(0, 30), new(1800, 150), 120, TextAnchor.MiddleCenter, UiKit.Ink);
        text.bold = true;
        text.wrap = false;
        UiKit.Body(strip, "Subtitle", BannerLine(name), UiAnchor.Center, new(0, -82), new(1600, 56), 40f, TextAnchor.MiddleCenter, UiKit.Gold);
        var icon = Icons.Get(BannerIcon(name));
        UiKit.Icon(strip, "IconLeft", icon, UiAnchor.Center, new(-760, 0), 160f);
        UiKit.Icon(strip, "IconRight", icon, UiAnchor.Center, new(760, 0), 160f);
        if (name is "LevelCompletePanel" or "LevelFailedPanel") BannerPayout(panel, ui);
        return panel;
    }

    static IconKind BannerIcon(string panel) => panel switch
    {
        "LevelCompletePanel" => IconKind.Trophy,
        "LevelFailedPanel" => IconKind.Timer,
        "BustedPanel" => IconKind.PoliceBadge,
        _ => IconKind.Car,
    };

    static string BannerLine(string panel) => panel switch
    {
        "LevelCompletePanel" => "Good work, officer.",
        "LevelFailedPanel" => "Not this time, officer.",
        "BustedPanel" => "You were taken off the road.",
        _ => "That is the end of this patrol.",
    };

    /// <summary>The fade: black over everything, fading itself away each time it is switched on.</summary>
    static GameObject Fade(Component canvas)
    {
        var panel = Screen(canvas, "FadePanel", Color.black);
        panel.GetComponent<Image>()!.raycastTarget = false;
        panel.AddComponent<OpacityGroup>();
        panel.AddComponent<FadePanelFader>();
        return panel;
    }

    /// <summary>The message band over the game (out of fuel, outcomes, not enough coins), without dimming it.</summary>
    static GameObject WarningScreen(Component canvas, MainUIManager ui)
    {
        var panel = Screen(canvas, "WarningTextPanel");
        // Narrow enough to sit between the menu's two button columns.
        var strip = Ui.Image(Rt(panel), "Band", UiAnchor.Center, new(0, 200), new(840, 200), UiKit.Navy);
        strip.cornerRadius = UiKit.CardRadius;
        strip.raycastTarget = false;
        var accent = Ui.Image(strip, "Accent", UiAnchor.Left, new(18, 0), new(12, 150), UiKit.Gold);
        accent.cornerRadius = 6f;
        accent.raycastTarget = false;
        var text = Ui.Label(strip, "WarningText", "", 46, TextAnchor.MiddleCenter, UiKit.Ink, 24);
        text.rectTransform.Stretch(52, 12, 36, 12);
        text.bold = true;
        ui.WarningText = text;
        return panel;
    }

    /// <summary>The full-screen layer the flying coins cross, drawn over every panel.</summary>
    static ItemPickupEffect CoinFlightLayer(Canvas canvas, MainUIManager ui)
    {
        var layer = Ui.Rect(canvas, "CoinFlight", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        return layer.gameObject.AddComponent<ItemPickupEffect>(e => e.items = [new PickupItem { icon = Icons.Get(IconKind.Coin, 96), targets = Targets(ui.AllTotalCoinsText) }]);
    }

    static RectTransform[] Targets(IReadOnlyList<Text> labels)
    {
        var list = new RectTransform[labels.Count];
        for (int i = 0; i < labels.Count; i++) list[i] = labels[i].rectTransform;
        return list;
    }
}
