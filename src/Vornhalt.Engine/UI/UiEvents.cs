using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.UI;

/// <summary>
/// The pointer's side of the UI, run once a frame before Update: it reads the mouse (left button)
/// from <see cref="Input"/>, finds the top-most raycast graphic under it across the active
/// canvases (highest sorting order first, then the last drawn), and hands hover, press, release,
/// click and drag to the element that graphic belongs to: the nearest enabled
/// <see cref="IPointerHandler"/> on its object or above. When that element cannot take the pointer
/// (not interactable, or in a non-interactable opacity group), the press does nothing: the graphic
/// still covers what lies beneath. A click needs the press and the release on the same element.
/// A press that moves <see cref="dragThreshold"/> pixels becomes a drag of the nearest
/// <see cref="IDragHandler"/> above the graphic (a scroll view) and loses its click.
/// A press anywhere but on the focused input field ends its edit.
/// </summary>
public static class UiEvents
{
    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public static float dragThreshold = 10f;

    static Component? hovered;
    static Component? pressed;
    static Component? dragCandidate;
    static Component? dragging;
    static Vector2 pressPosition;
    static bool dragged;
    static InputField? focused;

    /// <summary>The element under the pointer that takes it (null over nothing or over a blocked element).</summary>
    public static Component? hoveredElement => Live(hovered);

    /// <summary>The element the held press began on (null when the pointer is up or a drag took over).</summary>
    public static Component? pressedElement => Live(pressed);

    /// <summary>The drag handler being dragged now.</summary>
    public static Component? draggedElement => Live(dragging);

    /// <summary>The input field being edited (the game should not read typing keys as controls then).</summary>
    public static InputField? focusedInputField => Live(focused) as InputField;

    public static bool isEditingText => focusedInputField is not null;

    /// <summary>
    /// The element a press at <paramref name="screenPoint"/> (window pixels) would go to, or null
    /// when the top-most graphic there belongs to no element, or to one that cannot take it.
    /// </summary>
    public static Component? HitTest(Vector2 screenPoint)
    {
        var g = UiTree.RaycastTop(screenPoint);
        if (g is null) return null;
        var h = FindHandler(g.gameObject);
        return h is not null && UiTree.IsInteractable(h) ? h : null;
    }

    /// <summary>Does what a real click on <paramref name="button"/> does: true when its listeners ran.</summary>
    public static bool Click(Button button) => EngineObject.Alive(button) && button.Press();

    /// <summary>Fills <paramref name="into"/> with the buttons on active canvases, in draw order.</summary>
    public static void GetActiveButtons(List<Button> into, bool interactableOnly = false)
    {
        into.Clear();
        var canvases = UiTree.SortedCanvases();
        for (int i = 0; i < canvases.Count; i++) CollectButtons(canvases[i].transform, into, interactableOnly);
    }

    /// <summary>A new list of the buttons on active canvases, for scripts and tools.</summary>
    public static List<Button> ActiveButtons(bool interactableOnly = false)
    {
        var list = new List<Button>();
        GetActiveButtons(list, interactableOnly);
        return list;
    }

    static void CollectButtons(Transform t, List<Button> into, bool interactableOnly)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var b = go.GetComponent<Button>();
        if (b is not null && b.enabled && (!interactableOnly || b.IsInteractable())) into.Add(b);
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) CollectButtons(kids[i], into, interactableOnly);
    }

    internal static void Focus(InputField field)
    {
        var old = focusedInputField;
        if (ReferenceEquals(old, field)) return;
        focused = field;
        old?.EndEdit();
    }

    internal static void Unfocus(InputField field)
    {
        if (ReferenceEquals(focused, field)) focused = null;
    }

    /// <summary>Once a frame, right after the input state is read.</summary>
    internal static void Process()
    {
        var pos = Input.mousePosition;
        var ev = new PointerEvent(pos, Input.mouseDelta, pressed is null && dragging is null ? pos : pressPosition);
        bool down = Input.GetMouseButtonDown(0), held = Input.GetMouseButton(0), up = Input.GetMouseButtonUp(0);

        pressed = Usable(pressed);
        dragCandidate = Usable(dragCandidate);
        if (dragging is not null && Usable(dragging) is null) dragging = null;

        var g = UiTree.RaycastTop(pos);
        var target = g is null ? null : FindHandler(g.gameObject);
        if (target is not null && !UiTree.IsInteractable(target)) target = null;

        if (!ReferenceEquals(target, hovered))
        {
            if (Live(hovered) is IPointerHandler old) old.OnPointerExit(ev);
            hovered = target;
            if (target is IPointerHandler now) now.OnPointerEnter(ev);
        }

        if (down)
        {
            var f = focusedInputField;
            if (f is not null && !ReferenceEquals(f, target)) f.EndEdit();
            pressed = target;
            pressPosition = pos;
            ev = ev with { pressPosition = pos };
            dragCandidate = g is null ? null : FindDragHandler(g.gameObject);
            dragging = null;
            dragged = false;
            if (target is IPointerHandler h) h.OnPointerDown(ev);
        }
        else if (held)
        {
            if (dragging is null && dragCandidate is not null && Vector2.Distance(pos, pressPosition) >= dragThreshold)
            {
                dragging = dragCandidate;
                dragged = true;
                if (pressed is not null && !ReferenceEquals(pressed, dragging) && pressed is IPointerHandler p)
                {
                    p.OnPointerUp(ev);
                    pressed = null;
                }
                ((IDragHandler)dragging).OnBeginDrag(ev);
                // The first drag step carries the whole way moved since the press.
                ev = ev with { delta = pos - pressPosition };
            }
            if (dragging is IDragHandler d && Live(dragging) is not null) d.OnDrag(ev);
        }

        if (up || (!held && !down))
        {
            if (dragging is IDragHandler d) d.OnEndDrag(ev);
            dragging = null;
            dragCandidate = null;
            if (pressed is IPointerHandler p)
            {
                var wasPressed = pressed;
                pressed = null;
                p.OnPointerUp(ev);
                if (up && !dragged && ReferenceEquals(target, wasPressed)) p.OnPointerClick(ev);
            }
        }
    }

    static Component? Live(Component? c) => c is not null && c.IsAlive ? c : null;

    /// <summary>Still alive, active and enabled; otherwise forgotten.</summary>
    static Component? Usable(Component? c) => c is not null && c.IsAlive && c.isActiveAndEnabled ? c : null;

    static Component? FindHandler(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is IPointerHandler && list[i].enabled && !list[i].destroyed) return list[i];
        }
        return null;
    }

    static Component? FindDragHandler(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is IDragHandler && c.enabled && !c.destroyed) return UiTree.IsInteractable(c) ? c : null;
            }
        }
        return null;
    }
}
