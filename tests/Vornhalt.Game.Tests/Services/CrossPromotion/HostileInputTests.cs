/*
 * Serves broken lists and pictures to a booted game and checks three things: nothing bad is shown
 * or stored, the log names the reason once, and later refreshes still work. Each theory pairs a
 * server answer with a piece of the expected log text. The tests override single paths on a
 * PromoHttpServer, then build a PromoWorld on it, since the world takes its list address from the
 * server. Where an answer may never come, the request timeout is cut to one second.
 */
using Vornhalt.PromoServer;

namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>What a broken or hostile server can send, and that the game keeps running through all of it.</summary>
public sealed class HostileInputTests
{
    static readonly SampleGame Good = SampleCatalog.Games.Single(g => g.Slug == "moonlit");

    /// <summary>
    /// The rows fail at different stages. Huge and wide are refused for the size in their header,
    /// big for its 10 MiB against a cap of 2 MiB (2097152 bytes), and text for its format. Missing
    /// has no handler and gives a 404, and never outlasts the timeout.
    /// </summary>
    public static TheoryData<string, string> BadPictures => new()
    {
        // path served as screen 1's picture, what the log says about it
        { "/img/huge.png", "claims 30000x30000 pixels" },
        { "/img/wide.png", "claims 5000x100 pixels" },
        { "/img/big.png", "more than the cap of 2097152" },
        { "/img/text.png", "not a PNG or JPEG picture" },
        { "/img/missing.png", "HTTP 404" },
        { "/img/never.png", "timed out after 1 s" },
        { "/img/..%2F..%2Fescape.png", "not a PNG or JPEG picture" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_is_neither_cached_nor_shown_and_the_other_screens_carry_on(string path, string logged)
    {
        // The good game moves to screen 2 so that screen 1 is free for the bad picture, and its
        // success shows that one failure does not stop the rest.
        using var server = new PromoHttpServer(0, [Good with { Screen = 2 }]);
        server.MapBytes("/img/huge.png", PngEncoder.HeaderOnly(30000, 30000), "image/png");
        server.MapBytes("/img/wide.png", PngEncoder.HeaderOnly(5000, 100), "image/png");
        server.MapBytes("/img/big.png", new byte[10 * 1024 * 1024], "image/png");
        server.MapText("/img/text.png", "<html>this is not a picture</html>", "text/html");
        server.Map("/img/never.png", static (_, stop) => Task.Delay(Timeout.Infinite, stop));
        server.MapText("/img/..%2F..%2Fescape.png", "still not a picture");
        // Screen 2 is listed before screen 1 because a list has to end with screen 1; the other
        // order would be refused before any picture was requested.
        server.MapText("/ad/1.json", PromoWorld.ListJson(
            ("main2a", SampleCatalog.StoreLink(server.BaseUrl, Good), SampleCatalog.ImageLink(server.BaseUrl, Good)),
            ("main1a", "https://store.example.com/details?id=com.quillmoor.broken", server.BaseUrl + path + "?3")), "application/json");
        using var world = new PromoWorld(server: server, configure: m => m.RequestTimeoutSeconds = 1f);
        world.WaitReady();

        var m = world.Manager;
        Assert.Null(m.Main_BannerTextures[0]);
        Assert.NotNull(m.Main_BannerTextures[1]);
        Assert.Single(world.LinesWith("[warn] cross-promotion: banner"), l => l.Contains(logged));
        Assert.Equal(["moonlit_1.png"], Directory.GetFiles(world.CacheDir).Select(Path.GetFileName));
        // The search covers the whole data folder, so a name built from the encoded ../ address
        // would be noticed outside the cache folder too.
        Assert.Empty(Directory.GetFiles(world.Host.Dir, "*escape*", SearchOption.AllDirectories));

        // The refresh tries the picture again, quietly.
        world.Refresh();
        Assert.Null(m.Main_BannerTextures[0]);
        // With no filter this time, the assertion allows a single banner warning over both
        // fetches, so the repeated failure added none.
        Assert.Single(world.LinesWith("[warn] cross-promotion: banner"));
    }

    [Fact]
    public void A_picture_address_that_is_not_on_the_web_is_never_read()
    {
        string secret = Path.Combine(Path.GetTempPath(), "vornhalt-promo-secret-" + Guid.NewGuid().ToString("N") + ".png");
        // The file holds a real picture that would decode. A null texture therefore means the file
        // address was refused, and not that its content was bad.
        File.WriteAllBytes(secret, BannerPainter.Png(Good));
        try
        {
            using var server = new PromoHttpServer(0, []);
            server.MapText("/ad/1.json", PromoWorld.ListJson(("main1a", SampleCatalog.StoreLink(server.BaseUrl, Good), new Uri(secret).AbsoluteUri)));
            using var world = new PromoWorld(server: server);
            world.WaitReady();
            Assert.Null(world.Manager.Main_BannerTextures[0]);
            Assert.Single(world.LinesWith("is not an http or https address"));
        }
        finally { File.Delete(secret); }
    }

    /// <summary>
    /// The slot rows show the order rules, which read from the end of the list. In main3a, main1a
    /// the step goes from screen 1 to 3 with 2 missing. In main1b, main2a, main1a the slots of
    /// screen 1 are split by screen 2. A screen's slots must be adjacent, and the last must be
    /// screen 1.
    /// </summary>
    public static TheoryData<string, string> BadLists => new()
    {
        // what /ad/1.json answers (a body, or a word for a behaviour), what the log says
        { "{\"slots\": [ {\"slotid\": \"main1a\", ", "is malformed: not valid JSON" },
        { "{\"games\": []}", "has no \"slots\" array" },
        { "[1, 2, 3]", "has no \"slots\" array" },
        { "{\"slots\": [ 7 ]}", "slot 0 is not an object" },
        { "{\"slots\": [ {\"slotid\": \"mainXa\", \"adurl\": \"a\", \"imgurl\": \"b\"} ]}", "screen digit 1 to 9" },
        { "{\"slots\": [ {\"slotid\": \"main1a\"}, {\"slotid\": \"main2a\"} ]}", "must end with screen 1" },
        { "{\"slots\": [ {\"slotid\": \"main3a\"}, {\"slotid\": \"main1a\"} ]}", "(screen 3) follows screen 1" },
        { "{\"slots\": [ {\"slotid\": \"main1b\"}, {\"slotid\": \"main2a\"}, {\"slotid\": \"main1a\"} ]}", "screens must come together" },
        { "big", "more than the cap of 262144" },
        { "error", "HTTP 500" },
        { "never", "timed out after 1 s" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_broken_list_ends_the_fetch_with_a_warning_and_the_next_refresh_tries_again(string answer, string logged)
    {
        using var server = new PromoHttpServer(0, [Good with { Screen = 1 }]);
        // The working list is kept aside here, because the switch below replaces the answer on the
        // same path and the last phase needs it back.
        string goodList = SampleCatalog.AdListJson(server.BaseUrl, server.Games);
        switch (answer)
        {
            // The padding is 300 * 1024 = 307200 spaces, over the cap of 262144. The body is still
            // valid JSON with a slots array, so only its length can get it refused.
            case "big": server.MapText("/ad/1.json", "{\"slots\": [" + new string(' ', 300 * 1024) + "]}"); break;
            case "error": server.MapText("/ad/1.json", "oops", status: 500); break;
            case "never": server.Map("/ad/1.json", static (_, stop) => Task.Delay(Timeout.Infinite, stop)); break;
            default: server.MapText("/ad/1.json", answer, "application/json"); break;
        }
        using var world = new PromoWorld(server: server, configure: m => m.RequestTimeoutSeconds = 1f);
        world.StepUntil(() => world.Manager.MainFetchFailed, "the failed fetch");

        Assert.False(world.Manager.Main_OstraReady);
        Assert.Empty(world.Manager.Main_BannerURLs);
        Assert.Single(world.LinesWith("[warn] cross-promotion: the ad list"), l => l.Contains(logged));

        // The same failure again at the refresh is not said twice.
        world.Host.Host.RunSeconds(Ostra_Manager.RefreshSeconds);
        // The failed flag may still stand from the first fetch, so the request count must also
        // reach 2 before the log is checked.
        world.StepUntil(() => server.CountOf(CrossPromotionConfig.AdListPath) == 2 && world.Manager.MainFetchFailed, "the second failure");
        Assert.Single(world.LinesWith("[warn] cross-promotion: the ad list"));

        // Mapping the path again replaces the broken answer, and the third request succeeds. The
        // log reports the recovery once.
        server.MapText("/ad/1.json", goodList, "application/json");
        world.Host.Host.RunSeconds(Ostra_Manager.RefreshSeconds);
        world.WaitReady();
        Assert.Equal([SampleCatalog.StoreLink(server.BaseUrl, Good)], world.Manager.Main_BannerURLs);
        Assert.Equal(3, server.CountOf(CrossPromotionConfig.AdListPath));
        Assert.Single(world.LinesWith("the ad list arrived after all"));
    }

    [Fact]
    public void The_list_without_optional_members_or_with_null_slots_still_builds()
    {
        using var server = new PromoHttpServer(0, []);
        // Null entries are skipped, so three elements give one banner. Its missing addresses
        // become an empty link and a null picture, and the unknown extra member is ignored.
        server.MapText("/ad/1.json", "{\"slots\": [null, {\"slotid\": \"x1a\", \"extra\": {\"deep\": [1,2]}}, null]}", "application/json");
        using var world = new PromoWorld(server: server);
        world.WaitReady();
        Assert.Equal([""], world.Manager.Main_BannerURLs);
        Assert.Equal([null], world.Manager.Main_BannerTextures);
    }
}
