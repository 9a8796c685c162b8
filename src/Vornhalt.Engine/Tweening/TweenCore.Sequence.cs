/*
 * Builds a timeline of entries and plays it by moving a playhead, measured in seconds within one
 * loop. AddEntry and ExtendBy lay it out and take effect only until the sequence starts. After
 * that Play passes each step to PlaySequence, which walks leg by leg through MovePlayhead; that
 * picks PassForward or PassBackward, and these run each child through PlayLocal. PlayLocal calls
 * Play again, so nested sequences recurse the same way. currentLeg and playhead carry the position
 * from one step to the next.
 */
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tweening;

/// <summary>
/// A sequence's timeline. The playhead moves over entries sorted by start time; moving forwards
/// plays the entries it crosses in order (and fires callbacks), moving backwards (the return leg
/// of a ping-pong or yoyo) plays them in reverse order without callbacks. Each tween inside reads
/// its start value the first time the playhead reaches it and keeps it for every later loop.
/// </summary>
internal sealed partial class TweenCore
{
    /// <summary>
    /// Going from leg 0 to leg 100 in one step plays legs 0 to 63, then jumps; callbacks in legs 64
    /// to 99 do not run.
    /// </summary>
    const int MaxLoopHops = 64;

    internal List<SequenceEntry>? entries;
    float lastStart;
    int currentLeg;
    float playhead;

    void ClearSequence()
    {
        entries?.Clear();
        lastStart = 0f;
        currentLeg = -1;
        playhead = float.NegativeInfinity;
    }

    /// <summary>Puts a tween (or a callback) on the timeline at <paramref name="at"/>.</summary>
    internal bool AddEntry(float at, TweenCore? child, Action? callback)
    {
        if (started)
        {
            Log.Warning("tween sequence: cannot add to a sequence that is already playing");
            return false;
        }
        at = float.IsNaN(at) || at < 0f ? 0f : at;
        entries ??= new List<SequenceEntry>();
        var entry = new SequenceEntry { start = at, end = at, callback = callback, tween = child };
        if (child is not null)
        {
            if (child.loops < 0 && child.loopType != LoopType.Once)
                Log.Warning("tween sequence: an endless tween inside a sequence plays one loop");
            int legs = child.loops < 0 || child.loopType == LoopType.Once ? 1 : child.loops;
            // At 2 with delay 0.5, duration 1 and 3 loops, the entry spans 2.5 to 5.5. The span is
            // fixed here, so the child's delay and loops must be set before it is added.
            entry.start = at + child.delay;
            entry.end = entry.start + child.duration * legs;
            child.owner = this;
        }
        // Keeps the sort that PassForward's early break relies on; entries with equal starts stay
        // in the order added.
        int index = entries.Count;
        while (index > 0 && entries[index - 1].start > entry.start) index--;
        entries.Insert(index, entry);
        // Leaves out the child's delay, so Join lines up with the requested time.
        lastStart = at;
        duration = MathF.Max(duration, entry.end);
        return true;
    }

    internal float SequenceEnd => duration;

    internal float LastStart => lastStart;

    internal void ExtendBy(float seconds)
    {
        if (started) return;
        if (!float.IsNaN(seconds) && seconds > 0f) duration += seconds;
    }

    void PlaySequence(int legIndex, float g, bool mirrored)
    {
        if (currentLeg < 0)
        {
            currentLeg = 0;
            playhead = float.NegativeInfinity;
        }
        int hops = 0;
        while (currentLeg != legIndex && !finished)
        {
            if (++hops > MaxLoopHops)
            {
                // A huge jump: skip the loops in between and start the target loop afresh.
                currentLeg = legIndex;
                playhead = IsForward(legIndex) ? float.NegativeInfinity : float.PositiveInfinity;
                break;
            }
            if (legIndex > currentLeg)
            {
                MovePlayhead(currentLeg, 1f, mirrored);
                currentLeg++;
                // The new leg is entered from outside its edge, so a restarting loop jumps back
                // without playing its entries in reverse.
                playhead = IsForward(currentLeg) ? float.NegativeInfinity : float.PositiveInfinity;
            }
            else
            {
                MovePlayhead(currentLeg, 0f, mirrored);
                currentLeg--;
                playhead = IsForward(currentLeg) ? float.PositiveInfinity : float.NegativeInfinity;
            }
        }
        if (!finished) MovePlayhead(currentLeg, g, mirrored);
        lastProgress = duration > 0f ? Math.Clamp(playhead / duration, 0f, 1f) : 1f;
    }

    void MovePlayhead(int legIndex, float g, bool mirrored)
    {
        bool forward = IsForward(legIndex);
        float to = forward ? g * duration : (1f - g) * duration;
        // Two mirrorings cancel out, as when a yoyo's return leg runs inside another yoyo's return
        // leg.
        bool mirror = mirrored ^ (!forward && loopType == LoopType.Yoyo);
        float from = playhead;
        // Set before the pass, so a callback that completes the sequence does not fire again the
        // callbacks this move has crossed.
        playhead = to;
        if (to > from) PassForward(from, to, mirror);
        else if (to < from) PassBackward(from, to, mirror);
    }

    void PassForward(float p, float q, bool mirror)
    {
        var list = entries;
        if (list is null) return;
        for (int i = 0; i < list.Count && !finished; i++)
        {
            var e = list[i];
            if (e.start > q) break;
            // A callback's start and end are equal, so one at 2 fires on a move from 1.5 to 2 but
            // not on the next from 2 to 2.5.
            if (p >= e.end) continue; // played to its end already
            if (e.callback is not null)
            {
                Call(e.callback);
                continue;
            }
            var c = e.tween;
            if (c is null || c.finished) continue;
            if (c.TargetGone()) { c.Kill(); continue; }
            bool entering = p < e.start;
            // Earlier entries have already played up to q or their own end in this pass, so a
            // follow-on tween reads the value they left.
            if (!c.started) { c.started = true; c.CaptureFrom(); }
            if (entering) c.Call(c.onStart);
            if (c.finished) continue;
            c.PlayLocal(MathF.Min(q, e.end) - e.start, mirror);
            if (!c.finished && q >= e.end) c.Call(c.onComplete);
        }
    }

    void PassBackward(float p, float q, bool mirror)
    {
        var list = entries;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0 && !finished; i--)
        {
            var e = list[i];
            if (q > e.end || p <= e.start) continue;
            var c = e.tween;
            if (c is null || c.finished) continue;
            if (c.TargetGone()) { c.Kill(); continue; }
            if (!c.started) { c.started = true; c.CaptureFrom(); }
            c.PlayLocal(MathF.Max(q, e.start) - e.start, mirror);
        }
    }

    /// <summary>Plays a tween inside a sequence at <paramref name="t"/> seconds into its own timeline.</summary>
    void PlayLocal(float t, bool mirrored)
    {
        int legs = loops < 0 || loopType == LoopType.Once ? 1 : loops;
        int legIndex;
        float g;
        if (duration <= 0f)
        {
            legIndex = legs - 1;
            g = 1f;
        }
        else
        {
            // With duration 2 and 3 loops, 5 seconds is leg 2 at 0.5; 6 seconds would be leg 3, so
            // it becomes the end of leg 2.
            legIndex = (int)MathF.Floor(t / duration);
            if (legIndex >= legs) { legIndex = legs - 1; g = 1f; }
            else g = Math.Clamp((t - legIndex * duration) / duration, 0f, 1f);
        }
        leg = legIndex;
        elapsed = g * duration;
        Play(legIndex, g, mirrored);
        if (!finished) CallUpdate();
    }
}
