using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Scenes;

/// <summary>
/// Builds "StylizedPoliceStation-Night": the fenced yard by night with the lit station, parked
/// patrol cars, lamp posts with their lamps, a few officers standing about, the walker's spawn
/// spot, the glowing marker at the gate and the gate's exit trigger, and the
/// <see cref="PoliceStationReferenceManager"/> that points at them.
/// </summary>
public static class PoliceStationSceneBuilder
{
    public const int Officers = 4;

    static readonly Color LampLight = new(1f, 0.82f, 0.55f);

    public static void Build(Scene scene)
    {
        Night.Apply();
        var yard = StationYardLayout.Build();

        var station = new GameObject("PoliceStationObject");
        StationScenery.Build(yard, station.transform);
        ParkedCars(yard, station.transform);
        YardLights(yard, station.transform);

        // The walker appears at the door looking across the yard towards the gate and its marker.
        var spawn = new GameObject("PlayerSpawnPoint").transform;
        var door = yard.OnFootSpawn.Position;
        spawn.SetPositionAndRotation(door, MathUtil.Yaw(Pose.HeadingOf(yard.ExitMarker - door)));

        var officers = OfficersOnDuty(yard);
        var marker = StationScenery.Marker(yard.ExitMarker, 180f);
        var gate = yard.ExitGate;
        var exit = new GameObject("StationExit");
        exit.transform.position = gate.Center;
        exit.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(gate.Width, 3f, gate.Depth);
            c.isTrigger = true;
        });
        exit.AddComponent<StationExitTrigger>();

        new GameObject("PoliceStationReferenceManager").AddComponent<PoliceStationReferenceManager>(p =>
        {
            p.PoliceStationObject = station;
            p.PedestrianSystem = officers.gameObject;
            p.PedestrainGameManager = officers;
            p.GameplayMarker = marker;
            p.PlayerSpawnPoint = spawn;
        });
    }

    static readonly SceneLook Night = new()
    {
        Ambient = new(0.22f, 0.24f, 0.34f),
        SkyTop = new(0.01f, 0.02f, 0.06f),
        SkyHorizon = new(0.07f, 0.09f, 0.17f),
        Fog = new Color(0.05f, 0.06f, 0.11f),
        FogStart = 30f,
        FogEnd = 140f,
        Sun = new("Moonlight", new(55f, 140f, 0f), new(0.55f, 0.62f, 0.85f), 0.35f),
    };

    /// <summary>Patrol cars of the content's police models in most of the bays.</summary>
    static void ParkedCars(StationYardLayout yard, Transform parent)
    {
        var templates = new List<GameObject>();
        foreach (var car in GameContent.Current?.Cars ?? [])
        {
            if (!car.IsPoliceCar) continue;
            var t = GameObject.CreateTemplate("Parked " + car.Name);
            VehicleModel.Build(car.Body, policeLights: true, t.transform);
            templates.Add(t);
        }
        if (templates.Count == 0) return;
        for (int i = 0; i < yard.ParkingBays.Count; i++)
        {
            if (i % 3 == 2) continue;
            var bay = yard.ParkingBays[i];
            var parked = EngineObject.Instantiate(templates[i % templates.Count], bay.Position, bay.Rotation, parent);
            parked.name = "ParkedCar " + i;
        }
    }

    /// <summary>A warm lamp under every lamp head and one over the station door.</summary>
    static void YardLights(StationYardLayout yard, Transform parent)
    {
        foreach (var lamp in yard.BoxesOf(BoxCategory.Lamp))
            Lamp(parent, "YardLamp", lamp.Center - new Vector3(0, 0.4f, 0), 22f, 1.5f);
        Lamp(parent, "DoorLamp", yard.Door + new Vector3(0, 3.2f, -1.2f), 10f, 1.2f);
    }

    static void Lamp(Transform parent, string name, Vector3 at, float range, float intensity)
    {
        var go = new GameObject(name, parent);
        go.transform.position = at;
        go.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = LampLight;
            l.range = range;
            l.intensity = intensity;
        });
    }

    /// <summary>"PedestrianSystem": officers standing at the yard's walk points, linked in a round.</summary>
    static PedestrianSystem OfficersOnDuty(StationYardLayout yard)
    {
        int n = yard.WalkPoints.Count;
        var paths = new PedestrianPathNode[n];
        for (int i = 0; i < n; i++) paths[i] = new PedestrianPathNode(yard.WalkPoints[i], [(i + n - 1) % n, (i + 1) % n]);
        var root = new GameObject("PedestrianSystem");
        var system = root.AddComponent<PedestrianSystem>(p => p.paths = paths);
        var random = new Random(11);
        for (int i = 0; i < Math.Min(Officers, n); i++)
        {
            var officer = new GameObject("Officer " + i, root.transform);
            CharacterModel.Build(CharacterModel.Police(CharacterModel.SkinTone(i * 2 + 1)), officer.transform);
            system.Add(officer, yard.WalkPoints[i], random.Next(360), i, isPolice: true);
        }
        return system;
    }
}
