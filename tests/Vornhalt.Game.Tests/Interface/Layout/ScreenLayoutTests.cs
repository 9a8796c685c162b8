using Vornhalt.Engine.Platform;
using Vornhalt.Game.Tests.Interface.Menu;
using Vornhalt.Game.Tests.Scenes;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Layout;

/// <summary>
/// Every screen at the window sizes players use, from a small 4:3 window to an ultrawide one:
/// no two buttons overlap, every text fits its box and nothing runs off the window.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    void Size(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
    }

    void Settle() => host.Host.RunSeconds(1.2f);

    void Check(string screen, int width, int height)
    {
        var faults = LayoutAudit.Faults();
        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}:\n  " + string.Join("\n  ", faults));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menus_fit_the_window(int width, int height)
    {
        Size(width, height);
        MenuScene.ReachFirstMenu(host);
        Check("start panel", width, height);
        Manager.TaptoContinueFn();
        Settle();
        Check("main menu", width, height);

        Manager.ProfileButtonFn();
        Settle();
        Check("profile", width, height);
        // The widest name the field takes, shown on the profile card and in the menu's top bar.
        Manager.PlayerNameInputField!.ActivateInputField();
        Manager.PlayerNameInputField.text = "WWWWWWWWWWWWWWWWWWWW";
        Manager.PlayerNameInputField.DeactivateInputField();
        host.Step();
        Assert.Equal("WWWWWWWWWWWWWWWWWWWW", PlayerPrefsClass.PlayerName);
        Check("profile with a 20-letter name", width, height);
        Manager.ProfilePanelBackButtonFn();
        Settle();
        Check("main menu with a 20-letter name", width, height);

        Manager.SettingButtonFn();
        Settle();
        Check("settings", width, height);
        Manager.SettingBackButtonFn();
        Settle();
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_garage_fits_the_window_for_the_starter_a_locked_car_an_owned_one_and_the_warning(int width, int height)
    {
        Size(width, height);
        MenuScene.ReachFirstMenu(host);
        Manager.TaptoContinueFn();
        Settle();
        Manager.StartButtonFn();
        Settle();
        Check("garage, starter car", width, height);
        Manager.RightCarButtonFn();
        Settle();
        Check("garage, locked car", width, height);
        Manager.PurchaseCarButtonFn(); // not enough coins: the warning
        host.Host.RunSeconds(0.5f);
        Assert.True(Manager.WarningTextPanel!.activeSelf);
        Check("garage, warning", width, height);
        var warning = Manager.WarningText!.rectTransform.screenRect;
        var bars = Manager.HandlingFillBar!.rectTransform.screenRect;
        Assert.True(warning.Intersect(bars).width <= 0, $"the warning {warning} covers the stat bars {bars}");
        host.Host.RunSeconds(2.5f);

        PlayerPrefsClass.TotalCoins = 5000;
        Manager.PurchaseCarButtonFn();
        Settle();
        Manager.CloseReadyToUnlockCarPanelFn(); // the next car is in reach now: the reminder is a prompt of its own
        Assert.True(PlayerPrefsClass.IsCarUnlock);
        Check("garage, owned car", width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_city_HUD_fits_the_window(int width, int height)
    {
        Size(width, height);
        PlayScenes.EnterCity(host);
        Settle();
        Manager.CloseReadyToUnlockCarPanelFn();
        Check("city HUD", width, height);
    }
}
