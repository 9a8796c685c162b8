/*
 * Covers what Application offers around the game loop: opening links, choosing the data directory,
 * and quitting. Link tests put a delegate in LinkOpener, so no browser starts, and then compare
 * what OpenURL returned, what the delegate received, what OpenedLinks recorded and what was
 * logged. The directory tests pass the environment lookup and home folder in as arguments, except
 * one that sets the real process variable and restores it.
 */
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tests.Platform;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.com/privacy?lang=en&x=1")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://Example.COM/a;b'c$(x)")]
    [InlineData("https://user@example.com:8443/path#frag")]
    public void Accepted_links_reach_the_opener_unchanged(string url)
    {
        using var t = new TestHost();
        var opened = new List<string>();
        Application.LinkOpener = opened.Add;

        Assert.True(Application.OpenURL(url));
        Assert.Equal(new[] { url }, opened);
        Assert.Equal(new[] { url }, Application.OpenedLinks);
        Assert.DoesNotContain(Log.RecentLines, l => l.StartsWith("[warn]"));
    }

    /// <summary>
    /// Besides other schemes, these rows cover web addresses that lack the double slash or a host,
    /// and ones with spaces or control characters. Even a leading blank is refused, not trimmed.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript://example.com/%0Aalert(1)")]
    [InlineData("data:text/html,<script>x</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/relative/path")]
    [InlineData("relative/page.html")]
    [InlineData("www.example.com")]
    [InlineData("//example.com/no-scheme")]
    [InlineData("https://")]
    [InlineData("http:/example.com")]
    [InlineData("https:example.com")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("https://example.com/\u0007")]
    [InlineData("https://example.com/\u0085")]
    [InlineData("-https://example.com")]
    [InlineData("")]
    public void Other_addresses_are_refused_with_a_warning(string url)
    {
        using var t = new TestHost();
        var opened = new List<string>();
        Application.LinkOpener = opened.Add;

        Assert.False(Application.OpenURL(url));
        Assert.Empty(opened);
        // A refused address must not be recorded either, so OpenedLinks lists accepted links only.
        Assert.Empty(Application.OpenedLinks);
        Assert.Contains(Log.RecentLines, l => l.StartsWith("[warn] link refused"));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        // The address holds characters a shell would act on, such as $( ), a semicolon, quotes and
        // a pipe, so splitting or quoting it would show in the result.
        const string url = "https://example.com/a?b=1&c=$(touch x);'q'|r";
        var info = SystemLinkOpener.BuildStartInfo(url);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        // .NET refuses to start a process that has both Arguments and ArgumentList set, so this
        // one must stay empty.
        Assert.Equal("", info.Arguments);
        string expected = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, info.FileName);
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        using var t = new TestHost();
        Application.LinkOpener = _ => throw new InvalidOperationException("no browser");
        // The result says that the address was accepted, not that a browser opened, so it stays
        // true when the opener throws.
        Assert.True(Application.OpenURL("https://example.com"));
        Assert.Contains(Log.RecentLines, l => l.Contains("no browser"));

        Application.LinkOpener = null;
        Assert.True(Application.OpenURL("https://example.com/2"));
        // Both links count: the one whose opener threw and the one asked for with no opener set.
        Assert.Equal(2, Application.OpenedLinks.Count);
    }

    /// <summary>
    /// The order is command line, own variable, XDG variable, then the home folder, and an empty
    /// string counts as not set. A relative command line path is resolved against the current
    /// directory, while a relative XDG path is passed over. The first two sources are used as they
    /// are; the XDG path gets "vornhalt" appended, so "/xdg" gives "/xdg/vornhalt".
    /// </summary>
    [Theory]
    [InlineData("/cli", "/own", "/xdg", "/cli")]
    [InlineData("rel/dir", "/own", "/xdg", "<cwd>/rel/dir")]
    [InlineData(null, "/own", "/xdg", "/own")]
    [InlineData("", "/own", "/xdg", "/own")]
    [InlineData(null, "", "/xdg", "/xdg/vornhalt")]
    [InlineData(null, null, "/xdg", "/xdg/vornhalt")]
    [InlineData(null, null, "relative-xdg", "/home/u/.local/share/vornhalt")]
    [InlineData(null, null, null, "/home/u/.local/share/vornhalt")]
    public void Data_directory_comes_from_the_first_source_that_is_set(string? cli, string? own, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["VORNHALT_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg };
        string got = Application.ResolveDataDir(cli, name => env.GetValueOrDefault(name), "/home/u");
        Assert.Equal(expected.Replace("<cwd>", Directory.GetCurrentDirectory()), got);
    }

    [Fact]
    public void Data_directory_reads_the_real_environment()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block, even when an assert fails.
        string? before = Environment.GetEnvironmentVariable("VORNHALT_DATA_DIR");
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-env-dir");
        try
        {
            Environment.SetEnvironmentVariable("VORNHALT_DATA_DIR", dir);
            Assert.Equal(dir, Application.ResolveDataDir(null));
            // The variable is still set here, so this also shows that the argument wins over it.
            Assert.Equal(Path.GetFullPath("given"), Application.ResolveDataDir("given"));
        }
        finally { Environment.SetEnvironmentVariable("VORNHALT_DATA_DIR", before); }
    }

    [Fact]
    public void Paths_quit_and_defaults()
    {
        using var t = new TestHost();
        Assert.Equal(t.Dir, Application.persistentDataPath);
        string cache = Application.temporaryCachePath;
        Assert.Equal(Path.Combine(t.Dir, "cache"), cache);
        // The folder must exist by the time a caller has the path, since nothing in this test
        // creates it.
        Assert.True(Directory.Exists(cache));
        Assert.Equal(30, Application.targetFrameRate);
        Assert.False(string.IsNullOrEmpty(Application.version));

        int raised = 0;
        Application.quitting += () => raised++;
        Application.Quit();
        // A second Quit must not raise the event again, so handlers can do their shutdown work
        // without guarding against repeats.
        Application.Quit();
        Assert.True(Application.isQuitting);
        Assert.Equal(1, raised);
    }
}
