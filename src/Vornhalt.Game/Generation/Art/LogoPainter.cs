/*
 * Paints the title emblem from back to front: glow, shadow, ink silhouette, feathers, shield,
 * checkered band, stars and a final sheen. Each layer covers the ones before it, so moving a call
 * changes what is visible. Feathers supplies both wings by mirroring one layout about x = 50, and
 * the shield outline comes from IconsWorld.
 */
using Vornhalt.Engine.Rendering;
using static Vornhalt.Game.Generation.Art.IconPalette;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>The title emblem: a winged shield with a star over a checkered band, in a 100 × 100 square.</summary>
internal static class LogoPainter
{
    public static void Draw(Painter p)
    {
        var ink = IconStyle.Ink;
        p.Fill(S.Circle(50, 50, 48), new GlowPaint(new Vector2(50, 50), 48, 48, Color.Hex("#6FB7FF").WithAlpha(0.6f)));
        var feathers = Feathers(1f).Concat(Feathers(-1f)).ToArray();
        var wings = S.Union(feathers);
        var shield = IconsWorld.Shield(50, 52, 0.82f).Grow(2f);
        var all = wings | shield;
        p.Shadow(all.Grow(2.2f), 0, 2.5f, 2.5f, new Color(0, 0, 0, 0.45f));
        p.Fill(all.Grow(2.2f), ink);
        // Ink and fill alternate per feather, so each feather's dark edge falls on the one painted
        // before it and keeps the two apart.
        foreach (var f in feathers)
        {
            p.Fill(f.Grow(1.2f), ink);
            p.Fill(f, Paint.Vertical(20, White, 60, Metal));
        }
        p.Fill(shield.Grow(1.6f), ink);
        p.Fill(shield, Tones.Shaded(shield, Gold, 0.4f, 0.15f));
        var inner = IconsWorld.Shield(50, 52, 0.66f);
        p.Fill(inner.Grow(1.2f), Tones.Darken(GoldDeep, 0.4f));
        p.Fill(inner, Paint.Vertical(24, Color.Hex("#3F78F0"), 82, Color.Hex("#102A6B")));

        // Cut to the inner shield, as is the band's ink edge below, so neither spills onto the
        // gold rim.
        var band = S.Rect(0, 54, 100, 66) & inner;
        p.Fill(band.Grow(0.8f) & inner, ink);
        var cells = new List<Shape>();
        // Sixteen columns of 3.5 units run from 22 to 78, wider than the inner shield. Only dark
        // cells are collected: row 0 starts with 22–25.5, row 1 with 25.5–29; the white band shows
        // between them.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 16; col++)
                if ((row + col) % 2 == 0) cells.Add(S.Rect(22 + col * 3.5f, 54 + row * 6, 25.5f + col * 3.5f, 60 + row * 6));
        p.Fill(band, White);
        p.Fill(band & S.Union(cells.ToArray()), Color.Hex("#15204A"));

        var star = S.Star(50, 40, 13, 5.6f).Grow(0.8f);
        p.Fill(star.Move(0, 1.4f), ink.WithAlpha(0.7f));
        p.Fill(star, Tones.Shaded(star, GoldPale, 0.3f, 0.1f));
        p.Fill(S.Star(41.5f, 69, 2.6f, 1.1f) | S.Star(58.5f, 69, 2.6f, 1.1f) | S.Star(50, 74, 3f, 1.3f), Gold);
        // Comes last so the faint white tints feathers, shield and star alike.
        var cap = S.Ellipse(50, 20, 40, 26);
        p.Fill(all & cap, new Color(1, 1, 1, 0.16f));
    }

    /// <summary>Four feathers swept out and up to one side (+1 right, −1 left).</summary>
    static Shape[] Feathers(float side)
    {
        var feathers = new Shape[4];
        for (int i = 0; i < 4; i++)
        {
            // Lower feathers are shorter and thinner: the first ends 44 units from the centre, the
            // fourth 29. All start 18 units out, where the shield later hides their roots.
            float y0 = 34 + i * 8, reach = 44 - i * 5, y1 = 24 + i * 9;
            feathers[i] = S.Line(50 + 18 * side, y0, 50 + reach * side, y1, 8.5f - i);
        }
        return feathers;
    }
}
