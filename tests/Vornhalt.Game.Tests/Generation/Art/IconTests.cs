/*
 * Checks the painted icons: form, caching, distinctness and refused arguments. Tests take textures
 * from Icons.Get, which keeps one per kind and size, and measure them with the Pixels helper in
 * fractions of the square, y growing downward. Because the kinds come from the enum or from
 * Icons.All and not from a list kept here, a new icon is held to the same rules.
 */
using Vornhalt.Engine.Hosting;

namespace Vornhalt.Game.Tests.Generation.Art;

public class IconTests
{
    /// <summary>
    /// Reads the kinds from the enum, so a new member gets its two cases without a change here.
    /// </summary>
    public static TheoryData<IconKind, int> EveryIconAtTwoSizes()
    {
        var data = new TheoryData<IconKind, int>();
        foreach (var k in Enum.GetValues<IconKind>())
        {
            data.Add(k, 64);
            data.Add(k, 128);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryIconAtTwoSizes))]
    public void Every_icon_is_a_bold_centred_glyph_inside_its_square(IconKind kind, int size)
    {
        var tex = Icons.Get(kind, size);
        Assert.Equal((size, size), (tex.width, tex.height));
        // Bold but not a filled square, with room for its outline and shadow.
        Assert.InRange(Pixels.Coverage(tex), 0.15, 0.85);
        Assert.True(Pixels.BorderAlpha(tex) < 40, $"{kind} runs into the edge of its square");
        var (cx, cy) = Pixels.Centroid(tex);
        Assert.InRange(cx, 0.38, 0.62);
        Assert.InRange(cy, 0.38, 0.64);
        // Soft edges, and more than one flat colour.
        Assert.Contains(tex.pixels, p => p.a is > 30 and < 220);
        // Dropping the low four bits leaves 16 levels per channel, so nearly equal shades count as
        // one. Only opaque pixels are taken, which keeps the soft edges from adding colours.
        Assert.True(tex.pixels.Where(p => p.a == 255).Select(p => (p.r >> 4, p.g >> 4, p.b >> 4)).Distinct().Count() > 12, $"{kind} is flat");
    }

    [Fact]
    public void Icons_are_painted_once_per_kind_and_size_and_the_same_every_time()
    {
        var a = Icons.Get(IconKind.Siren, 96);
        Assert.Same(a, Icons.Get(IconKind.Siren, 96));
        // One pixel of difference in size is enough for a separate texture; the cache does not
        // hand out a near match.
        Assert.NotSame(a, Icons.Get(IconKind.Siren, 97));
        Assert.Equal(a.pixels, Icons.Paint(IconKind.Siren, 96).pixels);
        Assert.True(a.smooth);
    }

    [Fact]
    public void The_cache_empties_when_the_host_resets_statics_and_works_again()
    {
        var before = Icons.Get(IconKind.Coin, 64);
        // Resets the statics of the whole assembly, not only those of Icons. A different object
        // with equal pixels then shows that the icon was painted again in the same way.
        StaticReset.Reset(typeof(Icons).Assembly);
        var after = Icons.Get(IconKind.Coin, 64);
        Assert.NotSame(before, after);
        Assert.Equal(before.pixels, after.pixels);
    }

    [Fact]
    public void No_two_icons_look_alike()
    {
        var all = Icons.All.Select(k => (k, tex: Icons.Get(k, 64))).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.True(Pixels.Difference(all[i].tex, all[j].tex) > 0.02, $"{all[i].k} and {all[j].k} look the same");
    }

    [Fact]
    public void Filled_and_empty_stars_share_a_shape_but_not_a_colour()
    {
        var full = Icons.Get(IconKind.Star, 64);
        var empty = Icons.Get(IconKind.StarEmpty, 64);
        // Compares the outline only, so the two stars can be swapped without a visible jump in
        // shape.
        Assert.True(Pixels.SilhouetteDifference(full, empty) < 0.01);
        var gold = Pixels.At(full, 0.5f, 0.55f);
        var grey = Pixels.At(empty, 0.5f, 0.55f);
        Assert.True(gold.r > 200 && gold.b < 150, $"filled star centre {gold}");
        Assert.True(Math.Abs(grey.r - grey.b) < 40, $"empty star centre {grey}");
    }

    [Theory]
    [InlineData(IconKind.ArrowLeft, 0.4f, 0.5f, 0.7f, 0.5f)]
    [InlineData(IconKind.ArrowRight, 0.6f, 0.5f, 0.3f, 0.5f)]
    [InlineData(IconKind.ArrowUp, 0.5f, 0.4f, 0.5f, 0.7f)]
    [InlineData(IconKind.ArrowDown, 0.5f, 0.6f, 0.5f, 0.3f)]
    public void Arrows_point_the_way_they_are_named(IconKind kind, float headX, float headY, float tailX, float tailY)
    {
        // Across the arrow the head is much wider than the tail.
        var tex = Icons.Get(kind, 64);
        // True for left and right arrows, whose points both lie at mid-height. Width then counts
        // opaque pixels down a column, and for up and down arrows along a row. ArrowLeft compares
        // column 0.4 with column 0.7; drawn the wrong way round, the wider one would be the tail.
        bool across = headY == 0.5f;
        int Width(float fx, float fy) => Enumerable.Range(0, 64).Count(i => (across ? Pixels.At(tex, fx, i / 64f) : Pixels.At(tex, i / 64f, fy)).a > 128);
        Assert.True(Width(headX, headY) > 1.4 * Width(tailX, tailY), $"{kind}: head {Width(headX, headY)} px, tail {Width(tailX, tailY)} px");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5000)]
    public void Unreasonable_sizes_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Icons.Get(IconKind.Play, size));

    /// <summary>
    /// C# lets any number be cast to an enum, so an undefined kind can only be caught when the call
    /// runs.
    /// </summary>
    [Fact]
    public void An_unknown_kind_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Icons.Get((IconKind)999));
}
