namespace Vornhalt.Game.Interface.Animation;

/// <summary>The screen edge a sliding element comes in from and leaves by.</summary>
public enum ElementEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
