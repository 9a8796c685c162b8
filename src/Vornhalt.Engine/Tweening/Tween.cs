namespace Vornhalt.Engine.Tweening;

/// <summary>
/// A running tween. Start one with the static methods (<see cref="Move(Scenes.Transform, Vector3, float)"/>,
/// <see cref="Value(float, float, float, Action{float})"/>, <see cref="Sequence"/>…) and configure it
/// fluently before the next frame: <c>Tween.Scale(t, 1f, 0.2f).SetDelay(0.15f).SetEase(Ease.OutBack)</c>.
/// The handle is a small value; once the tween is over it goes stale and every call on it does
/// nothing, so keeping one around is safe. Configure a tween before adding it to a sequence.
/// </summary>
public readonly partial struct Tween
{
    readonly TweenCore? core;
    readonly int id;

    internal Tween(TweenCore core)
    {
        this.core = core;
        id = core.id;
    }

    /// <summary>The core while this handle's tween is alive; null once it is over.</summary>
    internal TweenCore? Live =>
        core is not null && core.id == id && !core.finished && ReferenceEquals(core.generation, TweenRunner.Generation) ? core : null;

    /// <summary>True from the start until it completes or is cancelled (a paused tween is still running).</summary>
    public bool IsRunning => Live is not null;

    public bool IsPaused => Live?.paused ?? false;

    /// <summary>How far the current loop has played, 0..1 (0 while waiting out the delay, 1 once over).</summary>
    public float Progress => Live?.Progress ?? 1f;

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => Live?.duration ?? 0f;

    /// <summary>What <see cref="Cancel(object)"/> and <see cref="IsTweening"/> look for.</summary>
    public object? Target => Live?.target;

    public Tween SetEase(Ease ease)
    {
        var c = Live;
        if (c is not null)
        {
            c.ease = ease;
            c.curve = null;
            c.easeFunc = null;
        }
        return this;
    }

    /// <summary>Eases along a curve sampled at progress 0..1.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        var c = Live;
        if (c is not null)
        {
            c.curve = curve;
            c.easeFunc = null;
        }
        return this;
    }

    /// <summary>Eases with a function of progress 0..1 (give a static lambda to avoid a closure).</summary>
    public Tween SetEase(Func<float, float> ease)
    {
        var c = Live;
        if (c is not null)
        {
            c.easeFunc = ease;
            c.curve = null;
        }
        return this;
    }

    /// <summary>Waits this long (in the tween's own time) before it starts; only before it has started.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Repeats: <paramref name="count"/> loops (-1 forever) of the given kind.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Clamp)
    {
        Live?.SetLoops(count, type);
        return this;
    }

    /// <summary>Repeats forever.</summary>
    public Tween SetLoops(LoopType type) => SetLoops(-1, type);

    /// <summary>Runs on real time: it goes on when the game is frozen (time scale 0).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        var c = Live;
        if (c is not null) c.realTime = realTime;
        return this;
    }

    /// <summary>
    /// The object this tween belongs to, for <see cref="Cancel(object)"/> and <see cref="IsTweening"/>.
    /// Defaults to the transform, fadeable or state object tweened. A destroyed target stops the tween.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        var c = Live;
        if (c is not null) c.target = target;
        return this;
    }

    /// <summary>Runs once, when the tween starts playing (after its delay).</summary>
    public Tween OnStart(Action callback)
    {
        var c = Live;
        if (c is not null) c.onStart = callback;
        return this;
    }

    /// <summary>Runs after every step with the eased progress applied (0 = start value, 1 = target).</summary>
    public Tween OnUpdate(Action<float> callback)
    {
        var c = Live;
        if (c is not null) c.onUpdate = callback;
        return this;
    }

    /// <summary>Runs once, when the last loop ends; never for an endless tween, a cancelled one or one whose target was destroyed.</summary>
    public Tween OnComplete(Action callback)
    {
        var c = Live;
        if (c is not null) c.onComplete = callback;
        return this;
    }

    /// <summary>Stops it where it is; its completion does not run. Safe from any callback.</summary>
    public void Cancel() => Live?.Kill();

    /// <summary>Jumps to the end value and runs the completion now. Safe from any callback.</summary>
    public void Complete() => Live?.CompleteNow();

    public Tween Pause()
    {
        var c = Live;
        if (c is not null) c.paused = true;
        return this;
    }

    public Tween Resume()
    {
        var c = Live;
        if (c is not null) c.paused = false;
        return this;
    }

    /// <summary>
    /// Stops every tween on <paramref name="target"/>, inside sequences too, without completing them;
    /// returns how many. A GameObject, its Transform and its components count as one target.
    /// </summary>
    public static int Cancel(object? target) => target is null ? 0 : TweenRunner.Cancel(target);

    /// <summary>True while any tween on <paramref name="target"/> is running.</summary>
    public static bool IsTweening(object? target) => target is not null && TweenRunner.IsTweening(target);

    /// <summary>Stops every tween.</summary>
    public static void CancelAll() => TweenRunner.CancelAll();
}
