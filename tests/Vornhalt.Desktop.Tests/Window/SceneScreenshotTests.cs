
namespace Vornhalt.Desktop.Tests.Window;

/// <summary>
/// One scripted run of the game in the window takes a picture of every screen a player meets
/// on the way in (the splash, the start panel, the garage, the police station at night and the
/// city by day), and a second run on a small device's first-run settings (quality 0, half the
/// resolution, so the scene goes through the scaled render texture) takes the city again.
/// Set $VORNHALT_TEST_SHOTS to a folder to keep the pictures.
/// </summary>
public sealed class SceneScreenshotRuns : IDisposable
{
    public const int Width = 960, Height = 540;
    readonly TempFolder tmp = new();
    readonly Lazy<string?> full, small;

    public SceneScreenshotRuns()
    {
        full = new Lazy<string?>(() => Run("full", "", $"""
            frames 15
            expect scene {GameBoot.SplashSceneName}
            screenshot {Shot("splash")}
            wait 4
            expect scene "{GameManager.GarageSceneName}"
            expect active StartPanel
            screenshot {Shot("start")}
            set PlayerPrefsClass.isGarage true
            load "{GameManager.GarageSceneName}"
            wait 3
            expect active GaragePanel
            screenshot {Shot("garage")}
            set pref IsEffects 1
            frames 3
            screenshot {Shot("garage-effects")}
            set pref IsEffects 0
            load "{GameManager.PoliceStationSceneName}"
            wait 3
            expect scene "{GameManager.PoliceStationSceneName}"
            screenshot {Shot("station")}
            load "{GameManager.GameplaySceneName}"
            wait 1.2
            # The city's look from the cinematic view (the engine start turned the camera to the chase
            # view) without the siren's blue and red washing over the road.
            set GameplayReferenceManager.VehicleCamera.cameraMode Cinematic
            set GameManager.isPoliceSiren false
            wait 2.4
            expect scene "{GameManager.GameplaySceneName}"
            screenshot {Shot("city")}
            """));
        small = new Lazy<string?>(() => Run("small", "2048", handheld: true, script: $"""
            wait 4
            expect call QualitySettings.GetQualityLevel = 0
            expect QualitySettings.renderScale = 0.5
            load "{GameManager.GameplaySceneName}"
            wait 1.2
            set GameplayReferenceManager.VehicleCamera.cameraMode Cinematic
            set GameManager.isPoliceSiren false
            wait 2.4
            screenshot {Shot("city-small")}
            """));
    }

    public string Shot(string name) => tmp[$"shots/{name}.png"];

    /// <summary>Null when the pictures were taken, else why the window tests are skipped.</summary>
    public string? Full => full.Value;

    public string? Small => small.Value;

    string? Run(string name, string memoryMb, string script, bool handheld = false)
    {
        string? why = WindowRunner.CannotOpenReason();
        if (why is not null) return $"window test skipped: {why}";
        var args = new List<string> { "--script", tmp.Write(name + ".txt", script), "--size", $"{Width}x{Height}", "--data-dir", tmp[name + "-data"] };
        if (memoryMb.Length > 0) args.AddRange(["--memory-mb", memoryMb]);
        if (handheld) args.Add("--handheld");
        var r = DesktopProcess.Run(TimeSpan.FromSeconds(180), args.ToArray());
        if (r.ExitCode == WindowRunner.ExitNoWindow) return $"window test skipped: {r.Errors.Trim()}";
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
        Assert.DoesNotContain("[error]", r.Errors);
        return null;
    }

    /// <summary>With $VORNHALT_TEST_SHOTS set, the pictures are kept there to look at.</summary>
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

/// <summary>Each screen a player meets looks like a finished game screen: real content where it belongs.</summary>
public class SceneScreenshotTests(SceneScreenshotRuns runs) : IClassFixture<SceneScreenshotRuns>
{
    ScreenPicture Picture(string name, bool small = false)
    {
        string? skip = small ? runs.Small : runs.Full;
        Skip.If(skip is not null, skip);
        var p = ScreenPicture.Read(runs.Shot(name));
        Assert.True(p.Width == SceneScreenshotRuns.Width && p.Height == SceneScreenshotRuns.Height, $"{name} is {p.Width}x{p.Height}");
        return p;
    }

    static void AtLeast(double share, double min, string what) =>
        Assert.True(share >= min, $"{what}: {100 * share:F1}% of the pixels, wanted at least {100 * min:F0}%");

    static void AtMost(double share, double max, string what) =>
        Assert.True(share <= max, $"{what}: {100 * share:F1}% of the pixels, wanted at most {100 * max:F0}%");

    [SkippableFact]
    public void Splash_shows_the_badge_and_the_title_on_its_navy_field()
    {
        var p = Picture("splash");
        Assert.True(p.Colours > 30, $"only {p.Colours} colours");
        AtLeast(p.Share(0.3f, 0.1f, 0.7f, 0.6f, ScreenPicture.Gold), 0.05, "gold badge in the middle");
        AtLeast(p.Share(0.2f, 0.55f, 0.8f, 0.8f, ScreenPicture.White), 0.04, "white title below it");
        AtLeast(p.Share(0, 0, 1, 0.12f, (r, g, b) => ScreenPicture.Luma(r, g, b) < 0.12f && b > r), 0.95, "navy along the top");
    }

    [SkippableFact]
    public void Start_panel_shows_the_title_beside_the_police_officer()
    {
        var p = Picture("start");
        Assert.True(p.Colours > 150, $"only {p.Colours} colours");
        Assert.True(p.CommonestShare < 0.4, $"one colour covers {100 * p.CommonestShare:F0}%");
        AtLeast(p.Share(0, 0, 0.45f, 0.6f, ScreenPicture.White), 0.02, "white title on the left");
        AtLeast(p.Share(0.5f, 0.2f, 1, 1, ScreenPicture.PoliceBlue), 0.1, "the officer's uniform on the right");
    }

    [SkippableFact]
    public void Garage_shows_the_car_on_its_stage_under_the_title_bar()
    {
        var p = Picture("garage");
        Assert.True(p.Colours > 200, $"only {p.Colours} colours");
        Assert.True(p.CommonestShare < 0.3, $"one colour covers {100 * p.CommonestShare:F0}%");
        AtLeast(p.Share(0.3f, 0, 0.7f, 0.12f, ScreenPicture.Gold), 0.03, "gold title in the bar");
        AtLeast(p.Share(0.25f, 0.3f, 0.8f, 0.8f, ScreenPicture.PoliceBlue), 0.1, "the patrol car on the stage");
        AtLeast(p.Share(0, 0.12f, 1, 1, (r, g, b) => ScreenPicture.Luma(r, g, b) > 0.25f), 0.25, "a lit showroom");
    }

    /// <summary>The effects setting draws: the scene's edges darken (vignette) and the bright turntable glows wider (bloom).</summary>
    [SkippableFact]
    public void TheEffectsSettingDarkensTheEdgesAndMakesTheBrightPartsGlow()
    {
        var plain = Picture("garage");
        var fx = Picture("garage-effects");
        // The right edge of the stage (no interface there) against the middle of the picture.
        double Edge(ScreenPicture p) => p.MeanLuma(0.93f, 0.2f, 1f, 0.65f) / p.MeanLuma(0.4f, 0.3f, 0.6f, 0.6f);
        Assert.True(Edge(fx) < Edge(plain) * 0.93, $"edge to middle {Edge(plain):0.000} plain, {Edge(fx):0.000} with effects");
        // Near-white pixels spread round the lit turntable rim and the lights.
        double Bright(ScreenPicture p) => p.Share(0.15f, 0.15f, 0.9f, 0.85f, (r, g, b) => ScreenPicture.Luma(r, g, b) > 0.8f);
        Assert.True(Bright(fx) > Bright(plain) * 1.1, $"bright share {Bright(plain):0.0000} plain, {Bright(fx):0.0000} with effects");
        // The interface on top is untouched: the gold title stays.
        AtLeast(fx.Share(0.3f, 0, 0.7f, 0.12f, ScreenPicture.Gold), 0.03, "gold title in the bar");
    }

    [SkippableFact]
    public void Station_is_night_with_lamps_glowing()
    {
        var p = Picture("station");
        Assert.True(p.Colours > 100, $"only {p.Colours} colours");
        AtLeast(p.Share(0, 0, 1, 0.3f, ScreenPicture.NightSky), 0.8, "dark night sky along the top");
        AtLeast(p.Share(0, 0, 1, 1, ScreenPicture.Warm), 0.0015, "warm lamp light");
        // The HUD's pause and garage buttons sit in the top-right corner; the sky is judged beside them.
        AtMost(p.Share(0, 0, 0.8f, 0.3f, ScreenPicture.Sky), 0.01, "daylight sky");
    }

    [SkippableFact]
    public void City_has_sky_above_the_road()
    {
        var p = Picture("city");
        CityLooksRight(p);
    }

    /// <summary>At half resolution the city still fills the window the right way up, and the interface stays sharp on top.</summary>
    [SkippableFact]
    public void City_at_the_lowest_quality_is_scaled_up_the_right_way_round()
    {
        var p = Picture("city-small", small: true);
        CityLooksRight(p);
        // The small device is a handheld, so its on-screen driving controls show, drawn at full
        // resolution over the scaled scene: the two light
        // steering buttons fill about a third of the bottom-left corner, whatever street is behind.
        AtLeast(p.Share(0, 0.75f, 0.3f, 1, (r, g, b) => ScreenPicture.Luma(r, g, b) > 0.65f), 0.2, "light steering buttons");
    }

    static void CityLooksRight(ScreenPicture p)
    {
        Assert.True(p.Colours > 200, $"only {p.Colours} colours");
        // The asphalt is one flat colour and may well fill a third of the view.
        Assert.True(p.CommonestShare < 0.45, $"one colour covers {100 * p.CommonestShare:F0}%");
        AtLeast(p.Share(0, 0, 1, 0.3f, ScreenPicture.Sky), 0.15, "sky along the top");
        AtMost(p.Share(0, 0.6f, 1, 1, ScreenPicture.Sky), 0.02, "sky along the bottom");
        AtLeast(p.Share(0, 0.6f, 1, 1, ScreenPicture.Grey), 0.4, "road and pavement along the bottom");
    }
}
