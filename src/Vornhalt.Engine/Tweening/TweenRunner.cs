using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Tweening;

/// <summary>
/// Advances every running tween once a frame, after routines and before LateUpdate: game-time
/// tweens by <see cref="Time.deltaTime"/>, real-time ones by <see cref="Time.unscaledDeltaTime"/>.
/// A tween started during a frame joins at the next pass, so one started from a tween callback
/// begins next frame. Finished tweens go back to a pool: a steady frame allocates nothing.
/// </summary>
internal static class TweenRunner
{
    static List<TweenCore> active = new();
    static List<TweenCore> pending = new();
    static Stack<TweenCore> pool = new();
    static int nextId;

    /// <summary>Changes whenever the engine is reset, so handles from an earlier run go stale.</summary>
    static object generation = new();

    internal static object Generation => generation;

    /// <summary>Tweens and sequences started and not yet over (those inside sequences not counted).</summary>
    internal static int Count => CountLive(active) + CountLive(pending);

    static int CountLive(List<TweenCore> list)
    {
        int n = 0;
        foreach (var c in list)
            if (!c.finished && c.owner is null) n++;
        return n;
    }

    /// <summary>A fresh core, joining the runner at its next pass.</summary>
    internal static TweenCore Start(TweenKind kind, float duration)
    {
        var core = pool.Count > 0 ? pool.Pop() : new TweenCore();
        if (++nextId == int.MaxValue) nextId = 1;
        core.Init(nextId, generation, kind, duration);
        core.listed = true;
        pending.Add(core);
        return core;
    }

    internal static void Update()
    {
        foreach (var c in pending)
        {
            if (c.owner is null && !c.finished) active.Add(c);
            else Drop(c); // finished, or driven by a sequence (which returns it to the pool)
        }
        pending.Clear();

        float dt = Time.deltaTime;
        float realDt = Time.unscaledDeltaTime;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.owner is null) c.Step(c.realTime ? realDt : dt);
        }

        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.owner is null && !c.finished) active[kept++] = c;
            else Drop(c);
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    /// <summary>Takes a core off the runner's lists; a finished one the runner owns goes back to the pool.</summary>
    static void Drop(TweenCore c)
    {
        c.listed = false;
        if (c.releaseWhenDropped)
        {
            c.releaseWhenDropped = false;
            c.pooled = true;
            pool.Push(c);
        }
        else if (c.finished && c.owner is null) Recycle(c);
    }

    // A core still on a list (a sequence's child that was running on its own) is pooled when dropped,
    // so it can never be handed out again while the runner still holds it.
    static void Recycle(TweenCore core)
    {
        if (core.pooled || core.releaseWhenDropped) return;
        if (core.entries is not null)
            foreach (var e in core.entries)
                if (e.tween is not null && ReferenceEquals(e.tween.owner, core)) Recycle(e.tween);
        core.Release();
        if (core.listed) core.releaseWhenDropped = true;
        else
        {
            core.pooled = true;
            pool.Push(core);
        }
    }

    /// <summary>Stops every tween whose target is <paramref name="target"/> (inside sequences too); returns how many.</summary>
    internal static int Cancel(object target)
    {
        var key = TweenCore.TargetKey(target)!;
        return CancelIn(active, key) + CancelIn(pending, key);
    }

    static int CancelIn(List<TweenCore> list, object key)
    {
        int n = 0;
        foreach (var c in list)
            if (!c.finished && c.owner is null) n += CancelTree(c, key);
        return n;
    }

    static int CancelTree(TweenCore c, object key)
    {
        if (c.Targets(key))
        {
            c.Kill();
            return 1;
        }
        int n = 0;
        if (c.entries is not null)
            foreach (var e in c.entries)
                if (e.tween is not null && !e.tween.finished) n += CancelTree(e.tween, key);
        return n;
    }

    internal static bool IsTweening(object target)
    {
        var key = TweenCore.TargetKey(target)!;
        return AnyIn(active, key) || AnyIn(pending, key);
    }

    static bool AnyIn(List<TweenCore> list, object key)
    {
        foreach (var c in list)
            if (!c.finished && c.owner is null && AnyTree(c, key)) return true;
        return false;
    }

    static bool AnyTree(TweenCore c, object key)
    {
        if (c.Targets(key)) return true;
        if (c.entries is not null)
            foreach (var e in c.entries)
                if (e.tween is not null && !e.tween.finished && AnyTree(e.tween, key)) return true;
        return false;
    }

    /// <summary>Stops every tween (for tools and scene resets).</summary>
    internal static void CancelAll()
    {
        foreach (var c in active) if (c.owner is null) c.Kill();
        foreach (var c in pending) if (c.owner is null) c.Kill();
    }
}
