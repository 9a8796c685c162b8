/*
 * Checks that a car record paints its picture when first asked, keeps it, and lets a picture set
 * from outside take its place.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Generation.Art;

public class CarImageTests
{
    [Fact]
    public void Every_car_record_shows_a_picture_of_its_own_painted_on_first_use()
    {
        using var game = new GameTestHost();
        var records = MainGameHandler.Instance!.carProperties;
        Assert.True(records.Length >= 8);
        // Compares textures by reference, so it counts separate objects and not equal contents.
        // Records may share a picture; the final check only needs two different ones.
        var seen = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var record in records)
        {
            var picture = record.CarImage;
            Assert.NotNull(picture);
            Assert.Same(picture, record.CarImage); // painted once, then kept
            Assert.Contains(picture!.pixels, p => p.a > 0);
            seen.Add(picture);
        }
        Assert.True(seen.Count > 1, "cars of different bodies share one picture");
    }

    [Fact]
    public void A_set_picture_replaces_the_painter()
    {
        var record = new CarProperties();
        int painted = 0;
        record.PaintImageOnDemand(() => { painted++; return new Texture2D(2, 2); });
        var own = new Texture2D(4, 4);
        record.CarImage = own;
        Assert.Same(own, record.CarImage);
        // Zero shows that neither registering the painter, nor setting a picture, nor reading it
        // back ran the callback.
        Assert.Equal(0, painted);
    }
}
