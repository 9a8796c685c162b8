namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Generates the open city of the driving scene: a full grid of two-lane roads (driving on the
/// right) around blocks of buildings, parks and plazas, with everything traffic, pedestrians
/// and missions need. Deterministic: the same settings give the same city.
/// </summary>
public static class CityGenerator
{
    public static CityLayout Generate(CitySettings? settings = null)
    {
        var s = (settings ?? new CitySettings()).Validated();
        var city = new CityBuild(s);
        RoadNetworkBuilder.Build(city);
        TrafficGraphBuilder.Build(city);
        BlockBuilder.Build(city);
        PedestrianBuilder.Build(city);
        StreetLightBuilder.Build(city);
        GameplaySpotBuilder.Build(city);
        CityBoxBuilder.Build(city);
        return new CityLayout(city);
    }

    /// <summary>The default city for a seed.</summary>
    public static CityLayout Generate(int seed) => Generate(new CitySettings { Seed = seed });
}
