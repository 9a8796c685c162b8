using Vornhalt.PromoServer;

namespace Vornhalt.Desktop.Tests.Window;

/// <summary>
/// The TOP GAMES panel in the real window, with the game pointed at the sample promo server on a
/// free loopback port: the banners are drawn, the next refresh rotates them, Enter opens the
/// focused one. Set $VORNHALT_TEST_SHOTS to a folder to keep the pictures.
/// </summary>
public sealed class TopGamesWindowTests : IDisposable
{
    const int Width = 960, Height = 540;
    readonly TempFolder tmp = new();

    // Where the first and the fourth banner sit on a 16:9 window, as parts of its width and height.
    static readonly (float L, float T, float R, float B) First = (0.2f, 0.31f, 0.47f, 0.55f), Fourth = (0.53f, 0.61f, 0.8f, 0.84f);

    static bool Teal(float r, float g, float b) => g > r + 0.15f && b > r + 0.12f && Math.Abs(g - b) < 0.2f;
    static bool Blue(float r, float g, float b) => b > r + 0.2f && b > g + 0.1f;
    static bool Brass(float r, float g, float b) => r > b + 0.2f && r > g && g > b;
    static bool Green(float r, float g, float b) => g > r + 0.12f && g > b + 0.1f;

    [SkippableFact]
    public void The_panel_shows_the_servers_banners_rotates_them_on_refresh_and_Enter_opens_the_focused_one()
    {
        string? why = WindowRunner.CannotOpenReason();
        Skip.If(why is not null, $"window test skipped: {why}");
        using var server = new PromoHttpServer();
        string before = tmp["shots/top-games-1.png"], after = tmp["shots/top-games-2.png"];
        string script = tmp.Write("top-games.txt", $"""
            wait 4
            key down ENTER
            frames 1
            key up ENTER
            wait 1
            call MainUIManager.TopGamesButtonFn
            wait 2
            expect Ostra_Manager.Main_OstraReady = true
            expect UiNavigation.focused.name = TopGameBanner1
            screenshot {before}
            wait 8.5
            screenshot {after}
            key down ENTER
            frames 1
            key up ENTER
            frames 2
            expect Application.OpenedLinks.Count = 1
            """);
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(120), "--script", script, "--size", $"{Width}x{Height}",
            "--data-dir", tmp["data"], "--promo-host", server.BaseUrl);
        Skip.If(r.ExitCode == WindowRunner.ExitNoWindow, $"window test skipped: {r.Errors.Trim()}");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        Assert.Equal(1, server.CountOf("/ad/1.json"));
        Assert.Contains("/store/", File.ReadAllText(Path.Combine(tmp["data"], "log.txt")));

        // A fresh player sees alternative 1 of each screen first, the next ones after the refresh.
        var p1 = ScreenPicture.Read(before);
        var p2 = ScreenPicture.Read(after);
        AtLeast(p1.Share(First.L, First.T, First.R, First.B, Teal), 0.4, "the teal tow-truck banner first");
        AtLeast(p1.Share(Fourth.L, Fourth.T, Fourth.R, Fourth.B, Brass), 0.4, "the brass tram banner fourth");
        AtLeast(p2.Share(First.L, First.T, First.R, First.B, Blue), 0.4, "the blue rescue banner first after the refresh");
        AtLeast(p2.Share(Fourth.L, Fourth.T, Fourth.R, Fourth.B, Green), 0.4, "the green ferry banner fourth after the refresh");
    }

    static void AtLeast(double share, double min, string what) =>
        Assert.True(share >= min, $"{what}: {100 * share:F1}% of the pixels, wanted at least {100 * min:F0}%");

    public void Dispose()
    {
        string? keep = Environment.GetEnvironmentVariable("VORNHALT_TEST_SHOTS");
        if (!string.IsNullOrEmpty(keep) && Directory.Exists(tmp["shots"]))
        {
            Directory.CreateDirectory(keep);
            foreach (var f in Directory.GetFiles(tmp["shots"])) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), overwrite: true);
        }
        tmp.Dispose();
    }
}
