/*
 * Checks the sound state of the booted game in its real scenes: splash, first menu, city and
 * police station. Each test gets its own GameTestHost, drives it to a scene through the MenuScene
 * or PlayScenes helpers, and then reads the SoundManager singleton, the global AudioListener and
 * the sources. Volumes are reached by tweens, so a test that expects an exact menu level first
 * lets the running ones finish.
 */
using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Tests.Audio;

public sealed class SceneSoundTests : IDisposable
{
    readonly GameTestHost host;

    public SceneSoundTests()
    {
        // The tracks are waited for before the host boots, so that a slow track build shows up as
        // this message and not as a confusing failure in a later music check. The wait is limited
        // to 60 s.
        Assert.True(SoundLibrary.WaitForMusic(TimeSpan.FromSeconds(60)), "the music tracks were not made in time");
        host = new GameTestHost();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sound_manager_is_there_from_the_splash_on()
    {
        var sm = SoundManager.Instance;
        Assert.NotNull(sm);
        Assert.True(sm.BgMusicSource!.IsAlive && sm.UISoundSource!.IsAlive);
        host.Step();
        Assert.Same(sm, SoundManager.Instance);
    }

    [Fact]
    public void The_main_menu_plays_menu_music_loud_with_the_world_at_seven_tenths()
    {
        MenuScene.ReachFirstMenu(host);
        // The start-up switched the music shortly before: give the listener its second.
        host.Host.RunSeconds(1.1f);
        var sm = SoundManager.Instance!;
        Assert.Equal(0.7f, AudioListener.volume, 4);
        Assert.Equal(0.8f, sm.BgMusicSource!.volume, 4);
        Assert.True(sm.BgMusicSource.isPlaying);
        Assert.Contains(sm.BgMusicSource.clip, sm.BgMusicClips);
        // Because the music ignores the listener's volume, its 0.8 is heard as 0.8 while the world
        // is scaled by 0.7; SFXSource has no such exemption and is scaled.
        Assert.True(sm.BgMusicSource.ignoreListenerVolume && sm.UISoundSource!.ignoreListenerPause);
        Assert.False(sm.SFXSource!.ignoreListenerVolume);
    }

    [Theory]
    [InlineData(GameManager.GameplaySceneName)]
    [InlineData(GameManager.PoliceStationSceneName)]
    public void The_play_scenes_start_with_quiet_driving_music_and_the_world_at_full_volume(string scene)
    {
        if (scene == GameManager.GameplaySceneName) PlayScenes.EnterCity(host);
        else PlayScenes.EnterStation(host);
        var sm = SoundManager.Instance!;
        Assert.Equal(1f, AudioListener.volume, 4);
        Assert.Equal(0.2f, sm.BgMusicSource!.volume, 4);
        Assert.True(sm.BgMusicSource.isPlaying);
        // Background music keeps running when the listener is paused, while mission music is held
        // with the rest of the world.
        Assert.True(sm.BgMusicSource.ignoreListenerPause && !sm.MissionMusicSource!.ignoreListenerPause);
    }

    [Fact]
    public void Police_cars_in_the_showroom_sound_and_flash_their_siren()
    {
        var menu = MenuScene.ReachFirstMenu(host);
        // The listener must have settled at 0.7 by now, since the last assertion multiplies the
        // siren's volume by exactly that.
        host.Host.RunSeconds(1.1f);
        var cars = GameContent.Current!.Cars;
        // Content records and TotalCars share one index order, and a car has a rig exactly when
        // its record marks it as police, so a civilian car with a siren fails as well.
        for (int i = 0; i < cars.Count; i++)
            Assert.Equal(cars[i].IsPoliceCar, MainGameHandler.Instance!.TotalCars[i].transform.Find(SirenRig.RigName) is not null);

        int police = Enumerable.Range(0, cars.Count).First(i => cars[i].IsPoliceCar);
        menu.CarParent!.SetActive(true);
        menu.GarageCars[police].SetActive(true);
        host.Step(2);
        var rig = menu.GarageCars[police].transform.Find(SirenRig.RigName)!.gameObject;
        var siren = rig.GetComponent<AudioSource>()!;
        Assert.True(GameManager.isPoliceSiren);
        Assert.True(siren.isPlaying);
        // The bar flashes, but its light stays off the stage: it would tint the car and the turntable.
        Assert.False(rig.GetComponent<Light>()!.enabled);
        var halves = new[] { "SirenRed", "SirenBlue" }.Select(n => menu.GarageCars[police].transform.FindDeep(n)!.gameObject.GetComponent<MeshRenderer>()!.material!);
        // Only one glowing half is asked for, and not which one, because the point reached in the
        // flash cycle depends on how many frames have passed.
        Assert.Contains(halves, m => m.emissionColor != Color.black);
        // The world is at seven tenths in the menu, so the siren is heard under the music.
        Assert.Equal(EnableSound.SirenVolume * 0.7f, siren.effectiveVolume, 3);
    }
}
