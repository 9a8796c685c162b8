/*
 * Turns engine meshes into raylib meshes for the base cache, which compares StampOf with the
 * stored stamp and calls Load on a change, unloading a good old copy first. Load turns away empty
 * and invalid meshes; Upload fills the vertex streams and sends them to the GPU. The base stores
 * the stamp after a failed load too, so the warning is not repeated every frame.
 */
using Raylib_cs;
using Vornhalt.Engine.Platform;
using EMesh = Vornhalt.Engine.Rendering.Mesh;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, uploaded on first use and again when a mesh's version
/// changes. A broken mesh is reported once per version and skipped.
/// </summary>
internal sealed unsafe class GpuMeshCache : GpuCache<EMesh, Raylib_cs.Mesh>
{
    protected override long StampOf(EMesh mesh) => mesh.Version;

    protected override bool Load(EMesh mesh, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        if (mesh.triangleCount == 0) return false;
        if (!mesh.Validate(out string problem))
        {
            Log.Warning($"mesh \"{mesh.name}\" not drawn: {problem}");
            return false;
        }
        gpu = Upload(mesh);
        return true;
    }

    protected override void Unload(Raylib_cs.Mesh gpu) => Raylib.UnloadMesh(gpu);

    /// <summary>Allocates a raylib mesh with every vertex stream (and indices when asked).</summary>
    public static Raylib_cs.Mesh Allocate(int vertexCount, int triangleCount, bool indexed)
    {
        var m = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = triangleCount };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        if (indexed) m.AllocIndices();
        return m;
    }

    static Raylib_cs.Mesh Upload(EMesh src)
    {
        var verts = src.vertices;
        var tris = src.triangles;
        var normals = src.normals.Length == verts.Length ? src.normals : SmoothNormals(verts, tris);
        var uvs = src.uv;
        var cols = src.colors;
        // raylib indices are 16-bit: a bigger mesh is sent as plain triangles.
        bool indexed = verts.Length <= ushort.MaxValue;
        // Without indices each triangle corner becomes its own vertex: 70,000 vertices with
        // 300,000 corners give n = 300,000 and 100,000 triangles.
        int n = indexed ? verts.Length : tris.Length;
        var m = Allocate(n, tris.Length / 3, indexed);
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pt = m.TexCoordsAs<Vector2>();
        var pc = m.ColorsAs<RColor>();
        for (int i = 0; i < n; i++)
        {
            int s = indexed ? i : tris[i];
            pv[i] = verts[s];
            pn[i] = normals[s];
            // UVs and colours may be empty, but otherwise they are read at each source vertex
            // used, so they must reach as far as the vertices do.
            pt[i] = uvs.Length > 0 ? uvs[s] : default;
            var c = cols.Length > 0 ? cols[s] : new Engine.Rendering.Color32(255, 255, 255);
            pc[i] = new RColor(c.r, c.g, c.b, c.a);
        }
        if (indexed)
        {
            var pi = m.IndicesAs<ushort>();
            for (int i = 0; i < tris.Length; i++) pi[i] = (ushort)tris[i];
        }
        // Runs after the streams are filled because it copies them to the GPU; it also writes the
        // buffer ids into m.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    static Vector3[] SmoothNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // Left unnormalised, the cross product is twice the triangle's area long, so bigger
            // faces weigh more: legs of 2 and 1 at a right angle add length 2.
            var f = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += f; n[t[i + 1]] += f; n[t[i + 2]] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
