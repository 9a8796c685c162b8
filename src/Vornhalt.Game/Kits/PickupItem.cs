using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Kits;

/// <summary>One kind of thing the pickup effect flies: its picture and where it flies to.</summary>
[Serializable]
public sealed class PickupItem
{
    /// <summary>The picture of one flying icon; null draws a gold disc.</summary>
    public Texture2D? icon;

    /// <summary>Where the icons go: the first of these that is showing (a coin counter of the open screen).</summary>
    public RectTransform[] targets = [];
}
