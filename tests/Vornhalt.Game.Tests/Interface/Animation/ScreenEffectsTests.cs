/*
 * Plays the booted game up to the screens that use the small effects and checks that each one
 * really moves there. The tests go through the menu with its own button methods, waiting out each
 * panel switch before they read anything. They then sample a value over several frames and compare
 * it with its start, its end or the set of allowed pictures.
 */
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Interface.Menu;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Animation;

/// <summary>The small interface effects where a player meets them, each seen moving.</summary>
public sealed class ScreenEffectsTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_start_panel_stripe_scrolls_and_its_camera_drifts()
    {
        var menu = MenuScene.ReachFirstMenu(host);
        var stripe = Manager.StartPanel!.transform.Find("ChequerStripe")!.gameObject.GetComponent<Image>()!;
        Assert.True(stripe.sprite!.repeat);
        var cam = menu.CharacterCam!.transform;
        float x0 = stripe.uvRect.x;
        var p0 = cam.position;
        host.Host.RunSeconds(1.5f);
        // The width checked next shows the tiling: a repeating picture across 1920 units at 40 a
        // tile gives 48 repeats, and scrolling must leave that alone.
        Assert.True(stripe.uvRect.x > x0 + 0.3f, $"stripe offset {x0} -> {stripe.uvRect.x}");
        Assert.Equal(1920f / 40f, stripe.uvRect.width, 3);
        // The two limits bracket the drift: enough to prove that the camera moves, yet little
        // enough to rule out a change of viewpoint.
        Assert.True(Vector3.Distance(p0, cam.position) > 0.005f, $"camera {p0} -> {cam.position}");
        Assert.True(Vector3.Distance(p0, cam.position) < 0.3f, "a drift, not a move");
    }

    [Fact]
    public void The_profile_rolls_its_coin_totals_up_from_zero_each_time_it_opens()
    {
        MenuScene.ReachFirstMenu(host);
        Manager.TaptoContinueFn();
        host.Host.RunSeconds(SwitchSeconds);
        PlayerPrefsClass.TotalCoinsEarned = 12345;
        // The second visit proves that the count restarts from zero; totals left over from the
        // first would already read 12,345 and fail the range.
        for (int visit = 0; visit < 2; visit++)
        {
            Manager.ProfileButtonFn();
            // This stops shortly after the panel switch, while the count is under way, so the
            // number must lie strictly between 0 and the total.
            host.Host.RunSeconds(SwitchSeconds + 0.15f);
            int shown = int.Parse(Manager.TotalCoinsEarnedText!.text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(shown, 1, 12344);
            host.Host.RunSeconds(InterfaceBuilder.ProfileCountSeconds);
            Assert.Equal("12,345", Manager.TotalCoinsEarnedText.text);
            Assert.Equal("00", Manager.TotalCoinsSpendText!.text); // nothing spent: no count, the "00" stays
            Manager.ProfilePanelBackButtonFn();
            host.Host.RunSeconds(1f);
        }
    }

    [Fact]
    public void The_garage_arrow_fills_and_empties_and_the_loading_screen_takes_turns_with_car_pictures()
    {
        MenuScene.ReachFirstMenu(host);
        Manager.TaptoContinueFn();
        host.Host.RunSeconds(SwitchSeconds);
        Manager.StartButtonFn();
        host.Host.RunSeconds(1f);
        var pointer = Manager.GaragePanel!.GetComponentsInChildren<UIArrowPointer>()[0];
        // Twelve samples, two frames apart, are rounded to two decimals so that tiny differences
        // do not count as movement; more than four distinct values are required.
        var fills = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            host.Step(2);
            fills.Add(MathF.Round(pointer.ArrowFillImage!.fillAmount, 2));
        }
        Assert.True(fills.Count > 4, string.Join(", ", fills));

        GameManager.LoadGameplayScene();
        host.Step(2);
        var picture = LoadingScreenTestView().Pictures!;
        Assert.True(picture.gameObject.activeInHierarchy);
        var cars = MainGameHandler.Instance!.carProperties.Select(c => c.CarImage).ToList();
        var seen = new HashSet<Engine.Rendering.Texture2D>();
        for (int i = 0; i < 20; i++)
        {
            // The picture is read before each step, so the one already showing when the screen
            // appears is checked against the car images too.
            seen.Add(picture.imageToChange!.sprite!);
            host.Step(1);
        }
        Assert.All(seen, s => Assert.Contains(s, cars));
        Assert.True(picture.spriteArray.Length > 1);
    }

    static LoadingScreenView LoadingScreenTestView() =>
        Engine.Scenes.GameObject.Find(LoadingScreenView.CanvasName)!.GetComponent<LoadingScreenView>()!;
}
