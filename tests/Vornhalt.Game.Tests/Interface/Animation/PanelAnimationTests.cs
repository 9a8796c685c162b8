/*
 * Checks how a panel's elements slide, scale or fade in and out, at three levels. An
 * ElementAnimation moves one element between its hidden and rest poses, an ElementAnimator runs
 * its elements with a stagger, and PanelAnimationElements shows or hides a group of animators and
 * reports when they finish. MakePanel wires all three and counts their completion events; the
 * tests then switch the panel or call the group, step frames, and read poses and counters. Most
 * timing follows from own delay plus stagger times position, in frames of 1/30 s.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface.Animation;

public sealed class PanelAnimationTests : IDisposable
{
    readonly UiAnimFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A panel with one animator over three sliding buttons.</summary>
    sealed class Panel
    {
        public RectTransform root = null!;
        public ElementAnimator animator = null!;
        public ElementAnimation[] elements = null!;
        public PanelAnimationElements group = null!;
        public int shown, hidden, groupShown, groupHidden;
    }

    /// <summary>
    /// Builds the panel from the inside out, and the order matters: on an active panel the animator
    /// starts its show as soon as it is added, so its elements must exist by then, and the group's
    /// callback reads the finished animator. With active false, nothing starts until the test
    /// switches the root on.
    /// </summary>
    Panel MakePanel(bool active = true, bool showOnEnable = true, float stagger = 0.1f, float[]? delays = null)
    {
        var p = new Panel();
        p.root = Ui.Panel(fx.Canvas, "Panel");
        p.root.gameObject.SetActive(active);
        // Without given delays there are three buttons with no delay of their own, so only the
        // stagger spreads them: the show takes 0.2 + 0.3 = 0.5 s and the hide 0.2 + 0.2 = 0.4 s.
        delays ??= new[] { 0f, 0f, 0f };
        p.elements = new ElementAnimation[delays.Length];
        for (int i = 0; i < delays.Length; i++)
        {
            var b = Ui.Rect(p.root, "Button" + i, UiAnchor.Center, new(0, 200 - 200 * i), new(400, 100));
            float d = delays[i];
            p.elements[i] = b.gameObject.AddComponent<ElementAnimation>(e =>
            {
                e.edge = ElementEdge.Left;
                e.showDelay = d;
                e.hideDelay = d;
                e.showDuration = 0.3f;
                e.hideDuration = 0.2f;
            });
        }
        p.animator = p.root.gameObject.AddComponent<ElementAnimator>(a =>
        {
            a.showOnEnable = showOnEnable;
            a.stagger = stagger;
            a.onShowComplete.AddListener(() => p.shown++);
            a.onHideComplete.AddListener(() => p.hidden++);
        });
        p.group = p.root.gameObject.AddComponent<PanelAnimationElements>(g =>
        {
            g.animationManagers = new ElementAnimator?[] { p.animator };
            g.onShowComplete.AddListener(() => p.groupShown++);
            g.onHideComplete.AddListener(() => p.groupHidden++);
        });
        return p;
    }

    /// <summary>
    /// The comparison is exact, so a finished show has to land on the rest position itself and not
    /// merely near it.
    /// </summary>
    static bool AtRest(ElementAnimation e) => e.transform.localPosition == e.RestPosition;

    /// <summary>Steps frames until every element has started moving; returns each one's start, in seconds from now.</summary>
    float[] StartTimes(Panel p, Func<ElementAnimation, bool> still)
    {
        var at = new float[p.elements.Length];
        // -1 marks an element that has not moved; if it never does, the mark stays and turns into
        // frame -30, which fails the caller's comparison.
        Array.Fill(at, -1f);
        float t0 = Time.unscaledTime;
        // All 60 frames run even once everything has moved. These 2 s outlast the animations, so
        // callers can check the final poses straight afterwards.
        for (int frame = 0; frame < 60; frame++)
        {
            fx.Step();
            // The caller's predicate tells whether an element is still in its starting pose; only
            // the first frame in which it is not gets recorded.
            for (int i = 0; i < at.Length; i++)
                if (at[i] < 0 && !still(p.elements[i])) at[i] = Time.unscaledTime - t0;
        }
        return at;
    }

    [Fact]
    public void Show_runs_in_list_order_with_each_elements_delay_and_hide_runs_in_reverse()
    {
        // Own delays 0, 0.2, 0; stagger 0.1: the elements set off at 0, 0.3 and 0.2 s, and each
        // first moves in the frame that ends after its start (frames of 1/30 s: 1, 10 and 7).
        var p = MakePanel(active: false, delays: new[] { 0f, 0.2f, 0f });
        p.root.gameObject.SetActive(true);
        Assert.True(p.animator.IsShowing);
        // Everything is off the left edge at once, a canvas width away, before its delay is over.
        foreach (var e in p.elements) Assert.Equal(e.RestPosition.X - 1920f, e.transform.localPosition.X);

        // The hidden positions are captured before any frame runs, because they are the starting
        // pose that the show is measured against.
        var hiddenX = p.elements.Select(e => e.transform.localPosition).ToArray();
        var show = StartTimes(p, e => e.transform.localPosition == hiddenX[Array.IndexOf(p.elements, e)]);
        Assert.Equal(new[] { 1, 10, 7 }, show.Select(s => (int)MathF.Round(s * 30f)).ToArray());
        Assert.All(p.elements, e => Assert.True(AtRest(e)));
        Assert.Equal(1, p.shown);

        // Hiding goes last to first: stagger 0.1 × (2, 1, 0) on top of the own delays, so 0.2, 0.3 and 0 s.
        p.group.HidePanel();
        var hide = StartTimes(p, AtRest);
        // The 0.2 s start is 6 whole frames, so movement is first seen in frame 7; likewise 0.3 s
        // gives frame 10 and 0 s gives frame 1.
        Assert.Equal(new[] { 7, 10, 1 }, hide.Select(s => (int)MathF.Round(s * 30f)).ToArray());
        Assert.All(p.elements, e => Assert.Equal(e.RestPosition.X - 1920f, e.transform.localPosition.X, 2));
    }

    [Fact]
    public void Hide_completes_once_after_the_last_element_even_while_the_game_is_frozen()
    {
        var p = MakePanel(stagger: 0.1f);
        fx.Run(1f);
        Assert.Equal(1, p.shown);

        Time.timeScale = 0f;
        p.group.HidePanel();
        Assert.True(p.group.IsHiding);
        // The last element starts 0.2 s late and takes 0.2 s.
        fx.Host.RunSeconds(0.35f);
        Assert.Equal((0, 0), (p.hidden, p.groupHidden));
        fx.Host.RunSeconds(0.1f);
        Assert.Equal((1, 1), (p.hidden, p.groupHidden));
        Assert.True(p.animator.IsHidden);
        // Another second shows that neither event is raised a second time.
        fx.Host.RunSeconds(1f);
        Assert.Equal((1, 1), (p.hidden, p.groupHidden));
    }

    [Fact]
    public void Show_panel_leaves_an_active_show_on_enable_group_alone_but_still_reports_it_shown()
    {
        var p = MakePanel();
        fx.Run(1f);
        Assert.Equal(1, p.shown);
        Assert.All(p.elements, e => Assert.True(AtRest(e)));

        // The enable show has already ended, so the call starts nothing and moves nothing. The
        // animator's own count stays at 1, while the group raises its event within the call, with
        // no frame stepped.
        p.group.ShowPanel();
        Assert.False(p.animator.IsShowing);
        Assert.All(p.elements, e => Assert.True(AtRest(e)));
        Assert.Equal(1, p.shown);
        Assert.Equal(1, p.groupShown);
    }

    [Fact]
    public void Panel_switch_activates_then_shows_and_the_group_reports_when_the_enable_show_ends()
    {
        var p = MakePanel(active: false);
        p.root.gameObject.SetActive(true);
        // Activation has already started the show, so the group joins the one in progress: its
        // event waits for that show to end, and the animator still completes only once.
        p.group.ShowPanel();
        Assert.Equal(0, p.groupShown);
        fx.Run(1f);
        Assert.Equal((1, 1), (p.shown, p.groupShown));
    }

    [Fact]
    public void Show_panel_activates_and_shows_animators_that_do_not_show_on_enable()
    {
        var p = MakePanel(active: false, showOnEnable: false);
        p.root.gameObject.SetActive(true);
        Assert.False(p.animator.IsShowing);

        // Activation alone starts nothing here, so the group itself has to start the show.
        p.group.ShowPanel();
        Assert.True(p.animator.IsShowing);
        fx.Run(1f);
        Assert.Equal((1, 1), (p.shown, p.groupShown));

        // Show on an inactive animator that does not show on enable activates it and shows.
        p.root.gameObject.SetActive(false);
        p.animator.Show();
        Assert.True(p.root.gameObject.activeSelf);
        Assert.True(p.animator.IsShowing);
    }

    [Fact]
    public void Hide_panel_skips_inactive_animators()
    {
        var p = MakePanel();
        var second = Ui.Rect(p.root, "Side", UiAnchor.Center, Vector2.Zero, new(100, 100));
        second.gameObject.AddComponent<ElementAnimation>(e => e.motion = ElementMotion.Scale);
        var sideAnimator = second.gameObject.AddComponent<ElementAnimator>();
        // The list mixes a running animator, one about to be switched off and an empty entry; the
        // last two must neither break the hide nor hold back its completion.
        p.group.animationManagers = new ElementAnimator?[] { p.animator, sideAnimator, null };
        fx.Run(1f);
        second.gameObject.SetActive(false);

        p.group.HidePanel();
        Assert.True(p.animator.IsHiding);
        Assert.False(sideAnimator.IsHiding);
        // The skipped element keeps its full scale; a hide would have shrunk it to zero.
        Assert.Equal(Vector3.One, second.transform.localScale);
        fx.Run(1f);
        Assert.Equal(1, p.groupHidden);
    }

    [Fact]
    public void Hide_cuts_off_a_show_which_then_never_completes()
    {
        var p = MakePanel();
        // Three frames are 0.1 s into a show of 0.5 s, so the hide arrives while elements are
        // still on their way.
        fx.Step(3);
        p.group.HidePanel();
        fx.Run(1f);
        Assert.Equal((0, 0), (p.shown, p.groupShown));
        Assert.Equal((1, 1), (p.hidden, p.groupHidden));
    }

    [Fact]
    public void Switching_the_panel_off_mid_hide_finishes_the_hide_at_once()
    {
        var p = MakePanel();
        fx.Run(1f);
        p.group.HidePanel();
        // Two frames are about 0.07 s into a hide of 0.4 s. Switching the panel off then puts the
        // elements in their hidden pose and raises both events inside the call, which is why no
        // frame is stepped before the checks.
        fx.Step(2);
        p.root.gameObject.SetActive(false);
        Assert.Equal((1, 1), (p.hidden, p.groupHidden));
        Assert.All(p.elements, e => Assert.Equal(e.RestPosition.X - 1920f, e.transform.localPosition.X, 2));

        // Coming back shows again from the edge.
        p.root.gameObject.SetActive(true);
        fx.Run(1f);
        // The count is 2 because the first show completed before the hide, and activation started
        // a new one.
        Assert.Equal(2, p.shown);
        Assert.All(p.elements, e => Assert.True(AtRest(e)));
    }

    public static TheoryData<ElementMotion> Motions => new() { ElementMotion.Slide, ElementMotion.Scale, ElementMotion.Fade };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Each_motion_goes_from_its_hidden_pose_to_the_rest_pose_and_back(ElementMotion motion)
    {
        var root = Ui.Panel(fx.Canvas, "Panel");
        root.gameObject.SetActive(false);
        var img = Ui.Image(root, "Badge", UiAnchor.Center, Vector2.Zero, new(200, 200), Engine.Rendering.Color.white);
        // The rest pose is deliberately not the default one: position (30, 40), double scale and
        // opacity 0.8 reveal an animation that returns to zero or one instead of the element's own
        // values.
        img.transform.localPosition = new Vector3(30, 40, 0);
        img.transform.localScale = new Vector3(2, 2, 1);
        img.Opacity = 0.8f;
        var e = img.gameObject.AddComponent<ElementAnimation>(a =>
        {
            a.motion = motion;
            a.edge = ElementEdge.Top;
            a.slideDistance = 500f;
        });
        var animator = root.gameObject.AddComponent<ElementAnimator>();

        (Vector3 pos, Vector3 scale, float alpha) Pose() => (img.transform.localPosition, img.transform.localScale, img.Opacity);
        var rest = (new Vector3(30, 40, 0), new Vector3(2, 2, 1), 0.8f);
        // Each motion changes one part of the pose and leaves the others at rest. From the top
        // edge, a slide of 500 moves Y from 40 to 540, scaling goes to zero, and fading sets only
        // the opacity to 0.
        var hidden = motion switch
        {
            ElementMotion.Slide => (new Vector3(30, 540, 0), rest.Item2, 0.8f),
            ElementMotion.Scale => (rest.Item1, Vector3.Zero, 0.8f),
            _ => (rest.Item1, rest.Item2, 0f),
        };

        root.gameObject.SetActive(true);
        // The hidden pose has to be in place on activation, before the first frame, or the element
        // would flash at rest.
        Assert.Equal(hidden, Pose());
        fx.Run(1f);
        Assert.Equal(rest, Pose());
        animator.Hide();
        fx.Run(1f);
        Assert.Equal(hidden, Pose());
        // The image's own graphic is what fades: no group was added.
        Assert.Null(img.gameObject.GetComponent<OpacityGroup>());
    }

    [Fact]
    public void Animator_finds_only_its_own_elements_and_fades_through_a_group_when_the_element_draws_nothing()
    {
        var root = Ui.Panel(fx.Canvas, "Panel");
        root.gameObject.SetActive(false);
        var plain = Ui.Rect(root, "Plain", UiAnchor.Center, Vector2.Zero, new(100, 100));
        plain.gameObject.AddComponent<ElementAnimation>(a => a.motion = ElementMotion.Fade);
        var inner = Ui.Rect(root, "Inner", UiAnchor.Center, Vector2.Zero, new(100, 100));
        var innerAnimator = inner.gameObject.AddComponent<ElementAnimator>(a => a.showOnEnable = false);
        var innerElement = Ui.Rect(inner, "Deep", UiAnchor.Center, Vector2.Zero, new(50, 50));
        innerElement.gameObject.AddComponent<ElementAnimation>(a => a.motion = ElementMotion.Scale);
        // The outer animator is added last, with both elements already below it. Its search must
        // pass over the one under the inner animator, whose scale motion would otherwise bring it
        // to zero on activation.
        root.gameObject.AddComponent<ElementAnimator>();

        root.gameObject.SetActive(true);
        var group = plain.gameObject.GetComponent<OpacityGroup>();
        // The plain element has no graphic whose opacity could change, so the animation gives it a
        // group and fades that from 0 to 1.
        Assert.NotNull(group);
        Assert.Equal(0f, group.alpha);
        // The nested animator's element belongs to it alone.
        Assert.Equal(Vector3.One, innerElement.transform.localScale);
        fx.Run(1f);
        Assert.Equal(1f, group.alpha);
        Assert.False(innerAnimator.IsShowing);
    }
}
