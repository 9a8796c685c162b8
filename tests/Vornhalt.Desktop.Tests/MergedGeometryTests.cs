/*
 * Appends one moved, turned and scaled cube twice to a MergedGeometry and checks the combined
 * buffers. Counts and index offsets come first, then each triangle is tested for facing away from
 * the cube's centre and agreeing with its normal.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Desktop.Tests;

public class MergedGeometryTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]   // mirrored: the winding must be turned back
    [InlineData(2f, 0.5f, -3f)]
    public void MergedCubesStayClosedAndFaceOutwardInWorldSpace(float sx, float sy, float sz)
    {
        using var t = new EngineHost();
        var go = Primitives.Create(PrimitiveType.Cube, "box", new Color(1f, 0.5f, 0.25f));
        go.transform.position = new Vector3(10, 2, -4);
        go.transform.rotation = MathUtil.FromEuler(new Vector3(0, 30, 0));
        go.transform.localScale = new Vector3(sx, sy, sz);
        var r = go.GetComponent<MeshRenderer>()!;
        r.material!.color = new Color(1f, 0.5f, 0.25f);

        var g = new MergedGeometry();
        g.Append(r);
        g.Append(r);
        Assert.Equal(48, g.VertexCount);
        Assert.Equal(72, g.Indices.Count);
        // A cube brings 24 vertices and 36 indices, so the second copy starts at index position 36
        // and must point past the first copy's vertices, at 24.
        Assert.Equal(24, g.Indices[36]);
        // Colours are stored as bytes: 0.5 x 255 is 127.5, rounded to 128, and 0.25 x 255 is
        // 63.75, rounded to 64.
        Assert.All(g.Colors, c => Assert.Equal((255, 128, 64), (c.R, c.G, c.B)));

        var centre = go.transform.position;
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            var a = g.Positions[g.Indices[i]];
            var b = g.Positions[g.Indices[i + 1]];
            var c = g.Positions[g.Indices[i + 2]];
            // The cross product turns round when the corner order does, so a mirrored cube with
            // uncorrected winding would give a negative product below.
            var face = Vector3.Cross(b - a, c - a);
            var mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > 0, $"triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, g.Normals[g.Indices[i]]) > 0, $"triangle {i / 3} winds against its normal");
            Assert.Equal(1f, g.Normals[g.Indices[i]].Length(), 3);
        }
    }
}
