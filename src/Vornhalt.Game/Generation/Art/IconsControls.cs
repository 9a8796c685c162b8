/*
 * Draws the simple control glyphs into a painter supplied by the caller, in a design square of 100
 * units with y growing downwards. One-piece, one-colour glyphs go through a single helper that
 * lays down backing, fill and gloss in that order. Glyphs with several colours repeat the same
 * frame by hand and put their details between backing and gloss. The same silhouette must go to
 * both ends, or outline and shine no longer match.
 */
using Vornhalt.Engine.Rendering;
using static Vornhalt.Game.Generation.Art.IconPalette;
using static Vornhalt.Game.Generation.Art.IconStyle;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Plain control glyphs: pause, play, arrows, close, check, plus, stars, lock, gear.</summary>
internal static class IconsControls
{
    static void Single(Painter p, Shape s, Color c)
    {
        Back(p, s);
        Part(p, s, c);
        Gloss(p, s);
    }

    public static void Pause(Painter p) => Single(p, S.Rect(25, 18, 43, 82, 5) | S.Rect(57, 18, 75, 82, 5), White);

    public static void Play(Painter p) => Single(p, S.Polygon(36, 22, 80, 50, 36, 78).Grow(5), Green);

    /// <summary>An arrow pointing right, turned by <paramref name="degrees"/>.</summary>
    public static void Arrow(Painter p, float degrees)
    {
        // The turn is about (50, 50), the middle of the square, so the arrow stays centred in all
        // directions.
        var arrow = S.Polygon(16, 41, 50, 41, 50, 22, 84, 50, 50, 78, 50, 59, 16, 59).Grow(3);
        Single(p, degrees == 0f ? arrow : arrow.Rotate(degrees, new Vector2(50, 50)), White);
    }

    public static void Close(Painter p) => Single(p, S.Line(26, 26, 74, 74, 18) | S.Line(74, 26, 26, 74, 18), Red);

    /// <summary>
    /// Polyline takes the stroke width first, here 18, and then the points; Line takes its width
    /// last.
    /// </summary>
    public static void Check(Painter p) => Single(p, S.Polyline(18, 20, 52, 41, 73, 80, 29), Green);

    public static void Plus(Painter p) => Single(p, S.Line(50, 18, 50, 82, 19) | S.Line(18, 50, 82, 50, 19), Green);

    /// <summary>
    /// Shared by the full and the empty star, so swapping one for the other does not shift or
    /// resize the outline.
    /// </summary>
    static Shape StarShape => S.Star(50, 54, 38, 17).Grow(3.5f);

    public static void Star(Painter p)
    {
        var s = StarShape;
        Back(p, s);
        Part(p, s, Gold);
        var inner = S.Star(50, 55, 20, 9).Grow(1.5f);
        p.Fill(inner, new Color(1f, 0.97f, 0.75f, 0.55f));
        Gloss(p, s);
    }

    public static void StarEmpty(Painter p)
    {
        var s = StarShape;
        Back(p, s);
        Part(p, s, Metal);
        var hollow = S.Star(50, 55.5f, 27, 12.2f).Grow(2f);
        p.Fill(hollow, Tones.Shaded(hollow, Slate, 0.0f, 0.35f));
        Gloss(p, s);
    }

    public static void Lock(Painter p)
    {
        // The arc's half circle ends at x 33 and 67, that is 50 ± 17, where the two legs start.
        // The legs run down to 52, past the body's top at 46, so the body painted later hides
        // their ends.
        var shackle = S.Arc(50, 40, 17, 9, 180, 180) | S.Line(33, 40, 33, 52, 9) | S.Line(67, 40, 67, 52, 9);
        var body = S.Rect(21, 46, 79, 88, 8);
        var all = shackle | body;
        Back(p, all);
        Part(p, shackle, Metal);
        Raised(p, body, Gold);
        var hole = S.Circle(50, 62, 6.5f) | S.Polygon(46, 64, 54, 64, 56, 78, 44, 78);
        p.Fill(hole, Ink);
        Gloss(p, all);
    }

    public static void Gear(Painter p)
    {
        // Slot 0 is the disc and slots 1 to 8 are the teeth, spaced 45 degrees apart.
        var parts = new Shape[9];
        parts[0] = S.Circle(50, 50, 29);
        for (int i = 0; i < 8; i++)
        {
            float deg = i * 45f, a = deg * MathF.PI / 180f;
            // The extra 90 degrees lays the tooth's height along the radius; at i = 2 the tooth
            // sits at (50, 84) and is turned by 180.
            parts[i + 1] = S.Box(50 + 34 * MathF.Cos(a), 50 + 34 * MathF.Sin(a), 15, 16, 3.5f, deg + 90f);
        }
        // The hole is cut after the union, so backing, fill and gloss all see a gear that is open
        // in the middle.
        var gear = S.Union(parts) - S.Circle(50, 50, 11);
        Back(p, gear);
        Part(p, gear, Metal);
        p.Fill(S.Ring(50, 50, 19, 3.2f), Tones.Darken(Metal, 0.3f));
        p.Fill(S.Ring(50, 50, 11.8f, 1.6f), Ink);
        Gloss(p, gear);
    }
}
