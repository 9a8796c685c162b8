/*
 * Checks which driving controls are on screen for each device and steering method, and that touch,
 * tilt and keys reach the car. The tests enter the city, let 1.5 s pass, then change the steering
 * setting or feed the static Input class and step frames. DriveButtons picks up a changed setting
 * while it runs, so the tests only wait two frames for the new layout. One class covers layouts
 * and tilt; the other uses the mouse on the controls and reads DriveButtons.mobileInputs, where
 * they leave their values.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Driving;

/// <summary>The driving buttons' four on-screen layouts on a handheld, and the desktop's keys-only driving.</summary>
public sealed class DriveButtonsLayoutTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The device kind goes in as a callback, so EnterCity decides when it is applied. The 1.5 s
    /// lets the engine start before a test looks at the buttons.
    /// </summary>
    DriveButtons EnterCity(bool handheld)
    {
        PlayScenes.EnterCity(host, () => Device.isHandheld = handheld);
        host.Host.RunSeconds(1.5f);
        return DriveButtons.Instance!;
    }

    /// <summary>
    /// Comparing with the kind checks both directions: a control must show in its own layout and be
    /// hidden in the other three. For SteeringWheel, the wheel and its own boost button are on,
    /// while the left and right buttons, joystick, tilt sensor and ordinary boost button are off.
    /// </summary>
    [Theory]
    [InlineData(SteeringMethod.Tilt, ControllerKind.Tilt)]
    [InlineData(SteeringMethod.Joystick, ControllerKind.Joystick)]
    [InlineData(SteeringMethod.SteeringWheel, ControllerKind.SteeringWheel)]
    [InlineData(SteeringMethod.Buttons, ControllerKind.TouchButtons)]
    public void Each_steering_choice_shows_its_own_layout_and_only_it(SteeringMethod choice, ControllerKind kind)
    {
        Assert.Equal(kind, DriveButtons.KindOf(choice));
        var d = EnterCity(handheld: true);
        VehicleKit.settings!.mobileSteering = choice;
        host.Step(2);
        Assert.Equal(kind == ControllerKind.TouchButtons, d.leftButton!.gameObject.activeSelf);
        Assert.Equal(kind == ControllerKind.TouchButtons, d.rightButton!.gameObject.activeSelf);
        Assert.Equal(kind == ControllerKind.SteeringWheel, d.steeringWheel!.gameObject.activeSelf);
        Assert.Equal(kind == ControllerKind.Joystick, d.joystick!.gameObject.activeSelf);
        Assert.Equal(kind == ControllerKind.Tilt, TiltSensor.enabled);
        Assert.True(d.gasButton!.gameObject.activeSelf);
        Assert.True(d.brakeButton!.gameObject.activeSelf);
        // The car has boost: the wheel's own boost button replaces the ordinary one in that layout.
        Assert.True(d.canUseNos);
        Assert.Equal(kind == ControllerKind.SteeringWheel, d.NOSButtonSteeringWheel!.activeSelf);
        Assert.Equal(kind != ControllerKind.SteeringWheel, d.NOSButton!.activeSelf);
    }

    [Fact]
    public void In_tilt_the_brake_takes_the_left_buttons_place_and_touch_buttons_put_it_back()
    {
        var d = EnterCity(handheld: true);
        var brake = d.brakeButton!.GetComponent<RectTransform>()!;
        var left = d.leftButton!.GetComponent<RectTransform>()!;
        // The brake's place in the starting layout is the reference for its return. The check that
        // follows makes sure it differs from the left button's place, or the move would prove
        // nothing.
        var home = brake.screenRect;
        Assert.NotEqual(left.screenRect, home);

        VehicleKit.settings!.mobileSteering = SteeringMethod.Tilt;
        host.Step(2);
        // Only the centres are compared, so the two buttons may differ in size. On the way back
        // the brake's whole rectangle must match.
        Assert.True(Vector2.Distance(left.screenRect.center, brake.screenRect.center) < 0.01f, "the brake stands where the left button was");

        VehicleKit.settings.mobileSteering = SteeringMethod.Buttons;
        host.Step(2);
        Assert.Equal(home, brake.screenRect);
    }

    [Fact]
    public void Tilt_steers_with_the_arrow_keys_over_about_a_fifth_of_a_second()
    {
        var d = EnterCity(handheld: true);
        VehicleKit.settings!.mobileSteering = SteeringMethod.Tilt;
        host.Step(1);
        Input.SetKey(Key.Right, true);
        host.Step(1);
        // One 1/30 s frame closes a sixth of the gap.
        Assert.Equal(1f / 6f, d.gyroInput, 0.01f);
        // The remaining gap shrinks to 5/6 with each such frame. After 31 of them (5/6)^31, about
        // 0.004, is left, which is within the 0.01 tolerance.
        host.Host.RunSeconds(1f);
        Assert.Equal(1f, d.gyroInput, 0.01f);
        Assert.Equal(1f, DriveButtons.mobileInputs.steering, 0.01f);
        Input.SetKey(Key.Right, false);
        host.Host.RunSeconds(1f);
        Assert.Equal(0f, d.gyroInput, 0.01f);
    }

    [Fact]
    public void On_the_desktop_pedals_and_steering_hide_and_the_action_buttons_stay()
    {
        var d = EnterCity(handheld: false);
        Assert.False(d.gasButton!.gameObject.activeSelf);
        Assert.False(d.brakeButton!.gameObject.activeSelf);
        Assert.False(d.leftButton!.gameObject.activeSelf);
        Assert.False(d.handbrakeButton!.gameObject.activeSelf);
        // The boost button goes away together with the pedals and does not count among the action
        // buttons that stay.
        Assert.False(d.NOSButton!.activeSelf);
        Assert.True(d.DriftButton!.activeSelf);
        Assert.True(d.CarExitButton!.activeSelf);
        Assert.True(d.EngineStartStopButton!.gameObject.activeInHierarchy);
        Assert.True(d.DriftButton.GetComponent<Button>()!.IsInteractable());
    }
}

/// <summary>The mouse as a finger on the handheld's on-screen controls.</summary>
public sealed class DriveButtonsTouchTests : IDisposable
{
    readonly GameTestHost host = new();
    readonly DriveButtons d;

    public DriveButtonsTouchTests()
    {
        PlayScenes.EnterCity(host, () => Device.isHandheld = true);
        host.Host.RunSeconds(1.5f);
        d = DriveButtons.Instance!;
    }

    /// <summary>
    /// A test that fails in the middle of a press never reaches its own release, so the mouse
    /// button is let go here while the host still exists.
    /// </summary>
    public void Dispose()
    {
        Input.SetMouseButton(0, false);
        host.Dispose();
    }

    static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.screenRect.center;

    /// <summary>
    /// Moves the mouse first and lets a frame pass with the button up, so the press begins on the
    /// control and not on the way to it. The button stays down on return; the caller drags or
    /// releases it.
    /// </summary>
    void Press(Vector2 at)
    {
        Input.SetMousePosition(at);
        host.Step(1);
        Input.SetMouseButton(0, true);
        host.Step(2);
    }

    [Fact]
    public void Holding_the_gas_pedal_drives_while_the_keys_steer_and_letting_go_stops()
    {
        // The engine start turned the siren on, and the on-screen siren button shows it.
        Assert.True(GameManager.isPoliceSiren);
        Assert.Same(d.PoliceSirenOn, d.PoliceSirenButton!.sprite);
        Press(Centre(d.gasButton!));
        Assert.Equal(1f, DriveButtons.mobileInputs.throttle);
        Input.SetKey(Key.D, true);
        host.Host.RunSeconds(2f);
        Assert.True(VehicleKit.playerVehicle!.speedKmh > 10f, $"{VehicleKit.playerVehicle.speedKmh} km/h");
        // Read from the car's physics and not from mobileInputs, so it proves that the key reached
        // the car while the mouse was still holding the pedal.
        Assert.True(VehicleKit.playerVehicle.carPhysics!.steering > 0.5f, "the keys steer beside the on-screen pedal");
        Input.SetKey(Key.D, false);
        Input.SetMouseButton(0, false);
        host.Step(2);
        Assert.Equal(0f, DriveButtons.mobileInputs.throttle);
    }

    [Theory]
    [InlineData(SteeringMethod.Joystick)]
    [InlineData(SteeringMethod.SteeringWheel)]
    public void Dragging_the_joystick_or_the_wheel_to_the_right_steers_right_and_it_centres_when_let_go(SteeringMethod choice)
    {
        VehicleKit.settings!.mobileSteering = choice;
        host.Step(2);
        Component control = choice == SteeringMethod.Joystick ? d.joystick! : d.steeringWheel!;
        var rect = control.GetComponent<RectTransform>()!.screenRect;
        // The joystick from its centre to its right edge; the wheel from its top a quarter turn round.
        var from = choice == SteeringMethod.Joystick ? rect.center : new Vector2(rect.center.X, rect.y + 4f);
        // The right edge at mid-height suits both controls: for the joystick it is a full push to
        // the side, for the wheel the end of a quarter turn clockwise from the top.
        var to = new Vector2(rect.xMax, rect.center.Y);
        Press(from);
        // The pointer moves along a straight line in six steps. Seen from the wheel's centre, if
        // the wheel is round, it passes about 11, 27, 45, 63, 79 and 90 degrees, so the wheel
        // meets a gradual turn and not one jump.
        for (int i = 1; i <= 6; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(from, to, i / 6f));
            host.Step(1);
        }
        Assert.True(DriveButtons.mobileInputs.steering > 0.4f, $"steering {DriveButtons.mobileInputs.steering}");
        Input.SetMouseButton(0, false);
        // Centring is allowed to take time: steering has one second to come back to within 0.01 of
        // zero.
        host.Host.RunSeconds(1f);
        Assert.Equal(0f, DriveButtons.mobileInputs.steering, 0.01f);
    }
}
