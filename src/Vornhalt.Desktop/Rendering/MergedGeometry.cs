using Vornhalt.Engine.Rendering;
using EColor = Vornhalt.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// Geometry of several renderers gathered into one world-space vertex list: positions and
/// normals transformed, the material colour baked into the vertex colours, and the winding
/// kept outward under mirroring scales. A renderer can give all its triangles or a chosen
/// few (the static batcher cuts large meshes by ground square); only the vertices those use
/// are copied. The static batcher uploads it in chunks.
/// </summary>
internal sealed class MergedGeometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<RColor> Colors = new();
    public readonly List<ushort> Indices = new();
    int[] remap = [];

    public int VertexCount => Positions.Count;

    /// <summary>Adds the renderer's triangles: all of them, or those numbered in <paramref name="triangles"/> (0 is the first).</summary>
    public void Append(MeshRenderer r, IReadOnlyList<int>? triangles = null)
    {
        var mesh = r.mesh!;
        var world = r.transform.WorldMatrix;
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = world.GetDeterminant() < 0f;
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var tint = r.material!.color;
        var t = mesh.triangles;
        if (remap.Length < v.Length) remap = new int[v.Length];
        Array.Fill(remap, -1, 0, v.Length);
        int count = triangles?.Count ?? t.Length / 3;
        for (int k = 0; k < count; k++)
        {
            int i = (triangles is null ? k : triangles[k]) * 3;
            ushort a = Vertex(t[i]), b = Vertex(t[i + 1]), d = Vertex(t[i + 2]);
            Indices.Add(a);
            // A mirroring scale turns the winding round; turn it back.
            Indices.Add(mirrored ? d : b);
            Indices.Add(mirrored ? b : d);
        }

        ushort Vertex(int s)
        {
            if (remap[s] < 0)
            {
                remap[s] = Positions.Count;
                Positions.Add(Vector3.Transform(v[s], world));
                var nn = n.Length == v.Length ? Vector3.TransformNormal(n[s], normalMatrix) : Vector3.UnitY;
                Normals.Add(nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY);
                var vc = c.Length == v.Length ? (EColor)c[s] : EColor.white;
                Colors.Add(RlConvert.ToRl(vc * tint));
            }
            return (ushort)remap[s];
        }
    }

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        Indices.Clear();
    }
}
