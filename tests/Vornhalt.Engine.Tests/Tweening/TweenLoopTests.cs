/*
 * Checks how tweens count time: loop types and their ends, long frames, zero durations, time
 * scale, delays and tweens started from callbacks. Setters and callbacks write into locals,
 * host.Step moves the clock, and the asserts compare the locals with values worked out from the
 * elapsed time. TweenRunner.Count is read where a test must show that a finished tween has left
 * the runner or that a running one is still there.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// Durations and delays are mostly multiples of this, so that loop boundaries fall exactly on
    /// frame ends.
    /// </summary>
    const float Frame = 0.25f;

    // 0 → 10 over 1 s, InQuad (asymmetric, so the ways back of ping-pong and yoyo differ), 3 loops.
    [Theory]
    [InlineData(LoopType.Once, 0.5f, 2.5f, true)]
    [InlineData(LoopType.Once, 1.0f, 10f, false)]
    [InlineData(LoopType.Once, 2.0f, 10f, false)]
    [InlineData(LoopType.Clamp, 0.5f, 2.5f, true)]
    [InlineData(LoopType.Clamp, 1.25f, 0.625f, true)]
    [InlineData(LoopType.Clamp, 2.0f, 0f, true)]
    [InlineData(LoopType.Clamp, 3.0f, 10f, false)]
    [InlineData(LoopType.PingPong, 1.25f, 5.625f, true)]
    [InlineData(LoopType.PingPong, 1.5f, 2.5f, true)]
    [InlineData(LoopType.PingPong, 2.0f, 0f, true)]
    [InlineData(LoopType.PingPong, 2.5f, 2.5f, true)]
    [InlineData(LoopType.PingPong, 3.0f, 10f, false)]
    [InlineData(LoopType.Yoyo, 1.25f, 9.375f, true)]
    [InlineData(LoopType.Yoyo, 1.5f, 7.5f, true)]
    [InlineData(LoopType.Yoyo, 2.0f, 0f, true)]
    [InlineData(LoopType.Yoyo, 3.0f, 10f, false)]
    public void Value_at_time(LoopType type, float seconds, float expected, bool running)
    {
        using var host = new TestHost();
        float value = -1f;
        // At 1.25 s, a quarter into the second loop, Clamp starts over: 10 * 0.25² = 0.625.
        // PingPong runs time backwards before easing: 10 * 0.75² = 5.625. Yoyo eases forwards and
        // mirrors the value: 10 - 0.625 = 9.375. Once ends after one pass in spite of the count of
        // 3.
        var tween = Tween.Value(0f, 10f, 1f, v => value = v).SetEase(Ease.InQuad).SetLoops(3, type);
        // The times in the table are multiples of the frame, so the cast drops nothing: 1.25 s is
        // 5 steps.
        host.Step((int)(seconds / Frame), Frame);
        Assert.Equal(expected, value, 4);
        Assert.Equal(running, tween.IsRunning);
    }

    [Fact]
    public void Ping_pong_with_two_loops_ends_back_at_the_start()
    {
        using var host = new TestHost();
        float value = -1f;
        int completions = 0;
        // The second loop is the way back, so an even count has to end on the start value 3, not
        // on 7.
        Tween.Value(3f, 7f, 1f, v => value = v).SetLoops(2, LoopType.PingPong).OnComplete(() => completions++);
        host.Step(7, Frame);
        Assert.Equal(4f, value, 4); // a quarter of the way back
        Assert.Equal(0, completions);
        host.Step(1, Frame);
        Assert.Equal(3f, value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(LoopType.Clamp)]
    [InlineData(LoopType.PingPong)]
    [InlineData(LoopType.Yoyo)]
    public void Endless_loops_never_complete(LoopType type)
    {
        using var host = new TestHost();
        int completions = 0;
        float value = 0f;
        var tween = Tween.Value(0f, 1f, 0.5f, v => value = v).SetLoops(type).OnComplete(() => completions++);
        // 400 frames are 100 s, or 200 loops of 0.5 s. The next loop has an even index and runs
        // forwards, so one more frame gives 0.5.
        host.Step(400, Frame);
        Assert.True(tween.IsRunning);
        Assert.Equal(0, completions);
        Assert.Equal(1, TweenRunner.Count);
        Assert.Equal(0f, value); // 100 s is a whole number of loops (and of there-and-back pairs)
        host.Step(1, Frame);
        Assert.Equal(0.5f, value, 5);
    }

    [Theory]
    [InlineData(10.125f, 0.0625f)] // loop 20 (forward), a quarter in
    [InlineData(10.625f, 0.5625f)] // loop 21 (the way back), a quarter in
    public void One_long_real_time_frame_keeps_the_ping_pong_phase(float frame, float expected)
    {
        using var host = new TestHost();
        float value = -1f;
        Tween.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.InQuad).SetLoops(LoopType.PingPong).SetRealTime();
        // The frame covers many loops at once, and whether their number is even or odd must
        // survive. 10.125 / 0.5 = 20.25 gives 0.25² = 0.0625; 10.625 / 0.5 = 21.25 is on the way
        // back at 0.75, and 0.75² = 0.5625.
        host.Step(1, frame);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Finite_loops_complete_exactly_once_even_in_one_long_frame()
    {
        using var host = new TestHost();
        int a = 0, b = 0;
        float last = 0f;
        Tween.Value(0f, 1f, 0.25f, _ => { }).SetLoops(4, LoopType.Clamp).OnComplete(() => a++);
        // Three loops take 0.3 s, and an odd number of ping-pong loops ends on the far value, 5.
        Tween.Value(0f, 5f, 0.1f, v => last = v).SetLoops(3, LoopType.PingPong).SetRealTime().OnComplete(() => b++);
        host.Step(1, 10f); // real time is not capped: the real-time tween crosses all its loops at once
        // Leaves the game-time tween ample time for its four loops, and would also show a second
        // completion of either one.
        host.Step(20, Frame);
        Assert.Equal(1, a);
        Assert.Equal(1, b);
        Assert.Equal(5f, last);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void Zero_length_tweens_end_at_once_and_endless_ones_do_not_hang()
    {
        using var host = new TestHost();
        float v = -1f;
        int calls = 0, ticks = 0;
        Tween.Value(0f, 3f, 0f, x => v = x);
        Tween.DelayedCall(0f, () => calls++);
        // With no length, the loops that fit into a frame cannot be counted by dividing by the
        // duration, and looping until time runs out would not end.
        var endless = Tween.Value(0f, 1f, 0f, _ => ticks++).SetLoops(LoopType.PingPong);
        host.Step(3, Frame);
        Assert.Equal(3f, v);
        Assert.Equal(1, calls);
        Assert.Equal(3, ticks); // one loop a frame
        Assert.True(endless.IsRunning);
    }

    [Fact]
    public void Real_time_goes_on_at_time_scale_zero_while_game_time_stands()
    {
        using var host = new TestHost();
        float game = 0f, real = 0f;
        Tween.Value(0f, 1f, 1f, v => game = v);
        Tween.Value(0f, 1f, 1f, v => real = v).SetRealTime();
        host.Step(1, Frame);
        Time.timeScale = 0f;
        host.Step(2, Frame);
        // Only the first frame counted for the game-time tween; the real-time one took all three.
        Assert.Equal(0.25f, game, 5);
        Assert.Equal(0.75f, real, 5);

        Time.timeScale = 0.5f;
        // At half speed two frames add 2 * 0.125 s of game time, from 0.25 to 0.5. Real time
        // passes 1 s and the value stops at its end.
        host.Step(2, Frame);
        Assert.Equal(0.5f, game, 5);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Delay_waits_then_starts_from_where_the_object_is_then()
    {
        using var host = new TestHost();
        var go = new GameObject("panel");
        var started = 0;
        // The start position must be read when the delay ends, not here, or the move would run
        // from x = 0.
        var tween = Tween.MoveX(go.transform, 10f, 1f).SetDelay(0.5f).OnStart(() => started++);
        host.Step(1, Frame);
        Assert.Equal(0, started);
        go.transform.position = new Vector3(2f, 1f, 0f); // moved while the tween waits
        host.Step(1, Frame);
        Assert.Equal(1, started); // the delay is over: it starts here, from x = 2
        Assert.Equal(0f, tween.Progress);
        Assert.Equal(2f, go.transform.position.X);

        host.Step(1, Frame);
        Assert.Equal(4f, go.transform.position.X, 4); // 0.25 s into the move from 2 to 10
        // y was changed during the delay too, and a move along x must leave it alone.
        Assert.Equal(1f, go.transform.position.Y);
        Assert.Equal(0.25f, tween.Progress, 5);

        // A delay that ends mid-frame carries the rest of the frame into the tween.
        float v = -1f;
        // 0.25 - 0.1 leaves 0.15 s of a one-second tween.
        Tween.Value(0f, 1f, 1f, x => v = x).SetDelay(0.1f);
        host.Step(1, Frame);
        Assert.Equal(0.15f, v, 4);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Tween_started_in_a_callback_begins_next_frame()
    {
        using var host = new TestHost();
        float second = -1f;
        Tween.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() => Tween.Value(0f, 1f, 1f, v => second = v));
        // The first tween ends on the second frame. Its successor is then counted by the runner,
        // but its setter has not run, so the value is still -1.
        host.Step(2, Frame);
        Assert.Equal(-1f, second);
        Assert.Equal(1, TweenRunner.Count);
        host.Step(1, Frame);
        Assert.Equal(0.25f, second, 5);
    }
}
