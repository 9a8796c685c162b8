using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Scenes.City;

/// <summary>
/// The static city as a few merged meshes under one parent: ground and roads with their
/// markings and zebra crossings, sidewalks and block ground, buildings with window rows and
/// roofs, trees, street furniture and the lamps and signals, which glow; and a static collider
/// for every solid box (buildings, trunks, cover, the boundary wall).
/// </summary>
public static class CityScenery
{
    static readonly Color[] Glass =
    [
        new(0.22f, 0.29f, 0.38f), new(0.18f, 0.24f, 0.3f), new(0.28f, 0.35f, 0.42f), new(0.2f, 0.27f, 0.27f),
    ];

    static readonly Color SignalRed = new(1f, 0.12f, 0.1f), SignalGreen = new(0.15f, 1f, 0.35f);
    static readonly Color SignalOff = new(0.1f, 0.1f, 0.1f);

    /// <summary>Builds the city's look under <paramref name="parent"/>; returns the number of renderers made.</summary>
    public static int Build(CityLayout layout, Transform parent)
    {
        int made = 0;
        var ground = Group(parent, "Ground");
        made += StaticScenery.AddBoxes(ground, "Road", Of(layout, BoxCategory.Ground, BoxCategory.Road, BoxCategory.Marking), StaticScenery.Plain("City roads"));
        made += StaticScenery.AddBoxes(Group(parent, "Sidewalks"), "Sidewalk",
            Of(layout, BoxCategory.Sidewalk, BoxCategory.Lot, BoxCategory.Park, BoxCategory.ParkPath, BoxCategory.Plaza, BoxCategory.Cover, BoxCategory.Boundary),
            StaticScenery.Plain("City sidewalks"));
        made += StaticScenery.AddBoxes(Group(parent, "Buildings"), "Buildings", BuildingBoxes(layout), StaticScenery.Plain("City buildings"));
        made += Trees(layout, Group(parent, "Trees"));
        made += StaticScenery.AddBoxes(Group(parent, "StreetFurniture"), "Furniture",
            Of(layout, BoxCategory.StreetLight, BoxCategory.TrafficLight), StaticScenery.Plain("City street furniture"));
        made += StaticScenery.AddBoxes(Group(parent, "Lamps"), "Lamps", LampBoxes(layout), StaticScenery.Glowing("City lamps"), tileSize: 10000f);
        StaticScenery.AddColliders(parent, "Colliders", layout.SolidBoxes);
        return made;
    }

    static Transform Group(Transform parent, string name) => new GameObject(name, parent).transform;

    static List<CityBox> Of(CityLayout layout, params BoxCategory[] categories)
    {
        var list = new List<CityBox>();
        foreach (var c in categories) list.AddRange(layout.BoxesOf(c));
        return list;
    }

    /// <summary>Walls and roofs of the layout plus every building's window rows.</summary>
    static List<CityBox> BuildingBoxes(CityLayout layout)
    {
        var list = Of(layout, BoxCategory.Building, BoxCategory.Roof);
        var glass = new List<CityBox>();
        for (int i = 0; i < layout.Buildings.Count; i++)
        {
            var b = layout.Buildings[i];
            BuildingFacades.Add(b.Footprint, layout.SidewalkTop, b.Height, b.Color, Glass[i % Glass.Length], glass, list);
        }
        list.AddRange(glass);
        return list;
    }

    /// <summary>Box trunks from the layout and two low-poly crowns per tree instead of its foliage box.</summary>
    static int Trees(CityLayout layout, Transform parent)
    {
        int made = StaticScenery.AddBoxes(parent, "Trunks", layout.BoxesOf(BoxCategory.TreeTrunk), StaticScenery.Plain("City tree trunks"));
        var crowns = new FlatMeshBuilder("Crowns");
        var foliage = layout.BoxesOf(BoxCategory.Foliage);
        for (int i = 0; i < foliage.Count; i++)
        {
            var f = foliage[i];
            var half = f.Size / 2f;
            float tone = 0.85f + 0.1f * (i * 7 % 4);
            var leaves = new Color(f.Color.r * tone, f.Color.g * tone, f.Color.b * tone);
            crowns.AddCrown(f.Center, new Vector3(half.X * 1.05f, half.Y * 0.9f, half.Z * 1.05f), leaves);
            crowns.AddCrown(f.Center + new Vector3(0, half.Y * 0.55f, 0), half * 0.6f, leaves * 1.1f);
        }
        return made + StaticScenery.AddMeshes(parent, crowns.Build(), StaticScenery.Plain("City tree crowns"));
    }

    /// <summary>The street lamps' heads and three signal lamps on every traffic light's head, green along x, red along z.</summary>
    static List<CityBox> LampBoxes(CityLayout layout)
    {
        var list = new List<CityBox>(layout.BoxesOf(BoxCategory.Lamp));
        const float headMiddle = 3.2f + 0.5f;
        foreach (var t in layout.TrafficLights)
        {
            bool go = t.Axis == RoadAxis.X;
            var face = t.Pose.Position + t.Pose.Forward * 0.21f;
            float y = layout.SidewalkTop + headMiddle;
            Signal(list, face, y + 0.3f, t.Pose.Heading, go ? SignalOff : SignalRed);
            Signal(list, face, y, t.Pose.Heading, SignalOff);
            Signal(list, face, y - 0.3f, t.Pose.Heading, go ? SignalGreen : SignalOff);
        }
        return list;
    }

    static void Signal(List<CityBox> list, Vector3 at, float y, float heading, Color color) =>
        list.Add(new CityBox(BoxCategory.Lamp, new Vector3(at.X, y, at.Z), new Vector3(0.22f, 0.22f, 0.05f), color, heading));
}
