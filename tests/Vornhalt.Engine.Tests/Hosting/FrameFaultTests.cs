/*
 * Makes components throw from different engine events and checks that the frame loop reports the
 * fault and carries on. Thrower fails in the event that its In field names, and FaultCounter
 * stands behind it as a healthy neighbour whose Updates show whether frames were cut short. Faults
 * are observed in three places: the FrameFaults.Caught event, its Count, and the recent log lines.
 * The last test makes the Caught handler itself throw.
 */
using System.Collections;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Tests.Hosting;

public sealed class FrameFaultTests
{
    /// <summary>Throws from the event named by <see cref="In"/> every time it runs.</summary>
    sealed class Thrower : Component
    {
        public string In = "";
        /// <summary>
        /// Raised before the possible throw, so it counts the updates entered, including those that
        /// failed.
        /// </summary>
        public int Frames;

        void Fail(string what)
        {
            if (In == what) throw new InvalidOperationException("thrown in " + what);
        }

        protected internal override void Start()
        {
            Fail("Start");
            // Coroutine and timer are set up only in Start, so these two cases depend on Start
            // running without a fault.
            if (In == "routine") StartCoroutine(Routine());
            if (In == "invoke") InvokeRepeating(nameof(ByName), 0f, 1f / 30f);
        }

        protected internal override void FixedUpdate() => Fail("FixedUpdate");

        protected internal override void Update()
        {
            Frames++;
            Fail("Update");
        }

        protected internal override void LateUpdate() => Fail("LateUpdate");

        IEnumerator Routine()
        {
            // Yields once first, so the exception comes when the coroutine is resumed and not on
            // its first advance.
            yield return null;
            Fail("routine");
        }

        void ByName() => Fail("invoke");
    }

    sealed class FaultCounter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData("Update", "Thrower.Update on 'bad'")]
    [InlineData("LateUpdate", "Thrower.LateUpdate on 'bad'")]
    [InlineData("FixedUpdate", "Thrower.FixedUpdate on 'bad'")]
    [InlineData("Start", "Thrower.Start on 'bad'")]
    [InlineData("routine", "coroutine on 'bad'")]
    [InlineData("invoke", "Thrower.ByName (invoked)")]
    public void An_exception_in_a_component_is_reported_with_its_stack_and_the_frame_goes_on(string where, string reported)
    {
        using var t = new TestHost();
        t.ExpectError(reported);
        var caught = new List<(Exception E, string Where)>();
        FrameFaults.Caught += (e, w) => caught.Add((e, w));
        var bad = new GameObject("bad").AddComponent<Thrower>(x => x.In = where);
        // Created after the thrower, so it runs after it in every pass.
        var next = new GameObject("next").AddComponent<FaultCounter>();

        t.Step(5, 1f / 30f);

        // Five updates on both sides show that a throw neither ends the pass for later components
        // nor disables the thrower, even when Start was what failed.
        Assert.Equal(5, next.Updates);
        Assert.Equal(5, bad.Frames);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(caught);
        Assert.All(caught, c => Assert.Equal(reported, c.Where));
        var first = caught[0].E;
        Assert.Equal("thrown in " + where, first.Message);
        // The trace must still name the throwing class, so the report has to carry the exception
        // as it was thrown.
        Assert.Contains(nameof(Thrower), first.StackTrace);
        // How many faults occur depends on the event, so the total is compared with the reports
        // received instead of a fixed number.
        Assert.Equal(caught.Count, FrameFaults.Count);
        Assert.Contains(Vornhalt.Engine.Platform.Log.RecentLines, l => l.StartsWith("[error] " + reported) && l.Contains("thrown in " + where));
    }

    [Fact]
    public void A_reporter_that_throws_is_logged_and_the_loop_still_runs()
    {
        using var t = new TestHost();
        t.ExpectError("handling a caught exception failed: IOException: disk gone");
        // Two errors are expected, since a failing handler must not hide the component fault that
        // it was told about.
        t.ExpectError("Thrower.Update on 'bad'");
        FrameFaults.Caught += (_, _) => throw new IOException("disk gone");
        new GameObject("bad").AddComponent<Thrower>(x => x.In = "Update");
        var next = new GameObject("next").AddComponent<FaultCounter>();

        t.Step(3, 1f / 30f);

        Assert.Equal(3, next.Updates);
        Assert.Contains(Vornhalt.Engine.Platform.Log.RecentLines, l => l.Contains("handling a caught exception failed: IOException: disk gone"));
    }
}
