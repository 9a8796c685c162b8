/*
 * Assembles the day scene from one CityLayout, which is generated first and handed to the scenery,
 * crowd, place and minimap builders so that they agree on positions. Build keeps each result in a
 * local and finally passes them to the GameplayReferenceManager, so that component has to be added
 * last. Missing content does not stop the build: missions and traffic types fall back to empty
 * lists.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Scenes;

/// <summary>
/// Builds "Scene Day": the generated city by daylight with its traffic, pedestrians, start
/// places and mission places, and the <see cref="GameplayReferenceManager"/> that points at
/// them and starts the drive.
/// </summary>
public static class CitySceneBuilder
{
    /// <summary>The city every drive takes place in.</summary>
    public const int CitySeed = 7;

    /// <summary>
    /// Creates its objects without using the scene argument directly.
    /// </summary>
    public static void Build(Scene scene)
    {
        var sun = Daylight.Apply();
        var layout = CityGenerator.Generate(CitySeed);
        // A mission that does not fit the city is only logged here; the rest of the scene is still
        // built.
        foreach (var fault in MissionPlaces.Check(GameContent.Current?.Missions ?? [], layout))
            Log.Error("content: " + fault + "; that mission cannot be played in this city");

        // The delegate captures this layout and is held in a static member, so it must be set
        // again whenever another city is built, or cars would be put back on the old city's lanes.
        VehicleKit.roadFinder = p => CityRoads.NearestLanePlace(layout, p);
        new GameObject("DrivingKeys").AddComponent<DrivingKeys>();

        var city = new GameObject("MainCity");
        new GameObject("CityMinimap").AddComponent<CityMinimap>(m => m.layout = layout);
        CityScenery.Build(layout, city.transform);

        var spawns = CityPlaces.SpawnPoints(layout);
        var traffic = CityCrowd.Traffic(layout, GameContent.Current?.TrafficVehicles ?? [], CitySeed);
        var pedestrians = CityCrowd.Pedestrians(layout, CitySeed);
        // Passing a function means the two clips are read from SoundLibrary when it is called, not
        // while the scene is being built.
        new GameObject("StreetVoices").AddComponent<StreetVoices>(v => v.clips = static () => (SoundLibrary.EngineHum, SoundLibrary.CarHorn));
        var waypoints = CityPlaces.ChaseStarts(layout);
        var coins = CityPlaces.CoinSpots(layout);
        var rescues = CityPlaces.RescueLocations(layout);
        var shooting = CityPlaces.ShootingAreas(layout);
        var missionParent = new GameObject("ActiveMissionParent").transform;
        var wrecks = WreckPool();

        var navigation = new GameObject("navigationSystem");
        var markerSystem = navigation.AddComponent<NavigationMarkerSystem>();
        // Both the marker system and its canvas start switched off; the manager below receives
        // references to them, since it could not rely on finding inactive objects by name.
        navigation.SetActive(false);
        var navigationCanvas = Ui.Canvas("navigationCanvas", sortingOrder: 6);
        var indicators = Ui.Panel(navigationCanvas, "Indicators");
        indicators.gameObject.AddComponent<NavigationMarkerView>(v => v.system = markerSystem);
        navigationCanvas.gameObject.SetActive(false);

        // The initialiser only copies references, so everything it names must exist by now.
        // Pedestrians is handed over as its GameObject, while TrafficSystem is handed over as the
        // component.
        new GameObject("GameplayReferenceManager").AddComponent<GameplayReferenceManager>(g =>
        {
            g.MainCity = city;
            g.DirectionalLight = sun;
            g.PlayerSpawnPoint = spawns;
            g.TrafficSystem = traffic;
            g.Pedestrians = pedestrians.gameObject;
            g.navigationSystem = navigation;
            g.navigationCanvas = navigationCanvas.gameObject;
            g.navigationElements = indicators.transform;
            g.ActiveMissionParent = missionParent;
            g.trafficCarWreckPool = wrecks;
            g.Waypoints = waypoints;
            g.CoinsSpawnPoints = coins;
            g.RescueLocations = rescues;
            g.ShootingAreas = shooting;
        });
    }

    /// <summary>
    /// Fog is almost the colour of SkyHorizon, so distant streets fade into the sky instead of
    /// ending at a visible edge; change the two together. The fade runs from 120 to 520.
    /// </summary>
    static readonly SceneLook Daylight = new()
    {
        Ambient = new(0.46f, 0.48f, 0.54f),
        SkyTop = new(0.24f, 0.46f, 0.82f),
        SkyHorizon = new(0.74f, 0.84f, 0.94f),
        Fog = new Color(0.74f, 0.83f, 0.92f),
        FogStart = 120f,
        FogEnd = 520f,
        Sun = new("DirectionalLight", new(48f, -35f, 0f), new(1f, 0.96f, 0.88f), 1.05f),
    };

    /// <summary>The pool of burnt-out traffic cars a wrecked traffic car leaves behind.</summary>
    static ObjectPool WreckPool()
    {
        // The template is one fixed dark sedan, so a wreck looks the same whatever type of car it
        // replaces. The pool receives the template complete, with its model and
        // SimpleExplosiveForce already attached.
        var template = GameObject.CreateTemplate("TrafficCarWreck");
        var burnt = new VehicleBody
        {
            Shape = "sedan", Length = 4.6f, Width = 1.8f, Height = 1.4f,
            BodyColor = new Color(0.13f, 0.12f, 0.12f), AccentColor = new Color(0.08f, 0.08f, 0.08f),
        };
        VehicleModel.Build(burnt, policeLights: false, template.transform);
        template.AddComponent<SimpleExplosiveForce>();
        return new GameObject("trafficCarWreckPool").AddComponent<ObjectPool>(p => p.template = template);
    }
}
