
namespace Vornhalt.Game.Core;

public sealed partial class MainGameHandler
{
    /// <summary>The on-foot character: camera rig (child 0), holster (child 1), body (child 2).</summary>
    public GameObject? FpsController;

    /// <summary>The on-foot HUD.</summary>
    public GameObject? FpsCanvas;

    /// <summary>The vehicle kit's follow camera.</summary>
    public GameObject? VehicleCamera;

    /// <summary>The cinematic vehicle camera.</summary>
    public GameObject? VehicleCinematicCamera;

    /// <summary>The driving-buttons canvas.</summary>
    public GameObject? VehicleCanvas;

    /// <summary>The templates only the city and the police station use.</summary>
    void BuildGameplayTemplates()
    {
        FpsController = GameplayTemplates.FpsController();
        FpsCanvas = GameplayCanvasTemplates.FpsCanvas();
        VehicleCamera = GameplayTemplates.VehicleCamera();
        VehicleCinematicCamera = GameplayTemplates.VehicleCinematicCamera();
        VehicleCanvas = GameplayCanvasTemplates.VehicleCanvas();
        numberMesh = GameObject.CreateTemplate("DamageNumber");
        numberMesh.AddComponent<DamageNumber>();
    }

    /// <summary>
    /// Called for every player car template after its look, records and showroom place are built:
    /// the body, collider, handling and sounds of the vehicle kit, and the siren rig of a police car.
    /// </summary>
    static void FitCarForDriving(GameObject car, CarConfig config)
    {
        CarRig.AddDrivingParts(car, config.Handling);
        car.AddComponent<CarAudio>(a => a.clips = static () => (SoundLibrary.EngineHum, SoundLibrary.TyreScreech, SoundLibrary.CarImpact));
        if (config.IsPoliceCar) SirenRig.Attach(car);
        CarRangeVolume.Attach(car, config.Body.Width, config.Body.Length);
    }

    /// <summary>Whether every template the city and the station copy is there (logs the first one missing).</summary>
    internal bool HasGameplayTemplates()
    {
        string? missing = FpsController == null ? nameof(FpsController)
            : FpsCanvas == null ? nameof(FpsCanvas)
            : VehicleCamera == null ? nameof(VehicleCamera)
            : VehicleCinematicCamera == null ? nameof(VehicleCinematicCamera)
            : VehicleCanvas == null ? nameof(VehicleCanvas) : null;
        if (missing is not null) Log.Error($"gameplay handler: the {missing} template is missing");
        return missing is null;
    }
}
