using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The vehicle kit's follow camera: chase, far chase and bumper views behind and on the target
/// car, and the cinematic view: roadside shots of a moving car (<see cref="CinematicCamera"/>),
/// a slow circle around a parked one. The camera that renders is <see cref="actualCamera"/>,
/// on a child, so the rig can be moved without touching the lens. The chase views lag a little
/// behind the car's turns and speed (the car's pose is interpolated between physics steps, so
/// nothing sways with them), widen the view with speed, and are pulled in front of a wall that
/// stands between the car and where the camera wants to be.
/// Taking a car no computer drives registers it as the kit's player vehicle.
/// </summary>
public sealed class VehicleFollowCamera : Component
{
    /// <summary>The car followed; nothing moves without one.</summary>
    public CarController? playerCar;

    public VehicleCameraMode cameraMode = VehicleCameraMode.ThirdPerson;

    /// <summary>The camera that renders the view.</summary>
    public Camera? actualCamera;

    /// <summary>Chase: metres behind and above the car; far chase the same.</summary>
    public float distance = 6.8f, height = 2.5f;
    public float farDistance = 11.5f, farHeight = 4.6f;

    /// <summary>How fast the rig catches up with where it wants to be, and with the car's heading (1/s).</summary>
    public float followSharpness = 7f, yawSharpness = 4.5f;

    /// <summary>Field of view at rest and the most it widens at speed.</summary>
    public float fieldOfView = 60f, speedFieldOfView = 12f;

    /// <summary>Cinematic, parked: radius and height of the circle, and its speed in degrees per second.</summary>
    public float cinematicDistance = 9f;
    public float cinematicHeight = 2.6f;
    public float cinematicDegreesPerSecond = 12f;

    [NonSerialized] float orbitAngle = 200f;
    [NonSerialized] float followYaw;
    [NonSerialized] bool placed, filming;

    /// <summary>Follows <paramref name="car"/> from now on, jumping straight to it; a car no computer drives becomes the player's vehicle.</summary>
    public void SetTarget(CarController? car)
    {
        playerCar = car;
        placed = false;
        if (car != null && !car.hasAiDriver) VehicleKit.RegisterPlayerVehicle(car);
    }

    /// <summary>Steps to the next view: chase, far chase, bumper, cinematic, chase again.</summary>
    public void NextMode()
    {
        cameraMode = cameraMode == VehicleCameraMode.Cinematic ? VehicleCameraMode.ThirdPerson : cameraMode + 1;
        placed = false;
    }

    protected override void OnEnable()
    {
        GameManager.onChangeControls += ActiveTrafficCameraUpdate;
        VehicleKit.onCarReset += SnapAfterReset;
    }

    protected override void OnDisable()
    {
        GameManager.onChangeControls -= ActiveTrafficCameraUpdate;
        VehicleKit.onCarReset -= SnapAfterReset;
    }

    /// <summary>A car put back on the road jumps: the camera jumps behind it rather than swinging round.</summary>
    void SnapAfterReset(CarController car)
    {
        if (car == playerCar) placed = false;
    }

    /// <summary>After a switch between driving and walking the traffic is kept around this camera.</summary>
    void ActiveTrafficCameraUpdate()
    {
        if (GameManager.isDebug) Log.Info("Active Traffic Camera Update");
        var traffic = GameplayReferenceManager.Instance?.TrafficSystem;
        if (traffic != null) traffic.SetCamera(transform);
    }

    protected override void LateUpdate()
    {
        if (playerCar == null) return;
        var car = playerCar.transform;
        Vector3 target = car.position;
        float carYaw = YawOf(car.forward);
        float dt = Time.deltaTime;
        if (!placed) followYaw = carYaw;
        else followYaw += MathUtil.DeltaAngle(followYaw, carYaw) * (1f - MathF.Exp(-yawSharpness * dt));
        float speed = playerCar.speedKmh;
        if (actualCamera != null)
            actualCamera.fieldOfView = cameraMode == VehicleCameraMode.Cinematic ? fieldOfView
                : fieldOfView + speedFieldOfView * Math.Clamp(speed / 160f, 0f, 1f);

        switch (cameraMode)
        {
            case VehicleCameraMode.Cinematic:
            {
                // A moving car is filmed from the roadside; a parked one is circled.
                var cine = CinematicCamera.Instance;
                filming = cine != null && (filming ? speed > 4f : speed > 10f);
                if (filming)
                {
                    if (!placed) cine!.Restart();
                    var velocity = playerCar.carPhysics?.rigidbody?.velocity ?? Vector3.Zero;
                    cine!.Frame(target, velocity, out var at, out var look, out float fov);
                    transform.position = at;
                    transform.LookAt(look);
                    if (actualCamera != null) actualCamera.fieldOfView = fov;
                    break;
                }
                cine?.Restart();
                orbitAngle += cinematicDegreesPerSecond * Time.unscaledDeltaTime;
                var around = Around(orbitAngle);
                transform.position = target + around * Clear(target, around, cinematicDistance) + new Vector3(0, cinematicHeight, 0);
                transform.LookAt(target + new Vector3(0, 1.1f, 0));
                break;
            }
            case VehicleCameraMode.Bumper:
            {
                float length = playerCar.carPhysics?.handling.Length ?? 4.6f;
                var nose = car.forward;
                nose.Y = 0;
                nose = nose.LengthSquared() > 1e-6f ? Vector3.Normalize(nose) : Vector3.UnitZ;
                transform.position = target + nose * (length * 0.5f + 0.1f) + new Vector3(0, 0.85f, 0);
                transform.LookAt(transform.position + nose * 20f + new Vector3(0, -0.6f, 0));
                break;
            }
            default:
            {
                bool far = cameraMode == VehicleCameraMode.FarChase;
                float back = (far ? farDistance : distance) + 1.5f * Math.Clamp(speed / 150f, 0f, 1f);
                float up = far ? farHeight : height;
                var behind = -Around(followYaw);
                var wanted = target + behind * Clear(target, behind, back) + new Vector3(0, up, 0);
                float k = placed ? 1f - MathF.Exp(-followSharpness * dt) : 1f;
                transform.position = Vector3.Lerp(transform.position, wanted, k);
                transform.LookAt(target + Around(followYaw) * 2f + new Vector3(0, 1.2f, 0));
                break;
            }
        }
        placed = true;
    }

    /// <summary>How far the camera can go from the car along <paramref name="direction"/> before a solid collider, up to <paramref name="wanted"/>.</summary>
    static float Clear(Vector3 from, Vector3 direction, float wanted)
    {
        const float margin = 0.6f, nearest = 2f;
        if (!Physics.Raycast(from, direction, out var hit, wanted + margin)) return wanted;
        return MathF.Max(nearest, MathF.Min(wanted, hit.distance - margin));
    }

    static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;

    static Vector3 Around(float degrees)
    {
        float r = degrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
