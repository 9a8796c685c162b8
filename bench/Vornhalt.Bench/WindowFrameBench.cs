using System.Diagnostics;
using Raylib_cs;
using Vornhalt.Desktop;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Game;
using Vornhalt.Game.Content;
using Vornhalt.Game.Platform;

namespace Vornhalt.Bench;

/// <summary>
/// Frames in the window: the city at quality 5, 1280×720, with the cars and people quality 5
/// brings standing in it, drawn by the engine's renderer, and then the same shapes drawn by
/// bare raylib in the same window, one after the other in the same run. Frames are not
/// paced (no frame rate target), so the figure is what a frame costs. Set
/// VORNHALT_BENCH_SHOTS to a folder to get a picture of each side.
/// </summary>
public static class WindowFrameBench
{
    const int Width = 1280, Height = 720;
    const int WarmupFrames = 120;
    const int MeasuredFrames = 400;

    // The crowd quality 5 brings: traffic cars around the player and pedestrians near them.
    const int Cars = 24;
    const int People = 60;

    public static IReadOnlyList<BenchRow> Run()
    {
        using var display = BenchDisplay.Open(out string why);
        if (display is null) return Skipped(why);
        string? cannot = WindowRunner.CannotOpenReason();
        if (cannot is not null) return Skipped(cannot);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Vornhalt bench");
        if (!Raylib.IsWindowReady()) return Skipped("the window would not open");
        try
        {
            string shots = Environment.GetEnvironmentVariable("VORNHALT_BENCH_SHOTS") ?? "";
            var city = new BenchCity(Cars, People);
            var (engine, bytes, shapes) = MeasureEngine(city, shots);
            double bare = MeasureBare(city, shapes, shots);
            int count = shapes.Count;
            string where = display.Virtual ? "Xvfb" : $"display {display.Name}";
            return
            [
                new BenchRow($"Window frame, city at quality 5, {Width}×{Height}, {Cars} cars + {People} people standing, {where} (median)",
                    "≤ 33 ms", $"{engine:0.0} ms ({1000 / engine:0} fps)", engine <= 33),
                new BenchRow($"Same frame against bare raylib drawing the same {count:#,#} shapes ({bare:0.0} ms)",
                    "≤ 1.3 ×", $"{engine / bare:0.00} ×", engine <= 1.3 * bare),
                new BenchRow("Managed bytes allocated per window frame (same city)",
                    "0 B", bytes == 0 ? "0 B" : $"{(double)bytes / MeasuredFrames:0.#} B ({bytes} B in {MeasuredFrames} frames)", bytes == 0),
            ];
        }
        finally { Raylib.CloseWindow(); }
    }

    static BenchRow[] Skipped(string why)
    {
        Console.WriteLine($"window bench skipped: {why}");
        return [new BenchRow("Window frame, city at quality 5", "≤ 33 ms", "skipped: no display", true)];
    }

    static (double Median, long Bytes, List<BarePrimitive> Shapes) MeasureEngine(BenchCity city, string shots)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-window-bench-" + Environment.ProcessId);
        string content = GameBoot.FindContentDir();
        using var host = new HeadlessHost(dir, 1, () =>
        {
            GameContent.Current = GameContent.Load(content);
            QualitySettings.SetQualityLevel(QualitySettings.MaxLevel);
            DisplaySettings.renderScale = 1f;
            SceneManager.Register(BenchCity.SceneName, 0, city.Build);
            SceneManager.LoadScene(0);
        }, typeof(GameBoot).Assembly);
        Log.ToConsole = false;
        using var renderer = new Renderer3D();
        using var ui = new UiRenderer(renderer.Textures);
        Action draw = () =>
        {
            renderer.Draw(Width, Height);
            ui.Draw();
        };
        host.Frame(1f / 30f);
        var times = Time(WarmupFrames, MeasuredFrames, () => host.Frame(1f / 30f, draw), out long bytes);
        if (shots.Length > 0) Shot(Path.Combine(shots, "bench-engine.png"), () => host.Frame(1f / 30f, draw));
        Console.WriteLine($"window bench: {city.StaticBoxes} city boxes in {renderer.MergedChunks} merged meshes, {city.MoverParts} parts of cars and people, {renderer.DrawCalls} draw calls and {renderer.MergedVerticesDrawn:#,#} merged vertices a frame");
        var shapes = city.Primitives();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return (times, bytes, shapes);
    }

    static double MeasureBare(BenchCity city, List<BarePrimitive> shapes, string shots)
    {
        var bare = new BareRaylibScene(shapes, city.CameraPosition, city.CameraTarget, BenchCity.FieldOfView, new Engine.Rendering.Color(0.74f, 0.83f, 0.93f));
        var median = Time(WarmupFrames, MeasuredFrames, bare.Draw, out _);
        if (shots.Length > 0) Shot(Path.Combine(shots, "bench-bare.png"), bare.Draw);
        return median;
    }

    /// <summary>Median milliseconds of a drawn frame, after a warm-up; the bytes allocated on this thread while measuring.</summary>
    static double Time(int warmup, int frames, Action frame, out long bytes)
    {
        for (int i = 0; i < warmup; i++) Drawn(frame);
        var times = new double[frames];
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            Drawn(frame);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return times[frames / 2];
    }

    static void Drawn(Action frame)
    {
        Raylib.BeginDrawing();
        frame();
        Raylib.EndDrawing();
    }

    static void Shot(string path, Action frame)
    {
        Raylib.BeginDrawing();
        frame();
        Screenshot.Save(path);
        Raylib.EndDrawing();
    }
}
