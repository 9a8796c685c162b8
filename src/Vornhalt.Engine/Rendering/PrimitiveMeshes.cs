/*
 * Generates the vertices, normals, texture coordinates and indices of the built-in shapes. Build
 * picks a shape; the flat ones are put together from Builder.Face squares, the round ones by a
 * RoundShapes that holds the step counts. Each shape method fills a fresh Builder and ends with
 * ToMesh, so the only state shared between calls is the two fixed detail levels. Nothing is cached
 * here: Mesh keeps the shared copies.
 */
namespace Vornhalt.Engine.Rendering;

/// <summary>
/// Builds the built-in shapes. Faces wind counter-clockwise about their outward normal; flat
/// faces get their own vertices so edges stay sharp, round sides share normals so they look smooth.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>Round shapes in full detail, and coarse ones for things far away.</summary>
    static readonly RoundShapes Fine = new(24, 16), Coarse = new(12, 6);

    sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> T = new();
        public readonly List<int> I = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p);
            N.Add(n);
            T.Add(uv);
            return V.Count - 1;
        }

        public void Tri(int a, int b, int c)
        {
            I.Add(a); I.Add(b); I.Add(c);
        }

        /// <summary>
        /// A unit square centred at <paramref name="c"/> facing <paramref name="n"/>, with
        /// <paramref name="up"/> as the picture's up; the picture reads left to right seen from outside.
        /// </summary>
        public void Face(Vector3 c, Vector3 n, Vector3 up)
        {
            // The side that is to the right when looking at the face from outside: n = -Z with up
            // = +Y gives +X. Both inputs must be unit length and at right angles, or the square
            // comes out skewed or the wrong size.
            var right = Vector3.Cross(n, up);
            var h = right * 0.5f;
            var v = up * 0.5f;
            int i0 = Add(c - h - v, n, new Vector2(0, 1));
            int i1 = Add(c + h - v, n, new Vector2(1, 1));
            int i2 = Add(c + h + v, n, new Vector2(1, 0));
            int i3 = Add(c - h + v, n, new Vector2(0, 0));
            // The order makes cross(b - a, c - a) equal cross(up, right), which is n; swapping two
            // indices would turn the face inwards.
            Tri(i0, i2, i1);
            Tri(i0, i3, i2);
        }

        public Mesh ToMesh(string name)
        {
            // ToArray copies the lists, so the mesh does not share storage with the builder. Each
            // assignment runs MarkChanged, which also sets the bounds.
            var m = new Mesh(name)
            {
                vertices = V.ToArray(),
                normals = N.ToArray(),
                uv = T.ToArray(),
                triangles = I.ToArray(),
            };
            return m;
        }
    }

    /// <summary>
    /// Returns a new mesh on each call. The coarse flag only affects sphere, capsule, cylinder and
    /// cone.
    /// </summary>
    internal static Mesh Build(PrimitiveType type, bool coarse = false) => Build(type, coarse ? Coarse : Fine);

    static Mesh Build(PrimitiveType type, RoundShapes round) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => round.Round("Sphere", capsule: false),
        PrimitiveType.Capsule => round.Round("Capsule", capsule: true),
        PrimitiveType.Cylinder => round.Cylinder(),
        PrimitiveType.Cone => round.Cone(),
        PrimitiveType.Plane => Flat("Plane", Vector3.UnitY, Vector3.UnitZ),
        PrimitiveType.Quad => Flat("Quad", -Vector3.UnitZ, Vector3.UnitY),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive"),
    };

    static Mesh Cube()
    {
        var b = new Builder();
        b.Face(new Vector3(0.5f, 0, 0), Vector3.UnitX, Vector3.UnitY);
        b.Face(new Vector3(-0.5f, 0, 0), -Vector3.UnitX, Vector3.UnitY);
        b.Face(new Vector3(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitY);
        b.Face(new Vector3(0, 0, -0.5f), -Vector3.UnitZ, Vector3.UnitY);
        b.Face(new Vector3(0, 0.5f, 0), Vector3.UnitY, Vector3.UnitZ);
        // Up must lie in the face, so top and bottom use the Z axis where the four sides use +Y.
        b.Face(new Vector3(0, -0.5f, 0), -Vector3.UnitY, -Vector3.UnitZ);
        return b.ToMesh("Cube");
    }

    static Mesh Flat(string name, Vector3 n, Vector3 up)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, n, up);
        return b.ToMesh(name);
    }

    /// <summary>The round shapes with <paramref name="Segments"/> steps round and <paramref name="Rings"/> from pole to pole.</summary>
    sealed class RoundShapes(int Segments, int Rings)
    {
        /// <summary>Latitude-longitude sphere of radius 0.5; a capsule splits it at the equator and moves the halves ±0.5.</summary>
        public Mesh Round(string name, bool capsule)
        {
            var b = new Builder();
            // A capsule has one row more because its equator appears twice, once for each half.
            // With 16 rings a sphere has 17 rows and a capsule 18.
            int rows = capsule ? Rings + 2 : Rings + 1;
            for (int r = 0; r < rows; r++)
            {
                // With 16 rings, rows 8 and 9 both give ring 8, lifted to +0.5 and -0.5; the band
                // between them is the straight side, and the whole capsule is 2 units high. Rings
                // must be even for Rings / 2 to fall on the equator.
                int ring = capsule && r > Rings / 2 ? r - 1 : r;
                float theta = MathF.PI * ring / Rings;
                float lift = !capsule ? 0f : r <= Rings / 2 ? 0.5f : -0.5f;
                // Runs one step past the last segment: the seam needs two vertices at one place,
                // with u = 0 and u = 1, or the texture would run backwards across the last
                // segment.
                for (int s = 0; s <= Segments; s++)
                {
                    float phi = 2f * MathF.PI * s / Segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    b.Add(n * 0.5f + new Vector3(0, lift, 0), n, new Vector2((float)s / Segments, (float)r / (rows - 1)));
                }
            }
            int stride = Segments + 1;
            for (int r = 0; r < rows - 1; r++)
                for (int s = 0; s < Segments; s++)
                {
                    int a = r * stride + s, a1 = a + 1, c = a + stride, c1 = c + 1;
                    if (r != 0) b.Tri(a, a1, c1);              // not at the top pole, where a and a1 meet
                    if (r != rows - 2) b.Tri(a, c1, c);        // not at the bottom pole
                }
            return b.ToMesh(name);
        }

        public Mesh Cylinder()
        {
            var b = new Builder();
            for (int s = 0; s < Segments; s++)
            {
                var (d0, d1) = (Dir(s), Dir(s + 1));
                // Neighbouring segments repeat the vertices on their common edge with the same
                // outward normal, so the side shades smoothly.
                int b0 = b.Add(d0 * 0.5f - Half, d0, new Vector2((float)s / Segments, 1));
                int b1 = b.Add(d1 * 0.5f - Half, d1, new Vector2((float)(s + 1) / Segments, 1));
                int t0 = b.Add(d0 * 0.5f + Half, d0, new Vector2((float)s / Segments, 0));
                int t1 = b.Add(d1 * 0.5f + Half, d1, new Vector2((float)(s + 1) / Segments, 0));
                b.Tri(b0, t0, t1);
                b.Tri(b0, t1, b1);
            }
            Cap(b, 0.5f, Vector3.UnitY);
            Cap(b, -0.5f, -Vector3.UnitY);
            return b.ToMesh("Cylinder");
        }

        public Mesh Cone()
        {
            var b = new Builder();
            var apex = new Vector3(0, 0.5f, 0);
            for (int s = 0; s < Segments; s++)
            {
                var (d0, d1) = (Dir(s), Dir(s + 1));
                // Each segment has its own apex vertex with the normal of its middle direction; a
                // single shared apex could hold only one normal for all sides.
                var dm = Dir(s + 0.5f);
                // The side leans in by its slope: 0.5 out for 1 up.
                int b0 = b.Add(d0 * 0.5f - Half, SideNormal(d0), new Vector2((float)s / Segments, 1));
                int b1 = b.Add(d1 * 0.5f - Half, SideNormal(d1), new Vector2((float)(s + 1) / Segments, 1));
                int t = b.Add(apex, SideNormal(dm), new Vector2((s + 0.5f) / Segments, 0));
                b.Tri(b0, t, b1);
            }
            Cap(b, -0.5f, -Vector3.UnitY);
            return b.ToMesh("Cone");
        }

        static readonly Vector3 Half = new(0, 0.5f, 0);

        /// <summary>
        /// The slope from rim to apex goes 0.5 in for 1 up, and (1 out, 0.5 up) is at right angles
        /// to it: -0.5 + 0.5 = 0.
        /// </summary>
        static Vector3 SideNormal(Vector3 outward) => Vector3.Normalize(outward + new Vector3(0, 0.5f, 0));

        /// <summary>
        /// Unit direction in the XZ plane, turning from +X towards +Z; with 24 segments, s = 6 is
        /// +Z. Fractions are allowed for the cone's half steps.
        /// </summary>
        Vector3 Dir(float s)
        {
            float phi = 2f * MathF.PI * s / Segments;
            return new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
        }

        void Cap(Builder b, float y, Vector3 n)
        {
            // The cap adds its own centre and rim vertices, because sharing the side's would blend
            // the normals and lose the sharp edge.
            int c = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = b.V.Count;
            for (int s = 0; s <= Segments; s++)
            {
                var d = Dir(s);
                b.Add(d * 0.5f + new Vector3(0, y, 0), n, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f));
            }
            for (int s = 0; s < Segments; s++)
            {
                // Rim points run from +X to +Z, so centre, next, current faces up; the lower cap
                // needs the reverse to face down.
                if (n.Y > 0) b.Tri(c, first + s + 1, first + s);
                else b.Tri(c, first + s, first + s + 1);
            }
        }
    }
}
