using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// A tyre's smoke: the emitter on this object plays while wheel <see cref="wheel"/> of the car
/// above it slides (the kit's own slide test per tyre) and stops when it grips again.
/// </summary>
public sealed class TyreSmoke : Component
{
    /// <summary>The wheel, in the kit's order (0 front left ... 3 rear right).</summary>
    public int wheel;

    [NonSerialized] ParticleEmitter? emitter;
    [NonSerialized] CarPhysics? physics;

    protected override void Start()
    {
        emitter = GetComponent<ParticleEmitter>();
        physics = GetComponentInParent<CarPhysics>();
    }

    protected override void Update()
    {
        if (emitter == null || physics == null) return;
        bool slide = physics.WheelSliding(wheel) && physics.speedKmh > 8f;
        if (slide && !emitter.isPlaying) emitter.Play();
        else if (!slide && emitter.isPlaying) emitter.Stop();
    }

    /// <summary>A smoke point at <paramref name="localPosition"/> under <paramref name="car"/> for <paramref name="wheel"/>, light smoke to begin with.</summary>
    public static GameObject Attach(GameObject car, int wheel, Vector3 localPosition)
    {
        var point = new GameObject("TyreSmoke" + wheel, car.transform);
        point.transform.localPosition = localPosition;
        point.AddComponent<ParticleEmitter>(e =>
        {
            e.playOnAwake = false;
            e.emissionRate = 20f;
            e.startSize = 0.35f;
            e.endSizeMultiplier = 1f;
            e.startLifetime = 1.2f;
            e.startSpeed = 0.8f;
            e.spread = 60f;
            e.gravity = -0.4f;
            e.damping = 0.6f;
            e.startColor = new Color(0.85f, 0.85f, 0.85f, 0.55f);
            e.endColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        });
        point.AddComponent<TyreSmoke>(s => s.wheel = wheel);
        return point;
    }
}
