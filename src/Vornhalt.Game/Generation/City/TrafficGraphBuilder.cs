/*
 * Builds the graph in a private node list and copies it to city.Waypoints at the end, because
 * links are still being added until then. Lanes for all segments come first, since Connect
 * searches city.Lanes for those entering and leaving a junction. Link then adds the curve nodes
 * between a stop line and the start of an outgoing lane. AddLights ties a light to the stop line
 * of an incoming lane. Waypoint numbers are positions in the node list, and lanes refer to their
 * waypoints by them.
 */
namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Builds the lanes and the directed waypoint graph. Each segment has a lane each way; at a
/// junction every incoming lane's stop line connects to every outgoing lane except the one
/// straight back (no U-turns), through a few waypoints on a curve: tight for a right turn, wide
/// across the middle for a left turn. On a full grid this makes the graph strongly connected.
/// </summary>
internal sealed class TrafficGraphBuilder
{
    sealed class LaneNode
    {
        public Vector3 Position;
        public float Heading;
        /// <summary>
        /// Lane stays -1 on the curve nodes inside a junction; Junction stays -1 on lane nodes
        /// before the stop line.
        /// </summary>
        public int Lane = -1, Junction = -1;
        public bool IsStopLine;
        public readonly List<int> Next = [];
    }

    readonly CityBuild city;
    readonly List<LaneNode> nodes = [];

    TrafficGraphBuilder(CityBuild city) => this.city = city;

    public static void Build(CityBuild city)
    {
        var b = new TrafficGraphBuilder(city);
        foreach (var s in city.Segments)
        {
            b.AddLane(s, forward: true);
            b.AddLane(s, forward: false);
        }
        foreach (var j in city.Junctions) b.Connect(j);
        foreach (var j in city.Junctions)
            if (j.HasTrafficLights) b.AddLights(j);
        for (int i = 0; i < b.nodes.Count; i++)
        {
            var n = b.nodes[i];
            city.Waypoints.Add(new TrafficWaypoint(i, n.Position, n.Heading, n.Next.ToArray(), n.Lane, n.Junction, n.IsStopLine));
        }
    }

    static Vector3 RightOf(Vector3 d) => new(d.Z, 0f, -d.X);

    void AddLane(RoadSegment s, bool forward)
    {
        var g = city.Grid;
        var fromJ = city.Junctions[forward ? s.From : s.To].Position;
        var toJ = city.Junctions[forward ? s.To : s.From].Position;
        var d = Vector3.Normalize(toJ - fromJ);
        // Shifting to the right of the travel direction keeps the two lanes of a segment on
        // opposite sides of its middle.
        var offset = RightOf(d) * g.LaneOffset;
        float inset = g.HalfRoad + CitySettings.LaneInset;
        var start = fromJ + d * inset + offset;
        var end = toJ - d * inset + offset;
        float length = Vector3.Distance(start, end);
        // Rounding up keeps the gaps within the spacing setting, and the minimum of 1 gives even a
        // very short lane a start and a separate stop line. For example, 50 m at a spacing of 12
        // gives 5 steps of 10 m and 6 waypoints.
        int steps = Math.Max(1, (int)MathF.Ceiling(length / city.Settings.WaypointSpacing));
        int lane = city.Lanes.Count;
        float heading = Pose.HeadingOf(d);
        // Taken before the loop adds nodes, nodes.Count is the number of the lane's first
        // waypoint. The lane's nodes must stay consecutive, as Link and AddLights compute the stop
        // line from the first number and the count.
        city.Lanes.Add(new TrafficLane(lane, s.Index, forward ? s.From : s.To, forward ? s.To : s.From, heading, start, end, nodes.Count, steps + 1));
        for (int k = 0; k <= steps; k++)
        {
            var n = new LaneNode { Position = Vector3.Lerp(start, end, k / (float)steps), Heading = heading, Lane = lane };
            // This node is not in the list yet, so its own number is nodes.Count and its
            // successor's is one more.
            if (k < steps) n.Next.Add(nodes.Count + 1);
            else { n.IsStopLine = true; n.Junction = forward ? s.To : s.From; }
            nodes.Add(n);
        }
    }

    void Connect(Junction j)
    {
        var incoming = new List<TrafficLane>();
        var outgoing = new List<TrafficLane>();
        foreach (var l in city.Lanes)
        {
            if (l.ToJunction == j.Index) incoming.Add(l);
            if (l.FromJunction == j.Index) outgoing.Add(l);
        }
        // Lane directions are unit vectors, so a dot product near 1 means the same direction. The
        // way straight back, -d, is not among those tried, which is what rules out U-turns.
        foreach (var inLane in incoming)
        {
            var d = inLane.Direction;
            var r = RightOf(d);
            // straight on first, then right, then left
            foreach (var want in new[] { d, r, -r })
                foreach (var outLane in outgoing)
                    if (Vector3.Dot(outLane.Direction, want) > 0.99f) Link(j, inLane, outLane);
        }
    }

    void Link(Junction j, TrafficLane inLane, TrafficLane outLane)
    {
        int stop = inLane.FirstWaypoint + inLane.WaypointCount - 1;
        int entry = outLane.FirstWaypoint;
        var p0 = nodes[stop].Position;
        var p2 = nodes[entry].Position;
        var d = inLane.Direction;
        int count;
        Vector3 control;
        if (Vector3.Dot(d, outLane.Direction) > 0.99f)
        {
            // With the control point halfway, the curve is a straight line and its one node is the
            // midpoint.
            control = (p0 + p2) / 2f;
            count = 1;
        }
        else
        {
            // where the two lane lines meet: the corner of the curve
            control = p0 + d * Vector3.Dot(p2 - p0, d);
            // Gives t = 0.25, 0.5 and 0.75. For a right turn from (0, 0) heading +Z to (6, 6) in x
            // and z, the corner is (0, 6), and the middle node lands at (1.5, 4.5) with heading
            // 45.
            count = 3;
        }
        int previous = stop;
        for (int k = 1; k <= count; k++)
        {
            float t = k / (float)(count + 1);
            var pos = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * control + t * t * p2;
            var tangent = 2 * (1 - t) * (control - p0) + 2 * t * (p2 - control);
            var n = new LaneNode { Position = pos, Heading = Pose.HeadingOf(tangent), Junction = j.Index };
            // Links the previous node to the one about to be added, so this must come before
            // nodes.Add.
            nodes[previous].Next.Add(nodes.Count);
            previous = nodes.Count;
            nodes.Add(n);
        }
        nodes[previous].Next.Add(entry);
    }

    void AddLights(Junction j)
    {
        var g = city.Grid;
        // Sets the light 1.2 m behind the kerb line, or 40% of the sidewalk's width where that is
        // less, so it stays on the sidewalk: a 2 m sidewalk gives 0.8 m.
        float corner = g.HalfRoad + Math.Min(1.2f, g.Sidewalk * 0.4f);
        foreach (var l in city.Lanes)
        {
            if (l.ToJunction != j.Index) continue;
            var d = l.Direction;
            // Back along the travel direction and out to the right: the corner a driver reaches
            // first on the right. The light faces -d, towards the oncoming cars.
            var pos = j.Position - d * corner + RightOf(d) * corner;
            var axis = MathF.Abs(d.X) > 0.5f ? RoadAxis.X : RoadAxis.Z;
            city.TrafficLights.Add(new TrafficLightSpot(j.Index, Pose.Facing(pos, -d), axis, l.FirstWaypoint + l.WaypointCount - 1));
        }
    }
}
