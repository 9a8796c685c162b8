namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The vehicle kit's entry points: spawning a car from a template, the player's registered
/// vehicle, the behaviour preset every kit car's handling follows (4 the normal handling, 2 the
/// drift handling) and the kit's events.
/// The player's vehicle is registered when the follow camera takes a car that no computer
/// drives (<see cref="VehicleFollowCamera.SetTarget"/>), or by spawning with registration.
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

    /// <summary>Every enabled kit car.</summary>
    public static readonly List<CarController> cars = new();

    /// <summary>The player's vehicle changed (registered, replaced or gone).</summary>
    public static event Action? onPlayerVehicleChanged;

    /// <summary>The behaviour preset changed.</summary>
    public static event Action? onBehaviourChanged;

    /// <summary>The kit's own input asked for an engine start or stop (the engine key).</summary>
    public static event Action? onEngineStartStopRequested;

    /// <summary>A car's engine started running or stopped.</summary>
    public static event Action<CarController>? onEngineChanged;

    /// <summary>A car was reset by hand.</summary>
    public static event Action<CarController>? onCarReset;

    /// <summary>A kit car hit something, with the closing speed in m/s.</summary>
    public static event Action<CarController, float>? onImpact;

    /// <summary>
    /// Where a reset puts a car: the nearest road point to a position and the heading of its lane
    /// in degrees. The city sets it; without one a reset keeps the place and the heading.
    /// </summary>
    public static Func<Vector3, (Vector3 position, float yaw)>? roadFinder;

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
        if (playerVehicle == car)
        {
            if (car != null) car.isPlayerVehicle = true;
            return;
        }
        if (playerVehicle != null) playerVehicle.isPlayerVehicle = false;
        playerVehicle = car;
        if (car != null) car.isPlayerVehicle = true;
        onPlayerVehicleChanged?.Invoke();
    }

    /// <summary>Switches every kit car's handling to preset <paramref name="preset"/> and tells the listeners.</summary>
    public static void SetBehaviourPreset(int preset)
    {
        bool changed = behaviourPreset != preset;
        behaviourPreset = preset;
        for (int i = 0; i < cars.Count; i++)
        {
            var physics = cars[i].carPhysics;
            if (physics != null) physics.driftHandling = preset == DriftBehaviour;
        }
        if (changed) onBehaviourChanged?.Invoke();
    }

    /// <summary>The engine key: toggles the player's engine and tells the listeners.</summary>
    public static void RequestEngineStartStop()
    {
        var car = playerVehicle;
        if (car == null) return;
        car.ToggleEngine();
        onEngineStartStopRequested?.Invoke();
    }

    internal static void Register(CarController car)
    {
        if (!cars.Contains(car)) cars.Add(car);
    }

    internal static void Unregister(CarController car) => cars.Remove(car);

    internal static void RaiseEngineChanged(CarController car) => onEngineChanged?.Invoke(car);

    internal static void RaiseCarReset(CarController car) => onCarReset?.Invoke(car);

    internal static void RaiseImpact(CarController car, float speed) => onImpact?.Invoke(car, speed);
}
