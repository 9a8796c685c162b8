namespace Vornhalt.Game.Services.Ads;

/// <summary>Where a banner sits on the screen: the unit network's seven positions (the game uses top and top-left).</summary>
public enum BannerPosition
{
    Top,
    TopLeft,
    TopRight,
    Bottom,
    BottomLeft,
    BottomRight,
    Center,
}
