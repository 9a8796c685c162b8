using System.Collections;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Game.Core;

/// <summary>
/// The fuel routine (the tanks empty while the player's engine runs in the city, the extra tank
/// first), the out-of-fuel reaction, the mission timer, and the handler's small object operations.
/// </summary>
public sealed partial class MainGameHandler
{
    /// <summary>Drivable replacement for each traffic vehicle type (taking over a traffic car).</summary>
    public DrivableTrafficCar[] DrivableTrafficCars = [];

    /// <summary>0.01 s of real time: the fuel routine's step.</summary>
    [NonSerialized] public WaitForSecondsRealtime fuelwait = new(0.01f);

    /// <summary>The out-of-fuel reaction has run for the current empty tank.</summary>
    [NonSerialized] public bool fuelOnce;

    [NonSerialized] Coroutine? fuelRoutine;
    [NonSerialized] Coroutine? missionRoutine;

    protected override void OnEnable()
    {
        MainUIManager.onMissionUpdate += StartMissionHandlerUpdate;
        VehicleKit.onEngineChanged += EngineChanged;
    }

    protected override void OnDisable()
    {
        MainUIManager.onMissionUpdate -= StartMissionHandlerUpdate;
        VehicleKit.onEngineChanged -= EngineChanged;
    }

    /// <summary>The player's car (one without a computer driver) watches its tank exactly while its engine runs.</summary>
    void EngineChanged(CarController car)
    {
        if (car.hasAiDriver || !car.isPlayerVehicle) return;
        if (car.engineRunning) StartFuelHandlerUpdate();
        else StopFuelHandlerUpdate();
    }

    /// <summary>
    /// Starts the fuel routine. A routine still held is stopped first: two would burn the tank
    /// twice as fast (an engine start without a stop between, e.g. an instant start during the
    /// normal one's delay).
    /// </summary>
    public void StartFuelHandlerUpdate()
    {
        StopFuelHandlerUpdate();
        fuelRoutine = StartCoroutine(HandleFuelUpdate());
    }

    public void StopFuelHandlerUpdate()
    {
        if (fuelRoutine != null) StopCoroutine(fuelRoutine);
        fuelRoutine = null;
    }

    /// <summary>Whether the fuel routine runs now.</summary>
    public bool IsFuelRoutineRunning => fuelRoutine != null && !fuelRoutine.IsDone;

    /// <summary>One step per <see cref="fuelwait"/>: game time off the extra tank, then the main one; an empty tank runs the out-of-fuel reaction once.</summary>
    IEnumerator HandleFuelUpdate()
    {
        while (true)
        {
            var gameplay = GameplayReferenceManager.Instance;
            if (gameplay == null) yield break;
            var car = gameplay.CurrentActiveCar;
            if (!GameManager.isInMission && gameplay.ActivePlayer != null && car != null)
            {
                if (gameplay.ActivePlayer != car.transform) yield break;
                if (car.engineRunning) Burn(gameplay);
            }
            yield return fuelwait;
        }
    }

    void Burn(GameplayReferenceManager gameplay)
    {
        float dt = Time.deltaTime;
        if (gameplay.currentDoubleFuelTime > 0f) gameplay.currentDoubleFuelTime -= dt;
        else if (gameplay.currentFuelTime > 0f)
        {
            gameplay.currentFuelTime -= dt;
            fuelOnce = false;
        }
        else if (!fuelOnce)
        {
            OutOfFuel(gameplay);
            fuelOnce = true;
        }
        var ui = MainUIManager.Instance;
        if (ui == null) return;
        if (ui.DoubleFuelFillBar != null) ui.DoubleFuelFillBar.fillAmount = gameplay.currentDoubleFuelTime / GameManager.DoubleFuelTime;
        if (ui.FuelFillBar != null) ui.FuelFillBar.fillAmount = gameplay.currentFuelTime / GameManager.FuelTime;
    }

    /// <summary>The car stops, the controls fade, the HUD goes, the warning says so; two seconds later the refuel panel.</summary>
    static void OutOfFuel(GameplayReferenceManager gameplay)
    {
        GameManager.StopPlayerCar();
        GameplayReferenceManager.FadeControlsOut();
        var ui = MainUIManager.Instance;
        if (ui != null)
        {
            if (ui.GameplayPanelAnimation != null) ui.GameplayPanelAnimation.HidePanel();
            if (ui.WarningText != null) ui.WarningText.text = "You're Out Of Fuel.";
            ui.ActiveCurrentPanel(ui.WarningTextPanel);
        }
        gameplay.StartCoroutine(gameplay.FuelEndWait());
    }

    /// <summary>Starts the mission timer (on the interface's mission-start event). A timer still running is replaced.</summary>
    public void StartMissionHandlerUpdate()
    {
        StopMissionHandlerUpdate();
        missionRoutine = StartCoroutine(MissionUpdateHandler());
    }

    public void StopMissionHandlerUpdate()
    {
        if (missionRoutine != null) StopCoroutine(missionRoutine);
        missionRoutine = null;
    }

    /// <summary>Counts the mission down in game time, writing the time left before each step's subtraction; at 0 the mission is lost.</summary>
    IEnumerator MissionUpdateHandler()
    {
        while (GameManager.isInMission && GameManager.isMissionStart)
        {
            var missions = MissionsManager.Instance;
            if (missions == null) yield break;
            if (missions.ActiveMissionTime > 0f)
            {
                var ui = MainUIManager.Instance;
                if (ui != null && ui.TimerText != null) ui.TimerText.text = GameManager.FormatTime(missions.ActiveMissionTime);
                missions.ActiveMissionTime -= Time.deltaTime;
            }
            else GameManager.MissionFailed("The time is over");
            yield return waitForSeconds;
        }
    }

    /// <summary>A new copy of <paramref name="template"/> at the template's own place, without a parent.</summary>
    public GameObject SpawnObject(GameObject template) => Instantiate(template, template.transform.position, template.transform.rotation);

    public void DestroyObject(GameObject obj) => Destroy(obj);

    /// <summary>Calls the method named <paramref name="methodName"/> on this component after <paramref name="time"/> seconds.</summary>
    public void Invoker(string methodName, float time)
    {
        if (string.IsNullOrEmpty(methodName)) throw new ArgumentException("'methodName' cannot be null or empty.", nameof(methodName));
        Invoke(methodName, time);
    }
}

