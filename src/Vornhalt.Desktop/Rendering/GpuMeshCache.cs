using Raylib_cs;
using Vornhalt.Engine.Platform;
using EMesh = Vornhalt.Engine.Rendering.Mesh;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, uploaded on first use and again when a mesh's version
/// changes. A broken mesh is reported once per version and skipped. Meshes not drawn for a
/// while are unloaded.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int EvictAfterFrames = 900;

    sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version = int.MinValue;
        public bool Ok;
        public int LastUsed;
    }

    readonly Dictionary<EMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EMesh> evict = new();

    public int Count => entries.Count;

    /// <summary>The uploaded mesh, or false when it has nothing to draw or is broken.</summary>
    public bool TryGet(EMesh mesh, int frame, out Raylib_cs.Mesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            entries[mesh] = e;
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            if (e.Ok) Raylib.UnloadMesh(e.Gpu);
            e.Ok = false;
            e.Version = mesh.Version;
            if (mesh.triangleCount > 0)
            {
                if (mesh.Validate(out string problem))
                {
                    e.Gpu = Upload(mesh);
                    e.Ok = true;
                }
                else Log.Warning($"mesh \"{mesh.name}\" not drawn: {problem}");
            }
        }
        gpu = e.Gpu;
        return e.Ok;
    }

    /// <summary>Unloads meshes unused for a while; call now and then.</summary>
    public void Sweep(int frame)
    {
        evict.Clear();
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) evict.Add(mesh);
        foreach (var mesh in evict)
        {
            var e = entries[mesh];
            if (e.Ok) Raylib.UnloadMesh(e.Gpu);
            entries.Remove(mesh);
        }
    }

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
            pt[i] = uvs.Length > 0 ? uvs[s] : default;
            var c = cols.Length > 0 ? cols[s] : new Engine.Rendering.Color32(255, 255, 255);
            pc[i] = new RColor(c.r, c.g, c.b, c.a);
        }
        if (indexed)
        {
            var pi = m.IndicesAs<ushort>();
            for (int i = 0; i < tris.Length; i++) pi[i] = (ushort)tris[i];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    static Vector3[] SmoothNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var f = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += f; n[t[i + 1]] += f; n[t[i + 2]] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Ok) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }
}
