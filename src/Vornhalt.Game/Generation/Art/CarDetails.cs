/*
 * Adds the optional parts of a car, one block per CarExtras flag, so several can appear on one
 * body. CarPainter calls Extras after the shell, livery, glass and doors and before lights and
 * wheels, so these parts cover the former and are covered by the latter. Most positions are
 * fractions of the car passed through CarFrame: u runs from tail (0) to nose (1), v from ground
 * (0) to roof (1). Sizes written as bare numbers are design units and do not grow with the car.
 */
using Vornhalt.Engine.Rendering;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>The pieces that set some bodies apart: wings, scoops, rails, taxi sign, medic cross and the like.</summary>
internal static class CarDetails
{
    static Color Ink => new(0.07f, 0.08f, 0.11f);

    public static void Extras(Painter p, CarFrame f, CarProfile prof, Color c, Color accent)
    {
        var x = prof.Extras;
        var dark = Color.Lerp(Tones.Darken(c, 0.7f), Ink, 0.5f);
        if ((x & CarExtras.Spoiler) != 0)
        {
            // The wing follows the highest profile point at the tail. With v = 0.7 it spans
            // 0.75..0.79 and the posts 0.66..0.76, overlapping both body and wing so no gap shows.
            float v = CarFrame.TopWithin(prof.Body, 0f, 0.06f);
            var wing = f.Box(-0.01f, v + 0.05f, 0.12f, v + 0.09f, 1f);
            var posts = f.Box(0.035f, v - 0.04f, 0.05f, v + 0.06f) | f.Box(0.08f, v - 0.04f, 0.095f, v + 0.06f);
            p.Fill((wing | posts).Grow(0.9f), dark);
            p.Fill(posts, Tones.Darken(accent, 0.3f));
            p.Fill(wing, Tones.Shaded(wing, accent));
        }
        if ((x & CarExtras.Scoop) != 0)
        {
            // These are fixed fractions that do not follow the profile, so the flag suits bodies
            // whose bonnet lies near v 0.61..0.63 here.
            var scoop = f.Polygon([0.73f, 0.63f, 0.76f, 0.7f, 0.84f, 0.69f, 0.86f, 0.61f]);
            p.Fill(scoop.Grow(0.9f), dark);
            p.Fill(scoop, Tones.Shaded(scoop, Tones.Darken(c, 0.15f)));
            p.Fill(f.Box(0.765f, 0.64f, 0.835f, 0.675f, 0.5f), Ink);
        }
        if ((x & CarExtras.RoofRails) != 0)
        {
            // The feet span v 0.98..1.03, tying the rail above the roof to the roof itself.
            var rails = f.Box(0.06f, 1.02f, 0.58f, 1.05f, 0.6f) | f.Box(0.08f, 0.98f, 0.1f, 1.03f) | f.Box(0.54f, 0.98f, 0.56f, 1.03f);
            p.Fill(rails, Color.Hex("#2A2E36"));
        }
        if ((x & CarExtras.BedRim) != 0)
        {
            p.Fill(f.Box(0.005f, 0.6f, 0.44f, 0.645f, 0.6f), Tones.Shaded(f.Box(0f, 0.6f, 0.44f, 0.645f), accent));
            p.Fill(S.Line(f.X(0.06f), f.Y(0.58f), f.X(0.06f), f.Y(0.24f), 0.7f), Tones.Darken(c, 0.5f));
        }
        if ((x & CarExtras.CargoSeam) != 0)
        {
            // Takes the u of the first window's first point and steps back 0.05, so a profile with
            // this flag needs at least one window, and its point order matters.
            float u = prof.Glass[0][0] - 0.05f;
            p.Fill(S.Line(f.X(u), f.Y(0.98f), f.X(u), f.Y(0.16f), 1f), Tones.Darken(c, 0.45f));
            p.Fill(S.Line(f.X(0.015f), f.Y(0.97f), f.X(u - 0.01f), f.Y(0.97f), 0.6f), Tones.Lighten(c, 0.4f).WithAlpha(0.6f));
        }
        if ((x & CarExtras.PushBar) != 0)
        {
            // The bar stands just ahead of the nose at u = 1; the two brackets reach back to 0.97
            // to join it to the body.
            var bar = f.Box(0.995f, 0.16f, 1.035f, 0.44f, 1.2f) | f.Box(0.97f, 0.2f, 1.01f, 0.24f) | f.Box(0.97f, 0.36f, 1.01f, 0.4f);
            p.Fill(bar.Grow(0.8f), Ink);
            p.Fill(bar, Tones.Shaded(bar, Color.Hex("#3A3F4A"), 0.3f, 0.2f));
        }
        if ((x & CarExtras.Checker) != 0) Checker(p, f, prof, accent);
        if ((x & CarExtras.TaxiSign) != 0)
        {
            float top = CarFrame.TopWithin(prof.Body, 0f, 1f);
            // Width follows the car's length, but height is in design units, so the sign is
            // equally tall on low and high cars.
            var sign = S.Rect(f.X(0.44f), f.Y(top) - 5.5f, f.X(0.54f), f.Y(top) - 0.2f, 1.2f);
            p.Fill(sign.Grow(0.8f), Ink);
            p.Fill(sign, Tones.Shaded(sign, Tones.Lighten(c, 0.2f)));
            p.Fill(S.Rect(f.X(0.46f), f.Y(top) - 3.8f, f.X(0.52f), f.Y(top) - 2f, 0.5f), accent);
        }
        if ((x & CarExtras.MedicCross) != 0)
        {
            var centre = f.At(0.42f, 0.62f);
            // Both arms are measured from the height alone; separate u and v fractions would
            // stretch the cross on a long car. At a height of 50, k is 6.5 and each arm is 13
            // long.
            float k = f.Height * 0.13f;
            var cross = S.Rect(centre.X - k, centre.Y - k * 0.34f, centre.X + k, centre.Y + k * 0.34f, 0.8f)
                | S.Rect(centre.X - k * 0.34f, centre.Y - k, centre.X + k * 0.34f, centre.Y + k, 0.8f);
            p.Fill(cross.Grow(1.2f), Color.white);
            p.Fill(cross, Tones.Shaded(cross, accent, 0.15f, 0.1f));
        }
        if ((x & CarExtras.Beacon) != 0)
        {
            var b = f.At(0.62f, 1f);
            // The rectangle cuts the circle at the roof line, leaving a dome.
            var dome = S.Circle(b.X, b.Y - 0.4f, 2.8f) & S.Rect(b.X - 3, b.Y - 4, b.X + 3, b.Y);
            p.Fill(S.Circle(b.X, b.Y - 1.6f, 6f), accent.WithAlpha(0.3f), 3f);
            p.Fill(dome.Grow(0.7f), Ink);
            p.Fill(dome, Tones.Shaded(dome, accent, 0.4f, 0.05f));
        }
    }

    static void Checker(Painter p, CarFrame f, CarProfile prof, Color accent)
    {
        float v1 = prof.Belt - 0.08f, v0 = v1 - 0.1f;
        // Y grows downward, so the lower edge v0 has the larger Y and the result is positive. Two
        // rows fill the band: at a height of 40 it is 4 tall and a cell is 2.
        float cell = (f.Y(v0) - f.Y(v1)) / 2f;
        var band = f.Box(0.06f, v0, 0.94f, v1);
        p.Fill(band, Color.white);
        var squares = new List<Shape>();
        // One square per column over the white band, with i alternating the row; the last square
        // is cut short at u = 0.94.
        for (float xx = f.X(0.06f), i = 0; xx < f.X(0.94f); xx += cell, i++)
            squares.Add(S.Rect(xx, f.Y(v1) + (i % 2) * cell, MathF.Min(xx + cell, f.X(0.94f)), f.Y(v1) + (i % 2 + 1) * cell));
        p.Fill(S.Union(squares.ToArray()), accent);
    }
}
