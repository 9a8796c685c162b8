
namespace Vornhalt.Game;

/// <summary>
/// Starts the game inside a running engine (the window's or a headless host's boot step):
/// loads and checks the content, registers the four scenes in build order and asks for the
/// splash. A content fault throws <see cref="ContentException"/> with one clear message.
/// </summary>
public static class GameBoot
{
    public const string SplashSceneName = "Splash";

    public static void Boot(GameBootOptions options)
    {
        // First, so that a fault anywhere from here on leaves a report.
        CrashReporter.Install(Application.persistentDataPath);
        Analytics.Start();
        string dir = options.ContentDir ?? FindContentDir();
        var content = GameContent.Load(dir);
        if (options.PromoHost is { } host)
            content = content with { CrossPromotion = content.CrossPromotion with { Host = host } };
        GameContent.Current = content;
        Application.identifier = content.ApplicationId;
        ConsentService.Region = options.ConsentRegion ?? content.Consent.Region;
        // Text resources (the player names) come from the same folder as the content file.
        Resources.ContentDirectory = dir;
        AdsManager.NoAds = options.NoAds;

        SceneManager.Register(SplashSceneName, 0, SplashSceneBuilder.Build);
        SceneManager.Register(GameManager.GarageSceneName, 1, GarageSceneBuilder.Build);
        SceneManager.Register(GameManager.GameplaySceneName, 2, CitySceneBuilder.Build);
        SceneManager.Register(GameManager.PoliceStationSceneName, 3, PoliceStationSceneBuilder.Build);
        // The long-lived managers and templates exist before the first scene starts.
        GameSystemsBuilder.EnsureCreated();
        SceneManager.LoadScene(0);
    }

    /// <summary>
    /// The content folder: content/ in the current directory or the nearest parent that has one,
    /// else content/ next to the executable.
    /// </summary>
    public static string FindContentDir()
    {
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(candidate, GameContent.FileName))) return candidate;
        }
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, GameContent.FileName))) return beside;
        throw new ContentException(Path.Combine("content", GameContent.FileName), "",
            $"not found in {Environment.CurrentDirectory} or its parents, nor next to the executable ({AppContext.BaseDirectory}); pass the content folder explicitly");
    }
}
