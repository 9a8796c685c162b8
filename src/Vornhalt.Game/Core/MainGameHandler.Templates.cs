using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Core;

public sealed partial class MainGameHandler
{
    /// <summary>The police character shown in the main menu.</summary>
    public GameObject? PoliceCharacter;

    /// <summary>
    /// Builds every template from the content: one drivable template, record and wreck per car
    /// (parallel arrays by car number), the police character and the gameplay templates. Called
    /// once, before the handler wakes.
    /// </summary>
    public void BuildTemplates(GameContent content)
    {
        int count = content.Cars.Count;
        TotalCars = new GameObject[count];
        carProperties = new CarProperties[count];
        PlayerDestroyedCar = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var config = content.Cars[i];
            carProperties[i] = config.ToCarProperties();
            carProperties[i].PaintImageOnDemand(() => CarPictures.For(config));
            TotalCars[i] = BuildCar(i, config, carProperties[i]);
            PlayerDestroyedCar[i] = BuildWreck(i, config);
        }
        DrivableTrafficCars = DrivableReplacements(content.TrafficVehicles, content.Cars, carProperties);
        PoliceCharacter = BuildPoliceCharacter();
        BuildGameplayTemplates();
    }

    /// <summary>
    /// The takeover table: each traffic type and the car that replaces it, which drives as its
    /// player car (the content checks the car numbers) but looks like the traffic car the player
    /// took, without a siren or a light bar.
    /// </summary>
    static DrivableTrafficCar[] DrivableReplacements(IReadOnlyList<TrafficVehicleConfig> types, IReadOnlyList<CarConfig> cars, CarProperties[] records)
    {
        var table = new DrivableTrafficCar[types.Count];
        for (int i = 0; i < types.Count; i++)
        {
            int n = types[i].DrivableCar;
            GameObject? car = null;
            if ((uint)n < (uint)cars.Count)
            {
                car = BuildCar(n, cars[n] with { Body = types[i].Body, IsPoliceCar = false }, records[n]);
                car.name = "Taken " + types[i].Name;
            }
            table[i] = new DrivableTrafficCar { ID = types[i].Id, DrivableCar = car };
        }
        return table;
    }

    /// <summary>
    /// A player car: the generated model, the vehicle kit's controller, the car's record with the
    /// spot where the officer gets out (beside the driver's door), and its showroom place.
    /// </summary>
    static GameObject BuildCar(int number, CarConfig config, CarProperties record)
    {
        var car = GameObject.CreateTemplate("PlayerCar" + number);
        VehicleModel.Build(config.Body, config.IsPoliceCar, car.transform);
        var exit = new GameObject("OnFootPosition", car.transform);
        exit.transform.localPosition = new Vector3(-(config.Body.Width / 2f + 0.9f), 0, config.Body.Length * 0.08f);
        car.AddComponent<CarController>();
        car.AddComponent<PlayerCarDestruction>();
        car.AddComponent<PlayerCarProperties>(p =>
        {
            p.OnFootPosition = exit.transform;
            p.carProperties = record;
            p.isPoliceCar = config.IsPoliceCar;
        });
        var (camPosition, camRotation) = ShowroomLayout.CameraPose(config.CameraDistance);
        car.AddComponent<PositionHolder>(h =>
        {
            h.ObjectPosition = ShowroomLayout.CarPosition;
            h.ObjectRotation = ShowroomLayout.CarRotation;
            h.CamPosition = camPosition;
            h.CamRotation = camRotation;
        });
        FitCarForDriving(car, config);
        AddDriftParts(car, config);
        return car;
    }

    /// <summary>Drift scoring and the tyres' smoke with its modifier: the rear pair (kit wheels 2 and 3) and the front pair (0 and 1).</summary>
    static void AddDriftParts(GameObject car, CarConfig config)
    {
        float x = config.Body.Width * 0.42f, z = -config.Body.Length * 0.3f;
        var left = TyreSmoke.Attach(car, 2, new Vector3(-x, 0.12f, z));
        var right = TyreSmoke.Attach(car, 3, new Vector3(x, 0.12f, z));
        TyreSmoke.Attach(car, 0, new Vector3(-x, 0.12f, -z));
        TyreSmoke.Attach(car, 1, new Vector3(x, 0.12f, -z));
        car.AddComponent<WheelSmokeModifier>(w => w.RearWheelCollidersObject = [left, right]);
        car.AddComponent<DriftScore>(d => d.driftMultiplier = config.DriftMultiplier);
    }

    /// <summary>The burnt-out shell of a player car: the same shape, charred, crumpled and smoking.</summary>
    static GameObject BuildWreck(int number, CarConfig config)
    {
        var wreck = GameObject.CreateTemplate("PlayerCar" + number + "Wreck");
        var model = VehicleModel.Build(config.Body, false, wreck.transform);
        WreckModel.Burn(model, seed: 7919 * (number + 1));
        return wreck;
    }

    static GameObject BuildPoliceCharacter()
    {
        var officer = GameObject.CreateTemplate("PoliceCharacter");
        var body = CharacterModel.Build(CharacterModel.Police(CharacterModel.SkinTone(1)), officer.transform);
        // A small gold badge on the chest.
        var badge = Primitives.Create(PrimitiveType.Cube, "ChestBadge", new Color(1f, 0.78f, 0.2f), body.transform);
        badge.transform.localPosition = new Vector3(-0.12f, 1.32f, 0.135f);
        badge.transform.localScale = new Vector3(0.07f, 0.08f, 0.015f);
        return officer;
    }
}
