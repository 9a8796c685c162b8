using StbImageSharp;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// Turns the bytes of a banner picture (PNG or JPEG) into a texture. The header is read first, so
/// a picture that claims more pixels than <see cref="MaxSide"/> or <see cref="MaxPixels"/> is
/// refused before any memory is spent on it; anything that does not decode is refused as well.
/// </summary>
public static class BannerDecoder
{
    /// <summary>Widest or tallest picture accepted.</summary>
    public const int MaxSide = 4096;

    /// <summary>Most pixels a picture may have (a 2048 × 2048 square).</summary>
    public const int MaxPixels = 2048 * 2048;

    /// <summary>The decoded picture, or null with <paramref name="error"/> saying why.</summary>
    public static Texture2D? Decode(byte[] bytes, string name, out string error)
    {
        error = "";
        if (!IsPng(bytes) && !IsJpeg(bytes))
        {
            error = "not a PNG or JPEG picture";
            return null;
        }
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } i)
                {
                    error = "the picture's header cannot be read";
                    return null;
                }
                if (i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide || (long)i.Width * i.Height > MaxPixels)
                {
                    error = $"the picture claims {i.Width}x{i.Height} pixels, more than the {MaxSide}-pixel side or {MaxPixels}-pixel cap";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image is null || image.Data is null || image.Width <= 0 || image.Height <= 0
                || image.Data.Length < image.Width * image.Height * 4)
            {
                error = "the picture does not decode";
                return null;
            }
            var texture = new Texture2D(image.Width, image.Height, name);
            var px = texture.pixels;
            var d = image.Data;
            for (int p = 0, b = 0; p < px.Length; p++, b += 4) px[p] = new Color32(d[b], d[b + 1], d[b + 2], d[b + 3]);
            texture.Apply();
            return texture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = "the picture does not decode: " + e.Message;
            return null;
        }
    }

    static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G'
        && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
