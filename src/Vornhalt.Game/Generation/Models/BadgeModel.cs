/*
 * Assembles an emblem from scaled cubes and cylinders. Build wraps the style number and passes a
 * fresh parent object to one style method, which layers its shapes by z; the shape helpers work
 * out position, turn and scale and create their primitives through Part. No state is kept, so
 * every call adds another emblem under the given root. A shape needs a larger z than the one it
 * lies on to show from +Z.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Models;

/// <summary>
/// Police badges built from flat shapes in the object's XY plane, about 1 unit across, seen from
/// either side along Z: a sunburst star, a shield with a star and a round seal.
/// </summary>
public static class BadgeModel
{
    /// <summary>
    /// Keep in step with the switch in Build: a higher count without a new case shows the seal, its
    /// default.
    /// </summary>
    public const int StyleCount = 3;

    static readonly Color Gold = new(1f, 0.76f, 0.22f);
    static readonly Color DarkGold = new(0.7f, 0.48f, 0.1f);
    static readonly Color Enamel = new(0.1f, 0.22f, 0.62f);
    static readonly Color Navy = new(0.05f, 0.08f, 0.2f);

    /// <summary>Adds badge <paramref name="style"/> (0 to <see cref="StyleCount"/> − 1) under <paramref name="root"/>.</summary>
    public static GameObject Build(int style, Transform root)
    {
        var emblem = new GameObject("Emblem", root);
        // Wraps any number instead of failing: % keeps the sign in C#, so −1 becomes 2 (the seal),
        // and 3 becomes 0 (the sunburst).
        switch (((style % StyleCount) + StyleCount) % StyleCount)
        {
            case 0: Sunburst(emblem); break;
            case 1: Shield(emblem); break;
            default: Seal(emblem); break;
        }
        return emblem;
    }

    static void Sunburst(GameObject e)
    {
        Star(e, "Burst", 8, 0.5f, 0.16f, DarkGold, 0f, -0.01f);
        // Starting at 30 degrees leaves the top free, so the upright ray of the burst behind shows
        // between two rays.
        Star(e, "Star", 6, 0.46f, 0.2f, Gold, 30f, 0.02f);
        Disc(e, "Centre", 0.46f, Enamel, 0.05f);
        Disc(e, "Boss", 0.16f, Gold, 0.075f);
    }

    static void Shield(GameObject e)
    {
        Box(e, "RimTop", new Vector3(0, 0.15f, -0.02f), new Vector3(0.9f, 0.66f, 0.04f), 0f, DarkGold);
        // The turned square's diagonal is 0.64 × 1.414 ≈ 0.905, matching the 0.9 width above, and
        // its widest line (y = −0.18) lies on that box's lower edge (0.15 − 0.33). Resize or move
        // both together.
        Box(e, "RimPoint", new Vector3(0, -0.18f, -0.02f), new Vector3(0.64f, 0.64f, 0.04f), 45f, DarkGold);
        Box(e, "Top", new Vector3(0, 0.15f, 0), new Vector3(0.8f, 0.58f, 0.05f), 0f, Enamel);
        Box(e, "Point", new Vector3(0, -0.16f, 0), new Vector3(0.56f, 0.56f, 0.05f), 45f, Enamel);
        Star(e, "Star", 5, 0.22f, 0.1f, Gold, 0f, 0.04f);
        Disc(e, "Boss", 0.14f, Gold, 0.05f);
    }

    static void Seal(GameObject e)
    {
        Disc(e, "Ring", 1f, Gold, -0.01f);
        Disc(e, "Field", 0.82f, Navy, 0.01f);
        Disc(e, "InnerRing", 0.6f, DarkGold, 0.02f);
        Disc(e, "Inner", 0.52f, Enamel, 0.03f);
        Star(e, "Star", 5, 0.24f, 0.1f, Gold, 0f, 0.05f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            // Radius 0.45 puts the studs on the band left visible between the field's edge (0.41)
            // and the ring's (0.5).
            Box(e, "Stud" + i, new Vector3(MathF.Sin(a) * 0.45f, MathF.Cos(a) * 0.45f, 0.03f), new Vector3(0.05f, 0.05f, 0.03f), 45f, Gold);
        }
    }

    /// <summary>
    /// <paramref name="points"/> pointed rays reaching <paramref name="length"/> from the centre, the
    /// first straight up (turned by <paramref name="turnDegrees"/>). Each ray is a diamond: a square
    /// turned 45 degrees inside a parent stretched to the ray's width and length.
    /// </summary>
    static void Star(GameObject e, string name, int points, float length, float width, Color color, float turnDegrees, float z)
    {
        for (int i = 0; i < points; i++)
        {
            float angle = turnDegrees + i * 360f / points;
            float a = angle * MathUtil.Deg2Rad;
            var ray = new GameObject(name + i, e.transform);
            ray.transform.localPosition = new Vector3(MathF.Sin(a) * length * 0.5f, MathF.Cos(a) * length * 0.5f, z);
            // Negative because positive turns about Z run counter-clockwise, while the angle
            // counts clockwise from +Y: 90 degrees points to +X.
            ray.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
            ray.transform.localScale = new Vector3(width, length, 1f);
            var diamond = Part(ray, "Diamond", PrimitiveType.Cube, color);
            diamond.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            // 0.7071 is 1/√2, so the turned square's diagonal is 1 and the parent's scale is the
            // ray's true width and length.
            diamond.transform.localScale = new Vector3(0.7071f, 0.7071f, 0.04f);
        }
    }

    static void Disc(GameObject e, string name, float diameter, Color color, float z)
    {
        var d = Part(e, name, PrimitiveType.Cylinder, color);
        d.transform.localPosition = new Vector3(0, 0, z);
        // The cylinder's axis is Y; a quarter turn about X points its round faces along Z and
        // makes the Y scale the thickness.
        d.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        d.transform.localScale = new Vector3(diameter, 0.04f, diameter);
    }

    static void Box(GameObject e, string name, Vector3 centre, Vector3 size, float zDegrees, Color color)
    {
        var b = Part(e, name, PrimitiveType.Cube, color);
        b.transform.localPosition = centre;
        b.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zDegrees * MathUtil.Deg2Rad);
        b.transform.localScale = size;
    }

    static GameObject Part(GameObject e, string name, PrimitiveType type, Color color)
    {
        var go = Primitives.Create(type, name, color, e.transform);
        go.GetComponent<MeshRenderer>()!.material!.emissionColor = color * 0.12f;
        return go;
    }
}
