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
        for (int i = 0; i < tex.pixels.Length; i++) tex.pixels[i] = new Color32((byte)i, (byte)(i * 7), 200, (byte)(i * 3));
        var path = Path.Combine(Path.GetTempPath(), $"vornhalt-art-{Guid.NewGuid():N}.png");
        try
        {
            ArtPreview.WritePng(tex, path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal((w, h), PngFile.ReadSize(bytes));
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
    public void Contact_sheet_of_every_icon_and_avatar()
    {
        var pics = Icons.All.Select(k => Icons.Get(k, 128)).ToList();
        var sheet = ArtPreview.Sheet(pics, 8, 144);
        Assert.Equal((8 * 144, (pics.Count + 7) / 8 * 144), (sheet.width, sheet.height));
        var dir = Path.Combine(Path.GetTempPath(), "vornhalt-art");
        ArtPreview.WritePng(sheet, Path.Combine(dir, "icons.png"));
        ArtPreview.WritePng(ArtPreview.Sheet(Icons.All.Select(k => Icons.Get(k, 48)).ToList(), 8, 64), Path.Combine(dir, "icons48.png"));
        ArtPreview.WritePng(ArtPreview.Sheet([UiSkin.Logo(256), UiSkin.Panel(256, 200, 32), UiSkin.Button(256, 88), UiSkin.RoundButton(160), UiSkin.Glow(200), UiSkin.Vignette(256, 144)], 3, 280), Path.Combine(dir, "skin.png"));
        ArtPreview.WritePng(ArtPreview.Sheet(Enumerable.Range(0, Avatars.Count).Select(i => Avatars.Get(i, 192)).ToList(), 5, 208), Path.Combine(dir, "avatars.png"));
    }
}
