using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Game.Content;
using Vornhalt.Game.Content.City;
using Vornhalt.Game.Content.Models;

namespace Vornhalt.Bench;

/// <summary>
/// A city scene of the game's size for the window bench, built from the city generator: the
/// boxes of every kind merged into static meshes, the street lamps glowing, and a crowd of
/// still cars and people around a drive's start place, seen from behind the player's car.
/// It also lists every shape it holds for the bare-raylib side of the bench.
/// </summary>
internal sealed class BenchCity
{
    public const string SceneName = "Bench City";

    readonly int cars;
    readonly int people;
    readonly List<GameObject> movers = new();

    public BenchCity(int cars, int people)
    {
        this.cars = cars;
        this.people = people;
    }

    public CityLayout? Layout { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    public Vector3 CameraTarget { get; private set; }

    public const float FieldOfView = 60f;

    public int StaticBoxes { get; private set; }

    public void Build(Scene scene)
    {
        var layout = CityGenerator.Generate(new CitySettings { Seed = 7 });
        Layout = layout;
        RenderSettings.ambientLight = new Color(0.46f, 0.48f, 0.54f);
        RenderSettings.skyColorTop = new Color(0.24f, 0.46f, 0.82f);
        RenderSettings.skyColorHorizon = new Color(0.74f, 0.83f, 0.93f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = RenderSettings.skyColorHorizon;
        RenderSettings.fogStartDistance = 140f;
        RenderSettings.fogEndDistance = 600f;
        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.FromEuler(new Vector3(52, -30, 0));
        RenderSettings.sun = sun.AddComponent<Light>(l => { l.color = new Color(1f, 0.96f, 0.88f); l.intensity = 1.05f; });

        var plain = new Material(Color.white, "City boxes");
        var lamp = new Material(new Color(1f, 0.92f, 0.7f), "Lamp heads") { emissionColor = new Color(1f, 0.86f, 0.55f), unlit = true };
        var city = new GameObject("City");
        foreach (var category in Enum.GetValues<BoxCategory>())
        {
            var boxes = layout.BoxesOf(category);
            if (boxes.Count == 0) continue;
            StaticBoxes += boxes.Count;
            foreach (var mesh in BoxMeshBuilder.Build(boxes, category.ToString()))
            {
                var go = new GameObject(mesh.name, city.transform);
                go.AddComponent<MeshRenderer>(r =>
                {
                    r.mesh = mesh;
                    r.material = category == BoxCategory.Lamp ? lamp : plain;
                    r.isStatic = true;
                });
            }
        }

        var start = layout.SpawnPoints[0].CarSp;
        CameraPosition = start.Position - start.Forward * 7f + new Vector3(0, 3.2f, 0);
        CameraTarget = start.Position + start.Forward * 4f + new Vector3(0, 1.2f, 0);
        var cam = new GameObject("Main Camera");
        cam.transform.position = CameraPosition;
        cam.transform.LookAt(CameraTarget);
        cam.AddComponent<Camera>(c => { c.fieldOfView = FieldOfView; c.farClipPlane = 1000f; });

        PlaceCars(layout, start);
        PlacePeople(layout, start.Position);
    }

    /// <summary>Cars on the lanes nearest the start, at least a car's length and a gap apart; the first is the player's police car.</summary>
    void PlaceCars(CityLayout layout, Pose start)
    {
        var content = GameContent.Current;
        var bodies = new List<(VehicleBody Body, bool Police)>();
        if (content is not null)
        {
            foreach (var c in content.Cars) bodies.Add((c.Body, c.IsPoliceCar));
            foreach (var t in content.TrafficVehicles) bodies.Add((t.Body, false));
        }
        if (bodies.Count == 0) throw new InvalidOperationException("the content has no vehicle bodies");
        var spots = Nearest(layout.Waypoints.Where(w => w.Lane >= 0).Select(w => w.Pose), start.Position, cars, 12f);
        spots.Insert(0, start);
        for (int i = 0; i < cars && i < spots.Count; i++)
        {
            var (body, police) = i == 0 ? bodies.First(b => b.Police) : bodies[i % bodies.Count];
            var root = new GameObject($"Car {i}");
            root.transform.position = spots[i].Position;
            root.transform.rotation = spots[i].Rotation;
            VehicleModel.Build(body, police, root.transform);
            movers.Add(root);
        }
    }

    void PlacePeople(CityLayout layout, Vector3 near)
    {
        var spots = Nearest(layout.PedestrianNodes.Select(n => new Pose(n.Position, n.Index * 47f % 360f)), near, people, 3f);
        for (int i = 0; i < spots.Count; i++)
        {
            var root = new GameObject($"Person {i}");
            root.transform.position = spots[i].Position;
            root.transform.rotation = spots[i].Rotation;
            CharacterModel.Build(i == 0 ? CharacterModel.Police(CharacterModel.SkinTone(1)) : CharacterModel.Civilian(i), root.transform);
            movers.Add(root);
        }
    }

    /// <summary>Up to <paramref name="count"/> poses nearest to a point, each at least <paramref name="gap"/> from those already taken.</summary>
    static List<Pose> Nearest(IEnumerable<Pose> candidates, Vector3 near, int count, float gap)
    {
        var taken = new List<Pose>();
        foreach (var p in candidates.OrderBy(p => Vector3.DistanceSquared(p.Position, near)))
        {
            if (taken.Count == count) break;
            if (Vector3.Distance(p.Position, near) < gap) continue;
            if (taken.All(t => Vector3.Distance(t.Position, p.Position) >= gap)) taken.Add(p);
        }
        return taken;
    }

    /// <summary>Every shape of the scene, city boxes and the parts of cars and people, for bare raylib.</summary>
    public List<BarePrimitive> Primitives()
    {
        var list = new List<BarePrimitive>();
        foreach (var b in Layout!.Boxes)
            list.Add(new BarePrimitive(PrimitiveType.Cube,
                Matrix4x4.CreateScale(b.Size) * Matrix4x4.CreateRotationY(b.Yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(b.Center), b.Color));
        foreach (var root in movers)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            {
                var type = Enum.GetValues<PrimitiveType>().First(t => ReferenceEquals(Mesh.GetPrimitive(t), r.mesh));
                list.Add(new BarePrimitive(type, r.transform.WorldMatrix, r.material!.color));
            }
        return list;
    }

    /// <summary>Parts of cars and people (renderers that are not the merged city).</summary>
    public int MoverParts => movers.Sum(m => m.GetComponentsInChildren<MeshRenderer>().Length);
}
