/*
 * Components enter one registry through ComponentAdded, which wakes them at once or parks them
 * until the outermost batch ends. Waking runs Awake and OnEnable and queues the component for
 * RunPendingStarts; only after Start do the RunPass methods call it. Changes of activity flow down
 * the hierarchy through Propagate, and changes of the enabled flag come through RefreshEnabled,
 * both ending in Wake or Sleep. Destroys wait in a queue for ProcessDestroys, and Compact then
 * drops the dead entries, which must not happen while a pass is walking the registry.
 */
using System.Reflection;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Scenes;

/// <summary>
/// The registry of live components and the rules of their events: activation, enabling,
/// deferred destroy and the per-frame passes the game loop calls.
/// </summary>
internal static class EngineRuntime
{
    static List<Component> components = new();
    /// <summary>
    /// Woken components whose Start has not run; a disabled or inactive one stays here until it can
    /// start or is destroyed.
    /// </summary>
    static List<Component> pendingStart = new();
    static List<Component> batch = new();
    /// <summary>
    /// Counts nested batches: with two BeginBatch calls, the first EndBatch leaves 1 and wakes
    /// nothing, the second reaches 0 and wakes the batch.
    /// </summary>
    static int batchDepth;
    /// <summary>
    /// The time is absolute game time, so a delay of 2 asked for at 10 is stored as 12.
    /// </summary>
    static List<(EngineObject obj, double at)> destroyQueue = new();
    static Dictionary<Type, LifecycleFlags> flagCache = new();
    static bool componentsDirty;

    internal static List<Component> Components => components;

    internal static bool InBatch => batchDepth > 0;

    /// <summary>
    /// Holds back Awake/OnEnable of components created until <see cref="EndBatch"/>, so a builder
    /// can configure a whole hierarchy before anything in it wakes.
    /// </summary>
    internal static void BeginBatch() => batchDepth++;

    internal static void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Components woken here may create more; the loop picks those up too.
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            // Cleared before waking, because Switch and RefreshEnabled ignore a component that
            // still has this flag.
            c.pendingBatch = false;
            if (c.destroyed) continue;
            if (c.gameObject.activeInHierarchy) Wake(c);
        }
        batch.Clear();
    }

    internal static void ComponentAdded(Component c)
    {
        c.flags = FlagsOf(c.GetType());
        components.Add(c);
        // A template's component is registered with its flags but never woken, so it never counts
        // as started and the passes skip it.
        if (c.gameObject.IsTemplate) return;
        if (batchDepth > 0)
        {
            c.pendingBatch = true;
            batch.Add(c);
            return;
        }
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    static void Wake(Component c)
    {
        if (!c.awoken)
        {
            // Set before the call, so an Awake that switches its own object or enabled flag cannot
            // run Awake a second time.
            c.awoken = true;
            pendingStart.Add(c);
            Safe(c, "Awake", static x => x.Awake());
            // Awake may have destroyed or deactivated its own object; OnEnable must then not
            // follow.
            if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        }
        // Awake runs even on a disabled component, OnEnable does not. The sent flag pairs each
        // OnEnable with one OnDisable, also when Awake has already toggled enabled itself.
        if (c.enabledSelf && !c.enabledCallbackSent)
        {
            c.enabledCallbackSent = true;
            Safe(c, "OnEnable", static x => x.OnEnable());
        }
    }

    static void Sleep(Component c)
    {
        if (!c.enabledCallbackSent) return;
        c.enabledCallbackSent = false;
        Safe(c, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and sends the events that follow.</summary>
    internal static void RefreshActive(GameObject go)
    {
        var p = go.transform.parent;
        // A root counts as having an active parent when it belongs to a scene; without a scene it
        // stays inactive.
        bool parentActive = p is null ? go.sceneRef is not null : p.gameObject.activeInHierarchyCache;
        Propagate(go, parentActive);
    }

    /// <summary>Components being switched, nested switches stacked above the outer ones.</summary>
    static List<Component> switching = new();

    static void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.activeSelfFlag && !go.destroyed;
        bool was = go.activeInHierarchyCache;
        // Stored before the handlers run, so a component they add to this object is woken or left
        // asleep by the new state.
        go.activeInHierarchyCache = now;
        if (now != was)
        {
            if (!now) Timing.CoroutineScheduler.StopAllOnObject(go);
            if (go.components.Count == 1) Switch(go.components[0], now);
            else if (go.components.Count > 1)
            {
                // Copied, as a handler may add or remove components on this object: onto a shared
                // stack, so switching an object on or off allocates nothing once the stack has grown.
                int start = switching.Count, n = go.components.Count;
                switching.AddRange(go.components);
                try
                {
                    // Indexed rather than enumerated, since nested switches grow this list. They
                    // remove their own entries before returning, so this range stays in place.
                    for (int i = start; i < start + n; i++) Switch(switching[i], now);
                }
                finally
                {
                    switching.RemoveRange(start, n);
                }
            }
        }
        // Children depend on this object only through this value; if it did not change, nothing
        // below can change either.
        if (now == was) return;
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) Propagate(kids[i].gameObject, now);
    }

    static void Switch(Component c, bool active)
    {
        // A batched component is left to EndBatch, which checks the object's activity at that
        // time.
        if (c.destroyed || c.pendingBatch) return;
        if (active) Wake(c);
        else if (c.awoken) Sleep(c);
    }

    internal static void RefreshEnabled(Component c)
    {
        if (c.destroyed || c.pendingBatch || !c.gameObject.activeInHierarchy) return;
        if (c.enabledSelf) Wake(c);
        else Sleep(c);
    }

    internal static void QueueDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is GameObject { IsTemplate: true } || obj is Component { gameObject.IsTemplate: true })
        {
            DestroyNow(obj);
            return;
        }
        if (delay <= 0f)
        {
            // Only undelayed requests are merged. A delayed one sets no flag, so a later immediate
            // Destroy still takes effect first, and the leftover entry then does nothing.
            if (obj.destroyQueued) return;
            obj.destroyQueued = true;
        }
        destroyQueue.Add((obj, Timing.Time.timeAsDouble + delay));
    }

    /// <summary>End of frame: destroys whatever is due.</summary>
    internal static void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        double now = Timing.Time.timeAsDouble;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (obj, at) = destroyQueue[i];
            // The small margin lets an entry count as due despite rounding in the sum of time and
            // delay.
            if (at > now + 1e-9) continue;
            // Removed before the destroy, as OnDestroy may queue more. Those land at the end,
            // where this loop still reaches them; stepping back keeps the entry that slid into
            // this slot from being skipped.
            destroyQueue.RemoveAt(i--);
            DestroyNow(obj);
        }
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case GameObject go: DestroyObject(go); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // Disable the whole subtree first, then tear it down bottom-up.
        if (go.activeInHierarchyCache)
        {
            go.activeSelfFlag = false;
            // Sends OnDisable through the whole active subtree before any OnDestroy, while all its
            // objects still exist.
            Propagate(go, false);
        }
        TearDown(go);
        if (go.transform.parent is not null) go.transform.parent.children.Remove(go.transform);
        else go.sceneRef?.RemoveRoot(go);
    }

    static void TearDown(GameObject go)
    {
        // Children and components are walked as copies, because OnDestroy handlers may change the
        // lists.
        foreach (var child in go.transform.children.ToArray()) TearDown(child.gameObject);
        foreach (var c in go.components.ToArray()) FinishComponent(c);
        go.destroyed = true;
        componentsDirty = true;
    }

    static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.awoken) Sleep(c);
        FinishComponent(c);
        c.gameObject.components.Remove(c);
    }

    static void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        Timing.CoroutineScheduler.StopAll(c);
        Timing.InvokeScheduler.Cancel(c, null);
        // A component that never woke gets no OnDestroy. The destroyed mark follows the call, so
        // inside the handler the component still compares as live.
        if (c.awoken) Safe(c, "OnDestroy", static x => x.OnDestroy());
        c.destroyed = true;
        componentsDirty = true;
    }

    /// <summary>Drops destroyed components from the registry (end of frame, after destroys).</summary>
    internal static void Compact()
    {
        if (!componentsDirty) return;
        componentsDirty = false;
        // The only place entries leave the registry, which keeps the indexes and count used by
        // RunPass valid when a handler destroys something.
        components.RemoveAll(static c => c.destroyed);
        pendingStart.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Runs Start for every woken component that has not started and is active now.</summary>
    internal static void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed) { pendingStart.RemoveAt(i--); continue; }
            // Stays queued and is tried again on the next call, so Start waits until the component
            // is enabled and active.
            if (!c.isActiveAndEnabled) continue;
            // Taken out before Start, so it runs once even if it throws. Components woken by a
            // Start join the end and are started in this same call.
            pendingStart.RemoveAt(i--);
            c.started = true;
            Safe(c, "Start", static x => x.Start());
        }
    }

    internal static void RunFixedUpdate() => RunPass(LifecycleFlags.FixedUpdate);

    internal static void RunUpdate() => RunPass(LifecycleFlags.Update);

    internal static void RunLateUpdate() => RunPass(LifecycleFlags.LateUpdate);

    static void RunPass(LifecycleFlags pass)
    {
        var list = components;
        int n = list.Count; // components added during the pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            // Checked for each component at its turn, so one disabled or destroyed by an earlier
            // handler in this pass is already skipped.
            if ((c.flags & pass) == 0 || !c.started || c.destroyed || !c.enabledSelf || !c.gameObject.activeInHierarchyCache) continue;
            try
            {
                switch (pass)
                {
                    case LifecycleFlags.Update: c.Update(); break;
                    case LifecycleFlags.LateUpdate: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Hosting.FrameFaults.Report(e, $"{c.GetType().Name}.{pass} on '{c.gameObject.name}'");
            }
        }
    }

    internal static void Safe(Component c, string what, Action<Component> call)
    {
        // Caught per call, so a failing handler does not break off the switch or teardown around
        // it.
        try { call(c); }
        catch (Exception e) { Hosting.FrameFaults.Report(e, $"{c.GetType().Name}.{what} on '{c.gameObject.name}'"); }
    }

    static LifecycleFlags FlagsOf(Type t)
    {
        if (flagCache.TryGetValue(t, out var f)) return f;
        // A type overriding Update and FixedUpdate gets 1 | 4 = 5, and the LateUpdate pass skips
        // it. Reflection runs once per type, then the cache answers.
        f = LifecycleFlags.None;
        if (Overrides(t, "Update")) f |= LifecycleFlags.Update;
        if (Overrides(t, "LateUpdate")) f |= LifecycleFlags.LateUpdate;
        if (Overrides(t, "FixedUpdate")) f |= LifecycleFlags.FixedUpdate;
        flagCache[t] = f;
        return f;
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from a class between Component and this type counts too, as the
        // declaring type is then that class.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
