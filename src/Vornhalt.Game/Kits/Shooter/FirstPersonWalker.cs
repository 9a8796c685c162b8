using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// Walks the on-foot character's body (child 2): W/A/S/D or the left stick move it relative to
/// where it faces, Shift sprints, the mouse or the right stick turn it and tilt the view; the
/// first-person rig keeps the camera at its eyes. The on-screen joystick writes <see cref="touchMove"/>.
/// </summary>
public sealed class FirstPersonWalker : Component
{
    /// <summary>Walking and sprinting speeds in metres per second.</summary>
    public float walkSpeed = 3.2f, sprintSpeed = 6f;

    /// <summary>Degrees of turn per pixel of mouse movement, and per second at full stick.</summary>
    public float mouseDegreesPerPixel = 0.15f, stickDegreesPerSecond = 140f;

    /// <summary>How far the view tilts up and down, in degrees.</summary>
    public float minPitch = -60f, maxPitch = 70f;

    /// <summary>Movement from the on-screen joystick (x right, y forward), -1 to 1.</summary>
    [NonSerialized] public Vector2 touchMove;

    [NonSerialized] float yaw;
    [NonSerialized] bool yawKnown;
    [NonSerialized] Vector3 wanted;

    public float heading => yaw;

    /// <summary>The move this frame in the body's terms (x right, y forward), at most length 1.</summary>
    public Vector2 moveInput { get; private set; }

    public bool sprinting { get; private set; }

    Transform? Body => transform.childCount > 2 ? transform.GetChild(2) : null;

    // The traffic's and the crowd's slow-motion moments play on the walker's kit, so only while on foot.
    protected override void Awake() => TrafficSystem.slowMotion = OnFootSlowMotion;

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
        var body = Body;
        if (body == null) return;
        var rb = body.gameObject.GetComponent<Rigidbody>();
        if (rb != null) rb.rotation = MathUtil.Yaw(yaw);
        else body.rotation = MathUtil.Yaw(yaw);
    }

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
        if (Time.timeScale <= 0f) return;

        var rig = GetComponent<FirstPersonRig>();
        var look = Input.mouseDelta * mouseDegreesPerPixel;
        look += new Vector2(Input.GetPadAxis(PadAxis.RightX), Input.GetPadAxis(PadAxis.RightY)) * (stickDegreesPerSecond * Time.unscaledDeltaTime);
        yaw += look.X;
        if (rig != null) rig.pitch = Math.Clamp(rig.pitch + look.Y, minPitch, maxPitch);

        float x = Axis(Key.D, Key.A) + Input.GetPadAxis(PadAxis.LeftX) + touchMove.X;
        float y = Axis(Key.W, Key.S) - Input.GetPadAxis(PadAxis.LeftY) + touchMove.Y;
        var move = new Vector2(x, y);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        moveInput = move;
        sprinting = move.Y > 0.3f && (Input.GetKey(Key.LeftShift) || Input.GetPadButton(PadButton.LeftStick));

        var facing = MathUtil.Yaw(yaw);
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        float speed = sprinting ? sprintSpeed : walkSpeed;
        wanted = (forward * move.Y + right * move.X) * speed;

        var rb = body.gameObject.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.rotation = facing;
            rb.velocity = wanted;
        }
        else
        {
            body.rotation = facing;
            body.position += wanted * Time.deltaTime;
        }
    }

    protected override void OnDisable()
    {
        moveInput = Vector2.Zero;
        Input.cursorLocked = false;
    }

    /// <summary>Mouse look holds the pointer while the game runs on the gameplay panel; any other panel, a pause or a handheld frees it.</summary>
    static bool WantsCursor()
    {
        if (Device.isHandheld || Time.timeScale <= 0f) return false;
        var ui = MainUIManager.Instance;
        return ui == null || ui.currentPanel == null || ui.currentPanel == ui.GameplayPanel;
    }

    static float Axis(Key positive, Key negative) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
