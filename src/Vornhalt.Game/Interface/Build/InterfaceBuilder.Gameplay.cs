/*
 * Builds the panels that interrupt play (pause, mission alert, mission complete, mission failed
 * and refuel) and the payout plate added to a mission banner. The methods create their controls
 * through UiKit and Ui and store in the passed manager's fields those that must be filled, enabled
 * or hidden later. Clicks do not use that passed manager: they look up MainUIManager.Instance when
 * they happen and do nothing if there is none. Where content has to start with the showing of a
 * panel, an OnOpenAction calls the manager at that moment, because building only leaves empty
 * texts and bars behind.
 */
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// Two of these centred at -250 and 250 are 500 apart, which leaves a gap of 40 between them. A
    /// wider button needs new offsets in the pause, alert, complete and refuel panels.
    /// </summary>
    static readonly Vector2 WideButton = new(460, 110);

    /// <summary>Three of these fit side by side on a result card.</summary>
    static readonly Vector2 RowButton = new(360, 110);

    /// <summary>The pause panel: resume first, then restart, settings, garage and home.</summary>
    static GameObject PauseScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "PausePanel", "PAUSED", new(1100, 660), out var card);
        // Resume spans the middle above the two rows of paired buttons. Its lower edge is at 90 -
        // 60 = 30 and the next row's upper edge at -60 + 55 = -5, so 35 units separate them.
        var resume = UiKit.PrimaryButton(card, "ResumeButton", "RESUME", UiAnchor.Center, new(0, 90), new(620, 120),
            Icons.Get(IconKind.Play), static () => MainUIManager.Instance?.ResumeButtonFn());
        var restart = UiKit.SecondaryButton(card, "RestartButton", "RESTART", UiAnchor.Center, new(-250, -60), WideButton,
            Icons.Get(IconKind.Reset), static () => MainUIManager.Instance?.GameplayRestartButtonFn());
        var settings = UiKit.SecondaryButton(card, "SettingButton", "SETTINGS", UiAnchor.Center, new(250, -60), WideButton,
            Icons.Get(IconKind.Gear), static () => MainUIManager.Instance?.PausePanelSettingButtonFn());
        var garage = UiKit.SecondaryButton(card, "GarageButton", "GARAGE", UiAnchor.Center, new(-250, -200), WideButton,
            Icons.Get(IconKind.Garage), static () => MainUIManager.Instance?.PausePanelGarageButtonFn());
        var home = UiKit.SecondaryButton(card, "HomeButton", "HOME", UiAnchor.Center, new(250, -200), WideButton,
            Icons.Get(IconKind.Home), static () => MainUIManager.Instance?.GameplayHomeButtonFn());
        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top), (resume, ElementMotion.Fade, ElementEdge.Bottom),
            (restart, ElementMotion.Fade, ElementEdge.Bottom), (settings, ElementMotion.Fade, ElementEdge.Bottom),
            (garage, ElementMotion.Fade, ElementEdge.Bottom), (home, ElementMotion.Fade, ElementEdge.Bottom));
        return panel;
    }

    /// <summary>
    /// The mission alert: the offered mission's description typed out, its largest reward, and
    /// accept and decline, which work once the description has been typed.
    /// </summary>
    static GameObject MissionAlertScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "MissionAlertPanel", "INCOMING CALL", new(1300, 780), out var card);
        UiKit.Icon(card, "Radio", Icons.Get(IconKind.Siren), UiAnchor.Top, new(-500, -190), 120f);
        var description = UiKit.Body(card, "MissionDesctiprionText", "", UiAnchor.Top, new(80, -250), new(980, 260), 44f,
            TextAnchor.UpperLeft, UiKit.Ink);
        // The typewriter sits on the same object as the text it belongs to. The text is empty at
        // this point, so the description has to be supplied before typing can show anything.
        description.gameObject.AddComponent<TextTypewriter>();
        ui.MissionDesctiprionText = description;
        var reward = Ui.Rect(card, "Reward", UiAnchor.Center, new(0, -110), new(900, 90));
        // The label is right-aligned and ends at -160 + 220 = 60, which is 15 units before the
        // coin's left edge at 75.
        UiKit.Body(reward, "Label", "REWARD UP TO", UiAnchor.Center, new(-160, 0), new(440, 80), 40f, TextAnchor.MiddleRight, UiKit.Muted);
        UiKit.Icon(reward, "Coin", Icons.Get(IconKind.Coin), UiAnchor.Center, new(110, 0), 70f);
        ui.MaxCoinsText = UiKit.Title(reward, "MaxCoinsText", "", UiAnchor.Center, new(330, 0), new(340, 90), 64f);
        // Left alignment keeps the number beside the coin however many digits it has: the text
        // starts at 330 - 170 = 160, and the coin ends at 110 + 35 = 145.
        ui.MaxCoinsText.alignment = TextAnchor.MiddleLeft;
        ui.MissionAcceptButton = UiKit.PrimaryButton(card, "MissionAcceptButton", "ACCEPT", UiAnchor.Bottom, new(250, 50), WideButton,
            Icons.Get(IconKind.Check), static () => MainUIManager.Instance?.MissionAcceptButtonFn());
        ui.MissionDeclineButton = UiKit.SecondaryButton(card, "MissionDeclineButton", "DECLINE", UiAnchor.Bottom, new(-250, 50), WideButton,
            Icons.Get(IconKind.Close), static () => MainUIManager.Instance?.MissionDeclineButtonFn());
        // Both answers start disabled and nothing in this method enables them again. The
        // references stored in the manager are the way to do it, so an opening that never finishes
        // its typing must not leave them unset.
        ui.MissionAcceptButton.interactable = false;
        ui.MissionDeclineButton.interactable = false;
        // Runs on opening and not while building, since the panel is built before a mission has
        // been offered to describe.
        panel.AddComponent<OnOpenAction>().onOpen = static () => MainUIManager.Instance?.MissionDesciprtionAnimation();
        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top));
        return panel;
    }

    /// <summary>Mission complete: the payout, the video that doubles it, continue and garage.</summary>
    static GameObject MissionCompleteScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "MissionCompletePanel", "MISSION COMPLETE", new(1200, 800), out var card);
        UiKit.Icon(card, "Trophy", Icons.Get(IconKind.Trophy), UiAnchor.Top, new(0, -200), 150f);
        var reward = Ui.Rect(card, "Reward", UiAnchor.Center, new(0, 10), new(800, 110));
        UiKit.Icon(reward, "Coin", Icons.Get(IconKind.Coin), UiAnchor.Center, new(-150, 0), 90f);
        ui.CoinsRewardText = UiKit.Title(reward, "CoinsRewardText", "", UiAnchor.Center, new(90, 0), new(380, 110), 84f);
        ui.CoinsRewardText.alignment = TextAnchor.MiddleLeft;
        // The caption given here is replaced below. That step finds the label by the child name
        // "Text", so it depends on the name UiKit gives to a button's label and throws while
        // building if the child is missing.
        var twice = UiKit.PrimaryButton(card, "DoubleCoinsButton", "2X", UiAnchor.Center, new(0, -130), new(640, 120),
            Icons.Get(IconKind.Video), static () => MainUIManager.Instance?.DoubleCoinsButtonfFn());
        ui.DoubleCoinsButton = twice;
        // "DOUBLE IT" on the left half, the doubled amount with a coin on the right.
        var twiceLabel = twice.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        twiceLabel.text = "DOUBLE IT";
        twiceLabel.alignment = TextAnchor.MiddleLeft;
        // The insets of 120 and 230 leave 640 - 350 = 290 units for the words, which start beyond
        // the video icon on the left.
        twiceLabel.rectTransform.Stretch(120, 4, 230, 4);
        UiKit.Icon(twice, "Coin", Icons.Get(IconKind.Coin), UiAnchor.Right, new(-200, 0), 56f);
        // The amount takes the strip from 24 to 184 units off the right edge, and the coin begins
        // at 200, so 16 units lie between them. A longer amount grows to the left, towards the
        // coin.
        ui._2xCoinsRewardText = UiKit.Body(twice, "_2xCoinsRewardText", "", UiAnchor.Right, new(-24, 0), new(160, 90), 44f,
            TextAnchor.MiddleRight, UiKit.InkDark);
        var go = UiKit.PrimaryButton(card, "MissionCompleteContinueButton", "CONTINUE", UiAnchor.Bottom, new(250, 50), WideButton,
            Icons.Get(IconKind.Play), static () => MainUIManager.Instance?.MissionCompleteContinueButtonFn());
        var garage = UiKit.SecondaryButton(card, "MissionCompleteGarageButton", "GARAGE", UiAnchor.Bottom, new(-250, 50), WideButton,
            Icons.Get(IconKind.Garage), static () => MainUIManager.Instance?.MissionCompleteGarageButtonFn());
        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top), (twice, ElementMotion.Fade, ElementEdge.Bottom),
            (go, ElementMotion.Fade, ElementEdge.Bottom), (garage, ElementMotion.Fade, ElementEdge.Bottom));
        return panel;
    }

    /// <summary>
    /// Mission failed (or game failed): its title says which; garage, restart and continue in one
    /// centred row, which closes up when continue is hidden (after every failure).
    /// </summary>
    static GameObject MissionFailedScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "MissionFailedPanel", "MISSION FAILED", new(1200, 620), out var card);
        // The title is created inside UiKit.Modal, so it has to be fetched by its path. Renaming
        // TitleBar or Title there makes this line throw while the interface is being built. The
        // reference lets one panel serve both kinds of failure.
        ui.FailedPanelTitleText = card.transform.Find("TitleBar/Title")!.gameObject.GetComponent<Text>();
        UiKit.Icon(card, "Badge", Icons.Get(IconKind.PoliceBadge), UiAnchor.Top, new(0, -150), 150f);
        UiKit.Body(card, "Line", "Back on the road, officer?", UiAnchor.Center, new(0, -40), new(900, 70), 44f, TextAnchor.MiddleCenter, UiKit.Muted);
        // The width fits three buttons exactly: 3 * 360 + 2 * 30 = 1140. With continue hidden the
        // remaining two take 2 * 360 + 30 = 750, centred in the same row.
        var row = Ui.Rect(card, "Buttons", UiAnchor.Bottom, new(0, 50), new(1140, 110));
        // The three buttons share position zero because the ButtonRow added below places them.
        // Offsets set here would not describe where they end up.
        var garage = UiKit.SecondaryButton(row, "MissionFailedGarageButton", "GARAGE", UiAnchor.Center, Vector2.Zero, RowButton,
            Icons.Get(IconKind.Garage), static () => MainUIManager.Instance?.MissionFailedGarageButtonFn());
        var restart = UiKit.PrimaryButton(row, "MissionRestartButton", "RESTART", UiAnchor.Center, Vector2.Zero, RowButton,
            Icons.Get(IconKind.Reset), static () => MainUIManager.Instance?.MissionRestartButtonFn());
        var go = UiKit.PrimaryButton(row, "ContinueButton", "CONTINUE", UiAnchor.Center, Vector2.Zero, RowButton,
            Icons.Get(IconKind.Play), static () => MainUIManager.Instance?.MissionFailedContinueButtonFn());
        // Stored as the object and not as the button, so that continue can be switched off as a
        // whole and give up its place in the row.
        ui.ContinueButton = go.gameObject;
        row.gameObject.AddComponent<ButtonRow>(r => r.spacing = 30f);
        // Continue gets no motion of its own; only the card, restart and garage are listed.
        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top), (restart, ElementMotion.Fade, ElementEdge.Bottom),
            (garage, ElementMotion.Fade, ElementEdge.Bottom));
        return panel;
    }

    /// <summary>
    /// A mission banner's payout (a failed mission pays its roll too): the amount with a coin on a
    /// dark plate under the band, and the coin counter at the top right that the coins fly into.
    /// </summary>
    static void BannerPayout(GameObject banner, MainUIManager ui)
    {
        var plate = Ui.Image(Rt(banner), "Reward", UiAnchor.Center, new(0, -170), new(520, 110), UiKit.NavyDeep);
        // Half of the plate's height of 110, which makes its ends round.
        plate.cornerRadius = 55f;
        plate.raycastTarget = false;
        UiKit.Icon(plate, "Coin", Icons.Get(IconKind.Coin), UiAnchor.Left, new(22, 0), 80f);
        // The text starts 520 - 36 - 360 = 124 units from the plate's left edge and the coin ends
        // at 22 + 80 = 102, so they stay 22 apart.
        var amount = UiKit.Title(plate, "RewardText", "", UiAnchor.Right, new(-36, 0), new(360, 100), 72f);
        amount.alignment = TextAnchor.MiddleCenter;
        amount.wrap = false;
        // Append takes the field by reference and adds to it, so building a second banner keeps
        // the first one's text. Assigning the field directly would lose the earlier banners.
        Append(ref ui.BannerRewardTexts, amount);
        Append(ref ui.AllTotalCoinsText, UiKit.CoinCounter(Rt(banner), "Coins", UiAnchor.TopRight, new(-40, -40), Icons.Get(IconKind.Coin)));
        // This handler captures its own amount text, unlike the static ones of the panels, so each
        // banner reports the text that belongs to it.
        banner.AddComponent<OnOpenAction>().onOpen = () => MainUIManager.Instance?.BannerPayoutShown(amount);
    }

    /// <summary>The refuel panel: the tank filling up, continue, a video for the double tank, and the cross to the garage.</summary>
    static GameObject RefuelScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "RefuelPanel", "OUT OF FUEL", new(1200, 760), out var card);
        UiKit.Icon(card, "Pump", Icons.Get(IconKind.Fuel), UiAnchor.Top, new(0, -180), 120f);
        UiKit.Body(card, "Line", "The tank is empty. Fill it up and get back on patrol.", UiAnchor.Center, new(0, -10), new(1000, 110), 42f,
            TextAnchor.MiddleCenter, UiKit.Muted);
        var track = Ui.Image(card, "RefuelBar", UiAnchor.Center, new(0, -110), new(800, 44), UiKit.Track);
        track.cornerRadius = 12f;
        // The bar starts empty and is filled after opening. It is 780 by 30 inside a track of 800
        // by 44, which leaves a border of 10 at the ends and 7 above and below. Its colour is the
        // one the HUD's fuel bar uses.
        ui.RefuelFillBar = Ui.Fill(track, "RefuelFillBar", UiAnchor.Center, Vector2.Zero, new(780, 30), Fuel, amount: 0f);
        ui.RefuelContinueButton = UiKit.PrimaryButton(card, "RefuelContinueButton", "CONTINUE", UiAnchor.Bottom, new(250, 50), WideButton,
            Icons.Get(IconKind.Play), static () => MainUIManager.Instance?.RefuelPanelContinueButtonFn());
        ui.RefuelDoubleFuelButton = UiKit.SecondaryButton(card, "RefuelDoubleFuelButton", "DOUBLE FUEL", UiAnchor.Bottom, new(-250, 50), WideButton,
            Icons.Get(IconKind.Video), static () => MainUIManager.Instance?.RefuelPanelDoubleFuelButtonFn());
        ui.RefuelCrossButton = UiKit.CloseButton(card, Icons.Get(IconKind.Close), static () => MainUIManager.Instance?.RefuelCrossButtonFn(), "RefuelCrossButton");
        // None of the three ways out works when the panel appears, and nothing in this method
        // enables them. Whatever runs after opening has to do so through these fields, or the
        // player stays on the panel.
        ui.RefuelContinueButton.interactable = ui.RefuelDoubleFuelButton.interactable = ui.RefuelCrossButton.interactable = false;
        panel.AddComponent<OnOpenAction>().onOpen = static () =>
        {
            // One lookup supplies both the manager and its bar. If it is null, the call and the
            // reading of its argument are both skipped.
            var manager = MainUIManager.Instance;
            manager?.FuelfillbarFunctionality(manager.RefuelFillBar);
        };
        Animate(panel, (card, ElementMotion.Scale, ElementEdge.Top));
        return panel;
    }
}
