/*
 * Checks the side pictures that CarPictures paints from a vehicle body: shape, outline, colour,
 * light bar and caching. The helpers build a body with sizes that suit its shape and paint it at
 * 256 × 128, small enough to compare many of them. The tests then judge the pixels through the
 * Pixels helper, which gives coverage, differences between two pictures and counts of pixels near
 * a colour. Points are fractions of the picture, with y growing downward.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Generation.Art;

public class CarPictureTests
{
    /// <summary>
    /// The default size is for tests that look at one body only. Picture passes a length and height
    /// for the shape instead, so a bus is 11 long and 3.1 high and not car-sized.
    /// </summary>
    static VehicleBody Body(string shape, string colour = "#7A8B99", float length = 4.6f, float height = 1.5f) => new()
    {
        Shape = shape, Length = length, Width = 1.9f, Height = height, BodyColor = Color.Hex(colour), AccentColor = Color.Hex("#F2F4F7"),
    };

    static float LengthOf(string shape) => shape switch { "bus" => 11f, "truck" => 7.5f, _ => 4.7f };

    static float HeightOf(string shape) => shape switch { "bus" => 3.1f, "truck" => 3.2f, "van" or "ambulance" => 2.2f, "suv" or "pickup" => 1.8f, "sports" => 1.2f, _ => 1.45f };

    static Texture2D Picture(string shape, bool police = false) =>
        CarPictures.Paint(Body(shape, length: LengthOf(shape), height: HeightOf(shape)), police, 256, 128);

    [Fact]
    public void Every_shape_paints_a_car_on_a_clear_background_with_a_ground_shadow()
    {
        foreach (var shape in VehicleBody.Shapes)
        {
            var tex = Picture(shape);
            Assert.Equal((256, 128), (tex.width, tex.height));
            Assert.InRange(Pixels.Coverage(tex), 0.2, 0.7);
            // The limit is not zero, so a faint trace of the soft shadow may reach the border
            // while solid paint may not.
            Assert.True(Pixels.BorderAlpha(tex) < 40, $"{shape} touches the edge");
            Assert.Equal(0, Pixels.At(tex, 0.5f, 0.02f).a);
            // Beside the wheels, just below the ground line, only the soft shadow is painted.
            var shadow = Pixels.At(tex, 0.5f, 0.915f);
            Assert.True(shadow.a is > 20 and < 200 && shadow.r < 60, $"{shape} shadow {shadow}");
        }
    }

    [Fact]
    public void Different_shapes_have_different_outlines()
    {
        var pics = VehicleBody.Shapes.Select(s => (s, tex: Picture(s))).ToList();
        for (int i = 0; i < pics.Count; i++)
            for (int j = i + 1; j < pics.Count; j++)
            {
                // A taxi is a sedan with a roof sign and a checkered band: there the paint differs, not the outline.
                bool taxi = pics[i].s == "taxi" || pics[j].s == "taxi";
                // The taxi rule holds for each pair with a taxi in it, not only for taxi against
                // sedan. Its threshold is lower because a sign and a band change few pixels.
                double d = taxi ? Pixels.Difference(pics[i].tex, pics[j].tex) : Pixels.SilhouetteDifference(pics[i].tex, pics[j].tex);
                Assert.True(d > (taxi ? 0.01 : 0.02), $"{pics[i].s} and {pics[j].s} look alike ({d:F3})");
            }
    }

    [Theory]
    [InlineData("sedan")]
    [InlineData("van")]
    [InlineData("sports")]
    [InlineData("bus")]
    public void Police_cars_carry_the_red_and_blue_light_bar_on_the_roof(string shape)
    {
        var red = new Color32(242, 20, 20);
        var blue = new Color32(26, 77, 255);
        var police = Picture(shape, police: true);
        var plain = Picture(shape);
        Assert.True(Pixels.CountNear(police, red, 30) > 15, $"{shape}: too little light bar red");
        Assert.True(Pixels.CountNear(police, blue, 30) > 15, $"{shape}: too little light bar blue");
        // The plain car must have no pixel at all near these two colours, otherwise the counts
        // above could come from lamps or body paint.
        Assert.Equal(0, Pixels.CountNear(plain, red, 30));
        Assert.Equal(0, Pixels.CountNear(plain, blue, 30));
        // The bar sits on top: red and blue only appear above the car's middle.
        int lowest = 0;
        for (int y = 0; y < police.height; y++)
            for (int x = 0; x < police.width; x++)
            {
                var p = police.GetPixel(x, y);
                if (p.a > 200 && p.b > 200 && p.r < 60) lowest = Math.Max(lowest, y);
            }
        Assert.InRange(lowest, 1, police.height / 2);
    }

    [Fact]
    public void The_body_is_painted_in_its_own_colour()
    {
        var red = CarPictures.Paint(Body("sedan", "#D7263D"), false, 256, 128);
        var green = CarPictures.Paint(Body("sedan", "#39FF14"), false, 256, 128);
        Assert.True(Pixels.SilhouetteDifference(red, green) < 0.002);
        // The limits are looser than the paint itself, #D7263D being 215, 38, 61, to leave room
        // for shading. The 2000 pixels are about 6 % of the picture.
        Assert.True(red.pixels.Count(p => p.a > 200 && p.r > 150 && p.g < 80) > 2000);
        Assert.True(green.pixels.Count(p => p.a > 200 && p.g > 150 && p.r < 120) > 2000);
    }

    [Fact]
    public void Pictures_are_cached_by_body_and_repeatable()
    {
        var body = Body("muscle");
        var a = CarPictures.Paint(body, true);
        Assert.Equal((512, 256), (a.width, a.height));
        // An empty with-expression gives an equal copy of the body, so a hit shows that the cache
        // compares bodies by value. The police flag and the accent colour must each lead to a
        // different picture.
        Assert.Same(a, CarPictures.Paint(body with { }, true));
        Assert.NotSame(a, CarPictures.Paint(body, false));
        Assert.NotSame(a, CarPictures.Paint(body with { AccentColor = Color.Hex("#D7263D") }, true));
        var p = new Painter(512, 256, 200f);
        CarPainter.Draw(p, body, true);
        Assert.Equal(a.pixels, p.ToTexture("again").pixels);
    }

    /// <summary>
    /// The check runs both ways: a police car needs the light bar's red, and an ordinary car may
    /// have at most 15 such pixels. A new content car painted close to that red could therefore
    /// fail here.
    /// </summary>
    [Fact]
    public void Every_content_car_gets_its_picture_with_a_light_bar_exactly_when_it_is_a_police_car()
    {
        var content = GameContent.Load(GameTestHost.RepoContentDir);
        var red = new Color32(242, 20, 20);
        foreach (var car in content.Cars)
            Assert.Equal(car.IsPoliceCar, Pixels.CountNear(CarPictures.For(car, 256, 128), red, 30) > 15);
    }

    [Fact]
    public void A_body_with_no_size_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CarPictures.Paint(Body("sedan", length: 0f), false));
}
