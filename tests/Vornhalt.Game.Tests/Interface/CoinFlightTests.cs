/*
 * Runs the coin pickup effect inside a full game host and checks both the flying icons and the
 * counter they feed. Each test steps the host twice before it reads MainUIManager.Instance, starts
 * a flight through PlayCoinsEffect, and only then reads pickupEffect. The first test follows one
 * flight from burst to landing; the second checks how many coins a call sends.
 */
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface;

public sealed class CoinFlightTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Coins_burst_from_the_rectangle_fly_to_the_shown_counter_and_the_counters_count()
    {
        host.Step(2);
        var ui = MainUIManager.Instance!;
        ui.MainMenuPanel!.SetActive(true);
        var counter = ui.AllTotalCoinsText.First(t => t.gameObject.activeInHierarchy);
        var from = Ui.Rect(ui.MainMenuPanel.GetComponent<RectTransform>()!, "Reward", UiAnchor.BottomLeft, new(200, 200), new(120, 120));
        ui._value = 0;
        PlayerPrefsClass.TotalCoins = 300;
        // With scaled time stopped, the flight and the count can finish only if they run on real
        // time.
        Time.timeScale = 0f;

        ui.PlayCoinsEffect(from, 5);
        var effect = ui.pickupEffect!;
        Assert.Equal(5, effect.Flying);
        Assert.NotEqual("00", counter.text);

        // Taken while all five are active, because the last check needs these same icons after
        // they are switched off.
        var icons = effect.GetComponentsInChildren<Image>().Where(i => i.gameObject.activeSelf).ToArray();
        Assert.Equal(5, icons.Length);
        var start = from.screenRect.center;
        Assert.All(icons, i => Assert.True(Vector2.Distance(i.rectTransform.screenRect.center, start) < 2f));

        // Mid-way they are all closer to the counter than where they started.
        host.Host.RunSeconds(0.75f);
        var target = counter.rectTransform.screenRect.center;
        // Coins that have already landed are inactive and are left out.
        Assert.All(icons.Where(i => i.gameObject.activeSelf),
            i => Assert.True(Vector2.Distance(i.rectTransform.screenRect.center, target) < Vector2.Distance(start, target)));

        host.Host.RunSeconds(0.6f);
        Assert.Equal(0, effect.Flying);
        Assert.All(icons, i => Assert.False(i.gameObject.activeSelf));
        Assert.Equal("300", counter.text);
    }

    [Fact]
    public void A_big_flight_sends_at_most_the_pool_and_the_one_argument_form_flies_fifteen()
    {
        host.Step(2);
        var ui = MainUIManager.Instance!;
        var from = ui.AllTotalCoinsText[0].rectTransform;
        ui.PlayCoinsEffect(from);
        Assert.Equal(15, ui.pickupEffect!.Flying);
        // No time passes between the calls, yet the expected count is poolSize, not 15 + 500.
        ui.PlayCoinsEffect(from, 500);
        Assert.Equal(ui.pickupEffect.poolSize, ui.pickupEffect.Flying);
    }
}
