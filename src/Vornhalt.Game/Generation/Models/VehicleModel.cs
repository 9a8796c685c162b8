/*
 * Derives a car's geometry from its length, width and height plus a proportion set chosen by its
 * shape name. Build first splits the height into lower body and cabin, and the remaining parts are
 * placed relative to those two; Part creates each primitive, while Light and Wheel add glow and
 * axle direction. WreckModel later finds parts by name among the model's direct children and
 * relies on the order of the wheels, so names, nesting and order are part of the contract.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Models;

/// <summary>
/// Builds a car's look from boxes, cylinders and spheres under a root object: body, cabin with
/// glass, wheels, head and tail lights, and for police cars a light bar whose two halves are
/// named "SirenRed" and "SirenBlue" so the siren light can flash them. The car faces +Z.
/// </summary>
public static class VehicleModel
{
    static readonly Color Glass = new(0.16f, 0.22f, 0.3f);
    static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    static readonly Color Rim = new(0.72f, 0.74f, 0.78f);
    static readonly Color HeadLight = new(1f, 0.97f, 0.82f);
    static readonly Color TailLight = new(0.85f, 0.05f, 0.05f);

    /// <summary>Per-shape proportions: cabin length share, cabin offset, cabin height share, ride height, wheel size.</summary>
    readonly record struct Proportions(float CabinLength, float CabinOffset, float CabinHeight, float Ride, float Wheel, bool OpenBed);

    /// <summary>
    /// Cabin length and offset are shares of the car's length, cabin height is a share of the
    /// height above the ride height, and ride and wheel are metres. Keep half the cabin length plus
    /// the offset's size within 0.5, or the cabin overhangs the body: the van has 0.4 + 0.08 =
    /// 0.48. Matching is case-sensitive, and unknown names get the last row.
    /// </summary>
    static Proportions For(string shape) => shape switch
    {
        "suv" => new(0.62f, -0.05f, 0.46f, 0.34f, 0.78f, false),
        "muscle" => new(0.42f, -0.08f, 0.36f, 0.2f, 0.7f, false),
        "van" => new(0.8f, -0.08f, 0.58f, 0.3f, 0.7f, false),
        "sports" => new(0.38f, -0.05f, 0.34f, 0.16f, 0.64f, false),
        "pickup" => new(0.3f, 0.12f, 0.46f, 0.36f, 0.8f, true),
        "interceptor" => new(0.48f, -0.06f, 0.4f, 0.22f, 0.7f, false),
        "hatchback" => new(0.52f, -0.12f, 0.44f, 0.22f, 0.62f, false),
        "bus" => new(0.94f, 0f, 0.72f, 0.32f, 0.95f, false),
        "truck" => new(0.22f, 0.36f, 0.5f, 0.45f, 1f, true),
        "ambulance" => new(0.72f, -0.12f, 0.6f, 0.3f, 0.75f, false),
        _ => new(0.48f, -0.04f, 0.4f, 0.22f, 0.66f, false), // sedan, taxi
    };

    /// <summary>Adds the model's parts under <paramref name="root"/> and returns the parts' parent.</summary>
    public static GameObject Build(VehicleBody body, bool policeLights, Transform root)
    {
        // A separate object below the root, so WreckModel can sink and tilt the car without moving
        // the root itself.
        var model = new GameObject("Model", root);
        var p = For(body.Shape);
        float L = body.Length, W = body.Width, H = body.Height;
        float wheelD = p.Wheel;
        // Height where the lower body ends and the cabin begins. For the default shape at 1.5 m:
        // 0.22 + 1.28 × 0.6 = 0.988, leaving 0.512 for the cabin. The height must exceed the ride
        // height, or the body's height is not positive.
        float lowerTop = p.Ride + (H - p.Ride) * (1f - p.CabinHeight);
        float lowerH = lowerTop - p.Ride;

        Part(model, "Body", PrimitiveType.Cube, body.BodyColor, new Vector3(0, p.Ride + lowerH / 2f, 0), new Vector3(W, lowerH, L));
        float cabinL = L * p.CabinLength;
        float cabinH = H - lowerTop;
        var cabinC = new Vector3(0, lowerTop + cabinH / 2f, L * p.CabinOffset);
        Part(model, "Cabin", PrimitiveType.Cube, body.BodyColor, cabinC, new Vector3(W * 0.9f, cabinH, cabinL));
        // Windows: slightly larger dark boxes inset at the cabin's faces.
        Part(model, "Windows", PrimitiveType.Cube, Glass, cabinC + new Vector3(0, cabinH * 0.08f, 0), new Vector3(W * 0.92f, cabinH * 0.62f, cabinL * 0.9f));
        // The window box is only 0.9 of the cabin's length and never reaches the front, so this
        // thin pane sits across the front face, 2 cm proud of it.
        Part(model, "Windscreen", PrimitiveType.Cube, Glass, cabinC + new Vector3(0, cabinH * 0.05f, cabinL / 2f), new Vector3(W * 0.82f, cabinH * 0.7f, 0.04f));
        if (p.OpenBed)
        {
            // Covers −0.5 to −0.14 of the length, clear of the open-bed cabins, whose rear ends
            // lie at −0.03 (pickup) and 0.25 (truck).
            float bedL = L * 0.36f;
            Part(model, "BedRim", PrimitiveType.Cube, body.AccentColor, new Vector3(0, lowerTop + 0.12f, -L / 2f + bedL / 2f), new Vector3(W, 0.24f, bedL));
        }
        // Accent stripe and bumpers.
        Part(model, "Stripe", PrimitiveType.Cube, body.AccentColor, new Vector3(0, p.Ride + lowerH * 0.55f, 0), new Vector3(W + 0.02f, lowerH * 0.18f, L * 0.9f));
        // Centred on the end face, so half its 0.12 depth stands out in front of the body.
        Part(model, "BumperFront", PrimitiveType.Cube, body.AccentColor, new Vector3(0, p.Ride + 0.1f, L / 2f), new Vector3(W * 0.96f, 0.2f, 0.12f));
        Part(model, "BumperRear", PrimitiveType.Cube, body.AccentColor, new Vector3(0, p.Ride + 0.1f, -L / 2f), new Vector3(W * 0.96f, 0.2f, 0.12f));

        float ly = p.Ride + lowerH * 0.72f;
        Light(model, "HeadLightL", HeadLight, new Vector3(-W * 0.34f, ly, L / 2f + 0.01f), new Vector3(W * 0.2f, 0.12f, 0.05f));
        Light(model, "HeadLightR", HeadLight, new Vector3(W * 0.34f, ly, L / 2f + 0.01f), new Vector3(W * 0.2f, 0.12f, 0.05f));
        Light(model, "TailLightL", TailLight, new Vector3(-W * 0.36f, ly, -L / 2f - 0.01f), new Vector3(W * 0.18f, 0.12f, 0.05f));
        Light(model, "TailLightR", TailLight, new Vector3(W * 0.36f, ly, -L / 2f - 0.01f), new Vector3(W * 0.18f, 0.12f, 0.05f));

        float axle = L * 0.34f;
        // The 0.32 cap takes effect above a width of 2 m: 1.8 gives 0.288, while 2.5 would give
        // 0.4 and is cut to 0.32.
        float wheelW = MathF.Min(0.32f, W * 0.16f);
        int i = 0;
        // Front axle first, −X side first: wheels 0 and 1 are in front, and even numbers are on
        // the −X side. WreckModel works out the lean towards the lost wheel from this order. The
        // 0.35 inset lets each wheel stand out by 0.15 of its width.
        foreach (float z in new[] { axle, -axle })
            foreach (float x in new[] { -W / 2f + wheelW * 0.35f, W / 2f - wheelW * 0.35f })
                Wheel(model, $"Wheel{i++}", new Vector3(x, wheelD / 2f, z), wheelD, wheelW);

        if (policeLights)
        {
            var bar = new GameObject("LightBar", model.transform);
            // Follows the cabin's offset, so the bar stays above the roof even where the cabin is
            // far from the middle.
            bar.transform.localPosition = new Vector3(0, H + 0.06f, cabinC.Z);
            Part(bar, "Base", PrimitiveType.Cube, new Color(0.15f, 0.15f, 0.17f), Vector3.Zero, new Vector3(W * 0.7f, 0.06f, 0.24f));
            Light(bar, "SirenRed", new Color(0.95f, 0.08f, 0.08f), new Vector3(-W * 0.18f, 0.08f, 0), new Vector3(W * 0.32f, 0.12f, 0.2f));
            Light(bar, "SirenBlue", new Color(0.1f, 0.3f, 1f), new Vector3(W * 0.18f, 0.08f, 0), new Vector3(W * 0.32f, 0.12f, 0.2f));
        }
        return model;
    }

    static GameObject Part(GameObject parent, string name, PrimitiveType type, Color color, Vector3 centre, Vector3 size)
    {
        var go = Primitives.Create(type, name, color, parent.transform);
        go.transform.localPosition = centre;
        go.transform.localScale = size;
        return go;
    }

    static void Light(GameObject parent, string name, Color color, Vector3 centre, Vector3 size)
    {
        var go = Part(parent, name, PrimitiveType.Cube, color, centre, size);
        var r = go.GetComponent<MeshRenderer>()!;
        // Emission in the light's own colour, together with unlit, keeps it bright whatever the
        // scene's lighting; WreckModel resets both to put the lights out.
        r.material!.emissionColor = color;
        r.material.unlit = true;
    }

    static void Wheel(GameObject parent, string name, Vector3 centre, float diameter, float width)
    {
        // The holder keeps no turn of its own; the quarter turns that lay the cylinders' axes
        // along X are on its children. WreckModel can therefore overwrite the holder's rotation
        // and still have an upright wheel.
        var wheel = new GameObject(name, parent.transform);
        wheel.transform.localPosition = centre;
        var tyre = Part(wheel, "Tyre", PrimitiveType.Cylinder, Tyre, Vector3.Zero, new Vector3(diameter, width, diameter));
        tyre.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Slightly wider than the tyre (1.04), so the rim's faces show on both sides instead of
        // being buried in it.
        var rim = Part(wheel, "Rim", PrimitiveType.Cylinder, Rim, Vector3.Zero, new Vector3(diameter * 0.55f, width * 1.04f, diameter * 0.55f));
        rim.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    }
}
