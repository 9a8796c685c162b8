/*
 * Checks that menus can be worked by keyboard and that the same keys leave the HUD alone while
 * driving. The tests open a screen through the handlers of Manager, tap keys on the host, let the
 * panel switch finish, and then read panels, focus and the recorded events. Events pile up from
 * start-up on, so a test skips those sent before the part it looks at.
 */
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.UI;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Menu;

public sealed class KeyboardMenuTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();


    [Fact]
    public void The_keyboard_only_script_goes_from_the_start_panel_into_the_settings_and_back()
    {
        string path = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "keyboard-menus.txt");
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], _ => { }).Run(path);
        Assert.True(result.Success, result.ToString());
        // Skips the seven settings events sent at start-up; what is left must be the script's own
        // presses, in order.
        Assert.Equal(["Game Start Button", "Setting Button", "Music False", "Main Menu Button"], Events(host).Skip(7));
    }

    [Theory]
    [InlineData("garage")]
    [InlineData("profile")]
    [InlineData("settings")]
    [InlineData("daily")]
    public void Escape_goes_back_from_each_screen_to_the_main_menu_once_however_often_it_is_pressed(string screen)
    {
        MenuScene.ReachFirstMenu(host);
        Manager.TaptoContinueFn();
        host.Host.RunSeconds(SwitchSeconds);
        // The default arm stands for "daily"; a new InlineData name without an arm of its own
        // would open the daily reward too.
        Action open = screen switch
        {
            "garage" => Manager.StartButtonFn,
            "profile" => Manager.ProfileButtonFn,
            "settings" => Manager.SettingButtonFn,
            _ => Manager.DailyRewardButtonFn,
        };
        open();
        host.Host.RunSeconds(1f);
        Assert.False(Manager.MainMenuPanel!.activeSelf);

        int before = Events(host).Count;
        // The second Escape arrives while the first switch back is still under way. It must
        // neither send another event nor go back a further step, hence the single "Main Menu
        // Button" below.
        host.Tap(Key.Escape);
        host.Tap(Key.Escape);
        host.Host.RunSeconds(1f);
        Assert.True(Manager.MainMenuPanel.activeSelf);
        Assert.Equal(["Main Menu Button"], Events(host).Skip(before));
        // On the main menu itself there is nothing to go back to.
        Assert.False(Manager.BackFn());
    }

    [Fact]
    public void Escape_answers_the_rate_prompt_later_which_closes_it_unrated_before_anything_behind_it()
    {
        MenuScene.ReachFirstMenu(host);
        Manager.OpenRateUsPrompt();
        Assert.True(Manager.RateUsPanel!.activeSelf);
        host.Tap(Key.Escape);
        Assert.False(Manager.RateUsPanel.activeSelf);
        Assert.False(MainUIManager.isRateUsAlready);
        // Escape closes the topmost thing only: the start panel behind the prompt must still be
        // open.
        Assert.True(Manager.StartPanel!.activeSelf);

        // A star pressed just before "Later" is taken back: no thanks, no store, no answer.
        Manager.OpenRateUsPrompt();
        Manager.RateUsStarButton(5);
        Manager.RateUsLaterFn();
        // Long enough for a delayed follow-up to the star to appear, had "Later" failed to cancel
        // it.
        host.Host.RunSeconds(2.5f);
        Assert.False(Manager.RateUsPanel.activeSelf);
        Assert.False(MainUIManager.isRateUsAlready);
        Assert.Empty(Application.OpenedLinks);
    }

    [Fact]
    public void The_rate_prompt_keeps_the_focus_inside_itself()
    {
        MenuScene.ReachFirstMenu(host);
        Manager.TaptoContinueFn();
        host.Host.RunSeconds(1f);
        Manager.OpenRateUsPrompt();
        host.Step();
        var reachable = UiNavigation.Reachable().Select(c => c.name).ToList();
        // The start or main menu buttons behind the prompt must be missing from this list, and the
        // order is that in which the prompt's own buttons are returned.
        Assert.Equal(["Star1", "Star2", "Star3", "Star4", "Star5", "RateUsLaterButton"], reachable);
    }

    [Fact]
    public void Driving_keys_and_the_pads_A_drive_the_car_not_the_HUDs_buttons_and_Escape_pauses()
    {
        Scenes.PlayScenes.EnterCity(host);
        Manager.CloseReadyToUnlockCarPanelFn();
        host.Host.RunSeconds(SwitchSeconds);
        int before = Events(host).Count;
        // Enter follows arrow keys on purpose: had an arrow put the focus on a HUD button, Enter
        // would press it and an event would be recorded.
        foreach (var key in new[] { Key.Down, Key.Left, Key.Enter, Key.Up, Key.Enter }) host.Tap(key);
        // The pad button is held for one frame and released in the next, so both the press and the
        // release are seen by the interface.
        Input.SetPadButton(PadButton.South, true);
        host.Step();
        Input.SetPadButton(PadButton.South, false);
        host.Step();
        Assert.Null(UiNavigation.shownFocus);
        Assert.Empty(Events(host).Skip(before));

        host.Tap(Key.Escape);
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Manager.PausePanel!.activeSelf);
        // The pause menu is a menu again: the keys move the focus there.
        host.Tap(Key.Down);
        Assert.NotNull(UiNavigation.shownFocus);
    }
}
