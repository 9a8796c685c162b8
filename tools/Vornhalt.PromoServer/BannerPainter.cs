/*
 * Paints a 512 by 256 banner back to front: gradient, stripes, emblem, title, then tag, each layer
 * overwriting what lies beneath, so the order matters. Png runs Paint and encodes the result.
 * Positions are fixed pixel numbers, so changing Width or Height alone doesn't move the layout.
 */
namespace Vornhalt.PromoServer;

/// <summary>Paints a game's banner: its colours, an emblem, its title in block letters and a play tag.</summary>
public static class BannerPainter
{
    public const int Width = 512, Height = 256;

    public static Canvas Paint(SampleGame g)
    {
        var c = new Canvas(Width, Height);
        c.Gradient(g.Top, g.Bottom);
        // Diagonal light stripes for some movement.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (((x + y) / 24) % 4 == 0)
                {
                    // The integer division makes diagonal bands, one in four lit: x + y from 0 to
                    // 23 is lit, 24 to 95 is not, and 96 starts the next.
                    int i = (y * Width + x) * 4;
                    // Alpha is left alone. Without the clamp, 250 + 18 would wrap round to 12.
                    for (int k = 0; k < 3; k++) c.Pixels[i + k] = (byte)Math.Min(255, c.Pixels[i + k] + 18);
                }
        // The emblem: a ringed disc with the title's initial.
        c.FillCircle(92, 128, 70, g.Accent);
        // The smaller disc leaves a ring 12 pixels wide.
        c.FillCircle(92, 128, 58, g.Bottom);
        // Needs a title of at least one character; an empty one throws.
        string initial = g.Title[..1];
        PixelFont.Draw(c, initial, 92 - PixelFont.Measure(initial, 10) / 2, 128 - 35, 10, g.Accent);
        // The title, wrapped to the right-hand side.
        var lines = Wrap(g.Title.ToUpperInvariant(), 13);
        int scale = 4, lineHeight = (PixelFont.GlyphHeight + 3) * scale;
        // Centres the block of lines on about y = 100, however many there are.
        int y0 = 100 - lines.Count * lineHeight / 2;
        for (int l = 0; l < lines.Count; l++)
        {
            PixelFont.Draw(c, lines[l], 186 + 2, y0 + l * lineHeight + 2, scale, (0, 0, 0));
            PixelFont.Draw(c, lines[l], 186, y0 + l * lineHeight, scale, (255, 255, 255));
        }
        // A "play free" tag.
        c.FillRect(186, 176, 200, 44, g.Accent);
        PixelFont.Draw(c, "PLAY FREE", 186 + (200 - PixelFont.Measure("PLAY FREE", 3)) / 2, 187, 3, g.Bottom);
        return c;
    }

    public static byte[] Png(SampleGame g)
    {
        var c = Paint(g);
        return PngEncoder.Encode(c.Width, c.Height, c.Pixels);
    }

    static List<string> Wrap(string text, int max)
    {
        var lines = new List<string>();
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The 1 is the joining space. With max 13, "EMBER RIDGE" (11) can't take "FIRE" (16),
            // so "FIRE CREW" becomes the second line. A word longer than max stays whole on its
            // own line.
            if (line.Length > 0 && line.Length + 1 + word.Length > max)
            {
                lines.Add(line);
                line = word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
