/*
 * Checks the rating prompt and the links it can open. A star press runs in timed stages: the stars
 * light at once, the thanks follow after about a second, and about a second later the panel closes
 * and the answer is stored. The tests therefore run the host in steps and check what must and must
 * not have happened at each one.
 */
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Platform;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Menu;

public sealed class RateUsTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Four is the lowest rating that opens the store and three the highest that doesn't, so the
    /// rows sit on both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_star_lights_up_to_it_thanks_then_closes_and_only_high_ratings_open_the_store(int stars, bool store)
    {
        MenuScene.ReachFirstMenu(host);
        Manager.OpenRateUsPrompt();
        int links = Application.OpenedLinks.Count;

        Assert.Empty(EventsOf(host, () => Manager.RateUsStarButton(stars)));
        // Stars count from one and their objects from zero: a rating of 3 lights indexes 0, 1 and
        // 2.
        Assert.Equal(Enumerable.Range(0, stars).ToArray(), Shown(Manager.SelectedStars));
        Assert.False(Manager.ThanksText!.activeSelf);

        host.Host.RunSeconds(1.1f);
        Assert.True(Manager.ThanksText.activeSelf);
        Assert.All(Manager.OtherThanThanksObject, o => Assert.False(o.activeSelf));
        Assert.True(Manager.RateUsPanel!.activeSelf);
        // Still false while the thanks show: the prompt counts as answered only when it closes.
        Assert.False(MainUIManager.isRateUsAlready);

        host.Host.RunSeconds(1f);
        Assert.False(Manager.RateUsPanel.activeSelf);
        Assert.True(MainUIManager.isRateUsAlready);
        // The flag must also reach the stored preferences, or the answer would be lost with the
        // process.
        Assert.Equal(1, PlayerPrefs.GetInt("isRateUsAlready", 0));
        var opened = Application.OpenedLinks.Skip(links).ToList();
        if (store)
            Assert.Equal([GameContent.Current!.Links.AppPage(Application.identifier)], opened);
        else
            Assert.Empty(opened);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_star_number_outside_one_to_five_only_clears_the_stars(int stars)
    {
        MenuScene.ReachFirstMenu(host);
        Manager.OpenRateUsPrompt();
        // Lights two stars first, so that there is something for the bad number to clear.
        Manager.RateUsStarButton(2);
        Manager.RateUsStarButton(stars);
        Assert.Empty(Shown(Manager.SelectedStars));
        // The earlier press's answer still runs; the bad number adds none of its own.
        host.Host.RunSeconds(2.2f);
        Assert.True(MainUIManager.isRateUsAlready);
        // The pending answer is for two stars, below the store limit, so no link may open from
        // either press.
        Assert.Empty(Application.OpenedLinks);
    }

    [Fact]
    public void The_store_address_escapes_the_identifier()
    {
        // The identifiers contain characters with a meaning in a query. Unescaped, the part after
        // the ampersand would be read as a second parameter; escaped, a space becomes %20, an
        // ampersand %26 and an equals sign %3D. The store address ends in a slash, which must not
        // be doubled.
        var links = new LinksConfig { StoreAddress = "https://store.example.com/", DeveloperId = "12 34&x=1", PrivacyPolicy = "https://p.example.com" };
        Assert.Equal("https://store.example.com/store/apps/details?id=com.a%26b%3Dc", links.AppPage("com.a&b=c"));
        Assert.Equal("https://store.example.com/store/apps/dev?id=12%2034%26x%3D1", links.DeveloperPage);
    }
}
