/*
 * Carries the state that the generation steps share: CityGenerator creates one from validated
 * settings, each builder reads earlier lists and adds its own, and CityLayout finally copies the
 * results out. All random helpers draw from one seeded generator, so adding, removing or
 * reordering a draw changes whatever is drawn after it.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.City;

/// <summary>Work in progress of one generation: the settings, the seeded random numbers and every list so far.</summary>
internal sealed class CityBuild
{
    public CityBuild(CitySettings settings)
    {
        Settings = settings;
        Grid = new CityGrid(settings);
        Random = new Random(settings.Seed);
    }

    public CitySettings Settings { get; }
    public CityGrid Grid { get; }
    public Random Random { get; }

    public List<Junction> Junctions { get; } = [];
    public List<RoadSegment> Segments { get; } = [];
    public List<TrafficLane> Lanes { get; } = [];
    public List<TrafficWaypoint> Waypoints { get; } = [];
    public List<TrafficLightSpot> TrafficLights { get; } = [];
    public List<Crossing> Crossings { get; } = [];
    public List<PedestrianNode> PedestrianNodes { get; } = [];
    /// <summary>
    /// Order matters: CityLayout looks blocks up by CityGrid.BlockIndex, row by row along X.
    /// </summary>
    public List<CityBlock> Blocks { get; } = [];
    public List<Building> Buildings { get; } = [];
    public List<TreeSpot> Trees { get; } = [];
    /// <summary>
    /// CityLayout copies no such list; cover reaches it as boxes.
    /// </summary>
    public List<GroundRect> Cover { get; } = [];
    public List<StreetLightSpot> StreetLights { get; } = [];
    public List<CitySpawnPoint> SpawnPoints { get; } = [];
    public List<CoinCluster> CoinClusters { get; } = [];
    public List<RescueLocation> RescueLocations { get; } = [];
    public List<ChaseStart> ChaseStarts { get; } = [];
    public List<ShootingArea> ShootingAreas { get; } = [];
    public List<CityBox> Boxes { get; } = [];

    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>
    /// Uses up one draw even when p is 0 or 1.
    /// </summary>
    public bool Chance(float p) => Random.NextDouble() < p;

    /// <summary>A colour varied a little in brightness.</summary>
    public Color Vary(Color c, float amount)
    {
        float k = 1f + Range(-amount, amount);
        return new Color(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
    }

    /// <summary>
    /// Fisher–Yates from the end; k may equal i, so an item can stay put. Lists of zero or one item
    /// use no draws.
    /// </summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int k = Random.Next(i + 1);
            (items[i], items[k]) = (items[k], items[i]);
        }
    }
}
