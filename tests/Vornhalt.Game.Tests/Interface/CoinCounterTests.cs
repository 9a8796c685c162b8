/*
 * Checks the coin counters of the main interface, which count from the value held in _value to the
 * stored total. Count sets both ends, freezes the game, starts a refresh and records the distinct
 * texts of the first counter frame by frame. The tests compare that sequence, the final scale and
 * the number format with what is expected. The culture is fixed to en-US for the comma grouping
 * and put back on disposal.
 */
using System.Globalization;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface;

/// <summary>The real coin counters of the interface, counting to the stored total.</summary>
public sealed class CoinCounterTests : IDisposable
{
    readonly GameTestHost host = new();
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public CoinCounterTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        host.Step(2);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        host.Dispose();
    }

    /// <summary>Refreshes the counters from <paramref name="from"/> to <paramref name="to"/> and records what one counter shows, frame by frame.</summary>
    (List<string> shown, MainUIManager ui) Count(int from, int to, float seconds = 1f)
    {
        var ui = MainUIManager.Instance!;
        Assert.NotEmpty(ui.AllTotalCoinsText);
        // The start is written to the field directly, so the refresh is what brings the labels up
        // to date.
        ui._value = from;
        PlayerPrefsClass.TotalCoins = to;
        // Counting runs in real time: a frozen game does not hold it up.
        Time.timeScale = 0f;
        var label = ui.AllTotalCoinsText[0];
        var shown = new List<string>();
        ui.UpdateTotalCoins();
        // The first step is shown within the call itself, so it has to be recorded before any
        // frame runs.
        Record(label, shown);
        for (int i = 0; i < seconds * 30; i++)
        {
            host.Step();
            Record(label, shown);
        }
        return (shown, ui);
    }

    static void Record(Text label, List<string> shown)
    {
        // Only changes of text are kept, so the list holds one entry per step however many frames
        // each step lasts.
        if (shown.Count == 0 || shown[^1] != label.text) shown.Add(label.text);
    }

    [Theory]
    [InlineData(0, 1000, 67, "1,000")]
    [InlineData(1000, 0, -67, "00")]
    [InlineData(2500, 2530, 2, "2,530")]
    public void A_count_takes_fifteen_equal_steps_and_ends_on_the_total_at_its_own_size(int from, int to, int step, string last)
    {
        var (shown, ui) = Count(from, to);

        var expected = new List<string>();
        // The step is the distance over 15, rounded: 1000 / 15 gives 67. Fourteen steps reach 938
        // and the fifteenth lands on the total, so rounding never shows at the end.
        for (int i = 1; i < 15; i++) expected.Add(NumberTexts.Counter(from + step * i));
        expected.Add(last);
        Assert.Equal(expected, shown);
        Assert.Equal(to, ui._value);
        foreach (var label in ui.AllTotalCoinsText)
        {
            Assert.Equal(last, label.text);
            Assert.Equal(Vector3.One, label.transform.localScale);
        }
    }

    [Fact]
    public void The_counters_swell_while_counting_and_the_first_step_shows_at_once()
    {
        var ui = MainUIManager.Instance!;
        ui._value = 0;
        PlayerPrefsClass.TotalCoins = 1000;
        ui.UpdateTotalCoins();
        Assert.Equal("67", ui.AllTotalCoinsText[0].text);
        host.Step(6);
        Assert.True(ui.AllTotalCoinsText[0].transform.localScale.X > 1.01f);
    }

    [Fact]
    public void A_refresh_to_the_value_shown_ends_at_once_with_the_same_text()
    {
        var (shown, ui) = Count(1234, 1234, seconds: 0.1f);
        // A single entry means the text never changed, even for one frame.
        Assert.Equal(["1,234"], shown);
        Assert.Equal(Vector3.One, ui.AllTotalCoinsText[0].transform.localScale);
    }

    [Fact]
    public void A_negative_total_leaves_the_counters_as_they_are()
    {
        var ui = MainUIManager.Instance!;
        foreach (var label in ui.AllTotalCoinsText) label.text = "500";
        // The labels hold a text that no count produced, so any write by the refused update would
        // show within the 20 frames.
        ui.UpdateText(-5);
        host.Step(20);
        Assert.All(ui.AllTotalCoinsText, l => Assert.Equal("500", l.text));
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "7")]
    [InlineData(12345, "12,345")]
    [InlineData(1234567, "1,234,567")]
    public void Counter_texts(int value, string text)
    {
        var ui = MainUIManager.Instance!;
        // With the field already equal to the value there is no distance to count, and the label
        // is read without stepping a frame. Only zero is padded, to "00"; 7 stays a single digit.
        ui._value = value;
        ui.Value = value;
        Assert.Equal(text, ui.AllTotalCoinsText[0].text);
    }
}
