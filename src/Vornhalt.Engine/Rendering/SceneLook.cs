using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Rendering;

/// <summary>
/// The look of a scene's sky, light and air, set in one go when the scene builds: the ambient
/// light, the sky gradient, the fog (none when <see cref="Fog"/> is null) and the sun or moon
/// (none when <see cref="Sun"/> is null). What is not said keeps the engine's default look.
/// </summary>
public sealed record SceneLook
{
    public Color Ambient { get; init; } = new(0.38f, 0.4f, 0.45f);

    public Color SkyTop { get; init; } = new(0.25f, 0.47f, 0.82f);

    public Color SkyHorizon { get; init; } = new(0.75f, 0.84f, 0.93f);

    /// <summary>The fog's colour; null for clear air.</summary>
    public Color? Fog { get; init; }

    public float FogStart { get; init; } = 60f;

    public float FogEnd { get; init; } = 300f;

    public SunLight? Sun { get; init; }

    /// <summary>Sets <see cref="RenderSettings"/> to this look and makes its sun in the active scene; returns the sun's object, or null.</summary>
    public GameObject? Apply()
    {
        RenderSettings.ambientLight = Ambient;
        RenderSettings.skyColorTop = SkyTop;
        RenderSettings.skyColorHorizon = SkyHorizon;
        RenderSettings.fog = Fog is not null;
        RenderSettings.fogColor = Fog ?? RenderSettings.fogColor;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.sun = null;
        if (Sun is not { } s) return null;
        var go = new GameObject(s.Name);
        go.transform.rotation = MathUtil.FromEuler(s.Angles);
        RenderSettings.sun = go.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = s.Color;
            l.intensity = s.Intensity;
        });
        return go;
    }
}

/// <summary>A scene's directional light: its object's name, its angles in degrees, colour and intensity.</summary>
public sealed record SunLight(string Name, Vector3 Angles, Color Color, float Intensity);
