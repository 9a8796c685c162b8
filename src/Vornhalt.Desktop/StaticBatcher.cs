using Raylib_cs;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using EMesh = Vornhalt.Engine.Rendering.Mesh;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop;

/// <summary>
/// Merges static renderers of plain lit materials into a few large meshes in world space, one
/// or more per 64 m square of ground, with the material colour baked into the vertices. A
/// whole city block then costs one draw. The merge is rebuilt when a static renderer comes or
/// goes, or one of them moves or changes its mesh or material.
/// </summary>
internal sealed unsafe class StaticBatcher : IDisposable
{
    const float CellSize = 64f;

    struct Member
    {
        public MeshRenderer Renderer;
        public int TransformVersion;
        public EMesh Mesh;
        public int MeshVersion;
        public Engine.Rendering.Material Material;
        public int MaterialVersion;
    }

    struct Chunk
    {
        public Raylib_cs.Mesh Gpu;
        public Bounds Bounds;
    }

    readonly List<Member> members = new();
    readonly List<Chunk> chunks = new();
    int builtSetVersion = -1;

    public int ChunkCount => chunks.Count;
    public int MemberCount => members.Count;

    /// <summary>Whether a renderer is drawn by the merge rather than on its own.</summary>
    public static bool Mergeable(MeshRenderer r)
    {
        var mat = r.material;
        var mesh = r.mesh;
        return r.isStatic && r.visible && mesh is not null && mat is not null && !mat.transparent && !mat.unlit
            && !mat.doubleSided && mat.mainTexture is null && mat.emissionColor.r + mat.emissionColor.g + mat.emissionColor.b <= 0f
            && mesh.vertexCount is > 0 and <= ushort.MaxValue;
    }

    /// <summary>Rebuilds if anything merged has changed; returns whether it did.</summary>
    public bool Refresh()
    {
        if (builtSetVersion == MeshRenderer.staticSetVersion && !MemberChanged()) return false;
        Rebuild();
        return true;
    }

    bool MemberChanged()
    {
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m.Renderer.transform.Version != m.TransformVersion || m.Mesh.Version != m.MeshVersion || m.Material.Version != m.MaterialVersion)
                return true;
        }
        return false;
    }

    public void Draw(LitShader shader, in Frustum frustum, Raylib_cs.Texture2D white)
    {
        if (chunks.Count == 0) return;
        shader.SetSurface(Engine.Rendering.Color.white, white, Engine.Rendering.Color.black, false);
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (frustum.Intersects(c.Bounds)) Raylib.DrawMesh(c.Gpu, shader.Material, Matrix4x4.Identity);
        }
    }

    void Rebuild()
    {
        Clear();
        builtSetVersion = MeshRenderer.staticSetVersion;
        var all = MeshRenderer.enabledRenderers;
        var picked = new List<(long cell, Member m)>();
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!Mergeable(r)) continue;
            if (!r.mesh!.Validate(out string problem))
            {
                Log.Warning($"static mesh \"{r.mesh.name}\" on \"{r.gameObject.name}\" not merged: {problem}");
                continue;
            }
            var p = r.transform.position;
            long cell = ((long)MathF.Floor(p.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(p.Z / CellSize);
            picked.Add((cell, new Member
            {
                Renderer = r,
                TransformVersion = r.transform.Version,
                Mesh = r.mesh,
                MeshVersion = r.mesh.Version,
                Material = r.material!,
                MaterialVersion = r.material!.Version,
            }));
        }
        picked.Sort(static (a, b) => a.cell.CompareTo(b.cell));

        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var cols = new List<RColor>();
        var idx = new List<ushort>();
        long current = long.MinValue;
        foreach (var (cell, m) in picked)
        {
            members.Add(m);
            if ((cell != current || verts.Count + m.Mesh.vertexCount > ushort.MaxValue) && verts.Count > 0)
                Flush(verts, norms, cols, idx);
            current = cell;
            Append(m, verts, norms, cols, idx);
        }
        if (verts.Count > 0) Flush(verts, norms, cols, idx);
        Log.Info($"merged {members.Count} static renderers into {chunks.Count} meshes");
    }

    static void Append(in Member m, List<Vector3> verts, List<Vector3> norms, List<RColor> cols, List<ushort> idx)
    {
        var world = m.Renderer.transform.WorldMatrix;
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = world.GetDeterminant() < 0f;
        var mesh = m.Mesh;
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var tint = m.Material.color;
        int start = verts.Count;
        for (int i = 0; i < v.Length; i++)
        {
            verts.Add(Vector3.Transform(v[i], world));
            var nn = n.Length == v.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            norms.Add(nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY);
            var vc = c.Length == v.Length ? (Engine.Rendering.Color)c[i] : Engine.Rendering.Color.white;
            cols.Add(RlConvert.ToRl(vc * tint));
        }
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            idx.Add((ushort)(start + t[i]));
            // A mirroring scale turns the winding round; turn it back.
            idx.Add((ushort)(start + t[mirrored ? i + 2 : i + 1]));
            idx.Add((ushort)(start + t[mirrored ? i + 1 : i + 2]));
        }
    }

    void Flush(List<Vector3> verts, List<Vector3> norms, List<RColor> cols, List<ushort> idx)
    {
        var m = GpuMeshCache.Allocate(verts.Count, idx.Count / 3, indexed: true);
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pc = m.ColorsAs<RColor>();
        var pt = m.TexCoordsAs<Vector2>();
        Vector3 lo = verts[0], hi = verts[0];
        for (int i = 0; i < verts.Count; i++)
        {
            pv[i] = verts[i];
            pn[i] = norms[i];
            pc[i] = cols[i];
            pt[i] = default;
            lo = Vector3.Min(lo, verts[i]);
            hi = Vector3.Max(hi, verts[i]);
        }
        var pi = m.IndicesAs<ushort>();
        for (int i = 0; i < idx.Count; i++) pi[i] = idx[i];
        Raylib.UploadMesh(ref m, false);
        chunks.Add(new Chunk { Gpu = m, Bounds = Bounds.FromMinMax(lo, hi) });
        verts.Clear();
        norms.Clear();
        cols.Clear();
        idx.Clear();
    }

    void Clear()
    {
        foreach (var c in chunks) Raylib.UnloadMesh(c.Gpu);
        chunks.Clear();
        members.Clear();
    }

    public void Dispose() => Clear();
}
