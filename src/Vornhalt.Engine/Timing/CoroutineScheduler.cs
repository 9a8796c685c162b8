/*
 * Keeps the started routines in one list, and each handle records what its routine waits for.
 * Start runs a routine at once up to its first real wait; after that the three Resume passes
 * (frame, end of frame, fixed step) test that wait and hand ready routines to Advance. Finish only
 * marks a routine as done, and the end of the next pass removes it. The owner's state is checked
 * in Start alone, so later a routine runs until it ends, throws or is stopped.
 */
using System.Collections;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Timing;

/// <summary>
/// Runs timed routines: steps each one to its next yield when its wait is over. A routine that
/// throws is logged and stopped; the game goes on.
/// </summary>
internal static class CoroutineScheduler
{
    static List<Coroutine> running = new();
    /// <summary>
    /// Set by Finish, so that a pass in which nothing ended skips the sweep of the list.
    /// </summary>
    static bool anyDone;

    /// <summary>
    /// Includes finished routines until the next pass sweeps them out.
    /// </summary>
    internal static int Count => running.Count;

    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"coroutine not started: '{owner.gameObject.name}' is inactive");
            // The handle comes back already done, so a routine that yields it goes straight on.
            co.IsDone = true;
            return co;
        }
        // Added before the first step, so a StopAll called inside that step finds the routine.
        running.Add(co);
        Advance(co);
        return co;
    }

    internal static void Stop(Coroutine? co)
    {
        if (co is null || co.IsDone) return;
        Finish(co);
    }

    internal static void StopAll(Component owner)
    {
        foreach (var co in running)
            if (!co.IsDone && ReferenceEquals(co.owner, owner)) Finish(co);
    }

    internal static void StopAllOnObject(GameObject go)
    {
        foreach (var co in running)
            if (!co.IsDone && co.owner is not null && ReferenceEquals(co.owner.gameObject, go)) Finish(co);
    }

    /// <summary>
    /// Leaves the list alone because a pass or a StopAll loop may be walking it. Routines waiting
    /// for this one see IsDone, whether it ended, threw or was stopped.
    /// </summary>
    static void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.stack.Clear();
        co.custom = null;
        co.waitingFor = null;
        anyDone = true;
    }

    /// <summary>After Update: resumes every routine whose wait (other than end of frame) is over.</summary>
    internal static void ResumeFrame() => Resume(endOfFrame: false, fixedStep: false);

    internal static void ResumeEndOfFrame() => Resume(endOfFrame: true, fixedStep: false);

    internal static void ResumeFixed() => Resume(endOfFrame: false, fixedStep: true);

    static void Resume(bool endOfFrame, bool fixedStep)
    {
        // Routines started during the pass are appended past n, so they wait for a later pass. An
        // index is used because such an append would break a foreach.
        int n = running.Count;
        int frame = Time.frameCount;
        double now = Time.timeAsDouble;
        double real = Time.unscaledAsDouble;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsDone) continue;
            // Order matters: the guarded arm must follow EndOfFrame and Fixed and precede the
            // rest, so those two passes resume nothing else. A null yielded in frame 10 is not
            // ready in frame 10 (10 < 10 fails) but is in 11. The 1e-7 absorbs rounding in summed
            // times.
            bool ready = co.wait switch
            {
                Coroutine.WaitKind.EndOfFrame => endOfFrame,
                Coroutine.WaitKind.Fixed => fixedStep,
                _ when endOfFrame || fixedStep => false,
                Coroutine.WaitKind.NextFrame => co.frameQueued < frame,
                Coroutine.WaitKind.GameTime => now >= co.wakeAt - 1e-7,
                Coroutine.WaitKind.RealTime => real >= co.wakeAt - 1e-7,
                Coroutine.WaitKind.Routine => co.waitingFor!.IsDone,
                Coroutine.WaitKind.Custom => !CustomKeepsWaiting(co),
                _ => true,
            };
            if (ready) Advance(co);
        }
        if (anyDone)
        {
            anyDone = false;
            running.RemoveAll(static c => c.IsDone);
        }
    }

    static bool CustomKeepsWaiting(Coroutine co)
    {
        try { return co.custom!.keepWaiting; }
        catch (Exception e)
        {
            Hosting.FrameFaults.Report(e, "coroutine wait");
            // A faulting condition counts as over, so the routine resumes.
            return false;
        }
    }

    static void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Hosting.FrameFaults.Report(e, $"coroutine on '{co.owner?.gameObject.name}'");
                Finish(co);
                return;
            }
            // Finish has emptied the stack by now, so it must not be touched below.
            if (co.IsDone) return; // stopped itself while running
            if (!more)
            {
                co.stack.RemoveAt(co.stack.Count - 1);
                if (co.stack.Count == 0) { Finish(co); return; }
                continue; // the parent routine goes on at once
            }
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.WaitKind.NextFrame;
                    co.frameQueued = Time.frameCount;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.WaitKind.GameTime;
                    // At time 3.0 a wait of 0.5 gives 3.5, and the first frame pass at or after
                    // that resumes it.
                    co.wakeAt = Time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.wait = Coroutine.WaitKind.RealTime;
                    co.wakeAt = Time.unscaledAsDouble + r.waitTime;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.WaitKind.Fixed;
                    return;
                case IEnumerator nested:
                    // The nested routine takes its first step now, without losing a frame.
                    co.stack.Add(nested);
                    continue;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.wait = Coroutine.WaitKind.Routine;
                    co.waitingFor = other;
                    return;
                case CustomYieldInstruction custom:
                    if (!custom.keepWaiting) continue;
                    co.wait = Coroutine.WaitKind.Custom;
                    co.custom = custom;
                    return;
                // Any other yielded value waits one frame, as null does.
                default:
                    co.wait = Coroutine.WaitKind.NextFrame;
                    co.frameQueued = Time.frameCount;
                    return;
            }
        }
    }
}
