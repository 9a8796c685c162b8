/*
 * Turns PNG bytes back into a texture so that a test can compare pixels with what was written.
 * Decode walks the chunks, gathers the IDAT data, inflates it and copies the rows. Its asserts
 * accept only 8-bit RGBA with unfiltered rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Generation.Art;

/// <summary>Reads back the unfiltered RGBA files our writer makes, to check them byte for byte.</summary>
internal static class PngReader
{
    public static Texture2D Decode(byte[] png)
    {
        int at = 8, w = 0, h = 0;
        using var idat = new MemoryStream();
        while (at < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            else if (type == "IDAT") idat.Write(data);
            // Besides its data a chunk holds a length, a type and a CRC of four bytes each.
            at += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // One filter byte precedes the pixels of each row, so a 37 by 5 picture needs 5 * 149 =
        // 745 bytes.
        var raw = new byte[h * (1 + 4 * w)];
        z.ReadExactly(raw);
        var tex = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
        {
            int row = y * (1 + 4 * w);
            Assert.Equal(0, raw[row]);
            for (int x = 0; x < w; x++)
            {
                int o = row + 1 + 4 * x;
                tex.pixels[y * w + x] = new Color32(raw[o], raw[o + 1], raw[o + 2], raw[o + 3]);
            }
        }
        return tex;
    }
}
