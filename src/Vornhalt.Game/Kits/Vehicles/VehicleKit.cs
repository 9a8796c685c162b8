namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The vehicle kit's entry points: spawning a car from a template, the player's registered
/// vehicle and the behaviour preset every car's handling follows (4 the normal handling,
/// 2 the drift handling).
/// </summary>
public static class VehicleKit
{
    public const int NormalBehaviour = 4;
    public const int DriftBehaviour = 2;

    /// <summary>The kit's settings; always there once the kit is loaded.</summary>
    public static VehicleKitSettings? settings = new();

    /// <summary>The car registered as the player's vehicle, or null.</summary>
    public static CarController? playerVehicle;

    /// <summary>The handling preset in use.</summary>
    public static int behaviourPreset = NormalBehaviour;

    /// <summary>
    /// A copy of <paramref name="template"/> at the given pose, active, with the controller's flags
    /// set; registered as the player's vehicle when asked. Returns the copy's controller, or null
    /// (with a warning) when the template has none; a missing template gives null too.
    /// </summary>
    public static CarController? Spawn(GameObject? template, Vector3 position, Quaternion rotation,
        bool registerAsPlayerVehicle, bool isControllable, bool isEngineRunning)
    {
        if (template == null)
        {
            Log.Warning("vehicle kit: no car template to spawn");
            return null;
        }
        var copy = EngineObject.Instantiate(template, position, rotation);
        copy.SetActive(true);
        var car = copy.GetComponent<CarController>();
        if (car == null)
        {
            Log.Warning($"vehicle kit: \"{template.name}\" has no car controller");
            return null;
        }
        car.canControl = isControllable;
        car.engineRunning = isEngineRunning;
        car.isPlayerVehicle = registerAsPlayerVehicle;
        if (registerAsPlayerVehicle) RegisterPlayerVehicle(car);
        return car;
    }

    /// <summary>Makes <paramref name="car"/> the player's vehicle; the previous one stops being it.</summary>
    public static void RegisterPlayerVehicle(CarController? car)
    {
        if (playerVehicle != null && playerVehicle != car) playerVehicle.isPlayerVehicle = false;
        playerVehicle = car;
        if (car != null) car.isPlayerVehicle = true;
    }

    /// <summary>Switches every car's handling to preset <paramref name="preset"/>.</summary>
    public static void SetBehaviourPreset(int preset)
    {
        behaviourPreset = preset;
    }
}
