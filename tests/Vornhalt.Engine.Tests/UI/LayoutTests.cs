/*
 * Checks how rectangles are laid out from anchors, pivot, offsets and parent transforms, and how
 * the canvas maps its reference layout to the window. Canvas coordinates run up from the bottom
 * left and screen coordinates down from the top left, so both are compared. The tests change a
 * property or the window size and read the rectangle back without running a frame, so a read must
 * reflect changes made anywhere up the chain.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.UI;

namespace Vornhalt.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// A NaN result fails as well, since comparisons with NaN are false.
    /// </summary>
    static void Near(float expected, float actual, float tol = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares position and size field by field, so the message gives the one number that is off.
    /// </summary>
    static void Near(UiRect expected, UiRect actual)
    {
        Near(expected.x, actual.x);
        Near(expected.y, actual.y);
        Near(expected.width, actual.width);
        Near(expected.height, actual.height);
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → canvas rect (x, y, w, h) on a 1920 x 1080 canvas.
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        { "centre point", new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50 }, new float[] { 910, 515, 100, 50 } },
        { "top-left corner", new float[] { 0, 1, 0, 1, 0, 1, 20, -20, 100, 50 }, new float[] { 20, 1010, 100, 50 } },
        { "bottom-right corner", new float[] { 1, 0, 1, 0, 1, 0, -10, 10, 200, 100 }, new float[] { 1710, 10, 200, 100 } },
        { "centre anchor, corner pivot", new float[] { .5f, .5f, .5f, .5f, 0, 0, 0, 0, 100, 50 }, new float[] { 960, 540, 100, 50 } },
        { "full stretch", new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0 }, new float[] { 0, 0, 1920, 1080 } },
        { "stretch with insets", new float[] { 0, 0, 1, 1, .5f, .5f, -10, 10, -40, -60 }, new float[] { 10, 40, 1880, 1020 } },
        { "top strip", new float[] { 0, 1, 1, 1, .5f, 1, 0, 0, 0, 100 }, new float[] { 0, 980, 1920, 100 } },
        { "middle quarter, shrunk", new float[] { .25f, .25f, .75f, .75f, 0, 0, 0, 0, -100, 0 }, new float[] { 480, 270, 860, 540 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_stretch_place_the_rectangle(string what, float[] setup, float[] expected)
    {
        using var ui = new UiFixture();
        // Anchor, position and size are placeholders here; the lines below overwrite them with the
        // values of the case.
        var rt = Ui.Rect(ui.Canvas, what, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = new(setup[0], setup[1]);
        rt.anchorMax = new(setup[2], setup[3]);
        rt.pivot = new(setup[4], setup[5]);
        rt.anchoredPosition = new(setup[6], setup[7]);
        rt.sizeDelta = new(setup[8], setup[9]);

        // Size is the anchor span plus sizeDelta, and the pivot point sits at the matching spot of
        // the span plus anchoredPosition. For "stretch with insets" the width is 1920 - 40 = 1880
        // and x is 960 - 10 - 940 = 10; the height is 1080 - 60 = 1020 and y is 540 + 10 - 510 =
        // 40.
        var want = new UiRect(expected[0], expected[1], expected[2], expected[3]);
        Near(want, rt.canvasRect);
        // At scale 1 the screen is the canvas flipped: y down from the top.
        Near(new UiRect(want.x, 1080 - want.yMax, want.width, want.height), rt.screenRect);
    }

    [Fact]
    public void Children_follow_scale_rotation_and_changes_up_the_chain()
    {
        using var ui = new UiFixture();
        var parent = Ui.Rect(ui.Canvas, "parent", UiAnchor.Center, Vector2.Zero, new(200, 100));
        var child = Ui.Rect(parent, "child", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // The parent covers x 860 to 1060 and y 490 to 590; 10 off each side gives 870, 500, 180 x
        // 80.
        child.Stretch(10, 10, 10, 10);
        Near(new UiRect(870, 500, 180, 80), child.canvasRect);
        int version = child.Version;

        parent.sizeDelta = new(400, 100);
        // Only the parent was touched, yet the child's version must change, or anything that
        // relies on it would keep an outdated rectangle.
        Assert.NotEqual(version, child.Version);
        Near(new UiRect(770, 500, 380, 80), child.canvasRect);

        parent.transform.localPosition = new(50, -20, 0); // a local move slides it from its laid-out place
        Near(new UiRect(820, 480, 380, 80), child.canvasRect);
        parent.transform.localPosition = Vector3.Zero;

        // Scaling is about the parent's centre pivot at 960, 540, so 380 x 80 becomes 760 x 160
        // around that point.
        parent.localScale = new(2, 2, 1);
        Near(new UiRect(580, 460, 760, 160), child.canvasRect);

        parent.localScale = Vector3.One;
        parent.localRotation = 90;
        Near(-90, child.screenRotation, 0.01f); // counter-clockwise in canvas space is counter-clockwise on screen
        // canvasRect is the upright box around the turned child: width and height change places
        // about the same centre.
        Near(new UiRect(920, 350, 80, 380), child.canvasRect);
        // The turned child reaches 190 up and down but only 40 sideways, so 180 above the centre
        // hits and 180 to the right misses.
        Assert.True(child.ContainsScreenPoint(new(960, 540 - 180)));
        Assert.False(child.ContainsScreenPoint(new(960 + 180, 540)));

        var other = Ui.Rect(ui.Canvas, "other", UiAnchor.BottomLeft, Vector2.Zero, new(100, 100));
        // With false the child keeps its local layout, so its insets of 10 now apply to the 100 x
        // 100 parent, and the old parent's rotation no longer affects it.
        child.transform.SetParent(other.transform, false);
        Near(new UiRect(10, 10, 80, 80), child.canvasRect);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_agree_with_the_plain_fields()
    {
        using var ui = new UiFixture();
        var rt = Ui.Rect(ui.Canvas, "r", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = new(0, 0);
        rt.anchorMax = new(0.5f, 1);
        rt.offsetMin = new(10, 20);
        rt.offsetMax = new(-30, -40);
        // The anchors span 960 x 1080. The corners lie at 10, 20 and at 960 - 30, 1080 - 40, which
        // leaves 920 x 1020.
        Near(new UiRect(10, 20, 920, 1020), rt.canvasRect);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);

        // The size given is the total, not an addition to the anchor span of 960; the other axis
        // keeps its size.
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        Near(300, rt.rect.width);
        Near(1020, rt.rect.height);
    }

    /// <summary>
    /// With a match value the scale blends the ratios window / reference as powers. 2560 x 1080 has
    /// ratios 4/3 and 1, so 0.5 gives the square root of 4/3, 1.1547. Expanding takes the smaller
    /// ratio: 800 x 600 has 0.4167 and 0.5556, so the scale is 0.4167. Canvas size is window size
    /// divided by scale: 600 / 0.4167 = 1440.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Scaling => new()
    {
        // width, height, match (NaN: expand), scale, canvas width, canvas height
        { 1920, 1080, 0.5f, 1f, 1920, 1080 },
        { 1280, 720, 0.5f, 2f / 3f, 1920, 1080 },
        { 2560, 1080, 0.5f, 1.1547f, 2217.03f, 935.31f },
        { 2560, 1080, 0f, 4f / 3f, 1920, 810 },
        { 2560, 1080, 1f, 1f, 2560, 1080 },
        // Expanding: the reference layout fits whole and the longer side gains room.
        { 1280, 720, float.NaN, 2f / 3f, 1920, 1080 },
        { 800, 600, float.NaN, 800f / 1920f, 1920, 1440 },
        { 2560, 1080, float.NaN, 1f, 2560, 1080 },
        { 1080, 1920, float.NaN, 0.5625f, 1920, 3413.33f },
    };

    [Theory]
    [MemberData(nameof(Scaling))]
    public void Canvas_scales_the_reference_layout_to_the_window(int width, int height, float match, float scale, float w, float h)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.expand = float.IsNaN(match);
        // In the expanding cases this assigns NaN as well, so the match value must be left out of
        // the calculation while expand is on.
        ui.Canvas.matchWidthOrHeight = match;
        Near(scale, ui.Canvas.scaleFactor, 1e-3f);
        Near(w, ui.Canvas.size.X, 0.05f);
        Near(h, ui.Canvas.size.Y, 0.05f);

        // A 1920 x 1080 reference box in the top-right corner lands on the window's top-right corner.
        var box = Ui.Rect(ui.Canvas, "box", UiAnchor.TopRight, Vector2.Zero, new(100, 50));
        var s = box.screenRect;
        Near(width, s.xMax, 0.05f);
        Near(0, s.yMin, 0.05f);
        Near(100 * scale, s.width, 0.05f);
    }

    [Fact]
    public void Resizing_the_window_relays_everything()
    {
        using var ui = new UiFixture(1280, 720);
        var full = Ui.Panel(ui.Canvas, "full");
        // Placed inside the stretched panel and not on the canvas, so it reaches the window's
        // corner only if the panel follows the new size too.
        var corner = Ui.Rect(full, "corner", UiAnchor.BottomRight, Vector2.Zero, new(300, 300));
        Near(1280, corner.screenRect.xMax);
        // The scale is 2/3 at 1280 x 720, which makes 300 units 200 pixels.
        Near(200, corner.screenRect.width);

        Screen.width = 2560;
        Screen.height = 1080;
        // The ratios are now 4/3 and 1. An even blend of the two would make the box about 346
        // pixels wide.
        Near(2560, corner.screenRect.xMax, 0.05f);
        Near(1080, corner.screenRect.yMax, 0.05f);
        Near(300f, corner.screenRect.width, 0.05f); // the height ratio, 1, is the smaller
    }
}
