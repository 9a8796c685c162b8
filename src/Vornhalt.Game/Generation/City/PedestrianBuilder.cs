/*
 * Turns blocks, segments and junctions into walking nodes with two-way links, and records the
 * crossings that tie the loops together. PlanCrossings runs first and puts a stop on the sidewalk
 * loop at either end of a crossing. MakeLoop then turns a loop's sorted stops into nodes and
 * writes the node numbers of crossing ends into an array shared by all loops. Only after that can
 * Build link the two sides of a crossing, and it copies the nodes to the city last. Node numbers
 * are positions in the nodes list, so nothing may be removed or reordered on the way.
 */
namespace Vornhalt.Game.Generation.City;

/// <summary>
/// The walking network: a loop along the middle of every block's sidewalk ring and of the
/// sidewalk outside the ring road, joined across the roads by the zebra crossings at both ends
/// of every segment. Loops have a node at each corner, at each crossing and at least every
/// 15 m between.
/// </summary>
internal sealed class PedestrianBuilder
{
    const float MaxGap = 15f;

    sealed class WalkNode
    {
        public Vector3 Position;
        public bool CrossingEnd;
        public readonly List<int> Links = [];
    }

    /// <summary>
    /// T is the distance along the loop and sets the sort order. Crossing is the index of the plan,
    /// or -1 for a corner, and SideA picks which of the crossing's two slots gets the node.
    /// </summary>
    readonly record struct Stop(float T, Vector3 Position, int Crossing, bool SideA);

    readonly CityBuild city;
    readonly List<WalkNode> nodes = [];
    /// <summary>
    /// Shares its index with loopRects: the block's position in city.Blocks, with one extra entry
    /// at the end for the loop outside the ring road.
    /// </summary>
    readonly List<Stop>[] loops;
    readonly GroundRect[] loopRects;

    PedestrianBuilder(CityBuild city)
    {
        this.city = city;
        int blocks = city.Blocks.Count;
        loops = new List<Stop>[blocks + 1];
        loopRects = new GroundRect[blocks + 1];
        float half = city.Grid.Sidewalk / 2f;
        // AddStop finds a loop through Grid.BlockIndex, so city.Blocks must be in that same order.
        for (int b = 0; b < blocks; b++) loopRects[b] = city.Blocks[b].Bounds.Inflate(-half);
        loopRects[blocks] = city.Grid.RoadExtent.Inflate(half);
        for (int k = 0; k < loops.Length; k++) loops[k] = [];
    }

    public static void Build(CityBuild city)
    {
        var b = new PedestrianBuilder(city);
        var areas = b.PlanCrossings();
        // Crossing c owns slots 2c (side A) and 2c + 1 (side B).
        var ends = new int[areas.Count * 2];
        for (int k = 0; k < b.loops.Length; k++) b.MakeLoop(k, ends);
        for (int c = 0; c < areas.Count; c++)
        {
            int na = ends[2 * c], nb = ends[2 * c + 1];
            b.nodes[na].Links.Add(nb);
            b.nodes[nb].Links.Add(na);
            city.Crossings.Add(new Crossing(areas[c].Segment, areas[c].Junction, areas[c].Area, na, nb));
        }
        for (int i = 0; i < b.nodes.Count; i++)
            city.PedestrianNodes.Add(new PedestrianNode(i, b.nodes[i].Position with { Y = CitySettings.SidewalkTop }, b.nodes[i].Links.ToArray(), b.nodes[i].CrossingEnd));
    }

    readonly record struct Plan(int Segment, int Junction, GroundRect Area);

    List<Plan> PlanCrossings()
    {
        var g = city.Grid;
        float hw = g.HalfRoad, reach = hw + g.Sidewalk / 2f;
        // Measured from the junction's centre: half a road to leave the junction square, the gap,
        // then half the crossing's depth to reach its middle.
        float near = hw + CitySettings.CrossingGap + CitySettings.CrossingDepth / 2f;
        var plans = new List<Plan>();
        foreach (var s in city.Segments)
        {
            var from = city.Junctions[s.From].Position;
            var to = city.Junctions[s.To].Position;
            var d = Vector3.Normalize(to - from);
            // Points to the right of the from-to direction, so side A is the same sidewalk at both
            // ends of the segment.
            var across = new Vector3(d.Z, 0f, -d.X);
            for (int end = 0; end < 2; end++)
            {
                var centre = end == 0 ? from + d * near : to - d * near;
                var area = s.Axis == RoadAxis.X
                    ? GroundRect.FromCenter(centre.X, centre.Z, CitySettings.CrossingDepth, 2f * hw)
                    : GroundRect.FromCenter(centre.X, centre.Z, 2f * hw, CitySettings.CrossingDepth);
                int c = plans.Count;
                plans.Add(new Plan(s.Index, end == 0 ? s.From : s.To, area));
                AddStop(centre + across * reach, c, true);
                AddStop(centre - across * reach, c, false);
            }
        }
        return plans;
    }

    void AddStop(Vector3 p, int crossing, bool sideA)
    {
        // A point in no block lies beyond the ring road and goes to the last loop.
        int loop = city.Grid.TryBlockAt(p.X, p.Z, out int i, out int j) ? city.Grid.BlockIndex(i, j) : loops.Length - 1;
        loops[loop].Add(new Stop(Param(loopRects[loop], p), p, crossing, sideA));
    }

    /// <summary>Distance along the loop, anticlockwise from its (MinX, MinZ) corner.</summary>
    static float Param(GroundRect r, Vector3 p)
    {
        // The tolerance absorbs float rounding. The point must lie on the outline, since whatever
        // matches no other edge is taken as the MinX edge. On a 40 × 30 m rectangle, a point on
        // the MaxZ edge 10 m short of MaxX gives 40 + 30 + 10 = 80.
        const float e = 0.01f;
        if (MathF.Abs(p.Z - r.MinZ) < e) return p.X - r.MinX;
        if (MathF.Abs(p.X - r.MaxX) < e) return r.Width + (p.Z - r.MinZ);
        if (MathF.Abs(p.Z - r.MaxZ) < e) return r.Width + r.Depth + (r.MaxX - p.X);
        return 2f * r.Width + r.Depth + (r.MaxZ - p.Z);
    }

    static Vector3 PointAt(GroundRect r, float t)
    {
        // Inverse of Param, with the edges in the same order: on that 40 × 30 m rectangle, 80
        // falls on the MaxZ edge, 80 - 70 = 10 m back from MaxX.
        float w = r.Width, d = r.Depth;
        if (t <= w) return new Vector3(r.MinX + t, 0f, r.MinZ);
        if (t <= w + d) return new Vector3(r.MaxX, 0f, r.MinZ + (t - w));
        if (t <= 2f * w + d) return new Vector3(r.MaxX - (t - w - d), 0f, r.MaxZ);
        return new Vector3(r.MinX, 0f, r.MaxZ - (t - 2f * w - d));
    }

    void MakeLoop(int loop, int[] crossingEnds)
    {
        var r = loopRects[loop];
        float perimeter = 2f * (r.Width + r.Depth);
        var stops = loops[loop];
        float[] corners = [0f, r.Width, r.Width + r.Depth, 2f * r.Width + r.Depth];
        foreach (float t in corners) stops.Add(new Stop(t, PointAt(r, t), -1, false));
        stops.Sort((a, b) => a.T.CompareTo(b.T));
        int first = nodes.Count;
        for (int k = 0; k < stops.Count; k++)
        {
            var s = stops[k];
            int index;
            // A stop within half a metre of the latest node reuses it, so a crossing beside a
            // corner makes no near-duplicate. The count check stops a loop from merging into the
            // one before it.
            if (nodes.Count > first && Vector3.Distance(nodes[^1].Position, s.Position) < 0.5f) index = nodes.Count - 1;
            else
            {
                index = nodes.Count;
                nodes.Add(new WalkNode { Position = s.Position });
            }
            if (s.Crossing >= 0)
            {
                nodes[index].CrossingEnd = true;
                crossingEnds[2 * s.Crossing + (s.SideA ? 0 : 1)] = index;
            }
            // fill the stretch to the next stop
            float t0 = s.T, t1 = k + 1 < stops.Count ? stops[k + 1].T : perimeter;
            // A 40 m stretch gives 3 pieces, so two extra nodes about 13.3 m apart; stretches up
            // to 15 m get none.
            int pieces = (int)MathF.Ceiling((t1 - t0) / MaxGap);
            for (int p = 1; p < pieces; p++) nodes.Add(new WalkNode { Position = PointAt(r, t0 + (t1 - t0) * p / pieces) });
        }
        int last = nodes.Count - 1;
        for (int n = first; n < last; n++) Join(n, n + 1);
        Join(last, first);
    }

    void Join(int a, int b)
    {
        // Keeps links unique when a loop is so small that its closing link repeats an earlier one
        // or joins a node to itself.
        if (a == b || nodes[a].Links.Contains(b)) return;
        nodes[a].Links.Add(b);
        nodes[b].Links.Add(a);
    }
}
