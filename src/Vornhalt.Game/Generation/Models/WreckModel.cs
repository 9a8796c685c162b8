using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Models;

/// <summary>
/// Turns a generated car model into its burnt-out wreck: every part charred to soot and rust, the
/// lights dead, the roof caved in, the panels knocked askew, a wheel gone and the rest splayed,
/// the shell sunk on its rims, and a column of smoke. The same seed gives the same wreck.
/// </summary>
public static class WreckModel
{
    static readonly Color Soot = new(0.06f, 0.055f, 0.05f);
    static readonly Color Rust = new(0.24f, 0.12f, 0.06f);

    /// <summary>Chars and crumples <paramref name="model"/> (the object <see cref="VehicleModel.Build"/> returned).</summary>
    public static void Burn(GameObject model, int seed)
    {
        var rng = new Random(seed);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.material;
            if (m is null) continue;
            // Mostly soot, some rust showing through, a trace of the old paint.
            var charred = Color.Lerp(Soot, Rust, (float)rng.NextDouble() * 0.3f);
            m.color = Color.Lerp(charred, m.color, 0.08f);
            m.emissionColor = Color.black;
            m.unlit = false;
        }

        var t = model.transform;
        int wheelToLose = rng.Next(4);
        int wheel = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var part = t.GetChild(i);
            string name = part.name;
            if (name.StartsWith("Wheel", StringComparison.Ordinal))
            {
                if (wheel++ == wheelToLose) part.gameObject.SetActive(false);
                else part.localRotation = Tilt(rng, 4f, 18f);
                continue;
            }
            if (name is "Cabin" or "Windows" or "Windscreen")
            {
                // The roof caves in: squash the cabin from above.
                var s = part.localScale;
                var p = part.localPosition;
                part.localScale = new Vector3(s.X * 1.03f, s.Y * 0.68f, s.Z * 0.95f);
                part.localPosition = new Vector3(p.X, p.Y - s.Y * 0.16f, p.Z);
            }
            part.localRotation = part.localRotation * Tilt(rng, 5f, 5f);
        }
        // Burst tyres: the shell sits low and leans towards the lost wheel.
        t.localPosition = new Vector3(0, -0.14f, 0);
        t.localRotation = Quaternion.CreateFromYawPitchRoll(0, (wheelToLose < 2 ? 1 : -1) * 0.05f, (wheelToLose % 2 == 0 ? 1 : -1) * 0.06f);

        var smoke = new GameObject("Smoke", t);
        smoke.transform.localPosition = new Vector3(0, 1.2f, 0.3f);
        smoke.AddComponent<ParticleEmitter>(e =>
        {
            e.emissionRate = 14f;
            e.startSize = 0.6f;
            e.endSizeMultiplier = 4f;
            e.startLifetime = 3.2f;
            e.startSpeed = 1.1f;
            e.spread = 14f;
            e.gravity = -0.35f;
            e.damping = 0.85f;
            e.startColor = new Color(0.16f, 0.15f, 0.15f, 0.75f);
            e.endColor = new Color(0.35f, 0.35f, 0.36f, 0f);
        });
    }

    /// <summary>A small random turn: up to <paramref name="pitchRoll"/> degrees of pitch and roll, <paramref name="yaw"/> of yaw.</summary>
    static Quaternion Tilt(Random rng, float pitchRoll, float yaw)
    {
        float Range(float max) => ((float)rng.NextDouble() * 2f - 1f) * max * MathUtil.Deg2Rad;
        return Quaternion.CreateFromYawPitchRoll(Range(yaw), Range(pitchRoll), Range(pitchRoll));
    }
}
