using System.Diagnostics;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Bench;

/// <summary>
/// The headless frame of "Scene Day" at quality 5 with traffic and pedestrians on and the player's
/// car driving a route through town (the kit's computer driver at the wheel): median frame time on
/// this thread and managed bytes allocated per steady-state frame.
/// </summary>
public static class CityFrameBench
{
    const int MeasuredFrames = 900;

    public static IEnumerable<BenchRow> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vornhalt-bench-city-" + Environment.ProcessId);
        using var host = EnterCity(dir);
        var car = GameplayReferenceManager.Instance?.CurrentActiveCar;
        var traffic = TrafficSystem.Instance;
        if (car == null || traffic == null || PedestrianSystem.Instance == null)
        {
            yield return new BenchRow("Headless city frame with traffic and pedestrians", "≤ 2 ms", "the city did not start", false);
            yield break;
        }
        WindowFrameBench.PaintCarPictures();
        GameManager.StartPlayerCar();
        var driver = car.gameObject.AddComponent<VehicleAiDriver>();
        driver.SetWaypoints(Route(traffic, car.transform.position), loopRoute: false);
        driver.FollowWaypoints(45f);

        const float dt = HeadlessHost.DefaultFrame;
        // Ten seconds of play to warm up (a fixed count: at a fraction of a millisecond a frame, a
        // wall-clock warm-up of seconds drove the car to the end of its route and the drive's end).
        for (int i = 0; i < 300; i++) host.Frame(dt);
        var (median, bytes) = EngineFrameBench.Measure(host, MeasuredFrames, dt);
        int cars = traffic.drivingCount, people = PedestrianSystem.Instance.walkingCount;
        float kmh = car.GetComponent<Vornhalt.Engine.Physics.Rigidbody>()?.speedKmh ?? 0f;
        try { Directory.Delete(dir, true); } catch (IOException) { }

        yield return new BenchRow($"Headless frame, \"Scene Day\" at quality 5, {cars} cars driving + {people} people walking + the player's car driving ({kmh:0} km/h at the end; median, one thread)",
            "≤ 2 ms", $"{median:0.000} ms", median <= 2.0);
        yield return new BenchRow("Managed bytes allocated per steady-state frame (same city)",
            "0 B", bytes == 0 ? "0 B" : $"{(double)bytes / MeasuredFrames:0.###} B ({bytes} B in {MeasuredFrames} frames)", bytes == 0);
    }

    /// <summary>A booted game in <paramref name="dir"/> taken from its menu into "Scene Day" at quality 5 with traffic and pedestrians on, started.</summary>
    internal static HeadlessHost EnterCity(string dir)
    {
        var host = new HeadlessHost(dir, 1, static () =>
        {
            Log.ToConsole = false;
            GameBoot.Boot(new GameBootOptions());
        }, typeof(GameBoot).Assembly);
        for (int i = 0; i < 30 * 60 && !StartupBench.MenuReady(); i++) host.Frame(HeadlessHost.DefaultFrame);
        PlayerPrefsClass.IsTraffic = true;
        PlayerPrefsClass.IsPedestrian = true;
        PlayerPrefsClass.QualityNo = 5;
        QualitySettings.SetQualityLevel(5);
        GameManager.LoadGameplayScene();
        host.RunSeconds(4f);
        return host;
    }

    /// <summary>The traffic graph followed straight on from the waypoint nearest the car, a few kilometres of it.</summary>
    internal static List<Vector3> Route(TrafficSystem traffic, Vector3 from)
    {
        var nodes = traffic.waypoints;
        int best = 0;
        for (int i = 1; i < nodes.Length; i++)
            if (Vector3.DistanceSquared(nodes[i].Position, from) < Vector3.DistanceSquared(nodes[best].Position, from)) best = i;
        var route = new List<Vector3>();
        var random = new Random(3);
        for (int i = best, n = 0; n < 600 && nodes[i].Next.Length > 0; n++)
        {
            route.Add(nodes[i].Position);
            i = nodes[i].Next[random.Next(nodes[i].Next.Length)];
        }
        return route;
    }
}
