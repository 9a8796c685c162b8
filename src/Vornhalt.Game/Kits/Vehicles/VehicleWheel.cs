using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// One wheel of a kit car, in the kit's order (front left, front right, rear left, rear right),
/// with its smoke emitters: the first is the thick drift smoke, the second the light tyre smoke.
/// They puff while the tyre slides; how much and how big is theirs to set (the game's wheel
/// smoke settings write their rate and size).
/// </summary>
public sealed class VehicleWheel : Component
{
    /// <summary>Position in the kit's wheel order.</summary>
    public int index;

    public ParticleEmitter[] emitters = [];

    protected override void Awake()
    {
        // Each emitter's particle store is made now (an empty burst), not the first time the tyre slides mid-drive.
        for (int i = 0; i < emitters.Length; i++)
            if (emitters[i] != null) emitters[i].Burst(0);
    }

    /// <summary>Emits from every emitter while <paramref name="sliding"/>, lets the puffs die away otherwise.</summary>
    public void Smoke(bool sliding)
    {
        for (int i = 0; i < emitters.Length; i++)
        {
            var e = emitters[i];
            if (e == null) continue;
            if (sliding && !e.isPlaying) e.Play();
            else if (!sliding && e.isPlaying) e.Stop();
        }
    }

    /// <summary>Sets the size (the smoke settings' units: 20 to a metre) and the rate (puffs a second) of every emitter.</summary>
    public void SetSmoke(float size, float rate)
    {
        for (int i = 0; i < emitters.Length; i++)
        {
            if (emitters[i] == null) continue;
            emitters[i].startSize = size / SmokeUnitsPerMetre;
            emitters[i].emissionRate = rate;
        }
    }

    /// <summary>Smoke size units in a metre (the settings' size 10 is a half-metre puff).</summary>
    public const float SmokeUnitsPerMetre = 20f;
}
