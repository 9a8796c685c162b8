/*
 * Polls raylib and writes what it finds into the engine's static Input. The constructor resolves
 * every engine key to a raylib key once, so Feed only walks two arrays. WindowRunner calls Feed
 * before the engine's frame in live play and leaves it out while a script supplies the input.
 * Between calls the object remembers only whether the window had focus and whether the cursor is
 * held.
 */
using Raylib_cs;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop.InputDevices;

/// <summary>
/// Copies the keyboard, mouse and first gamepad from raylib into the engine's input state once
/// a frame, before the engine's frame begins. Losing the window's focus releases everything.
/// </summary>
internal sealed class InputBridge
{
    /// <summary>
    /// Both tables are indexed by the numeric value of Key, so the enum's values must run from 0
    /// without gaps, or the constructor writes outside the arrays. Null in the second table means
    /// there is no alternative key.
    /// </summary>
    readonly KeyboardKey[] primary;
    readonly KeyboardKey[] secondary;
    /// <summary>
    /// Pairs buttons by position, not by printed label. The analogue triggers are missing here
    /// because FeedPad passes them on as axes.
    /// </summary>
    static readonly (PadButton ours, GamepadButton theirs)[] Pad =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];
    /// <summary>
    /// Starts true so that a window opened without focus still releases everything once.
    /// </summary>
    bool hadFocus = true;

    public InputBridge()
    {
        var keys = Enum.GetValues<Key>();
        primary = new KeyboardKey[keys.Length];
        secondary = new KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            primary[(int)k] = Map(k);
            secondary[(int)k] = k == Key.Enter ? KeyboardKey.KpEnter : KeyboardKey.Null;
        }
    }

    /// <summary>The raylib key for an engine key (Null for <see cref="Key.None"/>).</summary>
    internal static KeyboardKey Map(Key k)
    {
        if (k == Key.None) return KeyboardKey.Null;
        // The digit keys have different names in the two enums, so they are matched by offset:
        // Alpha3 becomes Zero + 3, which is Three.
        if (k is >= Key.Alpha0 and <= Key.Alpha9) return KeyboardKey.Zero + (k - Key.Alpha0);
        // The remaining keys are matched by name. The constructor maps them all, so a Key without
        // a raylib namesake fails at startup, not when it is pressed.
        return Enum.TryParse<KeyboardKey>(k.ToString(), out var r)
            ? r
            : throw new InvalidOperationException($"no window key for {k}");
    }

    public void Feed()
    {
        bool focus = Raylib.IsWindowFocused();
        if (!focus)
        {
            // Releases only on the frame that loses focus; later unfocused frames feed nothing.
            if (hadFocus) Input.ReleaseAll();
            hadFocus = false;
            return;
        }
        hadFocus = true;
        // Raylib is called only when the wish changes. Being after the focus check, a change made
        // while unfocused is applied once focus returns.
        if (Input.cursorLocked != cursorHeld)
        {
            cursorHeld = Input.cursorLocked;
            if (cursorHeld) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        // Alt+Enter belongs to the window (fullscreen): the game does not see that Enter.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int i = 1; i < primary.Length; i++)
        {
            // Main and keypad Enter count as one key, which stays down until both are up.
            bool down = Raylib.IsKeyDown(primary[i]) || (secondary[i] != KeyboardKey.Null && Raylib.IsKeyDown(secondary[i]));
            if (alt && (Key)i == Key.Enter) down = false;
            Input.SetKey((Key)i, down);
        }
        Input.SetMousePosition(Raylib.GetMousePosition());
        Input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.AddScroll(wheel);
        // Empties raylib's queue of typed characters, where 0 means no more. Control characters
        // are dropped, and so are code points above 65535, such as most emoji, because they do not
        // fit in one char.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= char.MaxValue && !char.IsControl((char)c)) Input.AddTypedCharacter((char)c);
        FeedPad();
    }

    /// <summary>
    /// The cursor state last applied to raylib.
    /// </summary>
    bool cursorHeld;

    static void FeedPad()
    {
        bool present = Raylib.IsGamepadAvailable(0);
        Input.gamepadConnected = present;
        if (!present) return;
        foreach (var (ours, theirs) in Pad) Input.SetPadButton(ours, Raylib.IsGamepadButtonDown(0, theirs));
        Input.SetPadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        Input.SetPadAxis(PadAxis.LeftY, Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        Input.SetPadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX));
        Input.SetPadAxis(PadAxis.RightY, Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Triggers rest at -1 and run to 1; the engine wants 0..1.
        Input.SetPadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        // The mapping takes -1 to 0, 0 to 0.5 and 1 to 1.
        Input.SetPadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
