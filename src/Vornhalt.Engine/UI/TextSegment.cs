using Vornhalt.Engine.Rendering;

namespace Vornhalt.Engine.UI;

/// <summary>
/// A piece of one laid-out line with one style, ready to draw: <paramref name="position"/> is its
/// top-left corner in canvas units from the rectangle's top-left corner (x right, y down).
/// </summary>
public readonly record struct TextSegment(string text, Vector2 position, float width, int line, bool hasColor, Color color, bool bold);
