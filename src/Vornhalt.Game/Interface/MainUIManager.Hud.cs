using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

public sealed partial class MainUIManager
{
    // The gameplay HUD, under GameplayPanel. The driving-only elements are shown and hidden by the
    // scene start-ups and the control switch.

    /// <summary>Images of the siren button, showing the siren state.</summary>
    public Image[] PoliceSirenButton = [];

    public GameObject? CameraChangeButton;
    public GameObject? CarResetButton;

    /// <summary>The speedometer.</summary>
    public GameObject? SpeedBg;

    /// <summary>The speedometer's reading.</summary>
    public Text? SpeedText;

    public GameObject? FuelBg;

    /// <summary>Main tank, fill 0..1.</summary>
    public Image? FuelFillBar;

    public GameObject? DoubleFuelBg;

    /// <summary>Extra tank, fill 0..1.</summary>
    public Image? DoubleFuelFillBar;

    /// <summary>Mission timer background (the timer itself).</summary>
    public GameObject? TimerBg;

    public Text? TimerText;

    public GameObject? MissionCallButton;

    /// <summary>The running mission's target line and its panel.</summary>
    public GameObject? gameplayMissionDescription;

    public Text? gameplayMissionDescriptionText;

    /// <summary>Profile: lifetime play time, written by the play-time counter while the profile shows.</summary>
    public Text? TotalPlayTimeText;

    static readonly Color SirenOn = new(1f, 0.35f, 0.35f);
    static readonly Color SirenOff = Color.white;

    /// <summary>
    /// One siren button at a time: the driving buttons' own on a handheld (beside the pedals under
    /// the thumb), the HUD's on the desktop. Both keep their handlers; only the hidden one is off.
    /// </summary>
    public void ShowOneSirenButton()
    {
        bool handheld = Device.isHandheld;
        var drive = DriveButtons.Instance;
        var driveSiren = drive == null ? null : drive.PoliceSirenButton;
        foreach (var image in PoliceSirenButton)
            if (image != null && image != driveSiren) image.gameObject.SetActive(!handheld);
        if (driveSiren != null) driveSiren.gameObject.SetActive(handheld);
    }

    /// <summary>The siren button's images follow the siren flag.</summary>
    public void SetSirenState()
    {
        foreach (var image in PoliceSirenButton)
            if (image != null) image.color = GameManager.isPoliceSiren ? SirenOn : SirenOff;
    }
}
