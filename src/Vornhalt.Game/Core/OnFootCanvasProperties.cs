using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Core;

/// <summary>
/// The on-foot HUD: its canvases, the shooter's buttons, the weapon and health displays and the
/// car enter button. Every frame it shows the weapon in hand, the rounds of both weapons and the
/// walker's health from the shooter kit.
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

    /// <summary>The red wash over the view when the walker is hit.</summary>
    public Image? DamageFlash;

    /// <summary>Turns about the centre to point the hit indicator at where the last shot came from.</summary>
    public RectTransform? HitDirection;

    /// <summary>Seconds the red flash and the hit direction show after a hit.</summary>
    public const float HitShowSeconds = 0.7f;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The touch controls (joystick, fire, jump, sprint, crouch, melee, reload, zoom, grenades) show on a handheld only: on the desktop the keys and the mouse do their work.</summary>
    protected override void Start()
    {
        if (Device.isHandheld) return;
        SetActive(Joystick, false);
        SetActive(JumbButton, false);
        SetActive(SprintButton, false);
        SetActive(Crouchbutton, false);
        SetActive(MeleeButton, false);
        SetActive(ReloadButton, false);
        SetActive(ZoomButton, false);
        foreach (var b in FireButtons) SetActive(b, false);
        foreach (var b in GrenadeButtons) SetActive(b, false);
    }

    /// <summary>The car enter button: into the current car, or taking over the traffic car in range.</summary>
    public void CarEnterButtonFn()
    {
        var ui = MainUIManager.Instance;
        if (ui != null)
        {
            ui.ClickBtnSound();
            ui.AnalyticsClickEvent("Car Enter Button");
        }
        GameManager.ChangeControls(false);
    }

    /// <summary>A weapon button: takes weapon <paramref name="num"/> in hand, or weapon 1 when it already is.</summary>
    public void GunSelectButton(int num)
    {
        var ui = MainUIManager.Instance;
        if (ui != null)
        {
            ui.ClickBtnSound();
            ui.AnalyticsClickEvent("Gun " + num + " Select");
        }
        var weapons = WeaponManager.Instance;
        if (weapons == null) return;
        if (weapons.currentWeapon != num)
        {
            weapons.SetOwned(num);
            weapons.SelectWeapon(num);
        }
        else weapons.SelectWeapon(1);
    }

    protected override void LateUpdate()
    {
        var weapons = WeaponManager.Instance;
        if (weapons != null)
        {
            int slot = weapons.currentWeapon;
            if (Gun1HighlightImage != null && Gun1HighlightImage.activeSelf != (slot == 1)) Gun1HighlightImage.SetActive(slot == 1);
            if (Gun2HighlightImage != null && Gun2HighlightImage.activeSelf != (slot == 2)) Gun2HighlightImage.SetActive(slot == 2);
            ShowAmmo(Gun1AmmoText, weapons, 0);
            ShowAmmo(Gun2AmmoText, weapons, 1);
        }
        var player = ShooterPlayer.Instance;
        if (player == null) return;
        if (HealthFillBar != null) HealthFillBar.fillAmount = player.healthFraction;
        float since = Time.time - player.lastHitTime;
        float strength = since < HitShowSeconds ? 1f - since / HitShowSeconds : 0f;
        if (player.isDead) strength = MathF.Max(strength, 0.5f);
        if (DamageFlash != null) DamageFlash.color = DamageFlash.color.WithAlpha(0.45f * strength);
        if (HitDirection != null)
        {
            bool show = strength > 0f && !player.isDead;
            if (HitDirection.gameObject.activeSelf != show) HitDirection.gameObject.SetActive(show);
            // 0 degrees points up the screen (ahead); the direction is x right, y ahead.
            if (show) HitDirection.localRotation = -MathF.Atan2(player.lastHitDirection.X, player.lastHitDirection.Y) * MathUtil.Rad2Deg;
        }
    }

    // The rounds last written into each label (magazine, reserve), so the text is formatted only when they change.
    [NonSerialized] readonly int[] shownAmmo = [-1, -1, -1, -1];

    void ShowAmmo(Text? label, WeaponManager weapons, int index)
    {
        if (label == null || index >= weapons.weaponOrder.Length) return;
        var w = weapons.weaponOrder[index];
        if (shownAmmo[2 * index] == w.ammo && shownAmmo[2 * index + 1] == w.reserve) return;
        shownAmmo[2 * index] = w.ammo;
        shownAmmo[2 * index + 1] = w.reserve;
        label.text = w.ammo + " / " + w.reserve;
    }
}
