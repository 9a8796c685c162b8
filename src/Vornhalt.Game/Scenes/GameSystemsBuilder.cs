
namespace Vornhalt.Game.Scenes;

/// <summary>
/// Creates the long-lived objects once per run, before the first scene: the gameplay handler with
/// every template built from the content, the interface, the missions, sound and ads managers, crash
/// reporting and the loading screen. Each keeps itself across scene loads. Safe to call again (it does nothing).
/// </summary>
public static class GameSystemsBuilder
{
    static bool created;

    public static void EnsureCreated()
    {
        if (created) return;
        var content = GameContent.Current
                      ?? throw new InvalidOperationException("the content must be loaded before the game's systems are built");
        created = true;
        new GameObject("MainGameHandler").AddComponent<MainGameHandler>(h => h.BuildTemplates(content));
        // The reminders exist before the wheel and the calendar, which schedule them at their start.
        new GameObject("DesktopNotificationService").AddComponent<DesktopNotificationService>();
        new GameObject("MobilePushNotificationManager").AddComponent<MobilePushNotificationManager>();
        InterfaceBuilder.Build();
        new GameObject("MissionsManager").AddComponent<MissionsManager>(m =>
        {
            m.LoadMissions(content.Missions);
            MissionTemplates.Fill(m, content);
        });
        new GameObject("SoundManager").AddComponent<SoundManager>();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var crash = new GameObject("CrashReportingInit");
        crash.AddComponent<CrashReportingInit>();
        crash.AddComponent<CrashDrill>();
        // Kept for the whole run, so returning to the menu never downloads the ad list again.
        new GameObject("Ostra_Manager").AddComponent<Ostra_Manager>();
        new GameObject("Analytics").AddComponent<AnalyticsPump>();
        LoadingScreen.Prepare();
    }
}
