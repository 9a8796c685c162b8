/*
 * Builds the rewarded video's screen under a canvas parented to the caller's component and returns
 * only the parts that change later: the panel, the countdown text and the progress fill. No
 * references are kept here, so the caller must hold on to the returned tuple, and what closing
 * does is left to the delegate it passes in.
 */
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

    static readonly Color Cover = new(0.01f, 0.02f, 0.06f, 0.97f);
    static readonly Color Card = new(0.06f, 0.11f, 0.26f);
    static readonly Color Gold = new(1f, 0.78f, 0.2f);
    static readonly Color Ink = new(0.96f, 0.97f, 1f);
    static readonly Color Blue = new(0.12f, 0.36f, 0.85f);

    public static (GameObject panel, Text countdown, Image progress) Build(Component owner, Action close)
    {
        var canvas = Ui.Canvas("AdsCanvas", sortingOrder: 100, parent: owner);
        var panel = Ui.Panel(canvas, PanelName, Cover);
        panel.GetComponent<Image>()!.raycastTarget = true;

        var card = Ui.Image(panel, "AdCard", UiAnchor.Center, new(0, 20), new(1200, 640), Card);
        card.cornerRadius = 32f;
        Ui.Text(card, "Sponsored", "SPONSORED VIDEO", UiAnchor.Top, new(0, -50), new(1100, 80), 56, TextAnchor.MiddleCenter, Gold);
        Ui.Text(card, "Pitch", "Thanks for supporting the force. Your reward is on its way.", UiAnchor.Top,
            new(0, -150), new(1100, 110), 38, TextAnchor.MiddleCenter, Ink);

        var dial = Ui.Image(card, "CountdownBg", UiAnchor.Center, new(0, -40), new(200, 200), Blue);
        // Half of the 200 side, which turns the square into a circle.
        dial.cornerRadius = 100f;
        var countdown = Ui.Label(dial, "CountdownText", "3", 110, TextAnchor.MiddleCenter, Ink);

        var track = Ui.Image(card, "ProgressBg", UiAnchor.Bottom, new(0, 70), new(1000, 34), new Color(0, 0, 0, 0.5f));
        track.cornerRadius = 17f;
        // The fill stretches over the track and starts at 0, with the same radius of 17 (half the
        // track's height of 34) so its ends match the track's.
        var progress = Ui.Fill(track, "ProgressFill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Gold, amount: 0f);
        progress.cornerRadius = 17f;

        // A child of the panel, not of the card, so it sits in the corner of the whole cover.
        var closeButton = Ui.Button(panel, "CloseAdButton", "CLOSE", UiAnchor.TopRight, new(-40, -40), new(260, 96), close,
            new Color(0.85f, 0.88f, 0.95f), 40);
        closeButton.GetComponent<Image>()!.cornerRadius = 48f;
        Ui.Text(panel, "CloseHint", "Closing early gives no reward", UiAnchor.TopRight, new(-40, -146), new(560, 50), 34, TextAnchor.MiddleRight, Ink);

        // Hidden only once the whole tree is built; the caller switches on the returned panel to
        // show it.
        panel.gameObject.SetActive(false);
        return (panel.gameObject, countdown, progress);
    }
}
