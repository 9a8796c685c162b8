using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>
/// How a banner looks: a 320 × 50 strip (drawn at twice that in the 1920 × 1080 reference
/// layout, so it scales with the interface as a phone's banner scales with its screen density)
/// with a small "AD" mark, the car's picture, its name and a line. Built inactive and empty.
/// </summary>
public sealed class BannerStrip : Component
{
    /// <summary>The standard banner size, in the network's units.</summary>
    public static readonly Vector2 StandardSize = new(320, 50);

    /// <summary>Reference-layout units per banner unit.</summary>
    public const float Density = 2f;

    // Room for the car's name between the picture and the "AD" mark.
    const float HeadlineRoom = 350f;

    [NonSerialized] public Image? picture;
    [NonSerialized] public Text? headline;
    [NonSerialized] public Text? line;

    public static BannerStrip Build(Component canvas, BannerPosition position, bool testAd)
    {
        var size = StandardSize * Density;
        var back = Ui.Image(canvas, "BannerAd", AnchorOf(position), Vector2.Zero, size, new Color(0.97f, 0.97f, 0.99f));
        back.raycastTarget = true;
        var strip = back.gameObject.AddComponent<BannerStrip>();
        var stripe = Ui.Image(back, "Stripe", UiAnchor.StretchLeft, Vector2.Zero, new(10, 0), UiKit.PoliceBlue);
        stripe.raycastTarget = false;
        strip.picture = Ui.Image(back, "CarPicture", UiAnchor.Left, new(18, 0), new(140, 88), Color.white);
        strip.picture.raycastTarget = false;
        strip.headline = Ui.Text(back, "Headline", "", UiAnchor.TopLeft, new(172, -6), new(HeadlineRoom, 48), 34, TextAnchor.MiddleLeft,
            UiKit.InkDark);
        strip.headline.bold = true;
        strip.headline.wrap = false;
        strip.line = Ui.Text(back, "Line", "", UiAnchor.BottomLeft, new(172, 8), new(440, 40), 26, TextAnchor.MiddleLeft,
            new Color(0.25f, 0.3f, 0.42f));
        strip.line.wrap = false;
        var mark = Ui.Image(back, "AdMark", UiAnchor.TopRight, new(-6, -6), new(testAd ? 96 : 44, 30), UiKit.Gold);
        mark.cornerRadius = 6f;
        mark.raycastTarget = false;
        Ui.Label(mark, "Text", testAd ? "TEST AD" : "AD", 20, TextAnchor.MiddleCenter, UiKit.InkDark).bold = true;
        back.gameObject.SetActive(false);
        return strip;
    }

    public void Fill(HouseAd ad)
    {
        if (headline != null)
        {
            headline.text = ad.Headline;
            headline.fontSize = 34f;
            while (headline.fontSize > 22f && headline.preferredWidth > HeadlineRoom) headline.fontSize -= 2f;
        }
        if (line != null) line.text = ad.Line;
        if (picture == null) return;
        picture.sprite = ad.Picture;
        picture.color = ad.Picture is null ? UiKit.NavyLight : Color.white;
    }

    static UiAnchor AnchorOf(BannerPosition position) => position switch
    {
        BannerPosition.TopLeft => UiAnchor.TopLeft,
        BannerPosition.TopRight => UiAnchor.TopRight,
        BannerPosition.Bottom => UiAnchor.Bottom,
        BannerPosition.BottomLeft => UiAnchor.BottomLeft,
        BannerPosition.BottomRight => UiAnchor.BottomRight,
        BannerPosition.Center => UiAnchor.Center,
        _ => UiAnchor.Top,
    };
}
