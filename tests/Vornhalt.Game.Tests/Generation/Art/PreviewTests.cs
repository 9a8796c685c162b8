/*
 * Checks the PNG writer by a round trip through a temporary file and PngReader, the size reader on
 * good and bad bytes, and the layout of a preview sheet.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Generation.Art;

public class PreviewTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 5)]
    [InlineData(300, 211)]
    public void Png_header_carries_the_size_and_the_file_is_well_formed(int w, int h)
    {
        var tex = new Texture2D(w, h);
        // The bytes wrap as i grows, so alpha takes many values; pixel 0 has alpha 0 and blue 200,
        // which must survive the round trip.
        for (int i = 0; i < tex.pixels.Length; i++) tex.pixels[i] = new Color32((byte)i, (byte)(i * 7), 200, (byte)(i * 3));
        var path = Path.Combine(Path.GetTempPath(), $"vornhalt-art-{Guid.NewGuid():N}.png");
        try
        {
            ArtPreview.WritePng(tex, path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal((w, h), PngFile.ReadSize(bytes));
            // The closing chunk has no data, so its type starts 8 bytes from the end, before the
            // 4-byte CRC.
            Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4));
            Assert.Equal(tex.pixels, PngReader.Decode(bytes).pixels);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Size_reader_refuses_what_is_not_a_png()
    {
        Assert.Null(PngFile.ReadSize(new byte[40]));
        Assert.Null(PngFile.ReadSize("not a picture at all, just words"u8));
    }

    [Fact]
    public void A_sheet_lays_the_pictures_in_rows_of_cells_and_centres_each()
    {
        var red = new Texture2D(2, 2);
        Array.Fill(red.pixels, new Color32(255, 0, 0));
        var sheet = ArtPreview.Sheet([red, red, red], 2, 10);
        Assert.Equal((20, 20), (sheet.width, sheet.height));
        // A 2 by 2 picture centred in a 10 by 10 cell covers pixels 4 and 5, here x = 10 + 4.
        Assert.Equal(new Color32(255, 0, 0), sheet.pixels[4 * 20 + 14]);   // second cell, centre
        Assert.Equal(new Color32(255, 0, 0), sheet.pixels[14 * 20 + 4]);   // third cell, second row
        Assert.NotEqual(new Color32(255, 0, 0), sheet.pixels[14 * 20 + 14]); // no fourth picture
        Assert.Throws<ArgumentException>(() => ArtPreview.Sheet([], 2, 10));
    }
}
