using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

public static partial class InterfaceBuilder
{
    /// <summary>Banner views on the top-games panel, one per screen of the ad list.</summary>
    public const int TopGamesBanners = 4;

    static readonly Vector2 TopGamesBannerSize = new(640, 320);

    /// <summary>
    /// The top-games panel: the maker's other games as four banners (screens 1 to 4 of the ad
    /// list) in a two-by-two grid, each opening its store page when pressed, and a friendly line
    /// beneath them saying what is going on while no banner can be shown.
    /// </summary>
    static GameObject TopGamesScreen(Component canvas)
    {
        var panel = UiKit.Modal(canvas, "TopGamesPanel", "TOP GAMES", new(1440, 960), out var card);
        var grid = Ui.Rect(card, "Banners", UiAnchor.Top, new(0, -UiKit.TitleBarHeight - 20), new(1320, 680));
        var status = panel.AddComponent<TopGamesStatus>();
        for (int i = 0; i < TopGamesBanners; i++)
        {
            float x = i % 2 == 0 ? -340f : 340f;
            float y = i < 2 ? 170f : -170f;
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
        status.label = UiKit.Body(card, "TopGamesStatusText", TopGamesStatus.Loading, UiAnchor.Bottom, new(0, 36), new(1320, 70),
            UiKit.BodySize, TextAnchor.MiddleCenter, UiKit.Muted);
        UiKit.CloseButton(card, Icons.Get(IconKind.Close), static () => MainUIManager.Instance?.TopGamesPanelCrossButtonFn());
        return panel;
    }
}
