
/*
 * Checks the round portraits that Avatars paints by index, by measuring their pixels. Tests fetch
 * them at small sizes and compare coverage, single points, pairs and colour counts, and one
 * redraws a portrait with AvatarPainter to match it against the cached one. Points are given as
 * fractions of the width and height, with y growing downward.
 */
namespace Vornhalt.Game.Tests.Generation.Art;

public class AvatarTests
{
    [Fact]
    public void There_are_at_least_eight_round_portraits()
    {
        Assert.True(Avatars.Count >= 8);
        for (int i = 0; i < Avatars.Count; i++)
        {
            var tex = Avatars.Get(i, 128);
            Assert.Equal((128, 128), (tex.width, tex.height));
            foreach (var (fx, fy) in new[] { (0.02f, 0.02f), (0.98f, 0.02f), (0.02f, 0.98f), (0.98f, 0.98f) })
                Assert.Equal(0, Pixels.At(tex, fx, fy).a);
            // The disc and its rim, radius about 0.49, fill about three quarters of the square.
            Assert.InRange(Pixels.Coverage(tex), 0.72, 0.79);
            Assert.Equal(255, Pixels.At(tex, 0.5f, 0.55f).a);
        }
    }

    [Fact]
    public void Every_portrait_is_plainly_different_from_every_other()
    {
        var all = Enumerable.Range(0, Avatars.Count).Select(i => Avatars.Get(i, 96)).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.True(Pixels.Difference(all[i], all[j]) > 0.04, $"avatars {i} and {j} look alike");
    }

    [Fact]
    public void Faces_vary_in_skin_tone_and_some_wear_the_police_cap()
    {
        // Skin shows on the cheek, left of the nose and below the eye.
        var cheeks = Enumerable.Range(0, Avatars.Count).Select(i => Pixels.At(Avatars.Get(i, 128), 0.35f, 0.58f)).ToList();
        var luma = cheeks.Select(c => 0.3 * c.r + 0.59 * c.g + 0.11 * c.b).ToList();
        Assert.True(luma.Max() - luma.Min() > 80, $"skin brightness only ranges {luma.Min():F0}..{luma.Max():F0}");
        // A portrait counts as capped when over 300 of its 16,384 pixels, about 2 %, are near the
        // cap's dark blue. The next check wants at least two portraits with a cap and two without.
        var capped = Enumerable.Range(0, Avatars.Count).Count(i => Pixels.CountNear(Avatars.Get(i, 128), new(0x1F, 0x2E, 0x57), 40) > 300);
        Assert.InRange(capped, 2, Avatars.Count - 2);
    }

    [Fact]
    public void Portraits_are_cached_and_repeatable()
    {
        var a = Avatars.Get(3);
        Assert.Equal((256, 256), (a.width, a.height));
        Assert.Same(a, Avatars.Get(3));
        // Draws the same table entry again on a new painter, 100 design units wide. Equal pixels
        // mean that painting depends on the entry alone, with nothing random in it.
        var p = new Painter(256, 256, 100f);
        AvatarPainter.Draw(p, AvatarLook.Table[3]);
        Assert.Equal(a.pixels, p.ToTexture("again").pixels);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Indexes_outside_the_set_are_refused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Avatars.Get(index));
}
