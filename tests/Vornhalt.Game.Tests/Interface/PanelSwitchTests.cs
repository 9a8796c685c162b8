/*
 * Checks how MainUIManager moves from one panel to another: a request waits about 0.3 s of real
 * time, then closes the other switched panels, opens the requested one and, for some panels, shows
 * the fade. Tests make a request, step the host a known number of frames at 30 a second and read
 * which objects are active. Several set the time scale to 0 first, since menus must keep working
 * while the game is frozen.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Interface;

public sealed class PanelSwitchTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The flag says whether the fade must show. Panels go by name because the theory runs before a
    /// game exists; the test then finds the public field of that name by reflection, so a renamed
    /// panel has to stay a public field.
    /// </summary>
    public static TheoryData<string, bool> Switches => new()
    {
        { nameof(MainUIManager.GaragePanel), true },
        { nameof(MainUIManager.PausePanel), true },
        { nameof(MainUIManager.WarningTextPanel), false },
        { nameof(MainUIManager.WastedPanel), false },
        { nameof(MainUIManager.LevelCompletePanel), false },
        { nameof(MainUIManager.LevelFailedPanel), false },
        { nameof(MainUIManager.BustedPanel), false },
        { nameof(MainUIManager.SettingPanel), true },
        { nameof(MainUIManager.GameplayPanel), true },
        { nameof(MainUIManager.MissionCompletePanel), true },
        { nameof(MainUIManager.MissionFailedPanel), true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_switch_waits_in_real_time_then_opens_one_panel_with_the_fade_unless_it_is_an_outcome(string panelName, bool fades)
    {
        var ui = MainUIManager.Instance!;
        host.Step();
        var panel = (GameObject)typeof(MainUIManager).GetField(panelName)!.GetValue(ui)!;
        ui.MainMenuPanel!.SetActive(true);
        ui.RateUsPanel!.SetActive(true);
        Time.timeScale = 0f;

        ui.ActiveCurrentPanel(panel);
        host.Step(8); // 0.27 s
        Assert.True(ui.MainMenuPanel.activeSelf);
        Assert.False(panel.activeSelf);

        // Ten frames in all, 0.33 s, so the switch has to happen between 0.27 s and 0.33 s.
        host.Step(2);
        Assert.True(panel.activeSelf);
        Assert.False(ui.MainMenuPanel.activeSelf);
        Assert.Equal(fades, ui.FadePanel!.activeSelf);
        // The rate prompt is switched on its own, never by the panel switch.
        Assert.True(ui.RateUsPanel.activeSelf);
    }

    [Fact]
    public void Two_switches_close_together_open_the_later_panel()
    {
        var ui = MainUIManager.Instance!;
        ui.ActiveCurrentPanel(ui.GaragePanel);
        // Only 0.1 s passes, so the first switch is still waiting when the second is asked for.
        // The 0.7 s after it outlasts both waits, which would show a late opening of the first
        // panel.
        host.Step(3);
        ui.ActiveCurrentPanel(ui.SettingPanel);
        host.Host.RunSeconds(0.7f);
        Assert.True(ui.SettingPanel!.activeSelf);
        Assert.False(ui.GaragePanel!.activeSelf);
    }

    [Fact]
    public void The_fade_clears_itself_away()
    {
        var ui = MainUIManager.Instance!;
        host.Step();
        ui.FadePanel!.SetActive(true);
        Time.timeScale = 0f;
        host.Host.RunSeconds(0.6f);
        Assert.False(ui.FadePanel.activeSelf);
    }

    [Fact]
    public void The_opened_panel_shows_its_own_animation_group_and_the_left_one_hides()
    {
        var ui = MainUIManager.Instance!;
        host.Step();
        ui.ActiveCurrentPanel(ui.SettingPanel);
        host.Step(10);
        var group = ui.SettingPanelAnimation!;
        Assert.Same(group, ui.AnimationGroupOf(ui.SettingPanel));
        Assert.True(group.IsShowing);
        host.Host.RunSeconds(1f);
        // IsShowing holds only while the opening animation runs, not for as long as the panel is
        // open.
        Assert.False(group.IsShowing);

        group.HidePanel();
        Assert.True(group.IsHiding);
        ui.ActiveCurrentPanel(ui.MainMenuPanel);
        host.Host.RunSeconds(0.4f);
        Assert.False(ui.SettingPanel!.activeSelf);
        Assert.True(ui.MainMenuPanel!.activeSelf);
    }

    [Fact]
    public void Every_panel_with_an_animation_group_has_one()
    {
        var ui = MainUIManager.Instance!;
        foreach (var panel in ui.AllUIPanels)
        {
            // These three are the only switched panels expected to have no group; a new one
            // without a group must be added here.
            bool none = panel == ui.StartPanel || panel == ui.FadePanel || panel == ui.SpinPanel;
            Assert.Equal(!none, ui.AnimationGroupOf(panel) != null);
        }
    }

    [Fact]
    public void Back_on_the_hud_without_driving_controls_the_hud_still_shows_and_the_car_is_restarted()
    {
        var ui = MainUIManager.Instance!;
        host.Step();
        int restarts = 0;
        // The counter replaces the real restart, so the test can tell one call from none or
        // several.
        MainUIManager.startPlayerCar = () => restarts++;
        ui.ActiveCurrentPanel(ui.GameplayPanel);
        host.Step(10);
        Assert.True(ui.GameplayPanel!.activeSelf);
        Assert.True(ui.GameplayPanelAnimation!.IsShowing);
        Assert.Equal(1, restarts);
    }
}
