namespace Vornhalt.Engine.UI;

/// <summary>What the pointer did, in window pixels (origin top-left, y down).</summary>
/// <param name="position">Where the pointer is now.</param>
/// <param name="delta">Movement since the last frame.</param>
/// <param name="pressPosition">Where the current press started (the position itself when none).</param>
public readonly record struct PointerEvent(Vector2 position, Vector2 delta, Vector2 pressPosition);
