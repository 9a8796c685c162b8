using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// Fits a car object for driving: its body (interpolated between physics steps, split into
/// sub-steps when fast so that it cannot pass through a wall), a box the size of the car and the
/// handling. The model under it (a child named "Model" with wheels "Wheel0" to "Wheel3") leans,
/// bobs and turns its wheels with <see cref="CarPose"/>; each wheel gets a <see cref="VehicleWheel"/> with smoke. Player cars, traffic and missions' cars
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
        AddWheels(car);
        if (car.GetComponent<CarPose>() == null) car.AddComponent<CarPose>();
        return physics;
    }

    /// <summary>The kit's wheels on the model's "Wheel0" to "Wheel3", each with its two smoke emitters at the tyre's foot.</summary>
    static void AddWheels(GameObject car)
    {
        var model = car.transform.Find("Model");
        if (model == null) return;
        for (int i = 0; i < CarPhysics.WheelCount; i++)
        {
            var w = model.Find("Wheel" + i);
            if (w == null || w.gameObject.GetComponent<VehicleWheel>() != null) continue;
            // The emitters hang off the car (not the spinning wheel) at the wheel's contact patch.
            var foot = new GameObject("WheelSmoke" + i, car.transform);
            foot.transform.localPosition = new Vector3(w.localPosition.X, 0.15f, w.localPosition.Z);
            var thick = Smoke(foot, "DriftSmoke", 10f, 20f, 0.55f);
            var light = Smoke(foot, "TyreSmoke", 6f, 12f, 0.4f);
            w.gameObject.AddComponent<VehicleWheel>(v =>
            {
                v.index = i;
                v.emitters = [thick, light];
            });
        }
    }

    static ParticleEmitter Smoke(GameObject parent, string name, float size, float rate, float alpha)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localRotation = MathUtil.FromEuler(new Vector3(-90f, 0f, 0f));
        return go.AddComponent<ParticleEmitter>(e =>
        {
            e.playOnAwake = false;
            e.maxParticles = 48;
            e.startSize = size / VehicleWheel.SmokeUnitsPerMetre;
            e.emissionRate = rate;
            e.endSizeMultiplier = 4f;
            e.startLifetime = 1.4f;
            e.startSpeed = 0.8f;
            e.spread = 50f;
            e.gravity = -0.4f;
            e.damping = 0.6f;
            e.startColor = new Color(0.86f, 0.86f, 0.88f, alpha);
            e.endColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        });
    }
}
