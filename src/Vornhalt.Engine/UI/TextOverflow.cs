namespace Vornhalt.Engine.UI;

/// <summary>What happens to lines that do not fit the rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>They are laid out beyond the rectangle.</summary>
    Overflow,

    /// <summary>They are dropped (the first line always stays).</summary>
    Truncate,
}
