namespace Vornhalt.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog, the sky gradient and the sun. Scenes set these when they build.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color ambientLight = new(0.38f, 0.4f, 0.45f);

    public static bool fog;

    public static Color fogColor = new(0.72f, 0.78f, 0.86f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float fogStartDistance = 60f;

    /// <summary>Distance where fog hides everything.</summary>
    public static float fogEndDistance = 300f;

    /// <summary>Sky straight up.</summary>
    public static Color skyColorTop = new(0.25f, 0.47f, 0.82f);

    /// <summary>Sky at the horizon (and below it, where no ground is drawn).</summary>
    public static Color skyColorHorizon = new(0.75f, 0.84f, 0.93f);

    /// <summary>The sun; when null the window uses the brightest enabled directional light.</summary>
    public static Light? sun;

    /// <summary>The light the window shades by: <see cref="sun"/> if it is enabled, else the brightest directional light.</summary>
    public static Light? ActiveSun()
    {
        if (sun is not null && sun.isActiveAndEnabled) return sun;
        Light? best = null;
        var lights = Light.enabledLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
        }
        return best;
    }
}
