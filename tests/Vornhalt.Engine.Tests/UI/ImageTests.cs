/*
 * Checks the geometry and colour an Image gives out for drawing: the polygon of a partial fill,
 * its screen and texture coordinates, the aspect-preserving rectangle and the alpha inherited from
 * groups. Images are made with the Ui helpers on the canvas of a UiFixture, and after a property
 * change the result is read straight back without running a frame.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Turns the fill polygon into text, so that vertex count, order and position are compared in
    /// one assert. Numbers are rounded to two decimals, and an empty polygon gives an empty string.
    /// </summary>
    static string Describe(Image image)
    {
        // The caller supplies the buffer, sized for the largest fill; only the first n entries are
        // filled in and read.
        Span<Vector2> pts = stackalloc Vector2[Image.MaxFillVertices];
        int n = image.GetFillPolygon(pts);
        var parts = new string[n];
        for (int i = 0; i < n; i++) parts[i] = $"{pts[i].X:0.##},{pts[i].Y:0.##}";
        return string.Join(" ", parts);
    }

    // method, origin, clockwise, amount → fan over the rectangle (0..1, y up).
    public static TheoryData<FillMethod, int, bool, float, string> Fills => new()
    {
        { FillMethod.Horizontal, 0, true, 0.25f, "0,0 0,1 0.25,1 0.25,0" },
        { FillMethod.Horizontal, 1, true, 0.25f, "0.75,0 0.75,1 1,1 1,0" },
        { FillMethod.Vertical, 0, true, 0.5f, "0,0 0,0.5 1,0.5 1,0" },
        { FillMethod.Vertical, 1, true, 0.1f, "0,0.9 0,1 1,1 1,0.9" },
        { FillMethod.Horizontal, 0, true, 0f, "" },
        { FillMethod.Radial360, 2, true, 0.25f, "0.5,0.5 0.5,1 1,1 1,0.5" },
        { FillMethod.Radial360, 2, false, 0.25f, "0.5,0.5 0.5,1 0,1 0,0.5" },
        { FillMethod.Radial360, 0, true, 0.5f, "0.5,0.5 0.5,0 0,0 0,1 0.5,1" },
        { FillMethod.Radial360, 1, false, 0.125f, "0.5,0.5 1,0.5 1,1" },
        { FillMethod.Radial360, 0, true, 1f, "0.5,0.5 0.5,0 0,0 0,1 1,1 1,0 0.5,0" },
        { FillMethod.Radial360, 3, true, 0f, "" },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_images_expose_the_covered_shape(FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        // Radial fans begin at the centre, then go from the middle of the origin's edge through
        // the corners they pass. From the right edge (origin 1), an eighth counter-clockwise is 45
        // degrees and ends in the corner 1,1. A full turn returns to its first edge point, which
        // makes seven vertices.
        using var ui = new UiFixture();
        var image = Ui.Fill(ui.Canvas, "fill", UiAnchor.Center, Vector2.Zero, new(200, 100), Color.white, method, amount, origin);
        image.fillClockwise = clockwise;
        Assert.Equal(expected, Describe(image));
    }

    [Fact]
    public void Fill_amount_is_clamped_and_geometry_lands_on_the_screen()
    {
        using var ui = new UiFixture(1280, 720);
        var image = Ui.Fill(ui.Canvas, "bar", UiAnchor.BottomLeft, Vector2.Zero, new(300, 150), Color.white);
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        // NaN has to be caught on its own, because ordinary clamping by comparison lets it
        // through.
        image.fillAmount = float.NaN;
        Assert.Equal(0f, image.fillAmount);
        image.fillAmount = 0.5f;
        Assert.Equal(new UiRect(0, 0, 0.5f, 1), image.GetFillRect());

        // Parallel buffers: entry i of both describes the same vertex.
        Span<Vector2> screen = stackalloc Vector2[Image.MaxFillVertices];
        Span<Vector2> uv = stackalloc Vector2[Image.MaxFillVertices];
        int n = image.GetFillGeometry(screen, uv);
        Assert.Equal(4, n);
        // Bottom-left of the window, 200 x 100 pixels at 2/3 scale, half filled; textures are y down.
        Assert.Equal(new Vector2(0, 720), screen[0]);
        // Vertex 2 is the top right of the filled part: half of 200 pixels across and 100 up from
        // 720.
        Assert.Equal(new Vector2(100, 620), screen[2]);
        Assert.Equal(new Vector2(0, 1), uv[0]);
        Assert.Equal(new Vector2(0.5f, 0), uv[2]);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle()
    {
        using var ui = new UiFixture();
        var image = Ui.Image(ui.Canvas, "pic", UiAnchor.Center, Vector2.Zero, new(400, 100), Color.white, new Texture2D(64, 32));
        Assert.Equal(new UiRect(-200, -50, 400, 100), image.GetDrawRect());
        // The texture is 2:1 and the rectangle 4:1, so the height limits: 100 high gives 200 wide,
        // centred from x = -100.
        image.preserveAspect = true;
        Assert.Equal(new UiRect(-100, -50, 200, 100), image.GetDrawRect());
    }

    [Fact]
    public void Opacity_multiplies_down_nested_groups()
    {
        using var ui = new UiFixture();
        var outer = Ui.Group(ui.Canvas, "outer", 0.5f);
        var inner = Ui.Group(outer, "inner", 0.5f);
        var image = Ui.Image(inner, "img", UiAnchor.Center, Vector2.Zero, new(10, 10), new Color(1, 1, 1, 0.8f));
        // 0.5 * 0.5 * 0.8: both groups and the image's own alpha.
        Assert.Equal(0.2f, image.drawColor.a, 4);
        ((Vornhalt.Engine.Tweening.IFadeable)outer).Opacity = 1f;
        // Replaces the image's own alpha of 0.8, so only the inner group's 0.5 is left.
        image.Opacity = 1f;
        Assert.Equal(0.5f, image.drawColor.a, 4);
        // A disabled group no longer counts in the product.
        inner.enabled = false;
        Assert.Equal(1f, image.drawColor.a, 4);
    }
}
