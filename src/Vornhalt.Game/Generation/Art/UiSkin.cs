using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// Background pieces for the interface. Panels and buttons are drawn in white and light grey so an
/// image's colour tints them; glow and vignette are white and black with soft alpha. Each piece and
/// size is painted once per run and shared (read-only).
/// </summary>
public static class UiSkin
{
    /// <summary>A rounded panel; <paramref name="radius"/> in pixels.</summary>
    public static Texture2D Panel(int width = 512, int height = 512, int radius = 40)
    {
        ArtCache.CheckSize(width, height);
        if (radius < 0 || radius * 2 > Math.Min(width, height)) throw new ArgumentOutOfRangeException(nameof(radius), $"corner radius {radius} for {width}x{height}");
        return Make($"skin/panel/{width}x{height}/{radius}", width, height, width, p => SkinPainter.Panel(p, radius), false);
    }

    /// <summary>A glossy pill-shaped button with a darker lower lip.</summary>
    public static Texture2D Button(int width = 384, int height = 128) =>
        Make($"skin/button/{width}x{height}", width, height, width, SkinPainter.Button);

    /// <summary>A glossy round button.</summary>
    public static Texture2D RoundButton(int size = 192) => Make($"skin/round/{size}", size, size, size, SkinPainter.RoundButton);

    /// <summary>A white radial glow, opaque in the middle and clear at the edge.</summary>
    public static Texture2D Glow(int size = 256) => Make($"skin/glow/{size}", size, size, size, SkinPainter.Glow);

    /// <summary>Black, clear in the middle and darker towards the corners, to lay over a whole screen.</summary>
    public static Texture2D Vignette(int width = 512, int height = 288) =>
        Make($"skin/vignette/{width}x{height}", width, height, width, SkinPainter.Vignette);

    /// <summary>The title card's emblem for the splash: a winged shield with a star and a checkered band.</summary>
    public static Texture2D Logo(int size = 512) => Make($"skin/logo/{size}", size, size, 100f, LogoPainter.Draw);

    static Texture2D Make(string key, int width, int height, float designWidth, Action<Painter> draw, bool check = true)
    {
        if (check) ArtCache.CheckSize(width, height);
        return ArtCache.GetOrPaint(key, () =>
        {
            var p = new Painter(width, height, designWidth);
            draw(p);
            return p.ToTexture(key.Replace('/', '_'));
        });
    }
}
