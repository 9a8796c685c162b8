using System.Runtime.CompilerServices;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Content.Art;

/// <summary>
/// Gives transparent pixels next to painted ones the average colour of those neighbours (alpha stays 0),
/// so bilinear filtering at an edge blends towards the edge's own colour instead of black.
/// </summary>
internal static class EdgeBleed
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Color32[] pixels, int width, int height)
    {
        // Only painted pixels are read and only clear ones written, so one pass in place is enough.
        for (int y = 0; y < height; y++)
        {
            int y0 = Math.Max(0, y - 1), y1 = Math.Min(height - 1, y + 1);
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (pixels[i].a != 0) continue;
                int x0 = Math.Max(0, x - 1), x1 = Math.Min(width - 1, x + 1);
                int r = 0, g = 0, b = 0, n = 0;
                for (int ny = y0; ny <= y1; ny++)
                    for (int nx = x0; nx <= x1; nx++)
                    {
                        var s = pixels[ny * width + nx];
                        if (s.a == 0) continue;
                        r += s.r; g += s.g; b += s.b; n++;
                    }
                if (n > 0) pixels[i] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
            }
        }
    }
}
