using System.Runtime.CompilerServices;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// Gives transparent pixels next to painted ones the average colour of those neighbours (alpha stays 0),
/// so bilinear filtering at an edge blends towards the edge's own colour instead of black.
/// </summary>
internal static class EdgeBleed
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Color32[] pixels, int width, int height)
    {
        // The painted span of each row: clear pixels more than one step from every span stay black.
        var first = new int[height];
        var last = new int[height];
        for (int y = 0; y < height; y++)
        {
            int row = y * width, a = 0, b = width - 1;
            while (a < width && pixels[row + a].a == 0) a++;
            while (b > a && pixels[row + b].a == 0) b--;
            (first[y], last[y]) = a < width ? (a, b) : (width, -1);
        }
        // Only painted pixels are read and only clear ones written, so one pass in place is enough.
        for (int y = 0; y < height; y++)
        {
            int y0 = Math.Max(0, y - 1), y1 = Math.Min(height - 1, y + 1);
            int from = width, to = -1;
            for (int ny = y0; ny <= y1; ny++) { from = Math.Min(from, first[ny]); to = Math.Max(to, last[ny]); }
            for (int x = Math.Max(0, from - 1), end = Math.Min(width - 1, to + 1); x <= end; x++)
            {
                int i = y * width + x;
                if (pixels[i].a != 0) continue;
                int x0 = Math.Max(0, x - 1), x1 = Math.Min(width - 1, x + 1);
                int r = 0, g = 0, b = 0, n = 0;
                for (int ny = y0; ny <= y1; ny++)
                    for (int nx = x0; nx <= x1; nx++)
                    {
                        var c = pixels[ny * width + nx];
                        if (c.a == 0) continue;
                        r += c.r; g += c.g; b += c.b; n++;
                    }
                if (n > 0) pixels[i] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
            }
        }
    }
}
