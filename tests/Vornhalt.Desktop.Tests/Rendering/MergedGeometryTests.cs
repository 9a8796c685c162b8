/*
 * Checks how static scenery is joined and cut up for drawing. Two tests append cubes to a
 * MergedGeometry, whole or by chosen triangles, and inspect the buffers. The next has
 * StaticBatcher.Plan share a large mesh out among ground squares, and the last has FarTriangles
 * drop what is too small to see from afar. Those that create scene objects hold an EngineHost; the
 * last works on mesh data alone.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Desktop.Tests.Rendering;

public class MergedGeometryTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]   // mirrored: the winding must be turned back
    [InlineData(2f, 0.5f, -3f)]
    public void Merged_cubes_stay_closed_and_face_outward_in_world_space(float sx, float sy, float sz)
    {
        using var t = new EngineHost();
        var go = Primitives.Create(PrimitiveType.Cube, "box", new Color(1f, 0.5f, 0.25f));
        go.transform.position = new Vector3(10, 2, -4);
        // Turning and moving the cube makes the checks below fail if positions or normals were
        // left in local space.
        go.transform.rotation = MathUtil.FromEuler(new Vector3(0, 30, 0));
        go.transform.localScale = new Vector3(sx, sy, sz);
        var r = go.GetComponent<MeshRenderer>()!;
        r.material!.color = new Color(1f, 0.5f, 0.25f);

        var g = new MergedGeometry();
        g.Append(r);
        g.Append(r);
        Assert.Equal(48, g.VertexCount);
        Assert.Equal(72, g.Indices.Count);
        // The second copy's indices must be shifted by the 24 vertices of the first, or both
        // copies would draw the same corners.
        Assert.Equal(24, g.Indices[36]);
        Assert.All(g.Colors, c => Assert.Equal((255, 128, 64), (c.R, c.G, c.B)));

        var centre = go.transform.position;
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            var a = g.Positions[g.Indices[i]];
            var b = g.Positions[g.Indices[i + 1]];
            var c = g.Positions[g.Indices[i + 2]];
            // The direction of the cross product depends on the corner order. Its dot product with
            // the line from the centre to the triangle is positive only if the triangle faces
            // outward, which an odd number of negative scales would reverse without a correction.
            var face = Vector3.Cross(b - a, c - a);
            var mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > 0, $"triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, g.Normals[g.Indices[i]]) > 0, $"triangle {i / 3} winds against its normal");
            // Uneven scaling changes the length of a transformed normal, so this holds only if
            // normals are made unit length again.
            Assert.Equal(1f, g.Normals[g.Indices[i]].Length(), 3);
        }
    }

    [Fact]
    public void Chosen_triangles_bring_only_the_vertices_they_use()
    {
        using var t = new EngineHost();
        var r = Primitives.Create(PrimitiveType.Cube, "box").GetComponent<MeshRenderer>()!;
        var g = new MergedGeometry();
        // The numbers count whole triangles, so 2 and 3 stand for index positions 6 to 11. Their
        // four shared corners must be renumbered from 0 to 3.
        g.Append(r, [2, 3]);                 // the two triangles of the second face
        Assert.Equal(4, g.VertexCount);
        Assert.Equal(6, g.Indices.Count);
        Assert.All(g.Indices, i => Assert.InRange(i, 0, 3));
        // Both triangles lie on one flat face, so a vertex taken from another face would show up
        // as a different normal.
        var n = g.Normals[0];
        Assert.All(g.Normals, x => Assert.Equal(n, x));
        var a = g.Positions[g.Indices[0]];
        var face = Vector3.Cross(g.Positions[g.Indices[1]] - a, g.Positions[g.Indices[2]] - a);
        Assert.True(Vector3.Dot(face, n) > 0, "the chosen triangle winds against its normal");
    }

    /// <summary>
    /// A city's worth of boxes in one static mesh is shared out by ground square, so squares out
    /// of view cost nothing; a road longer than a square keeps its own pieces.
    /// </summary>
    [Fact]
    public void Large_static_meshes_are_cut_by_square_and_every_triangle_goes_once()
    {
        using var t = new EngineHost();
        float s = StaticBatcher.CellSize;
        var boxes = new List<CityBox>();
        // Whole steps of CellSize put the four buildings in different squares, one of them at a
        // negative x.
        var centres = new[] { new Vector3(10, 1, 10), new Vector3(s + 10, 1, 10), new Vector3(10, 1, s + 10), new Vector3(-s + 5, 1, 2 * s + 5) };
        foreach (var c in centres) boxes.Add(new CityBox(BoxCategory.Building, c, new Vector3(4, 2, 4), Color.grey));
        // The road is five squares long, so its long triangles cannot belong to any single square.
        boxes.Add(new CityBox(BoxCategory.Road, new Vector3(0, 0, 0), new Vector3(12, 0.1f, 5 * s), Color.grey));
        var mesh = BoxMeshBuilder.Build(boxes, "city")[0];
        var plain = new Material(Color.white);
        var city = new GameObject("city").AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.material = plain; r.isStatic = true; });
        var small = Primitives.Create(PrimitiveType.Cube, "kiosk");
        small.transform.position = new Vector3(3 * s + 1, 0, 1);
        small.GetComponent<MeshRenderer>()!.isStatic = true;

        var members = new List<StaticBatcher.Member>();
        var pieces = StaticBatcher.Plan(MeshRenderer.enabledRenderers, members);
        // The members are the city and the kiosk, however many pieces the city is cut into.
        Assert.Equal(2, members.Count);

        // A piece without a triangle list stands for its whole renderer. The kiosk is a single
        // small cube, so it is not cut and takes the cell of its position.
        var whole = Assert.Single(pieces, p => p.Triangles is null);
        Assert.Same(small.GetComponent<MeshRenderer>(), whole.Renderer);
        Assert.Equal(StaticBatcher.CellOf(small.transform.position), whole.Cell);

        var cut = pieces.Where(p => p.Triangles is not null).ToList();
        var all = cut.SelectMany(p => p.Triangles!).ToList();
        // The right total together with no repeats means that no triangle is lost and none is
        // drawn twice.
        Assert.Equal(mesh.triangleCount, all.Count);
        Assert.Equal(all.Count, all.Distinct().Count());
        foreach (var c in centres)
            Assert.Contains(cut, p => p.Cell == StaticBatcher.CellOf(c));
        var wide = Assert.Single(cut, p => p.Cell == StaticBatcher.WideCell);
        Assert.InRange(wide.Triangles!.Count, 2, 10);   // the road's long faces, not its ends
        // Plan must return the pieces already sorted by cell, so that those of one cell lie next
        // to each other.
        Assert.Equal(pieces.OrderBy(p => p.Cell).Select(p => p.Cell), pieces.Select(p => p.Cell));
    }

    /// <summary>Far copies of the merged scenery leave out what would be a pixel or two across.</summary>
    [Theory]
    [InlineData(0.7f, 12f, 0.32f, 0.5f, 4)]    // a wall pier: its front and back stay, its thin sides and top go
    [InlineData(0.7f, 12f, 0.32f, 1.5f, 0)]    // farther still the pier goes
    [InlineData(20f, 15f, 12f, 1.5f, 10)]      // a building's walls and roof stay
    [InlineData(0.15f, 0.02f, 3f, 0.5f, 0)]    // a lane marking goes
    public void Far_copies_keep_only_triangles_without_short_edges(float x, float y, float z, float minEdge, int kept)
    {
        // Half the height as the centre puts the box on the ground. For the pier of 0.7 x 12 x
        // 0.32 and a limit of 0.5, only the two 0.7 x 12 faces have no edge that is too short,
        // which leaves 4 triangles; a limit of 1.5 rejects those as well.
        var box = new CityBox(BoxCategory.Building, new Vector3(5, y / 2, 5), new Vector3(x, y, z), Color.grey);
        var mesh = BoxMeshBuilder.Build([box], "box")[0];
        var list = new List<int>();
        // The indices are narrowed to 16 bits, which loses nothing for the few vertices of a
        // single box.
        int n = StaticBatcher.FarTriangles(mesh.vertices, mesh.triangles.Select(i => (ushort)i).ToList(), minEdge, list);
        Assert.Equal(kept, n);
        // The returned count must match the number of different entries in the list, so a triangle
        // added twice would be noticed.
        Assert.Equal(n, list.Distinct().Count());
    }
}
