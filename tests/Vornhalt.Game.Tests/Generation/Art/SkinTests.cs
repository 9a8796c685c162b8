
/*
 * Checks the generated interface pictures by sampling pixels at telling places instead of
 * comparing them with stored images. Panels, buttons, glow, vignette and logo each have limits
 * loose enough for shading and soft edges to vary. Pixels.At takes shares of the size, GetPixel
 * takes exact pixels.
 */
namespace Vornhalt.Game.Tests.Generation.Art;

public class SkinTests
{
    [Theory]
    [InlineData(512, 512, 40)]
    [InlineData(300, 120, 24)]
    [InlineData(64, 64, 0)]
    public void Panels_are_light_rounded_rectangles_to_tint(int w, int h, int radius)
    {
        var tex = UiSkin.Panel(w, h, radius);
        Assert.Equal((w, h), (tex.width, tex.height));
        var centre = Pixels.At(tex, 0.5f, 0.5f);
        Assert.True(centre.a == 255 && centre.r > 200 && Math.Abs(centre.r - centre.b) < 40, $"centre {centre}");
        Assert.True(tex.GetPixel(w / 2, 2).a > 200 && tex.GetPixel(2, h / 2).a > 200, "the edges are painted");
        // With radius 24 the corner circle is centred at (24, 24), about 31.8 from the middle of
        // pixel (1, 1), so that pixel must be empty. Radius 0 must leave it painted.
        Assert.True(radius == 0 ? tex.GetPixel(1, 1).a > 200 : tex.GetPixel(1, 1).a == 0, "the corners follow the radius");
    }

    [Fact]
    public void Buttons_are_glossy_pills_lighter_on_top()
    {
        foreach (var tex in new[] { UiSkin.Button(), UiSkin.Button(200, 64) })
        {
            Assert.Equal(0, tex.GetPixel(1, 1).a);
            Assert.Equal(255, Pixels.At(tex, 0.5f, 0.5f).a);
            // On the 200 by 64 button these are rows 12 and 54.
            Assert.True(Pixels.At(tex, 0.5f, 0.2f).r > Pixels.At(tex, 0.5f, 0.85f).r + 20, "top not lighter than the bottom lip");
        }
        var round = UiSkin.RoundButton(128);
        Assert.Equal(0, round.GetPixel(4, 4).a);
        Assert.Equal(255, Pixels.At(round, 0.5f, 0.5f).a);
    }

    [Fact]
    public void The_glow_fades_smoothly_from_the_middle_to_nothing()
    {
        var tex = UiSkin.Glow(128);
        // One above the largest alpha, so the first sample passes whatever its value.
        int last = 256;
        for (int x = 64; x < 128; x++)
        {
            var p = tex.GetPixel(x, 64);
            Assert.True(p.a <= last, $"alpha rises again at x={x}");
            // The && binds before the ||, so a pixel must be pure white unless it is fully
            // transparent, where its colour does not matter.
            Assert.True(p.r == 255 && p.g == 255 && p.b == 255 || p.a == 0, $"the glow is not white at x={x}: {p}");
            last = p.a;
        }
        Assert.True(tex.GetPixel(64, 64).a > 240);
        Assert.Equal(0, tex.GetPixel(127, 64).a);
    }

    [Fact]
    public void The_vignette_is_clear_in_the_middle_and_dark_in_the_corners()
    {
        var tex = UiSkin.Vignette(320, 180);
        Assert.Equal(0, Pixels.At(tex, 0.5f, 0.5f).a);
        var corner = tex.GetPixel(0, 0);
        Assert.True(corner.a > 150 && corner.r == 0, $"corner {corner}");
        Assert.True(Pixels.At(tex, 0.5f, 0.02f).a < corner.a);
    }

    [Fact]
    public void The_logo_emblem_has_the_gold_shield_the_dark_blue_field_and_the_checkered_band()
    {
        var tex = UiSkin.Logo(256);
        // Both calls must return the same object, so users of one size share a texture and its
        // pixels.
        Assert.Same(tex, UiSkin.Logo(256));
        Assert.InRange(Pixels.Coverage(tex), 0.3, 0.9);
        Assert.True(tex.pixels.Count(p => p.a > 200 && p.r > 200 && p.g > 150 && p.b < 120) > 1500, "no gold");
        Assert.True(tex.pixels.Count(p => p.a > 200 && p.b > 100 && p.r < 60) > 1500, "no blue field");
        // Across the band, light and dark squares take turns.
        int turns = 0;
        // Null until the first sample, which therefore does not count as a change.
        bool? wasLight = null;
        // The 76 samples run along row 145; eight changes mean at least nine runs of light or
        // dark.
        for (int x = 90; x < 166; x++)
        {
            bool light = tex.GetPixel(x, (int)(0.57f * 256)).r > 128;
            if (wasLight is not null && light != wasLight) turns++;
            wasLight = light;
        }
        Assert.True(turns >= 8, $"only {turns} changes across the band");
    }

    /// <summary>
    /// Half the shorter side is 30, so 31 is just over what fits.
    /// </summary>
    [Fact]
    public void A_corner_radius_too_big_for_the_panel_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => UiSkin.Panel(100, 60, 31));
}
