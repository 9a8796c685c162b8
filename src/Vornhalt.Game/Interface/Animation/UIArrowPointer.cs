using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>The two pictures of an arrow pointer, full and empty, for the interface to drive.</summary>
public sealed class UIArrowPointer : Component
{
    public Image? ArrowFillImage;
    public Image? ArrowEmptyImage;
}
