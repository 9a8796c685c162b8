using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Missions;

/// <summary>The templates the missions copy into the city: the coin of a coin run, the criminals' cars, the ambulance, the rescue marker, the shooting area with its enemies and hostages.</summary>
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
    /// per traffic type it lists, each rescue its ambulance and one attacking car per type it lists
    /// (one template per type and role, shared). Unknown types are left out with a warning; the
    /// content check refuses them first.
    /// </summary>
    public static void Fill(MissionsManager missions, GameContent content)
    {
        missions.CoinsParticle = Coin();
        var criminals = new Dictionary<int, GameObject>();
        var ambulances = new Dictionary<int, GameObject>();
        var attackers = new Dictionary<int, GameObject>();
        foreach (var entry in missions.missionsData)
        {
            if (entry.ChaseMission is not { } chase) continue;
            chase.TargetCarToChase = Cars(chase.VehicleTypes, criminals, t => CriminalCarTemplate(content, t), $"chase \"{chase.MissionName}\"", "");
        }
        missions.RescueMissionParticle = RescueMarker();
        foreach (var entry in missions.missionsData)
        {
            if (entry.RescueMission is not { } rescue) continue;
            string named = $"rescue \"{rescue.MissionName}\"";
            var ambulance = Cars([rescue.CompanionVehicleType], ambulances, t => AmbulanceTemplate(content, t), named, " for its ambulance");
            rescue.CompanionCar = ambulance.Length > 0 ? ambulance[0] : null;
            rescue.Attackingcars = Cars(rescue.AttackingVehicleTypes, attackers, t => AttackerTemplate(content, t), named, " for an attacking car");
        }
        FillShooting(missions);
    }

    /// <summary>The enemies (one template per weapon), the hostage and the area every shooting record puts on its city area.</summary>
    static void FillShooting(MissionsManager missions)
    {
        missions.ShooterEnemiesAI =
        [
            ShooterTemplates.Enemy(0, EnemyWeapon.Pistol),
            ShooterTemplates.Enemy(2, EnemyWeapon.Assault),
            ShooterTemplates.Enemy(4, EnemyWeapon.Shotgun),
        ];
        missions.ShooterCompanionAI = [ShooterTemplates.Companion()];
        missions.HostageTemplate = ShooterTemplates.Hostage(11);
        GameObject? area = null;
        foreach (var entry in missions.missionsData)
        {
            if (entry.ShootingMission is not { } shooting) continue;
            if (area == null)
            {
                area = GameObject.CreateTemplate("ShootingMission");
                area.AddComponent<ShootingMissonProperties>();
            }
            shooting.MissionPropertiesObject = area;
        }
    }

    /// <summary>One template per traffic type of <paramref name="types"/>, made once per type into <paramref name="made"/>; an unknown type is left out with a warning naming <paramref name="mission"/>.</summary>
    static GameObject[] Cars(int[] types, Dictionary<int, GameObject> made, Func<int, GameObject?> make, string mission, string role)
    {
        var cars = new List<GameObject>(types.Length);
        foreach (int type in types)
        {
            if (!made.TryGetValue(type, out var template))
            {
                template = make(type);
                if (template == null)
                {
                    Log.Warning($"missions: {mission} names traffic vehicle type {type}{role}, which the content does not have");
                    continue;
                }
                made[type] = template;
            }
            cars.Add(template);
        }
        return [.. cars];
    }

    /// <summary>A criminal's car of traffic <paramref name="type"/>: the computer-driven car with the criminal's part.</summary>
    static GameObject? CriminalCarTemplate(GameContent content, int type)
    {
        var car = ComputerCar(content, type, "CriminalCar", CriminalHealth, out var wreck);
        car?.AddComponent<CriminalCar>(c => c.WreckTemplate = wreck);
        return car;
    }

    /// <summary>A gang car that hunts a rescue's ambulance, of traffic <paramref name="type"/>.</summary>
    static GameObject? AttackerTemplate(GameContent content, int type)
    {
        var car = ComputerCar(content, type, "AttackingCar", CriminalHealth, out var wreck);
        car?.AddComponent<RescueAttacker>(a => a.WreckTemplate = wreck);
        return car;
    }

    /// <summary><paramref name="who"/> is <paramref name="of"/> or one of its parts.</summary>
    public static bool IsPartOf(Transform who, Transform? of) => of != null && (who == of || who.IsChildOf(of));

    /// <summary>The ambulance of a rescue, of traffic <paramref name="type"/>.</summary>
    static GameObject? AmbulanceTemplate(GameContent content, int type)
    {
        var car = ComputerCar(content, type, "Ambulance", AmbulanceHealth, out var wreck);
        car?.AddComponent<RescueAmbulance>(a => a.WreckTemplate = wreck);
        return car;
    }

    /// <summary>
    /// A traffic vehicle of <paramref name="type"/> with the kit's controller (and <paramref name="health"/>),
    /// the handling of the player car that replaces it, a computer driver, and its burnt wreck; null for an unknown type.
    /// </summary>
    static GameObject? ComputerCar(GameContent content, int type, string role, float health, out GameObject? wreck)
    {
        wreck = null;
        TrafficVehicleConfig? config = null;
        foreach (var t in content.TrafficVehicles)
            if (t.Id == type) config = t;
        if (config == null || content.Cars.Count == 0) return null;
        var handling = (uint)config.DrivableCar < (uint)content.Cars.Count ? content.Cars[config.DrivableCar].Handling : content.Cars[0].Handling;
        var car = GameObject.CreateTemplate(role + " " + config.Name);
        VehicleModel.Build(config.Body, false, car.transform);
        car.AddComponent<CarController>(c =>
        {
            c.maxHealth = health;
            c.health = health;
        });
        CarRig.AddDrivingParts(car, handling);
        car.AddComponent<VehicleAiDriver>(d => d.cornerGrip = 0.8f);
        wreck = GameObject.CreateTemplate(role + " " + config.Name + " Wreck");
        WreckModel.Burn(VehicleModel.Build(config.Body, false, wreck.transform), seed: 104729 + type);
        return car;
    }

    /// <summary>A copy of <paramref name="wreck"/> at <paramref name="at"/>'s pose, switched off and on so that its effects start afresh.</summary>
    public static void LeaveWreck(Transform at, GameObject? wreck)
    {
        if (wreck == null) return;
        var copy = EngineObject.Instantiate(wreck, at.position, at.rotation, at.parent);
        copy.SetActive(false);
        copy.SetActive(true);
    }

    /// <summary>Health of the ambulance: it survives a few knocks, not a demolition derby.</summary>
    public const float AmbulanceHealth = 150f;

    /// <summary>Reach of a rescue marker's sensor, in metres.</summary>
    public const float MarkerReach = 5f;

    static readonly Color MarkerGlow = new(0f, 0.89f, 1f, 0.45f);
    static readonly Color MarkerRing = new(0f, 0.89f, 1f);

    /// <summary>The rescue marker: a glowing cyan column over a ring on the road, on a sensor.</summary>
    public static GameObject RescueMarker()
    {
        var marker = GameObject.CreateTemplate("RescueMissionParticle");
        var column = Primitives.Create(PrimitiveType.Cylinder, "Column", MarkerGlow, marker.transform);
        column.transform.localPosition = new Vector3(0f, 4f, 0f);
        column.transform.localScale = new Vector3(MarkerReach * 1.4f, 4f, MarkerReach * 1.4f);
        var ring = Primitives.Create(PrimitiveType.Cylinder, "Ring", MarkerRing, marker.transform);
        ring.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        ring.transform.localScale = new Vector3(MarkerReach * 2f, 0.02f, MarkerReach * 2f);
        marker.AddComponent<SphereCollider>(c =>
        {
            c.radius = MarkerReach;
            c.isTrigger = true;
        });
        marker.AddComponent<RescueTrigger>();
        return marker;
    }
}
