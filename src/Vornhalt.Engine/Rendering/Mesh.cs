namespace Vornhalt.Engine.Rendering;

/// <summary>
/// Triangles to draw: vertices with optional normals, colours and texture coordinates, and
/// indices in threes. Front faces wind counter-clockwise about their outward normal
/// (cross(b - a, c - a) points out). Assigning an array, or calling <see cref="MarkChanged"/>
/// after editing one in place, bumps <see cref="Version"/> so the window uploads it again.
/// </summary>
public sealed class Mesh
{
    static Mesh?[] shared = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    static Mesh?[] sharedCoarse = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    Vector3[] verts = [];
    Vector3[] norms = [];
    Vector2[] uvs = [];
    Color32[] cols = [];
    int[] tris = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped on every change; renderers compare it with what they uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Box around every vertex, in the mesh's own space.</summary>
    public Bounds bounds { get; private set; }

    public int vertexCount => verts.Length;

    public Vector3[] vertices
    {
        get => verts;
        set { verts = value ?? []; MarkChanged(); }
    }

    /// <summary>One unit normal per vertex, or empty (the window then shades it flat).</summary>
    public Vector3[] normals
    {
        get => norms;
        set { norms = value ?? []; MarkChanged(); }
    }

    public Vector2[] uv
    {
        get => uvs;
        set { uvs = value ?? []; MarkChanged(); }
    }

    /// <summary>One colour per vertex (multiplied with the material's colour), or empty for white.</summary>
    public Color32[] colors
    {
        get => cols;
        set { cols = value ?? []; MarkChanged(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => tris;
        set { tris = value ?? []; MarkChanged(); }
    }

    public int triangleCount => tris.Length / 3;

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (verts.Length == 0) { bounds = default; return; }
        Vector3 lo = verts[0], hi = verts[0];
        for (int i = 1; i < verts.Length; i++)
        {
            lo = Vector3.Min(lo, verts[i]);
            hi = Vector3.Max(hi, verts[i]);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals from the triangles (area weighted); shared vertices blend their faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var f = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>
    /// Checks that the arrays fit together; the window skips a mesh that does not, with this
    /// message in the log.
    /// </summary>
    public bool Validate(out string problem)
    {
        problem = "";
        if (tris.Length % 3 != 0) problem = $"{tris.Length} indices is not a whole number of triangles";
        else if (norms.Length != 0 && norms.Length != verts.Length) problem = $"{norms.Length} normals for {verts.Length} vertices";
        else if (uvs.Length != 0 && uvs.Length != verts.Length) problem = $"{uvs.Length} texture coordinates for {verts.Length} vertices";
        else if (cols.Length != 0 && cols.Length != verts.Length) problem = $"{cols.Length} colours for {verts.Length} vertices";
        else
        {
            for (int i = 0; i < tris.Length; i++)
                if ((uint)tris[i] >= (uint)verts.Length)
                {
                    problem = $"index {tris[i]} at {i} is outside the {verts.Length} vertices";
                    break;
                }
        }
        return problem.Length == 0;
    }

    /// <summary>A new mesh of the given shape, free to edit.</summary>
    public static Mesh Create(PrimitiveType type) => PrimitiveMeshes.Build(type);

    /// <summary>The shared, read-only copy of a built-in shape (one per kind, so the window uploads it once).</summary>
    public static Mesh GetPrimitive(PrimitiveType type) => shared[(int)type] ??= PrimitiveMeshes.Build(type);

    /// <summary>
    /// A shared coarse copy of a built-in round shape (sphere, capsule, cylinder, cone) with fewer
    /// segments, for the window to draw in place of <see cref="GetPrimitive"/> where the shape is
    /// small on screen; flat-sided shapes have no coarser form and come back as they are.
    /// </summary>
    public static Mesh GetCoarsePrimitive(PrimitiveType type) => type is PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Quad
        ? GetPrimitive(type)
        : sharedCoarse[(int)type] ??= PrimitiveMeshes.Build(type, coarse: true);

    public override string ToString() => $"{name} ({verts.Length} vertices, {tris.Length / 3} triangles)";
}
