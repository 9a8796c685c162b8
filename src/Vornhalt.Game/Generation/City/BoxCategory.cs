namespace Vornhalt.Game.Generation.City;

/// <summary>What a box of a generated layout is, so a builder can merge each kind into one mesh.</summary>
public enum BoxCategory
{
    Ground,
    Road,
    Sidewalk,
    /// <summary>Paved ground of a built-up block between its sidewalks.</summary>
    Lot,
    Marking,
    Building,
    Roof,
    Park,
    ParkPath,
    Plaza,
    /// <summary>Low solid objects to hide behind: planters, fountains, crates.</summary>
    Cover,
    TreeTrunk,
    Foliage,
    StreetLight,
    /// <summary>Light-giving parts (lamp heads), for an emissive material.</summary>
    Lamp,
    TrafficLight,
    /// <summary>The wall around the playable area.</summary>
    Boundary,
    Fence,
    Gate,
    Floor,
    Wall,
    Turntable,
}
