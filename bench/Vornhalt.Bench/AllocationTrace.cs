/*
 * Walks the game through its scenes in an open window and, in each situation, prints which parts
 * of a frame allocate and how long they take. Run boots a headless host on a temporary folder,
 * lets Until drive it through the scene loads, and hands each situation to Trace.Measure. Measure
 * calls Frame repeatedly, and Frame does the engine's work itself instead of the host, bracketing
 * its steps with Begin and End, while Pass and Routines measure components and coroutines one by
 * one. These methods share one counting switch, one pair of marks, and tables that Measure clears
 * before counting and prints afterwards.
 */
using Raylib_cs;
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Bench;

/// <summary>
/// Where a window frame's managed allocations come from (`-- allocations`): the frame is stepped
/// phase by phase in the game loop's own order, and every phase, every component type's update
/// passes and the renderer's and interface's drawing get the bytes this thread allocated in them,
/// in the city standing, driving and on foot, and in the police station; with the time each phase
/// takes (present is the GL finishing the frame). VORNHALT_TRACE_EVENTS lists the frames that
/// allocate, VORNHALT_TRACE_SCALE sets a render scale. A tool for finding garbage and cost, not a
/// figure: the window bench gives the figures.
/// </summary>
public static class AllocationTrace
{
    const int Width = 1280, Height = 720;
    const int Frames = 600;

    public static int Run()
    {
        using var display = BenchDisplay.Open(out string why);
        if (display is null || WindowRunner.CannotOpenReason() is { } cannot)
        {
            // A skipped trace returns 0, the same result as a finished one.
            Console.WriteLine($"allocation trace skipped: {(display is null ? why : WindowRunner.CannotOpenReason())}");
            return 0;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Vornhalt allocations");
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-alloc-trace-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dir, 1, static () =>
            {
                Log.ToConsole = false;
                Device.OverrideMemoryMb = 8192;
                GameBoot.Boot(new GameBootOptions());
            }, typeof(GameBoot).Assembly);
            // Being declared inside the try, these are disposed in reverse order before the
            // finally closes the window they draw in; the display, declared outside it, goes last.
            using var renderer = new Renderer3D();
            using var ui = new UiRenderer(renderer.Textures);
            using var audio = new AudioOutput();
            var trace = new Trace(renderer, ui, new InputBridge(), audio);

            Until(host, () => SceneManager.GetActiveScene().name == GameManager.GarageSceneName && !LoadingScreen.IsLoading);
            trace.Measure("main menu", 120);
            GameManager.LoadGameplayScene();
            Until(host, () => SceneManager.GetActiveScene().name == GameManager.GameplaySceneName && !LoadingScreen.IsLoading);
            host.Step(60);
            WindowFrameBench.PaintCarPictures();
            trace.Measure("city, standing at the start", Frames);
            GameManager.StartPlayerCar();
            var car = GameplayReferenceManager.Instance?.CurrentActiveCar;
            // Without an active car the driving and walking stretches are left out and the trace
            // goes on to the police station.
            if (car != null)
            {
                trace.Held = Key.W;
                trace.Measure("city, driving (W held)", Frames);
                trace.Held = Key.None;
                var driver = car.gameObject.AddComponent<VehicleAiDriver>();
                driver.SetWaypoints(CityFrameBench.Route(TrafficSystem.Instance!, car.transform.position), loopRoute: false);
                driver.FollowWaypoints(45f);
                trace.Measure("city, the computer driving the car", Frames);
                EngineObject.Destroy(driver);
                host.Step(30);
                DriveButtons.Instance?.CarExitButtonFn();
                host.Step(60);
                trace.Held = Key.W;
                trace.Measure("city, on foot walking", Frames);
                trace.Held = Key.None;
            }
            GameManager.LoadPoliceStationScene();
            Until(host, () => SceneManager.GetActiveScene().name == GameManager.PoliceStationSceneName && !LoadingScreen.IsLoading);
            host.Step(60);
            trace.Measure("police station", Frames);
        }
        finally
        {
            Raylib.CloseWindow();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return 0;
    }

    static void Until(HeadlessHost host, Func<bool> done)
    {
        // Gives up quietly after 30 * 60 = 1800 frames, and the caller then carries on with
        // whatever scene is active. The condition is tested before each frame, so one that already
        // holds costs no frame.
        for (int i = 0; i < 30 * 60 && !done(); i++) host.Frame(HeadlessHost.DefaultFrame);
    }

    sealed class Trace(Renderer3D renderer, UiRenderer ui, InputBridge devices, AudioOutput sound)
    {
        readonly Dictionary<string, long> bytes = new();
        readonly Dictionary<Type, long> byType = new();
        /// <summary>
        /// Game time not yet used up by fixed steps. It carries over from frame to frame and from
        /// one Measure call to the next.
        /// </summary>
        double fixedBacklog;

        public void Measure(string name, int frames)
        {
            // When the variable is unset or does not parse, the render scale stays as it is; the
            // invariant culture makes "0.5" read alike under any locale.
            if (float.TryParse(Environment.GetEnvironmentVariable("VORNHALT_TRACE_SCALE"), System.Globalization.CultureInfo.InvariantCulture, out float scale))
                QualitySettings.renderScale = scale;
            // Sixty uncounted frames let first-use work, such as JIT compilation and buffers
            // growing, settle before the tables are cleared and filled.
            for (int i = 0; i < 60; i++) Frame(counting: false);
            bytes.Clear();
            ticks.Clear();
            byType.Clear();
            byRoutine.Clear();
            events.Clear();
            long total = 0, most = 0;
            int allocating = 0;
            for (int i = 0; i < frames; i++)
            {
                // This reading spans the whole frame, the trace's own bookkeeping included, so the
                // total can exceed the sum of the phases.
                long before = GC.GetAllocatedBytesForCurrentThread();
                frame = i;
                Frame(counting: true);
                long b = GC.GetAllocatedBytesForCurrentThread() - before;
                total += b;
                most = Math.Max(most, b);
                if (b > 0) allocating++;
            }
            Console.WriteLine($"{name}: {(double)total / frames:0.#} B a frame ({allocating} of {frames} frames allocate, the most {most} B)");
            // Summed stopwatch ticks become milliseconds a frame: at 10,000,000 ticks a second,
            // 12,000,000 ticks over 600 frames are 1200 ms in all, printed as 2.00 ms.
            Console.WriteLine("  time a frame: " + string.Join(", ", ticks.OrderByDescending(p => p.Value).Take(8)
                .Select(p => $"{p.Key} {p.Value * 1000.0 / System.Diagnostics.Stopwatch.Frequency / frames:0.00} ms")));
            foreach (var (phase, b) in bytes.Where(p => p.Value > 0).OrderByDescending(p => p.Value))
                Console.WriteLine($"  {phase,-28} {(double)b / frames,10:0.#} B");
            foreach (var (type, b) in byType.Where(p => p.Value > 0).OrderByDescending(p => p.Value).Take(20))
                Console.WriteLine($"    {type.FullName,-60} {(double)b / frames,10:0.#} B");
            if (Environment.GetEnvironmentVariable("VORNHALT_TRACE_EVENTS") is not null)
                foreach (var e in events) Console.WriteLine("      " + e);
            foreach (var (routine, (b, n)) in byRoutine.OrderByDescending(p => p.Value.Bytes).Take(8))
                Console.WriteLine($"    routine {routine,-52} {(double)b / frames,10:0.#} B in {n} frames");
        }

        /// <summary>
        /// Tells Clock, End, Pass and Routines whether to record. Frame raises it only after
        /// BeginDrawing, so that call is left out of the tables.
        /// </summary>
        bool counting;
        long mark;

        /// <summary>A key the trace holds down over the window's own (empty) keyboard.</summary>
        public Key Held;

        void Begin()
        {
            // There is a single mark for bytes and one for time, so Begin and End pairs must
            // follow one another and cannot nest.
            mark = GC.GetAllocatedBytesForCurrentThread();
            markTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        long markTicks;
        readonly Dictionary<string, long> ticks = new();

        void Clock(string phase)
        {
            // Adds to what the phase already has, so one that runs several times a frame, such as
            // "starts", ends up with a single sum.
            if (counting) ticks[phase] = ticks.GetValueOrDefault(phase) + System.Diagnostics.Stopwatch.GetTimestamp() - markTicks;
        }

        void End(string phase)
        {
            // Time is booked before the early return below, so a phase that allocates nothing
            // still shows up in the timings.
            Clock(phase);
            long b = GC.GetAllocatedBytesForCurrentThread() - mark;
            if (!counting || b == 0) return;
            bytes[phase] = bytes.GetValueOrDefault(phase) + b;
            // The list stops at 40 entries, a limit shared with Pass, so a long run cannot flood
            // the output.
            if (events.Count < 40) events.Add($"frame {frame}: {phase} {b} B");
        }

        readonly List<string> events = new();
        int frame;

        // The game loop's frame, phase for phase.
        void Frame(bool counting)
        {
            this.counting = false;
            Raylib.BeginDrawing();
            this.counting = counting;
            float dt = HeadlessHost.DefaultFrame;
            // The window's own work around the engine's frame: the devices read (the script's keys
            // stay in charge: the bench window has no keys down) and the sound mixed.
            Begin(); devices.Feed(); End("window: devices");
            // Set after the devices are fed, so the empty keyboard just read does not override the
            // held key, and before Input.BeginFrame runs.
            if (Held != Key.None) Input.SetKey(Held, true);
            Begin(); Time.BeginFrame(dt); Input.BeginFrame(); End("time and input");
            Begin(); UiEvents.Process(); UiNavigation.Process(); End("ui events");
            // Fixed steps are paid out of accumulated time. With a frame of 0.0333 s and a step of
            // 0.02 s, the first frame runs one step and keeps 0.0133; the next has 0.0467, runs
            // two and keeps 0.0067.
            fixedBacklog += Time.deltaTime;
            int steps = 0;
            // The small tolerance stops rounding from postponing a step that is due, and the cap
            // bounds the work of one frame.
            while (fixedBacklog >= Time.fixedDeltaTime - 1e-6 && steps < GameLoop.MaxFixedStepsPerFrame)
            {
                fixedBacklog -= Time.fixedDeltaTime;
                steps++;
                Time.AdvanceFixed();
                // Stays true through the starts, components, physics and routines of this step,
                // and must be cleared before the per-frame phases below.
                Time.inFixedStep = true;
                Begin(); EngineRuntime.RunPendingStarts(); End("starts");
                Pass(LifecycleFlags.FixedUpdate, "fixed update");
                Begin(); PhysicsWorld.Step(Time.fixedDeltaTime); End("physics step");
                Begin(); CoroutineScheduler.ResumeFixed(); End("fixed routines");
                Time.inFixedStep = false;
            }
            // On reaching the cap the remaining time is dropped, so a slow stretch does not burden
            // later frames with catching up.
            if (steps == GameLoop.MaxFixedStepsPerFrame) fixedBacklog = 0;
            // Passes the leftover as a fraction of a step: 0.0133 s of a 0.02 s step gives about
            // 0.67.
            Begin(); PhysicsWorld.Interpolate((float)(fixedBacklog / Time.fixedDeltaTime)); End("interpolate");
            // Needed again even after fixed steps, because they may have added components or not
            // run at all, and Pass skips whatever has not started.
            Begin(); EngineRuntime.RunPendingStarts(); End("starts");
            Pass(LifecycleFlags.Update, "update");
            Routines();
            Begin(); InvokeScheduler.RunDue(); End("calls by name");
            Begin(); TweenRunner.Update(); End("tweens");
            Pass(LifecycleFlags.LateUpdate, "late update");
            Begin(); AudioSource.AdvanceAll(Time.unscaledDeltaTime); End("audio");
            Begin(); renderer.Draw(Width, Height); End("draw: 3D");
            Begin(); ui.Draw(); End("draw: interface");
            Begin(); CoroutineScheduler.ResumeEndOfFrame(); End("end-of-frame routines");
            Begin(); EngineRuntime.ProcessDestroys(); EngineRuntime.Compact(); End("destroys");
            Begin(); SceneManager.ProcessPendingLoad(); End("scene load");
            Begin(); Vornhalt.Engine.Storage.PlayerPrefs.SaveIfDue(); End("preferences");
            Begin(); sound.Update(); End("window: sound");
            // Only the clock is restarted here, as presenting is timed without a byte count; Clock
            // has to run before counting is switched off.
            markTicks = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            Clock("present (the GL finishing the frame)");
            this.counting = false;
        }

        /// <summary>
        /// Reflection fetches the scheduler's own list object, not a copy. Renaming the private
        /// field, or the Advance method below, compiles but makes this type fail when it
        /// initialises.
        /// </summary>
        static readonly List<Coroutine> running = (List<Coroutine>)typeof(CoroutineScheduler)
            .GetField("running", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        /// <summary>
        /// A typed delegate avoids the argument array that invoking through MethodInfo would need,
        /// which would add garbage to the trace.
        /// </summary>
        static readonly Action<Coroutine> advance = typeof(CoroutineScheduler)
            .GetMethod("Advance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .CreateDelegate<Action<Coroutine>>();
        /// <summary>
        /// Due routines are collected here first, since advancing one may change the running list,
        /// and changing a list during foreach throws. The same list is reused each frame.
        /// </summary>
        readonly List<Coroutine> ready = new();
        readonly Dictionary<string, (long Bytes, int Frames)> byRoutine = new();

        // The routines resumed after Update, each measured on its own (the scheduler's own pass
        // then finds them waiting again and only tidies up).
        void Routines()
        {
            ready.Clear();
            double now = Time.timeAsDouble, real = Time.unscaledAsDouble;
            // This local hides the field of the same name: it is the engine's frame count, not the
            // index within the measurement.
            int frame = Time.frameCount;
            foreach (var co in running)
            {
                if (co.IsDone) continue;
                // A routine queued in frame 100 becomes due in frame 101. Waits of other kinds are
                // not resumed here and are left to the scheduler's own calls.
                bool due = co.wait switch
                {
                    Coroutine.WaitKind.GameTime => now >= co.wakeAt - 1e-7,
                    Coroutine.WaitKind.RealTime => real >= co.wakeAt - 1e-7,
                    Coroutine.WaitKind.NextFrame => co.frameQueued < frame,
                    _ => false,
                };
                if (due) ready.Add(co);
            }
            foreach (var co in ready)
            {
                // The name is taken from the innermost iterator before advancing, because running
                // it may change the stack.
                string name = co.stack.Count > 0 ? co.stack[^1].GetType().Name : "?";
                long before = GC.GetAllocatedBytesForCurrentThread();
                advance(co);
                long b = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!counting || b == 0) continue;
                bytes["routines"] = bytes.GetValueOrDefault("routines") + b;
                var (sum, frames) = byRoutine.GetValueOrDefault(name);
                byRoutine[name] = (sum + b, frames + 1);
            }
            // Runs after the loop above so that routines it advanced are already waiting again and
            // are not resumed twice.
            Begin(); CoroutineScheduler.ResumeFrame(); End("routines (the rest)");
        }

        void Pass(LifecycleFlags pass, string phase)
        {
            // The count is fixed beforehand, so components added during the pass wait for a later
            // one, and indexing tolerates the list growing where foreach would throw.
            var list = EngineRuntime.Components;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                // Skips components that lack this callback, have not started, are destroyed or
                // disabled, or sit on an inactive object.
                if ((c.flags & pass) == 0 || !c.started || c.destroyed || !c.enabledSelf || !c.gameObject.activeInHierarchyCache) continue;
                long before = GC.GetAllocatedBytesForCurrentThread();
                switch (pass)
                {
                    case LifecycleFlags.Update: c.Update(); break;
                    case LifecycleFlags.LateUpdate: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
                long b = GC.GetAllocatedBytesForCurrentThread() - before;
                // The event names the component type and the pass, which is finer than the phase
                // totals below it.
                if (counting && b > 0 && events.Count < 40) events.Add($"frame {frame}: {c.GetType().Name}.{pass} {b} B");
                if (counting && b > 0)
                {
                    bytes[phase] = bytes.GetValueOrDefault(phase) + b;
                    byType[c.GetType()] = byType.GetValueOrDefault(c.GetType()) + b;
                }
            }
        }
    }
}
