namespace Vornhalt.Engine.Platform;

/// <summary>
/// Graphics quality: the level, 0 (lowest) to 5 (highest), and the resolution the game's settings
/// ask for as a fraction of the native size. The renderer reads both; on the desktop the window
/// keeps its size and mode and renders at <see cref="renderScale"/> of it, and the requested pixel
/// size and full-screen wish are recorded alongside.
/// </summary>
public static class QualitySettings
{
    public const int MaxLevel = 5;

    static string[] levelNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    static int level = 3;

    /// <summary>Raised with the new level whenever it changes.</summary>
    public static event Action<int>? qualityChanged;

    /// <summary>The level names, lowest first (a copy).</summary>
    public static string[] names => (string[])levelNames.Clone();

    /// <summary>The resolution last asked for in pixels (0 until something asks), and whether full screen.</summary>
    public static int requestedWidth;
    public static int requestedHeight;
    public static bool requestedFullScreen;

    /// <summary>Fraction of the native size to render at, in (0, 1].</summary>
    public static float renderScale = 1f;

    /// <summary>Asks for a resolution of <paramref name="width"/> × <paramref name="height"/>, which is <paramref name="scale"/> of the native size.</summary>
    public static void SetResolution(int width, int height, bool fullScreen, float scale)
    {
        requestedWidth = width;
        requestedHeight = height;
        requestedFullScreen = fullScreen;
        renderScale = scale > 0f && scale <= 1f ? scale : 1f;
    }

    public static int GetQualityLevel() => level;

    /// <summary>Sets the level, clamped to 0..5.</summary>
    public static void SetQualityLevel(int index)
    {
        int clamped = Math.Clamp(index, 0, MaxLevel);
        if (clamped == level) return;
        level = clamped;
        qualityChanged?.Invoke(level);
    }
}
