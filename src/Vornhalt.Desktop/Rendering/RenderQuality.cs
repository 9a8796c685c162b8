using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// What each graphics quality level (0 lightest .. 5 richest) lets the 3D renderer spend: how
/// far it draws, how many particles and lamp halos it draws, how many lamps light a surface and
/// the share of the window's pixels it renders at (in step with the settings' resolution factors),
/// below what size on screen (radius over distance) round shapes are drawn coarse, and from
/// how far merged scenery is drawn without its slivers.
/// </summary>
internal readonly record struct RenderQuality(float DrawDistance, int ParticleBudget, int Lamps, int Halos, float ResolutionFactor, float CoarseBelow, float FarDetailFrom)
{
    /// <summary>Rendering below this share of the window's size looks like mosaic, whatever was asked.</summary>
    public const float MinRenderScale = 0.35f;

    static readonly RenderQuality[] Levels =
    [
        new(140f, 150, 4, 24, 0.5f, 0.03f, 45f),
        new(190f, 300, 6, 40, 0.6f, 0.025f, 55f),
        new(250f, 500, 8, 64, 0.7f, 0.02f, 70f),
        new(320f, 800, 10, 96, 0.8f, 0.016f, 85f),
        new(420f, 1200, 12, 128, 0.9f, 0.014f, 100f),
        new(560f, 2000, ShaderSources.MaxLamps, 192, 1f, 0.012f, 110f),
    ];

    public static RenderQuality For(int level) => Levels[Math.Clamp(level, 0, QualitySettings.MaxLevel)];

    public static RenderQuality Current => For(QualitySettings.GetQualityLevel());

    /// <summary>Whether a shape of this radius at this distance is small enough on screen to draw coarse.</summary>
    public bool DrawCoarse(float radius, float distance) => radius < distance * CoarseBelow;

    /// <summary>
    /// The share of the window to render at: the resolution the settings asked for, never finer
    /// than this level allows, never coarser than <see cref="MinRenderScale"/>.
    /// </summary>
    public float RenderScale(float requested)
    {
        float r = float.IsFinite(requested) && requested > 0f ? requested : 1f;
        return Math.Clamp(MathF.Min(r, ResolutionFactor), MinRenderScale, 1f);
    }

    /// <summary>
    /// Fog for this level: the scene's own fog pulled in so that it is thick by the draw
    /// distance, or, for a scene without fog that the draw distance would cut short, a fog
    /// of the horizon's colour over the last stretch so far things fade instead of popping.
    /// </summary>
    /// <returns>Whether fog is on; <paramref name="start"/> and <paramref name="end"/> are its distances.</returns>
    public bool Fog(bool sceneFog, float sceneStart, float sceneEnd, float cameraFar, out float start, out float end)
    {
        float reach = MathF.Min(DrawDistance, cameraFar);
        if (sceneFog)
        {
            end = MathF.Max(sceneEnd, 0.01f);
            start = Math.Clamp(sceneStart, 0f, end);
            if (end > reach)
            {
                float k = reach / end;
                start *= k;
                end = reach;
            }
            return true;
        }
        start = reach * 0.6f;
        end = reach;
        return DrawDistance < cameraFar;
    }
}
