using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Engine.Tests.Tweening;

public class SequenceTests
{
    const float Frame = 0.25f;

    [Fact]
    public void Append_join_interval_and_callbacks_run_in_timeline_order()
    {
        using var host = new TestHost();
        var log = new List<string>();
        var go = new GameObject("panel");
        float fade = -1f;
        var seq = Tween.Sequence()
            .Append(Tween.MoveX(go.transform, 4f, 1f).OnStart(() => log.Add("move start")).OnComplete(() => log.Add("move done")))
            .Join(Tween.Value(0f, 1f, 0.5f, v => fade = v).OnComplete(() => log.Add("fade done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .Append(Tween.MoveX(go.transform, 0f, 1f).OnComplete(() => log.Add("back done")))
            .Insert(0.25f, Tween.Value(0f, 1f, 0f, _ => log.Add("inserted")))
            .OnComplete(() => log.Add("sequence done"));
        Assert.Equal(2.5f, seq.Duration);

        host.Step(1, Frame);
        Assert.Equal(new[] { "move start", "inserted" }, log);
        Assert.Equal(1f, go.transform.position.X, 4);
        Assert.Equal(0.5f, fade, 4); // joined: runs alongside the first move

        host.Step(3, Frame); // 1.0 s: first move done, the gap begins
        Assert.Equal(4f, go.transform.position.X);
        Assert.Equal(new[] { "move start", "inserted", "fade done", "move done" }, log);

        host.Step(3, Frame); // 1.75 s: past the gap and the callback, a quarter into the way back
        Assert.Equal(3f, go.transform.position.X, 4);
        Assert.Equal("callback", log[^1]);

        host.Step(3, Frame);
        Assert.Equal(0f, go.transform.position.X);
        Assert.Equal(new[] { "move start", "inserted", "fade done", "move done", "callback", "back done", "sequence done" }, log);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Tweens_inside_are_driven_by_the_sequence_only()
    {
        using var host = new TestHost();
        float a = -1f;
        var inner = Tween.Value(0f, 1f, 1f, v => a = v).SetRealTime();
        var seq = Tween.Sequence().Append(inner).SetDelay(0.5f);
        Assert.Equal(1, TweenRunner.Count); // the inner tween is not counted on its own
        host.Step(1, Frame);
        Assert.Equal(-1f, a); // the sequence is still waiting, so the tween inside is too
        Time.timeScale = 0f;
        host.Step(2, Frame);
        Assert.Equal(-1f, a); // its own real-time flag does not count: the sequence runs in game time
        Time.timeScale = 1f;
        host.Step(3, Frame); // the rest of the delay, then half a second
        Assert.Equal(0.5f, a, 4);
        Assert.True(inner.IsRunning);

        // Adding a tween that is already playing alone is refused.
        var alone = Tween.Value(0f, 1f, 1f, _ => { });
        host.Step(1, Frame);
        var late = Tween.Sequence().Append(alone);
        Assert.Equal(0f, late.Duration);
        Assert.True(alone.IsRunning);
    }

    // Out on an InQuad (0 → 4 in 1 s) and back linearly (4 → 0 in 1 s): 2 s a loop.
    [Theory]
    [InlineData(LoopType.PingPong, 0.5f, 1f)]
    [InlineData(LoopType.PingPong, 1.5f, 2f)]
    [InlineData(LoopType.PingPong, 2.5f, 2f)] // way back: the linear leg, reversed
    [InlineData(LoopType.PingPong, 3.5f, 1f)] // way back through the InQuad, time reversed
    [InlineData(LoopType.Yoyo, 3.5f, 3f)]     // way back through the InQuad, ease mirrored
    [InlineData(LoopType.Yoyo, 4.5f, 1f)]     // forwards again
    [InlineData(LoopType.Clamp, 2.5f, 1f)]    // starts over
    public void Sequence_loops(LoopType type, float seconds, float expectedX)
    {
        using var host = new TestHost();
        var go = new GameObject("camera");
        Tween.Sequence()
            .Append(Tween.MoveX(go.transform, 4f, 1f).SetEase(Ease.InQuad))
            .Append(Tween.MoveX(go.transform, 0f, 1f))
            .SetLoops(type);
        host.Step((int)(seconds / Frame), Frame);
        Assert.Equal(expectedX, go.transform.position.X, 4);
    }

    [Fact]
    public void Callbacks_fire_on_forward_passes_only_and_completion_once()
    {
        using var host = new TestHost();
        int calls = 0, done = 0;
        float v = 0f;
        Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 1f, x => v = x))
            .AppendCallback(() => calls++)
            .SetLoops(4, LoopType.PingPong)
            .OnComplete(() => done++);
        host.Step(24, Frame);
        Assert.Equal(2, calls); // out, back (none), out, back (none)
        Assert.Equal(1, done);
        Assert.Equal(0f, v);
    }

    [Fact]
    public void Sequences_nest_and_report_their_playhead()
    {
        using var host = new TestHost();
        var log = new List<string>();
        float a = 0f, b = 0f;
        var progress = new List<float>();
        TweenSequence inner = Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 0.5f, v => a = v))
            .Append(Tween.Value(0f, 1f, 0.5f, v => b = v))
            .AppendCallback(() => log.Add("inner end"))
            .SetLoops(2, LoopType.Clamp);
        Tween.Sequence()
            .Append(inner)
            .AppendCallback(() => log.Add("outer end"))
            .OnUpdate(progress.Add);
        host.Step(3, Frame); // 0.75 s: second value of the first inner loop
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, 4);
        host.Step(2, Frame); // 1.25 s: the inner sequence started over
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(new[] { "inner end" }, log);
        host.Step(3, Frame);
        Assert.Equal(new[] { "inner end", "inner end", "outer end" }, log);
        Assert.Equal(new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f }, progress);
    }

    [Fact]
    public void Cancelling_a_sequence_stops_its_tweens_and_complete_runs_it_through()
    {
        using var host = new TestHost();
        var go = new GameObject("g");
        int done = 0, cb = 0;
        var move = Tween.MoveX(go.transform, 5f, 1f).OnComplete(() => done++);
        var seq = Tween.Sequence().Append(move).AppendCallback(() => cb++);
        host.Step(1, Frame);
        seq.Cancel();
        Assert.False(move.IsRunning);
        host.Step(8, Frame);
        Assert.Equal(1.25f, go.transform.position.X, 4);
        Assert.Equal(0, done);

        var move2 = Tween.MoveX(go.transform, 0f, 1f).OnComplete(() => done++);
        var seq2 = Tween.Sequence().Append(move2).AppendCallback(() => cb++).OnComplete(() => done += 10);
        seq2.Complete();
        Assert.Equal(0f, go.transform.position.X);
        Assert.Equal(11, done);
        Assert.Equal(1, cb);
        Assert.False(seq2.IsRunning);
    }
}
