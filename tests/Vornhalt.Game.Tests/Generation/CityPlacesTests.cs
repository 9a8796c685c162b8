
/*
 * Checks where the city generator puts things off the traffic graph and on it: buildings, trees,
 * the pedestrian network, spawn points and mission places. Each theory runs on every city named in
 * CityCases, which generates a city once and hands the same object to later tests, so the tests
 * must only read it. AssertOnLane is the shared rule for anything that has to stand on a lane, and
 * IsCrossing tells pedestrian links over a road from those along a sidewalk.
 */
namespace Vornhalt.Game.Tests.Generation;

public class CityPlacesTests
{
    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Buildings_stay_inside_their_blocks_off_roads_sidewalks_and_each_other(string name)
    {
        var city = CityCases.Get(name);
        var ground = city.BoxesOf(BoxCategory.Road).Concat(city.BoxesOf(BoxCategory.Sidewalk)).Select(b => b.Footprint).ToArray();
        foreach (var b in city.Buildings)
        {
            var block = city.Blocks[b.Block];
            Assert.Equal(BlockKind.Buildings, block.Kind);
            // Two opposite corners are enough for an axis-aligned rectangle, and the 0.01 lets a
            // building touch the edge despite rounding.
            Assert.True(block.Interior.Inflate(0.01f).Contains(b.Footprint.MinX, b.Footprint.MinZ) && block.Interior.Inflate(0.01f).Contains(b.Footprint.MaxX, b.Footprint.MaxZ));
            Assert.DoesNotContain(ground, g => g.Overlaps(b.Footprint));
            Assert.InRange(b.Height, 6f, 80f);
        }
        // Pairs are compared within one block only, as the loop above already holds each building
        // inside the interior of its own block.
        foreach (var group in city.Buildings.GroupBy(b => b.Block))
        {
            var list = group.ToArray();
            for (int i = 0; i < list.Length; i++)
                for (int k = i + 1; k < list.Length; k++)
                    Assert.False(list[i].Footprint.Overlaps(list[k].Footprint));
        }
        // a varied skyline, and open blocks for parks and plazas
        Assert.True(city.Buildings.Select(b => b.Height).Distinct().Count() >= 8);
        Assert.True(city.Buildings.Select(b => b.Color).Distinct().Count() >= 8);
        Assert.Contains(city.Blocks, b => b.Kind == BlockKind.Park);
        Assert.True(city.Blocks.Count(b => b.Kind == BlockKind.Plaza) >= 2);
        Assert.All(city.Trees, t => Assert.False(city.IsOnCarriageway(t.Position)));
        Assert.All(city.Trees, t => Assert.False(city.IsInsideBuilding(t.Position)));
    }

    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Pedestrian_network_is_connected_on_sidewalks_and_crosses_only_at_zebras(string name)
    {
        var city = CityCases.Get(name);
        var nodes = city.PedestrianNodes;
        foreach (var n in nodes)
        {
            Assert.True(city.IsOnSidewalk(n.Position), $"node {n.Index} at {n.Position} is off the sidewalk");
            Assert.False(city.IsOnCarriageway(n.Position));
            foreach (int k in n.Links)
            {
                // Links must run both ways; the search below relies on it.
                Assert.Contains(n.Index, nodes[k].Links);
                // Links along a sidewalk are at most 15 long, plus rounding. Only crossings may be
                // longer, since they have to span the road.
                Assert.True(Vector3.Distance(n.Position, nodes[k].Position) <= 15.01f || IsCrossing(city, n.Index, k));
                // Both ends can be on a sidewalk while the link cuts over a road, so the midpoint
                // is tested too.
                var mid = (n.Position + nodes[k].Position) / 2f;
                if (IsCrossing(city, n.Index, k)) Assert.Contains(city.Crossings, c => c.Area.Contains(mid));
                else Assert.True(city.IsOnSidewalk(mid), $"path {n.Index}-{k} leaves the sidewalk");
            }
        }
        // Breadth-first search from node 0. As links run both ways, reaching every node from one
        // proves that the network is in one piece. Add returns false for a node already seen, so
        // each is queued once and the loop ends.
        var seen = new HashSet<int> { 0 };
        var queue = new Queue<int>([0]);
        while (queue.Count > 0)
            foreach (int k in nodes[queue.Dequeue()].Links)
                if (seen.Add(k)) queue.Enqueue(k);
        Assert.Equal(nodes.Count, seen.Count);
    }

    /// <summary>
    /// Matches both orders, because a link is visited from each of its ends.
    /// </summary>
    static bool IsCrossing(CityLayout city, int a, int b) =>
        city.Crossings.Any(c => (c.NodeA == a && c.NodeB == b) || (c.NodeA == b && c.NodeB == a));

    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Spawn_points_put_the_car_on_a_lane_and_the_officer_beside_it_on_a_clear_sidewalk(string name)
    {
        var city = CityCases.Get(name);
        Assert.Equal(city.Settings.SpawnPoints, city.SpawnPoints.Count);
        foreach (var sp in city.SpawnPoints)
        {
            AssertOnLane(city, sp.CarSp);
            var foot = sp.FpsSp.Position;
            Assert.True(city.IsOnSidewalk(foot) && !city.IsOnCarriageway(foot));
            Assert.False(city.IsInsideBuilding(foot, margin: 0.5f));
            Assert.DoesNotContain(city.SolidBoxes, b => b.Footprint.DistanceTo(foot.X, foot.Z) < 0.5f);
            Assert.DoesNotContain(city.StreetLights, l => Vector3.Distance(l.Pose.Position, foot) < 1f);
            Assert.Equal(city.SidewalkTop, foot.Y, 3);
            var toCar = sp.CarSp.Position - foot;
            Assert.InRange(toCar.Length(), 2f, 10f);
            // Height is dropped before normalizing, so the step up to the sidewalk does not tilt
            // the direction. A dot product above 0.9 means facing within about 26 degrees of the
            // car.
            Assert.True(Vector3.Dot(sp.FpsSp.Forward, Vector3.Normalize(toCar with { Y = 0f })) > 0.9f, "the officer does not face the car");
        }
        var cars = city.SpawnPoints.Select(s => s.CarSp.Position).ToArray();
        for (int a = 0; a < cars.Length; a++)
            for (int b = a + 1; b < cars.Length; b++)
                Assert.True(Vector3.Distance(cars[a], cars[b]) > 60f, "spawn points bunch together");
    }

    /// <summary>On some lane's centre line, between its ends, facing its way.</summary>
    static void AssertOnLane(CityLayout city, Pose pose)
    {
        // Height is ignored, so coins floating at 1 can be checked against lanes as well.
        var p = pose.Position with { Y = 0f };
        // Headings are compared as plain numbers, without wrapping: 360 would not match a lane
        // heading of 0. The sideways offset must be near 0, and the distance along the lane must
        // lie from 0 to its length.
        bool found = city.Lanes.Any(l =>
            MathF.Abs(l.Heading - pose.Heading) < 0.01f
            && MathF.Abs(CityCases.RightOffset(p, l.Start, l.Heading)) < 0.01f
            && Vector3.Dot(p - l.Start, l.Direction) is >= -0.01f and var along && along <= l.Length + 0.01f);
        Assert.True(found, $"{pose} is not on a lane");
    }

    [Theory]
    [MemberData(nameof(CityCases.Names), MemberType = typeof(CityCases))]
    public void Mission_places_sit_where_the_missions_need_them(string name)
    {
        var city = CityCases.Get(name);
        float width = city.RoadExtent.Width;

        Assert.Equal(city.Settings.CoinClusters, city.CoinClusters.Count);
        // The flat list of coins must hold as many as all clusters together.
        Assert.Equal(city.CoinClusters.Sum(c => c.Points.Length), city.CoinSpots.Count);
        foreach (var cluster in city.CoinClusters)
        {
            Assert.True(cluster.Points.Length >= 3);
            foreach (var coin in cluster.Points)
            {
                AssertOnLane(city, coin);
                Assert.Equal(1f, coin.Position.Y, 3);
            }
        }

        Assert.Equal(city.Settings.RescueLocations, city.RescueLocations.Count);
        foreach (var r in city.RescueLocations)
        {
            AssertOnLane(city, r.VehicleLocation);
            AssertOnLane(city, r.TriggerParticleStartLocation);
            AssertOnLane(city, r.TriggetParticleEndLocation);
            var behind = r.VehicleLocation.Position - r.TriggerParticleStartLocation.Position;
            // The dot product measures along the ambulance's heading, so the start must be more
            // than 5 behind it, not merely 5 away.
            Assert.True(Vector3.Dot(behind, r.VehicleLocation.Forward) > 5f, "the escort does not start behind the ambulance");
            // In the default city the road extent is 586 wide, so the scene must be more than
            // 234.4 from the ambulance.
            Assert.True(Vector3.Distance(r.VehicleLocation.Position, r.TriggetParticleEndLocation.Position) > 0.4f * width, "the crime scene is too close");
        }

        // Counting distinct waypoints makes two chases that start at the same one fail.
        Assert.Equal(city.Settings.ChaseStarts, city.ChaseStarts.Select(c => c.Waypoint).Distinct().Count());
        foreach (var c in city.ChaseStarts)
        {
            Assert.Equal(city.Waypoints[c.Waypoint].Pose, c.Pose);
            AssertOnLane(city, c.Pose);
        }

        // Parks and plazas each count for one shooting area; blocks with buildings have none.
        Assert.Equal(city.Blocks.Count(b => b.Kind != BlockKind.Buildings), city.ShootingAreas.Count);
        foreach (var area in city.ShootingAreas)
        {
            Assert.True(area.EnemySps.Length >= 4, "too few enemy spots");
            Assert.NotEmpty(area.HostagesSps);
            Assert.True(area.MissionWaypointAreas.Length >= 4);
            foreach (var spot in area.EnemySps.Concat(area.HostagesSps))
            {
                Assert.True(area.Area.Contains(spot.Position));
                Assert.DoesNotContain(city.SolidBoxes, b => b.Footprint.Contains(spot.Position));
            }
            // Above 0.99 means each enemy faces the centre within about 8 degrees, with height
            // left out.
            foreach (var e in area.EnemySps)
                Assert.True(Vector3.Dot(e.Forward, Vector3.Normalize((area.Center - e.Position) with { Y = 0f })) > 0.99f);
            Assert.True(city.IsOnCarriageway(area.PlayerApproach.Position));
            Assert.True(area.Area.DistanceTo(area.PlayerApproach.Position.X, area.PlayerApproach.Position.Z) < 15f);
        }
    }
}
