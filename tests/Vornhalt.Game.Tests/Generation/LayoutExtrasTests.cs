/*
 * Checks box mesh building and the generated station yard by measuring their geometry. The mesh
 * tests pass CityBox lists to BoxMeshBuilder.Build and recompute winding, normals, bounds and
 * vertex totals from the result. The yard test builds a StationYardLayout, samples points round
 * its edge to find the gate opening, then measures the clearance of the spawn, the parking bays
 * and the walk points from the solid boxes. The tests share no state, so they can run in any
 * order.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Generation;

public class LayoutExtrasTests
{
    [Fact]
    public void Box_meshes_have_outward_counter_clockwise_faces_in_the_box_colour()
    {
        var red = new Color(1f, 0f, 0f);
        var box = new CityBox(BoxCategory.Building, new Vector3(10f, 2f, -4f), new Vector3(4f, 4f, 2f), red, Yaw: 30f);
        var mesh = Assert.Single(BoxMeshBuilder.Build([box], "b"));
        Assert.True(mesh.Validate(out string problem), problem);
        // Five faces of 4 vertices and 2 triangles each, so one of the box's six sides gets no
        // face.
        Assert.Equal(20, mesh.vertexCount);
        Assert.Equal(10, mesh.triangleCount);
        Assert.All(mesh.colors, c => Assert.Equal((Color32)red, c));
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, so it must agree with the stored normal.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var n = mesh.normals[t[i]];
            Assert.True(Vector3.Dot(Vector3.Normalize(face), n) > 0.999f, "triangle winds against its normal");
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The centre lies inside the box, so the way from it to a face runs along that face's
            // outward normal.
            Assert.True(Vector3.Dot(middle - box.Center, n) > 0f, "normal points into the box");
        }
        // turned 30° about Y, the box keeps its height and the top face its size
        Assert.Equal(0f, mesh.bounds.min.Y, 4);
        Assert.Equal(4f, mesh.bounds.max.Y, 4);
        var top = v.Where(p => MathF.Abs(p.Y - 4f) < 1e-4f).ToArray();
        // The top is 4 by 2, so the corner farthest from any other is the diagonal away: √(16 + 4)
        // = 2√5, about 4.472.
        Assert.Equal(2f * MathF.Sqrt(4 + 1), top.Max(p => Vector3.Distance(p, top[0])), 3);
    }

    [Fact]
    public void Big_box_lists_split_into_meshes_the_window_can_merge()
    {
        var marks = CityCases.Get("default").BoxesOf(BoxCategory.Marking);
        var meshes = BoxMeshBuilder.Build(marks, "markings");
        Assert.True(meshes.Count >= 2);
        Assert.All(meshes, m => Assert.InRange(m.vertexCount, 1, ushort.MaxValue));
        // At 20 vertices a box, a matching total shows that splitting neither drops nor repeats a
        // box.
        Assert.Equal(marks.Count * 20, meshes.Sum(m => m.vertexCount));
        Assert.Equal(["markings", "markings 2"], meshes.Take(2).Select(m => m.name));
        Assert.Empty(BoxMeshBuilder.Build([], "none"));
    }

    [Fact]
    public void Station_yard_is_fenced_except_the_gate_and_the_officer_starts_clear_of_everything()
    {
        var yard = StationYardLayout.Build();
        // Growing each footprint by 0.01 keeps a sample that falls right on the joint of two fence
        // boxes from counting as a hole.
        var fences = yard.BoxesOf(BoxCategory.Fence).Select(b => b.Footprint.Inflate(0.01f)).ToArray();
        Assert.All(yard.BoxesOf(BoxCategory.Fence), f => Assert.False(f.Footprint.Overlaps(yard.ExitGate)));
        // walk round the yard just outside its edge: every step is fence, or the gate opening
        var y = yard.Yard;
        var ring = new List<(float X, float Z)>();
        for (float x = y.MinX; x <= y.MaxX; x += 0.5f) { ring.Add((x, y.MinZ - 0.07f)); ring.Add((x, y.MaxZ + 0.07f)); }
        for (float z = y.MinZ; z <= y.MaxZ; z += 0.5f) { ring.Add((y.MinX - 0.07f, z)); ring.Add((y.MaxX + 0.07f, z)); }
        int gaps = 0;
        foreach (var (x, z) in ring)
        {
            if (fences.Any(f => f.Contains(x, z))) continue;
            Assert.True(yard.ExitGate.Contains(x, z), $"hole in the fence at ({x}, {z})");
            gaps++;
        }
        // Samples are 0.5 apart, so 12 to 20 uncovered ones make an opening of 6 to 10.
        Assert.InRange(gaps * 0.5f, 6f, 10f);

        var spawn = yard.OnFootSpawn.Position;
        Assert.True(y.Contains(spawn));
        Assert.DoesNotContain(yard.SolidBoxes, b => b.Footprint.DistanceTo(spawn.X, spawn.Z) < 1f);
        // The vector runs from the door to the officer, so a dot near 1 means looking away from
        // the door, within about 8 degrees.
        Assert.True(Vector3.Dot(yard.OnFootSpawn.Forward, Vector3.Normalize(spawn - yard.Door)) > 0.99f, "the officer faces the door");
        Assert.True(yard.ParkingBays.Count >= 4);
        foreach (var bay in yard.ParkingBays)
        {
            var car = GroundRect.FromCenter(bay.Position.X, bay.Position.Z, 2.2f, 4.8f);
            // Both rectangles lie along the axes, so two opposite corners inside put the whole car
            // inside.
            Assert.True(y.Contains(car.MinX, car.MinZ) && y.Contains(car.MaxX, car.MaxZ));
            Assert.DoesNotContain(yard.SolidBoxes, b => b.Footprint.Overlaps(car));
        }
        foreach (var p in yard.WalkPoints) Assert.DoesNotContain(yard.SolidBoxes, b => b.Footprint.DistanceTo(p.X, p.Z) < 1f);
    }
}
