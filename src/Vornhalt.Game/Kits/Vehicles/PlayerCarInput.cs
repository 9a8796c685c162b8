namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The player's driving input, read once per physics step from the engine's input state: keys
/// (steering ramped towards full lock and back to centre faster than it winds in), the gamepad
/// (stick dead zone and response curve, pedals with their own dead zone) and, while the on-screen
/// controller is on, the shared record the driving buttons write.
/// </summary>
public static class PlayerCarInput
{
    /// <summary>Keyboard steering: share of full lock gained per second while a key is held, and lost per second back to centre.</summary>
    public const float SteerInRate = 3.2f, SteerOutRate = 6.5f;

    /// <summary>Gamepad: stick dead zone and response curve exponent, trigger dead zone.</summary>
    public const float StickDeadZone = 0.12f, StickGamma = 1.7f, PedalDeadZone = 0.06f;

    static float keySteer;

    /// <summary>The shared on-screen record, when the on-screen controller drives.</summary>
    public static VehicleInputs? mobile;

    /// <summary>
    /// Fills <paramref name="into"/> for a step of <paramref name="dt"/> seconds. While the
    /// on-screen controller is on, its record joins the keys and the pad (the stronger of each
    /// wins), so one mouse "finger" on a pedal can steer with the keys.
    /// </summary>
    public static void Read(VehicleInputs into, float dt)
    {
        float target = (DrivingBindings.Held(DrivingBindings.Right) ? 1f : 0f) - (DrivingBindings.Held(DrivingBindings.Left) ? 1f : 0f);
        keySteer = RampSteer(keySteer, target, dt);
        float pad = Stick(Input.GetPadAxis(PadAxis.LeftX));
        into.steering = MathF.Abs(keySteer) >= MathF.Abs(pad) ? keySteer : pad;
        into.throttle = MathF.Max(DrivingBindings.Held(DrivingBindings.Throttle) ? 1f : 0f, Pedal(Input.GetPadAxis(PadAxis.RightTrigger)));
        into.brake = MathF.Max(DrivingBindings.Held(DrivingBindings.Brake) ? 1f : 0f, Pedal(Input.GetPadAxis(PadAxis.LeftTrigger)));
        into.handbrake = DrivingBindings.Held(DrivingBindings.Handbrake) || Input.GetPadButton(DrivingBindings.PadHandbrake) ? 1f : 0f;
        into.boost = DrivingBindings.Held(DrivingBindings.Boost) || Input.GetPadButton(DrivingBindings.PadBoost) ? 1f : 0f;
        var settings = VehicleKit.settings;
        if (settings == null || !settings.useMobileController || mobile == null) return;
        into.throttle = MathF.Max(into.throttle, Math.Clamp(mobile.throttle, 0f, 1f));
        into.brake = MathF.Max(into.brake, Math.Clamp(mobile.brake, 0f, 1f));
        float screen = Math.Clamp(mobile.steering, -1f, 1f);
        if (MathF.Abs(screen) > MathF.Abs(into.steering)) into.steering = screen;
        into.handbrake = MathF.Max(into.handbrake, Math.Clamp(mobile.handbrake, 0f, 1f));
        into.boost = MathF.Max(into.boost, Math.Clamp(mobile.boost, 0f, 1f));
    }

    /// <summary>Moves keyboard steering towards <paramref name="target"/>: slowly outwards, quickly back through the centre.</summary>
    public static float RampSteer(float current, float target, float dt)
    {
        bool returning = target == 0f || MathF.Sign(target) != MathF.Sign(current) && current != 0f;
        if (returning)
        {
            float back = MathUtil.MoveTowards(current, 0f, SteerOutRate * dt);
            return back == 0f && target != 0f ? MathUtil.MoveTowards(0f, target, SteerInRate * dt * 0.5f) : back;
        }
        return MathUtil.MoveTowards(current, target, SteerInRate * dt);
    }

    /// <summary>A stick's deflection past the dead zone, bent by the response curve.</summary>
    public static float Stick(float x)
    {
        float a = MathF.Abs(x);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(x) * MathF.Pow(Math.Clamp((a - StickDeadZone) / (1f - StickDeadZone), 0f, 1f), StickGamma);
    }

    /// <summary>A trigger's travel past its dead zone, 0 to 1.</summary>
    public static float Pedal(float t) => t <= PedalDeadZone ? 0f : Math.Clamp((t - PedalDeadZone) / (1f - PedalDeadZone), 0f, 1f);
}
