using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Missions;

/// <summary>The templates the missions copy into the city: the coin of a coin run, the criminals' cars.</summary>
public static class MissionTemplates
{
    /// <summary>Reach of a coin's sensor, in metres: a car passing over its lane picks it up.</summary>
    public const float CoinReach = 2.2f;

    static readonly Color Gold = new(1f, 0.78f, 0.16f);
    static readonly Color GoldRim = new(0.86f, 0.58f, 0.08f);

    /// <summary>A gold coin standing on its edge at head height of a car, turning, on a sensor.</summary>
    public static GameObject Coin()
    {
        var coin = GameObject.CreateTemplate("CoinsParticle");
        var model = new GameObject("Model", coin.transform);
        model.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        var face = Primitives.Create(PrimitiveType.Cylinder, "Face", Gold, model.transform);
        face.transform.localRotation = MathUtil.FromEuler(new Vector3(90f, 0f, 0f));
        face.transform.localScale = new Vector3(1.1f, 0.12f, 1.1f);
        var rim = Primitives.Create(PrimitiveType.Cylinder, "Rim", GoldRim, model.transform);
        rim.transform.localRotation = face.transform.localRotation;
        rim.transform.localScale = new Vector3(1.2f, 0.09f, 1.2f);
        var mark = Primitives.Create(PrimitiveType.Cube, "Mark", GoldRim, model.transform);
        mark.transform.localScale = new Vector3(0.22f, 0.6f, 0.16f);
        coin.AddComponent<SphereCollider>(c =>
        {
            c.radius = CoinReach;
            c.isTrigger = true;
        });
        coin.AddComponent<CoinPickup>(p => p.model = model.transform);
        return coin;
    }

    /// <summary>Health of a criminal's car: three or four hard rams at town speed.</summary>
    public const float CriminalHealth = 100f;

    /// <summary>
    /// Gives every mission of the list the templates it names: each chase record one criminal car
    /// per traffic type it lists (one template per type, shared). Unknown types are left out with a
    /// warning; the content check refuses them first.
    /// </summary>
    public static void Fill(MissionsManager missions, GameContent content)
    {
        missions.CoinsParticle = Coin();
        var byType = new Dictionary<int, GameObject>();
        foreach (var entry in missions.missionsData)
        {
            if (entry.ChaseMission is not { } chase) continue;
            var cars = new List<GameObject>(chase.VehicleTypes.Length);
            foreach (int type in chase.VehicleTypes)
            {
                if (!byType.TryGetValue(type, out var template))
                {
                    var made = CriminalCarTemplate(content, type);
                    if (made == null)
                    {
                        Log.Warning($"missions: chase \"{chase.MissionName}\" names traffic vehicle type {type}, which the content does not have");
                        continue;
                    }
                    byType[type] = template = made;
                }
                cars.Add(template);
            }
            chase.TargetCarToChase = [.. cars];
        }
    }

    /// <summary>A traffic vehicle of <paramref name="type"/> with the kit's controller and computer driver, the criminal's part and its wreck.</summary>
    static GameObject? CriminalCarTemplate(GameContent content, int type)
    {
        TrafficVehicleConfig? config = null;
        foreach (var t in content.TrafficVehicles)
            if (t.Id == type) config = t;
        if (config == null) return null;
        var handling = (uint)config.DrivableCar < (uint)content.Cars.Count ? content.Cars[config.DrivableCar].Handling : content.Cars[0].Handling;
        var car = GameObject.CreateTemplate("CriminalCar " + config.Name);
        VehicleModel.Build(config.Body, false, car.transform);
        car.AddComponent<CarController>(c =>
        {
            c.maxHealth = CriminalHealth;
            c.health = CriminalHealth;
        });
        CarRig.AddDrivingParts(car, handling);
        car.AddComponent<VehicleAiDriver>(d => d.cornerGrip = 0.8f);
        var wreck = GameObject.CreateTemplate("CriminalCar " + config.Name + " Wreck");
        WreckModel.Burn(VehicleModel.Build(config.Body, false, wreck.transform), seed: 104729 + type);
        car.AddComponent<CriminalCar>(c => c.WreckTemplate = wreck);
        return car;
    }
}
