namespace Vornhalt.Engine.UI;

/// <summary>How a button shows its state on its target graphic.</summary>
public enum ButtonTransition
{
    /// <summary>No change.</summary>
    None,

    /// <summary>The target graphic is tinted by the state's colour in <see cref="Button.colors"/>.</summary>
    ColorTint,
}
