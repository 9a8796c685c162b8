namespace Vornhalt.Game.Interface.Animation;

/// <summary>How an interface element comes in and goes out.</summary>
public enum ElementMotion
{
    /// <summary>Slides in from an edge of the screen and back out to it.</summary>
    Slide,

    /// <summary>Grows from nothing to its own scale, and shrinks back.</summary>
    Scale,

    /// <summary>Fades in from invisible to its own opacity, and out again.</summary>
    Fade,
}
