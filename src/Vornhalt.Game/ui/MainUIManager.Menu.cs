using System.Globalization;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Core;

namespace Vornhalt.Game.UI;

/// <summary>
/// The menu members the scene start-ups call. For now they store the settings and write the
/// labels at once; the click sounds, click events, highlights, the counting animation and the
/// garage screen come with the real menu screens.
/// </summary>
public sealed partial class MainUIManager
{
    /// <summary>Every label that shows the player's name.</summary>
    public Text[] AllPlayerNameText = [];

    /// <summary>Every label that shows the player's rank.</summary>
    public Text[] CurrentRankText = [];

    static readonly Color SirenOn = new(1f, 0.35f, 0.35f);
    static readonly Color SirenOff = Color.white;

    public void MusicButtonFn(bool isOn) => PlayerPrefsClass.IsMusic = isOn;

    public void SoundButtonFn(bool isOn) => PlayerPrefsClass.IsSound = isOn;

    public void TrafficButtonFn(bool isOn) => PlayerPrefsClass.IsTraffic = isOn;

    public void PedestriansButtonFn(bool isOn) => PlayerPrefsClass.IsPedestrian = isOn;

    public void EffectsButtonFn(bool isOn) => PlayerPrefsClass.IsEffects = isOn;

    public void QualityButtonFn(int num) => PlayerPrefsClass.QualityNo = num;

    public void ControlsButtonFn(int num) => PlayerPrefsClass.ControlsNo = num;

    /// <summary>The siren button's images follow the siren flag.</summary>
    public void SetSirenState()
    {
        foreach (var image in PoliceSirenButton)
            if (image != null) image.color = GameManager.isPoliceSiren ? SirenOn : SirenOff;
    }

    public void UpdatePlayerName()
    {
        string name = PlayerPrefsClass.PlayerName;
        foreach (var label in AllPlayerNameText)
            if (label != null) label.text = name;
    }

    public void UpdatePlayerRank()
    {
        string rank = PlayerPrefsClass.PlayerRank.ToString("00", CultureInfo.InvariantCulture);
        foreach (var label in CurrentRankText)
            if (label != null) label.text = rank;
    }

    /// <summary>Shows the chosen avatar; there are no avatar pictures until the profile screen exists.</summary>
    public void UpdatePlayerAvatar()
    {
    }

    /// <summary>Refreshes the garage for <see cref="PlayerPrefsClass.CurrentCar"/>; logs only until the garage screen exists.</summary>
    public void CurrentCarPropertiesFn()
    {
        GameManager.DebugLog("garage shows car " + PlayerPrefsClass.CurrentCar);
    }
}
