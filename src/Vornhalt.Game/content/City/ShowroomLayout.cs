using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Content.City;

/// <summary>
/// The garage showroom: a 30 × 30 m hall with a turntable in the middle, where one car at a time
/// is shown (every car's slot stands on it, turned three-quarters to the camera), the police
/// character's spot beside it, and the menu's camera spots.
/// </summary>
public sealed class ShowroomLayout
{
    const float Half = 15f, WallHeight = 8f;

    static readonly Color FloorColor = new(0.16f, 0.16f, 0.18f);
    static readonly Color WallColor = new(0.30f, 0.31f, 0.34f);
    static readonly Color TableColor = new(0.55f, 0.56f, 0.58f);
    static readonly Color Glow = new(0.95f, 0.97f, 1.00f);
    static readonly Color Accent = new(0.10f, 0.30f, 0.75f);

    readonly BoxIndex boxes;

    ShowroomLayout(List<CityBox> all, ShowroomSlot[] slots)
    {
        boxes = new BoxIndex(all);
        Slots = slots;
    }

    public GroundRect Floor { get; } = new(-Half, -Half, Half, Half);

    public Vector3 TurntableCenter { get; } = Vector3.Zero;

    public float TurntableRadius => 3.4f;

    /// <summary>Height of the turntable's top, where cars stand.</summary>
    public float TurntableHeight => 0.25f;

    /// <summary>One slot per car number.</summary>
    public IReadOnlyList<ShowroomSlot> Slots { get; }

    /// <summary>Where the police character stands for the start and profile panels.</summary>
    public Pose CharacterSpot { get; } = new(new Vector3(5.5f, 0f, 2f), 200f);

    public CameraSpot StartPanelCharacterCameraPos => CameraSpot.LookingAt(new Vector3(4.2f, 1.7f, -1.6f), new Vector3(5.5f, 1.5f, 2f));

    public CameraSpot ProfilePanelCharacterCameraPos => CameraSpot.LookingAt(new Vector3(3.6f, 1.6f, -0.5f), new Vector3(5.9f, 1.2f, 2f));

    /// <summary>Where the badge is shown and the badge camera that frames it.</summary>
    public Vector3 BadgeSpot { get; } = new(-6f, 1.6f, 6f);

    public CameraSpot BadgeCamera => CameraSpot.LookingAt(new Vector3(-6f, 1.6f, 4.6f), BadgeSpot);

    public IReadOnlyList<CityBox> Boxes => boxes.All;

    public IReadOnlyList<CityBox> BoxesOf(BoxCategory category) => boxes.Of(category);

    public static ShowroomLayout Build(int carCount)
    {
        if (carCount < 0)
        {
            Log.Warning($"showroom asked for {carCount} cars; building it with none");
            carCount = 0;
        }
        var all = new List<CityBox>();
        var floor = new GroundRect(-Half, -Half, Half, Half);
        all.Add(CityBox.Standing(BoxCategory.Floor, floor, -0.1f, 0.1f, FloorColor));
        const float t = 0.4f;
        all.Add(CityBox.Standing(BoxCategory.Wall, new GroundRect(-Half - t, Half, Half + t, Half + t), 0f, WallHeight, WallColor));
        all.Add(CityBox.Standing(BoxCategory.Wall, new GroundRect(-Half - t, -Half - t, Half + t, -Half), 0f, WallHeight, WallColor));
        all.Add(CityBox.Standing(BoxCategory.Wall, new GroundRect(-Half - t, -Half, -Half, Half), 0f, WallHeight, WallColor));
        all.Add(CityBox.Standing(BoxCategory.Wall, new GroundRect(Half, -Half, Half + t, Half), 0f, WallHeight, WallColor));
        // a blue band along the back wall and light strips overhead
        all.Add(CityBox.Standing(BoxCategory.Wall, new GroundRect(-Half, Half - 0.05f, Half, Half), 2.5f, 0.6f, Accent));
        for (int k = -2; k <= 2; k++)
            all.Add(CityBox.Standing(BoxCategory.Lamp, GroundRect.FromCenter(k * 5f, 0f, 0.4f, 20f), WallHeight - 0.3f, 0.15f, Glow));

        // the turntable as an octagon: four squares turned by 22.5° each
        float side = 2f * 3.4f * MathF.Cos(MathF.PI / 8f);
        for (int k = 0; k < 4; k++)
            all.Add(CityBox.Standing(BoxCategory.Turntable, GroundRect.FromCenter(0f, 0f, side, side), 0f, 0.25f, TableColor) with { Yaw = k * 22.5f });

        var car = new Vector3(0f, 0.25f, 0f);
        var slot = new ShowroomSlot(car, MathUtil.Yaw(150f), new Vector3(-4.2f, 1.6f, -5.0f), default);
        var look = CameraSpot.LookingAt(slot.CamPosition, car + new Vector3(0f, 0.6f, 0f));
        slot = slot with { CamRotation = look.Rotation };
        var slots = new ShowroomSlot[carCount];
        Array.Fill(slots, slot);
        return new ShowroomLayout(all, slots);
    }
}
