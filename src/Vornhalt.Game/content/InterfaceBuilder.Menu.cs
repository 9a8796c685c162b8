/*
 * Builds the start and profile screens, and the titled frame with the top bar that GarageScreen
 * also builds on. Texts that repeat on several screens, such as the player's name, are appended to
 * lists in the shared Panels object, so one value can be written to all of them later. They hold
 * blanks or a placeholder until then.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Content;

public static partial class InterfaceBuilder
{
    /// <summary>The first screen: the game's name beside the police character, and the tap hint.</summary>
    static GameObject StartScreen(Component canvas, Panels p)
    {
        var panel = Screen(canvas, "StartPanel");
        var rt = Rt(panel);
        var shade = Ui.Image(rt, "TitleShade", UiAnchor.StretchLeft, Vector2.Zero, new(820, 0), new Color(0.02f, 0.04f, 0.1f, 0.55f));
        // Lets taps pass through the shade to whatever lies behind it, since it is there to make
        // the title readable.
        shade.raycastTarget = false;
        Ui.Text(rt, "GameTitle", "VORNHALT", UiAnchor.TopLeft, new(90, -150), new(900, 150), 130, TextAnchor.MiddleLeft, Ink);
        Ui.Text(rt, "GameSubtitle", "CITY POLICE", UiAnchor.TopLeft, new(96, -290), new(900, 70), 54, TextAnchor.MiddleLeft, Gold);
        p.Names.Add(Ui.Text(rt, "PlayerNameText", "", UiAnchor.TopLeft, new(96, -400), new(700, 60), 40, TextAnchor.MiddleLeft, Ink));
        Ui.Text(rt, "TapToContinue", "TAP TO CONTINUE", UiAnchor.Bottom, new(0, 90), new(1000, 80), 52, TextAnchor.MiddleCenter, Ink);
        return panel;
    }

    /// <summary>A menu screen: its title and the top bar with the player's name, rank and coins.</summary>
    static GameObject MenuScreen(Component canvas, string name, string title, Panels p)
    {
        var panel = Screen(canvas, name);
        // The zero width means no change from the full screen width. The garage's drag area leaves
        // out this same height of 120.
        var bar = Ui.Image(Rt(panel), "TopBar", UiAnchor.StretchTop, Vector2.Zero, new(0, 120), Navy);
        Ui.Text(bar, "Title", title, UiAnchor.Center, Vector2.Zero, new(800, 100), 64, TextAnchor.MiddleCenter, Gold);
        p.Names.Add(Ui.Text(bar, "PlayerNameText", "", UiAnchor.Left, new(40, 12), new(560, 56), 40, TextAnchor.MiddleLeft, Ink));
        // Name and rank share the left edge: the name's centre is 12 above the bar's middle and
        // the rank's 34 below, so the rank ends at -54, inside the bar's -60.
        p.Ranks.Add(Ui.Text(bar, "RankText", "", UiAnchor.Left, new(40, -34), new(300, 40), 30, TextAnchor.MiddleLeft, Gold));
        var coins = Ui.Image(bar, "Coins", UiAnchor.Right, new(-40, 0), new(360, 80), new Color(0, 0, 0, 0.35f));
        coins.cornerRadius = 40f;
        var icon = Ui.Image(coins, "CoinIcon", UiAnchor.Left, new(14, 0), new(56, 56), Gold);
        icon.cornerRadius = 28f;
        p.Coins.Add(Ui.Text(coins, "TotalCoinsText", "00", UiAnchor.Right, new(-24, 0), new(250, 70), 44, TextAnchor.MiddleRight, Ink));
        return panel;
    }

    /// <summary>The profile: the character view beside the statistics.</summary>
    static GameObject ProfileScreen(Component canvas, Panels p)
    {
        var panel = Screen(canvas, "ProfilePanel");
        var card = Ui.Image(Rt(panel), "Card", UiAnchor.Right, new(-80, 0), new(860, 820), Navy);
        card.cornerRadius = 28f;
        Ui.Text(card, "Title", "PROFILE", UiAnchor.Top, new(0, -40), new(800, 90), 60, TextAnchor.MiddleCenter, Gold);
        p.Names.Add(Ui.Text(card, "PlayerNameText", "", UiAnchor.Top, new(0, -150), new(800, 60), 44, TextAnchor.MiddleCenter, Ink));
        // Label and value are boxes on one line, spanning -380 to 20 and -20 to 380. They overlap
        // by 40 in the middle, and the opposite alignments keep short texts apart.
        Ui.Text(card, "PlayTimeLabel", "TIME PLAYED", UiAnchor.Top, new(-180, -260), new(400, 50), 34, TextAnchor.MiddleLeft, Ink);
        p.TotalPlayTimeText = Ui.Text(card, "TotalPlayTimeText", "", UiAnchor.Top, new(180, -260), new(400, 50), 34, TextAnchor.MiddleRight, Gold);
        return panel;
    }
}
