/*
 * Checks the road side of the city generator: repeatable output, block and road sizes, the traffic
 * graph, junctions with their lights and crossings, the ground boxes, and the handling of bad
 * settings. Most tests run on the shared cities from CityCases and only read them. The traffic
 * graph is the list of waypoints, where Next holds the indices of the waypoints a car may drive
 * to; lanes, segments, junctions and lights refer to each other by index too. Reach is the search
 * behind the connectivity test.
 */
using Vornhalt.Engine.Platform;

namespace Vornhalt.Game.Tests.Generation;

public class CityRoadTests
{
    [Fact]
    public void Same_settings_give_the_same_city_and_another_seed_a_different_one()
    {
        // Generated directly, because CityCases would return one cached object and make the
        // comparison meaningless.
        var a = CityGenerator.Generate(5);
        var b = CityGenerator.Generate(5);
        var c = CityGenerator.Generate(6);
        Assert.Equal(a.Boxes, b.Boxes);
        // Next is joined into text so that its contents are compared; an array inside a tuple
        // would be compared by reference.
        Assert.Equal(a.Waypoints.Select(w => (w.Position, w.Heading, string.Join(",", w.Next))), b.Waypoints.Select(w => (w.Position, w.Heading, string.Join(",", w.Next))));
        Assert.Equal(a.SpawnPoints, b.SpawnPoints);
        Assert.Equal(a.CoinSpots, b.CoinSpots);
        Assert.Equal(a.RescueLocations, b.RescueLocations);
        Assert.NotEqual(a.Buildings.Select(x => x.Footprint), c.Buildings.Select(x => x.Footprint));
    }

    [Fact]
    public void Default_city_is_seven_by_seven_blocks_sized_for_fast_driving()
    {
        var city = CityCases.Get("default");
        Assert.Equal(49, city.Blocks.Count);
        Assert.Equal(64, city.Junctions.Count);
        // Seven blocks a side give eight road lines in each direction, each cut into seven
        // segments: 112 in all.
        Assert.Equal(2 * 7 * 8, city.Segments.Count);
        Assert.All(city.Segments, s => Assert.Equal(70f, s.Length, 3));
        // A block and a road take 70 + 12 = 82, and one more road closes the far side, which makes
        // 586.
        Assert.Equal(7 * 82f + 12f, city.RoadExtent.Width, 3);
        Assert.Equal(3f, city.LaneOffset, 3);
    }

    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Every_waypoint_is_on_the_road_and_lane_waypoints_keep_right(string name)
    {
        var city = CityCases.Get(name);
        foreach (var w in city.Waypoints)
        {
            Assert.True(city.IsOnCarriageway(w.Position), $"waypoint {w.Index} at {w.Position} is off the road");
            Assert.NotEmpty(w.Next);
            foreach (int n in w.Next)
            {
                var next = city.Waypoints[n];
                // Both ends can be on the road while the edge cuts a corner, so the midpoint is
                // tested as well.
                Assert.True(city.IsOnCarriageway((w.Position + next.Position) / 2f), $"edge {w.Index}->{n} leaves the road");
                // cars never drive backwards along an edge
                Assert.True(Vector3.Dot(next.Position - w.Position, w.Pose.Forward) > 0f, $"edge {w.Index}->{n} points behind");
            }
            // A negative Lane marks a waypoint that belongs to no lane; it has no heading or side
            // to compare, and the lookup below would throw on it.
            if (w.Lane < 0) continue;
            var lane = city.Lanes[w.Lane];
            var segment = city.Segments[lane.Segment];
            Assert.Equal(lane.Heading, w.Heading, 3);
            Assert.True(segment.Area.Contains(w.Position));
            // a quarter road width to the right of the road's centre line
            Assert.Equal(city.LaneOffset, CityCases.RightOffset(w.Position, segment.Center, lane.Heading), 3);
        }
    }

    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Every_traffic_path_keeps_a_car_clear_of_posts_trunks_and_walls(string name)
    {
        var city = CityCases.Get(name);
        // Half a car's width and a hand's breadth: the poles stand at the kerb, the cars keep to lanes.
        const float clearance = 0.95f + 0.3f;
        foreach (var w in city.Waypoints)
            foreach (int n in w.Next)
            {
                var next = city.Waypoints[n].Position;
                // Walks along the edge in tenths of its length, since a post can stand close to
                // the middle of a turn while both ends are clear.
                for (float t = 0f; t <= 1f; t += 0.1f)
                {
                    var p = Vector3.Lerp(w.Position, next, t);
                    foreach (var b in city.SolidBoxes)
                        Assert.True(b.Footprint.DistanceTo(p.X, p.Z) > clearance, $"{b.Category} at {b.Center} stands in the path {w.Index}->{n}");
                }
            }
    }

    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Traffic_graph_is_strongly_connected_with_turns_and_no_u_turns(string name)
    {
        var city = CityCases.Get(name);
        int n = city.Waypoints.Count;
        // The same graph with each edge turned round: back[k] lists the waypoints that lead to k.
        var back = new List<int>[n];
        for (int i = 0; i < n; i++) back[i] = [];
        foreach (var w in city.Waypoints)
            foreach (int k in w.Next) back[k].Add(w.Index);
        // Waypoint 0 reaches every other going forward, and on the reversed edges the same search
        // shows that every other reaches 0. Together this means any waypoint can be reached from
        // any other, so no car gets stuck in a part of the city.
        Assert.Equal(n, Reach(0, i => city.Waypoints[i].Next));
        Assert.Equal(n, Reach(0, i => back[i]));

        foreach (var w in city.Waypoints.Where(w => w.IsStopLine))
        {
            var j = city.Junctions[w.Junction];
            // One way on for each arm except the car's own: a junction of four arms gives three.
            Assert.Equal(j.Segments.Length - 1, w.Next.Length);
            foreach (int first in w.Next)
            {
                int k = first;
                while (city.Waypoints[k].Lane < 0) k = Assert.Single(city.Waypoints[k].Next);
                var outLane = city.Lanes[city.Waypoints[k].Lane];
                // A turn must join its new lane at the start, and the next check forbids a lane on
                // the segment the car came from, which would be a U-turn.
                Assert.Equal(k, outLane.FirstWaypoint);
                Assert.NotEqual(city.Lanes[w.Lane].Segment, outLane.Segment);
            }
        }
    }

    /// <summary>
    /// Counts the nodes that can be reached from start, itself included. The edges come in as a
    /// function, so one search serves both the forward and the reversed graph.
    /// </summary>
    static int Reach(int start, Func<int, IEnumerable<int>> next)
    {
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
            foreach (int k in next(queue.Dequeue()))
                if (seen.Add(k)) queue.Enqueue(k);
        return seen.Count;
    }

    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Junctions_have_a_light_per_approach_and_crossings_on_every_arm(string name)
    {
        var city = CityCases.Get(name);
        foreach (var j in city.Junctions)
        {
            var lights = city.TrafficLights.Where(l => l.Junction == j.Index).ToList();
            // A junction without traffic lights must have none listed, not merely fewer.
            Assert.Equal(j.HasTrafficLights ? j.Segments.Length : 0, lights.Count);
            foreach (var l in lights)
            {
                var stop = city.Waypoints[l.StopWaypoint];
                Assert.True(stop.IsStopLine && stop.Junction == j.Index);
                Assert.True(city.IsOnSidewalk(l.Pose.Position), $"light at {l.Pose.Position} is not on a sidewalk");
                // it faces the cars that stop at it, and stands on their right
                Assert.True(Vector3.Dot(l.Pose.Forward, stop.Pose.Forward) < -0.99f);
                // A positive offset is to the right of the stopped car's heading.
                Assert.True(CityCases.RightOffset(l.Pose.Position, stop.Position, stop.Heading) > 0f);
            }
            Assert.Equal(j.Segments.Length, city.Crossings.Count(c => c.Junction == j.Index));
        }
        var stripes = city.BoxesOf(BoxCategory.Marking);
        foreach (var c in city.Crossings)
        {
            Assert.True(city.IsOnCarriageway(c.Area.Center));
            // A stripe belongs to a crossing when its centre lies in the crossing's area.
            Assert.True(stripes.Count(m => c.Area.Contains(m.Center)) >= 5, "a crossing without zebra stripes");
        }
    }

    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Road_and_sidewalk_boxes_tile_without_overlapping(string name)
    {
        var city = CityCases.Get(name);
        var roads = city.BoxesOf(BoxCategory.Road);
        var walks = city.BoxesOf(BoxCategory.Sidewalk);
        // One box for each junction and one for each segment: 64 + 112 = 176 in the default city.
        Assert.Equal(city.Junctions.Count + city.Segments.Count, roads.Count);
        var flat = roads.Concat(walks).Select(b => b.Footprint).ToArray();
        for (int a = 0; a < flat.Length; a++)
            for (int b = a + 1; b < flat.Length; b++)
                Assert.False(flat[a].Overlaps(flat[b]), $"{flat[a]} overlaps {flat[b]}");
        Assert.All(roads, r => Assert.Equal(0f, r.Top, 4));
        Assert.All(walks, w => Assert.Equal(city.SidewalkTop, w.Top, 4));
        // Markings lie on the road surface, whose top is at 0, and rise less than 0.05 above it.
        Assert.All(city.BoxesOf(BoxCategory.Marking), m => Assert.True(m.Bottom >= 0f && m.Top < 0.05f));
        Assert.All(city.Boxes, b => Assert.True(b.Size.X > 0f && b.Size.Y > 0f && b.Size.Z > 0f));
    }

    [Fact]
    public void Bad_settings_are_brought_into_range_with_a_warning()
    {
        // The count runs on across tests, so only its growth is checked.
        int warnings = Log.WarningCount;
        var city = CityGenerator.Generate(new CitySettings { BlocksX = 0, BlocksZ = 500, RoadWidth = float.NaN, SpawnPoints = -3 });
        // The 0 is raised to 2 and the 500 cut to 16. Below, the NaN road width becomes 8 and the
        // -3 spawn points become 1, which makes four warnings, one for each bad setting.
        Assert.Equal(2 * 16, city.Blocks.Count);
        Assert.Equal(8f, city.Segments[0].Area.Depth, 3);
        Assert.Single(city.SpawnPoints);
        Assert.Equal(warnings + 4, Log.WarningCount);
        Assert.Contains(Log.RecentLines, l => l.Contains("BlocksX") && l.Contains("using 2"));
    }
}
