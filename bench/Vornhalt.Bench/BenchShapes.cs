using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Bench;

/// <summary>
/// The shapes of a loaded scene as a plain raylib program would hold them: a cube for every box
/// of the merged static meshes (recovered from the box mesh layout: twenty vertices a box, top
/// face first), the built-in shape of every part of the cars and people, and any other mesh as
/// it is. Only visible renderers count, and only what is in the scene when it is taken.
/// </summary>
internal sealed class BenchShapes
{
    const int BoxVertices = 20, BoxIndices = 30;

    public List<BarePrimitive> Primitives { get; } = new();

    /// <summary>Meshes that are neither boxes nor built-in shapes (tree crowns, markers), with their world matrices.</summary>
    public List<(Mesh Mesh, Matrix4x4 World)> Meshes { get; } = new();

    public int StaticBoxes { get; private set; }

    public int Parts { get; private set; }

    public static BenchShapes Of(IReadOnlyList<MeshRenderer> renderers)
    {
        var s = new BenchShapes();
        var kinds = Enum.GetValues<PrimitiveType>();
        foreach (var r in renderers)
        {
            if (!r.visible || r.mesh is null || r.material is null) continue;
            var world = r.transform.WorldMatrix;
            var kind = Array.FindIndex(kinds, k => ReferenceEquals(Mesh.GetPrimitive(k), r.mesh));
            if (kind >= 0)
            {
                s.Primitives.Add(new BarePrimitive(kinds[kind], world, r.material.color));
                s.Parts++;
            }
            else if (!s.TryBoxes(r.mesh, world, r.material.color)) s.Meshes.Add((r.mesh, world));
        }
        return s;
    }

    bool TryBoxes(Mesh mesh, Matrix4x4 world, Color tint)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        int boxes = v.Length / BoxVertices;
        if (v.Length == 0 || v.Length % BoxVertices != 0 || mesh.triangles.Length != boxes * BoxIndices || n.Length != v.Length || c.Length != v.Length)
            return false;
        var found = new List<BarePrimitive>(boxes);
        for (int b = 0; b < boxes; b++)
        {
            int first = b * BoxVertices;
            var up = Vector3.TransformNormal(n[first], world);
            if (Vector3.Dot(Vector3.Normalize(up), Vector3.UnitY) < 0.999f) return false;
            // The second face is the box's +X side: its normal gives the heading.
            var side = Vector3.Normalize(Vector3.TransformNormal(n[first + 4], world));
            float heading = MathF.Atan2(-side.Z, side.X) * MathUtil.Rad2Deg;
            var turn = MathUtil.Yaw(heading);
            var back = Quaternion.Conjugate(turn);
            Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
            for (int i = first; i < first + BoxVertices; i++)
            {
                var p = Vector3.Transform(Vector3.Transform(v[i], world), back);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            var centre = Vector3.Transform((lo + hi) / 2f, turn);
            found.Add(new BarePrimitive(PrimitiveType.Cube,
                Matrix4x4.CreateScale(hi - lo) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre), (Color)c[first] * tint));
        }
        Primitives.AddRange(found);
        StaticBoxes += found.Count;
        return true;
    }
}
