
namespace Vornhalt.Game.Scenes.City;

/// <summary>
/// The city's invisible places as named scene objects: the drive start entries (each with its
/// "FpsSp" and "CarSp"), and the containers the missions draw from: chase start waypoints, coin
/// spots, rescue jobs and shooting areas.
/// </summary>
public static class CityPlaces
{
    /// <summary>"PlayerSpawnPoint" with one "SpawnPoint i" entry per start place of the layout.</summary>
    public static PlayerSpawnEntry[] SpawnPoints(CityLayout layout)
    {
        var root = new GameObject("PlayerSpawnPoint").transform;
        var entries = new PlayerSpawnEntry[layout.SpawnPoints.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            var s = layout.SpawnPoints[i];
            var entry = new GameObject("SpawnPoint " + i, root);
            var fps = Spot(entry.transform, "FpsSp", s.FpsSp);
            var car = Spot(entry.transform, "CarSp", s.CarSp);
            entries[i] = entry.AddComponent<PlayerSpawnEntry>(e =>
            {
                e.FpsSp = fps;
                e.CarSp = car;
            });
        }
        return entries;
    }

    /// <summary>"Waypoints": where criminals' cars can join the traffic, named by their traffic waypoint ("Waypoint 123").</summary>
    public static Transform ChaseStarts(CityLayout layout)
    {
        var root = new GameObject("Waypoints").transform;
        foreach (var c in layout.ChaseStarts) Spot(root, "Waypoint " + c.Waypoint, c.Pose);
        return root;
    }

    /// <summary>"CoinsSpawnPoints": one spot per coin.</summary>
    public static Transform CoinSpots(CityLayout layout)
    {
        var root = new GameObject("CoinsSpawnPoints").transform;
        for (int i = 0; i < layout.CoinSpots.Count; i++) Spot(root, "Coin " + i, layout.CoinSpots[i]);
        return root;
    }

    /// <summary>"RescueLocations": each job with the ambulance's place and the escort's start and end.</summary>
    public static Transform RescueLocations(CityLayout layout)
    {
        var root = new GameObject("RescueLocations").transform;
        for (int i = 0; i < layout.RescueLocations.Count; i++)
        {
            var r = layout.RescueLocations[i];
            var job = new GameObject("RescueLocation " + i, root).transform;
            Spot(job, "VehicleLocation", r.VehicleLocation);
            Spot(job, "TriggerParticleStartLocation", r.TriggerParticleStartLocation);
            Spot(job, "TriggetParticleEndLocation", r.TriggetParticleEndLocation);
        }
        return root;
    }

    /// <summary>"ShootingAreas": each area at its centre with its enemy, hostage, patrol and cover spots and the player's approach.</summary>
    public static Transform ShootingAreas(CityLayout layout)
    {
        var root = new GameObject("ShootingAreas").transform;
        for (int i = 0; i < layout.ShootingAreas.Count; i++)
        {
            var a = layout.ShootingAreas[i];
            var area = new GameObject("ShootingArea " + i, root).transform;
            area.position = a.Center;
            var enemies = new GameObject("EnemySps", area).transform;
            for (int k = 0; k < a.EnemySps.Length; k++) Spot(enemies, "EnemySp " + k, a.EnemySps[k]);
            var hostages = new GameObject("HostagesSps", area).transform;
            for (int k = 0; k < a.HostagesSps.Length; k++) Spot(hostages, "HostageSp " + k, a.HostagesSps[k]);
            var patrol = new GameObject("MissionWaypointAreas", area).transform;
            for (int k = 0; k < a.MissionWaypointAreas.Length; k++) Spot(patrol, "Area " + k, new Pose(a.MissionWaypointAreas[k], 0f));
            var cover = new GameObject("CoverSps", area).transform;
            int n = 0;
            foreach (var r in a.Cover)
                foreach (var side in CoverSides(r))
                    Spot(cover, "CoverSp " + n++, new Pose(side with { Y = CitySettings.SidewalkTop }, 0f));
            Spot(area, "PlayerApproach", a.PlayerApproach);
        }
        return root;
    }

    /// <summary>A spot a step out from the middle of each face of a low wall: whichever side is away from the shooter hides.</summary>
    static Vector3[] CoverSides(GroundRect r)
    {
        const float step = 0.8f;
        return
        [
            new Vector3(r.MinX - step, 0f, r.CenterZ), new Vector3(r.MaxX + step, 0f, r.CenterZ),
            new Vector3(r.CenterX, 0f, r.MinZ - step), new Vector3(r.CenterX, 0f, r.MaxZ + step),
        ];
    }

    static Transform Spot(Transform parent, string name, Pose pose)
    {
        var t = new GameObject(name, parent).transform;
        t.SetPositionAndRotation(pose.Position, pose.Rotation);
        return t;
    }
}
