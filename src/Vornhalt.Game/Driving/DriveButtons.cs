using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Driving;

/// <summary>How the on-screen controls steer, as the layer arranges them.</summary>
public enum ControllerKind
{
    TouchButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
    Joystick = 3,
}

/// <summary>Where a screen element stands: its anchors, pivot and offset.</summary>
public readonly record struct UiPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition)
{
    public static UiPlacement Of(RectTransform r) => new(r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition);

    public void ApplyTo(RectTransform r)
    {
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.anchoredPosition = anchoredPosition;
    }
}

/// <summary>
/// The on-screen driving layer over the gameplay HUD. On a handheld it arranges pedals, handbrake,
/// boost and one of four steering layouts (buttons, tilt, wheel, joystick) and writes them into
/// the shared input record the vehicle kit reads; on the desktop the keys and the pad drive and
/// only the action buttons show (engine, siren, exit, drift). It runs those four buttons and the
/// drift display (score, multiplier, spinning wheel, the payout).
/// </summary>
public sealed partial class DriveButtons : Component
{
    public static DriveButtons? Instance;

    /// <summary>Opacity of the whole layer (faded out and in by the panels).</summary>
    public OpacityGroup? ParentPanel;

    public TouchButton? gasButton, gradualGasButton, brakeButton, leftButton, rightButton;

    public TouchSteeringWheel? steeringWheel;

    public TouchButton? handbrakeButton;

    /// <summary>Boost, and the boost button placed for the steering-wheel layout.</summary>
    public GameObject? NOSButton, NOSButtonSteeringWheel;

    /// <summary>The gear shifter, only ever hidden here.</summary>
    public GameObject? gearButton;

    public Image? PoliceSirenButton;
    public Texture2D? PoliceSirenOn, PoliceSirenOff;

    public GameObject? CarExitButton;

    public Image? EngineStartStopButton;

    /// <summary>Shown on the engine button while the engine is off.</summary>
    public Texture2D? EngineStartSprite;

    /// <summary>Shown while the engine runs.</summary>
    public Texture2D? EngineStopSprite;

    public Image? DriftButtonImage;
    public Texture2D? DriftOnImage, DriftOffImage;

    public TouchJoystick? joystick;

    public float throttleInput, brakeInput, leftInput, rightInput, steeringWheelInput, handbrakeInput;
    public float boostInput = 1f;
    public float gyroInput, joystickInput;

    /// <summary>The player's vehicle has boost (copied every frame).</summary>
    public bool canUseNos;

    /// <summary>Where the brake button stood when the layer started (the tilt layout moves it).</summary>
    public UiPlacement orgBrakeButtonPos;

    [NonSerialized] bool hasBrakePlace;

    /// <summary>The drift mode button's object.</summary>
    public GameObject? DriftButton => DriftButtonImage == null ? null : DriftButtonImage.gameObject;

    /// <summary>The boost button's object.</summary>
    public GameObject? BoostButton => NOSButton;

    /// <summary>The shared input record the on-screen controls write and the vehicle kit reads while they are on.</summary>
    public static VehicleInputs mobileInputs
    {
        get => PlayerCarInput.mobile ??= new VehicleInputs();
        set => PlayerCarInput.mobile = value;
    }

    /// <summary>
    /// The settings screen's steering choice ("ControlsNo") to the layout: tilt, joystick, wheel,
    /// buttons. Matched by name, so reordering either list cannot swap layouts.
    /// </summary>
    public static ControllerKind KindOf(SteeringMethod choice) => choice switch
    {
        SteeringMethod.Tilt => ControllerKind.Tilt,
        SteeringMethod.Joystick => ControllerKind.Joystick,
        SteeringMethod.SteeringWheel => ControllerKind.SteeringWheel,
        SteeringMethod.Buttons => ControllerKind.TouchButtons,
        _ => ControllerKind.TouchButtons,
    };

    static bool OnScreenControls => VehicleKit.settings is { useMobileController: true };

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        Wire(EngineStartStopButton, StartStopEngineButtonFn);
        Wire(PoliceSirenButton, PoliceSirenButtonFn);
        Wire(CarExitButton?.GetComponent<Image>(), CarExitButtonFn);
        Wire(DriftButtonImage, DriftModeButton);
    }

    static void Wire(Image? image, Action handler)
    {
        var button = image == null ? null : image.GetComponent<Button>();
        button?.onClick.AddListener(handler);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var brake = RectOf(brakeButton);
        if (brake != null)
        {
            orgBrakeButtonPos = UiPlacement.Of(brake);
            hasBrakePlace = true;
        }
        CheckController();
    }

    protected override void OnEnable()
    {
        SetSirenstate();
        SetDriftButtonImage();
        VehicleKit.onPlayerVehicleChanged += CheckController;
        VehicleKit.onBehaviourChanged += SetDriftButtonImage;
        GameManager.onChangeControls += SetSirenstate;
        VehicleKit.onEngineStartStopRequested += SetSirenstate;
    }

    protected override void OnDisable()
    {
        VehicleKit.onPlayerVehicleChanged -= CheckController;
        VehicleKit.onBehaviourChanged -= SetDriftButtonImage;
        GameManager.onChangeControls -= SetSirenstate;
        VehicleKit.onEngineStartStopRequested -= SetSirenstate;
    }

    /// <summary>With a player vehicle: the on-screen pedals and steering show on a handheld and hide on the desktop.</summary>
    void CheckController()
    {
        if (VehicleKit.playerVehicle == null) return;
        if (OnScreenControls) EnableButtons();
        else DisableButtons();
    }

    void EnableButtons()
    {
        Show(gasButton, true);
        Show(leftButton, true);
        Show(rightButton, true);
        Show(brakeButton, true);
        Show(steeringWheel, true);
        Show(handbrakeButton, true);
        if (canUseNos)
        {
            SetActive(NOSButton, true);
            SetActive(NOSButtonSteeringWheel, true);
        }
        Show(joystick, true);
    }

    void DisableButtons()
    {
        Show(gasButton, false);
        Show(gradualGasButton, false);
        Show(leftButton, false);
        Show(rightButton, false);
        Show(brakeButton, false);
        Show(steeringWheel, false);
        Show(handbrakeButton, false);
        SetActive(NOSButton, false);
        SetActive(NOSButtonSteeringWheel, false);
        SetActive(gearButton, false);
        Show(joystick, false);
    }

    protected override void Update()
    {
        ReadKeys();
        if (!OnScreenControls) return;
        var kind = KindOf(VehicleKit.settings!.mobileSteering);
        Arrange(kind, Time.deltaTime);
        ReadControls();
        FeedVehicleInputs();
    }

    /// <summary>Shows the steering of <paramref name="kind"/> and hides the others; the brake takes the left button's place in tilt.</summary>
    public void Arrange(ControllerKind kind, float dt)
    {
        if (kind == ControllerKind.Tilt)
        {
            if (!TiltSensor.enabled) TiltSensor.Enable();
            float target = TiltSensor.x * (VehicleKit.settings?.tiltSensitivity ?? 1f);
            gyroInput += (target - gyroInput) * Math.Clamp(dt * 5f, 0f, 1f);
        }
        else
        {
            if (TiltSensor.enabled) TiltSensor.Disable();
            gyroInput = 0f;
        }

        bool buttons = kind == ControllerKind.TouchButtons;
        bool wheel = kind == ControllerKind.SteeringWheel;
        bool stick = kind == ControllerKind.Joystick;
        if (Show(steeringWheel, wheel) && wheel) RestoreBrake();
        if (Show(joystick, stick) && stick) RestoreBrake();
        if (Show(leftButton, buttons) && buttons) RestoreBrake();
        Show(rightButton, buttons);
        if (wheel)
        {
            SetActive(NOSButtonSteeringWheel, canUseNos);
            SetActive(NOSButton, false);
        }
        else
        {
            SetActive(NOSButton, canUseNos);
        }
        if (kind == ControllerKind.Tilt) MoveBrakeToLeftButton();
    }

    void RestoreBrake()
    {
        var brake = RectOf(brakeButton);
        if (brake != null && hasBrakePlace) orgBrakeButtonPos.ApplyTo(brake);
    }

    void MoveBrakeToLeftButton()
    {
        var brake = RectOf(brakeButton);
        var left = RectOf(leftButton);
        if (brake == null || left == null) return;
        // Centre on centre: the two buttons differ in size.
        var centre = left.anchoredPosition + left.sizeDelta * (new Vector2(0.5f) - left.pivot);
        new UiPlacement(left.anchorMin, left.anchorMax, left.pivot, centre - brake.sizeDelta * (new Vector2(0.5f) - left.pivot)).ApplyTo(brake);
    }

    void ReadControls()
    {
        throttleInput = GetInput(gasButton) + GetInput(gradualGasButton);
        brakeInput = GetInput(brakeButton);
        leftInput = GetInput(leftButton);
        rightInput = GetInput(rightButton);
        handbrakeInput = GetInput(handbrakeButton);
        float keyBoost = DrivingBindings.Held(DrivingBindings.Boost) || Input.GetPadButton(DrivingBindings.PadBoost) ? 1f : 0f;
        boostInput = Math.Clamp(Pressed(NOSButton) + Pressed(NOSButtonSteeringWheel) + keyBoost, 0f, 1f);
        if (steeringWheel != null) steeringWheelInput = steeringWheel.input;
        if (joystick != null) joystickInput = joystick.horizontal;
    }

    /// <summary>Writes the controls into the shared record while the player has a vehicle.</summary>
    void FeedVehicleInputs()
    {
        var car = VehicleKit.playerVehicle;
        if (car == null) return;
        canUseNos = car.canUseNos;
        var inputs = mobileInputs;
        inputs.throttle = throttleInput;
        inputs.brake = brakeInput;
        inputs.steering = rightInput - leftInput + steeringWheelInput + gyroInput + joystickInput;
        inputs.handbrake = handbrakeInput;
        inputs.boost = boostInput;
    }

    /// <summary>A button's pressed value; 0 when the button is absent.</summary>
    static float GetInput(TouchButton? button) => button == null ? 0f : button.input;

    static float Pressed(GameObject? go)
    {
        if (go == null || !go.activeInHierarchy) return 0f;
        var touch = go.GetComponent<TouchButton>();
        return touch == null ? 0f : touch.input;
    }

    /// <summary>Switches <paramref name="c"/>'s object to <paramref name="on"/>; true when it changed.</summary>
    static bool Show(Component? c, bool on) => c != null && SetActive(c.gameObject, on);

    static bool SetActive(GameObject? go, bool on)
    {
        if (go == null || go.activeSelf == on) return false;
        go.SetActive(on);
        return true;
    }

    static RectTransform? RectOf(Component? c) => c == null ? null : c.GetComponent<RectTransform>();

    /// <summary>Puts the engine-stop picture on the engine button (the engine runs).</summary>
    public void ShowEngineStopPicture()
    {
        if (EngineStartStopButton != null) EngineStartStopButton.sprite = EngineStopSprite;
    }

    /// <summary>Puts the engine-start picture on the engine button (the engine is off).</summary>
    public void ShowEngineStartPicture()
    {
        if (EngineStartStopButton != null) EngineStartStopButton.sprite = EngineStartSprite;
    }
}
