/*
 * Keeps pixels row by row from the top, four bytes each, and draws shapes by calling Set per
 * pixel. Set replaces the old value without blending and ignores points outside the canvas, so
 * shapes may overlap the edges. Pixels start as transparent black.
 */
namespace Vornhalt.PromoServer;

/// <summary>An RGBA pixel buffer with the few drawing operations the banners need.</summary>
public sealed class Canvas(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = new byte[width * height * 4];

    public void Set(int x, int y, (byte R, byte G, byte B) c, byte a = 255)
    {
        // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = a;
    }

    public void FillRect(int x, int y, int w, int h, (byte R, byte G, byte B) c)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                Set(xx, yy, c);
    }

    public void FillCircle(int cx, int cy, int r, (byte R, byte G, byte B) c)
    {
        // Both ends are included, so radius 70 spans 141 pixels.
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) Set(x, y, c);
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the whole canvas.</summary>
    public void Gradient((byte R, byte G, byte B) top, (byte R, byte G, byte B) bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Reaches exactly 1 on the last row; a single-row canvas would otherwise divide zero
            // by zero.
            float t = Height > 1 ? (float)y / (Height - 1) : 0f;
            var c = ((byte)(top.R + (bottom.R - top.R) * t), (byte)(top.G + (bottom.G - top.G) * t), (byte)(top.B + (bottom.B - top.B) * t));
            for (int x = 0; x < Width; x++) Set(x, y, c);
        }
    }
}
