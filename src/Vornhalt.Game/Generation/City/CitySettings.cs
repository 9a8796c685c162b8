namespace Vornhalt.Game.Generation.City;

/// <summary>
/// What to generate. The defaults make a 7 × 7 block city of about 590 m across: 70 m blocks,
/// 12 m roads with one 6 m lane each way, 4 m sidewalks. Same settings, same city.
/// </summary>
public sealed record CitySettings
{
    public int Seed { get; init; } = 1;
    public int BlocksX { get; init; } = 7;
    public int BlocksZ { get; init; } = 7;
    /// <summary>Side of a block, kerb to kerb, sidewalks included.</summary>
    public float BlockSize { get; init; } = 70f;
    /// <summary>Carriageway width: two lanes of half this each.</summary>
    public float RoadWidth { get; init; } = 12f;
    public float SidewalkWidth { get; init; } = 4f;
    /// <summary>Share of blocks that are parks (at least one).</summary>
    public float ParkShare { get; init; } = 0.1f;
    /// <summary>Share of blocks that are plazas (at least two).</summary>
    public float PlazaShare { get; init; } = 0.06f;
    /// <summary>Largest gap between waypoints along a lane.</summary>
    public float WaypointSpacing { get; init; } = 10f;
    public float StreetLightSpacing { get; init; } = 26f;
    public int SpawnPoints { get; init; } = 6;
    public int CoinClusters { get; init; } = 8;
    public int CoinsPerCluster { get; init; } = 6;
    public int RescueLocations { get; init; } = 6;
    public int ChaseStarts { get; init; } = 12;

    // the crossing sits this far from the junction square, and is this deep
    internal const float CrossingGap = 0.5f;
    internal const float CrossingDepth = 3f;
    /// <summary>Height of sidewalks and block ground above the road surface (y = 0).</summary>
    internal const float SidewalkTop = 0.15f;
    /// <summary>From the junction square's edge to the stop line and the first lane waypoint.</summary>
    internal const float LaneInset = CrossingGap + CrossingDepth + 1f;

    /// <summary>
    /// A copy with every value brought into a workable range; each value changed is logged as a
    /// warning, so a bad setting never stops the game.
    /// </summary>
    public CitySettings Validated()
    {
        var s = this;
        s = Fix(s, nameof(BlocksX), BlocksX, 2, 16, v => s with { BlocksX = v });
        s = Fix(s, nameof(BlocksZ), BlocksZ, 2, 16, v => s with { BlocksZ = v });
        s = Fix(s, nameof(RoadWidth), RoadWidth, 8f, 20f, v => s with { RoadWidth = v });
        s = Fix(s, nameof(SidewalkWidth), SidewalkWidth, 2f, 8f, v => s with { SidewalkWidth = v });
        s = Fix(s, nameof(BlockSize), BlockSize, 40f, 150f, v => s with { BlockSize = v });
        s = Fix(s, nameof(ParkShare), ParkShare, 0f, 0.4f, v => s with { ParkShare = v });
        s = Fix(s, nameof(PlazaShare), PlazaShare, 0f, 0.4f, v => s with { PlazaShare = v });
        s = Fix(s, nameof(WaypointSpacing), WaypointSpacing, 3f, 30f, v => s with { WaypointSpacing = v });
        s = Fix(s, nameof(StreetLightSpacing), StreetLightSpacing, 10f, 100f, v => s with { StreetLightSpacing = v });
        s = Fix(s, nameof(SpawnPoints), SpawnPoints, 1, 64, v => s with { SpawnPoints = v });
        s = Fix(s, nameof(CoinClusters), CoinClusters, 1, 64, v => s with { CoinClusters = v });
        s = Fix(s, nameof(CoinsPerCluster), CoinsPerCluster, 1, 12, v => s with { CoinsPerCluster = v });
        s = Fix(s, nameof(RescueLocations), RescueLocations, 1, 64, v => s with { RescueLocations = v });
        s = Fix(s, nameof(ChaseStarts), ChaseStarts, 1, 128, v => s with { ChaseStarts = v });
        return s;
    }

    static CitySettings Fix<T>(CitySettings s, string name, T value, T min, T max, Func<T, CitySettings> with)
        where T : IComparable<T>
    {
        bool isNaN = value is float f && float.IsNaN(f);
        T fixedValue = isNaN ? min : value.CompareTo(min) < 0 ? min : value.CompareTo(max) > 0 ? max : value;
        if (!isNaN && fixedValue.CompareTo(value) == 0) return s;
        Log.Warning($"city setting {name} = {value} is outside {min}..{max}; using {fixedValue}");
        return with(fixedValue);
    }
}
