/*
 * Checks the painter beneath the art: filling shapes, blending, gradients, erasing, clipping and
 * the final texture. A Painter takes its size in pixels and a design width, and shapes are given
 * in design units, so one drawing fits any resolution. Each test paints simple shapes, calls
 * ToTexture and compares pixels with values worked out by hand or by formula.
 */
using Vornhalt.Engine.Rendering;
using S = Vornhalt.Game.Generation.Art.Shapes;

namespace Vornhalt.Game.Tests.Generation.Art;

public class PainterTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(256)]
    [InlineData(37)]
    public void A_filled_circle_covers_its_area_at_any_size_with_soft_edges(int size)
    {
        var p = new Painter(size, size, 100f);
        p.Fill(S.Circle(50, 50, 20), Color.white);
        var tex = p.ToTexture("c");
        double designArea = Pixels.Coverage(tex) * 100 * 100;
        // The true area is π × 20² = 1256.6 square units, and 1 % is allowed either way. At 37
        // pixels the radius is only 7.4 pixels, so partly covered edge pixels are needed to come
        // that close.
        Assert.InRange(designArea, Math.PI * 400 * 0.99, Math.PI * 400 * 1.01);
        Assert.Contains(tex.pixels, px => px.a is > 20 and < 235);
        Assert.Equal(255, Pixels.At(tex, 0.5f, 0.5f).a);
        Assert.Equal(0, Pixels.At(tex, 0.05f, 0.05f).a);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Tiled_filling_matches_working_out_every_pixel(float softness)
    {
        // Thin parts, holes and sharp tips are where skipping whole tiles could go wrong.
        var shape = (S.Star(50, 50, 45, 12, 7) - S.Circle(50, 50, 6)) | S.Ring(20, 80, 10, 1.2f) | S.Line(5, 5, 95, 20, 0.8f);
        var p = new Painter(160, 160, 100f);
        p.Fill(shape, Color.white, softness);
        var tex = p.ToTexture("t");
        // There are 160 / 100 = 1.6 pixels per unit. The edge band w is 1 pixel for a hard edge
        // and 2 × 3 × 1.6 = 9.6 pixels for softness 3.
        float scale = 1.6f, w = MathF.Max(1f, 2f * softness * scale);
        double worst = 0, total = 0;
        var at = (0, 0);
        for (int y = 0; y < 160; y++)
            for (int x = 0; x < 160; x++)
            {
                float d = shape.Distance(new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale)) * scale;
                // The distance is negative inside the shape, so coverage is 0.5 on the outline and
                // falls outward. With w = 9.6 and d = 2.4, t is 0.25 and the smoothed value 0.156.
                // The painter's edge formula and this one must change together.
                float t = Math.Clamp(0.5f - d / w, 0f, 1f);
                float expected = w <= 1f ? t : t * t * (3f - 2f * t);
                double err = Math.Abs(tex.GetPixel(x, y).a / 255.0 - expected);
                total += err;
                if (err > worst) { worst = err; at = (x, y); }
            }
        // Blurred edges are blended across small squares, so they may stray a little near sharp tips.
        Assert.True(worst < (softness == 0 ? 0.005 : 0.2), $"pixel {at} is off by {worst:F3}");
        Assert.True(total / (160 * 160) < 0.002, $"pixels are off by {total / (160 * 160):F4} on average");
    }

    [Fact]
    public void Colours_blend_over_and_come_out_with_straight_alpha()
    {
        var p = new Painter(10, 10, 10f);
        p.Fill(S.Rect(0, 0, 10, 10), new Color(1, 0, 0, 0.5f));
        // Straight alpha keeps red at the full 255 beside alpha 128; premultiplied colour would
        // give 128 for both. Taking a texture does not end the painting, which goes on below.
        Assert.Equal(new Color32(255, 0, 0, 128), p.ToTexture("a").GetPixel(5, 5));
        p.Fill(S.Rect(0, 0, 10, 10), new Color(1, 0, 0, 1));
        p.Fill(S.Rect(0, 0, 10, 10), new Color(0, 0, 1, 0.5f));
        Assert.Equal(new Color32(128, 0, 128, 255), p.ToTexture("b").GetPixel(5, 5));
    }

    [Fact]
    public void Gradients_run_from_one_colour_to_the_other_and_clamp_beyond()
    {
        var p = new Painter(100, 10, 100f);
        p.Fill(S.Rect(0, 0, 100, 10), Paint.Linear(new Vector2(20, 0), Color.black, new Vector2(80, 0), Color.white));
        var tex = p.ToTexture("g");
        Assert.Equal(0, tex.GetPixel(5, 5).r);
        // The centre of pixel 50 lies at 50.5, which is 30.5 / 60 = 0.51 of the way, or about 130.
        // Pixels 5 and 95 lie beyond the ends and keep the end colours.
        Assert.InRange(tex.GetPixel(50, 5).r, 125, 131);
        Assert.Equal(255, tex.GetPixel(95, 5).r);
        var r = new Painter(100, 100, 100f);
        r.Fill(S.Rect(0, 0, 100, 100), Paint.Radial(50, 50, 40, Color.white, Color.black));
        var rt = r.ToTexture("r");
        // Pixel 70 is about 20.5 from the centre, roughly half of the radius 40, which gives about
        // 124. The corner lies outside the radius and stays black.
        Assert.True(rt.GetPixel(50, 50).r > 245 && rt.GetPixel(70, 50).r is > 120 and < 135 && rt.GetPixel(2, 2).r == 0);
    }

    [Fact]
    public void Erase_and_clip_remove_paint_inside_and_outside()
    {
        var p = new Painter(100, 100, 100f);
        p.Fill(S.Rect(0, 0, 100, 100), Color.white);
        p.Erase(S.Circle(30, 50, 10));
        // Clipping works on paint already laid down: whatever lies right of x = 60 is removed.
        p.ClipTo(S.Rect(0, 0, 60, 100));
        var tex = p.ToTexture("e");
        Assert.Equal(0, tex.GetPixel(30, 50).a);
        Assert.Equal(255, tex.GetPixel(50, 50).a);
        Assert.Equal(0, tex.GetPixel(80, 50).a);
        Assert.Equal(0, tex.GetPixel(80, 5).a);
    }

    [Fact]
    public void Clear_pixels_at_an_edge_take_the_edge_colour_but_stay_clear()
    {
        var p = new Painter(20, 20, 20f);
        p.Fill(S.Rect(5, 5, 15, 15), new Color(0.2f, 0.6f, 1f));
        var tex = p.ToTexture("b");
        var beside = tex.GetPixel(4, 10);
        Assert.Equal(0, beside.a);
        // Smooth scaling mixes neighbouring pixels, so a clear black neighbour would draw a dark
        // fringe round the shape. The colour is 0.2, 0.6 and 1 times 255, with alpha left at 0;
        // pixel (0, 0), far from the shape, stays all zero.
        Assert.Equal(new Color32(51, 153, 255, 0), beside);
        Assert.Equal(default, tex.GetPixel(0, 0));
    }

    [Fact]
    public void Sizes_must_be_positive()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Painter(0, 10, 10));
        // The last argument is the design width; pixels per unit are worked out from it, so zero
        // would leave no scale.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Painter(10, 10, 0));
    }
}
