/*
 * Feeds BannerDecoder raw bytes, without a server or a booted game. An accepted picture comes back
 * as a texture with an empty error, and a refused one as null with a reason in the error text. The
 * PNG samples are built in the tests, and the JPEG is a small constant.
 */
using Vornhalt.PromoServer;

namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>Banner pictures as bytes: the two formats taken, and everything else refused with a reason.</summary>
public sealed class BannerDecoderTests
{
    // 16 x 8 pixels: red on the left half, blue on the right (made with an image tool for this test).
    const string TinyJpeg = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAIABADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAABgj/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAFQEBAQAAAAAAAAAAAAAAAAAACQf/xAAUEQEAAAAAAAAAAAAAAAAAAAAA/9oADAMBAAIRAxEAPwCU0HLADmsBe//Z";

    [Fact]
    public void Png_and_jpeg_pictures_decode_to_their_size_and_colours()
    {
        var canvas = new Canvas(3, 2);
        canvas.FillRect(0, 0, 3, 2, (10, 200, 30));
        // Unequal sides and one odd pixel at (2, 1) expose swapped axes or flipped rows, which a
        // plain square picture would hide.
        canvas.Set(2, 1, (250, 0, 0));
        var png = BannerDecoder.Decode(PngEncoder.Encode(3, 2, canvas.Pixels), "p", out string pngError);
        Assert.Equal("", pngError);
        Assert.Equal((3, 2), (png!.width, png.height));
        Assert.Equal(new Vornhalt.Engine.Rendering.Color32(10, 200, 30), png.GetPixel(0, 0));
        Assert.Equal(new Vornhalt.Engine.Rendering.Color32(250, 0, 0), png.GetPixel(2, 1));

        var jpeg = BannerDecoder.Decode(Convert.FromBase64String(TinyJpeg), "j", out string jpegError);
        Assert.Equal("", jpegError);
        Assert.Equal((16, 8), (jpeg!.width, jpeg.height));
        // JPEG loses detail, so colours are tested by threshold, at x = 2 and x = 13, well away
        // from the edge between the halves at x = 8.
        var left = jpeg.GetPixel(2, 4);
        var right = jpeg.GetPixel(13, 4);
        Assert.True(left.r > 180 && left.b < 80, $"left {left}");
        Assert.True(right.b > 180 && right.r < 80, $"right {right}");
    }

    /// <summary>
    /// Each row reaches a different refusal. The PNG cut to 40 bytes keeps its signature and size
    /// header (33 bytes) but not its pixels, so it fails only when decoded. The header-only
    /// pictures are refused for the size they claim, and three bytes of JPEG pass as a JPEG but
    /// hold no size.
    /// </summary>
    public static TheoryData<byte[], string> Refused => new()
    {
        { Convert.FromBase64String("R0lGODlhBAAEAPAAAP8AAAAAACH5BAAAAAAALAAAAAAEAAQAAAIEhI8JBQA7"), "not a PNG or JPEG picture" },
        { [], "not a PNG or JPEG picture" },
        { PngEncoder.Encode(4, 4, new byte[64])[..40], "does not decode" },
        { PngEncoder.HeaderOnly(2048, 2049), "claims 2048x2049 pixels" },
        { PngEncoder.HeaderOnly(0, 10), "claims 0x10 pixels" },
        { Convert.FromBase64String(TinyJpeg)[..3], "header cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_with_a_reason(byte[] bytes, string reason)
    {
        Assert.Null(BannerDecoder.Decode(bytes, "x", out string error));
        Assert.Contains(reason, error);
    }
}
