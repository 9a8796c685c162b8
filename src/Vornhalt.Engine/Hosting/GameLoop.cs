using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Engine.Hosting;

/// <summary>
/// One frame of the engine, in the fixed order the game relies on:
/// physics steps (FixedUpdate, simulate, trigger events) → Update → resumed routines and calls by
/// name → tweens → LateUpdate → draw → end-of-frame waits → destroys and a pending scene load →
/// the preference changes that are due reach the disk.
/// </summary>
public static class GameLoop
{
    /// <summary>Most physics steps one frame may run; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    static double fixedBacklog;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>; <paramref name="draw"/> is the window's drawing.</summary>
    public static void Frame(float realDeltaSeconds, Action? draw = null)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        UI.UiEvents.Process();
        UI.UiNavigation.Process();

        fixedBacklog += Time.deltaTime;
        int steps = 0;
        while (fixedBacklog >= Time.fixedDeltaTime - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            fixedBacklog -= Time.fixedDeltaTime;
            steps++;
            Time.AdvanceFixed();
            Time.inFixedStep = true;
            try
            {
                EngineRuntime.RunPendingStarts();
                EngineRuntime.RunFixedUpdate();
                PhysicsWorld.Step(Time.fixedDeltaTime);
                CoroutineScheduler.ResumeFixed();
            }
            finally { Time.inFixedStep = false; }
        }
        if (steps == MaxFixedStepsPerFrame) fixedBacklog = 0;
        PhysicsWorld.Interpolate((float)(fixedBacklog / Time.fixedDeltaTime));

        EngineRuntime.RunPendingStarts();
        EngineRuntime.RunUpdate();
        CoroutineScheduler.ResumeFrame();
        InvokeScheduler.RunDue();
        TweenRunner.Update();
        EngineRuntime.RunLateUpdate();
        Audio.AudioSource.AdvanceAll(Time.unscaledDeltaTime);

        if (draw is not null)
        {
            try { draw(); }
            catch (Exception e) { FrameFaults.Report(e, "draw"); }
        }

        CoroutineScheduler.ResumeEndOfFrame();
        EngineRuntime.ProcessDestroys();
        EngineRuntime.Compact();
        SceneManager.ProcessPendingLoad();
        Storage.PlayerPrefs.SaveIfDue();
    }
}
