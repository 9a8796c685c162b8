using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Key names a script may press: the game's controls by their short names (W, SPACE, SHIFT, ESC, 1 …,
/// arrows UP/DOWN/LEFT/RIGHT, ENTER), and any other <see cref="Key"/> by its own name. Case does not matter.
/// </summary>
public static class ScriptKeys
{
    static readonly Dictionary<string, Key> shortNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["SPACE"] = Key.Space,
        ["SHIFT"] = Key.LeftShift,
        ["CTRL"] = Key.LeftControl,
        ["ALT"] = Key.LeftAlt,
        ["ESC"] = Key.Escape,
        ["ENTER"] = Key.Enter,
        ["UP"] = Key.Up,
        ["DOWN"] = Key.Down,
        ["LEFT"] = Key.Left,
        ["RIGHT"] = Key.Right,
        ["0"] = Key.Alpha0,
        ["1"] = Key.Alpha1,
        ["2"] = Key.Alpha2,
        ["3"] = Key.Alpha3,
        ["4"] = Key.Alpha4,
        ["5"] = Key.Alpha5,
        ["6"] = Key.Alpha6,
        ["7"] = Key.Alpha7,
        ["8"] = Key.Alpha8,
        ["9"] = Key.Alpha9,
    };

    public static bool TryParse(string name, out Key key)
    {
        if (shortNames.TryGetValue(name, out key)) return true;
        // Enum.TryParse also takes numbers; only names are keys here.
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, true, out key) && key != Key.None) return true;
        key = Key.None;
        return false;
    }
}
