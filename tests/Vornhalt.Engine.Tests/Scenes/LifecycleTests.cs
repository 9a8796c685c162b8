/*
 * Checks the order in which component events arrive and how activation and destruction affect them
 * and running coroutines. LifecycleRecorder writes its events to the static Events list, which a
 * test clears just before the stretch it wants to observe. Frames advance when TestHost.Step is
 * called, so events seen without a step were raised by the call itself.
 */
using System.Collections;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Shared by the recorders of all tests in this class, so a test that reads it has to clear it
    /// first.
    /// </summary>
    internal static List<string> Events = new();

    class LifecycleRecorder : Component
    {
        public string Tag = "";
        protected internal override void Awake() => Events.Add($"{Tag}:Awake");
        protected internal override void OnEnable() => Events.Add($"{Tag}:OnEnable");
        protected internal override void Start() => Events.Add($"{Tag}:Start");
        protected internal override void FixedUpdate() => Events.Add($"{Tag}:FixedUpdate");
        protected internal override void Update() => Events.Add($"{Tag}:Update");
        protected internal override void LateUpdate() => Events.Add($"{Tag}:LateUpdate");
        protected internal override void OnDisable() => Events.Add($"{Tag}:OnDisable");
        protected internal override void OnDestroy() => Events.Add($"{Tag}:OnDestroy");
    }

    [Fact]
    public void Events_arrive_in_the_documented_order()
    {
        Events.Clear();
        using var t = new TestHost();
        var go = new GameObject("a");
        // The tag is set in the callback, before Awake runs; otherwise the first events would be
        // recorded with an empty tag.
        go.AddComponent<LifecycleRecorder>(r => r.Tag = "a");
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Events);

        Events.Clear();
        // A frame of 1/50 s is long enough for one FixedUpdate. The 1/100 s frame further down is
        // too short for one, which is why FixedUpdate is missing from that list.
        t.Step(1, 1f / 50f);
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, Events);

        Events.Clear();
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable" }, Events);

        Events.Clear();
        EngineObject.Destroy(go);
        Assert.True(go != null, "destroy waits for the end of the frame");
        t.Step(1, 1f / 100f);
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Events);
        // The C# reference still points to the object, but the engine's equality reports a
        // destroyed object as null. That is why IsAlive can still be read on the next line.
        Assert.True(go == null);
        Assert.False(go!.IsAlive);
    }

    [Fact]
    public void Awake_waits_for_first_activation_and_start_runs_once()
    {
        Events.Clear();
        using var t = new TestHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child is active itself, but its parent is not, so Awake is held back until the
        // parent is activated.
        var child = new GameObject("c", parent.transform);
        child.AddComponent<LifecycleRecorder>(r => r.Tag = "c");
        Assert.Empty(Events);
        t.Step();
        Assert.Empty(Events);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Events);
        t.Step(2);
        Assert.Single(Events, "c:Start");
    }

    class Looper : Component
    {
        public int Ticks;
        public IEnumerator Loop()
        {
            // Counts before it yields, so a tick is recorded as soon as the routine is started.
            while (true) { Ticks++; yield return null; }
        }
    }

    [Fact]
    public void Deactivation_stops_routines()
    {
        using var t = new TestHost();
        var go = new GameObject("x");
        var l = go.AddComponent<Looper>();
        var co = l.StartCoroutine(l.Loop());
        t.Step(3);
        // One tick comes from StartCoroutine, which runs to the first yield at once, and three
        // from the steps.
        Assert.Equal(4, l.Ticks);
        go.SetActive(false);
        go.SetActive(true);
        // Reactivation does not resume the routine: deactivation ended it for good, so the count
        // stays at 4.
        t.Step(3);
        Assert.Equal(4, l.Ticks);
        Assert.True(co.IsDone);
    }
}
