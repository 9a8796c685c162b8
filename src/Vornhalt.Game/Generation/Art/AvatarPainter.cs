/*
 * Builds a portrait in layers from back to front, so a later fill covers what lies under it. Draw
 * sets the order: background, rear hair, body, neck, ears, face, features, front hair, cap, then
 * the clip and the rims. The helpers share no state beyond the Painter and the look they are
 * given. Positions are fixed numbers with y growing downward, matched by hand to the face ellipse,
 * so moving one part usually means moving its neighbours.
 */
using Vornhalt.Engine.Rendering;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Paints a round head-and-shoulders portrait in a 100 × 100 design square.</summary>
internal static class AvatarPainter
{
    /// <summary>
    /// Covers x 28..72 and y 26..78. Ears, beard, hair and glasses have their own constants matched
    /// to these limits and do not follow a change here.
    /// </summary>
    static Shape Face => S.Ellipse(50, 52, 22, 26);

    public static void Draw(Painter p, AvatarLook look)
    {
        var frame = S.Circle(50, 50, 48);
        var bg = look.BackgroundColor;
        p.Fill(frame, Paint.Radial(44, 34, 60, Tones.Lighten(bg, 0.35f), Tones.Darken(bg, 0.25f)));
        // Twelve faint rays, 0.5236 rad (30°) apart and 0.2 rad wide. They reach radius 80, past
        // the frame's 48, and rely on the clip at the end to trim them.
        for (int i = 0; i < 12; i++)
            p.Fill(S.Polygon(50, 50, 50 + 80 * MathF.Cos(i * 0.5236f), 50 + 80 * MathF.Sin(i * 0.5236f),
                50 + 80 * MathF.Cos(i * 0.5236f + 0.2f), 50 + 80 * MathF.Sin(i * 0.5236f + 0.2f)), new Color(1, 1, 1, 0.06f));

        HairBehind(p, look);
        Body(p, look);
        var skin = look.SkinColor;
        // The neck goes over the shirt but under the face, whose lowest point is y 78, so at the
        // centre about y 78..84 stays in view.
        p.Fill(S.Rect(41, 62, 59, 84, 6), Tones.Darken(skin, 0.18f));
        p.Fill(S.Ellipse(50, 73, 9, 4), Tones.Darken(skin, 0.3f).WithAlpha(0.5f));
        // The ears are centred on the face's left and right edges, so the face painted next hides
        // their inner halves.
        foreach (float x in new[] { 28f, 72f })
        {
            p.Fill(S.Ellipse(x, 54, 5, 6.5f), Tones.Darken(skin, 0.08f));
            p.Fill(S.Ellipse(x, 54, 2.2f, 3.5f), Tones.Darken(skin, 0.25f));
        }
        var face = Face;
        p.Fill(face, Paint.Radial(44, 42, 34, Tones.Lighten(skin, 0.18f), Tones.Darken(skin, 0.12f)));
        Features(p, look);
        HairFront(p, look);
        if (look.PoliceCap) Cap(p);

        // The clip must follow the fills that spill over the circle, such as the rays and the
        // shoulders, and precede the rims: the outer one, at radius 49, lies beyond the clipping
        // radius of 48.
        p.ClipTo(S.Circle(50, 50, 48));
        p.Fill(S.Ring(50, 50, 47, 3f), new Color(1, 1, 1, 0.92f));
        p.Fill(S.Ring(50, 50, 49, 1.2f), IconStyle.Ink.WithAlpha(0.8f));
    }

    static void Body(Painter p, AvatarLook look)
    {
        var shirt = look.ShirtColor;
        var shoulders = S.Ellipse(50, 104, 42, 30);
        p.Fill(shoulders, Tones.Shaded(shoulders, shirt, 0.2f, 0.2f));
        // The cap flag also selects the clothing: collar, tie and a small shield in place of the
        // plain neckline.
        if (look.PoliceCap)
        {
            p.Fill(S.Polygon(38, 76, 50, 92, 62, 76, 58, 74, 50, 84, 42, 74), Color.Hex("#DDE6F5"));
            p.Fill(S.Polygon(47, 84, 53, 84, 55, 100, 50, 104, 45, 100), Color.Hex("#111827"));
            p.Fill(IconsWorld.Shield(70, 90, 0.12f), IconPalette.Gold);
        }
        else
        {
            p.Fill(S.Polygon(40, 75, 50, 88, 60, 75), Tones.Darken(shirt, 0.3f));
        }
    }

    static void Features(Painter p, AvatarLook look)
    {
        var skin = look.SkinColor;
        var brow = Tones.Darken(look.HairTone, 0.2f);
        // The sign mirrors eye, brow and cheek about x = 50, giving centres at 41 and 59. Pupil
        // and highlight offsets are left unmirrored so both eyes look the same way.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 50 + 9 * side;
            p.Fill(S.Ellipse(x, 53, 4.6f, 5.2f), Color.Hex("#FFFFFF"));
            p.Fill(S.Circle(x + 0.4f, 53.6f, 3.3f), look.EyeColor);
            p.Fill(S.Circle(x + 0.4f, 53.6f, 1.7f), Color.Hex("#111111"));
            p.Fill(S.Circle(x + 1.4f, 52.2f, 1.0f), Color.white);
            p.Fill(S.Line(x - 4.2f * side, 46 + side * 0.2f, x + 4 * side, 45.2f - 0.6f, 2.6f), brow);
            p.Fill(S.Circle(x + 3 * side, 63, 4.2f), new Color(1f, 0.35f, 0.4f, 0.22f));
        }
        p.Fill(S.Ellipse(50, 61, 3.2f, 2.2f), Tones.Darken(skin, 0.18f));
        p.Fill(S.Circle(49, 60.3f, 0.9f), Tones.Lighten(skin, 0.3f));
        var lips = look.Lipstick ? Color.Hex("#C2185B") : Tones.Darken(skin, 0.45f);
        p.Fill(S.Arc(50, 62.5f, 7, look.Lipstick ? 3.4f : 2.6f, 35, 110), lips);
        if (look.Beard)
        {
            // Lower part of an ellipse slightly wider than the face, from y 58 down. The small
            // ellipse cut out of it keeps the mouth, painted just before, visible.
            var beard = (S.Ellipse(50, 58, 23.5f, 21.5f) & S.Rect(0, 58, 100, 100)) - S.Ellipse(50, 66.5f, 7.5f, 3.8f);
            p.Fill(beard, Tones.Shaded(beard, look.HairTone, 0.15f, 0.1f));
        }
        // A beard brings the moustache with it, even when Moustache is false.
        if (look.Beard || look.Moustache)
            p.Fill(S.Ellipse(46, 65.2f, 5.5f, 2.2f).Rotate(12, new Vector2(46, 65)) | S.Ellipse(54, 65.2f, 5.5f, 2.2f).Rotate(-12, new Vector2(54, 65)), look.HairTone);
        if (look.Glasses)
        {
            var frames = S.Ring(41, 53, 6.8f, 2f) | S.Ring(59, 53, 6.8f, 2f) | S.Line(47.8f, 52, 52.2f, 52, 1.8f)
                | S.Line(34.3f, 52, 28, 50, 1.8f) | S.Line(65.7f, 52, 72, 50, 1.8f);
            p.Fill(S.Circle(41, 53, 6) | S.Circle(59, 53, 6), new Color(0.75f, 0.9f, 1f, 0.18f));
            p.Fill(frames, Color.Hex("#1F2430"));
        }
    }

    static void HairBehind(Painter p, AvatarLook look)
    {
        var c = look.HairTone;
        // Styles without a rear part give null and paint nothing here. The bun tops out at y 7,
        // above the front hair's y 16, so its upper part shows.
        Shape? back = look.Hair switch
        {
            HairStyle.Long => S.Ellipse(50, 48, 28, 30) | S.Rect(22, 46, 78, 86, 10),
            HairStyle.Curly => CurlRing(50, 44, 26, 8.5f, 14),
            HairStyle.Ponytail => S.Ellipse(77, 56, 8, 17).Rotate(-15, new Vector2(77, 56)),
            HairStyle.Bun => S.Circle(50, 17, 10),
            _ => null,
        };
        if (back is not null) p.Fill(back, Tones.Shaded(back, Tones.Darken(c, 0.1f), 0.15f, 0.2f));
    }

    static void HairFront(Painter p, AvatarLook look)
    {
        var c = look.HairTone;
        // Shared hair cap: the cut-out ellipse sets the hairline, so hair covers y 16..40 at the
        // centre and runs down to y 54 at the sides.
        var top = (S.Ellipse(50, 45, 25, 29) & S.Rect(0, 0, 100, 54)) - S.Ellipse(50, 57, 20, 17);
        // Bald still paints two thin strips at the temples: its two ellipses share a height but
        // differ by 2.5 in half-width.
        Shape? front = look.Hair switch
        {
            HairStyle.Short or HairStyle.Bun or HairStyle.Ponytail => top,
            HairStyle.Spiky => top | SpikeRow(),
            HairStyle.SidePart => top | S.Polygon(26, 40, 40, 26, 74, 30, 64, 42, 44, 36, 30, 48),
            HairStyle.Curly => CurlRing(50, 40, 21, 7, 11) & S.Rect(0, 0, 100, 46),
            HairStyle.Long => top | S.Polygon(30, 30, 50, 24, 44, 40, 27, 50),
            HairStyle.Bald => (S.Ellipse(50, 52, 23, 27) & S.Rect(0, 44, 100, 58)) - S.Ellipse(50, 52, 20.5f, 27),
            _ => null,
        };
        if (front is null) return;
        p.Fill(front, Tones.Shaded(front, c, 0.22f, 0.12f));
        if (look.Hair != HairStyle.Bald)
            p.Fill(S.Arc(44, 36, 12, 2.2f, 200, 60), Tones.Lighten(c, 0.35f).WithAlpha(0.55f));
    }

    static Shape SpikeRow()
    {
        var spikes = new Shape[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres run 32, 41, 50, 59, 68 and the tips sit at y 18, 15, 12, 15, 18, so the
            // middle spike is tallest. Bases are 12 wide at a spacing of 9, so they overlap
            // without gaps.
            float x = 32 + i * 9;
            spikes[i] = S.Polygon(x - 6, 30, x + 1, 12 + MathF.Abs(i - 2) * 3, x + 6, 30).Grow(1);
        }
        return S.Union(spikes);
    }

    static Shape CurlRing(float cx, float cy, float r, float curl, int count)
    {
        var curls = new Shape[count + 1];
        for (int i = 0; i < count; i++)
        {
            // Sweeps from 1.05π to 1.95π, which is over the top of the head because y grows
            // downward. Dividing by count - 1 puts a curl on both ends and needs a count of at
            // least 2.
            float a = MathF.PI * (1.05f + 0.9f * i / (count - 1));
            curls[i] = S.Circle(cx + r * MathF.Cos(a), cy + r * 1.05f * MathF.Sin(a), curl);
        }
        // The extra last slot holds an ellipse that fills the inside of the arc of curls.
        curls[count] = S.Ellipse(cx, cy, r, r * 0.8f);
        return S.Union(curls);
    }

    static void Cap(Painter p)
    {
        var navy = Color.Hex("#1F2E57");
        var crown = S.Ellipse(50, 22, 31, 10) | S.Polygon(24, 23, 76, 23, 72, 37, 28, 37);
        p.Fill(crown, Tones.Shaded(crown, navy, 0.25f, 0.2f));
        var band = S.Rect(28, 30, 72, 38, 1.5f);
        p.Fill(band, Color.Hex("#111827"));
        // Eleven squares of 4 units span the band's 28..72 exactly, alternating between its upper
        // and lower row.
        for (int i = 0; i < 11; i++)
            p.Fill(S.Rect(28 + i * 4, 30 + (i % 2) * 4, 32 + i * 4, 34 + (i % 2) * 4), Color.Hex("#E8EDF5"));
        var visor = S.Ellipse(50, 37, 25, 6.5f) & S.Rect(0, 37, 100, 50);
        p.Fill(visor, Paint.Vertical(37, Color.Hex("#3A3F4B"), 44, Color.Hex("#0B0D12")));
        var badge = IconsWorld.Shield(50, 23, 0.15f);
        p.Fill(badge.Grow(0.8f), Color.Hex("#8A6A12"));
        p.Fill(badge, Tones.Shaded(badge, IconPalette.Gold, 0.4f, 0.1f));
    }
}
