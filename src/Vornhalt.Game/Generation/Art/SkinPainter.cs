/*
 * Paints the pieces that UiSkin caches as textures. Each method takes its proportions from the
 * painter's design size and stacks fills from back to front, so the order of the Fill calls
 * decides what covers what. Bands and highlights come from growing, outlining and intersecting one
 * face shape, which keeps them aligned with its edge.
 */
using System.Runtime.CompilerServices;
using Vornhalt.Engine.Rendering;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// The interface's backgrounds, drawn light grey to white so that an image's colour tints them.
/// Design units are pixels here, since these pieces are made at the size they are shown.
/// </summary>
internal static class SkinPainter
{
    public static void Panel(Painter p, float radius)
    {
        float w = p.DesignWidth, h = p.DesignHeight;
        var outer = S.Rect(1, 1, w - 1, h - 1, radius);
        p.Fill(outer, Color.Hex("#A9B0BD"));
        var face = outer.Grow(-3f);
        p.Fill(face, Paint.Vertical(0, Color.white, h, Color.Hex("#DCE1E9")));
        // Shrinking by 1 and outlining by 2 gives a band from the face's edge to 2 units inside
        // it; the intersection keeps only its upper half.
        p.Fill(face.Grow(-1f).Outline(2f) & S.Rect(0, 0, w, h * 0.5f), new Color(1, 1, 1, 0.9f));
        // The same trick scaled by the radius: at 40 the band is 14 wide and lies wholly inside
        // the face.
        p.Fill(face.Grow(-radius * 0.175f).Outline(radius * 0.35f), new Color(0.55f, 0.6f, 0.7f, 0.12f), radius * 0.15f);
    }

    public static void Button(Painter p)
    {
        float w = p.DesignWidth, h = p.DesignHeight, r = h * 0.42f;
        var body = S.Rect(2, 2, w - 2, h - 2, r);
        p.Fill(body, Color.Hex("#8C95A4"));
        // The face stops h * 0.1 short of its even margin so the darker body shows as a lip: at h
        // = 128 it ends at 111.2, the body at 126.
        var face = S.Rect(4, 4, w - 4, h - 4 - h * 0.1f, r * 0.95f);
        p.Fill(face, Paint.Vertical(4, Color.white, h * 0.9f, Color.Hex("#C9D0DB")));
        var gloss = face.Grow(-h * 0.06f) & S.Ellipse(w * 0.5f, h * 0.05f, w * 0.62f, h * 0.42f);
        p.Fill(gloss, Paint.Vertical(0, new Color(1, 1, 1, 0.85f), h * 0.45f, new Color(1, 1, 1, 0.15f)));
        p.Fill(face.Grow(-0.75f).Outline(1.5f), new Color(1, 1, 1, 0.6f));
    }

    public static void RoundButton(Painter p)
    {
        // Only the width is read, so the piece has to be square.
        float s = p.DesignWidth, c = s * 0.5f;
        p.Fill(S.Circle(c, c, c - 1), Color.Hex("#8C95A4"));
        // Smaller and shifted up, so the rim is thicker below: at s = 192 about 6.7 units show on
        // top and 18.2 at the bottom.
        var face = S.Circle(c, c - s * 0.03f, c - s * 0.07f);
        p.Fill(face, Paint.Vertical(0, Color.white, s, Color.Hex("#C9D0DB")));
        var gloss = face.Grow(-s * 0.04f) & S.Ellipse(c, s * 0.2f, s * 0.36f, s * 0.26f);
        p.Fill(gloss, Paint.Vertical(0, new Color(1, 1, 1, 0.85f), s * 0.45f, new Color(1, 1, 1, 0.1f)));
    }

    public static void Glow(Painter p)
    {
        float w = p.DesignWidth, h = p.DesignHeight;
        p.Fill(S.Rect(0, 0, w, h), new GlowPaint(new Vector2(w, h) * 0.5f, w * 0.5f, h * 0.5f, Color.white));
    }

    public static void Vignette(Painter p)
    {
        float w = p.DesignWidth, h = p.DesignHeight;
        p.Fill(S.Rect(0, 0, w, h), new VignettePaint(new Vector2(w, h) * 0.5f));
    }

    /// <summary>Clear in the middle, darkening smoothly towards the corners.</summary>
    sealed class VignettePaint(Vector2 half) : Paint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p)
        {
            // Dividing by half per axis makes the falloff follow the picture's proportions: t is 0
            // in the middle, 1 at the middle of a side and about 1.41 in a corner.
            float t = ((p - half) / half).Length();
            float k = Math.Clamp((t - 0.55f) / 0.85f, 0f, 1f);
            // Smoothstep avoids a visible ring where the darkening starts. The middle of a side
            // gets k of about 0.53 and alpha 0.42; corners clamp to k = 1 and alpha 0.78.
            return new Color(0, 0, 0, 0.78f * k * k * (3f - 2f * k));
        }
    }
}
