namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// Every key and gamepad control of driving, listed once; the README's controls table shows the
/// same. Analog pad controls: left stick steers, right trigger is the throttle, left trigger the
/// brake (and reverse). Pausing (Escape, the pad's start button) belongs to the interface.
/// </summary>
public static class DrivingBindings
{
    public static readonly Key[] Throttle = [Key.W, Key.Up];
    public static readonly Key[] Brake = [Key.S, Key.Down];
    public static readonly Key[] Left = [Key.A, Key.Left];
    public static readonly Key[] Right = [Key.D, Key.Right];
    public static readonly Key[] Handbrake = [Key.Space];
    public static readonly Key[] Boost = [Key.LeftShift, Key.RightShift];
    public const Key Siren = Key.H;
    public const Key Engine = Key.F;
    public const Key Reset = Key.R;
    public const Key Camera = Key.C;
    public const Key Leave = Key.E;
    public const Key Drift = Key.Q;

    public const PadButton PadHandbrake = PadButton.South;
    public const PadButton PadBoost = PadButton.West;
    public const PadButton PadSiren = PadButton.LeftBumper;
    public const PadButton PadEngine = PadButton.Back;
    public const PadButton PadReset = PadButton.North;
    public const PadButton PadCamera = PadButton.RightBumper;
    public const PadButton PadLeave = PadButton.DpadUp;
    public const PadButton PadDrift = PadButton.DpadDown;

    public static bool Held(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return true;
        return false;
    }

    /// <summary>The key or its pad button went down this frame.</summary>
    public static bool Pressed(Key key, PadButton pad) => Input.GetKeyDown(key) || Input.GetPadButtonDown(pad);
}
