namespace Vornhalt.Game.UI;

/// <summary>The screen edge a sliding element comes in from and leaves by.</summary>
public enum ElementEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
