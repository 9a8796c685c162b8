/*
 * Assembles the garage scenery from primitive cubes and cylinders, lights and badge models, in
 * metres-like scene units with the floor's top at height zero. The three public builders each
 * return fresh objects and do not depend on one another, so room, stage and badges can be shown or
 * hidden apart. Positions derive from ShowroomLayout and the room constants here, which keeps the
 * walls, turntable and badge wall in step with the cameras and the cars. Block, Lamp and MakeGlow
 * do the repeated work, and solid pieces are marked static once they are placed.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Scenes.Garage;

/// <summary>
/// The garage scene's set pieces: the showroom room that is always there (floor, walls, ceiling
/// lights, the chequered backdrop with the badge wall), the garage stage that shows with the cars
/// (turntable, spot lights, light rigs, tyres and tool chest) and the badges.
/// </summary>
public static class GarageShowroom
{
    static readonly Color Floor = new(0.16f, 0.17f, 0.2f);
    static readonly Color Wall = new(0.62f, 0.64f, 0.68f);
    static readonly Color WallDark = new(0.22f, 0.24f, 0.3f);
    static readonly Color Blue = new(0.1f, 0.25f, 0.7f);
    static readonly Color Yellow = new(0.98f, 0.82f, 0.12f);
    static readonly Color Metal = new(0.3f, 0.31f, 0.34f);
    static readonly Color Rubber = new(0.07f, 0.07f, 0.08f);
    static readonly Color Glow = new(0.35f, 0.75f, 1f);
    static readonly Color Red = new(0.75f, 0.1f, 0.1f);

    /// <summary>
    /// Half the room's extent along Z, so the room runs from -12 to 12. Along X it runs from
    /// ShowroomLayout.BackWallX to FrontWallX.
    /// </summary>
    const float RoomHalfZ = 12f;
    const float FrontWallX = 14f;
    const float Height = 8f;

    /// <summary>The room: floor, walls, ceiling strips, backdrop and two lamps (one over the officer).</summary>
    public static GameObject BuildRoom()
    {
        var room = new GameObject("Showroom");
        // With the walls at -11 and 14 this gives a depth of 25 and a middle of 1.5.
        float depth = FrontWallX - ShowroomLayout.BackWallX;
        float midX = (FrontWallX + ShowroomLayout.BackWallX) / 2f;
        // Floor, walls and ceiling are moved outwards by half their thickness, so their inner
        // faces lie exactly on the room's limits. Here a centre of -0.1 and a thickness of 0.2 put
        // the top at 0.
        Block(room, "Floor", Floor, new(midX, -0.1f, 0), new(depth, 0.2f, RoomHalfZ * 2));
        Block(room, "BackWall", Wall, new(ShowroomLayout.BackWallX - 0.15f, Height / 2f, 0), new(0.3f, Height, RoomHalfZ * 2));
        Block(room, "FrontWall", WallDark, new(FrontWallX + 0.15f, Height / 2f, 0), new(0.3f, Height, RoomHalfZ * 2));
        Block(room, "LeftWall", WallDark, new(midX, Height / 2f, -RoomHalfZ - 0.15f), new(depth, Height, 0.3f));
        Block(room, "RightWall", WallDark, new(midX, Height / 2f, RoomHalfZ + 0.15f), new(depth, Height, 0.3f));
        Block(room, "Ceiling", WallDark, new(midX, Height + 0.1f, 0), new(depth, 0.2f, RoomHalfZ * 2));
        // The strips stand at x = -7, -1, 5 and 11; a fifth would land at 17, beyond the front
        // wall. They only look bright, as the light itself comes from the lamps below.
        for (int i = 0; i < 4; i++)
            Glowing(room, "CeilingLight" + i, new Color(0.95f, 0.97f, 1f), new(ShowroomLayout.BackWallX + 4f + i * 6f, Height - 0.05f, 0), new(0.5f, 0.08f, 14f));
        Backdrop(room);
        Lamp(room, "OfficerLamp", new(ShowroomLayout.CharacterPosition.X + 3f, 4.5f, ShowroomLayout.CharacterPosition.Z), new Color(1f, 0.93f, 0.82f), 1.3f, 11f);
        Lamp(room, "RoomLamp", new(6f, 6.5f, -5f), new Color(0.85f, 0.9f, 1f), 0.9f, 18f);
        return room;
    }

    /// <summary>The stage the cars stand on, with its own lights.</summary>
    public static GameObject BuildStage()
    {
        var stage = new GameObject("Garage");
        var table = Primitives.Create(PrimitiveType.Cylinder, "Turntable", Metal, stage.transform);
        float d = ShowroomLayout.TurntableRadius * 2f;
        // Half the height as centre and the full height as scale put a unit cylinder's top exactly
        // at TurntableTop, where CarPosition places the cars.
        table.transform.localPosition = new(0, ShowroomLayout.TurntableTop / 2f, 0);
        table.transform.localScale = new(d, ShowroomLayout.TurntableTop, d);
        Static(table);
        var ring = Primitives.Create(PrimitiveType.Cylinder, "TurntableGlow", Glow, stage.transform);
        ring.transform.localPosition = new(0, 0.02f, 0);
        // The disc is 0.3 wider than the turntable and far lower, so only a glowing rim 0.15 wide
        // shows around its foot.
        ring.transform.localScale = new(d + 0.3f, 0.04f, d + 0.3f);
        MakeGlow(ring, Glow);
        Static(ring);

        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var rig = new GameObject("LightRig" + i, stage.transform);
            rig.transform.localPosition = new(-2.5f, 0, side * 5.5f);
            Block(rig, "Pole", Metal, new(0, 2.2f, 0), new(0.14f, 4.4f, 0.14f));
            Block(rig, "Foot", Metal, new(0, 0.05f, 0), new(1.2f, 0.1f, 1.2f));
            Glowing(rig, "Panel", new Color(1f, 0.98f, 0.92f), new(0.2f, 4.3f, 0), new(0.12f, 0.8f, 1.3f));
            var spot = Lamp(rig, "Spot", new(0.4f, 4.3f, 0), new Color(1f, 0.97f, 0.9f), 1.6f, 14f);
            var l = spot.GetComponent<Light>()!;
            // Lamp makes a point light, so the type is changed afterwards.
            l.type = LightType.Spot;
            l.spotAngle = 60f;
            // The aim uses world positions, so the rig and the lamp must already be in place. For
            // the first rig the lamp is at (-2.1, 4.3, -5.5) and looks towards (0, 0.18, 0).
            spot.transform.rotation = MathUtil.LookRotation(ShowroomLayout.CarPosition - spot.transform.position, Vector3.UnitY);
        }
        Lamp(stage, "StageFill", new(4f, 3f, 4f), new Color(0.75f, 0.85f, 1f), 0.7f, 10f);

        for (int i = 0; i < 3; i++)
        {
            var tyre = Primitives.Create(PrimitiveType.Cylinder, "Tyre" + i, Rubber, stage.transform);
            // Centres at 0.14, 0.42 and 0.70 with a thickness of 0.26 stack the tyres with gaps of
            // 0.02, so their faces do not coincide.
            tyre.transform.localPosition = new(-7.5f, 0.14f + i * 0.28f, -8.5f);
            tyre.transform.localScale = new(0.8f, 0.26f, 0.8f);
            Static(tyre);
        }
        var chest = new GameObject("ToolChest", stage.transform);
        chest.transform.localPosition = new(-8.6f, 0, 7.5f);
        Block(chest, "Body", Red, new(0, 0.6f, 0), new(0.7f, 1.2f, 1.6f));
        // The strips sit at heights from 0.25 to 1.06 and stand 0.025 proud of the chest's front
        // face at x = 0.35.
        for (int i = 0; i < 4; i++)
            Block(chest, "Drawer" + i, new Color(0.85f, 0.86f, 0.9f), new(0.36f, 0.25f + i * 0.27f, 0), new(0.03f, 0.05f, 1.2f));
        return stage;
    }

    /// <summary>One object per badge style on the badge wall, all inactive; the start-ups show one.</summary>
    public static GameObject[] BuildBadges(out GameObject parent)
    {
        parent = new GameObject("PoliceBadges");
        var badges = new GameObject[BadgeModel.StyleCount];
        // The index is the badge style, the array position and the name's suffix at once. All the
        // badges share one spot, so showing two together would make them overlap.
        for (int i = 0; i < badges.Length; i++)
        {
            var badge = new GameObject("PoliceBadge" + i, parent.transform);
            badge.transform.position = BadgeSpot;
            badge.transform.localScale = new(1.7f, 1.7f, 1.7f);
            BadgeModel.Build(i, badge.transform);
            badge.SetActive(false);
            badges[i] = badge;
        }
        return badges;
    }

    /// <summary>Where the shown badge hangs: on the backdrop above the officer's shoulder.</summary>
    public static Vector3 BadgeSpot => new(ShowroomLayout.BackWallX + 0.35f, 3.4f, 3.2f);

    /// <summary>The police chequer band and a dark panel behind the badge on the back wall.</summary>
    static void Backdrop(GameObject room)
    {
        // Tiles 0.04 thick centred here have their backs on the wall's face. The panel reaches
        // further into the room, so it covers the tiles where the two overlap, between heights 1.8
        // and 1.9.
        float x = ShowroomLayout.BackWallX + 0.02f;
        // The height 3.4 and depth 3.2 repeat those in BadgeSpot; change both together or the
        // badge leaves its panel.
        var panel = Block(room, "Backdrop", WallDark, new(x + 0.04f, 3.4f, 3.2f), new(0.06f, 3.2f, 3.2f));
        MakeGlow(panel, new Color(0.02f, 0.05f, 0.12f));
        const float cell = 0.6f;
        // A width of 24 in cells of 0.6 gives 40 tiles per row, centred from -11.7 to 11.7. The
        // cast drops any fraction, so a cell size that does not divide the width leaves a bare
        // strip at the far end. Adding the row to the index shifts the second row by one colour.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < (int)(RoomHalfZ * 2 / cell); i++)
            {
                float z = -RoomHalfZ + cell / 2f + i * cell;
                var c = (i + row) % 2 == 0 ? Blue : Yellow;
                Block(room, $"Chequer{row}_{i}", c, new(x, 1.0f + row * cell, z), new(0.04f, cell, cell));
            }
    }

    /// <summary>
    /// The centre is relative to the parent. The piece is marked static at once, so place the
    /// parent first, as the light rigs and the tool chest do.
    /// </summary>
    static GameObject Block(GameObject parent, string name, Color color, Vector3 centre, Vector3 size)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, color, parent.transform);
        go.transform.localPosition = centre;
        go.transform.localScale = size;
        Static(go);
        return go;
    }

    static void Glowing(GameObject parent, string name, Color color, Vector3 centre, Vector3 size) =>
        MakeGlow(Block(parent, name, color, centre, size), color);

    /// <summary>
    /// Changes how the surface is drawn and adds no Light. The backdrop uses it with a near-black
    /// blue to stay evenly dark whatever the lamps do. The object needs a MeshRenderer with a
    /// material.
    /// </summary>
    static void MakeGlow(GameObject go, Color color)
    {
        var m = go.GetComponent<MeshRenderer>()!.material!;
        m.emissionColor = color;
        m.unlit = true;
    }

    static GameObject Lamp(GameObject parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = position;
        go.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = color;
            l.intensity = intensity;
            l.range = range;
        });
        return go;
    }

    static void Static(GameObject go) => go.GetComponent<MeshRenderer>()!.isStatic = true;
}
