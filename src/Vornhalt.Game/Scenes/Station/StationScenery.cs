/*
 * Turns a yard layout into scene objects by sorting boxes into two lists, one drawn with a plain
 * material and one with a glowing material. Build seeds both lists from the layout, passes them
 * through the facade step and Sign, and only then hands them to StaticScenery, so a box has to be
 * in its list before that point. Marker does not depend on Build: it makes its own meshes and
 * gives them renderers through Glowing. The static fields are only read, so nothing carries over
 * between calls.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Scenes.Station;

/// <summary>
/// The police-station yard's static look at night: the yard's boxes merged, the station with
/// lit windows and a glowing "POLICE" sign over the door, and the lamp heads, which glow.
/// </summary>
public static class StationScenery
{
    static readonly Color LitWindow = new(1f, 0.84f, 0.52f);
    static readonly Color SignBlue = new(0.1f, 0.3f, 0.95f);
    static readonly Color SignWhite = new(0.95f, 0.97f, 1f);

    // 3 × 5 pixel letters, top row first.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['P'] = ["111", "101", "111", "100", "100"],
        ['O'] = ["111", "101", "101", "101", "111"],
        ['L'] = ["100", "100", "100", "100", "111"],
        ['I'] = ["111", "010", "010", "010", "111"],
        ['C'] = ["111", "100", "100", "100", "111"],
        ['E'] = ["111", "100", "111", "100", "111"],
    };

    /// <summary>
    /// Each character needs an entry in Glyphs, because Sign looks it up directly and a missing key
    /// throws.
    /// </summary>
    public const string SignText = "POLICE";

    /// <summary>Builds the yard's look under <paramref name="parent"/>; returns the number of renderers made.</summary>
    public static int Build(StationYardLayout yard, Transform parent)
    {
        var solid = new List<CityBox>();
        var glow = new List<CityBox>(yard.BoxesOf(BoxCategory.Lamp));
        foreach (var box in yard.Boxes)
            if (box.Category != BoxCategory.Lamp) solid.Add(box);
        var b = yard.Building;
        // Here the lists go in as glow, solid, but Sign takes solid, glow; both have the same
        // type, so the compiler will not catch a swap.
        BuildingFacades.Add(b, -0.3f, 6.2f, new Color(0.55f, 0.5f, 0.46f), LitWindow, glow, solid);
        Sign(new Vector3(yard.Door.X, 7.15f, b.MinZ), solid, glow);

        int made = StaticScenery.AddBoxes(parent, "Station", solid, StaticScenery.Plain("Station yard"), tileSize: 10000f);
        made += StaticScenery.AddBoxes(parent, "Station lights", glow, StaticScenery.Glowing("Station lights"), tileSize: 10000f);
        // Collision comes from the layout's SolidBoxes, not from the lists above, so boxes added
        // to them for looks get no collider here, and colliders are not in the returned count.
        StaticScenery.AddColliders(parent, "Colliders", yard.SolidBoxes);
        return made;
    }

    /// <summary>The backing panel (on <paramref name="wall"/>'s face, facing -Z) and its glowing letters.</summary>
    static void Sign(Vector3 wall, List<CityBox> solid, List<CityBox> glow)
    {
        const float pixel = 0.2f;
        // Each letter takes three columns plus one blank, less the blank after the last: 6 * 4 - 1
        // = 23 columns, 4.6 wide at 0.2 per pixel.
        int columns = SignText.Length * 4 - 1;
        float width = columns * pixel, height = 5 * pixel;
        solid.Add(new CityBox(BoxCategory.Wall, wall + new Vector3(0, 0, -0.08f), new Vector3(width + 0.6f, height + 0.5f, 0.16f), new Color(0.08f, 0.1f, 0.2f)));
        glow.Add(new CityBox(BoxCategory.Lamp, wall + new Vector3(0, -height / 2f - 0.2f, -0.17f), new Vector3(width + 0.6f, 0.08f, 0.03f), SignBlue));
        // Centres of the top-left pixel, hence the half-pixel inset: columns run from wall.X - 2.2
        // to wall.X + 2.2 and rows from wall.Y + 0.4 down to wall.Y - 0.4.
        float left = wall.X - width / 2f + pixel / 2f, top = wall.Y + height / 2f - pixel / 2f;
        for (int i = 0; i < SignText.Length; i++)
        {
            var rows = Glyphs[SignText[i]];
            for (int r = 0; r < rows.Length; r++)
                for (int c = 0; c < 3; c++)
                    if (rows[r][c] == '1')
                        glow.Add(new CityBox(BoxCategory.Lamp, new Vector3(left + (i * 4 + c) * pixel, top - r * pixel, wall.Z - 0.19f),
                            new Vector3(pixel * 0.9f, pixel * 0.9f, 0.04f), SignWhite));
        }
    }

    /// <summary>The exit marker: a glowing ring on the ground and a chevron floating over it, pointing along +Z of its object.</summary>
    public static GameObject Marker(Vector3 at, float facing)
    {
        var marker = new GameObject("GameplayMarker");
        marker.transform.SetPositionAndRotation(at, MathUtil.Yaw(facing));
        var ring = new FlatMeshBuilder("Marker ring");
        const int segments = 20;
        var cyan = new Color(0.2f, 0.95f, 1f);
        // Stops before a full turn, since k = 20 would put a second prism on the first; the step
        // is 18 degrees.
        for (int k = 0; k < segments; k++)
        {
            float a = MathF.Tau * k / segments;
            ring.AddPrism(new Vector3(MathF.Cos(a) * 1.8f, 0.02f, MathF.Sin(a) * 1.8f), 0.14f, 0.06f, 4, cyan);
        }
        Glowing(marker.transform, "Ring", ring.Build());

        var arrow = new GameObject("Arrow", marker.transform);
        arrow.transform.localPosition = new Vector3(0, 1.4f, 0);
        var chevron = new FlatMeshBuilder("Marker arrow");
        // The middle piece lies furthest forward at z = 0.4 and the outer ones, at x = ±0.48, fall
        // back to z = -0.08, which makes the tip point along +Z.
        for (int k = -3; k <= 3; k++)
            chevron.AddCrown(new Vector3(k * 0.16f, 0f, 0.4f - MathF.Abs(k) * 0.16f), new Vector3(0.12f, 0.12f, 0.12f), cyan);
        Glowing(arrow.transform, "Chevron", chevron.Build());
        arrow.AddComponent<MarkerBob>();
        marker.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = cyan;
            l.intensity = 1.6f;
            l.range = 9f;
        });
        return marker;
    }

    static void Glowing(Transform parent, string name, List<Mesh> meshes)
    {
        var material = StaticScenery.Glowing(name);
        foreach (var mesh in meshes)
            new GameObject(name, parent).AddComponent<MeshRenderer>(r =>
            {
                r.mesh = mesh;
                r.material = material;
            });
    }
}
