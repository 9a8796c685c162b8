using System.Diagnostics;
using Raylib_cs;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Bench;

/// <summary>
/// Frames in the window: the game started as on a large device (quality 5, traffic and
/// pedestrians on), driven from the menu into "Scene Day", and drawn by the engine's renderer
/// with its interface, the traffic driving and the people walking in it; then the
/// same shapes drawn by bare raylib in the same window, one after the other in the same run.
/// Two views: the drive's start as the game frames it, and from behind a car in the middle of
/// town looking down the street, where most of the city is in sight; the worse one counts. Then
/// the player's car driving a route through town under the kit's computer driver, seen by the
/// game's chase camera. The car pictures ad banners paint once per car are painted before the
/// count, and the first view waits out the drive's start, so the bytes are those of steady frames.
/// Then the police station at night, where the lamps and their halos are what costs.
/// Frames are not paced (no frame rate target), so the figure is what a frame costs. Set
/// VORNHALT_BENCH_SHOTS to a folder to get a picture of each side.
/// </summary>
public static class WindowFrameBench
{
    const int Width = 1280, Height = 720;
    const int WarmupFrames = 120;
    const int StartWarmupFrames = 600;
    const int DriveWarmupFrames = 300;
    const int StationWarmupFrames = 1300;
    const int MeasuredFrames = 400;
    const int GiveUpFrames = 30 * 60;
    const int LargeDeviceMb = 8192;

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
            var city = MeasureEngine(shots);
            if (city.Failure is not null) return [new BenchRow("Window frame, Scene Day at quality 5", "≤ 33 ms", city.Failure, false)];
            var bare = city.Views.Select(v => MeasureBare(city, v, shots)).ToArray();
            string where = display.Virtual ? "Xvfb" : $"display {display.Name}";
            int shapes = city.Shapes!.Primitives.Count + city.Shapes.Meshes.Count;
            var worst = city.Views.MaxBy(v => v.Median)!;
            double ratio = city.Views.Select((v, i) => v.Median / bare[i]).Max();
            string each = string.Join(", ", city.Views.Select((v, i) => $"{v.Name} {v.Median:0.0} ms, bare {bare[i]:0.0} ms"));
            Console.WriteLine($"window bench: {each}");
            return
            [
                new BenchRow($"Window frame, Scene Day at quality 5, {Width}×{Height}, {city.Cars} cars driving + {city.People} people walking, {where} (median, worse of the start view and down a street in the middle of town)",
                    "≤ 33 ms", $"{worst.Median:0.0} ms ({1000 / worst.Median:0} fps)", worst.Median <= 33),
                new BenchRow($"Same frames against bare raylib drawing the same {shapes:#,#} shapes (worse of the two views)",
                    "≤ 1.3 ×", $"{ratio:0.00} ×", ratio <= 1.3),
                new BenchRow($"Window frame while driving: the player's car through town under the computer driver at up to 45 km/h ({city.DrivingKmh:0} km/h on average), the game's chase camera, the same traffic and people, {where} (median)",
                    "≤ 20 ms", $"{city.Driving:0.0} ms ({1000 / city.Driving:0} fps)", city.Driving <= 20),
                new BenchRow($"Window frame, the police station at night at quality 5, {Width}×{Height}, {city.StationLamps} lamps lighting and {city.StationHalos} halos (median)",
                    "≤ 33 ms", $"{city.StationMedian:0.0} ms ({1000 / city.StationMedian:0} fps)", city.StationMedian <= 33),
                EffectsRow(city, where),
                MinimapRow(city, where),
                new BenchRow("Managed bytes allocated per window frame (the city's views, effects off and on, driving, and the station)", "0 B",
                    city.Bytes == 0 ? "0 B" : $"{(double)city.Bytes / (6 * MeasuredFrames):0.#} B ({city.Bytes} B in {6 * MeasuredFrames} frames)", city.Bytes == 0),
            ];
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>What the effects setting (bloom, grade, vignette) adds to a frame down the street in the middle of town.</summary>
    static BenchRow EffectsRow(City city, string where)
    {
        string name = $"Effects setting on against off (bloom, colour grade, vignette), Scene Day down a street in the middle of town, {Width}×{Height}, {where} (median, same run)";
        if (double.IsNaN(city.EffectsOn)) return new BenchRow(name, "≤ +4 ms", "not drawn: the effect shaders did not compile", false);
        double extra = city.EffectsOn - city.EffectsOff;
        return new BenchRow(name, "≤ +4 ms", $"{extra:+0.0;-0.0} ms ({city.EffectsOff:0.0} → {city.EffectsOn:0.0} ms)", extra <= 4);
    }

    static BenchRow[] Skipped(string why)
    {
        Console.WriteLine($"window bench skipped: {why}");
        return [new BenchRow("Window frame, Scene Day at quality 5", "≤ 33 ms", "skipped: no display", true)];
    }

    /// <summary>One view of the city: the eye, where it looks, and the engine's median frame there.</summary>
    sealed record View(string Name, Vector3 Eye, Vector3 Target, float FieldOfView, double Median);

    sealed record City(IReadOnlyList<View> Views, long Bytes, int Cars, int People, BenchShapes? Shapes, Engine.Rendering.Color Sky, string? Failure)
    {
        public double StationMedian { get; init; }
        public double Driving { get; init; }
        public float DrivingKmh { get; init; }
        public double EffectsOff { get; init; }
        public double EffectsOn { get; init; }
        public int StationLamps { get; init; }
        public int StationHalos { get; init; }
        public MinimapFrames? Minimap { get; init; }
    }

    /// <summary>The city's frames with the HUD's minimap hidden and shown (whole frames and the interface's drawing alone, medians).</summary>
    sealed record MinimapFrames(double Off, double On, double UiOff, double UiOn, bool Shown);

    /// <summary>
    /// The same view with the minimap setting off and on in turns of 50 frames (the machine's other
    /// load drifts more over a few seconds than the minimap costs), timing the interface's drawing
    /// on its own as well as the whole frame.
    /// </summary>
    static MinimapFrames MinimapCost(HeadlessHost host, Renderer3D renderer, UiRenderer ui)
    {
        const int Turns = 8, Each = MeasuredFrames / Turns;
        var uiClock = new Stopwatch();
        double uiMs = 0;
        Action draw = () =>
        {
            renderer.Draw(Width, Height);
            uiClock.Restart();
            ui.Draw();
            uiMs = uiClock.Elapsed.TotalMilliseconds;
        };
        var frames = new[] { new List<double>(), new List<double>() };
        var uiFrames = new[] { new List<double>(), new List<double>() };
        bool shown = true;
        for (int turn = 0; turn < 2 * Turns; turn++)
        {
            int showing = turn % 2;
            MainUIManager.IsMinimapShown = showing == 1;
            var times = new double[Each];
            Time(WarmupFrames / 4, Each, () =>
            {
                host.Frame(1f / 30f, draw);
                uiFrames[showing].Add(uiMs);
            }, out _, times);
            frames[showing].AddRange(times);
            if (showing == 1) shown &= EngineObject.FindObjectsOfType<MinimapView>().Any(v => v.Shown);
        }
        static double Median(List<double> xs)
        {
            xs.Sort();
            return xs[xs.Count / 2];
        }
        var m = new MinimapFrames(Median(frames[0]), Median(frames[1]), Median(uiFrames[0]), Median(uiFrames[1]), shown);
        Console.WriteLine($"window bench, minimap: frame off {m.Off:0.00} ms, on {m.On:0.00} ms; interface off {m.UiOff:0.00} ms, on {m.UiOn:0.00} ms; shown {shown}");
        return m;
    }

    /// <summary>What the HUD's minimap adds to a frame: its one turned picture and its markers.</summary>
    static BenchRow MinimapRow(City city, string where)
    {
        string name = $"Minimap on against off (the HUD's turned city picture and its markers), Scene Day down a street in the middle of town, {Width}×{Height}, {where} (medians, in turns in the same run: the whole frame, and the interface's drawing alone)";
        if (city.Minimap is not { Shown: true } m) return new BenchRow(name, "≤ +1 ms", "not measured: the minimap did not show", false);
        double extra = m.On - m.Off, uiExtra = m.UiOn - m.UiOff;
        return new BenchRow(name, "≤ +1 ms",
            $"frame {extra:+0.0;-0.0} ms ({m.Off:0.0} → {m.On:0.0} ms), interface {uiExtra:+0.00;-0.00} ms ({m.UiOff:0.00} → {m.UiOn:0.00} ms)",
            Math.Max(extra, uiExtra) <= 1);
    }

    static City MeasureEngine(string shots)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-window-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(dir, 1, static () =>
        {
            Log.ToConsole = false;
            Device.OverrideMemoryMb = LargeDeviceMb;
            GameBoot.Boot(new GameBootOptions());
        }, typeof(GameBoot).Assembly);
        using var renderer = new Renderer3D();
        using var ui = new UiRenderer(renderer.Textures);
        Action draw = () =>
        {
            renderer.Draw(Width, Height);
            ui.Draw();
        };
        try
        {
            if (!StepUntil(host, () => SceneManager.GetActiveScene().name == GameManager.GarageSceneName && !LoadingScreen.IsLoading))
                return Failed("the main menu did not come up");
            GameManager.LoadGameplayScene();
            if (!StepUntil(host, () => SceneManager.GetActiveScene().name == GameManager.GameplaySceneName && !LoadingScreen.IsLoading))
                return Failed("the city did not load");
            host.Step(60);
            if (QualitySettings.GetQualityLevel() != QualitySettings.MaxLevel)
                return Failed($"the game chose quality {QualitySettings.GetQualityLevel()}, not {QualitySettings.MaxLevel}");

            PaintCarPictures();
            int cars = TrafficSystem.Instance?.drivingCount ?? 0;
            int people = PedestrianSystem.Instance?.walkingCount ?? 0;
            var views = new List<View>();
            long bytes = 0;
            double driving = double.NaN;
            float kmh = 0;
            foreach (var name in new[] { "start", "middle of town" })
            {
                if (name != "start") LookDownAStreetInTheMiddle();
                var median = Time(name == "start" ? StartWarmupFrames : WarmupFrames, MeasuredFrames, () => host.Frame(1f / 30f, draw), out long b);
                bytes += b;
                if (shots.Length > 0) Shot(Path.Combine(shots, $"bench-engine-{views.Count}.png"), () => host.Frame(1f / 30f, draw));
                var cam = Camera.main!;
                var eye = cam.transform.position;
                views.Add(new View(name, eye, eye + cam.transform.forward * 10f, cam.fieldOfView, median));
                Console.WriteLine($"window bench, {name}: {renderer.DrawCalls} draw calls and {renderer.MergedVerticesDrawn:#,#} merged vertices a frame");
                if (name != "start") continue;
                // Driving, from the start, through the game's chase camera.
                driving = MeasureDriving(host, draw, out long drivingBytes, out kmh);
                bytes += drivingBytes;
                if (shots.Length > 0) Shot(Path.Combine(shots, "bench-driving.png"), () => host.Frame(1f / 30f, draw));
                Console.WriteLine($"window bench, driving: {driving:0.0} ms ({drivingBytes} B), {kmh:0} km/h on average");
            }
            // The effects setting, off and on, in the same view one after the other.
            var stack = Camera.main!.gameObject.AddComponent<PostProcessStack>();
            stack.enabled = false;
            double effectsOff = Time(WarmupFrames, MeasuredFrames, () => host.Frame(1f / 30f, draw), out long offBytes);
            stack.enabled = true;
            double effectsOn = Time(WarmupFrames, MeasuredFrames, () => host.Frame(1f / 30f, draw), out long onBytes);
            bool effectsDrawn = renderer.EffectsDrawn;
            if (shots.Length > 0) Shot(Path.Combine(shots, "bench-effects.png"), () => host.Frame(1f / 30f, draw));
            stack.enabled = false;
            bytes += offBytes + onBytes;
            Console.WriteLine($"window bench, effects: off {effectsOff:0.0} ms ({offBytes} B), on {effectsOn:0.0} ms ({onBytes} B), drawn {effectsDrawn}");
            var minimap = MinimapCost(host, renderer, ui);

            var shapes = BenchShapes.Of(MeshRenderer.enabledRenderers);
            Console.WriteLine($"window bench: {renderer.MergedStatics} static renderers in {renderer.MergedChunks} merged meshes ({shapes.StaticBoxes:#,#} boxes), "
                + $"{shapes.Parts:#,#} shape parts, {shapes.Meshes.Count} other meshes");
            var sky = RenderSettings.skyColorHorizon;

            GameManager.LoadPoliceStationScene();
            if (!StepUntil(host, () => SceneManager.GetActiveScene().name == GameManager.PoliceStationSceneName && !LoadingScreen.IsLoading))
                return Failed("the police station did not load");
            host.Step(60);
            // Long enough for the renderer to let go of the city's meshes (once, some list growth): steady state.
            double station = Time(StationWarmupFrames, MeasuredFrames, () => host.Frame(1f / 30f, draw), out long stationBytes);
            if (shots.Length > 0) Shot(Path.Combine(shots, "bench-station.png"), () => host.Frame(1f / 30f, draw));
            return new City(views, bytes + stationBytes, cars, people, shapes, sky, null)
            {
                Driving = driving,
                DrivingKmh = kmh,
                EffectsOff = effectsOff,
                EffectsOn = effectsDrawn ? effectsOn : double.NaN,
                StationMedian = station,
                StationLamps = renderer.LampsLit,
                StationHalos = renderer.HalosDrawn,
                Minimap = minimap,
            };
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>The player's car under the kit's computer driver along the traffic's lanes, through the game's own camera.</summary>
    static double MeasureDriving(HeadlessHost host, Action draw, out long bytes, out float kmh)
    {
        kmh = 0;
        bytes = 0;
        var car = GameplayReferenceManager.Instance?.CurrentActiveCar;
        var traffic = TrafficSystem.Instance;
        if (car == null || traffic == null) return double.NaN;
        GameManager.StartPlayerCar();
        var driver = car.gameObject.AddComponent<VehicleAiDriver>();
        driver.SetWaypoints(CityFrameBench.Route(traffic, car.transform.position), loopRoute: false);
        driver.FollowWaypoints(45f);
        var body = car.GetComponent<Engine.Physics.Rigidbody>();
        double speeds = 0;
        int frames = 0;
        // Ten seconds on the road first: the renderer's lists grow once to the most the route shows.
        double median = Time(DriveWarmupFrames, MeasuredFrames, () =>
        {
            host.Frame(1f / 30f, draw);
            speeds += body?.speedKmh ?? 0f;
            frames++;
        }, out bytes);
        kmh = (float)(speeds / Math.Max(1, frames));
        // Parked again for the views after it, as they were measured before (and the tank lasts).
        EngineObject.Destroy(driver);
        GameManager.StopPlayerCar();
        return median;
    }

    /// <summary>
    /// Paints every car's picture now: an ad banner paints the picture of the car it shows the
    /// first time (2.6 MB, once per car and run), which would land in a measured frame by chance.
    /// </summary>
    internal static void PaintCarPictures()
    {
        foreach (var car in MainGameHandler.Instance?.carProperties ?? []) _ = car.CarImage;
    }

    static City Failed(string why) => new([], 0, 0, 0, null, default, why);

    static bool StepUntil(HeadlessHost host, Func<bool> done)
    {
        for (int i = 0; i < GiveUpFrames; i++)
        {
            if (done()) return true;
            host.Frame(HeadlessHost.DefaultFrame);
        }
        return done();
    }

    /// <summary>
    /// A camera of its own (it outranks the game's) at a chase camera's place behind the traffic
    /// waypoint nearest the middle of the network, looking along the lane.
    /// </summary>
    static void LookDownAStreetInTheMiddle()
    {
        var nodes = EngineObject.FindObjectsOfType<TrafficSystem>().SelectMany(t => t.waypoints).ToList();
        var middle = nodes.Aggregate(Vector3.Zero, (a, n) => a + n.Position) / Math.Max(1, nodes.Count);
        var at = nodes.MinBy(n => Vector3.DistanceSquared(n.Position, middle));
        var ahead = new Vector3(MathF.Sin(at.Heading * MathUtil.Deg2Rad), 0, MathF.Cos(at.Heading * MathUtil.Deg2Rad));
        var go = new GameObject("Bench Camera");
        go.transform.position = at.Position - ahead * 7f + new Vector3(0, 3.2f, 0);
        go.transform.LookAt(at.Position + ahead * 4f + new Vector3(0, 1.2f, 0));
        go.AddComponent<Camera>(c => { c.depth = 100; c.fieldOfView = 60f; });
    }

    static double MeasureBare(City city, View view, string shots)
    {
        using var bare = new BareRaylibScene(city.Shapes!, view.Eye, view.Target, view.FieldOfView, city.Sky);
        var median = Time(WarmupFrames, MeasuredFrames, bare.Draw, out _);
        if (shots.Length > 0) Shot(Path.Combine(shots, $"bench-bare-{city.Views.ToList().IndexOf(view)}.png"), bare.Draw);
        return median;
    }

    /// <summary>Median milliseconds of a drawn frame, after a warm-up; the bytes allocated on this thread while measuring.</summary>
    static double Time(int warmup, int frames, Action frame, out long bytes, double[]? times = null)
    {
        for (int i = 0; i < warmup; i++) Drawn(frame);
        times ??= new double[frames];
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
