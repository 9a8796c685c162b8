/*
 * Checks how numbers count up or down in labels, and how they are written. CoinCount drives
 * CountingRule.Count directly in real time and records each value with its moment. The
 * NumberCounter tests set Value and read the label after a number of fixture steps of a thirtieth
 * of a second, also while the game is frozen. NumberCounterUpdater is tested on top of that, as it
 * passes the number typed in a field on to a counter.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface.Animation;

public sealed class CountingTests : IDisposable
{
    readonly UiAnimFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>Runs a count the way the coin counters do: 30 steps a second for 0.5 s, real time.</summary>
    sealed class CoinCount : Component
    {
        /// <summary>
        /// Each value passed to the callback and its unscaled time, which runs on at time scale 0.
        /// </summary>
        public readonly List<(int value, float at)> written = new();

        /// <summary>
        /// The third argument is the number of steps, 30 * 0.5 = 15. The real-time wait is what
        /// lets the count go on while the game is frozen.
        /// </summary>
        public void Count(int from, int to) =>
            StartCoroutine(CountingRule.Count(from, to, 30 * 0.5f, new WaitForSecondsRealtime(1f / 30f), v => written.Add((v, Time.unscaledTime))));
    }

    /// <summary>
    /// The step is the distance over 15, rounded up in size: 1000 / 15 = 66.7 becomes 67, so 14
    /// steps reach 938 and the last goes to 1000 instead of 1005. A distance of 1 takes one step,
    /// and no distance writes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 15, 67)]
    [InlineData(1000, 0, 15, -67)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(10, 9, 1, -1)]
    [InlineData(-50, 100, 15, 10)]
    [InlineData(500, 500, 0, 0)]
    public void Coin_count_takes_equal_steps_and_stops_at_the_target(int from, int to, int values, int step)
    {
        var c = new GameObject("Counter").AddComponent<CoinCount>();
        float start = Time.unscaledTime;
        // The coin counters count while the game is frozen.
        Time.timeScale = 0f;
        c.Count(from, to);
        // 40 steps are far more than 15 values need, so a count that ran past its target would
        // show.
        fx.Step(40);

        Assert.Equal(values, c.written.Count);
        for (int i = 0; i < values - 1; i++) Assert.Equal(from + step * (i + 1), c.written[i].value);
        if (values > 0)
        {
            Assert.Equal(to, c.written[^1].value);
            // The first value at once, then one each 1/30 s.
            Assert.Equal(start, c.written[0].at, 3);
            Assert.Equal(start + (values - 1) / 30f, c.written[^1].at, 2);
        }
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "7")]
    [InlineData(1000, "1,000")]
    [InlineData(12345, "12,345")]
    [InlineData(1234567, "1,234,567")]
    public void Counter_text_shows_zero_as_two_digits_and_groups_the_rest(int value, string text)
    {
        Assert.Equal(text, NumberTexts.Counter(value));
    }

    [Fact]
    public void Grouped_format_shows_zero_as_empty_text()
    {
        Assert.Equal("", NumberTexts.Grouped(0));
        Assert.Equal("3,000", NumberTexts.Grouped(3000));
    }

    [Fact]
    public void Number_counter_counts_in_game_time_from_the_label_on_its_object()
    {
        var label = Ui.Label(fx.Canvas, "Score", "");
        var counter = label.gameObject.AddComponent<NumberCounter>();
        // The counter finds the label on its own object without being given it.
        Assert.Same(label, counter.Text);

        var seen = new List<string>();
        counter.Value = 1500;
        // Value gives the target at once while the label still counts. The first step, 1500 / 30 =
        // 50, is shown without waiting for a frame.
        Assert.Equal(1500, counter.Value);
        Assert.Equal("50", label.text);

        // Frozen, the count holds.
        fx.RunFrozen(0.5f);
        Assert.Equal("50", label.text);

        for (int i = 0; i < 45; i++)
        {
            // Records a text only when it changes, so seen holds one entry for each step of the
            // count.
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
            fx.Step();
        }
        // 30 steps of 50 over about one second, each shown in "N0".
        Assert.Equal(30, seen.Count);
        // Index 19 is the 20th step: 20 * 50 = 1000.
        Assert.Equal("1,000", seen[19]);
        Assert.Equal("1,500", label.text);
    }

    [Fact]
    public void New_value_stops_the_running_count_and_counts_on_from_the_last_value_given()
    {
        var label = Ui.Label(fx.Canvas, "Score", "");
        var counter = label.gameObject.AddComponent<NumberCounter>();
        counter.Value = 3000;
        fx.Step(5);
        // Steps of 3000 / 30 = 100: one at once and five from the frames make 600.
        Assert.Equal("600", label.text);

        counter.Value = 0;
        // The first step down starts from 3000, the value last given, not from the 600 shown.
        Assert.Equal("2,900", label.text);
        fx.Step(60);
        Assert.Equal("0", label.text);
        Assert.Equal(0, counter._value);
    }

    /// <summary>
    /// Text that is not a whole number leaves the label empty and the counter at 0, while spaces
    /// round a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("12a", "")]
    [InlineData("", "")]
    [InlineData("1.5", "")]
    [InlineData("1500", "1,500")]
    [InlineData(" 40 ", "40")]
    public void Updater_counts_to_the_number_in_its_field(string field, string shown)
    {
        var label = Ui.Label(fx.Canvas, "Score", "");
        var counter = label.gameObject.AddComponent<NumberCounter>();
        var input = Ui.Label(fx.Canvas, "Field", field);
        var updater = input.gameObject.AddComponent<NumberCounterUpdater>(u =>
        {
            u.NumberCounter = counter;
            u.TextField = input;
        });

        updater.SetValue();
        fx.Step(40);
        Assert.Equal(shown, label.text);
        // int.Parse takes neither commas nor empty text, so the commas are removed and the empty
        // case is handled apart.
        Assert.Equal(shown == "" ? 0 : int.Parse(shown.Replace(",", "")), counter.Value);
    }
}
