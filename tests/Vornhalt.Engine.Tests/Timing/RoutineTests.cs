/*
 * Checks when coroutines and calls by name resume, by stepping a headless host a known number of
 * frames and then reading what a Probe component recorded. A default frame is 1/30 s, so 30 steps
 * make one real second, and game time is that multiplied by timeScale. Tests create the host
 * first, then the probe, then start a routine or call, and only Step moves time on. Where a wait
 * would end exactly on a frame, several tests stop one frame short and then go one past it, so
 * float rounding cannot decide the result.
 */
using System.Collections;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using EngineTime = Vornhalt.Engine.Timing.Time;

namespace Vornhalt.Engine.Tests.Timing;

public class RoutineTests
{
    class Probe : Component
    {
        public readonly List<string> Log = new();
        public int Calls;
        public void Ping() => Calls++;

        /// <summary>
        /// Takes the wait as a plain object so one routine serves every kind of wait; the label
        /// appears only once the wait has ended.
        /// </summary>
        public IEnumerator Wait(object wait, string label)
        {
            yield return wait;
            Log.Add(label);
        }

        public IEnumerator Outer()
        {
            Log.Add("outer-start");
            yield return Inner();
            Log.Add("outer-end");
        }

        IEnumerator Inner()
        {
            Log.Add("inner-start");
            yield return new WaitForSeconds(0.1f);
            Log.Add("inner-end");
        }

        /// <summary>
        /// Yields the same wait instance on each pass and writes the game time of resumption into
        /// the label, so the log shows when each wait ended as well as the order.
        /// </summary>
        public IEnumerator Repeat(WaitForSeconds shared, int times)
        {
            for (int i = 0; i < times; i++)
            {
                yield return shared;
                Log.Add($"tick{i}@{EngineTime.time:0.00}");
            }
        }
    }

    static Probe MakeProbe() => new GameObject("probe").AddComponent<Probe>();

    [Theory]
    [InlineData(false, false)] // game-time wait, frozen game: never resumes
    [InlineData(true, true)]   // real-time wait goes on at time scale 0
    public void Waits_under_time_scale_zero(bool realTime, bool expectResumed)
    {
        using var t = new TestHost();
        var p = MakeProbe();
        EngineTime.timeScale = 0f;
        object wait = realTime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        p.StartCoroutine(p.Wait(wait, "done"));
        // One real second passes, twice the 0.5 s wait, while game time stays at 0; only the
        // real-time wait can end.
        t.Step(30);
        Assert.Equal(expectResumed, p.Log.Contains("done"));
        Assert.Equal(0f, EngineTime.time);
        Assert.Equal(1f, EngineTime.unscaledTime, 3);
    }

    [Fact]
    public void Game_time_wait_follows_time_scale()
    {
        using var t = new TestHost();
        var p = MakeProbe();
        EngineTime.timeScale = 0.5f;
        p.StartCoroutine(p.Wait(new WaitForSeconds(1f), "done"));
        t.Step(59); // 59 real frames of 1/30 s = 0.983 s game
        Assert.DoesNotContain("done", p.Log);
        // At half speed 1 s of game time takes 60 frames; 61 frames give 1.017 s, just past the
        // wait.
        t.Step(2);
        Assert.Contains("done", p.Log);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        using var t = new TestHost();
        var p = MakeProbe();
        var handle = p.StartCoroutine(p.Outer());
        // StartCoroutine runs the routine at once up to its first real wait, going into the nested
        // one, so both entries exist before any frame is stepped.
        Assert.Equal(new[] { "outer-start", "inner-start" }, p.Log);
        // Four frames are 0.133 s, enough for the inner 0.1 s wait; the parent must also finish
        // within them.
        t.Step(4);
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-end", "outer-end" }, p.Log);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Reusable_wait_object_times_each_yield_from_its_own_start()
    {
        using var t = new TestHost();
        var p = MakeProbe();
        var shared = new WaitForSeconds(0.2f);
        p.StartCoroutine(p.Repeat(shared, 3));
        p.StartCoroutine(p.Repeat(shared, 1));
        t.Step(20, 0.05f);
        // Both routines wait on one object from time 0 and resume at 0.20, and the longer one goes
        // on at 0.40 and 0.60. Progress kept in the shared object would make them disturb each
        // other.
        Assert.Equal(new[] { "tick0@0.20", "tick0@0.20", "tick1@0.40", "tick2@0.60" }, p.Log);
    }

    [Fact]
    public void End_of_frame_and_handle_stop()
    {
        using var t = new TestHost();
        var p = MakeProbe();
        p.StartCoroutine(p.Wait(new WaitForEndOfFrame(), "eof"));
        // 0.01 s is shorter than one frame, so without the stop this routine would log during the
        // single step below.
        var stopped = p.StartCoroutine(p.Wait(new WaitForSeconds(0.01f), "never"));
        p.StopCoroutine(stopped);
        t.Step();
        Assert.Equal(new[] { "eof" }, p.Log);
        // IsDone is also true for a stopped routine, so it does not prove that the routine ran to
        // its end.
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void Destroy_stops_routines_and_calls()
    {
        using var t = new TestHost();
        var p = MakeProbe();
        p.StartCoroutine(p.Wait(new WaitForSeconds(0.5f), "late"));
        p.Invoke(nameof(Probe.Ping), 0.5f);
        EngineObject.Destroy(p.gameObject);
        t.Step(30);
        Assert.Empty(p.Log);
        Assert.Equal(0, p.Calls);
    }

    [Fact]
    public void Calls_by_name_run_in_game_time_and_can_be_cancelled()
    {
        using var t = new TestHost();
        var p = MakeProbe();
        p.Invoke(nameof(Probe.Ping), 0.5f);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        // 14 frames are 0.467 s and 16 are 0.533 s, on either side of the 0.5 s delay.
        t.Step(14);
        Assert.Equal(0, p.Calls);
        t.Step(2);
        Assert.Equal(1, p.Calls);
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));

        p.Invoke(nameof(Probe.Ping), 0.1f);
        p.CancelInvoke(nameof(Probe.Ping));
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
        EngineTime.timeScale = 0f;
        p.Invoke(nameof(Probe.Ping), 0.1f);
        t.Step(30);
        Assert.Equal(1, p.Calls); // frozen game: the call waits
        EngineTime.timeScale = 1f;
        t.Step(4);
        // Exactly 2: the call that waited out the freeze has run, and the cancelled one has not.
        Assert.Equal(2, p.Calls);
    }

    [Fact]
    public void Repeating_call_repeats_until_cancelled()
    {
        using var t = new TestHost();
        var p = MakeProbe();
        p.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.2f);
        t.Step(10, 0.05f); // 0.5 s: calls at 0.1, 0.3, 0.5
        Assert.Equal(3, p.Calls);
        // Without a name, CancelInvoke needs no method to match; left running, the call would come
        // again at 0.7 and 0.9 s.
        p.CancelInvoke();
        t.Step(10, 0.05f);
        Assert.Equal(3, p.Calls);
    }

    [Fact]
    public void Unknown_method_name_is_a_clear_error()
    {
        using var t = new TestHost();
        var p = MakeProbe();
        // The name is checked when Invoke is called, not when the delay ends, so no frame is
        // stepped here.
        var e = Assert.Throws<ArgumentException>(() => p.Invoke("Pnig", 1f));
        Assert.Contains("Pnig", e.Message);
        Assert.Contains(nameof(Probe), e.Message);
    }

    [Fact]
    public void Delta_time_is_scaled_and_capped()
    {
        using var t = new TestHost();
        EngineTime.timeScale = 2f;
        t.Step(1, 0.1f);
        Assert.Equal(0.2f, EngineTime.deltaTime, 5);
        t.Step(1, 1f);
        // The cap applies after scaling: 1 s at double speed is 2 s, cut to 1/3. Capping the real
        // frame at 1/3 first would give 2/3. The unscaled delta keeps the full second.
        Assert.Equal(1f / 3f, EngineTime.deltaTime, 5);
        Assert.Equal(1f, EngineTime.unscaledDeltaTime, 5);
    }
}
