namespace Vornhalt.Game.Generation.City;

/// <summary>
/// The places missions and the start of a drive use: spawn points, chase starts, coin runs,
/// rescue jobs and shooting areas, spread over the whole city.
/// </summary>
internal static class GameplaySpotBuilder
{
    const float CoinSpacing = 6f;
    const float CoinHeight = 1f;

    public static void Build(CityBuild city)
    {
        SpawnPoints(city);
        ChaseStarts(city);
        Coins(city);
        Rescues(city);
        foreach (var b in city.Blocks)
            if (b.Kind != BlockKind.Buildings) city.ShootingAreas.Add(ShootingAreaBuilder.Build(city, b));
    }

    /// <summary>
    /// Metres of open road a start place needs ahead of the car before the city's edge, so the
    /// first view down the road is of the city rather than of its boundary wall.
    /// </summary>
    public const float StartClearAhead = 150f;

    static Vector3 RightOf(Vector3 d) => new(d.Z, 0f, -d.X);

    /// <summary>Metres from <paramref name="p"/> along <paramref name="d"/> to the edge of <paramref name="r"/>.</summary>
    internal static float DistanceToEdge(Vector3 p, Vector3 d, GroundRect r)
    {
        float tx = d.X > 1e-4f ? (r.MaxX - p.X) / d.X : d.X < -1e-4f ? (r.MinX - p.X) / d.X : float.PositiveInfinity;
        float tz = d.Z > 1e-4f ? (r.MaxZ - p.Z) / d.Z : d.Z < -1e-4f ? (r.MinZ - p.Z) / d.Z : float.PositiveInfinity;
        return MathF.Min(tx, tz);
    }

    static void SpawnPoints(CityBuild city)
    {
        var g = city.Grid;
        var candidates = new List<CitySpawnPoint>();
        var blocked = new List<CitySpawnPoint>();
        foreach (var lane in city.Lanes)
        {
            var d = lane.Direction;
            var car = lane.PointAt(lane.Length / 2f);
            // out on the sidewalk to the right, level with the driver's door
            var foot = car + RightOf(d) * (g.HalfRoad - g.LaneOffset + g.Sidewalk / 2f) - d * 1.5f;
            foot.Y = CitySettings.SidewalkTop;
            bool clear = true;
            foreach (var l in city.StreetLights)
                clear &= Vector3.Distance(l.Pose.Position, foot) > 2f;
            if (!clear || !g.IsOnSidewalk(foot.X, foot.Z)) continue;
            var point = new CitySpawnPoint(new Pose(car, lane.Heading), Pose.Facing(foot, -RightOf(d)));
            (DistanceToEdge(car, d, g.RoadExtent) >= StartClearAhead ? candidates : blocked).Add(point);
        }
        // A city too small for open road ahead anywhere still gets its start places.
        if (candidates.Count == 0) candidates = blocked;
        foreach (int k in Spread(city, candidates.ConvertAll(c => c.CarSp.Position), city.Settings.SpawnPoints))
            city.SpawnPoints.Add(candidates[k]);
    }

    static void ChaseStarts(CityBuild city)
    {
        var candidates = new List<int>();
        foreach (var w in city.Waypoints)
            if (w.Lane >= 0 && !w.IsStopLine && w.Index != city.Lanes[w.Lane].FirstWaypoint) candidates.Add(w.Index);
        var positions = candidates.ConvertAll(i => city.Waypoints[i].Position);
        foreach (int k in Spread(city, positions, city.Settings.ChaseStarts))
        {
            var w = city.Waypoints[candidates[k]];
            city.ChaseStarts.Add(new ChaseStart(w.Index, w.Pose));
        }
    }

    static void Coins(CityBuild city)
    {
        var lanes = new List<TrafficLane>(city.Lanes);
        city.Shuffle(lanes);
        var usedSegments = new HashSet<int>();
        foreach (var lane in lanes)
        {
            if (city.CoinClusters.Count >= city.Settings.CoinClusters) break;
            if (!usedSegments.Add(lane.Segment)) continue;
            float usable = lane.Length - 8f;
            if (usable < 0f) continue;
            int count = Math.Min(city.Settings.CoinsPerCluster, (int)(usable / CoinSpacing) + 1);
            float run = (count - 1) * CoinSpacing;
            float offset = 4f + city.Range(0f, usable - run);
            var points = new Pose[count];
            for (int k = 0; k < count; k++)
                points[k] = new Pose(lane.PointAt(offset + k * CoinSpacing) with { Y = CoinHeight }, lane.Heading);
            city.CoinClusters.Add(new CoinCluster(lane.Index, points));
        }
    }

    static void Rescues(CityBuild city)
    {
        var extent = city.Grid.RoadExtent;
        float far = 0.45f * MathF.Max(extent.Width, extent.Depth);
        var lanes = city.Lanes;
        for (int r = 0; r < city.Settings.RescueLocations; r++)
        {
            var a = lanes[city.Random.Next(lanes.Count)];
            float at = a.Length * 0.65f;
            var vehicle = new Pose(a.PointAt(at), a.Heading);
            var start = new Pose(a.PointAt(MathF.Max(1f, at - 14f)), a.Heading);
            var farLanes = lanes.FindAll(l => Vector3.Distance(l.PointAt(l.Length / 2f), vehicle.Position) >= far);
            var b = farLanes.Count > 0 ? farLanes[city.Random.Next(farLanes.Count)] : lanes[city.Random.Next(lanes.Count)];
            var end = new Pose(b.PointAt(b.Length / 2f), b.Heading);
            city.RescueLocations.Add(new RescueLocation(vehicle, start, end));
        }
    }

    /// <summary>
    /// Up to <paramref name="count"/> indexes of <paramref name="points"/>, far apart: a random
    /// first one, then each time the point farthest from all chosen so far.
    /// </summary>
    internal static List<int> Spread(CityBuild city, List<Vector3> points, int count)
    {
        var chosen = new List<int>();
        if (points.Count == 0) return chosen;
        var nearest = new float[points.Count];
        Array.Fill(nearest, float.MaxValue);
        int next = city.Random.Next(points.Count);
        while (chosen.Count < Math.Min(count, points.Count))
        {
            chosen.Add(next);
            int best = -1;
            float bestDistance = -1f;
            for (int i = 0; i < points.Count; i++)
            {
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(points[i], points[next]));
                if (nearest[i] > bestDistance) { bestDistance = nearest[i]; best = i; }
            }
            if (bestDistance <= 0f) break;
            next = best;
        }
        return chosen;
    }
}
