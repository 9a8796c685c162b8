/*
 * Checks the signed distances of the drawing shapes, negative inside and positive outside, against
 * values worked out by hand. Distances gives the rows and Make builds the shape that a row names,
 * so a new name needs an entry in both. The bounds test reuses the same names and adds a star and
 * an ellipse.
 */
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Tests.Generation.Art;

public class ShapeTests
{
    public static TheoryData<string, float, float, float> Distances => new()
    {
        // shape, x, y, expected signed distance
        { "circle", 50, 50, -10 },
        { "circle", 65, 50, 5 },
        { "rect", 50, 50, -10 },
        { "rect", 70, 50, 10 },
        { "rect", 63, 64, 5 },            // past a corner: distance to the corner point (3, 4)
        { "round", 60, 40, 4 * MathF.Sqrt(2) - 4 },
        { "concave", 45, 60, 5 },         // in the notch of the U: outside, 5 from its left wall
        { "concave", 35, 60, -5 },        // in the U's left leg
        { "concave", 50, 75, -5 },        // in its base
        { "line", 50, 45, 3 },
        { "line", 20, 50, 8 },            // beyond the round end
        { "arc", 60, 50, -2 },            // on the band at 0°
        { "arc", 50, 40, MathF.Sqrt(50 + (10 - MathF.Sqrt(50)) * (10 - MathF.Sqrt(50))) - 2 },  // in the gap at the top: to the end cap at -45°
        { "union", 20, 50, -2 },
        { "minus", 50, 50, 5 },           // the hole
        { "intersect", 45, 50, -5 },
        { "grow", 65, 50, 2 },
        { "outline", 60, 50, -1 },
        { "rotated", 50, 38, -3 },        // the 30×10 box turned upright spans y 35..65
        { "mirrored", 30, 50, -5 },
    };

    /// <summary>
    /// The sizes here fix the expected numbers. The line is 4 wide, so a point 5 from its axis is 3
    /// outside; the outline is 2 wide in all, so a point on the circle's edge is 1 inside. The arc
    /// starts at -45° and sweeps 270°, with y pointing down, which leaves its gap at the top.
    /// </summary>
    static Shape Make(string name) => name switch
    {
        "circle" => S.Circle(50, 50, 10),
        "rect" => S.Rect(40, 40, 60, 60),
        "round" => S.Rect(40, 40, 60, 60, 4),
        "concave" => S.Polygon(30, 30, 40, 30, 40, 70, 60, 70, 60, 30, 70, 30, 70, 80, 30, 80),
        "line" => S.Line(30, 50, 70, 50, 4),
        "arc" => S.Arc(50, 50, 10, 4, -45, 270),
        "union" => S.Circle(20, 50, 2) | S.Circle(80, 50, 2),
        "minus" => S.Circle(50, 50, 20) - S.Circle(50, 50, 5),
        "intersect" => S.Rect(0, 0, 50, 100) & S.Circle(50, 50, 10),
        "grow" => S.Circle(50, 50, 10).Grow(3),
        "outline" => S.Circle(50, 50, 10).Outline(2),
        "rotated" => S.Box(50, 50, 30, 10).Rotate(90, new System.Numerics.Vector2(50, 50)),
        "mirrored" => S.Circle(70, 50, 5).MirrorX(50),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Signed_distances(string shape, float x, float y, float expected) =>
        Assert.Equal(expected, Make(shape).Distance(new Vector2(x, y)), 3);

    /// <summary>
    /// The check goes one way: bounds may be larger than the shape, but no sampled inside point may
    /// lie beyond them by more than 0.001.
    /// </summary>
    [Fact]
    public void Bounds_hold_every_inside_point()
    {
        var shapes = Distances.Select(row => (string)row[0]).Distinct().Select(Make).Append(S.Star(50, 50, 30, 12)).Append(S.Ellipse(40, 60, 25, 8));
        foreach (var s in shapes)
        {
            var b = s.Bounds;
            for (float y = 0; y <= 100; y += 0.5f)
                for (float x = 0; x <= 100; x += 0.5f)
                    if (s.Distance(new Vector2(x, y)) < 0)
                        Assert.True(x >= b.MinX - 1e-3f && x <= b.MaxX + 1e-3f && y >= b.MinY - 1e-3f && y <= b.MaxY + 1e-3f, $"({x}, {y}) inside but outside its bounds {b}");
        }
    }

    [Fact]
    public void Ellipse_edge_is_where_the_equation_says()
    {
        var e = S.Ellipse(50, 50, 30, 10);
        Assert.Equal(0, e.Distance(new Vector2(80, 50)), 3);
        Assert.Equal(0, e.Distance(new Vector2(50, 60)), 3);
        Assert.True(e.Distance(new Vector2(50, 50)) < 0);
        // The point is 2 above the end of the short axis, and the limit of 1.5 leaves room for an
        // approximate distance.
        Assert.True(e.Distance(new Vector2(50, 62)) > 1.5f);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        // Assert.Throws wants the exact type, so the derived ArgumentOutOfRangeException would
        // fail the first four checks. Here two points are too few for a polygon; next, five
        // numbers leave an x without its y.
        Assert.Throws<ArgumentException>(() => S.Polygon(0, 0, 10, 10));
        Assert.Throws<ArgumentException>(() => S.Polygon(0, 0, 10, 10, 5));
        Assert.Throws<ArgumentException>(() => S.Polyline(2, 1, 1));
        Assert.Throws<ArgumentException>(() => S.Union());
        Assert.Throws<ArgumentOutOfRangeException>(() => S.Circle(0, 0, 1).Scale(0, Vector2.Zero));
    }
}
