using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The vehicle kit's follow camera: keeps its object behind the target car (third person) or
/// circles it slowly (cinematic). The camera that renders is <see cref="actualCamera"/>, on a
/// child, so the rig can be moved without touching the lens. A wall between the car and where
/// the camera wants to be pulls the camera in front of it.
/// </summary>
public sealed class VehicleFollowCamera : Component
{
    /// <summary>The car followed; nothing moves without one.</summary>
    public CarController? playerCar;

    public VehicleCameraMode cameraMode = VehicleCameraMode.ThirdPerson;

    /// <summary>The camera that renders the view.</summary>
    public Camera? actualCamera;

    /// <summary>Third person: metres behind and above the car, and how fast the rig catches up (1/s).</summary>
    public float distance = 7.5f;
    public float height = 3.2f;
    public float followSharpness = 6f;

    /// <summary>Cinematic: radius and height of the circle, and its speed in degrees per second.</summary>
    public float cinematicDistance = 9f;
    public float cinematicHeight = 2.6f;
    public float cinematicDegreesPerSecond = 12f;

    [NonSerialized] float orbitAngle = 200f;
    [NonSerialized] bool placed;

    /// <summary>Follows <paramref name="car"/> from now on, jumping straight to it.</summary>
    public void SetTarget(CarController? car)
    {
        playerCar = car;
        placed = false;
    }

    protected override void LateUpdate()
    {
        if (playerCar == null) return;
        var car = playerCar.transform;
        Vector3 target = car.position;
        Vector3 wanted;
        if (cameraMode == VehicleCameraMode.Cinematic)
        {
            orbitAngle += cinematicDegreesPerSecond * Time.unscaledDeltaTime;
            wanted = target + Around(orbitAngle) * Clear(target, Around(orbitAngle), cinematicDistance) + new Vector3(0, cinematicHeight, 0);
            transform.position = wanted;
        }
        else
        {
            var back = car.forward;
            back.Y = 0;
            back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
            wanted = target - back * Clear(target, -back, distance) + new Vector3(0, height, 0);
            float k = placed ? 1f - MathF.Exp(-followSharpness * Time.deltaTime) : 1f;
            transform.position = Vector3.Lerp(transform.position, wanted, k);
        }
        placed = true;
        transform.LookAt(target + new Vector3(0, 1.1f, 0));
    }

    /// <summary>How far the camera can go from the car along <paramref name="direction"/> before a solid collider, up to <paramref name="wanted"/>.</summary>
    static float Clear(Vector3 from, Vector3 direction, float wanted)
    {
        const float margin = 0.6f, nearest = 2f;
        if (!Physics.Raycast(from, direction, out var hit, wanted + margin)) return wanted;
        return MathF.Max(nearest, MathF.Min(wanted, hit.distance - margin));
    }

    static Vector3 Around(float degrees)
    {
        float r = degrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
