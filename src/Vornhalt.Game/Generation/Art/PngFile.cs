/*
 * Turns a texture into PNG bytes in memory and reads the size back from such bytes. Encode writes
 * the signature, then the IHDR, IDAT and IEND chunks in that order; Compress supplies the pixel
 * data and Chunk frames each piece with its length, type and checksum. The checksum table is the
 * only state kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>A minimal PNG encoder (8-bit RGBA, no filtering, zlib-compressed) for looking at pictures.</summary>
internal static class PngFile
{
    /// <summary>
    /// Built by the first Crc call and reused afterwards.
    /// </summary>
    static uint[]? crcTable;

    public static byte[] Encode(Texture2D tex)
    {
        using var outp = new MemoryStream();
        outp.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, tex.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), tex.height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(outp, "IHDR", header);
        Chunk(outp, "IDAT", Compress(tex));
        Chunk(outp, "IEND", []);
        return outp.ToArray();
    }

    /// <summary>Width and height from a PNG's header, or null when the bytes are not a PNG.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> png)
    {
        // Twenty-four bytes cover the signature (8), the chunk's length and type (8) and the two
        // sizes (8), so the reads below stay in range.
        if (png.Length < 24 || png[0] != 0x89 || png[1] != (byte)'P' || png[12] != (byte)'I' || png[15] != (byte)'R') return null;
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    static byte[] Compress(Texture2D tex)
    {
        var row = new byte[1 + tex.width * 4];
        using var raw = new MemoryStream();
        // The stream must be disposed before raw is read, because closing it writes the last
        // compressed data and the zlib checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < tex.height; y++)
            {
                // Each row starts with its filter type, 0 for none; a row two pixels wide
                // therefore takes 9 bytes.
                row[0] = 0;
                for (int x = 0; x < tex.width; x++)
                {
                    var c = tex.pixels[y * tex.width + x];
                    int o = 1 + x * 4;
                    row[o] = c.r; row[o + 1] = c.g; row[o + 2] = c.b; row[o + 3] = c.a;
                }
                z.Write(row);
            }
        }
        return raw.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. It starts from all ones and is
        // inverted only once, after both parts.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    /// <summary>
    /// Returns the running value without the final inversion, so the result of one call can seed
    /// the next.
    /// </summary>
    static uint Crc(uint crc, byte[] data)
    {
        var table = crcTable ??= MakeTable();
        foreach (byte b in data) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs one byte through the reflected CRC-32 polynomial bit by bit: 128 shifts down to
            // 1 in seven steps, and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
