using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tweening;

/// <summary>
/// The state of one tween or sequence. Cores are pooled by <see cref="TweenRunner"/> and handed
/// out through <see cref="Tween"/> and <see cref="TweenSequence"/> handles, which carry the id
/// the core had when they were made, so a handle to a finished tween never reaches its successor.
/// </summary>
internal sealed partial class TweenCore
{
    internal int id;
    internal object? generation;
    internal bool finished;
    internal bool started;
    internal bool paused;
    bool completing;

    // Pool bookkeeping, kept by the runner.
    internal bool listed;
    internal bool pooled;
    internal bool releaseWhenDropped;

    /// <summary>The sequence that drives this tween, or null when the runner does.</summary>
    internal TweenCore? owner;

    internal float duration;
    internal float delay;
    float delayLeft;
    float elapsed;
    int leg;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool realTime;

    internal Ease ease;
    internal AnimationCurve? curve;
    internal Func<float, float>? easeFunc;

    internal object? target;
    internal Action? onStart;
    internal Action? onComplete;
    internal Action<float>? onUpdate;
    float lastProgress;

    internal void Init(int newId, object gen, TweenKind newKind, float seconds)
    {
        id = newId;
        generation = gen;
        kind = newKind;
        duration = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        finished = started = paused = completing = false;
        pooled = releaseWhenDropped = false;
        owner = null;
        delay = delayLeft = elapsed = lastProgress = 0f;
        leg = 0;
        loops = 1;
        loopType = LoopType.Once;
        realTime = false;
        ease = Ease.Linear;
        curve = null;
        easeFunc = null;
        target = null;
        onStart = onComplete = null;
        onUpdate = null;
        ClearDriven();
        ClearSequence();
    }

    /// <summary>Drops every reference so a pooled core keeps nothing alive.</summary>
    internal void Release()
    {
        finished = true;
        owner = null;
        target = null;
        curve = null;
        easeFunc = null;
        onStart = onComplete = null;
        onUpdate = null;
        ClearDriven();
        ClearSequence();
    }

    /// <summary>Number of legs to play, or -1 for forever.</summary>
    internal int LegCount => loopType == LoopType.Once ? 1 : loops;

    internal void SetDelay(float seconds)
    {
        if (started) return;
        delay = delayLeft = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
    }

    internal void SetLoops(int count, LoopType type)
    {
        loopType = type;
        loops = count < 0 ? -1 : Math.Max(1, count);
    }

    /// <summary>Fraction of the current loop played, 0..1.</summary>
    internal float Progress
    {
        get
        {
            if (finished) return 1f;
            if (!started) return 0f;
            return duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        }
    }

    /// <summary>One frame for a tween the runner drives.</summary>
    internal void Step(float dt)
    {
        if (finished) return;
        if (TargetGone()) { Kill(); return; }
        if (paused || !(dt > 0f)) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!started)
        {
            Begin();
            if (finished) return;
        }
        Advance(dt);
    }

    void Begin()
    {
        started = true;
        CaptureFrom();
        Call(onStart);
    }

    void Advance(float dt)
    {
        elapsed += dt;
        int legs = LegCount;
        if (duration <= 0f)
        {
            // Zero-length loops: a finite tween ends at once, an endless one plays one loop a frame.
            if (legs > 0) { EndAt(legs - 1); return; }
            elapsed = 0f;
            Play(leg, 1f, false);
            leg = NextLeg(leg);
            if (!finished) CallUpdate();
            return;
        }
        if (elapsed >= duration)
        {
            float whole = MathF.Floor(elapsed / duration);
            if (legs > 0 && leg + whole >= legs) { EndAt(legs - 1); return; }
            long next = leg + (long)MathF.Min(whole, 1 << 30);
            leg = next >= int.MaxValue ? (int)(next & 1) : (int)next;
            elapsed = MathF.Max(0f, elapsed - whole * duration);
        }
        Play(leg, MathF.Min(elapsed / duration, 1f), false);
        if (!finished) CallUpdate();
    }

    // Endless tweens only need the parity of their loop number, so it wraps instead of overflowing.
    static int NextLeg(int l) => l >= int.MaxValue - 1 ? l & 1 : l + 1;

    void EndAt(int lastLeg)
    {
        leg = lastLeg;
        elapsed = duration;
        Play(lastLeg, 1f, false);
        if (finished) return;
        CallUpdate();
        if (finished) return;
        finished = true;
        Call(onComplete);
    }

    /// <summary>Jumps to the end of the last loop (the current one for an endless tween) and completes.</summary>
    internal void CompleteNow()
    {
        if (finished || completing) return;
        if (owner is not null)
        {
            Log.Warning("tween: a tween inside a sequence is completed by its sequence");
            return;
        }
        completing = true;
        delayLeft = 0f;
        if (!started)
        {
            Begin();
            if (finished) return;
        }
        int legs = LegCount;
        EndAt(legs > 0 ? legs - 1 : leg);
    }

    /// <summary>Stops without completing (the completion callback does not run).</summary>
    internal void Kill()
    {
        finished = true;
        if (entries is null) return;
        foreach (var e in entries)
            if (e.tween is not null && !e.tween.finished) e.tween.Kill();
    }

    /// <summary>Shapes a loop's progress and applies it: the tween's value, or a sequence's playhead.</summary>
    void Play(int legIndex, float g, bool mirrored)
    {
        if (kind == TweenKind.Sequence) { PlaySequence(legIndex, g, mirrored); return; }
        bool forward = IsForward(legIndex);
        float x = forward ? g : 1f - g;
        bool mirror = mirrored ^ (!forward && loopType == LoopType.Yoyo);
        float eased = mirror ? 1f - Shape(1f - x) : Shape(x);
        lastProgress = eased;
        try { Apply(eased); }
        catch (Exception e)
        {
            Hosting.FrameFaults.Report(e, "tween setter");
            Kill();
        }
    }

    bool IsForward(int legIndex) => loopType is LoopType.Once or LoopType.Clamp || (legIndex & 1) == 0;

    float Shape(float x)
    {
        if (easeFunc is not null)
        {
            try { return easeFunc(x); }
            catch (Exception e)
            {
                Hosting.FrameFaults.Report(e, "tween ease");
                easeFunc = null;
            }
        }
        if (curve is not null) return curve.Evaluate(x);
        return Easing.Evaluate(ease, x);
    }

    void CallUpdate()
    {
        var a = onUpdate;
        if (a is null) return;
        try { a(lastProgress); }
        catch (Exception e)
        {
            Hosting.FrameFaults.Report(e, "tween update callback");
            Kill();
        }
    }

    void Call(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e)
        {
            Hosting.FrameFaults.Report(e, "tween callback");
            Kill();
        }
    }

    internal bool TargetGone() =>
        Gone(target) || Gone(transform) || Gone(fadeable) || Gone(state);

    static bool Gone(object? o) => o switch
    {
        null => false,
        EngineObject e => e.destroyed,
        Transform t => t.gameObject.destroyed,
        _ => false,
    };

    /// <summary>True when this core (or a tween inside it) tweens <paramref name="key"/>.</summary>
    internal bool Targets(object key) => TargetKey(target) == key;

    /// <summary>
    /// Tweens belong to scene objects: a GameObject, its Transform and its components are one
    /// target, as a panel's fade and its scale both stop when the panel's tweens are cancelled.
    /// </summary>
    internal static object? TargetKey(object? o) => o switch
    {
        Transform t => t.gameObject,
        Component c => (object?)c.gameObject ?? c,
        _ => o,
    };
}
