using System.Globalization;
using Vornhalt.Engine.Audio;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The settings: music, sound, effects, traffic and pedestrians on or off, the quality level with
/// its resolution, and the steering method. Each handler stores its choice and applies it; the
/// main-menu start-up runs them all again with the stored values.
/// </summary>
public sealed partial class MainUIManager
{
    /// <summary>Two objects per on/off setting: entry 0 marks on, entry 1 marks off.</summary>
    public GameObject[] MusicHighlightStates = [];
    public GameObject[] SoundHighlightStates = [];
    public GameObject[] EffectsHightlightStates = [];
    public GameObject[] TrafficHighlightStates = [];
    public GameObject[] PedestrianHighlightStates = [];

    /// <summary>One highlight per quality level 0 to 5.</summary>
    public GameObject[] AllQualityHighlightStates = [];

    /// <summary>One highlight per steering option 0 to 3.</summary>
    public GameObject[] AllControlsHighlightStates = [];

    /// <summary>Resolution factor of each quality level, in tenths of the native size (0.5 to 1.0).</summary>
    static readonly int[] QualityTenths = [5, 6, 7, 8, 9, 10];

    public void MusicButtonFn(bool isOn)
    {
        Press(isOn ? "Music True" : "Music False");
        ShowOnOff(MusicHighlightStates, isOn);
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            if (sound.BgMusicSource != null) sound.BgMusicSource.mute = !isOn;
            if (sound.MissionMusicSource != null) sound.MissionMusicSource.mute = !isOn;
        }
        PlayerPrefsClass.IsMusic = isOn;
    }

    /// <summary>Sound off mutes the interface and mission sources and pauses the listener (music plays through the pause).</summary>
    public void SoundButtonFn(bool isOn)
    {
        Press(isOn ? "Sound True" : "Sound False");
        ShowOnOff(SoundHighlightStates, isOn);
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            if (sound.UISoundSource != null) sound.UISoundSource.mute = !isOn;
            if (sound.MissionMusicSource != null) sound.MissionMusicSource.mute = !isOn;
        }
        AudioListener.pause = !isOn;
        PlayerPrefsClass.IsSound = isOn;
    }

    /// <summary>The picture effects follow the stored value at the next scene start.</summary>
    public void EffectsButtonFn(bool isOn)
    {
        Press(isOn ? "Effects True" : "Effects False");
        ShowOnOff(EffectsHightlightStates, isOn);
        effectsSettingChange?.Invoke();
        PlayerPrefsClass.IsEffects = isOn;
    }

    /// <summary>Read by the city's start-up.</summary>
    public void TrafficButtonFn(bool isOn)
    {
        Press(isOn ? "Traffic True" : "Traffic False");
        ShowOnOff(TrafficHighlightStates, isOn);
        PlayerPrefsClass.IsTraffic = isOn;
    }

    /// <summary>Read by the city's start-up.</summary>
    public void PedestriansButtonFn(bool isOn)
    {
        Press(isOn ? "Pedestrain True" : "Pedestrain False");
        ShowOnOff(PedestrianHighlightStates, isOn);
        PlayerPrefsClass.IsPedestrian = isOn;
    }

    /// <summary>
    /// Quality level <paramref name="num"/> (0 to 5): the engine's quality level, and the
    /// resolution at the level's share of the recorded native size (see <see cref="ResolutionForQuality"/>).
    /// </summary>
    public void QualityButtonFn(int num)
    {
        Press("Quality " + num.ToString(CultureInfo.InvariantCulture));
        ShowOne(AllQualityHighlightStates, num);
        if ((uint)num < (uint)QualityTenths.Length)
        {
            PlayerPrefsClass.QualityNo = num;
            int nativeX = PlayerPrefsClass.ScreenWidth, nativeY = PlayerPrefsClass.ScreenHeight;
            if (nativeX > 0 && nativeY > 0)
            {
                var (w, h) = ResolutionForQuality(num, nativeX, nativeY);
                QualitySettings.SetResolution(w, h, true, QualityTenths[num] / 10f);
            }
        }
        QualitySettings.SetQualityLevel(PlayerPrefsClass.QualityNo);
        if ((uint)num < (uint)QualityTenths.Length) PlayerPrefsClass.QualityNo = num;
    }

    /// <summary>
    /// The resolution of quality level <paramref name="level"/> (0 to 5) on a native size: each
    /// side times the level's factor (0.5, 0.6 … 1.0), truncated. Worked in tenths so that no
    /// float rounding loses a pixel: level 2 on 1080 × 2400 is exactly 756 × 1680.
    /// </summary>
    public static (int width, int height) ResolutionForQuality(int level, int nativeWidth, int nativeHeight)
    {
        int tenths = QualityTenths[Math.Clamp(level, 0, QualityTenths.Length - 1)];
        return ((int)((long)nativeWidth * tenths / 10), (int)((long)nativeHeight * tenths / 10));
    }

    /// <summary>Steering option <paramref name="num"/>: 0 tilt, 1 joystick, 2 steering wheel, 3 buttons.</summary>
    public void ControlsButtonFn(int num)
    {
        Press("Car Controls " + num.ToString(CultureInfo.InvariantCulture));
        ShowOne(AllControlsHighlightStates, num);
        if (num is >= 0 and <= 3 && VehicleKit.settings != null) VehicleKit.settings.mobileSteering = (SteeringMethod)num;
        PlayerPrefsClass.ControlsNo = num;
    }

    /// <summary>Back from the settings: to the pause panel while driving or at the station, else the main menu.</summary>
    public void SettingBackButtonFn()
    {
        bool inPlay = GameplayReferenceManager.Instance != null || PoliceStationReferenceManager.Instance != null;
        Switch("Main Menu Button", SettingPanelAnimation, inPlay ? PausePanel : MainMenuPanel);
    }

    static void ShowOnOff(GameObject[] states, bool isOn)
    {
        foreach (var state in states) SetActive(state, false);
        int shown = isOn ? 0 : 1;
        if (shown < states.Length) SetActive(states[shown], true);
    }

    static void ShowOne(GameObject[] states, int index)
    {
        foreach (var state in states) SetActive(state, false);
        if ((uint)index < (uint)states.Length) SetActive(states[index], true);
    }
}
