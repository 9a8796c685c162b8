
namespace Vornhalt.Game.Tests.Generation;

/// <summary>A few city shapes the layout tests run on, each generated once.</summary>
public static class CityCases
{
    static readonly Dictionary<string, CityLayout> Made = [];

    static readonly Dictionary<string, CitySettings> Settings = new()
    {
        ["default"] = new CitySettings(),
        ["6x8 small blocks, wide roads"] = new CitySettings { Seed = 2, BlocksX = 6, BlocksZ = 8, BlockSize = 60f, RoadWidth = 14f, SidewalkWidth = 3.5f },
        ["8x8 big blocks"] = new CitySettings { Seed = 3, BlocksX = 8, BlocksZ = 8, BlockSize = 80f, RoadWidth = 13f },
    };

    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in Settings.Keys) data.Add(name);
            return data;
        }
    }

    public static CityLayout Get(string name)
    {
        if (!Made.TryGetValue(name, out var city)) Made[name] = city = CityGenerator.Generate(Settings[name]);
        return city;
    }

    /// <summary>Signed distance of a point to the right of a line through <paramref name="origin"/> heading <paramref name="heading"/>.</summary>
    public static float RightOffset(Vector3 point, Vector3 origin, float heading) =>
        Vector3.Dot(point - origin, Pose.Direction(heading + 90f));
}
