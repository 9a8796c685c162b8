/*
 * Checks the tween component's ready-made animations: a delayed scale-up, scale and opacity loops,
 * a turning pulse, an arrow fill, and its lifecycle events. Make builds an element with its
 * opacity group and a separate arrow image, and Range steps frames while recording the lowest and
 * highest value seen. The tests start an animation, run it frozen or unfrozen to tell real time
 * from game time, and compare the extremes with the expected bounds.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface.Animation;

public sealed class MyTweenClassTests : IDisposable
{
    readonly UiAnimFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>An element with its opacity group and, elsewhere, the picture its arrow fill drives.</summary>
    (MyTweenClass tween, RectTransform rect, OpacityGroup group, Image arrow) Make(Action<MyTweenClass>? wire = null)
    {
        var rect = Ui.Rect(fx.Canvas, "Badge", UiAnchor.Center, Vector2.Zero, new(200, 200));
        var group = rect.gameObject.AddComponent<OpacityGroup>();
        var arrow = Ui.Fill(fx.Canvas, "Arrow", UiAnchor.Top, Vector2.Zero, new(100, 40), Color.white);
        // The callback runs before the component awakes, so listeners added through wire also
        // catch the awake and enable events.
        var tween = rect.gameObject.AddComponent<MyTweenClass>(t =>
        {
            t.canvasGroup = group;
            t.currentImage = arrow;
            wire?.Invoke(t);
        });
        return (tween, rect, group, arrow);
    }

    /// <summary>Samples a value every frame for that many seconds.</summary>
    (float min, float max) Range(float seconds, Func<float> read, bool frozen)
    {
        // The extremes start inverted so that the first sample replaces both; a span that rounds
        // to zero frames would return them unchanged. One second gives 30 samples, each read after
        // its frame has run.
        float min = float.MaxValue, max = float.MinValue;
        int frames = (int)MathF.Round(seconds * 30f);
        Time.timeScale = frozen ? 0f : 1f;
        for (int i = 0; i < frames; i++)
        {
            fx.Step();
            float v = read();
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // The scale goes back to 1 whatever it was before the call, so a caller cannot keep the
        // game frozen across two samplings.
        Time.timeScale = 1f;
        return (min, max);
    }

    [Fact]
    public void Raises_its_events_with_the_components_own()
    {
        var seen = new List<string>();
        var (tween, _, _, _) = Make(t =>
        {
            t.OnAwake.AddListener(() => seen.Add("awake"));
            t.OnEnableEvent.AddListener(() => seen.Add("enable"));
            t.OnStart.AddListener(() => seen.Add("start"));
            t.OnDisableEvent.AddListener(() => seen.Add("disable"));
        });
        Assert.Equal(new[] { "awake", "enable" }, seen);
        fx.Step();
        tween.enabled = false;
        tween.enabled = true;
        // The start event comes with the first frame only; enabling again raises enable without a
        // second start.
        fx.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "disable", "enable" }, seen);
    }

    [Fact]
    public void Simple_scale_up_activates_and_grows_after_its_delay_in_real_time()
    {
        var (tween, rect, _, _) = Make();
        rect.gameObject.SetActive(false);
        tween.SimpleScaleUp();
        Assert.True(rect.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, rect.localScale);

        // After 0.1 s the delay still holds the scale at zero; by 0.44 s in all, delay and growth
        // must both be over.
        fx.RunFrozen(0.1f);
        Assert.Equal(Vector3.Zero, rect.localScale);
        fx.RunFrozen(0.34f);
        Assert.Equal(Vector3.One, rect.localScale);
    }

    [Fact]
    public void Loops_swing_between_their_bounds_while_the_game_is_frozen()
    {
        var (tween, rect, group, _) = Make();
        tween.ScaleLoop();
        // Frames of 1/30 s sample legs of 0.2 s, so the ends are met to within a frame's step.
        var scale = Range(1f, () => rect.localScale.X, frozen: true);
        // A leg of 0.2 s is 6 frames, so the tolerance is the range over 6: 0.15 / 6 = 0.025 for
        // the scale and 1 / 6, about 0.17, for the opacity.
        Assert.InRange(scale.min, 0.85f, 0.875f);
        Assert.InRange(scale.max, 0.975f, 1f);

        // The scale loop is cancelled first, so that only the opacity loop runs during the next
        // sampling.
        Engine.Tweening.Tween.Cancel(rect);
        tween.AlphaLoop();
        var alpha = Range(1f, () => group.alpha, frozen: true);
        Assert.InRange(alpha.min, 0f, 0.17f);
        Assert.InRange(alpha.max, 0.83f, 1f);
    }

    [Fact]
    public void Rotate_scale_turns_clockwise_once_every_four_seconds_and_pulses()
    {
        var (tween, rect, group, _) = Make();
        tween.RotateScale();
        Assert.Equal(0.9f, group.alpha);

        var alpha = Range(1f, () => group.alpha, frozen: true);
        // One turn in 4 s is 90 degrees a second, and clockwise is negative. After the second
        // sampling the angle is a half turn, which may read as 180 or -180, hence the absolute
        // value there.
        Assert.Equal(-90f, rect.localRotation, 0);
        Assert.InRange(alpha.min, 0.9f, 0.92f);
        Assert.InRange(alpha.max, 0.98f, 1f);
        var scale = Range(1f, () => rect.localScale.X, frozen: true);
        Assert.InRange(scale.min, 0.85f, 0.87f);
        Assert.InRange(scale.max, 0.98f, 1f);
        Assert.Equal(180f, MathF.Abs(rect.localRotation), 0);
    }

    [Fact]
    public void Arrow_fill_runs_between_empty_and_full_in_game_time_only()
    {
        var (tween, _, _, arrow) = Make();
        arrow.fillAmount = 0.5f;
        tween.Arrows();
        var frozen = Range(1f, () => arrow.fillAmount, frozen: true);
        Assert.Equal((0.5f, 0.5f), frozen);

        var running = Range(2f, () => arrow.fillAmount, frozen: false);
        Assert.InRange(running.min, 0f, 0.17f);
        Assert.InRange(running.max, 0.83f, 1f);
    }

    [Fact]
    public void Disabling_stops_every_loop_of_the_element()
    {
        var (tween, rect, group, arrow) = Make();
        tween.RotateScale();
        tween.Arrows();
        fx.Run(0.5f);
        tween.enabled = false;

        // The arrow belongs to another object, yet its fill has to stop too. The pose is taken
        // after disabling and compared exactly, so a loop still running would show up.
        var pose = (rect.localScale, rect.localRotation, group.alpha, arrow.fillAmount);
        fx.Run(1f);
        Assert.Equal(pose, (rect.localScale, rect.localRotation, group.alpha, arrow.fillAmount));
    }
}
