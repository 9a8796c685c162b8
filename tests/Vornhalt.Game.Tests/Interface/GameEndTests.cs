/*
 * Checks the timed hand-over from an outcome banner to the result panel that follows it. The
 * constructor starts a host, prepares the title text and continue button that the failure route
 * changes, and stops scaled time. The tests then either switch to a banner with
 * ActiveCurrentPanel, which leads to the wait by itself, or call GameEndFunction directly. After
 * that they advance the host in real seconds and look at which panel is open.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface;

/// <summary>An outcome banner's show ends, two real seconds pass, and the result panel takes over.</summary>
public sealed class GameEndTests : IDisposable
{
    readonly GameTestHost host = new();
    readonly MainUIManager ui;

    public GameEndTests()
    {
        host.Step(2);
        ui = MainUIManager.Instance!;
        ui.FailedPanelTitleText ??= new GameObject("Title").AddComponent<Text>();
        // A new object starts active, so a test can tell when the failure route has hidden it.
        ui.ContinueButton = new GameObject("ContinueButton", ui.MissionFailedPanel!.transform);
        // Outcomes freeze the game: everything here runs in real time.
        Time.timeScale = 0f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looks a panel up by field name, so the theory data can be plain strings; nameof keeps those
    /// names checked at compile time.
    /// </summary>
    GameObject Panel(string name) => (GameObject)typeof(MainUIManager).GetField(name)!.GetValue(ui)!;

    /// <summary>
    /// A null title stands for the success route, where the title text stays as it was and the
    /// continue button stays visible.
    /// </summary>
    public static TheoryData<string, string, string?> Outcomes => new()
    {
        { nameof(MainUIManager.LevelCompletePanel), nameof(MainUIManager.MissionCompletePanel), null },
        { nameof(MainUIManager.LevelFailedPanel), nameof(MainUIManager.MissionFailedPanel), "Mission Failed" },
        { nameof(MainUIManager.BustedPanel), nameof(MainUIManager.MissionFailedPanel), "Game Failed" },
        { nameof(MainUIManager.WastedPanel), nameof(MainUIManager.MissionFailedPanel), "Game Failed" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Two_seconds_after_the_banner_has_shown_the_result_panel_opens(string bannerName, string nextName, string? title)
    {
        var banner = Panel(bannerName);
        var next = Panel(nextName);
        ui.FailedPanelTitleText!.text = "untouched";

        ui.ActiveCurrentPanel(banner);
        host.Host.RunSeconds(0.4f);
        Assert.True(banner.activeSelf);
        Assert.True(ui.AnimationGroupOf(banner)!.IsShowing);

        // Show (about 0.3 s) + 2 s: not yet at 2 s after the switch, open by 3 s.
        host.Host.RunSeconds(1.6f);
        Assert.False(next.activeSelf);
        host.Host.RunSeconds(1f);
        Assert.True(next.activeSelf);
        Assert.False(banner.activeSelf);
        Assert.Equal(title ?? "untouched", ui.FailedPanelTitleText.text);
        Assert.Equal(title is null, ui.ContinueButton!.activeSelf);
    }

    [Fact]
    public void The_wait_runs_once_per_show()
    {
        ui.ActiveCurrentPanel(ui.LevelFailedPanel);
        host.Host.RunSeconds(3f);
        Assert.Equal("Mission Failed", ui.FailedPanelTitleText!.text);
        Assert.True(ui.MissionFailedPanel!.activeSelf);

        // Both values are changed by hand after the hand-over; a second run of the wait would
        // overwrite them within the next 4 s.
        ui.FailedPanelTitleText.text = "after";
        ui.ContinueButton!.SetActive(true);
        host.Host.RunSeconds(4f);
        Assert.Equal("after", ui.FailedPanelTitleText.text);
        Assert.True(ui.ContinueButton.activeSelf);
    }

    [Fact]
    public void Any_other_panel_does_nothing_after_its_wait()
    {
        ui.PausePanel!.SetActive(true);
        ui.currentPanel = ui.PausePanel;
        ui.GameEndFunction(ui.PausePanel);
        // 2.6 s is past the 2 s wait, so an unwanted panel switch would have shown by now.
        host.Host.RunSeconds(2.6f);
        Assert.True(ui.PausePanel.activeSelf);
        Assert.Same(ui.PausePanel, ui.currentPanel);
        Assert.True(ui.ContinueButton!.activeSelf);
    }
}
