namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// Every key and gamepad control of the officer on foot, listed once; the README's on-foot table
/// shows the same. The pad's east button stays the interface's back (pause), so crouching is the
/// right stick's press. Walking (W/A/S/D, the left stick) and looking (the mouse, the right stick)
/// are read by the walker itself.
/// </summary>
public static class OnFootBindings
{
    public static readonly Key[] Sprint = [Key.LeftShift, Key.RightShift];
    public const Key Jump = Key.Space;

    /// <summary>C toggles crouching; Ctrl crouches while held.</summary>
    public const Key CrouchToggle = Key.C;
    public static readonly Key[] CrouchHold = [Key.LeftControl, Key.RightControl];

    public const Key Reload = Key.R;
    public const Key Melee = Key.V;
    public const Key Weapon1 = Key.Alpha1, Weapon2 = Key.Alpha2;

    /// <summary>Mouse buttons: the left fires, the right zooms while held.</summary>
    public const int FireMouse = 0, ZoomMouse = 1;

    public const PadButton PadJump = PadButton.South;
    public const PadButton PadCrouch = PadButton.RightStick;
    public const PadButton PadSprint = PadButton.LeftStick;
    public const PadButton PadReload = PadButton.West;

    /// <summary>The pad's north button swaps between the two weapons.</summary>
    public const PadButton PadSwapWeapon = PadButton.North;
    public const PadButton PadMelee = PadButton.RightBumper;

    /// <summary>Triggers past this count as held: the right fires, the left zooms.</summary>
    public const float TriggerHeld = 0.5f;

    public static bool Held(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return true;
        return false;
    }
}
