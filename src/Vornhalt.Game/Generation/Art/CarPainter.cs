/*
 * Paints the car from back to front inside a frame that maps its profile to the picture. Draw
 * looks up the profile for the body's shape, derives wheels and shell, and passes them to the
 * helpers, which keep no state. The shell, meaning the body outline minus the wheel arches, serves
 * as a mask for most body markings. The order of calls matters: glass goes over the livery, extras
 * over the doors, wheels over the arches, and a police light bar goes on last.
 */
using Vornhalt.Engine.Rendering;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Paints a side view of a car, nose to the right, from its body description.</summary>
internal static class CarPainter
{
    public static Color SirenRed => new(0.95f, 0.08f, 0.08f);
    public static Color SirenBlue => new(0.1f, 0.3f, 1f);
    static Color Ink => new(0.07f, 0.08f, 0.11f);

    public static void Draw(Painter p, VehicleBody body, bool police)
    {
        var prof = CarProfile.For(body.Shape);
        var f = new CarFrame(p, body.Length, body.Height);
        // A touch larger than life: it reads better at garage size.
        float wr = prof.WheelDiameter * 0.56f * f.Scale;
        // Centres sit one enlarged radius above the ground line, so the tyres touch it whatever
        // their size.
        var wheels = new[] { new Vector2(f.X(prof.RearAxle), f.Ground - wr), new Vector2(f.X(prof.FrontAxle), f.Ground - wr) };
        var hull = f.Polygon(prof.Body).Grow(0.7f);
        // Arches are 16% larger than the tyres, which leaves a dark gap around them.
        var arches = S.Circle(wheels[0].X, wheels[0].Y, wr * 1.16f) | S.Circle(wheels[1].X, wheels[1].Y, wr * 1.16f);
        var shell = hull - arches;
        // Alpha is forced to 1 because a translucent colour would let the outline and shadow fills
        // show through the body.
        var c = body.BodyColor.WithAlpha(1f);
        var accent = body.AccentColor.WithAlpha(1f);

        p.Fill(S.Ellipse(f.X(0.5f), f.Ground + 0.6f, f.Length * 0.54f, 3.2f), new Color(0, 0, 0, 0.42f), 2.6f);
        foreach (var w in wheels) p.Fill(S.Ellipse(w.X, f.Ground + 0.3f, wr * 1.1f, 1.6f), new Color(0, 0, 0, 0.5f), 1.2f);
        // Limited to the slightly grown hull, so the dark wheel wells do not spread below or
        // beside the body.
        p.Fill(arches & hull.Grow(0.6f), Color.Hex("#101216"));
        // The outline is a grown copy painted first; the shell over it leaves a rim of about 1.1
        // units.
        p.Fill(shell.Grow(1.1f), Color.Lerp(Tones.Darken(c, 0.7f), Ink, 0.5f));
        p.Fill(shell, Paint.Vertical(f.Y(1f), Tones.Lighten(c, 0.28f), f.Ground, Tones.Darken(c, 0.32f)));
        // The box overshoots the car from u -0.1 to 1.1, so the shell mask decides where the
        // darker sill ends; the livery stripes and the belt highlight work the same way.
        p.Fill(shell & f.Box(-0.1f, 0f, 1.1f, 0.23f), Tones.Darken(c, 0.25f).WithAlpha(0.7f));

        Livery(p, f, prof, shell, c, accent, police);
        Glass(p, f, prof, c);
        p.Fill(shell & f.Box(-0.1f, prof.Belt - 0.035f, 1.1f, prof.Belt - 0.005f), new Color(1, 1, 1, 0.28f));
        Doors(p, f, prof, shell, c);
        CarDetails.Extras(p, f, prof, c, accent);
        Lights(p, f, prof, accent);
        foreach (var w in wheels) Wheel(p, w, wr);
        if (police) LightBar(p, f, prof);
    }

    static void Livery(Painter p, CarFrame f, CarProfile prof, Shape shell, Color c, Color accent, bool police)
    {
        // Police cars get a wide band and a shield, and return before the civilian stripe.
        if (police)
        {
            var band = shell & f.Box(-0.1f, prof.Belt - 0.22f, 1.1f, prof.Belt - 0.08f);
            p.Fill(band.Grow(0.5f) & shell, Tones.Darken(accent, 0.55f));
            p.Fill(band, Tones.Shaded(band, accent, 0.15f, 0.15f));
            // The shield sits just ahead of the last listed pillar, at 0.54 for a pillar at 0.45,
            // or mid-car when the profile has none.
            float u = prof.Pillars.Length > 0 ? prof.Pillars[^1] + 0.09f : 0.5f;
            var badge = IconsWorld.Shield(f.X(u), f.Y(prof.Belt - 0.15f), f.Height * 0.0024f);
            p.Fill(badge.Grow(0.5f), Tones.Darken(IconPalette.GoldDeep, 0.4f));
            p.Fill(badge, Tones.Shaded(badge, IconPalette.Gold));
            return;
        }
        // CarDetails paints a checkered band around the same height, so the plain stripe is left
        // out for these bodies.
        if ((prof.Extras & CarExtras.Checker) != 0) return;
        p.Fill(shell & f.Box(-0.1f, prof.Belt - 0.1f, 1.1f, prof.Belt - 0.07f), accent.WithAlpha(0.9f));
    }

    static void Glass(Painter p, CarFrame f, CarProfile prof, Color c)
    {
        foreach (var g in prof.Glass)
        {
            var glass = f.Polygon(g);
            var b = glass.Bounds;
            p.Fill(glass.Grow(0.9f), Color.Lerp(Tones.Darken(c, 0.7f), Ink, 0.5f));
            p.Fill(glass, Paint.Linear(new Vector2(b.MinX, b.MinY), Color.Hex("#A8DBFF"), new Vector2(b.MinX + b.Height * 0.6f, b.MaxY), Color.Hex("#1A2D52")));
            // A slanted band placed by the window's bounding box, then masked by the glass so that
            // it fits windows of any outline.
            var streak = S.Polygon(b.MinX + b.Width * 0.25f, b.MinY, b.MinX + b.Width * 0.42f, b.MinY, b.MinX + b.Width * 0.22f, b.MaxY, b.MinX + b.Width * 0.05f, b.MaxY);
            p.Fill(glass & streak, new Color(1, 1, 1, 0.22f));
        }
        if (prof.Pillars.Length == 0) return;
        // Grown by 1, slightly more than the windows' 0.9 outline, so pillars also cover the dark
        // edge above and below the glass.
        var anyGlass = S.Union(prof.Glass.Select(g => f.Polygon(g).Grow(1f)).ToArray());
        // Must match the shell's gradient in Draw, otherwise the pillars would stand out from the
        // bodywork.
        var bodyPaint = Paint.Vertical(f.Y(1f), Tones.Lighten(c, 0.28f), f.Ground, Tones.Darken(c, 0.32f));
        foreach (float u in prof.Pillars)
            p.Fill(f.Box(u - 0.012f, prof.Belt - 0.02f, u + 0.012f, 1.02f) & anyGlass, bodyPaint);
    }

    static void Doors(Painter p, CarFrame f, CarProfile prof, Shape shell, Color c)
    {
        var seam = Tones.Darken(c, 0.55f).WithAlpha(0.75f);
        // Each pillar continues downward as a door seam, with a handle just behind it, on the tail
        // side.
        foreach (float u in prof.Pillars)
        {
            p.Fill(shell & S.Line(f.X(u), f.Y(prof.Belt), f.X(u), f.Y(0.2f), 0.7f), seam);
            p.Fill(f.Box(u - 0.055f, prof.Belt - 0.07f, u - 0.02f, prof.Belt - 0.045f, 0.6f), seam);
        }
    }

    static void Lights(Painter p, CarFrame f, CarProfile prof, Color accent)
    {
        // Lamps sit a little below the top of the nose or tail, up to a ceiling: a nose top of
        // 0.45 gives 0.36, while 0.6 gives 0.51 and is held at 0.42. The profile needs a point
        // within 0.015 of each end, since TopWithin returns 0 when it finds none.
        float front = MathF.Min(CarFrame.TopWithin(prof.Body, 0.985f, 1f) - 0.09f, 0.42f);
        float rear = MathF.Min(CarFrame.TopWithin(prof.Body, 0f, 0.015f) - 0.1f, 0.56f);
        var head = S.Ellipse(f.X(1f) - 2.4f, f.Y(front), 2.8f, 1.9f);
        p.Fill(S.Ellipse(f.X(1f) + 1f, f.Y(front), 6f, 3.5f), new Color(1f, 0.95f, 0.7f, 0.35f), 2f);
        p.Fill(head, Paint.Radial(f.X(1f) - 2f, f.Y(front) - 0.6f, 3f, Color.Hex("#FFFFFF"), Color.Hex("#FFE28A")));
        p.Fill(S.Rect(f.X(0f) - 0.4f, f.Y(rear) - 2.4f, f.X(0f) + 2.4f, f.Y(rear) + 2.4f, 1f), Paint.Vertical(f.Y(rear) - 2.4f, Color.Hex("#FF6A5E"), f.Y(rear) + 2.4f, Color.Hex("#B0121C")));
        var bumper = Color.Lerp(Color.Hex("#2A2E36"), accent, 0.25f);
        var fb = f.Box(0.975f, 0.13f, 1.006f, 0.22f, 1.2f);
        var rb = f.Box(-0.006f, 0.13f, 0.025f, 0.22f, 1.2f);
        p.Fill(fb, Tones.Shaded(fb, bumper, 0.3f, 0.2f));
        p.Fill(rb, Tones.Shaded(rb, bumper, 0.3f, 0.2f));
    }

    /// <summary>
    /// Dimensions are fractions of r, so the wheel scales as a whole; the layers run from tyre to
    /// rim, spokes and hub.
    /// </summary>
    static void Wheel(Painter p, Vector2 w, float r)
    {
        var tyre = S.Circle(w.X, w.Y, r);
        p.Fill(tyre, Paint.Radial(w.X, w.Y - r * 0.3f, r * 1.2f, Color.Hex("#3A3D45"), Color.Hex("#141519")));
        p.Fill(S.Ring(w.X, w.Y, r * 0.78f, r * 0.06f), new Color(0, 0, 0, 0.5f));
        var rim = S.Circle(w.X, w.Y, r * 0.62f);
        p.Fill(rim, Paint.Radial(w.X - r * 0.2f, w.Y - r * 0.25f, r * 0.8f, Color.Hex("#F2F5F9"), Color.Hex("#7D8797")));
        for (int i = 0; i < 5; i++)
        {
            // Five spokes 72° apart; starting at -90° points the first straight up, as y grows
            // downward.
            float a = (i * 72f - 90f) * MathF.PI / 180f;
            p.Fill(S.Line(w.X, w.Y, w.X + r * 0.5f * MathF.Cos(a), w.Y + r * 0.5f * MathF.Sin(a), r * 0.17f), Color.Hex("#9AA3B0"));
        }
        p.Fill(S.Ring(w.X, w.Y, r * 0.6f, r * 0.06f), Color.Hex("#5D6675"));
        p.Fill(S.Circle(w.X, w.Y, r * 0.17f), Paint.Radial(w.X, w.Y - r * 0.05f, r * 0.2f, Color.Hex("#E9EDF2"), Color.Hex("#6B7482")));
        p.Fill(S.Arc(w.X, w.Y, r * 0.88f, r * 0.1f, 195, 70), new Color(1, 1, 1, 0.14f));
    }

    static void LightBar(Painter p, CarFrame f, CarProfile prof)
    {
        float top = CarFrame.TopWithin(prof.Body, 0f, 1f);
        // The range starts inverted so that the first roof point sets both ends. Points within
        // 0.03 of the top count as roof, which tolerates a slight slope.
        float ua = 1f, ub = 0f;
        for (int i = 0; i < prof.Body.Length; i += 2)
            if (prof.Body[i + 1] >= top - 0.03f) { ua = MathF.Min(ua, prof.Body[i]); ub = MathF.Max(ub, prof.Body[i]); }
        // The bar is centred on the roof and takes 70% of its length within 14..34 units. A roof
        // from u 0.3 to 0.6 on a car 90 long gives 18.9; a single-point roof still gets 14.
        float cx = f.X((ua + ub) * 0.5f), w = Math.Clamp((ub - ua) * f.Length * 0.7f, 14f, 34f), y = f.Y(top) - 0.4f;
        p.Fill(S.Ellipse(cx - w * 0.25f, y - 3f, w * 0.45f, 7f), SirenRed.WithAlpha(0.35f), 4f);
        p.Fill(S.Ellipse(cx + w * 0.25f, y - 3f, w * 0.45f, 7f), SirenBlue.WithAlpha(0.35f), 4f);
        p.Fill(S.Rect(cx - w * 0.45f, y - 2.4f, cx + w * 0.45f, y + 0.6f, 0.8f), Color.Hex("#23262E"));
        // The lamps stop 0.5 short of the centre on both sides, leaving a one-unit gap.
        var red = S.Rect(cx - w * 0.5f, y - 6.4f, cx - 0.5f, y - 1.8f, 1.6f);
        var blue = S.Rect(cx + 0.5f, y - 6.4f, cx + w * 0.5f, y - 1.8f, 1.6f);
        p.Fill((red | blue).Grow(0.7f), Ink);
        p.Fill(red, Paint.Vertical(y - 6.4f, Tones.Lighten(SirenRed, 0.45f), y - 3.6f, SirenRed));
        p.Fill(blue, Paint.Vertical(y - 6.4f, Tones.Lighten(SirenBlue, 0.45f), y - 3.6f, SirenBlue));
    }
}
