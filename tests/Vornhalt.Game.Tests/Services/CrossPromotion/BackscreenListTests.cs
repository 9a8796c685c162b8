/*
 * Runs the backscreen banner list against a local promo server and checks which games it picks and
 * how views read it. Fetch does the part the game leaves undone: it sets the address, starts the
 * coroutine and steps frames until the list is ready. The main list must be ready first, so each
 * test calls WaitReady before Fetch.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.PromoServer;

namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>The backscreen list, which the game never starts on its own: its choice, its re-run and its views.</summary>
public sealed class BackscreenListTests
{
    /// <summary>
    /// The old completion time is read before the coroutine starts, so the wait ends on this run
    /// and not on an earlier one that left the ready flag set.
    /// </summary>
    void Fetch(PromoWorld world)
    {
        world.Manager.Ostra_AdURL_Backscreen = world.Server.AdListUrl;
        float before = world.Manager.BackscreenLastUpdated;
        world.Manager.StartCoroutine(world.Manager.FetchBackscreenBanners(false));
        world.StepUntil(() => world.Manager.Backscreen_OstraReady && world.Manager.BackscreenLastUpdated > before, "the backscreen list");
    }

    [Fact]
    public void The_backscreen_list_holds_three_different_games_never_this_one_with_their_pictures()
    {
        // The added entry copies game 0 and changes only screen and slug, so the list holds two
        // entries for one package while the three picked addresses must still differ.
        var games = SampleCatalog.Games.Concat([SampleCatalog.Games[0] with { Screen = 5, Slug = "skyharbor2" }]).ToArray();
        using var world = new PromoWorld(games);
        world.WaitReady();
        Fetch(world);

        var m = world.Manager;
        Assert.Equal(3, m.Backscreen_BannerURLs.Count);
        Assert.Equal(3, m.Backscreen_BannerURLs.Distinct().Count());
        Assert.DoesNotContain(m.Backscreen_BannerURLs, u => u.Contains(SampleCatalog.OwnPackage));
        Assert.All(m.Backscreen_BannerTextures, Assert.NotNull);
        // GetAdTexture and GetAdURL count from 1, so banner 3 is index 2; the second argument
        // selects the backscreen list.
        Assert.Same(m.Backscreen_BannerTextures[2], m.GetAdTexture(3, true));
        Assert.Equal(m.Backscreen_BannerURLs[0], m.GetAdURL(1, true));

        // A backscreen view reads the backscreen list.
        var view = new GameObject("BackscreenBanner");
        view.AddComponent<Vornhalt.Engine.UI.RectTransform>();
        view.AddComponent<Vornhalt.Engine.UI.Image>();
        var handler = view.AddComponent<Ostra_Handler>(h => { h.bannerID = 2; h.backscreen_ad = true; });
        world.Host.Step(3);
        Assert.Same(m.Backscreen_BannerTextures[1], handler.TextureOstra!.sprite);
    }

    [Fact]
    public void With_fewer_than_three_games_left_one_more_run_takes_installed_games_too()
    {
        static string All(string prefix) => string.Join(",", SampleCatalog.Games.Where(g => g.Package.StartsWith(prefix)).Select(g => g.Package)) + ",";
        // The plugin reports each sample game under these two prefixes as installed, so leaving
        // installed games out cannot fill three places and the re-run has to let them back in.
        var plugin = new FakePackagePlugin(new() { ["com.quillmoor."] = All("com.quillmoor."), ["com.kestrune."] = All("com.kestrune.") });
        using var world = new PromoWorld(plugin: plugin);
        world.WaitReady();
        Fetch(world);

        Assert.Single(world.Diagnostics, d => d == "Less than 3 games in slot installed (Backscreen)");
        Assert.Equal(3, world.Manager.Backscreen_BannerURLs.Count);
        // The main list and the backscreen list each downloaded once; the re-run used the held copy.
        Assert.Equal(2, world.Server.CountOf(CrossPromotionConfig.AdListPath));
    }
}
