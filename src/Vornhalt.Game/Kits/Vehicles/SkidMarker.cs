namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// Leaves tyre marks on the road behind every wheel of this car that slides or is locked (the
/// handbrake, a spin, a hard slide), one quad per stretch of road, joined edge to edge into an
/// unbroken streak; a wheel that grips again ends its streak. The marks go into the scene's
/// <see cref="SkidMarks"/>.
/// </summary>
public sealed class SkidMarker : Component
{
    /// <summary>Width of a mark and the shortest stretch laid as one quad, in metres.</summary>
    public float markWidth = 0.24f, stretch = 0.3f;

    /// <summary>Below this speed (km/h) a sliding tyre leaves no mark.</summary>
    public float minSpeedKmh = 8f;

    [NonSerialized] CarPhysics? physics;
    [NonSerialized] readonly bool[] marking = new bool[CarPhysics.WheelCount];
    [NonSerialized] readonly Vector3[] lastLeft = new Vector3[CarPhysics.WheelCount];
    [NonSerialized] readonly Vector3[] lastRight = new Vector3[CarPhysics.WheelCount];
    [NonSerialized] readonly Vector3[] lastAt = new Vector3[CarPhysics.WheelCount];

    protected override void Awake() => physics = GetComponent<CarPhysics>();

    protected override void OnDisable() => Array.Clear(marking);

    protected override void LateUpdate()
    {
        var p = physics;
        if (p == null || p.rigidbody == null || !p.rigidbody.isInWorld) return;
        bool fast = p.speedKmh > minSpeedKmh;
        var t = transform;
        var right = t.right;
        right.Y = 0f;
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var fwd = new Vector3(-right.Z, 0f, right.X);
        var origin = t.position;
        for (int i = 0; i < CarPhysics.WheelCount; i++)
        {
            if (!fast || !p.WheelSliding(i))
            {
                marking[i] = false;
                continue;
            }
            var c = p.WheelContact(i);
            var at = new Vector3(origin.X, SkidMarks.Lift, origin.Z) + right * c.X + fwd * c.Z;
            var half = right * (markWidth * 0.5f);
            if (!marking[i])
            {
                marking[i] = true;
                lastAt[i] = at;
                lastLeft[i] = at - half;
                lastRight[i] = at + half;
                continue;
            }
            var step = at - lastAt[i];
            if (step.X * step.X + step.Z * step.Z < stretch * stretch) continue;
            // A locked tyre leaves a darker streak than one that only slides.
            float alpha = p.WheelSlipRatio(i) <= -0.9f ? 0.7f : i < 2 ? 0.4f : 0.55f;
            SkidMarks.Shared.Add(lastLeft[i], lastRight[i], at - half, at + half, alpha);
            lastAt[i] = at;
            lastLeft[i] = at - half;
            lastRight[i] = at + half;
        }
    }
}
