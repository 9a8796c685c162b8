/*
 * Checks how MainUIManager.ActiveCurrentPanel swaps one menu panel for another: after about 0.3 s
 * it closes the open panel and shows the requested one, with the fade switched on unless the panel
 * reports an outcome. The tests drive a GameTestHost frame by frame, so the delay can be checked
 * just before and just after it ends.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Game.UI;

namespace Vornhalt.Game.Tests;

public sealed class PanelSwitchTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, bool> Switches => new()
    {
        { nameof(MainUIManager.GaragePanel), true },
        { nameof(MainUIManager.PausePanel), true },
        { nameof(MainUIManager.WarningTextPanel), false },
        { nameof(MainUIManager.WastedPanel), false },
        { nameof(MainUIManager.LevelCompletePanel), false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void TheSwitchWaitsInRealTimeThenOpensOnePanelWithTheFadeUnlessItIsAnOutcome(string panelName, bool fades)
    {
        var ui = MainUIManager.Instance!;
        host.Step();
        var panel = (GameObject)typeof(MainUIManager).GetField(panelName)!.GetValue(ui)!;
        ui.MainMenuPanel!.SetActive(true);
        ui.RateUsPanel!.SetActive(true);
        // At time scale zero a wait counted in game time would not end, so the opening below
        // proves the delay runs on real time.
        Time.timeScale = 0f;

        ui.ActiveCurrentPanel(panel);
        host.Step(8); // 0.27 s
        Assert.True(ui.MainMenuPanel.activeSelf);
        Assert.False(panel.activeSelf);

        // Ten frames in all, about 0.33 s, so the delay must end between 0.27 and 0.33 s.
        host.Step(2);
        Assert.True(panel.activeSelf);
        Assert.False(ui.MainMenuPanel.activeSelf);
        Assert.Equal(fades, ui.FadePanel!.activeSelf);
        // The rate prompt is switched on its own, never by the panel switch.
        Assert.True(ui.RateUsPanel.activeSelf);
    }

    [Fact]
    public void TwoSwitchesCloseTogetherOpenTheLaterPanel()
    {
        var ui = MainUIManager.Instance!;
        ui.ActiveCurrentPanel(ui.GaragePanel);
        host.Step(3);
        // Three frames are about 0.1 s, so the first switch is still waiting when this one
        // overrides it.
        ui.ActiveCurrentPanel(ui.SettingPanel);
        host.Host.RunSeconds(0.7f);
        Assert.True(ui.SettingPanel!.activeSelf);
        Assert.False(ui.GaragePanel!.activeSelf);
    }

    [Fact]
    public void TheFadeClearsItselfAway()
    {
        var ui = MainUIManager.Instance!;
        host.Step();
        ui.FadePanel!.SetActive(true);
        Time.timeScale = 0f;
        host.Host.RunSeconds(0.6f);
        Assert.False(ui.FadePanel.activeSelf);
    }
}
