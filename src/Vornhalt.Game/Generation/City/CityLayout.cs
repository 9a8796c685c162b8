namespace Vornhalt.Game.Generation.City;

/// <summary>
/// A generated city as plain data: roads, lanes and the traffic graph, sidewalks and the
/// pedestrian network, blocks with buildings, parks and plazas, street furniture, the places
/// missions use, and coloured boxes by category for the scene builder. Units are metres; y is
/// up, the road surface is at y = 0. Make one with <see cref="CityGenerator.Generate"/>.
/// </summary>
public sealed class CityLayout
{
    readonly CityGrid grid;
    readonly BoxIndex boxes;
    readonly List<int>[] buildingsByBlock;

    internal CityLayout(CityBuild b)
    {
        Settings = b.Settings;
        grid = b.Grid;
        Junctions = b.Junctions.ToArray();
        Segments = b.Segments.ToArray();
        Lanes = b.Lanes.ToArray();
        Waypoints = b.Waypoints.ToArray();
        TrafficLights = b.TrafficLights.ToArray();
        Crossings = b.Crossings.ToArray();
        PedestrianNodes = b.PedestrianNodes.ToArray();
        Blocks = b.Blocks.ToArray();
        Buildings = b.Buildings.ToArray();
        Trees = b.Trees.ToArray();
        StreetLights = b.StreetLights.ToArray();
        SpawnPoints = b.SpawnPoints.ToArray();
        CoinClusters = b.CoinClusters.ToArray();
        RescueLocations = b.RescueLocations.ToArray();
        ChaseStarts = b.ChaseStarts.ToArray();
        ShootingAreas = b.ShootingAreas.ToArray();

        var coins = new List<Pose>();
        foreach (var c in CoinClusters) coins.AddRange(c.Points);
        CoinSpots = coins.ToArray();

        boxes = new BoxIndex(b.Boxes);

        buildingsByBlock = new List<int>[b.Blocks.Count];
        for (int i = 0; i < b.Blocks.Count; i++) buildingsByBlock[i] = [];
        for (int i = 0; i < b.Buildings.Count; i++) buildingsByBlock[b.Buildings[i].Block].Add(i);
    }

    public CitySettings Settings { get; }

    /// <summary>Outer edge of the ring road's carriageway.</summary>
    public GroundRect RoadExtent => grid.RoadExtent;

    /// <summary>The walkable city inside the boundary wall.</summary>
    public GroundRect Bounds => grid.CityExtent;

    /// <summary>Half the road width less a quarter: where lane centre lines sit off a road's centre line.</summary>
    public float LaneOffset => grid.LaneOffset;

    public float SidewalkTop => CitySettings.SidewalkTop;

    public IReadOnlyList<Junction> Junctions { get; }
    public IReadOnlyList<RoadSegment> Segments { get; }
    public IReadOnlyList<TrafficLane> Lanes { get; }
    /// <summary>The directed traffic graph; every waypoint has a successor and all are mutually reachable.</summary>
    public IReadOnlyList<TrafficWaypoint> Waypoints { get; }
    public IReadOnlyList<TrafficLightSpot> TrafficLights { get; }
    public IReadOnlyList<Crossing> Crossings { get; }
    /// <summary>The pedestrian network along sidewalks and over crossings; connected, links both ways.</summary>
    public IReadOnlyList<PedestrianNode> PedestrianNodes { get; }
    public IReadOnlyList<CityBlock> Blocks { get; }
    public IReadOnlyList<Building> Buildings { get; }
    public IReadOnlyList<TreeSpot> Trees { get; }
    public IReadOnlyList<StreetLightSpot> StreetLights { get; }
    /// <summary>Drive start places: car on a lane, officer beside it on the sidewalk.</summary>
    public IReadOnlyList<CitySpawnPoint> SpawnPoints { get; }
    public IReadOnlyList<CoinCluster> CoinClusters { get; }
    /// <summary>Every coin of every cluster.</summary>
    public IReadOnlyList<Pose> CoinSpots { get; }
    public IReadOnlyList<RescueLocation> RescueLocations { get; }
    public IReadOnlyList<ChaseStart> ChaseStarts { get; }
    public IReadOnlyList<ShootingArea> ShootingAreas { get; }

    /// <summary>Every box of the city.</summary>
    public IReadOnlyList<CityBox> Boxes => boxes.All;

    /// <summary>The boxes that should block movement (buildings, cover, trunks, the boundary wall).</summary>
    public IReadOnlyList<CityBox> SolidBoxes => boxes.Solid;

    /// <summary>The boxes of one category, for merging into one mesh.</summary>
    public IReadOnlyList<CityBox> BoxesOf(BoxCategory category) => boxes.Of(category);

    /// <summary>On the road surface (a segment or a junction square).</summary>
    public bool IsOnCarriageway(Vector3 p) => grid.IsOnCarriageway(p.X, p.Z);

    /// <summary>On a sidewalk (inside a block's sidewalk ring or outside the ring road).</summary>
    public bool IsOnSidewalk(Vector3 p) => grid.IsOnSidewalk(p.X, p.Z);

    /// <summary>The block at a point, or null on roads and outside the grid.</summary>
    public CityBlock? BlockAt(Vector3 p) => grid.TryBlockAt(p.X, p.Z, out int i, out int j) ? Blocks[grid.BlockIndex(i, j)] : null;

    /// <summary>Whether the point lies inside (or within <paramref name="margin"/> of) a building's footprint.</summary>
    public bool IsInsideBuilding(Vector3 p, float margin = 0f)
    {
        var block = BlockAt(p);
        if (block is null) return false;
        foreach (int i in buildingsByBlock[block.Index])
            if (Buildings[i].Footprint.Inflate(margin).Contains(p)) return true;
        return false;
    }

    /// <summary>The waypoint nearest to a point (a scan; for set-up, not for every frame).</summary>
    public int NearestWaypoint(Vector3 p)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < Waypoints.Count; i++)
        {
            float d = Vector3.DistanceSquared(Waypoints[i].Position, p);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }
}
