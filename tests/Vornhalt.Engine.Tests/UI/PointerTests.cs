/*
 * Checks which button the pointer reaches, and what presses, releases and direct clicks do to it.
 * Hit tests and draw lists are read straight after a change to the tree, without a frame in
 * between, while mouse gestures go through UiFixture, which sets the input and then steps a frame.
 * UiEvents.Click presses a button without the mouse and reports whether it was accepted, so
 * several tests use both routes to show that they obey the same rules.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Centre of the fixture's default 1920 × 1080 window. A control anchored at Center with a zero
    /// offset sits here, so adding a vector gives a point relative to it in pixels.
    /// </summary>
    static readonly Vector2 Middle = new(960, 540);

    [Fact]
    public void Hit_test_picks_the_top_most_across_canvases_and_siblings()
    {
        using var ui = new UiFixture();
        var below = Ui.Button(ui.Canvas, "below", "A", UiAnchor.Center, Vector2.Zero, new(300, 300));
        var above = Ui.Button(ui.Canvas, "above", "B", UiAnchor.Center, Vector2.Zero, new(100, 100));
        Assert.Same(above, UiEvents.HitTest(Middle));
        // The half widths are 150 and 50, so 120 to the right leaves the upper button but not the
        // lower one, and 400 misses both.
        Assert.Same(below, UiEvents.HitTest(Middle + new Vector2(120, 0)));
        Assert.Null(UiEvents.HitTest(Middle + new Vector2(400, 0)));

        // Later siblings lie on top, so moving this one to the front of the list puts it behind
        // the larger button.
        above.transform.SetAsFirstSibling();
        Assert.Same(below, UiEvents.HitTest(Middle));

        // A canvas with a higher sorting order is on top; a lower one is under the first canvas.
        var overlay = Ui.Canvas("Overlay", sortingOrder: 5);
        var top = Ui.Button(overlay, "top", null, UiAnchor.Center, Vector2.Zero, new(50, 50));
        var under = Ui.Canvas("Under", sortingOrder: -1);
        Ui.Button(under, "under", null, UiAnchor.Center, Vector2.Zero, new(1000, 1000));
        Assert.Same(top, UiEvents.HitTest(Middle));
        // At 100 to the right only two buttons remain: below, and the 1000 wide one on the lower
        // canvas, which loses.
        Assert.Same(below, UiEvents.HitTest(Middle + new Vector2(100, 0)));

        overlay.gameObject.SetActive(false);
        Assert.Same(below, UiEvents.HitTest(Middle));

        var drawn = new List<Graphic>();
        UiTree.CollectDrawList(drawn);
        // Canvases come in sorting order and each button is followed by its label. Buttons made
        // with a null label add no Text entry, and the inactive overlay adds nothing.
        Assert.Equal(new[] { "under", "above", "Text", "below", "Text" }, drawn.Select(g => g.name));
        // The numbering runs on across canvases instead of starting again at 0 in each.
        Assert.Equal(Enumerable.Range(0, 5), drawn.Select(g => g.drawOrder));
    }

    [Fact]
    public void Graphics_and_groups_above_a_button_decide_whether_it_is_reached()
    {
        using var ui = new UiFixture();
        var button = Ui.Button(ui.Canvas, "button", null, UiAnchor.Center, Vector2.Zero, new(300, 300));
        // Created after the button, so the group's children lie above it. The cover spans 50
        // either side of the middle and the label runs from 50 to 150 on the right, both within
        // the button.
        var group = Ui.Group(ui.Canvas, "group");
        var cover = Ui.Image(group, "cover", UiAnchor.Center, Vector2.Zero, new(100, 100), Color.black);
        var label = Ui.Text(group, "label", "over", UiAnchor.Center, new(100, 0), new(100, 100));

        Assert.Null(UiEvents.HitTest(Middle)); // a raycast image on top covers the button
        Assert.Same(button, UiEvents.HitTest(Middle + new Vector2(100, 0))); // texts let the pointer through

        cover.raycastTarget = false;
        Assert.Same(button, UiEvents.HitTest(Middle));
        cover.raycastTarget = true;

        // The cover is a raycast target again, so it is the group's switch alone that lets the
        // pointer through.
        group.blocksRaycasts = false;
        Assert.Same(button, UiEvents.HitTest(Middle));
        // RaycastTop answers with the graphic that was hit, while HitTest answers with the button
        // it belongs to.
        Assert.Same(button.targetGraphic, UiTree.RaycastTop(Middle));

        group.blocksRaycasts = true;
        label.raycastTarget = true;
        Assert.Null(UiEvents.HitTest(Middle + new Vector2(100, 0)));
    }

    [Fact]
    public void Non_interactable_group_blocks_its_buttons_but_still_covers_what_is_behind()
    {
        using var ui = new UiFixture();
        int backClicks = 0, frontClicks = 0;
        Ui.Button(ui.Canvas, "back", null, UiAnchor.Center, Vector2.Zero, new(600, 600), () => backClicks++);
        var group = Ui.Group(ui.Canvas, "panel");
        var front = Ui.Button(group, "front", null, UiAnchor.Center, Vector2.Zero, new(200, 200), () => frontClicks++);

        group.interactable = false;
        // The front button still catches the pointer. Because it can't be used, the result is null
        // and not the larger button behind it.
        Assert.Null(UiEvents.HitTest(Middle));
        Assert.Equal(SelectionState.Disabled, front.currentState);
        Assert.False(UiEvents.Click(front));
        ui.ClickAt(Middle);
        Assert.Equal((0, 0), (frontClicks, backClicks));

        group.interactable = true;
        Assert.True(UiEvents.Click(front));
        ui.ClickAt(Middle);
        // One click is the direct call and one is the mouse; the button behind has still had none.
        Assert.Equal((2, 0), (frontClicks, backClicks));

        group.enabled = false; // a disabled group has no say
        group.interactable = false;
        ui.ClickAt(Middle);
        Assert.Equal(3, frontClicks);
    }

    [Fact]
    public void Click_needs_press_and_release_on_the_same_interactable_button()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var a = Ui.Button(ui.Canvas, "a", "A", UiAnchor.Center, new(-200, 0), new(200, 200), () => log.Add("a"));
        var b = Ui.Button(ui.Canvas, "b", "B", UiAnchor.Center, new(200, 0), new(200, 200), () => log.Add("b"));
        // The buttons span 100 either side of x = 760 and x = 1160, so a drag between these points
        // leaves one and enters the other.
        var pa = Middle - new Vector2(200, 0);
        var pb = Middle + new Vector2(200, 0);

        ui.MoveTo(pa);
        Assert.Equal(SelectionState.Highlighted, a.currentState);
        ui.Press(pa);
        Assert.Equal(SelectionState.Pressed, a.currentState);
        Assert.True(a.isPointerDown);
        Assert.Empty(log); // nothing on the press itself
        ui.Release();
        Assert.Equal(new[] { "a" }, log);

        ui.Press(pa);
        ui.MoveTo(pb);
        // The look and the press are separate: the highlight goes when the pointer leaves, but the
        // press is held until the release.
        Assert.Equal(SelectionState.Normal, a.currentState);
        Assert.True(a.isPointerDown, "the press stays with the button it began on");
        ui.Release();
        Assert.Equal(new[] { "a" }, log); // released over another button: no click anywhere

        b.interactable = false;
        ui.ClickAt(pb);
        Assert.False(UiEvents.Click(b));
        Assert.Equal(SelectionState.Disabled, b.currentState);
        Assert.Equal(new[] { "a" }, log);

        // Interactable again, so the refusals that follow can only come from the object being
        // inactive.
        b.interactable = true;
        b.gameObject.SetActive(false);
        Assert.False(UiEvents.Click(b));
        Assert.Null(UiEvents.HitTest(pb));
    }

    [Fact]
    public void Button_tints_its_target_and_listeners_can_be_managed()
    {
        using var ui = new UiFixture();
        var panel = Ui.Group(ui.Canvas, "panel", alpha: 0.5f);
        var button = Ui.Button(panel, "b", null, UiAnchor.Center, Vector2.Zero, new(200, 200), color: new Color(1, 0, 0, 0.8f));
        var image = (Image)button.targetGraphic!;
        // The drawn alpha is the product of the colour and the group: 0.8 × 0.5 = 0.4.
        Assert.Equal(new Color(1, 0, 0, 0.4f), image.drawColor);

        button.interactable = false;
        var disabled = button.colors.disabledColor;
        // The disabled tint multiplies every channel on top of that. Green and blue are 0 in the
        // button's own colour and stay 0.
        Assert.Equal(new Color(disabled.r, 0, 0, 0.8f * disabled.a * 0.5f), image.drawColor);

        int n = 0;
        Action count = () => n++;
        button.interactable = true;
        button.onClick.AddListener(count);
        ui.Host.ExpectError("UI event listener: InvalidOperationException: listener fails");
        button.onClick.AddListener(() => throw new InvalidOperationException("listener fails"));
        // The same delegate is added a second time, after the failing one, so a count of 2 proves
        // that the failure did not cut the list short.
        button.onClick.AddListener(count);
        UiEvents.Click(button);
        Assert.Equal(2, n); // a failing listener is logged and the others still run
        // This removes one of the two registrations, so the next click adds 1 and not 2.
        button.onClick.RemoveListener(count);
        UiEvents.Click(button);
        Assert.Equal(3, n);
        button.onClick.RemoveAllListeners();
        UiEvents.Click(button);
        Assert.Equal(3, n);
    }

    [Fact]
    public void Active_buttons_are_listed_in_draw_order()
    {
        using var ui = new UiFixture();
        var hidden = Ui.Panel(ui.Canvas, "hidden");
        Ui.Button(hidden, "inHidden", null, UiAnchor.Center, Vector2.Zero, new(10, 10));
        hidden.gameObject.SetActive(false);
        Ui.Button(ui.Canvas, "one", null, UiAnchor.Center, Vector2.Zero, new(10, 10));
        var off = Ui.Button(ui.Canvas, "off", null, UiAnchor.Center, Vector2.Zero, new(10, 10));
        off.interactable = false;
        var overlay = Ui.Canvas("Overlay", 3);
        Ui.Button(overlay, "top", null, UiAnchor.Center, Vector2.Zero, new(10, 10));
        var early = Ui.Canvas("Early", -3);
        Ui.Button(early, "bottom", null, UiAnchor.Center, Vector2.Zero, new(10, 10));

        // The sorting orders -3 and 3 place their canvases before and after the fixture's own. A
        // disabled button is listed unless filtered out, but one under an inactive panel is left
        // out either way.
        Assert.Equal(new[] { "bottom", "one", "off", "top" }, UiEvents.ActiveButtons().Select(b => b.name));
        Assert.Equal(new[] { "bottom", "one", "top" }, UiEvents.ActiveButtons(interactableOnly: true).Select(b => b.name));
    }

    [Fact]
    public void Instantiated_buttons_get_their_own_listeners_and_tint()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var original = Ui.Button(ui.Canvas, "original", "Go", UiAnchor.Center, Vector2.Zero, new(100, 100), () => clicks++);
        var copy = Vornhalt.Engine.Scenes.EngineObject.Instantiate(original, ui.Canvas.transform);
        Assert.NotSame(original.onClick, copy.onClick);
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);

        copy.onClick.AddListener(() => clicks += 10);
        UiEvents.Click(original);
        Assert.Equal(1, clicks);
        UiEvents.Click(copy);
        // The copy brought along the listener given at creation, so its click adds 1 + 10 to the 1
        // already counted. The listener added to the copy did not reach the original.
        Assert.Equal(12, clicks);

        copy.interactable = false;
        Assert.Equal(SelectionState.Normal, original.currentState);
        // The tint goes to the copy's own image, so disabling the copy must leave the original
        // white.
        Assert.Equal(copy.colors.disabledColor, copy.targetGraphic!.tint);
        Assert.Equal(Color.white, original.targetGraphic!.tint);
    }
}
