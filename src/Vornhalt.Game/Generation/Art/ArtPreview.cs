using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Debug help for looking at generated pictures: PNG files and contact sheets.</summary>
internal static class ArtPreview
{
    public static void WritePng(Texture2D tex, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, PngFile.Encode(tex));
    }

    /// <summary>
    /// The pictures side by side in cells of <paramref name="cell"/> pixels over a two-tone
    /// background (dark on the left half of each cell, light on the right) so edges show on both.
    /// </summary>
    public static Texture2D Sheet(IReadOnlyList<Texture2D> pictures, int columns, int cell)
    {
        if (pictures.Count == 0) throw new ArgumentException("nothing to show", nameof(pictures));
        int rows = (pictures.Count + columns - 1) / columns;
        var sheet = new Texture2D(columns * cell, rows * cell, "contact_sheet");
        var dark = new Color32(38, 44, 62);
        var light = new Color32(214, 220, 230);
        for (int y = 0; y < sheet.height; y++)
            for (int x = 0; x < sheet.width; x++)
                sheet.pixels[y * sheet.width + x] = x % cell < cell / 2 ? dark : light;
        for (int i = 0; i < pictures.Count; i++)
        {
            var pic = pictures[i];
            int ox = i % columns * cell + (cell - pic.width) / 2, oy = i / columns * cell + (cell - pic.height) / 2;
            for (int y = 0; y < pic.height; y++)
                for (int x = 0; x < pic.width; x++)
                {
                    int sx = ox + x, sy = oy + y;
                    if ((uint)sx >= (uint)sheet.width || (uint)sy >= (uint)sheet.height) continue;
                    ref var d = ref sheet.pixels[sy * sheet.width + sx];
                    d = Over(pic.pixels[y * pic.width + x], d);
                }
        }
        sheet.Apply();
        return sheet;
    }

    static Color32 Over(Color32 s, Color32 d)
    {
        int a = s.a, k = 255 - a;
        return new Color32((byte)((s.r * a + d.r * k) / 255), (byte)((s.g * a + d.g * k) / 255), (byte)((s.b * a + d.b * k) / 255));
    }
}
