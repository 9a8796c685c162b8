using Vornhalt.Engine.Rendering;

namespace Vornhalt.Bench;

/// <summary>
/// A tool, not a figure: writes contact sheets of the generated pictures (every icon at two
/// sizes, the interface skin, the avatars, every content car and traffic vehicle) as PNG files,
/// to look at the art after changing a painter.
/// </summary>
internal static class ContactSheets
{
    public static int Write(string dir, string contentDir)
    {
        var content = GameContent.Load(contentDir);
        Save(dir, "icons.png", ArtPreview.Sheet(Icons.All.Select(k => Icons.Get(k, 128)).ToList(), 8, 144));
        Save(dir, "icons48.png", ArtPreview.Sheet(Icons.All.Select(k => Icons.Get(k, 48)).ToList(), 8, 64));
        Save(dir, "skin.png", ArtPreview.Sheet([UiSkin.Logo(256), UiSkin.Panel(256, 200, 32), UiSkin.Button(256, 88),
            UiSkin.RoundButton(160), UiSkin.Glow(200), UiSkin.Vignette(256, 144)], 3, 280));
        Save(dir, "avatars.png", ArtPreview.Sheet(Enumerable.Range(0, Avatars.Count).Select(i => Avatars.Get(i, 192)).ToList(), 5, 208));
        var cars = content.Cars.Select(c => CarPictures.For(c, 384, 192))
            .Concat(content.TrafficVehicles.Select(t => CarPictures.Paint(t.Body, false, 384, 192))).ToList();
        Save(dir, "cars.png", ArtPreview.Sheet(cars, 4, 400));
        // A few at full size: three police cars of different shapes and a traffic vehicle.
        var large = new[] { 0, 3, 7 }.Where(i => i < content.Cars.Count).Select(i => CarPictures.For(content.Cars[i]))
            .Concat(content.TrafficVehicles.TakeLast(2).Take(1).Select(t => CarPictures.Paint(t.Body, false))).ToList();
        Save(dir, "cars-large.png", ArtPreview.Sheet(large, 2, 520));
        return 0;
    }

    static void Save(string dir, string name, Texture2D sheet)
    {
        string path = Path.Combine(dir, name);
        ArtPreview.WritePng(sheet, path);
        Console.WriteLine(path);
    }
}
