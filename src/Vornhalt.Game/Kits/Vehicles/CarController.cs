using System.Collections;
using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The vehicle kit's controller on every kit car (player cars and missions' cars; traffic cars
/// carry only the handling and a computer driver): whether it is the player's car, whether input
/// drives it, its engine, its damage and its reset. The registered player vehicle that can be
/// controlled takes the player's input; a car with a <see cref="VehicleAiDriver"/> is driven by it;
/// any other car coasts.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Seconds the normal engine start takes before the car can drive.</summary>
    public const float EngineStartDelay = 1f;

    /// <summary>Registered as the player's vehicle (the one the driving buttons feed).</summary>
    public bool isPlayerVehicle;

    /// <summary>Throttle, brake and steering reach the car.</summary>
    public bool canControl;

    public bool engineRunning;

    /// <summary>Driven by a computer driver (criminals, the ambulance) rather than the player.</summary>
    public bool hasAiDriver;

    /// <summary>Damage the car takes before it is destroyed, and what is left.</summary>
    public float maxHealth = 100f;

    public float health = 100f;

    /// <summary>Impacts below this closing speed (m/s) leave no damage.</summary>
    public float damageThreshold = 3f;

    /// <summary>Health lost per m/s of closing speed above the threshold.</summary>
    public float damagePerSpeed = 2.2f;

    /// <summary>Raised once when the health reaches 0 (the car's configured destruction event).</summary>
    public event Action<CarController>? onDestroyed;

    /// <summary>Raised on every hit with the closing speed in m/s (sounds, shakes).</summary>
    public event Action<CarController, float>? onImpact;

    [NonSerialized] CarPhysics? physics;
    [NonSerialized] Rigidbody? body;
    [NonSerialized] readonly VehicleInputs input = new();
    [NonSerialized] Coroutine? starting;
    [NonSerialized] bool destroyedOnce;

    /// <summary>Speed over the ground in km/h (what the speedometer and scripts read).</summary>
    public float speedKmh => physics != null ? physics.speedKmh : GetComponent<Rigidbody>()?.speedKmh ?? 0f;

    /// <summary>The handling underneath (null on a car without one).</summary>
    public CarPhysics? carPhysics => physics;

    /// <summary>The car's body.</summary>
    public Rigidbody? rigid => body;

    /// <summary>The car has boost.</summary>
    public bool canUseNos => physics != null && physics.hasBoost;

    /// <summary>The kit's own slide detection.</summary>
    public bool isDriftingNow => physics != null && physics.isDrifting;

    /// <summary>The normal (delayed) start is under way.</summary>
    public bool isStarting => starting != null;

    /// <summary>The car has been destroyed (health 0).</summary>
    public bool isDestroyed => destroyedOnce;

    protected override void Awake()
    {
        physics = GetComponent<CarPhysics>();
        body = GetComponent<Rigidbody>();
        hasAiDriver |= GetComponent<VehicleAiDriver>() != null;
    }

    protected override void OnEnable()
    {
        VehicleKit.Register(this);
        if (physics != null) physics.driftHandling = VehicleKit.behaviourPreset == VehicleKit.DriftBehaviour;
    }

    protected override void OnDisable()
    {
        VehicleKit.Unregister(this);
        starting = null;
    }

    protected override void OnDestroy()
    {
        if (VehicleKit.playerVehicle == this) VehicleKit.RegisterPlayerVehicle(null);
    }

    protected override void FixedUpdate()
    {
        if (physics == null) return;
        physics.engineOn = engineRunning;
        if (hasAiDriver) return;
        if (isPlayerVehicle && canControl && VehicleKit.playerVehicle == this) PlayerCarInput.Read(input, Time.fixedDeltaTime);
        else input.Clear();
        physics.throttle = input.throttle;
        physics.brake = input.brake;
        physics.steering = input.steering;
        physics.handbrake = input.handbrake;
        physics.boost = input.boost;
    }

    /// <summary>
    /// The normal engine start: the game's start steps at once, then after
    /// <see cref="EngineStartDelay"/> s of game time the engine runs and the car can be driven.
    /// Does nothing while the engine runs or a start is under way.
    /// </summary>
    public void StartEngine()
    {
        if (engineRunning || starting != null || destroyedOnce) return;
        if (!gameObject.activeInHierarchy)
        {
            StartEngineInstantly();
            return;
        }
        if (!hasAiDriver) PlayerCarEngineSteps.DelayedStartBegins(this);
        starting = StartCoroutine(StartAfterDelay());
    }

    IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(EngineStartDelay);
        starting = null;
        canControl = true;
        engineRunning = true;
        VehicleKit.RaiseEngineChanged(this);
    }

    /// <summary>The start without delay: controllable and running at once.</summary>
    public void StartEngineInstantly()
    {
        CancelStart();
        if (destroyedOnce) return;
        bool was = engineRunning;
        canControl = true;
        engineRunning = true;
        if (!was) VehicleKit.RaiseEngineChanged(this);
    }

    /// <summary>Stops the engine (and a start under way); the car can no longer be driven and coasts.</summary>
    public void StopEngine()
    {
        CancelStart();
        if (!hasAiDriver) PlayerCarEngineSteps.Stopped(this);
        bool was = engineRunning;
        engineRunning = false;
        canControl = false;
        if (was) VehicleKit.RaiseEngineChanged(this);
    }

    /// <summary>Stops a running engine, otherwise starts it with the normal delay.</summary>
    public void ToggleEngine()
    {
        if (engineRunning || starting != null) StopEngine();
        else StartEngine();
    }

    void CancelStart()
    {
        if (starting == null) return;
        StopCoroutine(starting);
        starting = null;
    }

    /// <summary>Puts the car back on the nearest road, facing along its lane, at rest (see <see cref="VehicleKit.roadFinder"/>).</summary>
    public void ResetCar()
    {
        var pose = VehicleKit.roadFinder?.Invoke(transform.position) ?? (transform.position, PlaneYaw());
        transform.SetPositionAndRotation(new Vector3(pose.position.X, transform.position.Y, pose.position.Z), MathUtil.Yaw(pose.yaw));
        physics?.ResetMotion();
        Physics.SyncTransforms();
        VehicleKit.RaiseCarReset(this);
    }

    float PlaneYaw()
    {
        var f = transform.forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>Takes <paramref name="amount"/> of health; at 0 the car is destroyed once (engine off, event raised).</summary>
    public void Damage(float amount)
    {
        if (destroyedOnce || amount <= 0f) return;
        health = MathF.Max(0f, health - amount);
        if (health > 0f) return;
        destroyedOnce = true;
        StopEngine();
        onDestroyed?.Invoke(this);
    }

    /// <summary>Back to full health (a repaired or new car).</summary>
    public void Repair()
    {
        health = maxHealth;
        destroyedOnce = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.relativeSpeed;
        onImpact?.Invoke(this, speed);
        VehicleKit.RaiseImpact(this, speed);
        if (speed > damageThreshold) Damage((speed - damageThreshold) * damagePerSpeed);
    }
}
