namespace Vornhalt.Engine.UI;

/// <summary>
/// A component that takes the pointer: the event system sends it the pointer's events when one
/// of the raycast graphics on its object or below is the top-most under the pointer (the nearest
/// enabled handler above the graphic gets them). Every member has a default, so implement only
/// what you need. Button, ScrollView and InputField are handlers; the game may add its own.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False makes the element ignore the pointer (it still hides what lies beneath).</summary>
    bool interactable => true;

    void OnPointerEnter(in PointerEvent e) { }

    void OnPointerExit(in PointerEvent e) { }

    void OnPointerDown(in PointerEvent e) { }

    /// <summary>The press that began on this element ended (over it or not), or a drag took it over.</summary>
    void OnPointerUp(in PointerEvent e) { }

    /// <summary>Pressed and released over this element without a drag in between.</summary>
    void OnPointerClick(in PointerEvent e) { }
}
