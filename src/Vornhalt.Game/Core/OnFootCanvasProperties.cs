using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Core;

/// <summary>
/// The on-foot HUD: its canvases, the shooter's buttons, the weapon and health displays and the
/// car enter button. Every frame it shows the weapon in hand, the rounds of both weapons and the
/// walker's health from the shooter kit. On a handheld its joystick walks, its look area turns
/// the view and its buttons fire, jump, run, crouch, strike, reload and zoom.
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

    /// <summary>The aim mark at the centre of the view (hidden where nothing can be fired).</summary>
    public GameObject? Crosshair;

    /// <summary>The see-through layer behind the buttons that turns the view on a handheld.</summary>
    public TouchLookArea? LookArea;

    /// <summary>Seconds the red flash and the hit direction show after a hit.</summary>
    public const float HitShowSeconds = 0.7f;

    [NonSerialized] TouchJoystick? stick;
    [NonSerialized] TouchButton? sprintTouch;
    [NonSerialized] TouchButton[] fireTouches = [];

    /// <summary>The joystick's push (x right, y forward), at most length 1.</summary>
    public Vector2 touchMove => stick == null ? Vector2.Zero : stick.value;

    /// <summary>The run button is held.</summary>
    public bool touchSprint => sprintTouch != null && sprintTouch.input > 0f;

    /// <summary>A fire button is held.</summary>
    public bool touchFire
    {
        get
        {
            foreach (var b in fireTouches)
                if (b != null && b.input > 0f) return true;
            return false;
        }
    }

    /// <summary>Pixels dragged over the look area since the last call.</summary>
    public Vector2 TakeTouchLook() => LookArea == null ? Vector2.Zero : LookArea.Take();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        stick = Joystick == null ? null : Joystick.GetComponent<TouchJoystick>();
        sprintTouch = SprintButton == null ? null : SprintButton.GetComponent<TouchButton>();
        var fires = new List<TouchButton>();
        foreach (var b in FireButtons)
            if (b != null && b.GetComponent<TouchButton>() is { } t) fires.Add(t);
        fireTouches = fires.ToArray();
        Wire(Gun1Button, () => GunSelectButton(1));
        Wire(Gun2Button, () => GunSelectButton(2));
        Wire(CarEnterButton, CarEnterButtonFn);
        Wire(ReloadButton, static () => WeaponManager.Instance?.Reload());
        Wire(MeleeButton, static () => WeaponManager.Instance?.Melee());
        Wire(JumbButton, static () => FirstPersonWalker.Instance?.Jump());
        Wire(Crouchbutton, static () => FirstPersonWalker.Instance?.ToggleCrouch());
        Wire(ZoomButton, static () => FirstPersonWalker.Instance?.ToggleZoom());
    }

    static void Wire(GameObject? go, Action handler)
    {
        var button = go == null ? null : go.GetComponent<Button>();
        button?.onClick.AddListener(handler);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The touch controls (joystick, look area, fire, jump, sprint, crouch, melee, reload, zoom)
    /// show on a handheld only: on the desktop the keys and the mouse do their work. The officer
    /// carries no grenades, so their buttons never show.
    /// </summary>
    protected override void Start()
    {
        foreach (var b in GrenadeButtons) SetActive(b, false);
        if (Device.isHandheld) return;
        if (LookArea != null) LookArea.gameObject.SetActive(false);
        SetActive(Joystick, false);
        SetActive(JumbButton, false);
        SetActive(SprintButton, false);
        SetActive(Crouchbutton, false);
        SetActive(MeleeButton, false);
        SetActive(ReloadButton, false);
        SetActive(ZoomButton, false);
        foreach (var b in FireButtons) SetActive(b, false);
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
