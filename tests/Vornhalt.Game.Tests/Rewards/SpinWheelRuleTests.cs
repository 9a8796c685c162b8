/*
 * Feeds fixed numbers to two static functions, SpinWheel.SegmentFor and RewardTimer.Countdown, and
 * compares the results, so no menu or clock is involved.
 */
namespace Vornhalt.Game.Tests.Rewards;

/// <summary>The wheel's draw table and the countdown text: pure rules, on a bare host.</summary>
public sealed class SpinWheelRuleTests : IDisposable
{
    readonly GameTestHost host = new(bare: true);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Segments differ in width: 0.96 and 0.97 share segment 6, and a draw of exactly 1.0 still
    /// gives the last one, 7.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.1, 0)]
    [InlineData(0.15, 0)]
    [InlineData(0.2, 1)]
    [InlineData(0.5, 2)]
    [InlineData(0.72, 3)]
    [InlineData(0.8, 4)]
    [InlineData(0.9, 5)]
    [InlineData(0.96, 6)]
    [InlineData(0.97, 6)]
    [InlineData(0.99, 7)]
    [InlineData(1.0, 7)]
    public void Each_draw_lands_on_its_segment(double draw, int segment) => Assert.Equal(segment, SpinWheel.SegmentFor(draw));

    /// <summary>
    /// 3725.4 s is 1 h, 2 min and 5.4 s, which rounds to 05.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, " 1h : 02m : 05s")]
    [InlineData(59.6f, " 0h : 00m : 60s")]
    [InlineData(86399f, " 23h : 59m : 59s")]
    [InlineData(0.2f, " 0h : 00m : 00s")]
    public void The_countdown_truncates_hours_and_minutes_and_rounds_seconds(float seconds, string text) =>
        Assert.Equal(text, RewardTimer.Countdown(seconds));
}
