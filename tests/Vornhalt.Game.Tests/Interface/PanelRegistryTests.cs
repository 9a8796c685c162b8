using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Interface;

/// <summary>A panel added for a test needs its builder and one registry row, nothing else.</summary>
public sealed class PanelRegistryTests
{
    // The whole of a new panel: this builder and the row the host adds before the game boots.
    static GameObject TestScreen(Component canvas, MainUIManager ui) => InterfaceBuilder.Modal(canvas, "TestPanel", "TEST");

    static GameTestHost HostWith(PanelRole role) =>
        new(beforeBoot: () => InterfaceBuilder.Panels.Insert(InterfaceBuilder.Panels.Count - 1, new(TestScreen, role)));

    [Theory]
    [InlineData(PanelRole.Screen, true, true, true)]
    [InlineData(PanelRole.Screen | PanelRole.OverGame, true, true, false)]
    [InlineData(PanelRole.Switched, true, false, true)]
    [InlineData(PanelRole.None, false, false, true)]
    public void The_row_alone_decides_the_switch_the_fade_and_the_animation_group(PanelRole role, bool switched, bool animated, bool fades)
    {
        using var host = HostWith(role);
        var ui = MainUIManager.Instance!;
        host.Step();
        var panel = ui.transform.Find("TestPanel")!.gameObject;
        Assert.False(panel.activeSelf);
        Assert.Equal(switched, ui.AllUIPanels.Contains(panel));
        // Drawn under the fade, which stays the top panel.
        Assert.True(panel.transform.GetSiblingIndex() < ui.FadePanel!.transform.GetSiblingIndex());

        ui.MainMenuPanel!.SetActive(true);
        Time.timeScale = 0f;
        ui.ActiveCurrentPanel(panel);
        host.Host.RunSeconds(0.35f);
        Assert.True(panel.activeSelf);
        Assert.False(ui.MainMenuPanel.activeSelf);
        Assert.Equal(fades, ui.FadePanel.activeSelf);
        var group = ui.AnimationGroupOf(panel);
        Assert.Equal(animated, group != null);
        if (group != null) Assert.True(group.IsShowing);

        // The next switch closes it with the others, unless its handlers own it.
        ui.ActiveCurrentPanel(ui.GaragePanel);
        host.Host.RunSeconds(0.35f);
        Assert.Equal(!switched, panel.activeSelf);
        Assert.True(ui.GaragePanel!.activeSelf);
    }

    [Fact]
    public void A_row_added_for_one_game_is_gone_for_the_next()
    {
        using (HostWith(PanelRole.Screen)) Assert.NotNull(MainUIManager.Instance!.transform.Find("TestPanel"));
        using var plain = new GameTestHost();
        Assert.Null(MainUIManager.Instance!.transform.Find("TestPanel"));
    }
}
