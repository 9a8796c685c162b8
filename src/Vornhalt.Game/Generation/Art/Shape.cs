namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// A filled region described by its signed distance: negative inside, positive outside, in design
/// units. Distances are exact or underestimates (never steeper than one unit per unit), which is
/// what lets the painter skip whole tiles and anti-alias the edge from the distance alone.
/// Coordinates have y pointing down; angles are degrees, clockwise on screen, 0 along +x.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every point with a negative distance.</summary>
    public abstract ShapeBounds Bounds { get; }

    /// <summary>Rounds the shape outwards by <paramref name="r"/> (inwards when negative).</summary>
    public Shape Grow(float r) => new Derived(this, r, DerivedKind.Grow);

    /// <summary>A band of the given width centred on the edge.</summary>
    public Shape Outline(float width) => new Derived(this, width * 0.5f, DerivedKind.Outline);

    /// <summary>Both shapes; unions of unions are kept flat so that distant parts can be skipped.</summary>
    public Shape Union(Shape other) => new UnionOf([.. Parts(this), .. Parts(other)]);

    static Shape[] Parts(Shape s) => s is UnionOf u ? u.Children : [s];

    public Shape Intersect(Shape other) => new Combined(this, other, CombineKind.Intersect);

    public Shape Minus(Shape other) => new Combined(this, other, CombineKind.Minus);

    public Shape Move(float dx, float dy) => new Placed(this, new Vector2(dx, dy), 0f, 1f, Vector2.Zero, false);

    public Shape Move(Vector2 offset) => new Placed(this, offset, 0f, 1f, Vector2.Zero, false);

    public Shape Rotate(float degrees, Vector2 pivot) => new Placed(this, Vector2.Zero, degrees, 1f, pivot, false);

    public Shape Scale(float k, Vector2 pivot) => new Placed(this, Vector2.Zero, 0f, k, pivot, false);

    /// <summary>Mirrored across the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirrorX(float axisX) => new Placed(this, Vector2.Zero, 0f, 1f, new Vector2(axisX, 0f), true);

    public static Shape operator |(Shape a, Shape b) => a.Union(b);

    public static Shape operator &(Shape a, Shape b) => a.Intersect(b);

    public static Shape operator -(Shape a, Shape b) => a.Minus(b);
}
