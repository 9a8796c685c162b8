using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Generation.Art;

/// <summary>Measures on painted pictures shared by the art tests.</summary>
internal static class Pixels
{
    /// <summary>Sum of alpha over the picture, as a share of its area.</summary>
    public static double Coverage(Texture2D t) => t.pixels.Sum(p => p.a / 255.0) / t.pixels.Length;

    public static Color32 At(Texture2D t, float fx, float fy) =>
        t.GetPixel(Math.Clamp((int)(fx * t.width), 0, t.width - 1), Math.Clamp((int)(fy * t.height), 0, t.height - 1));

    /// <summary>Mean difference per channel between two pictures of one size, 0 to 1.</summary>
    public static double Difference(Texture2D a, Texture2D b)
    {
        Assert.Equal((a.width, a.height), (b.width, b.height));
        double sum = 0;
        for (int i = 0; i < a.pixels.Length; i++)
        {
            Color32 x = a.pixels[i], y = b.pixels[i];
            // Colour only counts where something is painted.
            float wx = x.a / 255f, wy = y.a / 255f;
            sum += Math.Abs(x.r * wx - y.r * wy) + Math.Abs(x.g * wx - y.g * wy) + Math.Abs(x.b * wx - y.b * wy) + Math.Abs(x.a - y.a);
        }
        return sum / (a.pixels.Length * 4 * 255.0);
    }

    /// <summary>Share of pixels whose opacity differs by more than half.</summary>
    public static double SilhouetteDifference(Texture2D a, Texture2D b) =>
        a.pixels.Zip(b.pixels).Count(p => Math.Abs(p.First.a - p.Second.a) > 128) / (double)a.pixels.Length;

    /// <summary>Pixels that are opaque and close to <paramref name="c"/>, by the largest channel difference.</summary>
    public static int CountNear(Texture2D t, Color32 c, int tolerance, int minAlpha = 200) =>
        t.pixels.Count(p => p.a >= minAlpha && Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance);

    /// <summary>Alpha-weighted centre of the picture in 0..1 coordinates.</summary>
    public static (double X, double Y) Centroid(Texture2D t)
    {
        double sx = 0, sy = 0, sa = 0;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                double a = t.pixels[y * t.width + x].a;
                sx += a * (x + 0.5); sy += a * (y + 0.5); sa += a;
            }
        return (sx / sa / t.width, sy / sa / t.height);
    }

    /// <summary>Largest opacity on the outermost ring of pixels.</summary>
    public static int BorderAlpha(Texture2D t)
    {
        int max = 0;
        for (int x = 0; x < t.width; x++) max = Math.Max(max, Math.Max(t.GetPixel(x, 0).a, t.GetPixel(x, t.height - 1).a));
        for (int y = 0; y < t.height; y++) max = Math.Max(max, Math.Max(t.GetPixel(0, y).a, t.GetPixel(t.width - 1, y).a));
        return max;
    }
}
