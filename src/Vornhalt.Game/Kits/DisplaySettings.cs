namespace Vornhalt.Game.Kits;

/// <summary>
/// The resolution the game's settings ask for, as a fraction of the native size. On the desktop
/// the window keeps its size and reads <see cref="renderScale"/> as its render scale (1 = native);
/// the requested pixel size and full-screen wish are recorded for it alongside.
/// </summary>
public static class DisplaySettings
{
    /// <summary>Requested resolution in pixels (0 until something asks).</summary>
    public static int width;
    public static int height;
    public static bool fullScreen;

    /// <summary>Fraction of the native size to render at, in (0, 1].</summary>
    public static float renderScale = 1f;

    /// <summary>Asks for a resolution of <paramref name="width"/> × <paramref name="height"/>, which is <paramref name="scale"/> of the native size.</summary>
    public static void SetResolution(int width, int height, bool fullScreen, float scale)
    {
        DisplaySettings.width = width;
        DisplaySettings.height = height;
        DisplaySettings.fullScreen = fullScreen;
        renderScale = scale > 0f && scale <= 1f ? scale : 1f;
    }
}
