/*
 * Turns a set of colours into a figure of primitives. An outfit comes from the fixed police
 * colours or from a seeded draw on the palettes, and Build then places each shape at fixed
 * coordinates for a 1.8 m person under one "Body" object. Only that object's scale accounts for
 * the requested height. The shapes are siblings under it, so turning an arm leaves its hand where
 * it is.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Models;

/// <summary>Clothes and skin of a generated person.</summary>
public readonly record struct Outfit(Color Skin, Color Shirt, Color Trousers, Color Shoes, Color Hair, Color? Hat);

/// <summary>
/// Builds a standing person about 1.8 m tall from simple shapes, facing +Z: legs, torso, arms,
/// head, hair and an optional cap. Limbs are named ("LegL", "ArmR" ...) so a walker can swing them.
/// </summary>
public static class CharacterModel
{
    static readonly Color[] Skins =
    [
        new(0.96f, 0.8f, 0.69f), new(0.87f, 0.67f, 0.52f), new(0.71f, 0.5f, 0.36f),
        new(0.55f, 0.37f, 0.25f), new(0.38f, 0.25f, 0.17f),
    ];

    /// <summary>
    /// Serves both shirts and hats, so a new colour here can turn up as either.
    /// </summary>
    static readonly Color[] Clothes =
    [
        new(0.8f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.8f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.65f, 0.35f),
        new(0.9f, 0.9f, 0.88f), new(0.55f, 0.3f, 0.6f), new(0.95f, 0.5f, 0.2f), new(0.25f, 0.25f, 0.28f),
        new(0.5f, 0.75f, 0.85f), new(0.85f, 0.45f, 0.6f),
    ];

    static readonly Color[] Trousers =
    [
        new(0.18f, 0.22f, 0.35f), new(0.12f, 0.12f, 0.14f), new(0.45f, 0.38f, 0.28f), new(0.3f, 0.35f, 0.45f),
        new(0.6f, 0.55f, 0.45f),
    ];

    static readonly Color[] Hair =
    [
        new(0.1f, 0.08f, 0.06f), new(0.35f, 0.22f, 0.12f), new(0.75f, 0.6f, 0.3f), new(0.5f, 0.5f, 0.52f),
        new(0.55f, 0.2f, 0.1f),
    ];

    /// <summary>The police officer's uniform: dark blue with a peaked cap.</summary>
    public static Outfit Police(Color skin) =>
        new(skin, new Color(0.12f, 0.2f, 0.42f), new Color(0.08f, 0.1f, 0.2f), new Color(0.05f, 0.05f, 0.05f), new Color(0.1f, 0.08f, 0.06f), new Color(0.07f, 0.1f, 0.22f));

    /// <summary>A varied everyday outfit picked by <paramref name="seed"/>.</summary>
    public static Outfit Civilian(int seed)
    {
        // The draws run in a fixed order: hat chance, hat colour if there is one, skin, shirt,
        // trousers, hair. Reordering them or resizing a palette changes the outfits that existing
        // seeds give.
        var r = new Random(seed);
        // One seed in five or so gets a hat; the colour is drawn only then, which shifts the later
        // draws for that seed.
        Color? hat = r.Next(5) == 0 ? Clothes[r.Next(Clothes.Length)] : null;
        return new(Skins[r.Next(Skins.Length)], Clothes[r.Next(Clothes.Length)], Trousers[r.Next(Trousers.Length)],
            new Color(0.1f, 0.1f, 0.1f), Hair[r.Next(Hair.Length)], hat);
    }

    /// <summary>
    /// Wraps any index into the palette, negative ones too: with five tones, 7 gives 2 and −1 gives
    /// 4.
    /// </summary>
    public static Color SkinTone(int index) => Skins[((index % Skins.Length) + Skins.Length) % Skins.Length];

    public static GameObject Build(Outfit o, Transform root, float height = 1.8f)
    {
        var body = new GameObject("Body", root);
        // Scales width and depth along with height, so proportions hold: a height of 0.9 gives 0.5
        // and a half-size person.
        float k = height / 1.8f;
        body.transform.localScale = new Vector3(k, k, k);
        // Centre 0.45 and height 0.9 put the leg's lower end at y = 0, so the figure stands on the
        // root's origin. The pivot of each limb is the middle of its box, not the joint.
        Part(body, "LegL", PrimitiveType.Cube, o.Trousers, new Vector3(-0.11f, 0.45f, 0), new Vector3(0.17f, 0.9f, 0.2f));
        Part(body, "LegR", PrimitiveType.Cube, o.Trousers, new Vector3(0.11f, 0.45f, 0), new Vector3(0.17f, 0.9f, 0.2f));
        Part(body, "ShoeL", PrimitiveType.Cube, o.Shoes, new Vector3(-0.11f, 0.04f, 0.04f), new Vector3(0.18f, 0.08f, 0.28f));
        Part(body, "ShoeR", PrimitiveType.Cube, o.Shoes, new Vector3(0.11f, 0.04f, 0.04f), new Vector3(0.18f, 0.08f, 0.28f));
        // Reaches from 0.88 to 1.48, overlapping the legs (up to 0.9) and the neck (from 1.47) so
        // that no gap shows.
        Part(body, "Torso", PrimitiveType.Cube, o.Shirt, new Vector3(0, 1.18f, 0), new Vector3(0.46f, 0.6f, 0.26f));
        // The arm's inner side is at 0.235 and the torso's at 0.23, which keeps the two faces from
        // coinciding.
        Part(body, "ArmL", PrimitiveType.Cube, o.Shirt, new Vector3(-0.3f, 1.15f, 0), new Vector3(0.13f, 0.6f, 0.15f));
        Part(body, "ArmR", PrimitiveType.Cube, o.Shirt, new Vector3(0.3f, 1.15f, 0), new Vector3(0.13f, 0.6f, 0.15f));
        Part(body, "HandL", PrimitiveType.Cube, o.Skin, new Vector3(-0.3f, 0.8f, 0), new Vector3(0.11f, 0.12f, 0.12f));
        Part(body, "HandR", PrimitiveType.Cube, o.Skin, new Vector3(0.3f, 0.8f, 0), new Vector3(0.11f, 0.12f, 0.12f));
        Part(body, "Neck", PrimitiveType.Cube, o.Skin, new Vector3(0, 1.52f, 0), new Vector3(0.12f, 0.1f, 0.12f));
        Part(body, "Head", PrimitiveType.Sphere, o.Skin, new Vector3(0, 1.67f, 0), new Vector3(0.26f, 0.28f, 0.26f));
        // Set 2 cm back, so its front (z = 0.115) stays behind the head's (0.13) and leaves the
        // face clear.
        Part(body, "Hair", PrimitiveType.Sphere, o.Hair, new Vector3(0, 1.73f, -0.02f), new Vector3(0.27f, 0.2f, 0.27f));
        // A face, so the officer in the menus looks back at the player.
        var eye = new Color(0.08f, 0.07f, 0.07f);
        // The head's surface here is at about z = 0.116, so a box centred at 0.122 is half sunk
        // and still stands out. Changing the head's size means moving the whole face.
        Part(body, "EyeL", PrimitiveType.Cube, eye, new Vector3(-0.055f, 1.69f, 0.122f), new Vector3(0.04f, 0.035f, 0.02f));
        Part(body, "EyeR", PrimitiveType.Cube, eye, new Vector3(0.055f, 1.69f, 0.122f), new Vector3(0.04f, 0.035f, 0.02f));
        Part(body, "BrowL", PrimitiveType.Cube, o.Hair, new Vector3(-0.055f, 1.725f, 0.118f), new Vector3(0.06f, 0.014f, 0.02f));
        Part(body, "BrowR", PrimitiveType.Cube, o.Hair, new Vector3(0.055f, 1.725f, 0.118f), new Vector3(0.06f, 0.014f, 0.02f));
        Part(body, "Mouth", PrimitiveType.Cube, new Color(0.55f, 0.22f, 0.2f), new Vector3(0, 1.615f, 0.118f), new Vector3(0.07f, 0.016f, 0.02f));
        if (o.Hat is { } hat)
        {
            // Wider than the hair (0.29 against 0.27), so the hair does not poke through the
            // sides.
            Part(body, "Cap", PrimitiveType.Cylinder, hat, new Vector3(0, 1.8f, 0), new Vector3(0.29f, 0.08f, 0.29f));
            Part(body, "Peak", PrimitiveType.Cube, new Color(0.05f, 0.05f, 0.06f), new Vector3(0, 1.77f, 0.15f), new Vector3(0.22f, 0.03f, 0.1f));
        }
        return body;
    }

    static void Part(GameObject parent, string name, PrimitiveType type, Color color, Vector3 centre, Vector3 size)
    {
        // Parenting to the body makes position and size local, which lets the body's scale apply
        // to them.
        var go = Primitives.Create(type, name, color, parent.transform);
        go.transform.localPosition = centre;
        go.transform.localScale = size;
    }
}
