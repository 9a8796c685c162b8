using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    internal const string ConsentWhatText =
        "Button presses: which button and when. They show us which parts of the game players use, so we can make those better. "
        + "They are written to analytics.jsonl in the game's data folder.";

    internal const string ConsentCrashText =
        "Crash reports: the time, the game's version and scene, the error and the last log lines, so that faults can be found and fixed. "
        + "Kept whatever you choose, in the same folder, never with your name.";

    internal const string ConsentChoiceText =
        "Decline, and no button presses are written. You can change your answer at any time under Settings, PRIVACY CHOICES.";

    /// <summary>
    /// The consent form: what the game collects and why, and two answers, DECLINE and ACCEPT,
    /// either of which closes it. Next to last in the registry: it covers every
    /// other panel, and only the fade of a panel switch draws over it.
    /// </summary>
    static GameObject ConsentScreen(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "ConsentPanel", "YOUR PRIVACY", new(1500, 900), out var card);
        const float width = 1340f;
        var heading = UiKit.Body(card, "Heading", "WHAT THE GAME KEEPS, AND WHY", UiAnchor.Top, new(0, -160), new(width, 60),
            UiKit.HeadingSize, TextAnchor.MiddleLeft, UiKit.Gold);
        heading.bold = true;
        UiKit.Body(card, "What", ConsentWhatText, UiAnchor.Top, new(0, -230), new(width, 160), UiKit.BodySize, TextAnchor.UpperLeft);
        UiKit.Body(card, "Crashes", ConsentCrashText, UiAnchor.Top, new(0, -410), new(width, 160), UiKit.BodySize, TextAnchor.UpperLeft);
        UiKit.Body(card, "Choice", ConsentChoiceText, UiAnchor.Top, new(0, -600), new(width, 100), UiKit.SmallSize, TextAnchor.UpperLeft, UiKit.Muted);
        UiKit.SecondaryButton(card, "ConsentDeclineButton", "DECLINE", UiAnchor.Bottom, new(-260, 50), new(440, 110),
            onClick: static () => MainUIManager.Instance?.ConsentDeclineButtonFn());
        UiKit.PrimaryButton(card, "ConsentAcceptButton", "ACCEPT", UiAnchor.Bottom, new(260, 50), new(440, 110),
            onClick: static () => MainUIManager.Instance?.ConsentAcceptButtonFn());
        return panel;
    }
}
