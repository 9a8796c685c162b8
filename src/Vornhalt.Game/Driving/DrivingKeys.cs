namespace Vornhalt.Game.Driving;

/// <summary>
/// The city's one-press driving keys and pad buttons (<see cref="DrivingBindings"/>): camera,
/// car reset and siren go through the HUD's own handlers, the engine key through the vehicle
/// kit. Pedals and steering are read by the kit itself; Escape and the pad's start button pause
/// through the interface's own navigation.
/// </summary>
public sealed class DrivingKeys : Component
{
    protected override void Update()
    {
        var car = GameManager.PlayerDrivenCar();
        if (car == null) return;
        var ui = MainUIManager.Instance;
        if (DrivingBindings.Pressed(DrivingBindings.Camera, DrivingBindings.PadCamera)) ui?.CameraChangeButtonFn();
        if (DrivingBindings.Pressed(DrivingBindings.Reset, DrivingBindings.PadReset)) ui?.CarResetButtonFn();
        if (DrivingBindings.Pressed(DrivingBindings.Siren, DrivingBindings.PadSiren)) ui?.PoliceSirenButtonFn();
        if (DrivingBindings.Pressed(DrivingBindings.Engine, DrivingBindings.PadEngine)) VehicleKit.RequestEngineStartStop();
        var buttons = DriveButtons.Instance;
        if (buttons != null && buttons.CarExitButton != null && buttons.CarExitButton.activeInHierarchy && GameManager.ControlsInPlay()
            && DrivingBindings.Pressed(DrivingBindings.Leave, DrivingBindings.PadLeave)) buttons.CarExitButtonFn();
    }
}
