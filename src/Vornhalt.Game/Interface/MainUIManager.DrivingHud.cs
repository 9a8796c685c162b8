namespace Vornhalt.Game.Interface;

public sealed partial class MainUIManager
{
    /// <summary>The HUD's camera button: the city's follow camera steps to its next view.</summary>
    public void CameraChangeButtonFn()
    {
        ClickBtnSound();
        AnalyticsClickEvent("Change Camera Button");
        var scene = GameplayReferenceManager.Instance;
        if (scene == null || scene.CurrentActiveCar == null || scene.VehicleCamera == null) return;
        scene.VehicleCamera.NextMode();
    }

    /// <summary>The HUD's reset button: the current car back on the nearest road, at rest.</summary>
    public void CarResetButtonFn()
    {
        ClickBtnSound();
        AnalyticsClickEvent("Car Reset Button");
        var car = GameplayReferenceManager.Instance?.CurrentActiveCar;
        if (car == null) return;
        car.ResetCar();
    }

    /// <summary>The HUD's siren button: the siren flag flips and the buttons show it.</summary>
    public void PoliceSirenButtonFn()
    {
        AnalyticsClickEvent("Police Siren Button");
        ClickBtnSound();
        GameManager.isPoliceSiren = !GameManager.isPoliceSiren;
        SetSirenState();
    }
}
