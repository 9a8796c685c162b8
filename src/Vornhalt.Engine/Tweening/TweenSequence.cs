using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline, driven by the sequence rather than by themselves
/// (their own real-time flag is ignored; their delay shifts them on the timeline). Build it in the
/// frame it is created: <c>Tween.Sequence().Append(a).Join(b).AppendInterval(0.5f).AppendCallback(Done)</c>.
/// Callbacks, and the start and completion callbacks of the tweens inside, run each time the
/// playhead crosses them going forwards; the way back of a ping-pong or yoyo runs none.
/// Converts to <see cref="Tween"/>, so a sequence can go inside another.
/// </summary>
public readonly struct TweenSequence
{
    readonly Tween handle;

    internal TweenSequence(TweenCore core) => handle = new Tween(core);

    public static implicit operator Tween(TweenSequence s) => s.handle;

    public bool IsRunning => handle.IsRunning;

    public bool IsPaused => handle.IsPaused;

    /// <summary>How far the current loop has played, 0..1.</summary>
    public float Progress => handle.Progress;

    /// <summary>Length of one loop of the timeline in seconds.</summary>
    public float Duration => handle.Duration;

    /// <summary>Adds a tween after everything already on the timeline.</summary>
    public TweenSequence Append(Tween tween)
    {
        var c = handle.Live;
        if (c is not null) Add(c, c.SequenceEnd, tween);
        return this;
    }

    /// <summary>Adds a tween that starts with the one added last.</summary>
    public TweenSequence Join(Tween tween)
    {
        var c = handle.Live;
        if (c is not null) Add(c, c.LastStart, tween);
        return this;
    }

    /// <summary>Adds a tween at a fixed time from the start of the timeline.</summary>
    public TweenSequence Insert(float atSeconds, Tween tween)
    {
        var c = handle.Live;
        if (c is not null) Add(c, atSeconds, tween);
        return this;
    }

    /// <summary>Leaves a gap at the end of the timeline.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        handle.Live?.ExtendBy(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the end of the timeline so far.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        var c = handle.Live;
        if (c is not null && callback is not null) c.AddEntry(c.SequenceEnd, null, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at a fixed time from the start of the timeline.</summary>
    public TweenSequence InsertCallback(float atSeconds, Action callback)
    {
        var c = handle.Live;
        if (c is not null && callback is not null) c.AddEntry(atSeconds, null, callback);
        return this;
    }

    static void Add(TweenCore sequence, float at, Tween tween)
    {
        var child = tween.Live;
        if (child is null)
            Log.Warning("tween sequence: the tween to add is not running (already over, or never started)");
        else if (ReferenceEquals(child, sequence) || child.owner is not null)
            Log.Warning("tween sequence: that tween is already in a sequence");
        else if (child.started)
            Log.Warning("tween sequence: that tween is already playing on its own");
        else if (Contains(child, sequence))
            Log.Warning("tween sequence: a sequence cannot go inside itself");
        else
            sequence.AddEntry(at, child, null);
    }

    static bool Contains(TweenCore outer, TweenCore inner)
    {
        if (outer.entries is null) return false;
        foreach (var e in outer.entries)
            if (e.tween is not null && (ReferenceEquals(e.tween, inner) || Contains(e.tween, inner))) return true;
        return false;
    }

    public TweenSequence SetDelay(float seconds)
    {
        handle.SetDelay(seconds);
        return this;
    }

    /// <summary>Repeats the whole timeline: <paramref name="count"/> loops (-1 forever).</summary>
    public TweenSequence SetLoops(int count, LoopType type = LoopType.Clamp)
    {
        handle.SetLoops(count, type);
        return this;
    }

    public TweenSequence SetLoops(LoopType type) => SetLoops(-1, type);

    public TweenSequence SetRealTime(bool realTime = true)
    {
        handle.SetRealTime(realTime);
        return this;
    }

    public TweenSequence SetTarget(object? target)
    {
        handle.SetTarget(target);
        return this;
    }

    public TweenSequence OnStart(Action callback)
    {
        handle.OnStart(callback);
        return this;
    }

    /// <summary>Runs after every step with the playhead's place in the loop, 0..1.</summary>
    public TweenSequence OnUpdate(Action<float> callback)
    {
        handle.OnUpdate(callback);
        return this;
    }

    /// <summary>Runs once, when the last loop ends.</summary>
    public TweenSequence OnComplete(Action callback)
    {
        handle.OnComplete(callback);
        return this;
    }

    /// <summary>Stops the sequence and every tween in it; no completion runs.</summary>
    public void Cancel() => handle.Cancel();

    /// <summary>Plays through to the end now (callbacks included) and completes.</summary>
    public void Complete() => handle.Complete();

    public TweenSequence Pause()
    {
        handle.Pause();
        return this;
    }

    public TweenSequence Resume()
    {
        handle.Resume();
        return this;
    }
}
