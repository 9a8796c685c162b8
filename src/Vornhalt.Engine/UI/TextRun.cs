using Vornhalt.Engine.Rendering;

namespace Vornhalt.Engine.UI;

/// <summary>
/// A stretch of a text's plain text with one style: <paramref name="start"/> and
/// <paramref name="length"/> index the plain text; when <paramref name="hasColor"/> is set,
/// <paramref name="color"/> replaces the text colour's RGB (its alpha multiplies the text's).
/// </summary>
public readonly record struct TextRun(int start, int length, bool hasColor, Color color, bool bold);
