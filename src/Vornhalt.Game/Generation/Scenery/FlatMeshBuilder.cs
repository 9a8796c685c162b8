using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Scenery;

/// <summary>
/// Collects flat-shaded, vertex-coloured shapes in world space (tree crowns, poles) into as few
/// meshes as 16-bit indexing allows, for static renderers the window merges.
/// </summary>
public sealed class FlatMeshBuilder
{
    const int MaxVertices = ushort.MaxValue;

    static readonly Vector3[] IcoCorners = Icosahedron(out IcoFaces);
    static readonly int[] IcoFaces;

    readonly string name;
    readonly List<Mesh> done = new();
    readonly List<Vector3> verts = new();
    readonly List<Vector3> norms = new();
    readonly List<Color32> cols = new();
    readonly List<int> tris = new();

    public FlatMeshBuilder(string name) => this.name = name;

    /// <summary>A 20-sided crown: centre, radii along x, y and z, one colour.</summary>
    public void AddCrown(Vector3 centre, Vector3 radii, Color color)
    {
        Reserve(IcoFaces.Length);
        for (int i = 0; i < IcoFaces.Length; i += 3)
            Triangle(centre + IcoCorners[IcoFaces[i]] * radii, centre + IcoCorners[IcoFaces[i + 1]] * radii,
                centre + IcoCorners[IcoFaces[i + 2]] * radii, color);
    }

    /// <summary>An upright prism (a pole or a post) standing on <paramref name="foot"/>, with a top cap.</summary>
    public void AddPrism(Vector3 foot, float radius, float height, int sides, Color color)
    {
        Reserve(sides * 9);
        var top = foot + new Vector3(0, height, 0);
        for (int k = 0; k < sides; k++)
        {
            var a = Around(k, sides) * radius;
            var b = Around(k + 1, sides) * radius;
            Triangle(foot + a, foot + b, top + b, color);
            Triangle(foot + a, top + b, top + a, color);
            Triangle(top, top + a, top + b, color);
        }
    }

    /// <summary>The meshes so far (named NAME, NAME 2 …); the builder starts empty again.</summary>
    public List<Mesh> Build()
    {
        Flush();
        var result = new List<Mesh>(done);
        done.Clear();
        return result;
    }

    void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int first = verts.Count;
        verts.Add(a); verts.Add(b); verts.Add(c);
        norms.Add(n); norms.Add(n); norms.Add(n);
        Color32 c32 = color;
        cols.Add(c32); cols.Add(c32); cols.Add(c32);
        tris.Add(first); tris.Add(first + 1); tris.Add(first + 2);
    }

    void Reserve(int vertices)
    {
        if (verts.Count + vertices > MaxVertices) Flush();
    }

    void Flush()
    {
        if (verts.Count == 0) return;
        string meshName = done.Count == 0 ? name : name + " " + (done.Count + 1);
        done.Add(new Mesh(meshName) { vertices = verts.ToArray(), normals = norms.ToArray(), colors = cols.ToArray(), triangles = tris.ToArray() });
        verts.Clear(); norms.Clear(); cols.Clear(); tris.Clear();
    }

    static Vector3 Around(int k, int sides)
    {
        float r = MathF.Tau * k / sides;
        return new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
    }

    /// <summary>The twelve corners of a unit icosahedron and its twenty faces, wound outwards.</summary>
    static Vector3[] Icosahedron(out int[] faces)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        return v;
    }
}
