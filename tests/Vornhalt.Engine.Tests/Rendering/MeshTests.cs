/*
 * Checks the geometry of the built-in primitives, the mesh's own validation and change tracking,
 * and the set of enabled renderers. Primitive tests compare three sources: Mesh.Create, the shared
 * instance from GetPrimitive and the shared coarse form from GetCoarsePrimitive. The change tests
 * read version counters before and after an edit, so they depend on which edits count and not on
 * absolute values. Vectors that come out of rounding arithmetic are compared through Near.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Pairs each primitive kind with both levels of detail, so a kind added to the enum is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<PrimitiveType, bool> AllKinds()
    {
        var data = new TheoryData<PrimitiveType, bool>();
        foreach (var k in Enum.GetValues<PrimitiveType>())
        {
            data.Add(k, false);
            data.Add(k, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Primitives_have_unit_normals_facing_out_and_matching_winding(PrimitiveType kind, bool coarse)
    {
        var m = coarse ? Mesh.GetCoarsePrimitive(kind) : Mesh.Create(kind);
        Assert.True(m.Validate(out var problem), problem);
        Assert.True(m.triangleCount > 0);
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.Equal(m.vertexCount, m.uv.Length);
        foreach (var n in m.normals) Assert.Equal(1f, n.Length(), 4);

        var centre = m.bounds.center;
        var v = m.vertices;
        var tris = m.triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (tris[i], tris[i + 1], tris[i + 2]);
            // The cross product of two edges points to the side the winding faces, and its length
            // is twice the triangle's area. The limit below on the squared length therefore
            // rejects areas of about 5e-7 or less.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{kind}: triangle {i / 3} is degenerate");
            // The three corner normals are summed because on a curved shape they differ from the
            // face's direction; their sum stands for the face as a whole.
            var n = m.normals[a] + m.normals[b] + m.normals[c];
            Assert.True(Vector3.Dot(face, n) > 0, $"{kind}: triangle {i / 3} winds against its normals");
            // Every shape is convex (or flat): its faces point away from the middle.
            var mid = (v[a] + v[b] + v[c]) / 3f;
            // Plane and quad are left out because their centre lies in the same plane as the
            // triangles, which makes this dot product zero.
            if (kind is not (PrimitiveType.Plane or PrimitiveType.Quad))
                Assert.True(Vector3.Dot(face, mid - centre) > 0, $"{kind}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 1f, 0f, 1f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_have_their_documented_size(PrimitiveType kind, float x, float y, float z)
    {
        var b = Mesh.GetPrimitive(kind).bounds;
        Assert.Equal(new Vector3(x, y, z), b.size, new Near(1e-4f));
        Assert.Equal(Vector3.Zero, b.center, new Near(1e-4f));
        // Repeated calls hand out one shared mesh, so an edit to it would show wherever that
        // primitive is used.
        Assert.Same(Mesh.GetPrimitive(kind), Mesh.GetPrimitive(kind));
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere, true)]
    [InlineData(PrimitiveType.Capsule, true)]
    [InlineData(PrimitiveType.Cylinder, true)]
    [InlineData(PrimitiveType.Cone, true)]
    [InlineData(PrimitiveType.Cube, false)]
    [InlineData(PrimitiveType.Plane, false)]
    public void Coarse_shapes_keep_the_size_with_fewer_vertices(PrimitiveType kind, bool hasCoarserForm)
    {
        var fine = Mesh.GetPrimitive(kind);
        var coarse = Mesh.GetCoarsePrimitive(kind);
        Assert.Same(coarse, Mesh.GetCoarsePrimitive(kind));
        Assert.Equal(fine.bounds.size, coarse.bounds.size, new Near(1e-4f));
        // The coarse form may have at most three fifths of the fine vertices, rounded down by
        // integer division: 42 fine vertices would allow 25. Kinds without a coarser form must
        // return the fine mesh itself.
        if (hasCoarserForm) Assert.InRange(coarse.vertexCount, 1, fine.vertexCount * 3 / 5);
        else Assert.Same(fine, coarse);
    }

    [Fact]
    public void Plane_faces_up_and_quad_faces_the_camera_looking_along_z()
    {
        Assert.All(Mesh.GetPrimitive(PrimitiveType.Plane).normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Mesh.GetPrimitive(PrimitiveType.Quad).normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Validate_names_the_fault()
    {
        // Two indices do not make a whole triangle. Each later step repairs the previous fault and
        // brings in the next one, so the message can be tied to a single cause.
        var m = new Mesh("broken") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1] };
        Assert.False(m.Validate(out var p1));
        Assert.Contains("triangles", p1);

        // Three vertices allow the indices 0 to 2, so 3 is the first one out of range.
        m.triangles = [0, 1, 3];
        Assert.False(m.Validate(out var p2));
        Assert.Contains("index 3", p2);

        m.triangles = [0, 1, 2];
        // The indices are valid now, but one normal for three vertices is a length mismatch.
        m.normals = [Vector3.UnitZ];
        Assert.False(m.Validate(out var p3));
        Assert.Contains("normals", p3);

        // Replaces the short array with one normal per vertex. The edges +X and +Y have the cross
        // product +Z, which is the value expected below.
        m.RecalculateNormals();
        Assert.True(m.Validate(out _));
        Assert.Equal(Vector3.UnitZ, m.normals[0]);
    }

    [Fact]
    public void Changes_bump_the_version_and_the_bounds()
    {
        var m = new Mesh { vertices = [Vector3.Zero, Vector3.One] };
        int v = m.Version;
        // Writing into the array goes past the property setter, so the mesh cannot notice it.
        // MarkChanged has to follow, and it both raises the version and brings the bounds up to
        // date: their maximum moves from (1, 1, 1) to (4, 0, 0).
        m.vertices[1] = new Vector3(4, 0, 0);
        Assert.Equal(v, m.Version);
        m.MarkChanged();
        Assert.True(m.Version > v);
        Assert.Equal(new Vector3(4, 0, 0), m.bounds.max);

        var mat = new Material();
        int mv = mat.Version;
        mat.color = Color.red;
        Assert.True(mat.Version > mv);
    }

    [Fact]
    public void Renderer_bounds_follow_the_transform_and_static_changes_are_counted()
    {
        using var t = new TestHost();
        var go = Primitives.Create(PrimitiveType.Cube, "box", Color.red);
        var r = go.GetComponent<MeshRenderer>()!;
        Assert.Contains(r, MeshRenderer.enabledRenderers);
        go.transform.position = new Vector3(10, 0, 0);
        go.transform.localScale = new Vector3(2, 4, 2);
        // A quarter turn swaps the box's X and Z extents. Both are 2 here, so the world size stays
        // (2, 4, 2).
        go.transform.rotation = MathUtil.Yaw(90);
        Assert.Equal(new Vector3(10, 0, 0), r.bounds.center, new Near(1e-4f));
        Assert.Equal(new Vector3(2, 4, 2), r.bounds.size, new Near(1e-4f));

        int s = MeshRenderer.staticSetVersion;
        r.material = new Material(Color.blue);
        // The renderer is not static yet, so a new material leaves the counter alone.
        Assert.Equal(s, MeshRenderer.staticSetVersion);
        r.isStatic = true;
        r.material = new Material(Color.green);
        go.SetActive(false);
        // The three counted changes are becoming static, changing material while static, and
        // leaving the enabled set through deactivation.
        Assert.Equal(s + 3, MeshRenderer.staticSetVersion);
        Assert.DoesNotContain(r, MeshRenderer.enabledRenderers);

        // Copies register on their own and keep the shared mesh.
        go.SetActive(true);
        var copy = EngineObject.Instantiate(go).GetComponent<MeshRenderer>()!;
        Assert.Equal(2, MeshRenderer.enabledRenderers.Count);
        Assert.Same(r.mesh, copy.mesh);
        EngineObject.Destroy(go);
        t.Step();
        Assert.Equal(new[] { copy }, MeshRenderer.enabledRenderers);
    }

    /// <summary>
    /// Treats vectors as equal when their distance is at most eps. The hash is constant because two
    /// vectors that compare equal must not hash differently.
    /// </summary>
    sealed class Near(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
