using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The handling of one car on its ground-plane body, stepped with the physics (50 Hz): four
/// tyres whose grip comes from their load, slip angle and slip ratio inside a friction circle,
/// load transfer front-back and side to side, an engine with a torque curve through an automatic
/// gearbox (shift points, rev limiter, reverse), brakes with a front bias and an anti-lock limit,
/// a handbrake that locks the rear wheels, boost from a reserve that refills, drag and rolling
/// resistance, and a steering lock that narrows with speed.
/// Whoever drives writes <see cref="throttle"/>, <see cref="brake"/>, <see cref="steering"/>,
/// <see cref="handbrake"/> and <see cref="boost"/>: the player's input, a computer driver, a test.
/// Holding the brake at a standstill selects reverse, and the brake pedal then drives backwards.
/// </summary>
public sealed partial class CarPhysics : Component
{
    /// <summary>What this car is made of; set before the car wakes (the template's value is copied).</summary>
    public CarHandling handling = new();

    /// <summary>Pedals 0 to 1, steering −1 (full left) to 1 (full right), handbrake and boost 0 to 1.</summary>
    [NonSerialized] public float throttle, brake, steering, handbrake, boost;

    /// <summary>The engine turns the wheels; off, the car only rolls.</summary>
    [NonSerialized] public bool engineOn = true;

    /// <summary>Holding the brake at a standstill selects reverse (the player's pedals); a computer driver asks for reverse itself.</summary>
    [NonSerialized] public bool brakeSelectsReverse = true;

    /// <summary>Handling of the drift preset: looser rear, no traction control.</summary>
    [NonSerialized] public bool driftHandling;

    public const float Gravity = 9.81f;
    const float WheelRadius = 0.34f;
    const float WheelInertia = 1.4f;
    const float IdleRpm = 900f;
    const float RedlineRpm = 6800f;
    const float LimiterBand = 220f;
    const float DriveEfficiency = 0.9f;
    const float GearSpread = 3.1f;
    const float ShiftTime = 0.16f;
    const float FrontBrakeShare = 0.65f;
    const float AntiLockShare = 0.88f;
    const float SlidingGrip = 0.82f;
    const float PeakSlipAngle = 0.13f;
    const float PeakSlipRatio = 0.12f;
    const float MaxLockDegrees = 36f;
    const float MinLockDegrees = 5f;
    const float ReverseTopSpeed = 9f;
    const float BoostForce = 1.6f;
    // Drift preset: rear grip share, extra grip lost by a sliding rear tyre, more pull, extra lock for counter-steering,
    // and the yaw the handbrake adds with the wheel turned (rad/s²).
    const float DriftRearGrip = 0.72f;
    const float DriftSlideGrip = 0.92f;
    const float DriftPower = 1.3f;
    const float DriftYawAssist = 2.2f;
    const float DriftExtraLock = 12f;

    [NonSerialized] Rigidbody? body;
    [NonSerialized] float wheelbase, frontToCg, rearToCg, track, cgHeight, inertia;
    [NonSerialized] float topRatio, dragCoefficient, rollingForce;
    [NonSerialized] float[] ratios = [];
    [NonSerialized] readonly float[] wheelOmega = new float[4];
    [NonSerialized] readonly float[] wheelAngle = new float[4];
    [NonSerialized] readonly float[] wheelLoad = new float[4];
    [NonSerialized] readonly float[] wheelSlipRatio = new float[4];
    [NonSerialized] readonly float[] wheelSlipAngle = new float[4];
    [NonSerialized] readonly bool[] wheelSliding = new bool[4];
    [NonSerialized] float rpm = IdleRpm, shiftTimer, boostLeft, steerAngle, driftSlip, lockNow = MaxLockDegrees * MathUtil.Deg2Rad;
    [NonSerialized] int gear = 1;
    [NonSerialized] Vector2 smoothedAccel, lastLocalVelocity;
    [NonSerialized] bool drifting, configured;

    /// <summary>The car's body (null until it wakes).</summary>
    public Rigidbody? rigidbody => body;

    /// <summary>Speed over the ground in km/h (never negative).</summary>
    public float speedKmh => body == null ? 0f : body.speed * 3.6f;

    /// <summary>Speed along the car's nose in m/s, negative when reversing.</summary>
    public float forwardSpeed => body == null ? 0f : body.forwardSpeed;

    /// <summary>Engine revolutions per minute.</summary>
    public float engineRpm => rpm;

    /// <summary>0 at idle, 1 at the rev limiter.</summary>
    public float revs => Math.Clamp((rpm - IdleRpm) / (RedlineRpm - IdleRpm), 0f, 1f);

    /// <summary>Gear engaged: 1 and up forward, −1 reverse.</summary>
    public int currentGear => gear;

    /// <summary>Seconds of boost left in the reserve.</summary>
    public float boostReserve => boostLeft;

    /// <summary>The car has boost at all.</summary>
    public bool hasBoost => handling.BoostSeconds > 0f;

    /// <summary>The most the front wheels may turn at the present speed, in degrees.</summary>
    public float maxSteerDegrees => lockNow * MathUtil.Rad2Deg;

    /// <summary>The front wheels' angle in degrees (positive to the right).</summary>
    public float steerDegrees => steerAngle * MathUtil.Rad2Deg;

    /// <summary>Smoothed acceleration in g in the car's frame: x to the right, y forward.</summary>
    public Vector2 accelerationG => smoothedAccel / Gravity;

    /// <summary>Angle in degrees between where the car points and where it goes (0 when slow).</summary>
    public float slipAngleDegrees => driftSlip;

    /// <summary>The car slides sideways: the slip angle passed 12° at speed and has not yet fallen below 8°.</summary>
    public bool isDrifting => drifting;

    /// <summary>Wheels in the kit's order: front left, front right, rear left, rear right.</summary>
    public const int WheelCount = 4;

    /// <summary>Turn of a wheel about its axle in radians, for the model.</summary>
    public float WheelSpin(int wheel) => wheelAngle[wheel];

    /// <summary>How much a wheel spins (positive) or locks (negative) against the road, −1 to ∞.</summary>
    public float WheelSlipRatio(int wheel) => wheelSlipRatio[wheel];

    /// <summary>Angle in degrees between a wheel's heading and its travel.</summary>
    public float WheelSlipAngle(int wheel) => wheelSlipAngle[wheel] * MathUtil.Rad2Deg;

    /// <summary>The tyre slides (past its grip in either direction): smoke and screech.</summary>
    public bool WheelSliding(int wheel) => wheelSliding[wheel];

    /// <summary>Vertical load on a wheel in newtons.</summary>
    public float WheelLoad(int wheel) => wheelLoad[wheel];

    /// <summary>Wheelbase in metres (front to rear axle).</summary>
    public float Wheelbase => wheelbase;

    /// <summary>Where a tyre touches the road, in the car's own frame (x to the right, z forward).</summary>
    public Vector3 WheelContact(int wheel) =>
        new((wheel % 2 == 0 ? -0.5f : 0.5f) * track, 0f, wheel < 2 ? frontToCg : -rearToCg);

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body == null) Log.Warning($"car \"{gameObject.name}\" has no body: it will not move");
        Configure();
    }

    /// <summary>
    /// Works out the geometry, gearing and drag from <see cref="handling"/>: top gear reaches the
    /// rev limiter at the top speed, where drag takes 65% of the engine's pull.
    /// </summary>
    public void Configure()
    {
        var h = handling;
        wheelbase = h.Length * 0.62f;
        frontToCg = wheelbase * 0.47f;
        rearToCg = wheelbase - frontToCg;
        track = MathF.Max(1f, h.Width - 0.25f);
        cgHeight = 0.22f + 0.22f * h.Height;
        inertia = h.Mass * (h.Length * h.Length + h.Width * h.Width) / 12f;
        float vmax = MathF.Max(5f, h.TopSpeedKmh / 3.6f);
        topRatio = RedlineRpm * MathF.PI / 30f * WheelRadius / vmax;
        int n = Math.Clamp(h.Gears, 1, 8);
        ratios = new float[n];
        for (int i = 0; i < n; i++)
            ratios[i] = topRatio * MathF.Pow(GearSpread, n == 1 ? 0f : (float)(n - 1 - i) / (n - 1));
        float pullAtTop = Torque(RedlineRpm - LimiterBand) * topRatio * DriveEfficiency / WheelRadius;
        rollingForce = 0.012f * h.Mass * Gravity;
        dragCoefficient = MathF.Max(0.05f, (0.65f * pullAtTop - rollingForce) / (vmax * vmax));
        boostLeft = h.BoostSeconds;
        if (body != null)
        {
            body.mass = h.Mass;
            body.angularDamping = 0.3f;
        }
        configured = true;
    }

    /// <summary>Engine torque at full throttle in N·m: rising from idle to a plateau, falling towards the limiter.</summary>
    float Torque(float r)
    {
        float x = r / RedlineRpm;
        float shape = x < 0.6f ? 0.62f + 0.38f * (x / 0.6f) * (2f - x / 0.6f) : 1f - 0.55f * (x - 0.6f) * (x - 0.6f) / 0.16f;
        return handling.PeakTorque * Math.Clamp(shape, 0.4f, 1f);
    }

    /// <summary>Stops the car where it stands: wheels, revs and gear as if it had just been parked.</summary>
    public void ResetMotion()
    {
        Array.Clear(wheelOmega);
        Array.Clear(wheelSliding);
        rpm = IdleRpm;
        gear = 1;
        shiftTimer = 0f;
        smoothedAccel = Vector2.Zero;
        lastLocalVelocity = Vector2.Zero;
        drifting = false;
        driftSlip = 0f;
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (body == null || !body.isInWorld) return;
        if (!configured) Configure();
        Simulate(Time.fixedDeltaTime);
    }
}
