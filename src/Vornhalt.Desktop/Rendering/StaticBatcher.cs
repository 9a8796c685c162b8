using Raylib_cs;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using EMesh = Vornhalt.Engine.Rendering.Mesh;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// Merges static renderers of plain lit materials into a few large meshes in world space, one
/// or more per 64 m square of ground, with the material colour baked into the vertices. A
/// whole city block then costs one draw, and squares out of view cost none. A renderer larger
/// than a square (a city's worth of boxes in one mesh) is cut up: each triangle goes to the
/// square under its middle, and triangles wider than a square go to meshes of their own. The
/// merge is rebuilt when a static renderer comes or goes, or one of them moves or changes its
/// mesh or material. Each merged mesh also has far copies without its small parts: past the
/// quality level's far distance the triangles with an edge shorter than half a metre go (pier
/// sides, markings, lamp heads), past twice that those under a metre and a half (the piers
/// themselves), where they would be a pixel or two across.
/// </summary>
internal sealed unsafe class StaticBatcher : IDisposable
{
    internal const float CellSize = 64f;
    /// <summary>Where triangles wider than a square go.</summary>
    internal const long WideCell = long.MaxValue;
    /// <summary>Most triangles of one piece: three fresh vertices each still fit 16-bit indices.</summary>
    internal const int MaxPieceTriangles = ushort.MaxValue / 3;
    /// <summary>The shortest edge a triangle may have in each far copy, nearest first.</summary>
    internal static readonly float[] FarEdges = [0.5f, 1.5f];

    internal struct Member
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
        public Raylib_cs.Mesh Near;
        /// <summary>The far copies (<see cref="FarEdges"/>); a copy that would save little is the nearer one again.</summary>
        public Raylib_cs.Mesh Far, Farther;
        public bool OwnsFar, OwnsFarther;
        public Bounds Bounds;
    }

    readonly List<Member> members = new();
    readonly List<Chunk> chunks = new();

    readonly record struct Visible(int Chunk, float Distance);

    static readonly Comparison<Visible> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    Visible[] order = [];
    readonly MergedGeometry geometry = new();
    readonly List<int> keep = new();
    readonly List<ushort> farIndices = new();
    int builtSetVersion = -1;

    public int ChunkCount => chunks.Count;
    public int MemberCount => members.Count;

    /// <summary>Vertices of the merged meshes drawn last frame.</summary>
    public int VerticesDrawn { get; private set; }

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

    /// <summary>
    /// Draws the merged meshes in view, nearest first, the far copies of those whose nearest
    /// point is more than <paramref name="farFrom"/> from <paramref name="eye"/>; returns how many.
    /// </summary>
    public int Draw(LitShader shader, in Frustum frustum, Raylib_cs.Texture2D white, Vector3 eye, float farFrom)
    {
        VerticesDrawn = 0;
        if (chunks.Count == 0) return 0;
        shader.SetSurface(Engine.Rendering.Color.white, white, Engine.Rendering.Color.black, false);
        // Nearest first: what the near blocks hide fails the depth test before it is shaded.
        int inView = 0;
        if (order.Length < chunks.Count) order = new Visible[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            var b = chunks[i].Bounds;
            if (frustum.Intersects(b)) order[inView++] = new Visible(i, SqrDistance(b, eye));
        }
        order.AsSpan(0, inView).Sort(NearestFirst);
        float far2 = farFrom * farFrom;
        for (int n = 0; n < inView; n++)
        {
            var c = chunks[order[n].Chunk];
            float d2 = order[n].Distance;
            var gpu = d2 > 4f * far2 ? c.Farther : d2 > far2 ? c.Far : c.Near;
            Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Identity);
            VerticesDrawn += gpu.VertexCount;
        }
        return inView;
    }

    /// <summary>A renderer's share of one square: all of it (null) or some of its triangles.</summary>
    internal readonly record struct Piece(long Cell, int Order, MeshRenderer Renderer, List<int>? Triangles)
    {
        public int MaxVertices => Triangles is null ? Renderer.mesh!.vertexCount : Math.Min(Renderer.mesh!.vertexCount, Triangles.Count * 3);
    }

    void Rebuild()
    {
        Clear();
        builtSetVersion = MeshRenderer.staticSetVersion;
        var pieces = Plan(MeshRenderer.enabledRenderers, members);
        long current = long.MinValue;
        foreach (var p in pieces)
        {
            if ((p.Cell != current || geometry.VertexCount + p.MaxVertices > ushort.MaxValue) && geometry.VertexCount > 0) Flush();
            current = p.Cell;
            geometry.Append(p.Renderer, p.Triangles);
        }
        if (geometry.VertexCount > 0) Flush();
        Log.Info($"merged {members.Count} static renderers into {chunks.Count} meshes");
    }

    /// <summary>
    /// What to merge and where: the mergeable renderers (added to <paramref name="merged"/>) as
    /// pieces, square by square, in the order the renderers came within each square.
    /// </summary>
    internal static List<Piece> Plan(IReadOnlyList<MeshRenderer> renderers, List<Member> merged)
    {
        var pieces = new List<Piece>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Mergeable(r)) continue;
            if (!r.mesh!.Validate(out string problem))
            {
                Log.Warning($"static mesh \"{r.mesh.name}\" on \"{r.gameObject.name}\" not merged: {problem}");
                continue;
            }
            merged.Add(new Member
            {
                Renderer = r,
                TransformVersion = r.transform.Version,
                Mesh = r.mesh,
                MeshVersion = r.mesh.Version,
                Material = r.material!,
                MaterialVersion = r.material!.Version,
            });
            var size = r.bounds.size;
            if (size.X <= CellSize && size.Z <= CellSize) pieces.Add(new Piece(CellOf(r.bounds.center), pieces.Count, r, null));
            else Cut(r, pieces);
        }
        pieces.Sort(static (a, b) => a.Cell != b.Cell ? a.Cell.CompareTo(b.Cell) : a.Order.CompareTo(b.Order));
        return pieces;
    }

    /// <summary>Shares a large renderer's triangles out to the squares under their middles.</summary>
    static void Cut(MeshRenderer r, List<Piece> pieces)
    {
        var world = r.transform.WorldMatrix;
        var v = r.mesh!.vertices;
        var t = r.mesh.triangles;
        var placed = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++) placed[i] = Vector3.Transform(v[i], world);
        var byCell = new Dictionary<long, List<int>>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = placed[t[i]], b = placed[t[i + 1]], c = placed[t[i + 2]];
            var lo = Vector3.Min(a, Vector3.Min(b, c));
            var hi = Vector3.Max(a, Vector3.Max(b, c));
            long cell = hi.X - lo.X > CellSize || hi.Z - lo.Z > CellSize ? WideCell : CellOf((a + b + c) / 3f);
            if (!byCell.TryGetValue(cell, out var list)) byCell[cell] = list = new List<int>();
            list.Add(i / 3);
        }
        foreach (var (cell, list) in byCell)
            for (int start = 0; start < list.Count; start += MaxPieceTriangles)
            {
                var part = start == 0 && list.Count <= MaxPieceTriangles ? list : list.GetRange(start, Math.Min(MaxPieceTriangles, list.Count - start));
                pieces.Add(new Piece(cell, pieces.Count, r, part));
            }
    }

    internal static long CellOf(Vector3 p) => ((long)MathF.Floor(p.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(p.Z / CellSize);

    void Flush()
    {
        var g = geometry;
        var chunk = new Chunk { Near = Upload(g.Positions, g.Normals, g.Colors, g.Indices, out var bounds), Bounds = bounds };
        chunk.OwnsFar = FarCopy(g, FarEdges[0], out chunk.Far);
        if (!chunk.OwnsFar) chunk.Far = chunk.Near;
        chunk.OwnsFarther = FarCopy(g, FarEdges[1], out chunk.Farther);
        if (!chunk.OwnsFarther) chunk.Farther = chunk.Far;
        chunks.Add(chunk);
        g.Clear();
    }

    /// <summary>Uploads a copy of the merged geometry without the triangles that have an edge under <paramref name="minEdge"/>, when that saves a tenth or more.</summary>
    bool FarCopy(MergedGeometry g, float minEdge, out Raylib_cs.Mesh far)
    {
        far = default;
        int kept = FarTriangles(g.Positions, g.Indices, minEdge, keep);
        if (kept == 0 || kept >= g.Indices.Count / 3 * 0.9f) return false;
        // The copy keeps only the vertices its triangles use.
        var remap = new Dictionary<ushort, ushort>();
        var fp = new List<Vector3>();
        var fn = new List<Vector3>();
        var fc = new List<RColor>();
        farIndices.Clear();
        foreach (int tri in keep)
            for (int k = 0; k < 3; k++)
            {
                ushort i = g.Indices[tri * 3 + k];
                if (!remap.TryGetValue(i, out ushort j))
                {
                    j = (ushort)fp.Count;
                    remap[i] = j;
                    fp.Add(g.Positions[i]);
                    fn.Add(g.Normals[i]);
                    fc.Add(g.Colors[i]);
                }
                farIndices.Add(j);
            }
        far = Upload(fp, fn, fc, farIndices, out _);
        return true;
    }

    static float SqrDistance(in Bounds b, Vector3 p) => Vector3.Max(Vector3.Abs(p - b.center) - b.extents, Vector3.Zero).LengthSquared();

    /// <summary>Fills <paramref name="kept"/> with the triangles that have no edge shorter than <paramref name="minEdge"/>; returns how many.</summary>
    internal static int FarTriangles(IReadOnlyList<Vector3> positions, IReadOnlyList<ushort> indices, float minEdge, List<int> kept)
    {
        kept.Clear();
        float min2 = minEdge * minEdge;
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            if (Vector3.DistanceSquared(a, b) >= min2 && Vector3.DistanceSquared(b, c) >= min2 && Vector3.DistanceSquared(c, a) >= min2)
                kept.Add(t / 3);
        }
        return kept.Count;
    }

    static Raylib_cs.Mesh Upload(List<Vector3> positions, List<Vector3> normals, List<RColor> colors, List<ushort> indices, out Bounds bounds)
    {
        var m = GpuMeshCache.Allocate(positions.Count, indices.Count / 3, indexed: true);
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pc = m.ColorsAs<RColor>();
        var pt = m.TexCoordsAs<Vector2>();
        Vector3 lo = positions[0], hi = positions[0];
        for (int i = 0; i < positions.Count; i++)
        {
            pv[i] = positions[i];
            pn[i] = normals[i];
            pc[i] = colors[i];
            pt[i] = default;
            lo = Vector3.Min(lo, positions[i]);
            hi = Vector3.Max(hi, positions[i]);
        }
        var pi = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++) pi[i] = indices[i];
        Raylib.UploadMesh(ref m, false);
        bounds = Bounds.FromMinMax(lo, hi);
        return m;
    }

    void Clear()
    {
        foreach (var c in chunks)
        {
            Raylib.UnloadMesh(c.Near);
            if (c.OwnsFar) Raylib.UnloadMesh(c.Far);
            if (c.OwnsFarther) Raylib.UnloadMesh(c.Farther);
        }
        chunks.Clear();
        members.Clear();
    }

    public void Dispose() => Clear();
}
