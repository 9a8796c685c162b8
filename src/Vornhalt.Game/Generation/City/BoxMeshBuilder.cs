using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Turns a list of boxes into a few world-space meshes with per-face normals and the boxes'
/// colours as vertex colours, ready for static renderers. Bottom faces are left out (every box
/// stands on something). Each mesh stays within 16-bit indexing so the window can merge it.
/// </summary>
public static class BoxMeshBuilder
{
    const int FacesPerBox = 5;
    const int VerticesPerBox = FacesPerBox * 4;
    public const int MaxVertices = ushort.MaxValue;

    // outward normal and the two in-face axes of each face (u × v = normal), top first
    static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>One mesh per 3,276 boxes, named NAME, NAME 2, NAME 3…</summary>
    public static IReadOnlyList<Mesh> Build(IReadOnlyList<CityBox> boxes, string name)
    {
        var meshes = new List<Mesh>();
        int perMesh = MaxVertices / VerticesPerBox;
        for (int start = 0; start < boxes.Count; start += perMesh)
        {
            int count = Math.Min(perMesh, boxes.Count - start);
            meshes.Add(Chunk(boxes, start, count, meshes.Count == 0 ? name : $"{name} {meshes.Count + 1}"));
        }
        return meshes;
    }

    static Mesh Chunk(IReadOnlyList<CityBox> boxes, int start, int count, string name)
    {
        var v = new Vector3[count * VerticesPerBox];
        var n = new Vector3[v.Length];
        var c = new Color32[v.Length];
        var t = new int[count * FacesPerBox * 6];
        int vi = 0, ti = 0;
        for (int b = 0; b < count; b++)
        {
            var box = boxes[start + b];
            var rotation = MathUtil.Yaw(box.Yaw);
            var half = box.Size / 2f;
            Color32 color = box.Color;
            foreach (var (normal, u, w) in Faces)
            {
                var centre = normal * Vector3.Dot(normal * normal, half);
                var du = u * Vector3.Dot(u * u, half);
                var dw = w * Vector3.Dot(w * w, half);
                var worldNormal = Vector3.Transform(normal, rotation);
                Vector3[] corners = [centre - du - dw, centre + du - dw, centre + du + dw, centre - du + dw];
                foreach (var corner in corners)
                {
                    v[vi] = box.Center + Vector3.Transform(corner, rotation);
                    n[vi] = worldNormal;
                    c[vi] = color;
                    vi++;
                }
                int q = vi - 4;
                t[ti++] = q; t[ti++] = q + 1; t[ti++] = q + 2;
                t[ti++] = q; t[ti++] = q + 2; t[ti++] = q + 3;
            }
        }
        return new Mesh(name) { vertices = v, normals = n, colors = c, triangles = t };
    }
}
