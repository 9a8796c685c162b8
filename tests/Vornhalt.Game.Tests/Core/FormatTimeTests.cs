namespace Vornhalt.Game.Tests.Core;

/// <summary>The time texts of the HUD and the profile: a pure rule, on a bare host.</summary>
public sealed class FormatTimeTests : IDisposable
{
    readonly GameTestHost host = new(bare: true);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, "00 m : 00 s")]
    [InlineData(0.009f, "00 m : 00 s")]
    [InlineData(59.999f, "00 m : 59 s")]
    [InlineData(60f, "01 m : 00 s")]
    [InlineData(75.5f, "01 m : 15 s")]
    [InlineData(3599.995f, "59 m : 59 s")]
    [InlineData(3600f, "60 m : 00 s")]
    [InlineData(6000.25f, "100 m : 00 s")]
    public void Format_time_truncates_to_whole_seconds_without_hours(float seconds, string text)
    {
        Assert.Equal(text, GameManager.FormatTime(seconds));
    }

    [Fact]
    public void Format_time_follows_changing_values()
    {
        // Consecutive calls share a cached text; it must change exactly when the shown time does.
        Assert.Equal("01 m : 15 s", GameManager.FormatTime(75.2f));
        Assert.Equal("01 m : 15 s", GameManager.FormatTime(75.9f));
        Assert.Equal("01 m : 16 s", GameManager.FormatTime(76f));
        Assert.Equal("00 m : 16 s", GameManager.FormatTime(16f));
        Assert.Equal("02 m : 16 s", GameManager.FormatTime(136f));
    }

    [Fact]
    public void A_mission_clock_shows_the_same_text_again_without_making_it_anew()
    {
        // Counting down from 01:15 and running the same mission again passes 01:15 twice.
        string first = GameManager.FormatTime(75.2f);
        GameManager.FormatTime(74f);
        GameManager.FormatTime(4000f);
        Assert.Same(first, GameManager.FormatTime(75.9f));
    }
}
