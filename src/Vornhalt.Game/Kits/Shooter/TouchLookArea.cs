using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// The on-foot HUD's look area on a handheld: a see-through layer behind the buttons; dragging a
/// finger over it turns the walker and tilts the view, as the mouse does on the desktop.
/// </summary>
public sealed class TouchLookArea : Component, IPointerHandler, IDragHandler
{
    [NonSerialized] Vector2 gathered;

    public void OnBeginDrag(in PointerEvent e) { }

    public void OnDrag(in PointerEvent e) => gathered += e.delta;

    public void OnEndDrag(in PointerEvent e) { }

    /// <summary>Window pixels dragged since the last call (x right, y down).</summary>
    public Vector2 Take()
    {
        var d = gathered;
        gathered = Vector2.Zero;
        return d;
    }

    protected override void OnDisable() => gathered = Vector2.Zero;
}
