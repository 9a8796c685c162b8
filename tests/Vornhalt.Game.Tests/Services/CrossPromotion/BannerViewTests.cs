/*
 * Opens the real top-games panel in a headless game and checks what its banner views and status
 * text show while the main list is loading, ready, failed or too short. OpenTopGames goes through
 * the menu button, and presses then come from FncBtnPress or simulated keys. Opened links are read
 * from Application.OpenedLinks and messages from the world's recorded lines. Views and status
 * catch up in later frames, so tests step the host after the list changes.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.UI;
using Vornhalt.PromoServer;

namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>The banner views on the main menu's top-games panel, driven as a player would.</summary>
public sealed class BannerViewTests
{
    /// <summary>
    /// Views are found by object path, with n counting from 1. The panel must already exist, and a
    /// renamed object makes the lookup fail with a null reference.
    /// </summary>
    static Ostra_Handler View(int n) =>
        MainUIManager.Instance!.TopGamesPanel!.transform.Find("Card/Banners/TopGameBanner" + n)!.gameObject.GetComponent<Ostra_Handler>()!;

    static Text Status => MainUIManager.Instance!.TopGamesPanel!.transform.Find("Card/TopGamesStatusText")!.gameObject.GetComponent<Text>()!;

    /// <summary>
    /// Game time runs before the button call and again after it. The closing assertion stops the
    /// test here if the panel did not open, before a later check can fail for a less clear reason.
    /// </summary>
    static void OpenTopGames(PromoWorld world)
    {
        world.Host.Host.RunSeconds(4f);
        MainUIManager.Instance!.TopGamesButtonFn();
        world.Host.Host.RunSeconds(0.5f);
        Assert.True(MainUIManager.Instance.TopGamesPanel!.activeInHierarchy);
    }

    [Fact]
    public void Each_view_shows_its_screens_picture_opens_its_link_and_follows_the_rotation()
    {
        using var world = new PromoWorld();
        OpenTopGames(world);
        world.WaitReady();
        world.Host.Step(2);
        var m = world.Manager;

        for (int n = 1; n <= InterfaceBuilder.TopGamesBanners; n++)
        {
            Assert.True(View(n).IsShowing, $"banner {n}");
            // View n shows list index n - 1, so banner 1 takes the first picture.
            Assert.Same(m.Main_BannerTextures[n - 1], View(n).TextureOstra!.sprite);
        }
        Assert.Equal(TopGamesStatus.PickOne, Status.text);

        View(2).FncBtnPress();
        Assert.Equal([m.Main_BannerURLs[1]], Application.OpenedLinks);
        Assert.Contains("[info] 2", world.Lines);

        var before = View(1).TextureOstra!.sprite;
        world.Refresh();
        // The list has been rebuilt at this point but the view still holds the old sprite; it
        // switches within the next two frames. Comparing before and after those steps proves both
        // the delay and the rotation.
        Assert.Same(before, View(1).TextureOstra!.sprite);
        world.Host.Step(2);
        Assert.NotSame(before, View(1).TextureOstra!.sprite);
        Assert.Same(m.Main_BannerTextures[0], View(1).TextureOstra!.sprite);
    }

    [Fact]
    public void A_banner_is_reached_and_pressed_from_the_keyboard()
    {
        using var world = new PromoWorld();
        OpenTopGames(world);
        world.WaitReady();
        world.Host.Step(2);

        UiNavigation.Focus(View(1).GetComponent<Button>());
        // From banner 1, Right and then Down lead to banner 4, so Enter must open the link at
        // index 3. Each key is held for one frame and released for one, which makes it a separate
        // press.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Enter })
        {
            Input.SetKey(key, true);
            world.Host.Step(1);
            Input.SetKey(key, false);
            world.Host.Step(1);
        }
        Assert.Equal([world.Manager.Main_BannerURLs[3]], Application.OpenedLinks);
    }

    [Fact]
    public void Before_the_first_fetch_a_press_only_logs_and_the_panel_says_it_is_loading()
    {
        using var server = new PromoHttpServer();
        // This handler never answers and ends only when the server cancels it, so the list request
        // is still open when the panel is checked.
        server.Map(CrossPromotionConfig.AdListPath, static (_, stop) => Task.Delay(Timeout.Infinite, stop));
        using var world = new PromoWorld(server: server);
        OpenTopGames(world);

        View(1).FncBtnPress();
        Assert.Single(world.Lines, l => l.EndsWith(": I am clicked."));
        Assert.Equal("[info] TopGameBanner1: I am clicked.", world.Lines[^1]);
        Assert.Empty(Application.OpenedLinks);
        Assert.False(View(1).IsShowing);
        Assert.Equal(TopGamesStatus.Loading, Status.text);
    }

    [Fact]
    public void When_the_list_cannot_be_had_the_panel_says_so_instead_of_showing_empty_frames()
    {
        using var server = new PromoHttpServer();
        server.MapText(CrossPromotionConfig.AdListPath, "gone", status: 503);
        using var world = new PromoWorld(server: server);
        OpenTopGames(world);
        world.StepUntil(() => world.Manager.MainFetchFailed, "the failed fetch");
        // The failure flag is set by the fetch; the panel gets one more frame to turn it into its
        // status text.
        world.Host.Step(1);

        Assert.Equal(TopGamesStatus.Unreachable, Status.text);
        Assert.All(Enumerable.Range(1, InterfaceBuilder.TopGamesBanners), n => Assert.False(View(n).IsShowing));
    }

    [Fact]
    public void A_view_beyond_the_list_shows_nothing_logs_once_and_opens_nothing()
    {
        // Only screens 1 and 2 are served, so the list has two entries and view 3 asks for an
        // index past its end.
        using var world = new PromoWorld(SampleCatalog.Games.Where(g => g.Screen <= 2).ToArray());
        OpenTopGames(world);
        world.WaitReady();
        world.Host.Step(5);

        Assert.True(View(2).IsShowing);
        Assert.False(View(3).IsShowing);
        Assert.NotEmpty(world.LinesWith("[warn] cross-promotion: no banner 3 in the main list of 2"));
        // The count is taken once the warning exists, and 30 more frames must not raise it, which
        // shows the view does not warn again on each frame.
        int warnings = world.LinesWith("no banner 3").Count;
        world.Host.Step(30);
        Assert.Equal(warnings, world.LinesWith("no banner 3").Count);

        View(3).FncBtnPress();
        Assert.Empty(Application.OpenedLinks);
        Assert.Single(world.LinesWith("no link 3"));
    }
}
