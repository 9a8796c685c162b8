using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Driving;

/// <summary>
/// How thick a player car's tyre smoke is: drift mode asks for heavy smoke (rate 50, size 40),
/// normal driving for light smoke (rate 20, size 10). Each rear wheel carries one smoke emitter
/// (the kit's <see cref="TyreSmoke"/> plays it while that tyre slides), and for rear wheel i the
/// smoke of the kit's i-th wheel (the kit counts the front wheels first, so the front pair) is
/// set alike; the size is the growth over a particle's life, a tenth of the value as a multiple
/// of its start size.
/// </summary>
public sealed class WheelSmokeModifier : Component
{
    /// <summary>The car's rear wheels' smoke points, each with its emitter.</summary>
    public List<GameObject> RearWheelCollidersObject = new();

    [NonSerialized] public CarController? carController;

    /// <summary>The car's tyre smoke by the kit's wheel order (front left, front right, rear left, rear right).</summary>
    [NonSerialized] ParticleEmitter?[] kitWheels = [];

    protected override void Start()
    {
        carController = GetComponent<CarController>();
        var smoke = GetComponentsInChildren<TyreSmoke>(true);
        kitWheels = new ParticleEmitter?[CarPhysics.WheelCount];
        foreach (var s in smoke)
            if ((uint)s.wheel < (uint)kitWheels.Length) kitWheels[s.wheel] = s.GetComponent<ParticleEmitter>();
    }

    /// <summary>Emission rate over time of every rear wheel's smoke.</summary>
    public void ModifyWheelSmokeIntensity(float emissionRate)
    {
        if (carController == null) return;
        for (int i = 0; i < RearWheelCollidersObject.Count; i++)
        {
            var emitter = EmitterOf(i);
            if (emitter != null) emitter.emissionRate = emissionRate;
            var kit = KitWheel(i);
            if (kit != null && kit != emitter) kit.emissionRate = emissionRate;
        }
    }

    /// <summary>Size over lifetime of every rear wheel's smoke.</summary>
    public void ModifyWheelSmokeSize(float size)
    {
        if (carController == null) return;
        for (int i = 0; i < RearWheelCollidersObject.Count; i++)
        {
            var emitter = EmitterOf(i);
            if (emitter != null) emitter.endSizeMultiplier = size / 10f;
            var kit = KitWheel(i);
            if (kit != null && kit != emitter) kit.endSizeMultiplier = size / 10f;
        }
    }

    ParticleEmitter? KitWheel(int i) => i < kitWheels.Length ? kitWheels[i] : null;

    ParticleEmitter? EmitterOf(int i)
    {
        var wheel = RearWheelCollidersObject[i];
        return wheel == null ? null : wheel.GetComponent<ParticleEmitter>();
    }
}
