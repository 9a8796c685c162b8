/*
 * Checks that each menu setting takes effect, is stored, lights its highlight and sends its event,
 * and that stored settings come back when the menu loads again. The handlers are called on the
 * shared Manager, and their results are read from the stored preferences and from the engine's own
 * state, such as QualitySettings, the audio sources and VehicleKit.settings.
 */
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using static Vornhalt.Game.Tests.Interface.Menu.MenuFixture;

namespace Vornhalt.Game.Tests.Interface.Menu;

public sealed class SettingsTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The share of the native size grows with the level: 0.5 at 0, 0.6 at 1, 0.7 at 2, 0.8 at 3
    /// and the full size at 5. Level 1 on 1366 x 768 gives 819.6 x 460.8, cut to 819 x 460.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Resolutions => new()
    {
        // level, native width and height, expected width and height (each side truncated)
        { 2, 1080, 2400, 756, 1680 },
        { 0, 1080, 2400, 540, 1200 },
        { 1, 1366, 768, 819, 460 },
        { 3, 1366, 768, 1092, 614 },
        { 5, 1920, 1080, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void Quality_sets_the_level_and_a_share_of_the_native_size(int level, int nativeX, int nativeY, int width, int height)
    {
        MenuScene.ReachFirstMenu(host);
        // The native size is set by hand, so the result doesn't depend on the screen the tests run
        // on.
        PlayerPrefsClass.ScreenWidth = nativeX;
        PlayerPrefsClass.ScreenHeight = nativeY;

        var events = EventsOf(host, () => Manager.QualityButtonFn(level));

        Assert.Equal((width, height), (QualitySettings.requestedWidth, QualitySettings.requestedHeight));
        Assert.True(QualitySettings.requestedFullScreen);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        // The fallback of -1 is no valid level, so a value that was never stored can't pass for
        // level 0.
        Assert.Equal(level, PlayerPrefs.GetInt("QualityNo", -1));
        Assert.Equal([level], Shown(Manager.AllQualityHighlightStates));
        Assert.Equal(["Quality " + level], events);
    }

    /// <summary>
    /// Each event text ends in a space because True or False is appended to it, and the spelling is
    /// compared exactly.
    /// </summary>
    public static TheoryData<string, string, string> OnOffSettings => new()
    {
        { nameof(MainUIManager.MusicButtonFn), "IsMusic", "Music " },
        { nameof(MainUIManager.SoundButtonFn), "IsSound", "Sound " },
        { nameof(MainUIManager.EffectsButtonFn), "IsEffects", "Effects " },
        { nameof(MainUIManager.TrafficButtonFn), "IsTraffic", "Traffic " },
        { nameof(MainUIManager.PedestriansButtonFn), "IsPedestrian", "Pedestrain " },
    };

    [Theory]
    [MemberData(nameof(OnOffSettings))]
    public void Each_on_off_setting_stores_itself_shows_its_highlight_and_sends_its_event(string handler, string key, string eventText)
    {
        MenuScene.ReachFirstMenu(host);
        var method = typeof(MainUIManager).GetMethod(handler)!;
        // Finds the highlight array that belongs to the stored key; the last arm serves
        // IsPedestrian, the one key not named above it.
        var states = (GameObject[])typeof(MainUIManager).GetField(key switch
        {
            "IsMusic" => nameof(MainUIManager.MusicHighlightStates),
            "IsSound" => nameof(MainUIManager.SoundHighlightStates),
            "IsEffects" => nameof(MainUIManager.EffectsHightlightStates),
            "IsTraffic" => nameof(MainUIManager.TrafficHighlightStates),
            _ => nameof(MainUIManager.PedestrianHighlightStates),
        })!.GetValue(Manager)!;

        // Off, on and off again covers a change in both directions, whatever value the setting
        // started with.
        foreach (bool on in new[] { false, true, false })
        {
            var events = EventsOf(host, () => method.Invoke(Manager, [on]));
            Assert.Equal(on ? 1 : 0, PlayerPrefs.GetInt(key, -1));
            // Index 0 is the highlight for on and index 1 the one for off, the reverse of the
            // stored 1 and 0.
            Assert.Equal([on ? 0 : 1], Shown(states));
            Assert.Equal([eventText + (on ? "True" : "False")], events);
        }
    }

    [Fact]
    public void Music_and_sound_mute_their_own_sources()
    {
        MenuScene.ReachFirstMenu(host);
        var sound = SoundManager.Instance!;
        // The mission music answers to both settings: either one switched off mutes it. Background
        // music follows only the music setting here, and clicks only the sound setting.
        var (music, mission, clicks) = (sound.BgMusicSource!, sound.MissionMusicSource!, sound.UISoundSource!);

        Manager.MusicButtonFn(false);
        Assert.True(music.mute && mission.mute);
        Assert.False(clicks.mute);
        Manager.MusicButtonFn(true);
        Assert.False(music.mute || mission.mute);

        Manager.SoundButtonFn(false);
        // Switching sound off also pauses the global listener, so switching it on must lift that
        // pause as well as the mutes.
        Assert.True(clicks.mute && mission.mute && AudioListener.pause);
        Assert.False(music.mute);
        Manager.SoundButtonFn(true);
        Assert.False(clicks.mute || mission.mute || AudioListener.pause);
    }

    [Fact]
    public void Effects_call_the_change_hook_and_steering_goes_to_the_vehicle_kit()
    {
        MenuScene.ReachFirstMenu(host);
        int calls = 0;
        // Assigned and not added, so it replaces any earlier hook and the count comes from this
        // call alone.
        MainUIManager.effectsSettingChange = () => calls++;
        Manager.EffectsButtonFn(true);
        Assert.Equal(1, calls);

        for (int option = 0; option <= 3; option++)
        {
            var events = EventsOf(host, () => Manager.ControlsButtonFn(option));
            // The option number is cast straight to the enum, so the order of SteeringMethod's
            // values must match the order of the options.
            Assert.Equal((SteeringMethod)option, VehicleKit.settings!.mobileSteering);
            Assert.Equal(option, PlayerPrefsClass.ControlsNo);
            Assert.Equal([option], Shown(Manager.AllControlsHighlightStates));
            Assert.Equal(["Car Controls " + option], events);
        }
    }

    [Fact]
    public void The_stored_settings_come_back_on_the_next_arrival_in_the_menu()
    {
        MenuScene.ReachFirstMenu(host);
        Manager.MusicButtonFn(false);
        Manager.QualityButtonFn(1);
        Manager.ControlsButtonFn(0);
        // Moves the live value away from the stored option 0, which is Tilt. Without this the
        // check after the return would pass even if nothing was restored.
        VehicleKit.settings!.mobileSteering = SteeringMethod.Buttons;

        MenuScene.Return(host);
        Assert.True(SoundManager.Instance!.BgMusicSource!.mute);
        // Index 1 is the off highlight, matching the music that was switched off before the
        // reload.
        Assert.Equal([1], Shown(Manager.MusicHighlightStates));
        Assert.Equal([1], Shown(Manager.AllQualityHighlightStates));
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(SteeringMethod.Tilt, VehicleKit.settings.mobileSteering);
    }

    [Fact]
    public void Settings_back_opens_the_pause_panel_in_the_police_station_and_the_main_menu_elsewhere()
    {
        MenuScene.ReachFirstMenu(host);
        Manager.ActiveCurrentPanel(Manager.SettingPanel);
        host.Host.RunSeconds(SwitchSeconds);
        Assert.Equal(["Main Menu Button"], EventsOf(host, Manager.SettingBackButtonFn));
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Manager.MainMenuPanel!.activeSelf);

        // The same back handler is now tried in another scene; the active scene decides which
        // panel it opens.
        GameManager.LoadPoliceStationScene();
        host.Host.RunSeconds(PlayScenes.EnterSeconds);
        Assert.Equal(GameManager.PoliceStationSceneName, SceneManager.GetActiveScene().name);
        Manager.ActiveCurrentPanel(Manager.SettingPanel);
        host.Host.RunSeconds(SwitchSeconds);
        Manager.SettingBackButtonFn();
        host.Host.RunSeconds(SwitchSeconds);
        Assert.True(Manager.PausePanel!.activeSelf);
        // The main menu must stay closed here, since in this scene the settings return to the
        // pause panel.
        Assert.False(Manager.MainMenuPanel.activeSelf || Manager.SettingPanel!.activeSelf);
    }
}
