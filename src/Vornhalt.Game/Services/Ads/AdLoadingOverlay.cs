using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.Ads;

/// <summary>The cover shown while a unit interstitial is about to appear: dimmed game, "Advertisement coming up". Built inactive.</summary>
internal static class AdLoadingOverlay
{
    public const string PanelName = "AdLoadingPanel";

    public static GameObject Build(Component owner, int sortingOrder)
    {
        var canvas = Ui.Canvas("AdLoadingCanvas", sortingOrder, owner);
        var cover = Ui.Panel(canvas, PanelName, new Color(0.01f, 0.02f, 0.06f, 0.86f));
        cover.GetComponent<Image>()!.raycastTarget = true;
        var card = UiKit.Card(cover, "Card", UiAnchor.Center, Vector2.Zero, new(980, 200));
        UiKit.Title(card, "Text", "ADVERTISEMENT COMING UP", UiAnchor.Center, Vector2.Zero, new(920, 120));
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}
