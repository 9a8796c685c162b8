using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Engine.Tests.UI;

public class ScrollViewTests
{
    static readonly Vector2 Middle = new(960, 540);

    static ScrollView Avatars(UiFixture ui, int count, bool horizontal = true)
    {
        var view = Ui.ScrollView(ui.Canvas, "Avatars", UiAnchor.Center, Vector2.Zero, new(600, 600), new(200, 200), horizontal);
        for (int i = 0; i < count; i++) Ui.Image(view.content!, "avatar" + i, UiAnchor.Center, Vector2.Zero, Vector2.Zero, Color.white);
        ui.Frame();
        return view;
    }

    static void Drag(UiFixture ui, Vector2 from, Vector2 by, int steps)
    {
        ui.Press(from);
        for (int i = 1; i <= steps; i++) ui.MoveTo(from + by * i / steps);
        ui.Release();
    }

    static RectTransform Item(ScrollView view, int i) => view.content!.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!;

    // drag (pixels, scale 1), steps, inertia → where it settles
    public static TheoryData<float, int, bool, int> Releases => new()
    {
        { -250, 10, false, 1 },   // slow drag past half an item: nearest is the next one
        { -80, 10, false, 0 },    // not far enough: back to where it was
        { -80, 1, true, 1 },      // a quick flick carries on to the next item
        { -80, 1, false, 0 },     // the same flick without inertia falls back
        { 230, 10, false, 0 },    // dragging back beyond the first item is held at it
        { -2000, 20, false, 4 },  // and beyond the last item
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Release_snaps_to_the_nearest_item(float dx, int steps, bool inertia, int expected)
    {
        using var ui = new UiFixture();
        var view = Avatars(ui, 5);
        view.inertia = inertia;
        var changes = new List<int>();
        view.onItemChanged.AddListener(changes.Add);

        Drag(ui, Middle, new(dx, 0), steps);
        ui.Frame(60);

        Assert.False(view.isSnapping);
        Assert.Equal(expected, view.currentIndex);
        Assert.Equal(expected == 0 ? new int[0] : new[] { expected }, changes);
        // The settled item sits in the middle of the view.
        Assert.Equal(Middle.X, Item(view, expected).screenRect.center.X, 1);
    }

    [Fact]
    public void Items_are_laid_out_in_a_row_and_snap_to_moves_there()
    {
        using var ui = new UiFixture();
        var view = Avatars(ui, 4);
        view.spacing = 20;
        ui.Frame();
        Assert.Equal(4, view.itemCount);
        Assert.Equal(960, Item(view, 0).screenRect.center.X, 1);
        Assert.Equal(960 + 220, Item(view, 1).screenRect.center.X, 1);

        var changes = new List<int>();
        view.onItemChanged.AddListener(changes.Add);
        view.SnapTo(3);
        Assert.Equal(3, view.targetIndex);
        ui.Frame(60);
        Assert.Equal(3, view.currentIndex);
        Assert.Equal(960, Item(view, 3).screenRect.center.X, 1);

        view.SnapTo(1, immediate: true);
        Assert.Equal(960, Item(view, 1).screenRect.center.X, 1);
        view.SnapTo(99, immediate: true);
        Assert.Equal(new[] { 3, 1, 3 }, changes);

        // Clipped to the view: the far items are outside the mask.
        var far = Item(view, 0).GetComponent<Image>()!;
        Assert.True(far.TryGetClipRect(out var clip));
        Assert.Equal(new UiRect(660, 240, 600, 600), clip);
    }

    [Fact]
    public void Vertical_views_run_top_down_and_work_while_paused()
    {
        using var ui = new UiFixture();
        Vornhalt.Engine.Timing.Time.timeScale = 0f;
        var view = Avatars(ui, 3, horizontal: false);
        Assert.True(Item(view, 1).screenRect.center.Y > Item(view, 0).screenRect.center.Y, "item 1 is below item 0");

        Drag(ui, Middle, new(0, -150), 10);
        ui.Frame(60);
        Assert.Equal(1, view.currentIndex);
        Assert.Equal(540, Item(view, 1).screenRect.center.Y, 1);
    }

    [Fact]
    public void Dragging_from_a_button_inside_scrolls_instead_of_clicking()
    {
        using var ui = new UiFixture();
        var view = Avatars(ui, 0);
        int clicks = 0;
        for (int i = 0; i < 3; i++) Ui.Button(view.content!, "b" + i, null, UiAnchor.Center, Vector2.Zero, Vector2.Zero, () => clicks++);
        ui.Frame();
        Assert.Same(view.content!.transform.GetChild(1).gameObject.GetComponent<Button>(), UiEvents.HitTest(Middle + new Vector2(200, 0)));
        Assert.Null(UiEvents.HitTest(Middle + new Vector2(400, 0))); // item 2 lies outside the clipping viewport

        Drag(ui, Middle, new(-150, 0), 5);
        ui.Frame(60);
        Assert.Equal(0, clicks);
        Assert.Equal(1, view.currentIndex);

        ui.ClickAt(Middle + new Vector2(3, 0)); // a small wobble is still a click
        Assert.Equal(1, clicks);
    }
}
