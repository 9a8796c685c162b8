using System.Diagnostics;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Bench;

/// <summary>
/// Headless frame of "Scene Day" at the machine's quality (5 here) while driving: the player's
/// car lapping a block under a computer driver and 25 more kit cars lapping the blocks around
/// it; median frame time on this thread, and the managed bytes per steady-state frame the
/// driving adds to the same city with its car parked (the city's own periodic work allocates a
/// little, outside the kit).
/// </summary>
public static class DrivingFrameBench
{
    public const int ComputerCars = 25;
    const int MeasuredFrames = 1500;

    public static IEnumerable<BenchRow> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vornhalt-bench-driving-" + Environment.ProcessId);
        var (median, bytes, note) = Measure(dir, drive: true);
        try { Directory.Delete(dir, true); } catch (IOException) { }
        var (_, idleBytes, idleNote) = Measure(dir + "-idle", drive: false);
        try { Directory.Delete(dir + "-idle", true); } catch (IOException) { }
        note ??= idleNote;
        if (note is not null)
        {
            yield return new BenchRow("Headless frame, \"Scene Day\" driving", "≤ 1.5 ms", "failed: " + note, false);
            yield break;
        }
        yield return new BenchRow($"Headless frame, \"Scene Day\" at quality {QualitySettings.GetQualityLevel()}, the player's car round a block + {ComputerCars} computer-driven cars on waypoints (median, one core)",
            "≤ 1.5 ms", $"{median:0.000} ms", median <= 1.5);
        // The city allocates a little on its own (periodic work outside the kit): what the cars add is the difference.
        long added = Math.Max(0, bytes - idleBytes);
        yield return new BenchRow("Managed bytes allocated per steady-state frame that the 26 driving cars add (same city with the cars parked: "
            + $"{(double)idleBytes / MeasuredFrames:0} B a frame of its own)", "0 B", added == 0 ? "0 B" : $"{(double)added / MeasuredFrames:0.###} B", added == 0);
    }

    static (double Median, long Bytes, string? Failure) Measure(string dir, bool drive)
    {
        using var host = new HeadlessHost(dir, 1, static () =>
        {
            Log.ToConsole = false;
            GameBoot.Boot(new GameBootOptions());
        }, typeof(GameBoot).Assembly);
        const float dt = HeadlessHost.DefaultFrame;
        host.RunSeconds(4f, dt);
        GameManager.LoadGameplayScene();
        host.RunSeconds(4f, dt);
        var city = GameplayReferenceManager.Instance;
        var handler = MainGameHandler.Instance;
        if (city?.CurrentActiveCar == null || handler == null) return (0, 0, "the city did not start");

        var layout = CityGenerator.Generate(CitySceneBuilder.CitySeed);
        var blocks = layout.Blocks.OrderBy(b => Vector3.Distance(b.Bounds.Center, layout.Bounds.Center)).ToList();
        var drivers = new List<VehicleAiDriver>();
        for (int i = 0; i <= (drive ? ComputerCars : -1) && i < blocks.Count; i++)
        {
            var loop = CityRoads.BlockLoop(layout, blocks[i]);
            var car = i == 0 ? city.CurrentActiveCar
                : VehicleKit.Spawn(handler.TotalCars[i % handler.TotalCars.Length], loop[0], MathUtil.Yaw(0f), false, true, true);
            if (car == null) return (0, 0, "a car did not spawn");
            car.transform.SetPositionAndRotation(loop[0], MathUtil.Yaw(0f));
            // Knocks at the junctions must not end the drive half-way through the measurement.
            car.damagePerSpeed = 0f;
            var driver = car.gameObject.AddComponent<VehicleAiDriver>();
            driver.SetWaypoints(loop);
            driver.FollowWaypoints(i == 0 ? 70f : 45f);
            car.StartEngineInstantly();
            drivers.Add(driver);
        }

        // 30 s of driving to warm up (the tank holds 150 s), a pause for the JIT's tiering, 10 s more.
        for (int i = 0; i < 900; i++) host.Frame(dt);
        Thread.Sleep(500);
        for (int i = 0; i < 300; i++) host.Frame(dt);

        var (median, bytes) = EngineFrameBench.Measure(host, MeasuredFrames, dt);
        if (drive) Console.WriteLine($"driving bench: {drivers.Count} cars, the player's at {city.CurrentActiveCar.speedKmh:0} km/h at the end");
        return (median, bytes, null);
    }
}
