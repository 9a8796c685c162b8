namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// On the walker's camera: after every control switch, 1.2 s later in game time, the traffic is
/// kept around this camera (if the walker is still the one in control by then).
/// </summary>
public sealed class OnFootTrafficCamera : Component
{
    public const float Delay = 1.2f;

    protected override void OnEnable() => GameManager.onChangeControls += ActiveTrafficCameraUpdate;

    protected override void OnDisable() => GameManager.onChangeControls -= ActiveTrafficCameraUpdate;

    void ActiveTrafficCameraUpdate()
    {
        GameManager.DebugLog("Active Traffic Camera Update");
        CancelInvoke(nameof(UseThisCamera));
        Invoke(nameof(UseThisCamera), Delay);
    }

    public void UseThisCamera()
    {
        var traffic = GameplayReferenceManager.Instance?.TrafficSystem;
        if (traffic != null) traffic.SetCamera(transform);
    }
}
