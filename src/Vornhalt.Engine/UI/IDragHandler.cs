namespace Vornhalt.Engine.UI;

/// <summary>
/// A component that takes drags: once a press on it (or on anything below it) moves further than
/// <see cref="UiEvents.dragThreshold"/> pixels, the nearest drag handler above the pressed graphic
/// gets the drag, and a button pressed below it loses its click.
/// </summary>
public interface IDragHandler
{
    bool interactable => true;

    void OnBeginDrag(in PointerEvent e) { }

    void OnDrag(in PointerEvent e);

    void OnEndDrag(in PointerEvent e) { }
}
