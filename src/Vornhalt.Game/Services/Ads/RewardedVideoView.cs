using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.Ads;

/// <summary>
/// The rewarded video's screen: its own canvas above the interface, a dark full-screen cover
/// that takes every click, a "sponsored" card with the countdown and a progress bar, and a close
/// control that ends it without reward. Built inactive.
/// </summary>
internal static class RewardedVideoView
{
    public const string PanelName = "RewardedVideoPanel";

    static readonly Color Cover = new(0.01f, 0.02f, 0.06f, 1f);

    public static (GameObject panel, Text countdown, Image progress) Build(Component owner, Action close)
    {
        var canvas = Ui.Canvas("AdsCanvas", sortingOrder: 100, parent: owner);
        var panel = Ui.Panel(canvas, PanelName, Cover);
        panel.GetComponent<Image>()!.raycastTarget = true;

        var card = UiKit.Card(panel, "AdCard", UiAnchor.Center, new(0, 0), new(1200, 660));
        UiKit.TitleBar(card, "SPONSORED VIDEO");
        UiKit.Body(card, "Pitch", "Thanks for supporting the force. Your reward is on its way.", UiAnchor.Top,
            new(0, -150), new(1100, 90));

        var dial = Ui.Image(card, "CountdownBg", UiAnchor.Center, new(0, -40), new(200, 200), UiKit.PoliceBlue);
        dial.cornerRadius = 100f;
        dial.raycastTarget = false;
        var countdown = Ui.Label(dial, "CountdownText", "3", 110, TextAnchor.MiddleCenter, UiKit.Ink);
        countdown.bold = true;

        var track = Ui.Image(card, "ProgressBg", UiAnchor.Bottom, new(0, 70), new(1000, 34), UiKit.Track);
        track.cornerRadius = 17f;
        track.raycastTarget = false;
        var progress = Ui.Fill(track, "ProgressFill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiKit.Gold, amount: 0f);
        progress.rectTransform.Stretch(4, 4, 4, 4);
        progress.cornerRadius = 13f;

        UiKit.CloseButton(card, Icons.Get(IconKind.Close), close, "CloseAdButton");
        UiKit.Body(panel, "CloseHint", "Closing early gives no reward", UiAnchor.Bottom, new(0, 70), new(1000, 50),
            UiKit.SmallSize, color: UiKit.Muted);

        panel.gameObject.SetActive(false);
        return (panel.gameObject, countdown, progress);
    }
}
