using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.PoliceCar;

/// <summary>
/// Makes a light's colour follow a waveform: every frame the colour (all four channels) is the
/// colour it had at start times w × <see cref="amplitude"/> + <see cref="baseStart"/>, where w is
/// the wave at x = frac((time + <see cref="phase"/>) × <see cref="frequency"/>).
/// Waveforms: 0 sine, 1 triangle, 2 square, 3 rising saw, 4 falling saw, 5 noise; any other
/// value holds w at 1.
/// </summary>
public sealed class FlickeringLight : Component
{
    public int waveform;

    public float baseStart;

    public float amplitude = 1f;

    public float phase;

    public float frequency = 0.5f;

    public Color originalColor;

    /// <summary>The light to drive; the light on this object when not set.</summary>
    public Light? light;

    protected override void Start()
    {
        if (light == null) light = GetComponent<Light>();
        if (light != null) originalColor = light.color;
    }

    protected override void Update()
    {
        if (light == null) return;
        float k = Wave(waveform, Time.time, phase, frequency) * amplitude + baseStart;
        var c = originalColor;
        light.color = new Color(c.r * k, c.g * k, c.b * k, c.a * k);
    }

    /// <summary>The wave's value at <paramref name="time"/>.</summary>
    public static float Wave(int waveform, float time, float phase, float frequency)
    {
        float x = (time + phase) * frequency;
        x -= MathF.Floor(x);
        return waveform switch
        {
            0 => MathF.Sin(2f * MathF.PI * x),
            1 => x < 0.5f ? 4f * x - 1f : 3f - 4f * x,
            2 => x < 0.5f ? 1f : -1f,
            3 => x,
            4 => 1f - x,
            5 => 1f - 2f * Rand.value,
            _ => 1f,
        };
    }
}
