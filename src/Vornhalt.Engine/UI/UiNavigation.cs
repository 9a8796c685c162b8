using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.UI;

/// <summary>
/// The keyboard's and gamepad's side of the UI, run once a frame right after the pointer's:
/// one element at a time has the focus (a button or an input field). The arrows, the d-pad and
/// the left stick move it to the nearest reachable element that way; Tab and Shift+Tab step
/// through them in hierarchy order; Enter or the pad's south button (A) presses the focused one
/// (an input field starts its edit); Escape or the pad's east button (B) runs <see cref="back"/>,
/// which the game sets to close its top panel. Held directions repeat.
/// Reachable means interactable, on an active canvas, with its centre on the screen and not
/// covered there by anything else (so a modal panel keeps the focus inside itself).
/// The first move or press with nothing focused only focuses the first reachable element.
/// The focus is shown (<see cref="focusVisible"/>) from the first key or pad press until the
/// mouse moves; a focused, shown button looks highlighted. While an input field is being edited
/// the keys belong to it. Nothing here allocates once the candidate list has grown.
/// </summary>
public static class UiNavigation
{
    /// <summary>Seconds a held direction waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.15f;

    /// <summary>How far a stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    static Component? focusedElement;
    static readonly List<Component> candidates = new();
    static readonly List<Canvas> canvasScratch = new();
    static int heldDirection = -1;
    static float nextRepeat;

    /// <summary>The element with the focus (null when none, or when it went away).</summary>
    public static Component? focused => Usable(focusedElement);

    /// <summary>The focus is being used from the keyboard or pad and should be drawn.</summary>
    public static bool focusVisible { get; private set; }

    /// <summary>The frame whose Escape (or B) the back action took, so nothing else reads that key as well.</summary>
    public static int backFrame { get; private set; } = -1;

    /// <summary>The focused element when the focus should be drawn (shown and not covered), else null.</summary>
    public static Component? shownFocus
    {
        get
        {
            var f = focused;
            return focusVisible && f is not null && IsReachable(f) ? f : null;
        }
    }

    /// <summary>
    /// Set by the game while it is being played (the driving HUD on top): the arrows, the d-pad,
    /// the stick, Enter and A belong to the game then, so they neither move the focus nor press a
    /// button; Escape and B still run <see cref="back"/> (the game's pause).
    /// </summary>
    public static bool inPlay;

    /// <summary>
    /// What Escape or the pad's B does: the game closes its top panel or goes back a screen.
    /// Return false when there was nothing to go back from.
    /// </summary>
    public static Func<bool>? back;

    /// <summary>Moves the focus to <paramref name="element"/> (a button or input field), shown or not.</summary>
    public static void Focus(Component? element, bool visible = true)
    {
        focusedElement = element;
        if (element is not null) focusVisible = visible;
    }

    /// <summary>Forgets the focus and the back action (a new game, a test).</summary>
    public static void Reset()
    {
        focusedElement = null;
        focusVisible = false;
        back = null;
        inPlay = false;
        heldDirection = -1;
    }

    /// <summary>The reachable elements now, in hierarchy order (a new list, for scripts and tests).</summary>
    public static List<Component> Reachable()
    {
        Collect();
        return new List<Component>(candidates);
    }

    /// <summary>Once a frame, right after the pointer.</summary>
    internal static void Process()
    {
        if (Input.mouseDelta != Vector2.Zero || Input.GetMouseButtonDown(0)) focusVisible = false;
        if (UiEvents.isEditingText)
        {
            heldDirection = -1;
            return;
        }
        // The focused element went away or was covered (a new panel, a prompt): the keyboard
        // user lands on the first element of what is in front now.
        if (focusVisible && !inPlay && (focused is not { } f || !IsReachable(f))) FocusFirst();

        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.East))
        {
            focusVisible = focused is not null;
            if (back is not null && back()) backFrame = Time.frameCount;
            return;
        }
        if (inPlay)
        {
            focusVisible = false;
            heldDirection = -1;
            return;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(PadButton.South))
        {
            Submit();
            return;
        }
        if (Input.GetKeyDown(Key.Tab))
        {
            bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            Step(shift ? -1 : 1);
            return;
        }

        int dir = HeldDirection();
        if (dir < 0)
        {
            heldDirection = -1;
            return;
        }
        float now = Time.unscaledTime;
        if (dir != heldDirection)
        {
            heldDirection = dir;
            nextRepeat = now + RepeatDelay;
            Move(dir);
        }
        else if (now >= nextRepeat)
        {
            nextRepeat = now + RepeatInterval;
            Move(dir);
        }
    }

    // Directions: 0 up, 1 down, 2 left, 3 right (screen space, y down).
    static int HeldDirection()
    {
        if (Input.GetKey(Key.Up) || Input.GetPadButton(PadButton.DpadUp) || Input.GetPadAxis(PadAxis.LeftY) < -StickThreshold) return 0;
        if (Input.GetKey(Key.Down) || Input.GetPadButton(PadButton.DpadDown) || Input.GetPadAxis(PadAxis.LeftY) > StickThreshold) return 1;
        if (Input.GetKey(Key.Left) || Input.GetPadButton(PadButton.DpadLeft) || Input.GetPadAxis(PadAxis.LeftX) < -StickThreshold) return 2;
        if (Input.GetKey(Key.Right) || Input.GetPadButton(PadButton.DpadRight) || Input.GetPadAxis(PadAxis.LeftX) > StickThreshold) return 3;
        return -1;
    }

    static void Submit()
    {
        var f = focused;
        if (f is null || !IsReachable(f))
        {
            FocusFirst();
            return;
        }
        focusVisible = true;
        if (f is Button b) b.Press();
        else if (f is InputField field) field.ActivateInputField();
    }

    static bool FocusFirst()
    {
        Collect();
        focusVisible = true;
        focusedElement = candidates.Count > 0 ? candidates[0] : null;
        return focusedElement is not null;
    }

    static void Step(int by)
    {
        var f = focused;
        Collect();
        if (candidates.Count == 0) return;
        int at = f is null ? -1 : IndexOf(f);
        focusVisible = true;
        if (at < 0)
        {
            focusedElement = candidates[by > 0 ? 0 : candidates.Count - 1];
            return;
        }
        focusedElement = candidates[(at + by + candidates.Count) % candidates.Count];
    }

    static void Move(int dir)
    {
        var f = focused;
        Collect();
        focusVisible = true;
        if (f is null || IndexOf(f) < 0)
        {
            focusedElement = candidates.Count > 0 ? candidates[0] : null;
            return;
        }
        var from = ((UiBehaviour)f).rectTransform.screenRect;
        var origin = from.center;
        Component? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (ReferenceEquals(c, f)) continue;
            var r = ((UiBehaviour)c).rectTransform.screenRect;
            var d = r.center - origin;
            // Along the direction (must be ahead, beyond the edge of the focused box's centre line)
            // and across it; sideways distance counts double so a straight neighbour wins.
            float along = dir switch { 0 => -d.Y, 1 => d.Y, 2 => -d.X, _ => d.X };
            float across = dir <= 1 ? MathF.Abs(d.X) : MathF.Abs(d.Y);
            if (along <= 1f) continue;
            // Boxes that overlap the focused one across the move are straight ahead.
            bool inLine = dir <= 1
                ? r.xMin < from.xMax && r.xMax > from.xMin
                : r.yMin < from.yMax && r.yMax > from.yMin;
            float score = along + (inLine ? 0f : across * 2f + 1000f);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null) focusedElement = best;
    }

    static int IndexOf(Component c)
    {
        for (int i = 0; i < candidates.Count; i++) if (ReferenceEquals(candidates[i], c)) return i;
        return -1;
    }

    static void Collect()
    {
        candidates.Clear();
        UiTree.GetRootCanvases(canvasScratch);
        for (int i = 0; i < canvasScratch.Count; i++) CollectUnder(canvasScratch[i].transform);
    }

    static void CollectUnder(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c is Button || c is InputField) && IsReachable(c))
            {
                candidates.Add(c);
                break;
            }
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) CollectUnder(kids[i]);
    }

    static bool IsReachable(Component c)
    {
        if (c is not UiBehaviour ui || !UiTree.IsInteractable(c)) return false;
        var centre = ui.rectTransform.screenRect.center;
        if (centre.X < 0 || centre.Y < 0 || centre.X >= Screen.width || centre.Y >= Screen.height) return false;
        return ReferenceEquals(UiEvents.HitTest(centre), c);
    }

    static Component? Usable(Component? c) => c is not null && c.IsAlive && c.isActiveAndEnabled ? c : null;
}
