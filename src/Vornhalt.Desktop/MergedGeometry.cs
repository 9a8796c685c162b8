using Vornhalt.Engine.Rendering;
using EColor = Vornhalt.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop;

/// <summary>
/// Geometry of several renderers gathered into one world-space vertex list: positions and
/// normals transformed, the material colour baked into the vertex colours, and the winding
/// kept outward under mirroring scales. The static batcher uploads it in chunks.
/// </summary>
internal sealed class MergedGeometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<RColor> Colors = new();
    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;

    public void Append(MeshRenderer r)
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
        int start = Positions.Count;
        for (int i = 0; i < v.Length; i++)
        {
            Positions.Add(Vector3.Transform(v[i], world));
            var nn = n.Length == v.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            Normals.Add(nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY);
            var vc = c.Length == v.Length ? (EColor)c[i] : EColor.white;
            Colors.Add(RlConvert.ToRl(vc * tint));
        }
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Indices.Add((ushort)(start + t[i]));
            // A mirroring scale turns the winding round; turn it back.
            Indices.Add((ushort)(start + t[mirrored ? i + 2 : i + 1]));
            Indices.Add((ushort)(start + t[mirrored ? i + 1 : i + 2]));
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
