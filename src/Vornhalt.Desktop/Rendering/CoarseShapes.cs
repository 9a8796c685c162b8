using Vornhalt.Engine.Rendering;

namespace Vornhalt.Desktop.Rendering;

/// <summary>Built-in round shapes small on screen are drawn from their coarse copies, with a fraction of the vertices.</summary>
internal static class CoarseShapes
{
    static readonly PrimitiveType[] RoundShapes = [PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Cone];

    /// <summary>The built-in round shape's coarse copy when it is small on screen, else the mesh itself.</summary>
    public static Mesh ForDistance(Mesh mesh, in Bounds bounds, Vector3 camPos, in RenderQuality quality)
    {
        foreach (var t in RoundShapes)
        {
            if (!ReferenceEquals(mesh, Mesh.GetPrimitive(t))) continue;
            var e = bounds.extents;
            float radius = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
            return quality.DrawCoarse(radius, Vector3.Distance(bounds.center, camPos)) ? Mesh.GetCoarsePrimitive(t) : mesh;
        }
        return mesh;
    }
}
