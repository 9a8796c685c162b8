using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Content.Art;

/// <summary>
/// Gives transparent pixels next to painted ones the average colour of those neighbours (alpha stays 0),
/// so bilinear filtering at an edge blends towards the edge's own colour instead of black.
/// </summary>
internal static class EdgeBleed
{
    public static void Apply(Color32[] pixels, int width, int height)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var src = (Color32[])pixels.Clone();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (src[i].a != 0 || (src[i].r | src[i].g | src[i].b) != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                            var s = src[ny * width + nx];
                            if (s.a == 0 && (s.r | s.g | s.b) == 0) continue;
                            r += s.r; g += s.g; b += s.b; n++;
                        }
                    if (n > 0) pixels[i] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                }
        }
    }
}
