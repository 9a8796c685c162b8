using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>Banner views on the top-games panel, one per screen of the ad list.</summary>
    public const int TopGamesBanners = 4;

    static readonly Vector2 TopGamesBannerSize = new(600, 300);

    /// <summary>
    /// The top-games panel: the maker's other games as four banners (screens 1 to 4 of the ad
    /// list) in a two-by-two grid, each opening its store page when pressed, and a friendly line
    /// beneath them saying what is going on while no banner can be shown.
    /// </summary>
    static GameObject TopGamesScreen(Component canvas)
    {
        var panel = UiKit.Modal(canvas, "TopGamesPanel", "TOP GAMES", new(1360, 850), out var card);
        // Lower than centred, so a banner ad along the top of the screen stays clear of the title.
        card.rectTransform.anchoredPosition = new(0, -55);
        var grid = Ui.Rect(card, "Banners", UiAnchor.Top, new(0, -UiKit.TitleBarHeight - 20), new(1240, 630));
        var status = panel.AddComponent<TopGamesStatus>();
        for (int i = 0; i < TopGamesBanners; i++)
        {
            float x = i % 2 == 0 ? -312f : 312f;
            float y = i < 2 ? 162f : -162f;
            var image = Ui.Image(grid, "TopGameBanner" + (i + 1), UiAnchor.Center, new(x, y), TopGamesBannerSize, Color.white);
            image.cornerRadius = 18f;
            image.preserveAspect = true;
            image.raycastTarget = true;
            int screen = i + 1;
            var view = image.gameObject.AddComponent<Ostra_Handler>(h => h.bannerID = screen);
            var button = image.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
            button.colors = UiKit.ButtonTints;
            button.onClick.AddListener(view.FncBtnPress);
            status.views.Add(view);
        }
        status.label = UiKit.Body(card, "TopGamesStatusText", TopGamesStatus.Loading, UiAnchor.Bottom, new(0, 28), new(1240, 60),
            UiKit.BodySize, TextAnchor.MiddleCenter, UiKit.Muted);
        UiKit.CloseButton(card, Icons.Get(IconKind.Close), static () => MainUIManager.Instance?.TopGamesPanelCrossButtonFn());
        return panel;
    }
}
