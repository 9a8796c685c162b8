namespace Vornhalt.Game.Services.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    TopLeft,
}
