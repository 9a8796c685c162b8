/*
 * Checks how tweens are bound to targets and handles: cancelling by target, destroyed objects,
 * callbacks that act on other tweens, reused slots, pausing and faults. Tweens are started and
 * stepped for a few frames, then stopped in one of these ways and stepped on. The later steps
 * matter, because they show that stopped tweens write nothing more while the others reach their
 * ends. Handles are asked through IsRunning, and completion counters or logs tell an ended tween
 * from a stopped one.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Engine.Tests.Tweening;

public class TweenTargetTests
{
    const float Frame = 0.25f;

    /// <summary>
    /// Being a component, it lets a fade be found through the game object that holds it.
    /// </summary>
    sealed class Fader : Component, IFadeable
    {
        public float Opacity { get; set; } = 1f;
    }

    sealed class Bar
    {
        public float fill;
    }

    [Fact]
    public void Cancel_by_target_stops_only_that_targets_tweens_inside_sequences_too()
    {
        using var host = new TestHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var bar = new Bar();
        int done = 0;
        Tween.Scale(a.transform, 2f, 1f).OnComplete(() => done++);
        var fader = a.AddComponent<Fader>();
        Tween.Fade(fader, 0f, 1f);
        Tween.Value(bar, 0f, 1f, 1f, static (x, v) => x.fill = v); // the state is the target
        // Both moves run side by side in the sequence, but only the one on a may be removed by the
        // cancel below.
        var seq = Tween.Sequence()
            .Append(Tween.MoveX(a.transform, 5f, 1f))
            .Join(Tween.MoveX(b.transform, 5f, 1f));
        host.Step(1, Frame);
        Assert.True(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(bar));

        // The three are the scale, the fade and the move inside the sequence.
        Assert.Equal(3, Tween.Cancel(a.transform)); // the object, its transform and its components are one target
        Assert.Equal(1, Tween.Cancel(bar));
        Assert.False(Tween.IsTweening(a.transform));
        Assert.False(Tween.IsTweening(bar));
        // Two seconds, well past the end of what is left. The cancelled values must stay where the
        // first frame put them: 1 + 0.25 for the scale, 5 * 0.25 for x, 1 - 0.25 for the opacity.
        host.Step(8, Frame);
        Assert.Equal(1.25f, a.transform.localScale.X, 4);
        Assert.Equal(1.25f, a.transform.position.X, 4);
        Assert.Equal(0.25f, bar.fill, 4);
        Assert.Equal(0.75f, fader.Opacity, 4);
        Assert.Equal(5f, b.transform.position.X); // the rest of the sequence played on
        Assert.Equal(0, done);
        Assert.False(seq.IsRunning);
        Assert.Equal(0, Tween.Cancel(null));
    }

    [Fact]
    public void Destroyed_target_stops_without_completing()
    {
        using var host = new TestHost();
        var go = new GameObject("coin");
        var fader = go.AddComponent<Fader>();
        var other = new GameObject("other");
        int done = 0;
        var move = Tween.Move(go.transform, new Vector3(0, 5, 0), 1f).OnComplete(() => done++);
        var fade = Tween.Fade(fader, 0f, 1f).OnComplete(() => done++);
        // This setter touches no object, so SetTarget is what ties the tween's life to go.
        var custom = Tween.Value(0f, 1f, 1f, _ => { }).SetTarget(go).OnComplete(() => done++);
        // Adds 10 where the others add 1, so a total of 10 proves that this one completed once and
        // the others did not.
        var survivor = Tween.Scale(other.transform, 3f, 1f).OnComplete(() => done += 10);
        host.Step(1, Frame);
        EngineObject.Destroy(go);
        host.Step(1, Frame); // the destroy takes effect at the end of this frame
        Assert.True(move.IsRunning);
        // On the first frame after the destroy the tweens find their target gone and stop.
        host.Step(1, Frame);
        Assert.False(move.IsRunning);
        Assert.False(fade.IsRunning);
        Assert.False(custom.IsRunning);
        host.Step(4, Frame);
        Assert.Equal(10, done);
        Assert.Equal(0, TweenRunner.Count);
        Assert.False(survivor.IsRunning);
    }

    [Fact]
    public void Callbacks_may_cancel_or_complete_other_tweens_and_themselves()
    {
        using var host = new TestHost();
        var log = new List<string>();
        float b = -1f, c = -1f;
        // Declared ahead because the callback below captures the variables; they are filled before
        // the first step runs it.
        Tween tb = default, tc = default;
        // a finishes first; its completion cancels b (due to finish this very frame) and completes c.
        Tween.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() =>
        {
            log.Add("a done");
            tb.Cancel();
            tc.Complete();
            // The second call must do nothing: the log holds "c done" once.
            tc.Complete();
        });
        tb = Tween.Value(0f, 1f, 0.5f, v => b = v).OnComplete(() => log.Add("b done"));
        tc = Tween.Value(0f, 9f, 3f, v => c = v).OnComplete(() => log.Add("c done"));

        // A setter that cancels its own tween on reaching the end, as a fill bar does.
        float bar = -1f;
        Tween self = default;
        self = Tween.Value(0f, 1f, 0.5f, v =>
        {
            bar = v;
            // The exact comparison relies on the last step passing the end value itself.
            // Cancelling here, before completion, must keep "bar done" out of the log.
            if (v == 1f) self.Cancel();
        }).OnComplete(() => log.Add("bar done"));

        host.Step(2, Frame);
        // "c done" is logged from within a's callback, so Complete jumps to the end value and runs
        // OnComplete at once.
        Assert.Equal(new[] { "a done", "c done" }, log);
        Assert.Equal(0.5f, b, 4); // cancelled before its final step
        Assert.Equal(9f, c);
        Assert.Equal(1f, bar);
        Assert.False(self.IsRunning);
        host.Step(4, Frame);
        Assert.Equal(2, log.Count);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void Stale_handles_do_not_reach_the_tween_that_reuses_their_slot()
    {
        using var host = new TestHost();
        var old = Tween.Value(0f, 1f, 0.25f, _ => { });
        host.Step(2, Frame); // over and back in the pool
        Assert.False(old.IsRunning);
        float v = -1f;
        var fresh = Tween.Value(0f, 1f, 1f, x => v = x);
        old.Cancel();
        // Neither call may reach the new tween: the cancel would stop it, and a delay of 5 s would
        // leave v at -1.
        old.SetLoops(-1).SetDelay(5f);
        host.Step(1, Frame);
        Assert.True(fresh.IsRunning);
        Assert.Equal(0.25f, v, 4);
        default(Tween).Cancel(); // an empty handle is harmless too
    }

    [Fact]
    public void Pause_holds_and_resume_goes_on()
    {
        using var host = new TestHost();
        float v = 0f;
        var t = Tween.Value(0f, 1f, 1f, x => v = x);
        host.Step(1, Frame);
        t.Pause();
        // The 0.75 s that pass here must not count; after resuming, one frame leads from 0.25 to
        // 0.5.
        host.Step(3, Frame);
        Assert.True(t.IsPaused && t.IsRunning);
        Assert.Equal(0.25f, v, 4);
        t.Resume();
        host.Step(1, Frame);
        Assert.Equal(0.5f, v, 4);
    }

    [Fact]
    public void Faults_are_logged_and_the_rest_runs_on()
    {
        using var host = new TestHost();
        host.ExpectError("tween setter: InvalidOperationException: boom");
        // The counters are compared as differences, so earlier messages do not matter.
        int errors = Log.ErrorCount;
        int warnings = Log.WarningCount;
        float ok = 0f;
        var bad = Tween.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        Tween.Value(0f, 1f, 1f, v => ok = v);
        // A null target still yields a handle that takes further settings; it is just not running.
        var none = Tween.Move(null, Vector3.One, 1f).SetEase(Ease.OutBack);
        host.Step(2, Frame);
        Assert.False(bad.IsRunning);
        Assert.False(none.IsRunning);
        Assert.Equal(0.5f, ok, 4);
        // One error after two frames: the setter that threw was stopped at the first fault and not
        // called again.
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Equal(warnings + 1, Log.WarningCount);
    }
}
