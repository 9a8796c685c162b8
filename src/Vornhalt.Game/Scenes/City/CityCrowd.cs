
namespace Vornhalt.Game.Scenes.City;

/// <summary>
/// The city's moving population as placed at start: the traffic system with its waypoint
/// network and cars of the content's traffic types on the lanes, and the crowd with its path
/// network and people on the sidewalks. Copies of one template per type share their meshes and
/// materials, so the window draws each kind of part in one batch.
/// </summary>
public static class CityCrowd
{
    public const int TrafficCars = 36;
    public const int People = 60;
    const int CivilianOutfits = 8;

    /// <summary>"TrafficSystem" with cars of <paramref name="types"/> on the lanes, clear of the start places.</summary>
    public static TrafficSystem Traffic(CityLayout layout, IReadOnlyList<TrafficVehicleConfig> types, int seed)
    {
        var nodes = new TrafficNode[layout.Waypoints.Count];
        for (int i = 0; i < nodes.Length; i++)
        {
            var w = layout.Waypoints[i];
            nodes[i] = new TrafficNode(w.Position, w.Heading, w.Next);
        }
        var root = new GameObject("TrafficSystem");
        var system = root.AddComponent<TrafficSystem>(t => t.waypoints = nodes);
        if (types.Count == 0)
        {
            Log.Warning("city: the content lists no traffic vehicle types; the streets stay empty");
            return system;
        }

        var templates = new GameObject[types.Count];
        for (int k = 0; k < types.Count; k++)
        {
            var type = types[k];
            templates[k] = GameObject.CreateTemplate("Traffic " + type.Name);
            templates[k].tag = "TrafficCar";
            templates[k].AddComponent<TrafficVehicle>(v => v.ID = type.Id);
            VehicleModel.Build(type.Body, policeLights: false, templates[k].transform);
        }

        var random = new Random(seed);
        var placed = new List<Vector3>();
        var candidates = LaneWaypoints(layout);
        Shuffle(candidates, random);
        foreach (int i in candidates)
        {
            if (placed.Count >= TrafficCars) break;
            var w = layout.Waypoints[i];
            if (NearAny(w.Position, placed, 14f) || NearStart(layout, w.Position, 18f)) continue;
            var car = EngineObject.Instantiate(templates[random.Next(templates.Length)], w.Position, w.Pose.Rotation, root.transform);
            car.name = "TrafficCar " + placed.Count;
            var vehicle = car.GetComponent<TrafficVehicle>()!;
            vehicle.targetWaypoint = w.Next.Length > 0 ? w.Next[0] : i;
            system.vehicles.Add(vehicle);
            placed.Add(w.Position);
        }
        return system;
    }

    /// <summary>"Pedestrians" with civilians standing on the sidewalks, clear of the start places.</summary>
    public static PedestrianSystem Pedestrians(CityLayout layout, int seed)
    {
        var paths = new PedestrianPathNode[layout.PedestrianNodes.Count];
        for (int i = 0; i < paths.Length; i++) paths[i] = new PedestrianPathNode(layout.PedestrianNodes[i].Position, layout.PedestrianNodes[i].Links);
        var root = new GameObject("Pedestrians");
        var system = root.AddComponent<PedestrianSystem>(p => p.paths = paths);

        var outfits = new GameObject[CivilianOutfits];
        for (int k = 0; k < outfits.Length; k++)
        {
            outfits[k] = GameObject.CreateTemplate("Civilian " + k);
            outfits[k].AddComponent<Pedestrian>();
            CharacterModel.Build(CharacterModel.Civilian(seed * 31 + k), outfits[k].transform, 1.65f + 0.05f * (k % 4));
        }

        var random = new Random(seed + 1);
        var candidates = new List<int>();
        for (int i = 0; i < layout.PedestrianNodes.Count; i++)
            if (!layout.PedestrianNodes[i].CrossingEnd) candidates.Add(i);
        Shuffle(candidates, random);
        var placed = new List<Vector3>();
        foreach (int i in candidates)
        {
            if (placed.Count >= People) break;
            var at = layout.PedestrianNodes[i].Position;
            if (NearAny(at, placed, 6f) || NearStart(layout, at, 6f)) continue;
            var person = EngineObject.Instantiate(outfits[placed.Count % outfits.Length], root.transform);
            person.name = "Pedestrian " + placed.Count;
            system.Add(person, at, random.Next(360), i);
            placed.Add(at);
        }
        return system;
    }

    static List<int> LaneWaypoints(CityLayout layout)
    {
        var list = new List<int>();
        foreach (var w in layout.Waypoints)
            if (w.Lane >= 0 && !w.IsStopLine) list.Add(w.Index);
        return list;
    }

    static bool NearAny(Vector3 p, List<Vector3> others, float distance)
    {
        foreach (var o in others)
            if (Vector3.DistanceSquared(p, o) < distance * distance) return true;
        return false;
    }

    static bool NearStart(CityLayout layout, Vector3 p, float distance)
    {
        foreach (var s in layout.SpawnPoints)
            if (Vector3.DistanceSquared(p, s.CarSp.Position) < distance * distance || Vector3.DistanceSquared(p, s.FpsSp.Position) < distance * distance)
                return true;
        return false;
    }

    static void Shuffle(List<int> items, Random random)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int k = random.Next(i + 1);
            (items[i], items[k]) = (items[k], items[i]);
        }
    }
}
