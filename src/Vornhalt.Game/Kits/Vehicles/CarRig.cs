using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// Fits a car object for driving: its body (interpolated between physics steps, split into
/// sub-steps when fast so that it cannot pass through a wall), a box the size of the car and the
/// handling. The model under it (a child named "Model" with wheels "Wheel0" to "Wheel3") leans,
/// bobs and turns its wheels with <see cref="CarPose"/>; a sliding tyre marks the road (<see cref="SkidMarker"/>). Player cars, traffic and missions' cars
/// are all built this way.
/// </summary>
public static class CarRig
{
    public static CarPhysics AddDrivingParts(GameObject car, CarHandling handling)
    {
        var body = car.GetComponent<Rigidbody>() ?? car.AddComponent<Rigidbody>();
        body.mass = handling.Mass;
        body.interpolate = true;
        body.isBullet = true;
        body.angularDamping = 0.3f;
        if (car.GetComponent<BoxCollider>() == null)
            car.AddComponent<BoxCollider>(c =>
            {
                c.size = new Vector3(handling.Width, handling.Height, handling.Length);
                c.friction = 0.3f;
                c.restitution = 0.05f;
            });
        var physics = car.GetComponent<CarPhysics>() ?? car.AddComponent<CarPhysics>(p => p.handling = handling);
        if (car.GetComponent<CarPose>() == null) car.AddComponent<CarPose>();
        if (car.GetComponent<SkidMarker>() == null) car.AddComponent<SkidMarker>();
        return physics;
    }
}
