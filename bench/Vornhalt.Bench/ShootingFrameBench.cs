using System.Diagnostics;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Bench;

/// <summary>
/// The headless frame of "Scene Day" at quality 5 with traffic and pedestrians on and the officer
/// on foot in a shooting mission's square, ten enemies firing at them (the officer cannot die and
/// the clock cannot run out during the measurement): median frame time on this thread, and the
/// managed bytes per steady-state frame that the fight adds to the same mission in the same square
/// with no enemies. The city saves the preferences once a second (about 13.5 KB each time, a
/// little more once shots have changed what it stores); those frames are counted apart.
/// </summary>
public static class ShootingFrameBench
{
    public const int Enemies = 10;
    const int MeasuredFrames = 1800;

    /// <summary>A frame that allocates more than this is the preference save's.</summary>
    const long SaveFrameBytes = 8 * 1024;

    public static IEnumerable<BenchRow> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vornhalt-bench-shooting-" + Environment.ProcessId);
        var fight = Measure(dir, Enemies);
        try { Directory.Delete(dir, true); } catch (IOException) { }
        var calm = Measure(dir + "-calm", 0);
        try { Directory.Delete(dir + "-calm", true); } catch (IOException) { }
        string? note = fight.Failure ?? calm.Failure;
        if (note is not null)
        {
            yield return new BenchRow("Headless frame, \"Scene Day\" on foot with 10 enemies shooting", "≤ 2.5 ms", "failed: " + note, false);
            yield break;
        }
        yield return new BenchRow($"Headless frame, \"Scene Day\" at quality 5 on foot, traffic + crowd, {fight.Engaged} of {Enemies} enemies shooting "
            + $"({fight.Shots} shots in {MeasuredFrames} frames; median, one core)", "≤ 2.5 ms", $"{fight.Median:0.000} ms", fight.Median <= 2.5);
        long added = Math.Max(0, fight.Other - calm.Other);
        yield return new BenchRow("Managed bytes allocated per steady-state frame that the fight adds to the same mission without enemies "
            + $"(the city's own: {(double)(calm.Other + calm.Saves) / MeasuredFrames:0} B a frame, {(double)calm.Saves / MeasuredFrames:0} B of it the preference save; "
            + $"with the fight the save comes to {(double)fight.Saves / MeasuredFrames:0} B)", "0 B",
            added == 0 ? "0 B" : $"{(double)added / MeasuredFrames:0.###} B ({added} B in {MeasuredFrames} frames)", added == 0);
    }

    static (double Median, long Other, long Saves, int Engaged, int Shots, string? Failure) Measure(string dir, int enemies)
    {
        using var host = CityFrameBench.EnterCity(dir);
        var city = GameplayReferenceManager.Instance;
        var missions = MissionsManager.Instance;
        var ui = MainUIManager.Instance;
        if (city?.CurrentActiveCar == null || missions == null || ui == null || TrafficSystem.Instance == null || PedestrianSystem.Instance == null)
            return Failed("the city did not start");

        DriveButtons.Instance?.CarExitButtonFn();
        host.RunSeconds(0.5f);
        var player = ShooterPlayer.Instance;
        if (player == null) return Failed("the officer did not step out");
        player.maxHealth = player.health = 1e9f;

        var entry = Array.Find(missions.missionsData, m => m.currentMissionType == MissionTypes.Shooting);
        if (entry?.ShootingMission is not { } record) return Failed("the content has no shooting mission");
        record.NumberOfShooterToKill = enemies;
        record.TotalMissionTime = 1e6f;
        missions.missionsData = [entry];
        ui.MissionCallButtonFn();
        host.RunSeconds(3.5f);
        ui.MissionAcceptButtonFn();
        host.Frame(HeadlessHost.DefaultFrame);
        if (city.currentShooters.Count != enemies) return Failed($"{city.currentShooters.Count} enemies came, not {enemies}");
        // The officer in the square, in sight of the group, which closes in and fights.
        var middle = city.ShootingAreas!.GetChild(record.ShootingArea).position;
        var body = city.OnFootObject!.GetComponentInChildren<Vornhalt.Engine.Physics.Rigidbody>()!;
        body.position = middle + new Vector3(10f, 0.2f, 3f);

        int shots = 0;
        void Count(Vector3 from, Vector3 to, bool hit) => shots++;
        const float dt = HeadlessHost.DefaultFrame;
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 600 || warm.Elapsed.TotalSeconds < 3; i++) host.Frame(dt);

        var times = new double[MeasuredFrames];
        long other = 0, saves = 0;
        var sw = new Stopwatch();
        AiGun.onAnyShot += Count;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Frame(dt);
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = sw.Elapsed.TotalMilliseconds;
            if (bytes > SaveFrameBytes) saves += bytes;
            else other += bytes;
        }
        AiGun.onAnyShot -= Count;
        Array.Sort(times);
        int engaged = 0;
        foreach (var e in EnemyShooterAi.living)
            if (e.state == EnemyShooterAi.State.Engage) engaged++;
        if (!GameManager.isInMission) return Failed("the mission ended during the measurement");
        return (times[MeasuredFrames / 2], other, saves, engaged, shots, null);
    }

    static (double, long, long, int, int, string?) Failed(string why) => (0, 0, 0, 0, 0, why);
}
