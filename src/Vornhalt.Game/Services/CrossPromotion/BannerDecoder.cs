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
            if (!TryReadSize(bytes, out long width, out long height))
            {
                error = "the picture's header cannot be read";
                return null;
            }
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || width * height > MaxPixels)
            {
                error = $"the picture claims {width}x{height} pixels, more than the {MaxSide}-pixel side or {MaxPixels}-pixel cap";
                return null;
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

    /// <summary>The size the header claims: a PNG's from its first chunk (whatever it says), a JPEG's through the decoder's header reader.</summary>
    static bool TryReadSize(byte[] b, out long width, out long height)
    {
        width = height = 0;
        if (IsPng(b))
        {
            if (b.Length < 24 || b[12] != (byte)'I' || b[13] != (byte)'H' || b[14] != (byte)'D' || b[15] != (byte)'R') return false;
            width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(16, 4));
            height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(20, 4));
            return true;
        }
        using var header = new MemoryStream(b, writable: false);
        if (ImageInfo.FromStream(header) is not { } info) return false;
        width = info.Width;
        height = info.Height;
        return true;
    }

    static bool IsPng(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G'
        && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
