namespace Vornhalt.Engine.UI;

/// <summary>
/// Clips the children of its object to its rectangle's screen bounding box (a scroll view's
/// viewport): they are drawn only inside it and the pointer reaches them only there.
/// The object's own graphic is not clipped by it.
/// </summary>
public sealed class RectMask : UiBehaviour
{
}
