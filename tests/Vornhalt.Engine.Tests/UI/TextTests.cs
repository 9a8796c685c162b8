/*
 * Covers the way from a label's source string to what is drawn: inline tags become runs, runs
 * become positioned segments on lines, and a label that is too big shrinks or is cut.
 * RichText.Parse is tested on its own; the rest goes through a Text on a UiFixture canvas. Those
 * tests change a property and read the result at once without stepping a frame, so they rely on
 * the layout being up to date whenever it is read. Expected positions are worked out from
 * approximate glyph widths given in em.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Engine.Tests.UI;

public class TextTests
{
    // source → plain text, then the runs as "text|colour|b" ("-" for the text's own colour).
    public static TheoryData<string, string, string[]> RichCases => new()
    {
        { "plain words", "plain words", new[] { "plain words|-|" } },
        { "<#00E4FF>Drift</color> 500", "Drift 500", new[] { "Drift|#00E4FF|", " 500|-|" } },
        { "Earn <color=#FF0000>3000</color> coins", "Earn 3000 coins", new[] { "Earn |-|", "3000|#FF0000|", " coins|-|" } },
        { "<#00e4ff80>soft</color>", "soft", new[] { "soft|#00E4FF80|" } },
        { "<#FF0000>a<#00FF00>b</color>c</color>d", "abcd", new[] { "a|#FF0000|", "b|#00FF00|", "c|#FF0000|", "d|-|" } },
        { "<b>Bold</b> <#FFFFFF><b>both</b></color>", "Bold both", new[] { "Bold|-|b", " |-|", "both|#FFFFFF|b" } },
        { "<#00E4FF>left open", "left open", new[] { "left open|#00E4FF|" } },
        { "stray</color> close", "stray close", new[] { "stray close|-|" } },
        { "<#00E4F>five digits", "<#00E4F>five digits", new[] { "<#00E4F>five digits|-|" } },
        { "<#00E4FG>not hex", "<#00E4FG>not hex", new[] { "<#00E4FG>not hex|-|" } },
        { "<#00E4FF no end", "<#00E4FF no end", new[] { "<#00E4FF no end|-|" } },
        { "a < b <i>x</i>", "a < b <i>x</i>", new[] { "a < b <i>x</i>|-|" } },
        { "<<#FF0000>x", "<x", new[] { "<|-|", "x|#FF0000|" } },
        { "", "", new string[0] },
    };

    /// <summary>
    /// Writes a colour the way the table does: six digits when opaque and eight otherwise, in
    /// capitals, so the tag #00e4ff80 is compared as #00E4FF80.
    /// </summary>
    static string Hex(Color c) => c.a >= 1f ? $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}" : $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Inline_tags_become_coloured_runs_and_bad_tags_stay_text(string source, string plain, string[] runs)
    {
        var list = new List<TextRun>();
        // A run's start and length index the returned plain text, not the source. In "Earn 3000
        // coins" the red run starts at 5 and is 4 long, wherever its tag stood.
        var shown = RichText.Parse(source, list);
        Assert.Equal(plain, shown);
        var described = list.Select(r => $"{shown.Substring(r.start, r.length)}|{(r.hasColor ? Hex(r.color) : "-")}|{(r.bold ? "b" : "")}");
        Assert.Equal(runs, described);
    }

    [Fact]
    public void Text_parses_once_per_change_and_honours_the_rich_text_switch()
    {
        using var ui = new UiFixture();
        var t = Ui.Text(ui.Canvas, "t", "<#00E4FF>Chase</color> the car", UiAnchor.Center, Vector2.Zero, new(800, 100));
        Assert.Equal("Chase the car", t.plainText);
        // Compares references, so an equal string built anew would fail.
        Assert.Same(t.plainText, t.plainText); // no re-parse while the text stays

        t.richText = false;
        Assert.Equal("<#00E4FF>Chase</color> the car", t.plainText);
        Assert.Equal(1, t.runs.Length);

        t.richText = true;
        t.color = new Color(1, 1, 1, 0.5f);
        var seg = t.segments[0];
        Assert.Equal("Chase", seg.text);
        // A tag replaces the colour but not the fading: the opaque tag colour is drawn with the
        // text's alpha of 0.5.
        Assert.Equal(Color.Hex("#00E4FF").WithAlpha(0.5f), t.GetSegmentColor(seg));
        Assert.Equal(t.drawColor, t.GetSegmentColor(t.segments[1]));
    }

    [Fact]
    public void Layout_wraps_aligns_and_truncates()
    {
        using var ui = new UiFixture();
        // Approximate metrics: 'a' is 0.52 em, a space 0.28 em, lines 1.2 em.
        var t = Ui.Text(ui.Canvas, "t", "aaaa <#FF0000>aaaa aaaa</color>", UiAnchor.Center, Vector2.Zero, new(30, 100), fontSize: 10,
            alignment: TextAnchor.UpperRight);
        // A word is 4 × 0.52 × 10 = 20.8 wide and two with a space are 44.4, more than the box's
        // 30, so each word takes its own line.
        Assert.Equal(3, t.lineCount);
        Assert.Equal(12f, t.lineHeight, 3);
        var segs = t.segments.ToArray();
        Assert.Equal(new[] { "aaaa", "aaaa", "aaaa" }, segs.Select(s => s.text));
        // The line break splits the single red run into two segments, and both keep its colour.
        Assert.Equal(new[] { false, true, true }, segs.Select(s => s.hasColor));
        Assert.Equal(new[] { 0, 1, 2 }, segs.Select(s => s.line));
        Assert.Equal(30 - 20.8f, segs[0].position.X, 3); // right-aligned: box width minus line width
        Assert.Equal(24f, segs[2].position.Y, 3);

        t.alignment = TextAnchor.LowerCenter;
        // Three lines are 36 tall, so in a box of 100 the block starts at 64 and its third line at
        // 88.
        Assert.Equal(100 - 36 + 24, t.segments[2].position.Y, 3);
        Assert.Equal((30 - 20.8f) / 2, t.segments[2].position.X, 3);

        t.overflow = TextOverflow.Truncate;
        t.rectTransform.sizeDelta = new(30, 25);
        // A height of 25 holds two lines of 12. The preferred height still counts all three.
        Assert.Equal(2, t.lineCount);
        Assert.Equal(36f, t.preferredHeight, 3);

        t.wrap = false;
        Assert.Equal(1, t.lineCount);
        // Twelve letters of 5.2 and two spaces of 2.8 make 68.
        Assert.Equal(4 * 0.52f * 30 + 2 * 2.8f, t.preferredWidth, 2);

        t.text = "one\ntwo";
        t.overflow = TextOverflow.Overflow;
        // Wrapping is still off here, so only the line break in the text itself starts a new line.
        Assert.Equal(new[] { "one", "two" }, t.segments.ToArray().Select(s => s.text));
    }

    [Fact]
    public void Screen_font_size_follows_the_canvas_scale()
    {
        using var ui = new UiFixture(1280, 720);
        var t = Ui.Text(ui.Canvas, "t", "x", UiAnchor.Center, Vector2.Zero, new(100, 100), fontSize: 48);
        // A window of 1280 against 1920 scales by 2/3, and 48 × 2/3 = 32. The local scale of 1.5
        // then multiplies that back to 48.
        Assert.Equal(32f, t.screenFontSize, 3);
        t.rectTransform.localScale = new(1.5f, 1.5f, 1);
        Assert.Equal(48f, t.screenFontSize, 3);
    }
}

/// <summary>
/// Setting minFontSize is what turns fitting on. The size may fall from fontSize to that minimum,
/// and only a text still too big there is cut. The shown size and text are separate from the ones
/// that were set.
/// </summary>
public class TextFitTests
{
    // text, wrap, box → what is shown: the size relation to fontSize and whether it ends in the ellipsis.
    [Theory]
    [InlineData("Chief", false, 600f, 80f, "as is")]
    [InlineData("WWWWWWWWWWWWWWWWWWWW", false, 550f, 80f, "smaller")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", false, 300f, 80f, "ellipsis")]
    [InlineData("a longer line of words that wraps into several lines", true, 400f, 90f, "smaller")]
    public void A_fitting_label_shrinks_then_ends_in_an_ellipsis_inside_its_box(string text, bool wrap, float width, float height, string expected)
    {
        using var ui = new UiFixture();
        var t = Ui.Text(ui.Canvas, "t", text, UiAnchor.Center, Vector2.Zero, new(width, height), 40);
        t.wrap = wrap;
        t.minFontSize = 24;

        Assert.True(t.preferredWidth <= width + 0.5f, $"{t.preferredWidth} wide in {width}");
        Assert.True(t.preferredHeight <= height + 0.5f, $"{t.preferredHeight} tall in {height}");
        Assert.True(t.shownFontSize >= 24 && t.shownFontSize <= 40);
        switch (expected)
        {
            case "as is":
                Assert.Equal(40, t.shownFontSize);
                Assert.Equal(text, t.shownText);
                break;
            case "smaller":
                Assert.True(t.shownFontSize < 40);
                Assert.Equal(text, t.shownText);
                break;
            // Reached by "ellipsis": the size must have hit the floor of 24 before any text is
            // dropped.
            default:
                Assert.Equal(24, t.shownFontSize);
                Assert.EndsWith(Text.Ellipsis, t.shownText);
                // Without its last character, the ellipsis, the shown text has to be an unbroken
                // beginning of the source.
                Assert.StartsWith(t.shownText[..^1], text);
                // The segments must carry the cut text too. Joining them works because this case
                // is one unwrapped line without spaces.
                Assert.Equal(t.shownText, string.Concat(t.segments.ToArray().Select(s => s.text)));
                break;
        }

        // A shorter text afterwards is shown at the full size again.
        t.text = "Ok";
        Assert.Equal(40, t.shownFontSize);
        Assert.Equal("Ok", t.shownText);
    }

    [Fact]
    public void Without_a_minimum_size_a_text_keeps_its_size_and_overflows()
    {
        using var ui = new UiFixture();
        // The same twenty letters shrink in the theory above; here minFontSize is left alone, so
        // 40 stays.
        var t = Ui.Text(ui.Canvas, "t", "WWWWWWWWWWWWWWWWWWWW", UiAnchor.Center, Vector2.Zero, new(300, 80), 40);
        t.wrap = false;
        Assert.Equal(40, t.shownFontSize);
        Assert.True(t.preferredWidth > 300);
    }
}
