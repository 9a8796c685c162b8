using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.Notifications;

/// <summary>
/// The in-game toast of a delivered notification: a card at the top of the screen, on its own
/// canvas above the interface, with the bell of a reminder, the title and the text. A click on it
/// puts it away. Built inactive.
/// </summary>
internal static class NotificationToastView
{
    public const string PanelName = "NotificationToast";

    public static (GameObject panel, Text title, Text text) Build(Component owner, Action close)
    {
        var canvas = Ui.Canvas("NotificationCanvas", sortingOrder: 90, parent: owner);
        var card = UiKit.Card(canvas, PanelName, UiAnchor.Top, new(0, -40), new(1000, 200));
        var button = card.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = card;
            b.colors = UiKit.ButtonTints;
        });
        button.onClick.AddListener(close);
        UiKit.Icon(card, "Icon", Icons.Get(IconKind.Gift, 128), UiAnchor.Left, new(40, 0), 130f);
        var title = Ui.Text(card, "Title", "", UiAnchor.TopLeft, new(200, -34), new(770, 64), UiKit.HeadingSize, TextAnchor.MiddleLeft, UiKit.Gold);
        title.bold = true;
        title.wrap = false;
        var text = Ui.Text(card, "Text", "", UiAnchor.TopLeft, new(200, -106), new(770, 64), UiKit.BodySize, TextAnchor.MiddleLeft, UiKit.Ink);
        text.wrap = false;
        card.gameObject.SetActive(false);
        return (card.gameObject, title, text);
    }
}
