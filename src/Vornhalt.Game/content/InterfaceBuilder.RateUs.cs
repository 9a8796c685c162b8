/*
 * Builds the rate prompt in its opening state, with the question showing, the stars unlit and the
 * thanks hidden. The parts to switch later go into the shared Panels object; no tap handler is
 * attached here.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Content;

public static partial class InterfaceBuilder
{
    /// <summary>The rate prompt: a question with five stars, and the thanks that replace them.</summary>
    static GameObject RateUsPrompt(Component canvas, Panels p)
    {
        var panel = Screen(canvas, "RateUsPanel", Dim);
        var card = Ui.Image(Rt(panel), "Card", UiAnchor.Center, Vector2.Zero, new(980, 560), Navy);
        card.cornerRadius = 28f;
        var question = Ui.Text(card, "Question", "ENJOYING THE PATROL?", UiAnchor.Top, new(0, -60), new(900, 90), 58, TextAnchor.MiddleCenter, Gold);
        var hint = Ui.Text(card, "Hint", "Tell us with a few stars.", UiAnchor.Top, new(0, -150), new(900, 60), 36, TextAnchor.MiddleCenter, Ink);
        var row = Ui.Rect(card, "Stars", UiAnchor.Center, new(0, -60), new(800, 140));
        p.QuestionParts.Add(question.gameObject);
        p.QuestionParts.Add(hint.gameObject);
        // Hiding the row hides its stars too, as they are its children.
        p.QuestionParts.Add(row.gameObject);
        for (int i = 0; i < 5; i++)
        {
            // Slots step by 160, so the fifth runs from 650 to 770 within the row's 800.
            var slot = Ui.Image(row, "Star" + (i + 1), UiAnchor.Left, new(10 + i * 160, 0), new(120, 120), new Color(1, 1, 1, 0.18f));
            slot.rectTransform.localRotation = 45f;
            var lit = Ui.Image(slot, "Selected", UiAnchor.Stretch, Vector2.Zero, new(-16, -16), Gold);
            // Starts unlit. Stars are added in order, so index 0 in p.Stars is Star1.
            lit.gameObject.SetActive(false);
            p.Stars.Add(lit.gameObject);
        }
        var thanks = Ui.Text(card, "ThanksText", "THANK YOU!", UiAnchor.Center, Vector2.Zero, new(900, 120), 72, TextAnchor.MiddleCenter, Gold);
        // Overlaps the star row in the card's centre, so QuestionParts must be hidden when this
        // shows.
        thanks.gameObject.SetActive(false);
        p.ThanksText = thanks.gameObject;
        return panel;
    }
}
