using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// On the walker's body: notices the "RangeCollider" volume every car carries. Stepping into a
/// traffic car's volume marks it as the car to take over, into a player car's volume makes that
/// the car to get into; the enter button shows while in range. The last volume event decides.
/// </summary>
public sealed class WalkerCarRange : Component
{
    public const string RangeTag = "RangeCollider";

    /// <summary>Seconds on foot before E gets back in, so the press that left the car cannot re-enter it.</summary>
    public const float EnterKeyDelay = 0.3f;

    [NonSerialized] float activeSince;

    protected override void OnEnable() => activeSince = Time.time;

    protected override void Update()
    {
        if (Time.time - activeSince < EnterKeyDelay || !GameManager.ControlsInPlay()) return;
        if (!DrivingBindings.Pressed(DrivingBindings.Leave, DrivingBindings.PadLeave)) return;
        var scene = GameplayReferenceManager.Instance;
        if (scene == null || scene.CarEnterButton == null || !scene.CarEnterButton.activeInHierarchy) return;
        OnFootCanvasProperties.Instance?.CarEnterButtonFn();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag != RangeTag) return;
        var scene = GameplayReferenceManager.Instance;
        if (scene == null) return;
        GameManager.DebugLog("Car Is In Range");
        var traffic = other.GetComponentInParent<TrafficVehicle>();
        if (traffic != null)
        {
            GameManager.DebugLog("This Is A Traffic Car");
            GameManager.isTrafficCar = true;
            ShowEnter(scene, true);
            scene.CurrentCarInRange.ID = traffic.ID;
            scene.CurrentCarInRange.TrafficCar = traffic.gameObject;
        }
        var car = other.GetComponentInParent<CarController>();
        if (car != null)
        {
            GameManager.DebugLog("This Is A Player Car");
            if (scene.CurrentActiveCar == null) scene.CurrentActiveCar = car;
            GameManager.isTrafficCar = false;
            ShowEnter(scene, true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.tag != RangeTag) return;
        var scene = GameplayReferenceManager.Instance;
        if (scene == null) return;
        GameManager.DebugLog("Car Is Out Of Range");
        if (other.GetComponentInParent<TrafficVehicle>() != null)
        {
            GameManager.DebugLog("This Is A Traffic Car");
            scene.CurrentCarInRange.ID = 0;
            scene.CurrentCarInRange.TrafficCar = null;
        }
        if (other.GetComponentInParent<CarController>() != null) GameManager.DebugLog("This Is A Player Car");
        GameManager.isTrafficCar = false;
        ShowEnter(scene, false);
    }

    static void ShowEnter(GameplayReferenceManager scene, bool enter)
    {
        if (scene.CarEnterButton != null) scene.CarEnterButton.SetActive(enter);
        if (scene.CarExitButton != null) scene.CarExitButton.SetActive(false);
    }
}
