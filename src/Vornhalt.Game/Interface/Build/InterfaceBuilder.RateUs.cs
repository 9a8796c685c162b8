/*
 * Builds the rating prompt in both of its states, the question with its stars and the thanks, with
 * the question showing first. The manager receives the objects to hide, the thanks to show and the
 * lit stars, and its handlers do the switching.
 */
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>
    /// The rate prompt: a question with five stars to press and a way out ("LATER"), and the
    /// thanks that replace them.
    /// </summary>
    static GameObject RateUsPrompt(Component canvas, MainUIManager ui)
    {
        var panel = UiKit.Modal(canvas, "RateUsPanel", "RATE US", new(1000, 640), out var card);
        var question = UiKit.Body(card, "Question", "ENJOYING THE PATROL?", UiAnchor.Top, new(0, -150), new(900, 70), UiKit.HeadingSize, TextAnchor.MiddleCenter, UiKit.Gold);
        question.bold = true;
        var hint = UiKit.Body(card, "Hint", "Tell us with a few stars.", UiAnchor.Top, new(0, -225), new(900, 56));
        var row = Ui.Rect(card, "Stars", UiAnchor.Top, new(0, -300), new(800, 150));
        var later = UiKit.SecondaryButton(card, "RateUsLaterButton", "LATER", UiAnchor.Bottom, new(0, 36), new(320, 90),
            onClick: static () => MainUIManager.Instance?.RateUsLaterFn());
        // Everything that gives way to the thanks. A new element of the question must be listed
        // here too, or it stays on screen behind them.
        ui.OtherThanThanksObject = [question.gameObject, hint.gameObject, row.gameObject, later.gameObject];
        for (int i = 0; i < 5; i++)
        {
            // Ratings run from 1 to 5, and each lambda needs its own copy, as i changes while the
            // loop runs.
            int stars = i + 1;
            // Left edges fall at 15, 175, 335, 495 and 655; the last star ends at 785, leaving the
            // same 15 at the right of the 800 wide row.
            var slot = Ui.Button(row, "Star" + stars, null, UiAnchor.Left, new(15 + i * 160, 0), new(130, 130),
                () => MainUIManager.Instance?.RateUsStarButton(stars), UiKit.NavyLight);
            slot.GetComponent<Image>()!.cornerRadius = 65f;
            slot.colors = UiKit.ButtonTints;
            UiKit.Icon(slot, "Empty", Icons.Get(IconKind.StarEmpty), UiAnchor.Center, Vector2.Zero, 96f);
            // Filled with the button's own colour so that it hides the empty star beneath when
            // active.
            var lit = Ui.Image(slot, "Selected", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiKit.NavyLight);
            lit.cornerRadius = 65f;
            lit.raycastTarget = false;
            UiKit.Icon(lit, "Star", Icons.Get(IconKind.Star), UiAnchor.Center, Vector2.Zero, 110f);
            lit.gameObject.SetActive(false);
            // Appended in order, so a rating of 3 is entry 2.
            Append(ref ui.SelectedStars, lit.gameObject);
        }
        var thanks = UiKit.Title(card, "ThanksText", "THANK YOU!", UiAnchor.Center, new(0, -40), new(900, 120), 72);
        thanks.gameObject.SetActive(false);
        ui.ThanksText = thanks.gameObject;
        return panel;
    }
}
