using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// An on-screen pedal or button of the kit: <see cref="input"/> is 1 while a press that began on
/// its button is held (the mouse stands in for a finger), 0 otherwise; a gradual button rises
/// to 1 over <see cref="riseSeconds"/> and falls back at once.
/// </summary>
public sealed class TouchButton : Component
{
    public bool gradual;

    public float riseSeconds = 0.6f;

    [NonSerialized] Button? button;
    [NonSerialized] float value;

    /// <summary>How far the button is pressed, 0 to 1.</summary>
    public float input => isActiveAndEnabled ? value : 0f;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        bool down = button != null && button.isPointerDown;
        if (!down) value = 0f;
        else value = gradual ? MathF.Min(1f, value + Time.unscaledDeltaTime / MathF.Max(0.01f, riseSeconds)) : 1f;
    }

    protected override void OnDisable() => value = 0f;
}

/// <summary>
/// The kit's on-screen steering wheel: dragging turns it about its centre, up to
/// <see cref="maxDegrees"/> either way (−1 to 1 in <see cref="input"/>); let go, it turns back.
/// </summary>
public sealed class TouchSteeringWheel : Component, IPointerHandler, IDragHandler
{
    public float maxDegrees = 120f;

    /// <summary>Degrees per second the released wheel turns back.</summary>
    public float returnSpeed = 720f;

    [NonSerialized] float angle, pressAngle, grabAngle;
    [NonSerialized] bool pressed, dragging;

    bool held => pressed || dragging;

    /// <summary>−1 (full left) to 1 (full right).</summary>
    public float input => isActiveAndEnabled ? Math.Clamp(angle / maxDegrees, -1f, 1f) : 0f;

    RectTransform? Rect => GetComponent<RectTransform>();

    public void OnPointerDown(in PointerEvent e)
    {
        if (!held) Grab(e.position);
        pressed = true;
    }

    // A drag takes the press over (the press ends as it begins), so the wheel stays held through it.
    public void OnBeginDrag(in PointerEvent e)
    {
        if (!held) Grab(e.pressPosition);
        dragging = true;
    }

    public void OnDrag(in PointerEvent e)
    {
        if (!held) return;
        float a = AngleAt(e.position);
        float turn = a - pressAngle;
        while (turn > 180f) turn -= 360f;
        while (turn < -180f) turn += 360f;
        angle = Math.Clamp(grabAngle + turn, -maxDegrees, maxDegrees);
        // Track the pointer's turn so that a full revolution keeps adding up.
        grabAngle = angle;
        pressAngle = a;
        Apply();
    }

    public void OnEndDrag(in PointerEvent e) => dragging = false;

    public void OnPointerUp(in PointerEvent e) => pressed = false;

    void Grab(Vector2 at)
    {
        pressAngle = AngleAt(at);
        grabAngle = angle;
    }

    /// <summary>Clockwise angle of <paramref name="at"/> around the wheel's centre, in degrees (window y points down).</summary>
    float AngleAt(Vector2 at)
    {
        var rect = Rect;
        var c = rect == null ? at : rect.screenRect.center;
        return MathF.Atan2(at.X - c.X, c.Y - at.Y) * MathUtil.Rad2Deg;
    }

    protected override void Update()
    {
        if (held || angle == 0f) return;
        angle = MathUtil.MoveTowards(angle, 0f, returnSpeed * Time.unscaledDeltaTime);
        Apply();
    }

    protected override void OnDisable()
    {
        pressed = dragging = false;
        angle = 0f;
        Apply();
    }

    void Apply()
    {
        var rect = Rect;
        if (rect != null) rect.localRotation = -angle;
    }
}

/// <summary>
/// The kit's on-screen joystick: dragging moves its knob within the pad's radius;
/// <see cref="horizontal"/> is the knob's sideways deflection, −1 to 1. Let go, the knob centres.
/// </summary>
public sealed class TouchJoystick : Component, IPointerHandler, IDragHandler
{
    /// <summary>The knob (a child of the pad).</summary>
    public RectTransform? knob;

    [NonSerialized] Vector2 deflection;

    public float horizontal => isActiveAndEnabled ? deflection.X : 0f;

    /// <summary>The knob's deflection (x right, y up), at most length 1.</summary>
    public Vector2 value => isActiveAndEnabled ? deflection : Vector2.Zero;

    public void OnPointerDown(in PointerEvent e) => MoveTo(e.position);

    public void OnDrag(in PointerEvent e) => MoveTo(e.position);

    public void OnPointerUp(in PointerEvent e) => Centre();

    public void OnEndDrag(in PointerEvent e) => Centre();

    protected override void OnDisable() => Centre();

    void MoveTo(Vector2 at)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var r = rect.screenRect;
        float radius = MathF.Max(1f, r.width / 2f);
        var d = (at - r.center) / radius;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        deflection = new Vector2(d.X, -d.Y);
        if (knob != null) knob.anchoredPosition = new Vector2(d.X, -d.Y) * (rect.rect.width / 2f);
    }

    void Centre()
    {
        deflection = Vector2.Zero;
        if (knob != null) knob.anchoredPosition = Vector2.Zero;
    }
}

/// <summary>
/// The tilt sensor as the kit sees it. A handheld without one here: the left and right arrow
/// keys tilt it (x −1 to 1) while it is enabled.
/// </summary>
public static class TiltSensor
{
    /// <summary>The sensor is switched on.</summary>
    public static bool enabled { get; private set; }

    /// <summary>Set by the script host or a test instead of the keys; null reads the keys.</summary>
    public static float? overrideX;

    public static void Enable() => enabled = true;

    public static void Disable() => enabled = false;

    /// <summary>Sideways tilt, −1 (left) to 1 (right); 0 while switched off.</summary>
    public static float x
    {
        get
        {
            if (!enabled) return 0f;
            if (overrideX is float v) return Math.Clamp(v, -1f, 1f);
            return (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        }
    }
}
