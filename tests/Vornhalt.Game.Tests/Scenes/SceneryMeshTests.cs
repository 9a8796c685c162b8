/*
 * Checks generated scenery geometry without booting a game. Crowns and prisms go through
 * FlatMeshBuilder, whose meshes are tested for winding, normals and size limits; BuildingFacades
 * fills lists of glass and wall boxes, which are tested against the building's footprint and
 * height.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Scenes;

public sealed class SceneryMeshTests
{
    [Fact]
    public void Crowns_and_prisms_face_outwards()
    {
        var b = new FlatMeshBuilder("Shapes");
        var crown = new Vector3(5f, 4f, -3f);
        b.AddCrown(crown, new Vector3(2f, 1.5f, 2f), Color.white);
        var foot = new Vector3(-4f, 0f, 2f);
        b.AddPrism(foot, 0.3f, 3f, 6, Color.white);
        // Single also requires that both shapes land in one mesh.
        var mesh = Assert.Single(b.Build());

        Assert.True(mesh.Validate(out var problem), problem);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var (a, c1, c2) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The cross product follows the corner order, so a triangle wound the wrong way gives
            // a vector pointing inwards.
            var outward = Vector3.Cross(c1 - a, c2 - a);
            // The shapes stand about 10 m apart, so a 3 m cut-off tells them apart. A prism side
            // has corners at heights 0 and 3, which puts its middle at 1 or 2; only the cap's
            // middle lies at 3. A bottom face would score 0 against the sideways direction and
            // fail.
            var middle = (a + c1 + c2) / 3f;
            // Away from the crown's centre, or from the prism's axis (its cap: upwards).
            var from = Vector3.Distance(middle, crown) < 3f ? middle - crown
                : MathF.Abs(middle.Y - 3f) < 1e-4f ? Vector3.UnitY
                : middle - new Vector3(foot.X, middle.Y, foot.Z);
            Assert.True(Vector3.Dot(outward, from) > 0f, $"triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.normals[t[i]], outward) > 0f);
        }
    }

    [Fact]
    public void Many_shapes_split_into_meshes_that_fit_sixteen_bit_indices()
    {
        var b = new FlatMeshBuilder("Forest");
        for (int i = 0; i < 2000; i++) b.AddCrown(new Vector3(i, 0, 0), Vector3.One, Color.white);
        var meshes = b.Build();

        // At 60 vertices a crown, 1092 crowns (65520 vertices) fit under the limit of 65535, so
        // 2000 crowns need two meshes.
        Assert.Equal(2, meshes.Count);
        Assert.Equal(["Forest", "Forest 2"], meshes.Select(m => m.name));
        Assert.All(meshes, m => Assert.InRange(m.vertexCount, 1, ushort.MaxValue));
        Assert.Equal(2000 * 60, meshes.Sum(m => m.vertexCount));
        // Build hands over what was gathered and leaves the builder empty.
        Assert.Empty(b.Build());
    }

    /// <summary>
    /// 2.9 and 3.0 straddle the least height that gets a row; 30 gives 9, not the 10 that dividing
    /// by 3 would suggest.
    /// </summary>
    public static TheoryData<float, int> Heights => new() { { 2.9f, 0 }, { 3.0f, 1 }, { 6.2f, 2 }, { 30f, 9 } };

    [Theory]
    [MemberData(nameof(Heights))]
    public void Every_storey_that_fits_gets_a_window_row_below_the_roof(float height, int storeys)
    {
        var footprint = new GroundRect(0f, 0f, 20f, 12f);
        var glass = new List<CityBox>();
        var walls = new List<CityBox>();

        Assert.Equal(storeys, BuildingFacades.Add(footprint, 0.15f, height, Color.white, Color.black, glass, walls));

        Assert.Equal(storeys, glass.Count);
        // Heights count from the base at 0.15, so a 3 m building has its roof at 3.15 and its
        // glass must end by 2.75.
        Assert.All(glass, g => Assert.True(g.Top <= 0.15f + height - 0.4f + 1e-4f && g.Bottom >= 0.15f));
        // Each row is one box larger than the building both ways, so it shows on all four faces.
        Assert.All(glass, g => Assert.True(g.Footprint.Width > footprint.Width && g.Footprint.Depth > footprint.Depth));
        if (storeys == 0)
        {
            Assert.Empty(walls);
            return;
        }
        // Piers: five on each long face, three on each short one (windows about a bay wide), four
        // at the corners, all standing proud of the glass.
        Assert.Equal(2 * 5 + 2 * 3 + 4, walls.Count);
        // Reached only with at least one row, as the early return covers the empty list.
        var pane = glass[0].Footprint;
        Assert.All(walls, w => Assert.True(w.Footprint.MinX < pane.MinX || w.Footprint.MaxX > pane.MaxX || w.Footprint.MinZ < pane.MinZ || w.Footprint.MaxZ > pane.MaxZ));
    }
}
