using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.City;

/// <summary>
/// The police-station yard the officer crosses on foot: a fenced 70 × 50 m yard with the
/// station building on its north side, a paved apron at the door where the officer appears,
/// parked patrol cars in marked bays, lamp posts, and a gate in the south fence whose opening
/// is the way out to the city. Origin at the yard's centre; ground at y = 0.
/// </summary>
public sealed class StationYardLayout
{
    const float HalfWidth = 35f, HalfDepth = 25f, FenceHeight = 2.2f, FenceThickness = 0.15f, GateWidth = 8f;

    static readonly Color YardAsphalt = new(0.24f, 0.24f, 0.26f);
    static readonly Color Apron = new(0.60f, 0.60f, 0.58f);
    static readonly Color Brick = new(0.55f, 0.50f, 0.46f);
    static readonly Color Trim = new(0.14f, 0.24f, 0.52f);
    static readonly Color DoorColor = new(0.20f, 0.20f, 0.22f);
    static readonly Color FenceColor = new(0.35f, 0.37f, 0.38f);
    static readonly Color White = new(0.92f, 0.92f, 0.90f);
    static readonly Color Metal = new(0.30f, 0.31f, 0.33f);
    static readonly Color Glow = new(1.00f, 0.93f, 0.70f);
    static readonly Color Stripes = new(0.90f, 0.20f, 0.15f);

    readonly BoxIndex boxes;

    StationYardLayout(List<CityBox> all, Pose[] bays, GroundRect building, Vector3 door, Pose spawn, GroundRect gate, Vector3[] walk)
    {
        boxes = new BoxIndex(all);
        ParkingBays = bays;
        Building = building;
        Door = door;
        OnFootSpawn = spawn;
        ExitGate = gate;
        WalkPoints = walk;
    }

    /// <summary>Inside of the fence.</summary>
    public GroundRect Yard { get; } = new(-HalfWidth, -HalfDepth, HalfWidth, HalfDepth);

    public GroundRect Building { get; }

    /// <summary>Middle of the station's front door, at ground level.</summary>
    public Vector3 Door { get; }

    /// <summary>Where the officer appears: on the apron in front of the door, facing the yard.</summary>
    public Pose OnFootSpawn { get; }

    /// <summary>The gate opening; walking into it leaves for the city (and the marker points at it).</summary>
    public GroundRect ExitGate { get; }

    public Vector3 ExitMarker => ExitGate.Center;

    /// <summary>Parked patrol cars, nose in, in marked bays.</summary>
    public IReadOnlyList<Pose> ParkingBays { get; }

    /// <summary>Open spots in the yard for the station's own pedestrians to walk between.</summary>
    public IReadOnlyList<Vector3> WalkPoints { get; }

    public IReadOnlyList<CityBox> Boxes => boxes.All;

    public IReadOnlyList<CityBox> SolidBoxes => boxes.Solid;

    public IReadOnlyList<CityBox> BoxesOf(BoxCategory category) => boxes.Of(category);

    public static StationYardLayout Build()
    {
        var all = new List<CityBox>();
        var yard = new GroundRect(-HalfWidth, -HalfDepth, HalfWidth, HalfDepth);
        all.Add(CityBox.Standing(BoxCategory.Ground, yard.Inflate(30f), -0.2f, 0.1f, new Color(0.26f, 0.36f, 0.22f)));
        all.Add(CityBox.Standing(BoxCategory.Road, yard, -0.1f, 0.1f, YardAsphalt));

        // the station: brick block with a blue band, a door and a flat roof
        var building = new GroundRect(-30f, 10f, 0f, 23f);
        all.Add(CityBox.Standing(BoxCategory.Building, building, 0f, 8f, Brick));
        all.Add(CityBox.Standing(BoxCategory.Building, building.Inflate(0.05f), 5.6f, 0.8f, Trim));
        all.Add(CityBox.Standing(BoxCategory.Roof, building.Inflate(-0.4f), 8f, 0.5f, Brick * 0.7f));
        var door = new Vector3(-15f, 0f, building.MinZ);
        all.Add(CityBox.Standing(BoxCategory.Wall, GroundRect.FromCenter(door.X, door.Z - 0.05f, 2.4f, 0.12f), 0.15f, 2.6f, DoorColor));
        var apron = new GroundRect(building.MinX, building.MinZ - 4f, building.MaxX, building.MinZ);
        all.Add(CityBox.Standing(BoxCategory.Sidewalk, apron, -0.1f, 0.25f, Apron));

        // fence round the yard with the gate gap in the south side, east of the middle
        float gateX = 20f;
        var o = yard.Inflate(FenceThickness);
        all.Add(CityBox.Standing(BoxCategory.Fence, new GroundRect(o.MinX, yard.MaxZ, o.MaxX, o.MaxZ), 0f, FenceHeight, FenceColor));
        all.Add(CityBox.Standing(BoxCategory.Fence, new GroundRect(o.MinX, yard.MinZ, yard.MinX, yard.MaxZ), 0f, FenceHeight, FenceColor));
        all.Add(CityBox.Standing(BoxCategory.Fence, new GroundRect(yard.MaxX, yard.MinZ, o.MaxX, yard.MaxZ), 0f, FenceHeight, FenceColor));
        all.Add(CityBox.Standing(BoxCategory.Fence, new GroundRect(o.MinX, o.MinZ, gateX - GateWidth / 2f, yard.MinZ), 0f, FenceHeight, FenceColor));
        all.Add(CityBox.Standing(BoxCategory.Fence, new GroundRect(gateX + GateWidth / 2f, o.MinZ, o.MaxX, yard.MinZ), 0f, FenceHeight, FenceColor));
        var gate = new GroundRect(gateX - GateWidth / 2f, yard.MinZ - 1f, gateX + GateWidth / 2f, yard.MinZ + 3f);
        // gate posts and a raised barrier arm (striped) that does not block the opening
        all.Add(CityBox.Standing(BoxCategory.Gate, GroundRect.FromCenter(gate.MinX - 0.3f, yard.MinZ, 0.5f, 0.5f), 0f, 2.6f, Metal));
        all.Add(CityBox.Standing(BoxCategory.Gate, GroundRect.FromCenter(gate.MaxX + 0.3f, yard.MinZ, 0.5f, 0.5f), 0f, 2.6f, Metal));
        all.Add(CityBox.Standing(BoxCategory.Gate, GroundRect.FromCenter(gate.MinX - 0.3f, yard.MinZ, 0.15f, 0.15f), 2.6f, 4.5f, Stripes));

        // nose-in bays along the north fence, east of the building
        var bays = new List<Pose>();
        const float bayWidth = 3.2f, bayDepth = 5.6f;
        for (int k = 0; k < 8; k++)
        {
            float x = 3f + bayWidth / 2f + k * bayWidth;
            float z = yard.MaxZ - 1f - bayDepth / 2f;
            bays.Add(new Pose(new Vector3(x, 0f, z), 0f));
            all.Add(CityBox.Standing(BoxCategory.Marking, GroundRect.FromCenter(x - bayWidth / 2f, z, 0.12f, bayDepth), 0f, 0.01f, White));
        }
        all.Add(CityBox.Standing(BoxCategory.Marking, GroundRect.FromCenter(3f + 8 * bayWidth, yard.MaxZ - 1f - bayDepth / 2f, 0.12f, bayDepth), 0f, 0.01f, White));

        // lamp posts near the corners
        foreach (var (x, z) in new[] { (-32f, -22f), (32f, -22f), (32f, 5f), (-32f, 5f) })
        {
            all.Add(CityBox.Standing(BoxCategory.StreetLight, GroundRect.FromCenter(x, z, 0.2f, 0.2f), 0f, 7f, Metal));
            all.Add(CityBox.Standing(BoxCategory.Lamp, GroundRect.FromCenter(x, z, 0.6f, 0.6f), 7f, 0.2f, Glow));
        }

        var spawn = new Pose(new Vector3(door.X, 0.15f, apron.CenterZ), 180f);
        Vector3[] walk = [new(-20f, 0f, 0f), new(-5f, 0f, -10f), new(10f, 0f, -5f), new(25f, 0f, 2f), new(-25f, 0f, -15f), new(5f, 0f, 5f)];
        return new StationYardLayout(all, bays.ToArray(), building, door, spawn, gate, walk);
    }
}
