/*
 * Runs the promo client in a game host against a real HTTP server and checks which banner each
 * screen gets. PromoWorld joins server, host and manager; WaitReady lets the first fetch finish,
 * and Refresh asks for the next choice without a restart. Games found installed are passed over
 * until none remain for a screen, and then one re-run admits them again. The rotation position is
 * kept in PlayerPrefs, so it outlives both a refresh and a restart on the same data directory.
 */
using Vornhalt.Engine.Storage;
using Vornhalt.PromoServer;

namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>The ad list client against the real promo server: choice, rotation, installed games, this game.</summary>
public sealed class AdListClientTests
{
    static readonly SampleGame[] Screen1 = SampleCatalog.Games.Where(g => g.Screen == 1).ToArray();

    // Served a, b, c; after the reversal the eligible games of a screen are numbered c = 0, b = 1, a = 2.
    static string Link(PromoWorld world, string slug) => SampleCatalog.StoreLink(world.Server.BaseUrl, SampleCatalog.Games.Single(g => g.Slug == slug));

    [Fact]
    public void The_first_fetch_shows_one_banner_per_screen_never_this_game_and_a_menu_visit_does_not_download_again()
    {
        using var world = new PromoWorld();
        world.WaitReady();
        var m = world.Manager;

        Assert.Equal(4, m.Main_BannerURLs.Count);
        Assert.DoesNotContain(m.Main_BannerURLs, u => u.Contains(SampleCatalog.OwnPackage));
        Assert.Equal(Link(world, "tidewater"), m.Main_BannerURLs[0]);
        Assert.All(m.Main_BannerTextures, t => Assert.Equal((BannerPainter.Width, BannerPainter.Height), (t!.width, t.height)));
        // The cache must hold exactly the files of the four chosen banners, so pictures of games
        // that were not chosen are not fetched. Both sides are sorted because a directory listing
        // has no promised order.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => SplitName(m.Main_BannerImageURLs[i])).Order(),
            Directory.GetFiles(world.CacheDir).Select(Path.GetFileName).Order());

        var first = m;
        GameManager.LoadPoliceStationScene();
        world.Host.Host.RunSeconds(3f);
        GameManager.LoadGarageScene();
        world.Host.Step(3);
        world.Host.Host.RunSeconds(2f);
        // The manager outlives the change of scene, and that is why the list is requested once in
        // spite of the return to the menu.
        Assert.Same(first, Ostra_Manager.Instance);
        Assert.Equal(1, world.Server.CountOf(CrossPromotionConfig.AdListPath));
    }

    static string SplitName(string served)
    {
        // The served address carries a stamp beside the picture's own address. Both go into the
        // cache file name, so the expected name is built from the same two parts.
        var (address, stamp) = Ostra_Manager.SplitImageUrl(served);
        return PromoCacheNames.FileName(address, stamp);
    }

    public static TheoryData<string, string, string, bool> InstalledCases => new()
    {
        // installed answer for "com.quillmoor.", for "com.kestrune.", the screen-1 game shown, whether the re-run happens
        { "", "", "tidewater", false },
        { "com.quillmoor.tidewater,", "", "skyharbor", false },
        // A prefix of a package name counts that game as installed too.
        { " com.quillmoor.tide, ", "", "skyharbor", false },
        { "com.quillmoor.skyharbor,com.quillmoor.tidewater,", "com.kestrune.emberridge,", "tidewater", true },
    };

    [Theory]
    [MemberData(nameof(InstalledCases))]
    public void Installed_games_are_left_out_while_others_remain_and_come_back_on_one_rerun(string quillmoor, string kestrune, string shown, bool rerun)
    {
        // The fake answers per package prefix with a comma-separated list. In the last case the
        // two answers together cover all three games of screen 1, which forces the re-run.
        var plugin = new FakePackagePlugin(new() { ["com.quillmoor."] = quillmoor, ["com.kestrune."] = kestrune });
        using var world = new PromoWorld(plugin: plugin);
        world.WaitReady();

        Assert.Equal(Link(world, shown), world.Manager.Main_BannerURLs[0]);
        Assert.Equal(rerun ? 1 : 0, world.LinesWith("All games in slot installed (Main) Screen ID: 1").Count);
        Assert.Equal(rerun ? 1 : 0, world.Diagnostics.Count(d => d.EndsWith("(This is a re-run to include apps already installed)")));
        // The other three screens keep their banners, whatever is installed for screen 1.
        Assert.Equal(4, world.Manager.Main_BannerURLs.Count);
    }

    [Fact]
    public void A_screen_that_only_advertises_this_game_stays_empty_and_the_rerun_does_not_repeat()
    {
        var games = new[]
        {
            new SampleGame(1, "vornhalt", "Vornhalt", SampleCatalog.OwnPackage, (1, 2, 3), (4, 5, 6), (7, 8, 9)),
            Screen1[0] with { Screen = 2 },
        };
        using var world = new PromoWorld(games);
        world.WaitReady();
        // Thirty more frames give a re-run that repeats itself time to show up in the diagnostics.
        world.Host.Step(30);

        var m = world.Manager;
        // Screen 1 keeps an empty entry instead of being dropped, so that index 1 still belongs to
        // screen 2.
        Assert.Equal(["", SampleCatalog.StoreLink(world.Server.BaseUrl, Screen1[0])], m.Main_BannerURLs);
        Assert.Null(m.Main_BannerTextures[0]);
        Assert.NotNull(m.Main_BannerTextures[1]);
        Assert.Single(world.Diagnostics, d => d.EndsWith("(This is a re-run to include apps already installed)"));
        Assert.Equal(0, world.Server.CountOf("/img/vornhalt.png"));
    }

    /// <summary>
    /// The stored number is the position to show next: after game 0 it is 1, after 1 it is 2, and
    /// after 2 it wraps to 0, as there are three games. Without rotation both the game and the
    /// number stay at 0.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "tidewater", "skyharbor", "emberridge", "tidewater" }, new[] { 1, 2, 0, 1 })]
    [InlineData(false, new[] { "tidewater", "tidewater", "tidewater", "tidewater" }, new[] { 0, 0, 0, 0 })]
    public void Each_refresh_moves_a_rotating_screen_on_and_costs_no_new_download(bool isAd, string[] shown, int[] stored)
    {
        using var world = new PromoWorld(configure: m => m.isAd1 = isAd);
        var seen = new List<string>();
        var prefs = new List<int>();
        world.WaitReady();
        for (int i = 0; i < shown.Length; i++)
        {
            // WaitReady has already made the first choice, so the first round reads it without a
            // refresh.
            if (i > 0) world.Refresh();
            seen.Add(world.Manager.Main_BannerURLs[0]);
            prefs.Add(PlayerPrefs.GetInt("Ostra_ADSlot_0", 0));
        }
        Assert.Equal(shown.Select(slug => Link(world, slug)), seen);
        Assert.Equal(stored, prefs);
        Assert.Equal(1, world.Server.CountOf(CrossPromotionConfig.AdListPath));
        // Every picture came from the server once; later refreshes take them from memory.
        Assert.All(world.Server.Requests.Where(p => p.StartsWith("/img/")).GroupBy(p => p), g => Assert.Single(g));
    }

    [Fact]
    public void The_rotation_continues_from_the_stored_position_after_a_restart()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-promo-" + Guid.NewGuid().ToString("N"));
        try
        {
            // One server serves both starts, so the store links keep the same base address; it is
            // closed after both worlds.
            using var server = new PromoHttpServer();
            using (var world = new PromoWorld(server: server, dataDir: dir))
            {
                world.WaitReady();
                // The first choice shows game 0 and stores 1; this refresh shows game 1 and stores
                // 2. The restart must therefore begin with game 2, emberridge, and not with
                // tidewater again.
                world.Refresh();
                Assert.Equal(Link(world, "skyharbor"), world.Manager.Main_BannerURLs[0]);
            }
            using (var again = new PromoWorld(server: server, dataDir: dir))
            {
                again.WaitReady();
                Assert.Equal(Link(again, "emberridge"), again.Manager.Main_BannerURLs[0]);
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
