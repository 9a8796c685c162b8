using System.Collections;
using System.Diagnostics;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Bench;

/// <summary>
/// Engine frame cost: a scene of 2,000 objects with Update, 200 routines waiting in a loop,
/// 300 running tweens and 100 moving physics bodies; median frame time and managed bytes
/// allocated per steady-state frame.
/// </summary>
public static class EngineFrameBench
{
    const int Objects = 2000;
    const int Routines = 200;
    const int WarmupFrames = 600;
    const int MeasuredFrames = 2000;

    sealed class BenchSpinner : Component
    {
        float angle;
        protected internal override void Update()
        {
            angle += 90f * Time.deltaTime;
            if (angle > 360f) angle -= 360f;
        }
    }

    sealed class Waiter : Component
    {
        public int Ticks;
        public IEnumerator Loop()
        {
            var wait = new WaitForSeconds(0.25f);
            while (true)
            {
                yield return wait;
                Ticks++;
            }
        }
    }

    /// <summary>Median milliseconds of <paramref name="frames"/> frames and the managed bytes they allocated on this thread.</summary>
    internal static (double Median, long Bytes) Measure(HeadlessHost host, int frames, float dt)
    {
        var times = new double[frames];
        var sw = new Stopwatch(); // made before the count starts: it is the bench's, not the frame's
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Frame(dt);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[frames / 2], bytes);
    }

    public static IEnumerable<BenchRow> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vornhalt-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost(dir, 1);
        Log.ToConsole = false;
        var root = new GameObject("bench");
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("o" + i, root.transform);
            go.AddComponent<BenchSpinner>();
        }
        for (int i = 0; i < Routines; i++)
        {
            var w = new GameObject("w" + i, root.transform).AddComponent<Waiter>();
            w.StartCoroutine(w.Loop());
        }
        BenchScenery.AddTweens(root, 300);
        BenchScenery.AddBodies(root, 100);

        const float dt = 1f / 60f;
        // Warm up long enough for the JIT's tiering to settle: re-compilation allocates on
        // this thread, and that is not the engine's doing.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < WarmupFrames || warm.Elapsed.TotalSeconds < 3; i++) host.Frame(dt);
        Thread.Sleep(300);
        for (int i = 0; i < WarmupFrames; i++) host.Frame(dt);

        var (median, bytes) = Measure(host, MeasuredFrames, dt);
        double perFrame = (double)bytes / MeasuredFrames;
        try { Directory.Delete(dir, true); } catch (IOException) { }

        yield return new BenchRow("Engine frame, 2,000 updating objects + 200 waiting routines + 300 tweens + 100 moving bodies (median)",
            "≤ 0.5 ms", $"{median:0.000} ms", median <= 0.5);
        yield return new BenchRow("Managed bytes allocated per steady-state frame (same scene)",
            "0 B", bytes == 0 ? "0 B" : $"{perFrame:0.###} B ({bytes} B in {MeasuredFrames} frames)", bytes == 0);
    }
}
