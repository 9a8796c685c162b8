/*
 * Keeps a GPU copy of the static scene, grouped by ground square, and redraws it until something
 * in it changes. Refresh compares stored version numbers with the live ones and calls Rebuild on a
 * difference. Rebuild sorts the eligible renderers by square and appends them to one shared
 * geometry buffer, which Flush uploads as a chunk whenever the square changes or 16-bit indices
 * would run out. Draw then culls and draws chunk by chunk. Refresh has to run before Draw for
 * changes to show.
 */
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

    /// <summary>
    /// A merged renderer with the versions its transform, mesh and material had at the build, for
    /// MemberChanged to compare.
    /// </summary>
    struct Member
    {
        public MeshRenderer Renderer;
        public int TransformVersion;
        public EMesh Mesh;
        public int MeshVersion;
        public Engine.Rendering.Material Material;
        public int MaterialVersion;
    }

    /// <summary>
    /// One uploaded mesh, owned here until Clear unloads it, and its world-space box for culling.
    /// </summary>
    struct Chunk
    {
        public Raylib_cs.Mesh Gpu;
        public Bounds Bounds;
    }

    readonly List<Member> members = new();
    readonly List<Chunk> chunks = new();
    readonly MergedGeometry geometry = new();
    /// <summary>
    /// The staticSetVersion of the last build, or -1 before the first.
    /// </summary>
    int builtSetVersion = -1;

    public int ChunkCount => chunks.Count;
    public int MemberCount => members.Count;

    /// <summary>Whether a renderer is drawn by the merge rather than on its own.</summary>
    public static bool Mergeable(MeshRenderer r)
    {
        var mat = r.material;
        var mesh = r.mesh;
        // A chunk is drawn with one surface setting and keeps only a colour per vertex, so
        // materials that need a texture, emission, blending or other special treatment stay out.
        // The vertex limit lets a single mesh fit 16-bit indices.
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
        // White leaves the baked vertex colours unchanged.
        shader.SetSurface(Engine.Rendering.Color.white, white, Engine.Rendering.Color.black, false);
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            // The vertices are already in world space, hence the identity matrix.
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
            // Packs the square's X index into the high half and Z into the low half. Floor keeps
            // negatives apart: X = -10 falls in square -1, not 0. The uint cast stops a negative Z
            // from spreading its sign bits over the X half.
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
        // Brings each square's renderers together, since the loop below closes a chunk when the
        // square changes.
        picked.Sort(static (a, b) => a.cell.CompareTo(b.cell));

        long current = long.MinValue;
        foreach (var (cell, m) in picked)
        {
            members.Add(m);
            // Flushes before appending, so a chunk never mixes squares: 60000 vertices held and
            // 6000 to come would pass 65535. The last test avoids uploading an empty chunk.
            if ((cell != current || geometry.VertexCount + m.Mesh.vertexCount > ushort.MaxValue) && geometry.VertexCount > 0) Flush();
            current = cell;
            geometry.Append(m.Renderer);
        }
        // The loop flushes only when another renderer follows, so the last chunk is still waiting
        // here.
        if (geometry.VertexCount > 0) Flush();
        Log.Info($"merged {members.Count} static renderers into {chunks.Count} meshes");
    }

    /// <summary>
    /// Needs at least one vertex, as the bounds start from the first; both callers check this.
    /// </summary>
    void Flush()
    {
        var g = geometry;
        var m = GpuMeshCache.Allocate(g.VertexCount, g.Indices.Count / 3, indexed: true);
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pc = m.ColorsAs<RColor>();
        var pt = m.TexCoordsAs<Vector2>();
        Vector3 lo = g.Positions[0], hi = g.Positions[0];
        for (int i = 0; i < g.VertexCount; i++)
        {
            pv[i] = g.Positions[i];
            pn[i] = g.Normals[i];
            pc[i] = g.Colors[i];
            // Merged materials have no texture, so the coordinates can all be zero.
            pt[i] = default;
            lo = Vector3.Min(lo, g.Positions[i]);
            hi = Vector3.Max(hi, g.Positions[i]);
        }
        var pi = m.IndicesAs<ushort>();
        for (int i = 0; i < g.Indices.Count; i++) pi[i] = g.Indices[i];
        // Upload fills in the GPU handles through the ref, so the mesh is stored in the chunk only
        // afterwards.
        Raylib.UploadMesh(ref m, false);
        chunks.Add(new Chunk { Gpu = m, Bounds = Bounds.FromMinMax(lo, hi) });
        g.Clear();
    }

    /// <summary>
    /// Unloads before emptying the list, which holds the only handles to these meshes.
    /// </summary>
    void Clear()
    {
        foreach (var c in chunks) Raylib.UnloadMesh(c.Gpu);
        chunks.Clear();
        members.Clear();
    }

    public void Dispose() => Clear();
}
