
/*
 * Paints the content's cars and traffic vehicles and writes them as two PNG sheets to the
 * temporary folder, to be looked at by eye; the test itself fails when painting or writing throws.
 */
namespace Vornhalt.Game.Tests.Generation.Art;

public class CarSheetTests
{
    [Fact]
    public void Contact_sheet_of_every_content_car()
    {
        var content = GameContent.Load(GameTestHost.RepoContentDir);
        var pics = content.Cars.Select(c => CarPictures.For(c, 384, 192))
            .Concat(content.TrafficVehicles.Select(t => CarPictures.Paint(t.Body, false, 384, 192))).ToList();
        var sheet = ArtPreview.Sheet(pics, 4, 400);
        ArtPreview.WritePng(sheet, Path.Combine(Path.GetTempPath(), "vornhalt-art", "cars.png"));
        // The picks need at least eight cars and two traffic vehicles in the content, or the
        // indexing throws.
        ArtPreview.WritePng(ArtPreview.Sheet([CarPictures.For(content.Cars[0]), CarPictures.For(content.Cars[3]), CarPictures.For(content.Cars[7]), CarPictures.Paint(content.TrafficVehicles[^2].Body, false)], 2, 520),
            Path.Combine(Path.GetTempPath(), "vornhalt-art", "cars-large.png"));
        Assert.Equal(content.Cars.Count + content.TrafficVehicles.Count, pics.Count);
    }
}
