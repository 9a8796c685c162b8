namespace Vornhalt.Game.Platform;

/// <summary>
/// The resolution and quality level the game asked for. The window reads <see cref="renderScale"/>
/// as its render scale (1 = native) and <see cref="qualityLevel"/> for its render settings.
/// </summary>
public static class DisplaySettings
{
    /// <summary>Requested resolution in pixels (0 until something asks).</summary>
    public static int width;
    public static int height;
    public static bool fullScreen;

    /// <summary>Fraction of the native size to render at, in (0, 1].</summary>
    public static float renderScale = 1f;

    /// <summary>Graphics quality level, 0 (lightest) to 5 (richest).</summary>
    public static int qualityLevel;

    /// <summary>Asks for a resolution of <paramref name="width"/> × <paramref name="height"/>, which is <paramref name="scale"/> of the native size.</summary>
    public static void SetResolution(int width, int height, bool fullScreen, float scale)
    {
        DisplaySettings.width = width;
        DisplaySettings.height = height;
        DisplaySettings.fullScreen = fullScreen;
        renderScale = scale > 0f && scale <= 1f ? scale : 1f;
    }

    /// <summary>Applies a graphics quality level, clamped to 0..5.</summary>
    public static void SetQualityLevel(int level) => qualityLevel = Math.Clamp(level, 0, 5);
}
