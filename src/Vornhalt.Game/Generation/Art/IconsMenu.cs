/*
 * Paints the menu icons, one method per icon, into a painter owned by the caller. Each method
 * builds its shapes in design units, backs their union with shadow and outline, and then paints
 * from the rearmost part to the front. Gloss closes the drawing over the same union, except in the
 * muted note, where the red bar is laid on top afterwards. The on and off versions of music and
 * sound share their base shape through properties, so they stay aligned.
 */
using Vornhalt.Engine.Rendering;
using static Vornhalt.Game.Generation.Art.IconPalette;
using static Vornhalt.Game.Generation.Art.IconStyle;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Menu icons: home, garage, trophy, profile, music, speaker, video, shop, exit, gift, lucky wheel.</summary>
internal static class IconsMenu
{
    public static void Home(Painter p)
    {
        var roof = S.Polygon(50, 13, 88, 46, 12, 46).Grow(2.5f);
        var chimney = S.Rect(66, 16, 76, 36, 2);
        var body = S.Rect(20, 42, 80, 88, 3);
        var all = roof | chimney | body;
        Back(p, all);
        Part(p, chimney, Tones.Darken(Red, 0.15f));
        Part(p, body, Cream);
        var door = S.Rect(42, 60, 58, 88, 3);
        p.Fill(door, Tones.Shaded(door, Wood));
        p.Fill(S.Circle(54, 75, 1.8f), Gold);
        // The roof comes last because it overlaps the body from 42 down and hides the chimney's
        // foot; its own outline parts it from both.
        Raised(p, roof, Red);
        Gloss(p, all);
    }

    public static void Garage(Painter p)
    {
        var roof = S.Polygon(10, 40, 50, 15, 90, 40).Grow(2.5f);
        var body = S.Rect(15, 36, 85, 88, 3);
        var all = roof | body;
        Back(p, all);
        Part(p, body, Color.Hex("#E3E9F2"));
        var door = S.Rect(25, 50, 75, 88, 2);
        p.Fill(door.Grow(1.5f), Ink);
        p.Fill(door, Tones.Shaded(door, Metal, 0.2f, 0.25f));
        // Slat lines fall at y 59, 68, 77 and 86; the next, 95, would lie below the door's bottom
        // at 88.
        for (int y = 59; y < 88; y += 9)
            p.Fill(S.Line(27, y, 73, y, 2.2f), Tones.Darken(Metal, 0.4f));
        Raised(p, roof, Blue);
        Gloss(p, all);
    }

    public static void Trophy(Painter p)
    {
        var lip = S.Rect(25, 11, 75, 21, 3);
        // Only the part of the ellipse below its centre line is kept, which gives a cup with a
        // flat top at 20 and a bottom at 52. The stem starts at 48, so the two overlap.
        var bowl = S.Ellipse(50, 20, 23, 32) & S.Rect(27, 20, 73, 60);
        // The half circles bulge away from the cup: the left one sweeps from the bottom through
        // the left side to the top, the right one from the top through the right side.
        var handles = S.Arc(27, 33, 11, 6, 90, 180) | S.Arc(73, 33, 11, 6, -90, 180);
        var stem = S.Rect(44, 48, 56, 72);
        var foot = S.Rect(30, 68, 70, 78, 2);
        var plinth = S.Rect(23, 76, 77, 90, 3);
        var cup = lip | bowl | handles | stem | foot;
        var all = cup | plinth;
        Back(p, all);
        // Handles, stem and foot lie behind the bowl, so their overlapping ends vanish under it.
        Part(p, handles | stem | foot, GoldDeep);
        Part(p, bowl, Gold);
        Raised(p, lip, Gold);
        p.Fill(S.Star(50, 35, 10, 4.5f), GoldPale);
        Raised(p, plinth, WoodDark);
        p.Fill(S.Rect(38, 80, 62, 86, 1.5f), Gold);
        Gloss(p, all);
    }

    /// <summary>A prize wheel: eight coloured slices round a gold hub, on a stand, with the pointer at the top.</summary>
    public static void LuckyWheel(Painter p)
    {
        const float cx = 50, cy = 50, r = 28;
        var rim = S.Circle(cx, cy, r + 5);
        var stand = S.Polygon(40, 78, 60, 78, 66, 88, 34, 88).Grow(1.5f);
        var pointer = S.Polygon(43, 12, 57, 12, 50, 26).Grow(1.5f);
        var all = rim | stand | pointer;
        Back(p, all);
        Raised(p, stand, WoodDark);
        Part(p, rim, Navy);
        // The number of colours sets the number of slices and their angles. Red starts at the
        // right, and the rest follow clockwise.
        Color[] slices = [Red, Gold, Blue, Green, Orange, Purple, Teal, Rose];
        for (int i = 0; i < slices.Length; i++)
        {
            float a0 = MathF.PI * 2f * i / slices.Length, a1 = MathF.PI * 2f * (i + 1) / slices.Length;
            // A wedge's outer side is a straight line, so its corners are set beyond the wheel and
            // the circle trims it round. With eight slices the middle of that line is 28 × 1.6 ×
            // cos 22.5°, about 41, well past the radius of 28. With three slices it would be about
            // 22 and cut flat sides into the wheel.
            float far = r * 1.6f;
            var wedge = S.Circle(cx, cy, r) & S.Polygon(cx, cy,
                cx + MathF.Cos(a0) * far, cy + MathF.Sin(a0) * far,
                cx + MathF.Cos(a1) * far, cy + MathF.Sin(a1) * far);
            p.Fill(wedge, slices[i]);
        }
        p.Fill(S.Circle(cx, cy, 8), GoldDeep);
        p.Fill(S.Circle(cx, cy, 5), GoldPale);
        // The pointer's tip reaches y 26, over the rim and into the slices, which start at 22, so
        // it must be painted after them.
        Raised(p, pointer, Gold);
        Gloss(p, all);
    }

    public static void Profile(Painter p)
    {
        var head = S.Circle(50, 33, 18);
        // The rectangle cuts the ellipse flat at y 88; uncut it would run down to 120, off the
        // square.
        var shoulders = S.Ellipse(50, 90, 35, 30) & S.Rect(0, 0, 100, 88);
        var all = head | shoulders;
        Back(p, all);
        Part(p, shoulders, Blue);
        Part(p, head, Blue);
        Gloss(p, all);
    }

    /// <summary>
    /// Each read builds the shape again, so the callers keep it in a local. Both note heads are
    /// turned about their own centres and so stay at the foot of their stems.
    /// </summary>
    static Shape Note => S.Ellipse(32, 74, 12, 9).Rotate(-20, new Vector2(32, 74)) | S.Ellipse(70, 66, 12, 9).Rotate(-20, new Vector2(70, 66))
        | S.Line(41, 71, 41, 22, 7) | S.Line(79, 63, 79, 14, 7) | S.Polygon(38, 16, 82, 8, 82, 22, 38, 30);

    static Shape SpeakerBody => S.Rect(12, 37, 34, 63, 3) | S.Polygon(30, 38, 54, 19, 54, 81, 30, 62).Grow(2.5f);

    static Shape Slash => S.Line(16, 16, 84, 84, 10);

    public static void MusicNote(Painter p)
    {
        var n = Note;
        Back(p, n);
        Part(p, n, Purple);
        Gloss(p, n);
    }

    public static void MusicOff(Painter p)
    {
        var n = Note;
        // The backing includes the slash, so the bar's ends outside the note get a shadow and
        // outline too.
        Back(p, n | Slash);
        Part(p, n, Tones.Darken(Purple, 0.1f));
        Gloss(p, n);
        // Painted after the gloss, so the bar keeps its plain red and cuts clearly across the
        // note.
        Raised(p, Slash, Red);
    }

    public static void Speaker(Painter p)
    {
        var body = SpeakerBody;
        // Both arcs are centred on angle 0, which points right, away from the speaker: -45 plus 90
        // ends at 45, and -50 plus 100 at 50.
        var waves = S.Arc(56, 50, 16, 7.5f, -45, 90) | S.Arc(56, 50, 30, 7.5f, -50, 100);
        var all = body | waves;
        Back(p, all);
        Part(p, all, Blue);
        Gloss(p, all);
    }

    public static void SpeakerOff(Painter p)
    {
        var body = SpeakerBody;
        var cross = S.Line(66, 38, 88, 62, 8) | S.Line(88, 38, 66, 62, 8);
        Back(p, body | cross);
        Part(p, body, Blue);
        Part(p, cross, Red);
        Gloss(p, body | cross);
    }

    public static void Video(Painter p)
    {
        var body = S.Rect(8, 38, 66, 82, 8);
        var lens = S.Polygon(64, 54, 88, 41, 88, 79, 64, 66).Grow(2.5f);
        var reels = S.Circle(23, 26, 12) | S.Circle(51, 26, 12);
        var all = body | lens | reels;
        Back(p, all);
        Part(p, reels, Slate);
        p.Fill(S.Circle(23, 26, 4.5f) | S.Circle(51, 26, 4.5f), Ink);
        Part(p, lens, Tones.Darken(Rose, 0.15f));
        // The body is raised over the reels and the lens, covering the reels' lower edges and the
        // lens's narrow end.
        Raised(p, body, Rose);
        var play = S.Polygon(30, 49, 47, 60, 30, 71).Grow(2);
        p.Fill(play, White);
        Gloss(p, all);
    }

    public static void ShopCart(Painter p)
    {
        // A stroke 6 wide through (10, 20), (21, 20), (31, 64) and (82, 64): handle, back post and
        // the rail below the basket.
        var frame = S.Polyline(6, 10, 20, 21, 20, 31, 64, 82, 64);
        var basket = S.Polygon(26, 30, 88, 30, 80, 55, 32, 55).Grow(2.5f);
        var wheels = S.Circle(37, 78, 7.5f) | S.Circle(74, 78, 7.5f);
        var all = frame | basket | wheels;
        Back(p, all);
        Part(p, frame, Metal);
        Part(p, basket, Green);
        for (int i = 0; i < 4; i++)
        {
            // Bars start at x 40, 52.5, 65 and 77.5, and each leans 1.5 to the left at the bottom.
            float x = 40 + i * 12.5f;
            p.Fill(S.Line(x, 35, x - 1.5f, 51, 3), Tones.Darken(Green, 0.35f));
        }
        Part(p, wheels, Charcoal);
        p.Fill(S.Circle(37, 78, 2.5f) | S.Circle(74, 78, 2.5f), Metal);
        Gloss(p, all);
    }

    public static void ExitDoor(Painter p)
    {
        var frame = S.Rect(14, 10, 60, 90, 4);
        var arrow = S.Polygon(42, 43, 70, 43, 70, 30, 92, 50, 70, 70, 70, 57, 42, 57).Grow(2.5f);
        var all = frame | arrow;
        Back(p, all);
        Part(p, frame, WoodDark);
        // The door reaches down to 90 like the frame, so the frame shows only at the sides and the
        // top.
        var door = S.Rect(21, 17, 53, 90, 2);
        p.Fill(door, Tones.Shaded(door, Wood));
        p.Fill(S.Rect(26, 24, 48, 44, 2) | S.Rect(26, 52, 48, 82, 2), Tones.Darken(Wood, 0.15f));
        p.Fill(S.Circle(46, 50, 3), Gold);
        Raised(p, arrow, Green);
        Gloss(p, all);
    }

    public static void Gift(Painter p)
    {
        var box = S.Rect(18, 46, 82, 88, 4);
        var lid = S.Rect(12, 32, 88, 50, 4);
        var bow = S.Ellipse(37, 22, 13, 8).Rotate(-25, new Vector2(37, 22)) | S.Ellipse(63, 22, 13, 8).Rotate(25, new Vector2(63, 22));
        var all = box | lid | bow;
        Back(p, all);
        Part(p, bow, GoldDeep);
        p.Fill(S.Ellipse(38, 22, 6, 3).Rotate(-25, new Vector2(38, 22)) | S.Ellipse(62, 22, 6, 3).Rotate(25, new Vector2(62, 22)), Tones.Darken(GoldDeep, 0.4f));
        Part(p, box, Rose);
        // A half-transparent band just below the lid's edge at 50, which reads as the lid's shadow
        // on the box.
        p.Fill(S.Rect(18, 50, 82, 55), Tones.Darken(Rose, 0.3f).WithAlpha(0.6f));
        Raised(p, lid, Tones.Lighten(Rose, 0.1f));
        var ribbon = S.Rect(43, 32, 57, 88);
        // The ribbon follows the lid so that it crosses both pieces, and the intersection keeps it
        // within their outline. Its gradient is taken from the whole ribbon, so it runs on from
        // lid to box without a break.
        p.Fill(ribbon & (box | lid), Tones.Shaded(ribbon, Gold));
        // The knot goes on last to cover the inner ends of the bow and the top of the ribbon.
        Raised(p, S.Circle(50, 29, 6.5f), Gold);
        Gloss(p, all);
    }
}
