using Raylib_cs;

namespace Vornhalt.Desktop.Tests.Window;

/// <summary>
/// A screenshot read back for checking: its size, how many distinct colours it has (5 bits a
/// channel), the share of the commonest one, and what share of a region's pixels pass a test.
/// Regions are fractions of the picture: left, top, right, bottom.
/// </summary>
internal sealed class ScreenPicture
{
    readonly (float R, float G, float B)[] pixels;

    ScreenPicture(int width, int height, (float, float, float)[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
        var counts = new Dictionary<int, int>();
        foreach (var (r, g, b) in pixels)
        {
            int key = ((int)(r * 255) >> 3) << 10 | ((int)(g * 255) >> 3) << 5 | ((int)(b * 255) >> 3);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Colours = counts.Count;
        CommonestShare = pixels.Length == 0 ? 1 : (double)counts.Values.Max() / pixels.Length;
    }

    public int Width { get; }
    public int Height { get; }
    public int Colours { get; }
    public double CommonestShare { get; }

    public static unsafe ScreenPicture Read(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        var img = Raylib.LoadImage(path);
        var colors = Raylib.LoadImageColors(img);
        int n = img.Width * img.Height;
        var px = new (float, float, float)[n];
        for (int i = 0; i < n; i++) px[i] = (colors[i].R / 255f, colors[i].G / 255f, colors[i].B / 255f);
        Raylib.UnloadImageColors(colors);
        var picture = new ScreenPicture(img.Width, img.Height, px);
        Raylib.UnloadImage(img);
        return picture;
    }

    /// <summary>Mean luma of the region (fractions of the picture, from the top left).</summary>
    public double MeanLuma(float left, float top, float right, float bottom)
    {
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        double sum = 0;
        int all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = pixels[y * Width + x];
                sum += Luma(r, g, b);
                all++;
            }
        return all == 0 ? 0 : sum / all;
    }

    /// <summary>Share of the pixels in the region that pass <paramref name="test"/>.</summary>
    public double Share(float left, float top, float right, float bottom, Func<float, float, float, bool> test)
    {
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        int hit = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = pixels[y * Width + x];
                all++;
                if (test(r, g, b)) hit++;
            }
        return all == 0 ? 0 : (double)hit / all;
    }

    public static float Luma(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    /// <summary>Clear sky, from deep blue overhead to the pale horizon.</summary>
    public static bool Sky(float r, float g, float b) => b > 0.45f && b > r + 0.08f && b >= g;

    /// <summary>Asphalt, kerbs and pavement: grey, neither black nor white.</summary>
    public static bool Grey(float r, float g, float b) =>
        MathF.Max(r, MathF.Max(g, b)) - MathF.Min(r, MathF.Min(g, b)) < 0.12f && Luma(r, g, b) is > 0.08f and < 0.88f;

    public static bool NightSky(float r, float g, float b) => Luma(r, g, b) < 0.14f && b >= r;

    /// <summary>Lamp light, lit windows and their halos.</summary>
    public static bool Warm(float r, float g, float b) => r > 0.55f && r > b + 0.15f;

    public static bool Gold(float r, float g, float b) => r > 0.7f && g > 0.5f && b < 0.4f;

    public static bool White(float r, float g, float b) => r > 0.85f && g > 0.85f && b > 0.85f;

    /// <summary>The police uniform and paint.</summary>
    public static bool PoliceBlue(float r, float g, float b) => b > r + 0.08f && b >= g && Luma(r, g, b) < 0.4f;
}
