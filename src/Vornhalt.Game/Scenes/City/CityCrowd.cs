/*
 * Fills the generated city with cars and people from the CityLayout and a seed. Traffic and
 * Pedestrians follow the same course: copy the layout's network into nodes, add the system
 * component, build templates, shuffle the allowed places and instantiate until the limit is
 * reached or the places run out. Signals runs inside Traffic and writes signal groups into the
 * same node array that the traffic system receives. Each random sequence starts from the given
 * seed, so the order of draws decides the result.
 */
using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Scenes.City;

/// <summary>
/// The city's moving population as placed at start: the traffic system with its waypoint
/// network and cars of the content's traffic types on the lanes, and the crowd with its path
/// network and people on the sidewalks. Copies of one template per type share their meshes and
/// materials, so the window draws each kind of part in one batch.
/// </summary>
public static class CityCrowd
{
    /// <summary>
    /// An upper limit: spacing and the distance from start places can leave fewer cars than this.
    /// </summary>
    public const int TrafficCars = 36;
    public const int People = 60;
    /// <summary>
    /// Counts the police outfit too: with 8, indices 0 to 6 are civilians and 7 is the officer.
    /// </summary>
    const int CivilianOutfits = 8;

    /// <summary>"TrafficSystem" with cars of <paramref name="types"/> on the lanes, clear of the start places.</summary>
    public static TrafficSystem Traffic(CityLayout layout, IReadOnlyList<TrafficVehicleConfig> types, int seed)
    {
        var nodes = new TrafficNode[layout.Waypoints.Count];
        for (int i = 0; i < nodes.Length; i++)
        {
            var w = layout.Waypoints[i];
            nodes[i] = new TrafficNode(w.Position, w.Heading, w.Next, w.Junction, w.IsStopLine);
        }
        var root = new GameObject("TrafficSystem");
        // Must come before the TrafficSystem is added, because it replaces entries of nodes with
        // copies that carry their signal group.
        var signals = Signals(layout, nodes, root.transform, seed);
        var system = root.AddComponent<TrafficSystem>(t =>
        {
            t.waypoints = nodes;
            t.signals = signals;
            t.seed = seed;
        });
        // Returning here keeps the placement loop from indexing an empty template array; the
        // caller still gets a system with its waypoints and signals, only without cars.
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
            var body = type.Body;
            // Either the name, in any letter case, or the body shape makes a type police. The one
            // flag drives both the model's lights and the vehicle's isPolice, so the two agree.
            bool police = type.Name.Contains("police", StringComparison.OrdinalIgnoreCase) || body.Shape == "interceptor";
            templates[k].AddComponent<Rigidbody>(b =>
            {
                b.bodyType = RigidbodyType.Kinematic;
                b.mass = 1300f;
                b.interpolate = true;
                b.linearDamping = 1.2f;
                b.angularDamping = 2f;
            });
            templates[k].AddComponent<BoxCollider>(c =>
            {
                // Width, height and length map to x, y and z, so the car's length lies along its
                // local z axis.
                c.size = new Vector3(body.Width, body.Height, body.Length);
                c.friction = 0.4f;
                c.restitution = 0.05f;
            });
            var model = VehicleModel.Build(body, policeLights: police, templates[k].transform);
            TrafficLooks.AddIndicators(model.transform, body.Length, body.Width, body.Height);
            templates[k].AddComponent<TrafficLooks>();
            templates[k].AddComponent<TrafficVehicle>(v =>
            {
                v.ID = type.Id;
                v.isPolice = police;
                v.length = body.Length;
                v.width = body.Width;
            });
            CarRangeVolume.Attach(templates[k], body.Width, body.Length);
        }

        var random = new Random(seed);
        var placed = new List<Vector3>();
        var candidates = LaneWaypoints(layout);
        Shuffle(candidates, random);
        // Taking places in shuffled order and rejecting those too close spreads the cars without
        // retries. Each candidate is tried once, so the loop ends even when the city is too small
        // for the limit.
        foreach (int i in candidates)
        {
            if (placed.Count >= TrafficCars) break;
            var w = layout.Waypoints[i];
            // A skipped place draws nothing from random, so changing either distance also changes
            // the types and speeds of the cars placed afterwards.
            if (NearAny(w.Position, placed, 14f) || NearStart(layout, w.Position, 18f)) continue;
            var car = EngineObject.Instantiate(templates[random.Next(templates.Length)], w.Position, w.Pose.Rotation, root.transform);
            car.name = "TrafficCar " + placed.Count;
            var vehicle = car.GetComponent<TrafficVehicle>()!;
            vehicle.fromWaypoint = i;
            // The first successor is the initial target; a waypoint without successors targets
            // itself, which keeps the index valid.
            vehicle.targetWaypoint = w.Next.Length > 0 ? w.Next[0] : i;
            // Gives 9.5 up to just under 12.5; a draw of 0.5 gives 11.
            vehicle.cruiseSpeed = 9.5f + (float)random.NextDouble() * 3f;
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
        var crossings = new PedestrianCrossing[layout.Crossings.Count];
        for (int c = 0; c < crossings.Length; c++)
        {
            var x = layout.Crossings[c];
            // The last argument is true when the crossed segment runs along x, the same axis test
            // that Signals passes to SignalOf.
            crossings[c] = new PedestrianCrossing(x.NodeA, x.NodeB, x.Junction, layout.Segments[x.Segment].Axis == RoadAxis.X);
        }
        var root = new GameObject("Pedestrians");
        var system = root.AddComponent<PedestrianSystem>(p =>
        {
            p.paths = paths;
            p.crossings = crossings;
        });

        var outfits = new GameObject[CivilianOutfits];
        for (int k = 0; k < outfits.Length; k++)
        {
            outfits[k] = GameObject.CreateTemplate("Civilian " + k);
            outfits[k].AddComponent<Pedestrian>();
            // One outfit in eight is an officer on the beat.
            var outfit = k == outfits.Length - 1 ? CharacterModel.Police(CharacterModel.SkinTone(seed + k)) : CharacterModel.Civilian(seed * 31 + k);
            // Heights cycle through 1.65, 1.70, 1.75 and 1.80, so outfit 5 gets 1.70.
            CharacterModel.Build(outfit, outfits[k].transform, 1.65f + 0.05f * (k % 4));
        }

        // The offset gives people a different sequence from the cars, which start from the plain
        // seed.
        var random = new Random(seed + 1);
        var candidates = new List<int>();
        // Crossing ends stay in paths but are not starting places. The list holds node indices,
        // which system.Add later receives as the person's node.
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
            // Uses the same remainder as the outfit choice above, so isPolice matches the
            // officer's look. Both count placed people, not candidates: persons 7, 15, 23 and so
            // on are officers, 7 of a full 60.
            system.Add(person, at, random.Next(360), i, isPolice: placed.Count % outfits.Length == outfits.Length - 1);
            placed.Add(at);
        }
        return system;
    }

    /// <summary>The lights of every signalled junction, and the signal group of each stop line under them.</summary>
    static TrafficSignals Signals(CityLayout layout, TrafficNode[] nodes, Transform parent, int seed)
    {
        var go = new GameObject("TrafficLights", parent);
        var random = new Random(seed + 7);
        var offsets = new float[layout.Junctions.Count];
        // Each junction with lights starts at a random point of the cycle, so they do not all
        // change together. NaN marks a junction without lights and uses up no draw.
        for (int j = 0; j < offsets.Length; j++) offsets[j] = layout.Junctions[j].HasTrafficLights ? (float)random.NextDouble() * TrafficSignals.Cycle : float.NaN;
        var signals = go.AddComponent<TrafficSignals>(s => s.offsets = offsets);
        foreach (var spot in layout.TrafficLights)
        {
            int signal = TrafficSignals.SignalOf(spot.Junction, spot.Axis == RoadAxis.X);
            // The changed copy has to be stored back, as the with expression leaves the existing
            // node untouched.
            nodes[spot.StopWaypoint] = nodes[spot.StopWaypoint] with { Signal = signal };
            // The 3.7 equals headMiddle in CityScenery.LampBoxes, the height of the middle lamp;
            // change both together.
            signals.AddLamp(signal, spot.Pose.Position + new Vector3(0f, layout.SidewalkTop + 3.7f, 0f), spot.Pose.Heading);
        }
        return signals;
    }

    /// <summary>
    /// Indices of waypoints that lie on a lane, leaving out negative lanes and stop lines, so no
    /// car begins at a stop line. Traffic uses them to index layout.Waypoints, so each Index must
    /// equal its position in that list.
    /// </summary>
    static List<int> LaneWaypoints(CityLayout layout)
    {
        var list = new List<int>();
        foreach (var w in layout.Waypoints)
            if (w.Lane >= 0 && !w.IsStopLine) list.Add(w.Index);
        return list;
    }

    /// <summary>
    /// Compares squared distances to avoid a square root. The limit itself is allowed: with 14, a
    /// car 14 away passes and one 13.9 away does not. An empty list is never near.
    /// </summary>
    static bool NearAny(Vector3 p, List<Vector3> others, float distance)
    {
        foreach (var o in others)
            if (Vector3.DistanceSquared(p, o) < distance * distance) return true;
        return false;
    }

    /// <summary>
    /// Checks both the car's and the player's on-foot place of each start, since the two can lie
    /// apart.
    /// </summary>
    static bool NearStart(CityLayout layout, Vector3 p, float distance)
    {
        foreach (var s in layout.SpawnPoints)
            if (Vector3.DistanceSquared(p, s.CarSp.Position) < distance * distance || Vector3.DistanceSquared(p, s.FpsSp.Position) < distance * distance)
                return true;
        return false;
    }

    /// <summary>
    /// Fisher-Yates shuffle in place. The upper bound i + 1 lets an item stay where it is, which
    /// keeps all orders equally likely; lists of zero or one item draw nothing.
    /// </summary>
    static void Shuffle(List<int> items, Random random)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int k = random.Next(i + 1);
            (items[i], items[k]) = (items[k], items[i]);
        }
    }
}
