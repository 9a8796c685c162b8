using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>The first screen: the game's name beside the police character; any click or key continues.</summary>
    static GameObject StartScreen(Component canvas, MainUIManager ui)
    {
        var panel = Screen(canvas, "StartPanel");
        var rt = Rt(panel);
        // A shade behind the title that fades out to the right, so no edge cuts through the scene.
        var shade = Ui.Image(rt, "TitleShade", UiAnchor.StretchLeft, Vector2.Zero, new(1100, 0), new Color(0.02f, 0.04f, 0.1f, 0.7f), FadeToRight());
        shade.raycastTarget = false;
        var title = Ui.Text(rt, "GameTitle", "VORNHALT", UiAnchor.TopLeft, new(90, -150), new(900, 150), 130, TextAnchor.MiddleLeft, UiKit.Ink);
        title.bold = true;
        Ui.Text(rt, "GameSubtitle", "CITY POLICE", UiAnchor.TopLeft, new(96, -290), new(900, 70), 54, TextAnchor.MiddleLeft, UiKit.Gold);
        var name = Ui.Text(rt, "PlayerNameText", "", UiAnchor.TopLeft, new(96, -400), new(700, 60), 40, TextAnchor.MiddleLeft, UiKit.Ink);
        name.richText = false;
        FitsItsBox(name);
        Append(ref ui.AllPlayerNameText, name);
        var tap = Ui.Image(rt, "TapToContinue", UiAnchor.Bottom, new(0, 70), new(900, 110), UiKit.Navy);
        tap.cornerRadius = 55f;
        var hint = Ui.Label(tap, "Text", "TAP TO CONTINUE", 52, TextAnchor.MiddleCenter, UiKit.Gold);
        hint.bold = true;
        tap.gameObject.AddComponent<ElementAnimation>(a => { a.motion = ElementMotion.Fade; a.showDuration = 0.8f; });
        // A police chequer stripe along the top that scrolls slowly sideways.
        var stripe = Ui.Image(rt, "ChequerStripe", UiAnchor.StretchTop, Vector2.Zero, new(0, StripeHeight), Color.white, Chequer());
        stripe.raycastTarget = false;
        stripe.uvRect = new UiRect(0, 0, 1920f / StripeHeight, 1);
        stripe.gameObject.AddComponent<UIAnimateOffset>(a => a.speed = new Vector2(StripeSpeed, 0));
        panel.AddComponent<ElementAnimator>();
        panel.AddComponent<TapToContinue>();
        return panel;
    }

    /// <summary>Canvas units the start panel's chequer stripe is tall (two rows of squares).</summary>
    const float StripeHeight = 40f;

    /// <summary>The stripe's scroll in texture units a second, as its offset timer adds them up.</summary>
    const float StripeSpeed = 1.5f;

    /// <summary>Two by two police chequer squares, blue and yellow, tiling.</summary>
    static Texture2D Chequer()
    {
        var t = new Texture2D(2, 2, "police chequer") { smooth = false, repeat = true };
        Color32 blue = new(24, 58, 170), yellow = new(236, 192, 36);
        t.SetPixel(0, 0, blue);
        t.SetPixel(1, 0, yellow);
        t.SetPixel(0, 1, yellow);
        t.SetPixel(1, 1, blue);
        t.Apply();
        return t;
    }

    /// <summary>White, opaque at the left and clear at the right along a smooth curve (tint it for a shade).</summary>
    static Texture2D FadeToRight()
    {
        const int width = 128;
        var t = new Texture2D(width, 1, "fade to right");
        for (int x = 0; x < width; x++)
        {
            float u = x / (width - 1f);
            float a = 1f - u * u * (3f - 2f * u);
            t.SetPixel(x, 0, new Color32(255, 255, 255, (byte)MathF.Round(a * 255f)));
        }
        t.Apply();
        return t;
    }

    /// <summary>A menu screen: its title and the top bar with the player's avatar, name, rank and coins.</summary>
    static GameObject MenuScreen(Component canvas, string name, string title, MainUIManager ui)
    {
        var panel = Screen(canvas, name);
        var bar = Ui.Image(Rt(panel), "TopBar", UiAnchor.StretchTop, Vector2.Zero, new(0, UiKit.TitleBarHeight), UiKit.NavyDeep);
        bar.raycastTarget = true;
        var line = Ui.Image(bar, "Accent", UiAnchor.StretchBottom, Vector2.Zero, new(0, 6), UiKit.Gold);
        line.raycastTarget = false;
        UiKit.Title(bar, "Title", title, UiAnchor.Center, Vector2.Zero, new(800, 100));
        var ring = Ui.Image(bar, "AvatarRing", UiAnchor.Left, new(30, 0), new(96, 96), UiKit.Gold);
        ring.cornerRadius = 48f;
        var avatar = Ui.Image(ring, "CurrentAvatarImage", UiAnchor.Stretch, Vector2.Zero, new(-8, -8), Color.white);
        avatar.cornerRadius = 44f;
        avatar.raycastTarget = false;
        Append(ref ui.CurrentAvatarImage, avatar);
        var playerName = UiKit.Body(bar, "PlayerNameText", "", UiAnchor.Left, new(146, 20), new(500, 50), 40, TextAnchor.MiddleLeft);
        playerName.richText = false;
        FitsItsBox(playerName);
        Append(ref ui.AllPlayerNameText, playerName);
        UiKit.Body(bar, "RankLabel", "RANK", UiAnchor.Left, new(146, -28), new(100, 44), UiKit.SmallSize, TextAnchor.MiddleLeft, UiKit.Muted);
        Append(ref ui.CurrentRankText, UiKit.Body(bar, "RankText", "", UiAnchor.Left, new(250, -28), new(120, 44), UiKit.SmallSize, TextAnchor.MiddleLeft, UiKit.Gold));
        Append(ref ui.AllTotalCoinsText, UiKit.CoinCounter(bar, "Coins", UiAnchor.Right, new(-40, 0), Icons.Get(IconKind.Coin)));
        return panel;
    }

    /// <summary>
    /// The main menu over the garage stage: the way to play and the rewards down the left, the
    /// player's pages and the store links down the right, the car left free in the middle.
    /// </summary>
    static GameObject MainMenuScreen(Component canvas, MainUIManager ui)
    {
        var panel = MenuScreen(canvas, "MainMenuPanel", "MAIN MENU", ui);
        var rt = Rt(panel);

        var left = Ui.Rect(rt, "LeftColumn", UiAnchor.TopLeft, new(50, -170), new(540, 840));
        UiKit.LabelButton(left, "PlayButton", "PLAY", UiAnchor.Top, Vector2.Zero, new(540, 160), UiKit.Success, UiKit.Ink,
            Icons.Get(IconKind.Play), static () => MainUIManager.Instance?.StartButtonFn());
        UiKit.SecondaryButton(left, "GarageButton", "GARAGE", UiAnchor.Top, new(0, -184), new(540, 110),
            Icons.Get(IconKind.Garage), static () => MainUIManager.Instance?.StartButtonFn());
        UiKit.PrimaryButton(left, "FreeCoinsButton", "FREE COINS +3,000", UiAnchor.Top, new(0, -318), new(540, 110),
            Icons.Get(IconKind.Video), static () => MainUIManager.Instance?.FreeCoinsButtonFn(RewardKind.FreeCoins));
        UiKit.SecondaryButton(left, "DailyRewardButton", "DAILY REWARDS", UiAnchor.Top, new(0, -452), new(540, 110),
            Icons.Get(IconKind.Gift), static () => MainUIManager.Instance?.DailyRewardButtonFn());
        UiKit.SecondaryButton(left, "SpinButton", "LUCKY SPIN", UiAnchor.Top, new(0, -586), new(540, 110),
            Icons.Get(IconKind.LuckyWheel), static () => MainUIManager.Instance?.SpinButtonFn());

        var right = Ui.Rect(rt, "RightColumn", UiAnchor.TopRight, new(-50, -170), new(420, 840));
        var size = new Vector2(420, 100);
        UiKit.SecondaryButton(right, "ProfileButton", "PROFILE", UiAnchor.Top, Vector2.Zero, size, Icons.Get(IconKind.Profile), static () => MainUIManager.Instance?.ProfileButtonFn());
        UiKit.SecondaryButton(right, "SettingButton", "SETTINGS", UiAnchor.Top, new(0, -120), size, Icons.Get(IconKind.Gear), static () => MainUIManager.Instance?.SettingButtonFn());
        UiKit.SecondaryButton(right, "TopGamesButton", "TOP GAMES", UiAnchor.Top, new(0, -240), size, Icons.Get(IconKind.Star), static () => MainUIManager.Instance?.TopGamesButtonFn());
        UiKit.SecondaryButton(right, "RateUsButton", "RATE US", UiAnchor.Top, new(0, -360), size, Icons.Get(IconKind.StarEmpty), static () => MainUIManager.Instance?.RateUsButtonFn());
        UiKit.SecondaryButton(right, "MoreGamesButton", "MORE GAMES", UiAnchor.Top, new(0, -480), size, Icons.Get(IconKind.ShopCart), static () => MainUIManager.Instance?.MoreGamesButtonFn());
        UiKit.LabelButton(right, "QuitGameButton", "QUIT", UiAnchor.Top, new(0, -600), size, UiKit.Danger, UiKit.Ink,
            Icons.Get(IconKind.ExitDoor), static () => MainUIManager.Instance?.QuitGameButtonFn());

        Animate(panel,
            (left, ElementMotion.Slide, ElementEdge.Left),
            (right, ElementMotion.Slide, ElementEdge.Right));
        return panel;
    }
}
