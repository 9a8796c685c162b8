using System.Collections;

namespace Vornhalt.Game.Driving;

/// <summary>
/// Drift scoring on a player car: while drift handling is selected and this car is the one the
/// player drives, every step the kit reports a slide adds <see cref="driftMultiplier"/> points per
/// second; past 0.3 s the driving buttons show the drift, and once the display has stood 2 s the
/// end of the slide pays it (statistics, a running drift mission, one coin per 9 points).
/// Short slides that never reach the display add up into the next one.
/// </summary>
public sealed class DriftScore : Component
{
    /// <summary>Slide time, in tenths of a second, the display waits for.</summary>
    const float ShowAfterTenths = 3f;

    /// <summary>Points per coin of a paid drift.</summary>
    public const float PointsPerCoin = 9f;

    [NonSerialized] public CarController? carController;

    /// <summary>Points of the current drift.</summary>
    public float driftScore;

    /// <summary>Points per second of drifting (per car, from the content).</summary>
    public float driftMultiplier = CarConfig.DefaultDriftMultiplier;

    /// <summary>Seconds of the current drift.</summary>
    public float driftTime;

    /// <summary>Stands in for the kit's slide detection in tests; null asks the car.</summary>
    [NonSerialized] internal bool? slidingOverride;

    [NonSerialized] readonly WaitForSecondsRealtime waitForSeconds = new(0.01f);

    /// <summary>The one scoring routine of this car, while it runs.</summary>
    [NonSerialized] Coroutine? running;

    protected override void Awake() => carController = GetComponent<CarController>();

    protected override void Start() => StartDrift();

    protected override void OnEnable()
    {
        GameManager.onChangeControls += StartDrift;
        VehicleKit.onBehaviourChanged += StartDrift;
    }

    protected override void OnDisable()
    {
        GameManager.onChangeControls -= StartDrift;
        VehicleKit.onBehaviourChanged -= StartDrift;
        running = null;
    }

    /// <summary>
    /// Starts the scoring routine unless it already runs: a second routine would count every
    /// slide twice (and pay it twice) after leaving and re-entering the car in drift mode.
    /// </summary>
    public void StartDrift()
    {
        if (running != null || !isActiveAndEnabled) return;
        if (!IsScoring()) return;
        running = StartCoroutine(DriftCheck());
    }

    /// <summary>This car is the player's body and drift handling is on.</summary>
    bool IsScoring()
    {
        var scene = GameplayReferenceManager.Instance;
        if (carController == null || scene == null) return false;
        if (scene.ActivePlayer != transform) return false;
        return VehicleKit.behaviourPreset == VehicleKit.DriftBehaviour;
    }

    /// <summary>The scoring routine: one pass per 0.01 s of real time until drift handling ends or the player leaves this car.</summary>
    public IEnumerator DriftCheck()
    {
        while (IsScoring())
        {
            if (slidingOverride ?? carController!.isDriftingNow)
            {
                float dt = Time.deltaTime;
                driftScore += dt * driftMultiplier;
                driftTime += dt;
                var buttons = DriveButtons.Instance;
                if (buttons != null && driftTime * 10f > ShowAfterTenths)
                    buttons.DriftMode(MathF.Ceiling(driftScore), (int)MathF.Ceiling(driftTime * 10f));
            }
            else if (GameManager.isDriftingNow)
            {
                DriftingNow();
            }
            yield return waitForSeconds;
        }
        running = null;
    }

    /// <summary>Ends the current drift: the statistics, a running drift mission, then the payout of one coin per 9 points.</summary>
    public void DriftingNow()
    {
        PlayerPrefsClass.TotalDiftTime += driftTime;
        PlayerPrefsClass.TotalDriftScore += (int)MathF.Ceiling(driftScore);
        var missions = MissionsManager.Instance;
        if (missions != null && missions.IsDriftMission) missions.DriftMissionUpdate(driftScore);
        DriveButtons.Instance?.GiveCoinsAfterDrift((int)MathF.Ceiling(driftScore / PointsPerCoin));
        GameManager.isDriftingNow = false;
        driftScore = 0f;
        driftTime = 0f;
    }
}
