using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// Walks the on-foot character's body (child 2): W/A/S/D or the left stick move it relative to
/// where it faces, Shift sprints, Space jumps, C (or Ctrl held) crouches, the right mouse button
/// zooms, the mouse or the right stick turn it and tilt the view (<see cref="OnFootBindings"/>).
/// On a handheld the on-foot HUD's joystick, look area and buttons do the same. The first-person
/// rig keeps the camera at its eyes, lowered by a crouch, raised by a jump and bobbing with the steps.
/// </summary>
public sealed class FirstPersonWalker : Component
{
    /// <summary>The walker in control (while on foot), for the HUD's buttons and scripts.</summary>
    public static FirstPersonWalker? Instance;

    /// <summary>Walking, sprinting and crouching speeds in metres per second.</summary>
    public float walkSpeed = 3.4f, sprintSpeed = 6.2f, crouchSpeed = 1.7f;

    /// <summary>Speed kept while zoomed, as a share of walking.</summary>
    public float zoomedSpeedShare = 0.6f;

    /// <summary>Take-off speed of a jump and the fall's pull, in metres per second (squared); about 0.7 m high, 0.65 s in the air.</summary>
    public float jumpSpeed = 3.9f, gravity = 12f;

    /// <summary>Share of the standing eye height kept when crouched, and the seconds going down or up take.</summary>
    public float crouchEyeShare = 0.6f, crouchSeconds = 0.2f;

    /// <summary>Field of view while zoomed, and the seconds zooming in or out takes.</summary>
    public float zoomFieldOfView = 30f, zoomSeconds = 0.12f;

    /// <summary>Head bob: metres up and down per step at walking speed, and metres walked per step.</summary>
    public float bobHeight = 0.028f, strideMetres = 0.8f;

    /// <summary>Degrees of turn per pixel of mouse movement, and per second at full stick.</summary>
    public float mouseDegreesPerPixel = 0.15f, stickDegreesPerSecond = 140f;

    /// <summary>Degrees of turn per pixel dragged over the touch look area (in the 1920 × 1080 layout).</summary>
    public float touchDegreesPerPixel = 0.12f;

    /// <summary>How far the view tilts up and down, in degrees.</summary>
    public float minPitch = -60f, maxPitch = 70f;

    /// <summary>Movement from the on-screen joystick (x right, y forward), -1 to 1; added to the keys and the pad.</summary>
    [NonSerialized] public Vector2 touchMove;

    [NonSerialized] float yaw;
    [NonSerialized] bool yawKnown;
    [NonSerialized] Vector3 wanted;
    [NonSerialized] float verticalSpeed, bobPhase, bobAmount;
    [NonSerialized] float baseFieldOfView = -1f;
    [NonSerialized] bool crouchToggled, zoomToggled, jumpRequested;

    public float heading => yaw;

    /// <summary>The camera's field of view when not zoomed (negative until the walker first looks).</summary>
    public float wideFieldOfView => baseFieldOfView;

    /// <summary>The move this frame in the body's terms (x right, y forward), at most length 1.</summary>
    public Vector2 moveInput { get; private set; }

    public bool sprinting { get; private set; }

    /// <summary>Metres above the ground (a jump).</summary>
    public float height { get; private set; }

    public bool grounded => height <= 0f && verticalSpeed <= 0f;

    /// <summary>The walker wants to be crouched (toggled or held).</summary>
    public bool crouching { get; private set; }

    /// <summary>How far down the crouch is, 0 standing to 1 crouched.</summary>
    public float crouchAmount { get; private set; }

    public bool zooming { get; private set; }

    /// <summary>How far in the zoom is, 0 to 1; the weapons aim tighter with it.</summary>
    public float zoomAmount { get; private set; }

    /// <summary>Head bob this frame, in metres: up (a step dips it below 0) and to the right.</summary>
    public float bobUp { get; private set; }

    public float bobSide { get; private set; }

    Transform? Body => transform.childCount > 2 ? transform.GetChild(2) : null;

    Camera? Lens => transform.childCount > 0 && transform.GetChild(0).childCount > 0
        ? transform.GetChild(0).GetChild(0).gameObject.GetComponent<Camera>() : null;

    /// <summary>Zoom is for aiming, so only where the weapons are out (the city; the station is walk-only).</summary>
    static bool Armed => GameplayReferenceManager.Instance != null;

    // The traffic's and the crowd's slow-motion moments play on the walker's kit, so only while on foot.
    protected override void Awake() => TrafficSystem.slowMotion = OnFootSlowMotion;

    protected override void OnEnable() => Instance = this;

    static void OnFootSlowMotion(float strength)
    {
        var player = ShooterPlayer.Instance;
        if (player != null && player.gameObject.activeInHierarchy) SlowMotion.Begin(strength);
    }

    /// <summary>Turns the body to the heading of <paramref name="rotation"/> (used when stepping out of a car).</summary>
    public void FaceHeading(Quaternion rotation)
    {
        yaw = MathUtil.ToEuler(rotation).Y;
        yawKnown = true;
        ApplyFacing();
    }

    /// <summary>Turns the walker by <paramref name="degrees"/> (right is positive), as the mouse would.</summary>
    public void Turn(float degrees)
    {
        if (!yawKnown && Body is { } body) yaw = MathUtil.ToEuler(body.rotation).Y;
        yawKnown = true;
        yaw += degrees;
        ApplyFacing();
    }

    void ApplyFacing()
    {
        var body = Body;
        if (body == null) return;
        var rb = body.gameObject.GetComponent<Rigidbody>();
        if (rb != null) rb.rotation = MathUtil.Yaw(yaw);
        else body.rotation = MathUtil.Yaw(yaw);
    }

    /// <summary>Jumps when on the ground; a crouched walker stands up instead.</summary>
    public void Jump() => jumpRequested = true;

    /// <summary>Crouches, or stands up again.</summary>
    public void ToggleCrouch() => crouchToggled = !crouchToggled;

    /// <summary>Zooms in, or back out (the on-screen button; the mouse and the pad zoom while held).</summary>
    public void ToggleZoom() => zoomToggled = !zoomToggled;

    protected override void Update()
    {
        var body = Body;
        if (body == null) return;
        if (!yawKnown)
        {
            yaw = MathUtil.ToEuler(body.rotation).Y;
            yawKnown = true;
        }
        Input.cursorLocked = WantsCursor();
        if (Time.timeScale <= 0f)
        {
            jumpRequested = false;
            return;
        }
        float dt = Time.deltaTime;
        var hud = OnFootCanvasProperties.Instance;

        // Stances first: the look speed and the walking speed follow them.
        if (Input.GetKeyDown(OnFootBindings.CrouchToggle) || Input.GetPadButtonDown(OnFootBindings.PadCrouch)) ToggleCrouch();
        bool wantsJump = jumpRequested || Input.GetKeyDown(OnFootBindings.Jump) || Input.GetPadButtonDown(OnFootBindings.PadJump);
        jumpRequested = false;
        if (wantsJump && grounded)
        {
            if (crouching) crouchToggled = false;
            else verticalSpeed = jumpSpeed;
        }
        crouching = crouchToggled || OnFootBindings.Held(OnFootBindings.CrouchHold);
        zooming = Armed && (zoomToggled || Input.GetMouseButton(OnFootBindings.ZoomMouse) && !Device.isHandheld
            || Input.GetPadAxis(PadAxis.LeftTrigger) > OnFootBindings.TriggerHeld);
        if (!Armed) zoomToggled = false;
        crouchAmount = MathUtil.MoveTowards(crouchAmount, crouching ? 1f : 0f, dt / MathF.Max(0.01f, crouchSeconds));
        zoomAmount = MathUtil.MoveTowards(zoomAmount, zooming ? 1f : 0f, Time.unscaledDeltaTime / MathF.Max(0.01f, zoomSeconds));
        ApplyZoom();

        var rig = GetComponent<FirstPersonRig>();
        float lookScale = FieldOfViewNow() / MathF.Max(1f, baseFieldOfView);
        var look = Input.mouseDelta * mouseDegreesPerPixel;
        look += new Vector2(Input.GetPadAxis(PadAxis.RightX), Input.GetPadAxis(PadAxis.RightY)) * (stickDegreesPerSecond * Time.unscaledDeltaTime);
        if (hud != null) look += hud.TakeTouchLook() * touchDegreesPerPixel;
        look *= lookScale;
        yaw += look.X;
        if (rig != null) rig.pitch = Math.Clamp(rig.pitch + look.Y, minPitch, maxPitch);

        var stick = hud == null ? touchMove : touchMove + hud.touchMove;
        float x = Axis(Key.D, Key.A) + Input.GetPadAxis(PadAxis.LeftX) + stick.X;
        float y = Axis(Key.W, Key.S) - Input.GetPadAxis(PadAxis.LeftY) + stick.Y;
        var move = new Vector2(x, y);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        moveInput = move;
        bool sprintHeld = OnFootBindings.Held(OnFootBindings.Sprint) || Input.GetPadButton(OnFootBindings.PadSprint) || hud is { touchSprint: true };
        // Sprinting gets the walker up from a crouch.
        if (sprintHeld && move.Y > 0.3f && crouchToggled && grounded) crouchToggled = false;
        sprinting = move.Y > 0.3f && sprintHeld && !crouching && !zooming;

        var facing = MathUtil.Yaw(yaw);
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        float speed = sprinting ? sprintSpeed : crouching ? crouchSpeed : walkSpeed;
        if (zooming) speed = MathF.Min(speed, walkSpeed * zoomedSpeedShare);
        wanted = (forward * move.Y + right * move.X) * speed;

        Fall(dt);
        Bob(dt, wanted.Length());

        var rb = body.gameObject.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.rotation = facing;
            rb.velocity = wanted;
        }
        else
        {
            body.rotation = facing;
            body.position += wanted * dt;
        }
    }

    void Fall(float dt)
    {
        if (grounded) return;
        verticalSpeed -= gravity * dt;
        height += verticalSpeed * dt;
        if (height > 0f) return;
        height = 0f;
        verticalSpeed = 0f;
    }

    /// <summary>One dip per step: up and down twice per stride, a touch side to side once, fading in and out with the pace.</summary>
    void Bob(float dt, float speed)
    {
        float pace = grounded ? Math.Clamp(speed / MathF.Max(0.1f, walkSpeed), 0f, 1.6f) : 0f;
        bobAmount = MathUtil.MoveTowards(bobAmount, pace, dt * 4f);
        bobPhase += speed * dt / MathF.Max(0.1f, strideMetres) * MathF.PI;
        if (bobPhase > MathF.Tau * 64f) bobPhase -= MathF.Tau * 64f;
        float amplitude = bobHeight * bobAmount;
        bobUp = -amplitude * (1f - MathF.Cos(2f * bobPhase)) * 0.5f;
        bobSide = amplitude * 0.5f * MathF.Sin(bobPhase);
    }

    float FieldOfViewNow() => baseFieldOfView + (zoomFieldOfView - baseFieldOfView) * Smooth(zoomAmount);

    static float Smooth(float t) => t * t * (3f - 2f * t);

    void ApplyZoom()
    {
        var lens = Lens;
        if (lens == null) return;
        if (baseFieldOfView < 0f) baseFieldOfView = lens.fieldOfView;
        lens.fieldOfView = FieldOfViewNow();
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        moveInput = Vector2.Zero;
        Input.cursorLocked = false;
        // A walker put away (into a car) comes back standing, on the ground, unzoomed.
        crouchToggled = zoomToggled = jumpRequested = false;
        crouching = zooming = false;
        crouchAmount = zoomAmount = height = verticalSpeed = 0f;
        bobUp = bobSide = 0f;
        ApplyZoom();
    }

    /// <summary>Mouse look holds the pointer while the game runs on the gameplay panel; any other panel, a pause or a handheld frees it.</summary>
    static bool WantsCursor() => !Device.isHandheld && GameManager.ControlsInPlay();

    static float Axis(Key positive, Key negative) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
