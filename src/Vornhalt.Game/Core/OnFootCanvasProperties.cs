using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Core;

/// <summary>
/// The on-foot HUD: its canvases, the shooter's buttons, the weapon and health displays and the
/// car enter button. The shooter kit drives the weapon, ammunition and health elements; the
/// weapon and enter handlers come with the control switch.
/// </summary>
public sealed class OnFootCanvasProperties : Component
{
    public static OnFootCanvasProperties? Instance;

    /// <summary>Opacity of the whole HUD.</summary>
    public OpacityGroup? ParentCanvas;

    public GameObject? MainCanvas;
    public GameObject? Gamepad;
    public GameObject? MainPanel;
    public GameObject[] FireButtons = [];
    public GameObject? MeleeButton;
    public GameObject? JumbButton;
    public GameObject? SprintButton;
    public GameObject? Joystick;
    public GameObject? ReloadButton;
    public GameObject? Crouchbutton;
    public GameObject? ZoomButton;
    public GameObject[] GrenadeButtons = [];
    public GameObject? Gun1Button;
    public GameObject? Gun2Button;
    public GameObject? Gun1HighlightImage;
    public GameObject? Gun2HighlightImage;
    public Text? Gun1AmmoText;
    public Text? Gun2AmmoText;
    public GameObject? HealthBar;
    public Image? HealthFillBar;
    public GameObject? CarEnterButton;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }
}
