namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The car's model follows its handling: it pitches under braking and acceleration and rolls in
/// corners by the load transfer, bobs a little on its springs, and its wheels spin with their
/// speed while the front ones steer (the tyres' smoke is <see cref="TyreSmoke"/>, their marks <see cref="SkidMarker"/>). The body itself stays flat (the physics is in the ground
/// plane); only the child "Model" and its wheels move.
/// </summary>
public sealed class CarPose : Component
{
    /// <summary>Degrees of lean per g of acceleration.</summary>
    public float pitchPerG = 2.6f, rollPerG = 3.4f;

    [NonSerialized] CarPhysics? physics;
    [NonSerialized] Transform? model;
    [NonSerialized] readonly Transform?[] wheels = new Transform?[CarPhysics.WheelCount];
    [NonSerialized] Vector3 modelRest;
    [NonSerialized] float pitch, roll, bobPhase;

    protected override void Awake()
    {
        physics = GetComponent<CarPhysics>();
        model = transform.Find("Model");
        if (model == null) return;
        modelRest = model.localPosition;
        for (int i = 0; i < wheels.Length; i++) wheels[i] = model.Find("Wheel" + i);
    }

    protected override void LateUpdate()
    {
        if (physics == null || model == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var g = physics.accelerationG;
        float k = 1f - MathF.Exp(-dt * 8f);
        pitch += (Math.Clamp(g.Y, -1.5f, 1.5f) * pitchPerG - pitch) * k;
        roll += (Math.Clamp(-g.X, -1.5f, 1.5f) * rollPerG - roll) * k;
        float speed = physics.speedKmh;
        bobPhase += dt * (4f + speed * 0.05f);
        float bob = MathF.Sin(bobPhase) * 0.012f * Math.Clamp(speed / 40f, 0f, 1f);
        // Nose down under braking (negative pitch about x lifts the nose in this frame).
        model.localRotation = MathUtil.FromEuler(new Vector3(pitch, 0f, roll));
        model.localPosition = modelRest + new Vector3(0f, bob, 0f);
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            if (w == null) continue;
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, physics.WheelSpin(i));
            w.localRotation = i < 2 ? MathUtil.Yaw(physics.steerDegrees) * spin : spin;
        }
    }
}
