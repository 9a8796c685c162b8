/*
 * Paints the multi-part icons of the driving screen, each method drawing one icon into the
 * caller's painter. The pattern is the same throughout: build the shapes, pass their union to the
 * backing, paint parts from back to front, then gloss the same union. Later fills cover earlier
 * ones, so the order of the calls decides what lies on top. Coordinates are design units with y
 * growing downwards, and angles are in degrees that grow clockwise on screen.
 */
using Vornhalt.Engine.Rendering;
using static Vornhalt.Game.Generation.Art.IconPalette;
using static Vornhalt.Game.Generation.Art.IconStyle;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Icons of the driving screen: coin, siren, engine, fuel, wheel, camera, reset, timer.</summary>
internal static class IconsHud
{
    public static void Coin(Painter p)
    {
        var rim = S.Circle(50, 50, 40);
        Back(p, rim);
        Part(p, rim, GoldDeep);
        var face = S.Circle(50, 50, 32);
        Part(p, face, Gold);
        p.Fill(S.Ring(50, 50, 32, 2.4f), Tones.Darken(GoldDeep, 0.2f));
        var star = S.Star(50, 52, 17, 7.5f).Grow(1.6f);
        // A darker copy of the star, 1.8 units lower, shows below the star painted next and makes
        // it look embossed.
        p.Fill(star.Move(0, 1.8f), Tones.Darken(GoldDeep, 0.15f));
        p.Fill(star, Tones.Shaded(star, GoldPale, 0.4f, 0.05f));
        Gloss(p, rim);
    }

    public static void Siren(Painter p)
    {
        // The rectangle is as wide as the circle, 28 to 72, so together they form a round top with
        // straight sides.
        var dome = S.Circle(50, 48, 22) | S.Rect(28, 48, 72, 72);
        var baseRect = S.Rect(20, 68, 80, 86, 5);
        var rays = S.Union(
            S.Line(50, 8, 50, 16, 6), S.Line(20, 24, 25, 29, 6), S.Line(80, 24, 75, 29, 6),
            S.Line(8, 50, 16, 50, 6), S.Line(92, 50, 84, 50, 6));
        var all = dome | baseRect | rays;
        Back(p, all);
        Part(p, rays, Gold);
        Part(p, dome, Red);
        p.Fill(S.Line(39, 40, 39, 60, 5), new Color(1, 1, 1, 0.7f));
        // The base starts at 68 and the dome ends at 72; painting the base later, with its own
        // outline, covers the dome's lower edge.
        Raised(p, baseRect, Slate);
        Gloss(p, all);
    }

    public static void Engine(Painter p)
    {
        var outer = S.Circle(50, 50, 42);
        Back(p, outer);
        Part(p, outer, Metal);
        p.Fill(S.Ring(50, 50, 35, 2.2f), Tones.Darken(Metal, 0.35f));
        var button = S.Circle(50, 50, 32);
        Part(p, button, Red);
        // The arc runs from -55 through 290 degrees to 235, leaving a 70 degree gap centred on the
        // top, and the upright line stands in that gap.
        var power = S.Arc(50, 53, 15, 6.5f, -55, 290) | S.Line(50, 30, 50, 48, 6.5f);
        p.Fill(power.Move(0, 1.6f), Tones.Darken(Red, 0.45f));
        p.Fill(power, White);
        Gloss(p, outer);
    }

    public static void Fuel(Painter p)
    {
        var body = S.Rect(18, 18, 60, 86, 7);
        var foot = S.Rect(12, 78, 66, 90, 4);
        var hose = S.Polyline(6, 60, 66, 76, 66, 80, 36);
        var nozzle = S.Box(79, 30, 10, 18, 3, 12);
        var all = body | foot | hose | nozzle;
        Back(p, all);
        Part(p, hose, Slate);
        Part(p, nozzle, Slate);
        Part(p, body, Red);
        var screen = S.Rect(25, 26, 53, 45, 3);
        p.Fill(screen.Grow(1.2f), Tones.Darken(Red, 0.5f));
        p.Fill(screen, Tones.Shaded(screen, Color.Hex("#E8F6FF"), 0.3f, 0.2f));
        // The triangle's lower corners lie almost on the circle, about 7.4 from its centre against
        // a radius of 7.5, so the sides run into the round part without a step.
        var drop = S.Circle(39, 66, 7.5f) | S.Polygon(32.6f, 62.2f, 45.4f, 62.2f, 39, 51);
        p.Fill(drop, White);
        Raised(p, foot, Charcoal);
        Gloss(p, all);
    }

    public static void SteeringWheel(Painter p)
    {
        var ring = S.Ring(50, 50, 35, 12);
        var spokes = S.Line(50, 55, 17, 50, 10) | S.Line(50, 55, 83, 50, 10) | S.Line(50, 55, 50, 85, 11);
        var hub = S.Circle(50, 54, 12);
        var all = ring | spokes | hub;
        Back(p, all);
        // Spokes go first because the rim covers their outer ends and the raised hub covers the
        // point where they meet.
        Part(p, spokes, Metal);
        Part(p, ring, Slate);
        // Darker grips where the hands go.
        p.Fill(S.Arc(50, 50, 35, 12, 150, 50) | S.Arc(50, 50, 35, 12, -20, 50), Tones.Darken(Slate, 0.3f));
        Raised(p, hub, Blue);
        p.Fill(S.Star(50, 54, 6.5f, 3f), White);
        Gloss(p, all);
    }

    public static void Camera(Painter p)
    {
        var body = S.Rect(10, 30, 90, 82, 10) | S.Rect(33, 18, 63, 36, 6);
        Back(p, body);
        Part(p, body, Slate);
        var flash = S.Rect(70, 38, 81, 45, 2.5f);
        p.Fill(flash, Gold);
        // The raised ring of radius 20 stays visible as a metal band round the lens, whose radius
        // is 13.
        var ring = S.Circle(50, 57, 20);
        Raised(p, ring, Metal);
        var lens = S.Circle(50, 57, 13);
        p.Fill(lens, Paint.Radial(46, 53, 16, Color.Hex("#6FB7FF"), Color.Hex("#0E2A66")));
        p.Fill(S.Circle(45, 52, 4), new Color(1, 1, 1, 0.85f));
        Gloss(p, body);
    }

    public static void Reset(Painter p)
    {
        // The angle where the arc stops: -50 plus 280 is 230, the same direction as -130. If the
        // arc's start or sweep changes, this must follow, or the arrowhead comes loose from the
        // stroke.
        const float r = 27f, end = -130f;
        var arc = S.Arc(50, 53, r, 12, -50, 280);
        float a = end * MathF.PI / 180f;
        var c = new Vector2(50 + r * MathF.Cos(a), 53 + r * MathF.Sin(a));
        // The direction of growing angle, clockwise on screen. At -130 degrees it is about (0.77,
        // -0.64), so the head at the upper left points up and right into the gap.
        var tangent = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tip = c + tangent * 15f;
        // The head's base lies 3 units back inside the stroke and reaches 14 to each side, wider
        // than the stroke of 12, so it shows as barbs.
        var b0 = c - tangent * 3f + normal * 14f;
        var b1 = c - tangent * 3f - normal * 14f;
        var head = S.Polygon(tip.X, tip.Y, b0.X, b0.Y, b1.X, b1.Y).Grow(1.5f);
        var all = arc | head;
        Back(p, all);
        // Arc and head are filled as one shape, so a single gradient runs over both with no seam.
        Part(p, all, Blue);
        Gloss(p, all);
    }

    public static void Timer(Painter p)
    {
        var caseShape = S.Circle(50, 56, 36);
        var crown = S.Rect(42, 8, 58, 17, 3) | S.Rect(46, 14, 54, 24);
        var side = S.Box(78, 26, 11, 8, 2, 45);
        var all = caseShape | crown | side;
        Back(p, all);
        // Crown and side button are painted before the case, which then covers their inner ends.
        Part(p, crown | side, Metal);
        Part(p, caseShape, Blue);
        var face = S.Circle(50, 56, 28);
        p.Fill(face.Grow(1.2f), Tones.Darken(Blue, 0.45f));
        p.Fill(face, Tones.Shaded(face, White, 0.2f, 0.1f));
        for (int i = 0; i < 12; i++)
        {
            // Every third mark is a quarter mark: it starts at radius 19 instead of 22 and is
            // thicker. All marks end at 24, inside the face's radius of 28.
            float a = i * 30f * MathF.PI / 180f, r0 = i % 3 == 0 ? 19f : 22f;
            p.Fill(S.Line(50 + r0 * MathF.Cos(a), 56 + r0 * MathF.Sin(a), 50 + 24 * MathF.Cos(a), 56 + 24 * MathF.Sin(a), i % 3 == 0 ? 3.5f : 2f), Ink);
        }
        p.Fill(S.Line(50, 56, 50, 38, 4.5f), Ink);
        p.Fill(S.Line(50, 56, 63, 64, 3.5f), Red);
        // The centre cap comes after both hands to cover where they join.
        p.Fill(S.Circle(50, 56, 4), Ink);
        Gloss(p, all);
    }
}
