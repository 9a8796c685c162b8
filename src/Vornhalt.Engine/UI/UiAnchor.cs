namespace Vornhalt.Engine.UI;

/// <summary>
/// Anchors and pivot in one value, for the builder. Point presets put the pivot on the anchor,
/// so a position is an offset from that point of the parent (e.g. <see cref="TopLeft"/> with
/// (20, -20) keeps the element's top-left corner 20 units in from the parent's top-left corner).
/// Canvas space is y up: (0, 0) is the bottom-left of the parent, (1, 1) its top-right.
/// </summary>
public readonly record struct UiAnchor(Vector2 min, Vector2 max, Vector2 pivot)
{
    static UiAnchor Point(float x, float y) => new(new(x, y), new(x, y), new(x, y));

    public static UiAnchor TopLeft => Point(0, 1);
    public static UiAnchor Top => Point(0.5f, 1);
    public static UiAnchor TopRight => Point(1, 1);
    public static UiAnchor Left => Point(0, 0.5f);
    public static UiAnchor Center => Point(0.5f, 0.5f);
    public static UiAnchor Right => Point(1, 0.5f);
    public static UiAnchor BottomLeft => Point(0, 0);
    public static UiAnchor Bottom => Point(0.5f, 0);
    public static UiAnchor BottomRight => Point(1, 0);

    /// <summary>Fills the parent; position and size then act as offsets.</summary>
    public static UiAnchor Stretch => new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f));

    /// <summary>Full width along the parent's top edge; the size's y is the height.</summary>
    public static UiAnchor StretchTop => new(new(0, 1), new(1, 1), new(0.5f, 1));

    /// <summary>Full width along the parent's bottom edge.</summary>
    public static UiAnchor StretchBottom => new(new(0, 0), new(1, 0), new(0.5f, 0));

    /// <summary>Full height along the parent's left edge; the size's x is the width.</summary>
    public static UiAnchor StretchLeft => new(new(0, 0), new(0, 1), new(0, 0.5f));

    /// <summary>Full height along the parent's right edge.</summary>
    public static UiAnchor StretchRight => new(new(1, 0), new(1, 1), new(1, 0.5f));
}
