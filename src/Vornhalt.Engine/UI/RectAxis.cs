namespace Vornhalt.Engine.UI;

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis { Horizontal, Vertical }
