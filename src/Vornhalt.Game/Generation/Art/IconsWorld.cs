/*
 * Paints city icons with coordinates laid out for a 100 × 100 square, y growing downwards. Each
 * painter method builds its shapes first and joins them into one silhouette, which goes to Back
 * before any part is painted and to Gloss after the last one. Fills go over what is already there,
 * so the order of calls decides which part covers which. The methods keep no state between calls;
 * Shield only returns an outline, which LogoPainter also uses.
 */
using Vornhalt.Engine.Rendering;
using static Vornhalt.Game.Generation.Art.IconPalette;
using static Vornhalt.Game.Generation.Art.IconStyle;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Icons of things in the city: cone, pedestrian, map pin, car from above, police badge.</summary>
internal static class IconsWorld
{
    public static void TrafficCone(Painter p)
    {
        var cone = S.Polygon(44, 12, 56, 12, 75, 80, 25, 80).Grow(2.5f);
        var foot = S.Rect(12, 76, 88, 89, 4);
        var all = cone | foot;
        Back(p, all);
        Part(p, cone, Orange);
        // Full-width strips cut by the cone, so the ends of the bands follow its slanted sides
        // without being worked out.
        var bands = (S.Rect(0, 32, 100, 42) | S.Rect(0, 54, 100, 64)) & cone;
        p.Fill(bands, Tones.Shaded(bands, White, 0.2f, 0.12f));
        Raised(p, foot, Tones.Darken(Orange, 0.12f));
        Gloss(p, all);
    }

    public static void Pedestrian(Painter p)
    {
        // Drawn large, then brought in to leave room for the outline and shadow.
        var pivot = new Vector2(50, 46);
        // One pivot for every part keeps the joints together: the front foot at row 88 lands on 46
        // + 0.9 × 42 = 83.8.
        Shape Fit(Shape s) => s.Scale(0.9f, pivot);
        var head = Fit(S.Circle(56, 17, 10));
        var torso = Fit(S.Line(53, 34, 47, 56, 15));
        var armBack = Fit(S.Polyline(8, 52, 36, 38, 46, 31, 58));
        var armFront = Fit(S.Polyline(8, 54, 36, 64, 48, 74, 50));
        var legBack = Fit(S.Polyline(9.5f, 47, 56, 39, 72, 27, 86));
        var legFront = Fit(S.Polyline(9.5f, 47, 56, 58, 71, 60, 88));
        var all = S.Union(head, torso, armBack, armFront, legBack, legFront);
        Back(p, all);
        // The far limbs go first and darker, so the torso and near limbs overlap them.
        Part(p, armBack | legBack, Tones.Darken(Teal, 0.25f));
        Part(p, torso | armFront | legFront, Teal);
        Part(p, head, Teal);
        Gloss(p, all);
    }

    public static void MapPin(Painter p)
    {
        const float cx = 50, cy = 38, r = 29, tipY = 91;
        // The tail's sides must touch the circle as tangents, or a kink shows where they meet. The
        // radius to a tangent point makes an angle with the line to the tip whose cosine is r over
        // the centre-to-tip distance: 29 / 53 gives about 56.8°. Measured either side of straight
        // down (90°), the right-hand point is near (74.3, 53.9). The tip must stay farther from
        // the centre than r, or Acos yields NaN.
        float beta = MathF.Acos(r / (tipY - cy));
        float a0 = MathF.PI / 2f - beta, a1 = MathF.PI / 2f + beta;
        var tail = S.Polygon(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0), cx, tipY, cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1), cx, cy);
        var pin = S.Circle(cx, cy, r) | tail;
        Back(p, pin);
        Part(p, pin, Red);
        var dot = S.Circle(cx, cy, 11);
        p.Fill(dot.Grow(1.5f), Tones.Darken(Red, 0.45f));
        p.Fill(dot, White);
        Gloss(p, pin);
    }

    public static void Car(Painter p)
    {
        var wheels = S.Union(S.Rect(24, 18, 34, 34, 3), S.Rect(66, 18, 76, 34, 3), S.Rect(24, 66, 34, 82, 3), S.Rect(66, 66, 76, 82, 3));
        var body = S.Rect(29, 8, 71, 92, 15);
        var all = wheels | body;
        Back(p, all);
        Part(p, wheels, Charcoal);
        // Covers the inner half of each wheel, leaving 5 units showing at either side.
        Raised(p, body, Blue);
        var front = S.Polygon(34, 32, 66, 32, 62, 45, 38, 45).Grow(1.5f);
        var rear = S.Polygon(38, 70, 62, 70, 65, 79, 35, 79).Grow(1.5f);
        // One gradient spans both windows, so the front one takes its lighter part and the rear
        // one its darker part.
        p.Fill(front | rear, Paint.Vertical(30, Color.Hex("#7CC4FF"), 80, Color.Hex("#173C80")));
        var roof = S.Rect(37, 47, 63, 68, 4);
        p.Fill(roof, Tones.Shaded(roof, Tones.Lighten(Blue, 0.25f)));
        p.Fill(S.Rect(34, 9.5f, 43, 14, 2) | S.Rect(57, 9.5f, 66, 14, 2), Color.Hex("#FFF3B0"));
        p.Fill(S.Rect(34, 87, 42, 90.5f, 1.5f) | S.Rect(58, 87, 66, 90.5f, 1.5f), Red);
        Gloss(p, all);
    }

    /// <summary>The badge's shield outline, shared with the title emblem.</summary>
    public static Shape Shield(float cx, float cy, float k) => S.Polygon(
        cx, cy - 42 * k, cx + 20 * k, cy - 36 * k, cx + 34 * k, cy - 32 * k, cx + 33 * k, cy - 10 * k,
        cx + 28 * k, cy + 10 * k, cx + 16 * k, cy + 28 * k, cx, cy + 42 * k, cx - 16 * k, cy + 28 * k,
        cx - 28 * k, cy + 10 * k, cx - 33 * k, cy - 10 * k, cx - 34 * k, cy - 32 * k, cx - 20 * k, cy - 36 * k);

    public static void PoliceBadge(Painter p)
    {
        var shield = Shield(50, 47, 0.9f).Grow(2.5f);
        Back(p, shield);
        Part(p, shield, Gold);
        // Same centre at a smaller scale, which leaves a gold rim around the navy field.
        var inner = Shield(50, 47, 0.66f);
        p.Fill(inner.Grow(1.6f), Tones.Darken(GoldDeep, 0.35f));
        p.Fill(inner, Tones.Shaded(inner, Navy, 0.3f, 0.25f));
        var star = S.Star(50, 46, 15.5f, 7f).Grow(1f);
        p.Fill(star.Move(0, 1.5f), Ink.WithAlpha(0.6f));
        p.Fill(star, Tones.Shaded(star, GoldPale, 0.3f, 0.1f));
        Gloss(p, shield);
    }
}
