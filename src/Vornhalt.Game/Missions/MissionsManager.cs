namespace Vornhalt.Game.Missions;

/// <summary>
/// The running mission: its kind, its record and its progress counters, kept across scene loads.
/// The mission call draws from <see cref="missionsData"/>; the accept button sets the active
/// record and resets the counters of the kind that starts; the progress checks update the HUD's
/// mission line and end the mission through the game manager's outcome entry points.
/// </summary>
public sealed partial class MissionsManager : Component
{
    public static MissionsManager? Instance;

    /// <summary>Enemy characters for shooting missions, one per weapon they can carry.</summary>
    public GameObject[] ShooterEnemiesAI = [];

    /// <summary>Fellow officers of shooting missions: they wait at the square and join the player who walks up.</summary>
    public GameObject[] ShooterCompanionAI = [];

    /// <summary>The civilian held at a shooting area's hostage spots.</summary>
    public GameObject? HostageTemplate;

    /// <summary>Marker put at a rescue's start and end spots.</summary>
    public GameObject? RescueMissionParticle;

    /// <summary>The collectible coin put at each coin spot of the city.</summary>
    public GameObject? CoinsParticle;

    /// <summary>The mission list the call draws from (from the content).</summary>
    public MissionsData[] missionsData = [];

    /// <summary>Kind of the current or last mission.</summary>
    public MissionTypes ActiveMissionType;

    public DriftMissionProperties? ActiveDriftMissionProperties;
    public ChaseMissionProperties? ActiveChaseMissionProperties;
    public CollectCoinsMissionProperties? ActiveCollectCoinsMissionProperties;
    public RescueMissionProperties? ActiveRescueMissionProperties;
    public ShootingMissionProperties? ActiveShootingMissionProperties;

    /// <summary>Seconds left of the running mission (the mission timer counts it down).</summary>
    public float ActiveMissionTime;

    /// <summary>Copy of the drift target.</summary>
    public float ActiveTargetDriftScore;

    /// <summary>Drift points gathered in this mission.</summary>
    public float currentDriftScore;

    /// <summary>Criminal cars still at large.</summary>
    public List<CarController> currentEnemyCar = new();

    /// <summary>Gang cars hunting the ambulance of the running rescue.</summary>
    public List<CarController> currentAttackingCars = new();

    /// <summary>Coin value picked up in this mission.</summary>
    public int currentCoinsCollected;

    public int currentNumberofShooterToKill;
    public int currentNumberofShooterRemains;

    /// <summary>A mission is running: called, accepted and not yet ended.</summary>
    static bool Running => GameManager.isInMission && GameManager.isMissionStart;

    bool RunningKind(MissionTypes kind) => Running && ActiveMissionType == kind;

    public bool IsDriftMission => RunningKind(MissionTypes.Drift);
    public bool IsChaseMission => RunningKind(MissionTypes.Chase);
    public bool IsCollectCoinsMission => RunningKind(MissionTypes.CollectCoins);
    public bool IsRescueMission => RunningKind(MissionTypes.Rescue);
    public bool IsShootingMission => RunningKind(MissionTypes.Shooting);

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Fills the mission list from the content, in its order.</summary>
    public void LoadMissions(IReadOnlyList<MissionConfig> missions)
    {
        var list = new MissionsData[missions.Count];
        for (int i = 0; i < missions.Count; i++) list[i] = MissionsData.From(missions[i]);
        missionsData = list;
    }

    /// <summary>Makes <paramref name="entry"/> the active mission: its kind, its record, its time; a drift copies its target.</summary>
    public void SetActiveMission(MissionsData entry)
    {
        ActiveMissionType = entry.currentMissionType;
        switch (entry.currentMissionType)
        {
            case MissionTypes.Drift:
                ActiveDriftMissionProperties = entry.DriftMission;
                ActiveTargetDriftScore = entry.DriftMission?.TargetDriftScore ?? 0f;
                break;
            case MissionTypes.Chase: ActiveChaseMissionProperties = entry.ChaseMission; break;
            case MissionTypes.CollectCoins: ActiveCollectCoinsMissionProperties = entry.CollectCoinsMission; break;
            case MissionTypes.Rescue: ActiveRescueMissionProperties = entry.RescueMission; break;
            case MissionTypes.Shooting: ActiveShootingMissionProperties = entry.ShootingMission; break;
        }
        ActiveMissionTime = entry.Properties?.TotalMissionTime ?? 0f;
    }

    /// <summary>The record of the active mission's kind, or null.</summary>
    public MissionProperties? ActiveProperties => ActiveMissionType switch
    {
        MissionTypes.Drift => ActiveDriftMissionProperties,
        MissionTypes.Chase => ActiveChaseMissionProperties,
        MissionTypes.CollectCoins => ActiveCollectCoinsMissionProperties,
        MissionTypes.Rescue => ActiveRescueMissionProperties,
        MissionTypes.Shooting => ActiveShootingMissionProperties,
        _ => null,
    };

    /// <summary>The drift line of the HUD: gathered over target, both as whole numbers.</summary>
    public static string DriftText(float gathered, float target) =>
        "Target :  <#00E4FF>" + ((int)gathered).ToString() + "</color>  /  " + ((int)target).ToString();

    /// <summary>
    /// The end of a drift: adds its points; reaching the target completes the mission. The HUD line
    /// is written after the test, so the final total shows under the completion message.
    /// </summary>
    public void DriftMissionUpdate(float currentDriftScore)
    {
        if (!IsDriftMission) return;
        this.currentDriftScore += currentDriftScore;
        GameManager.DebugLog("!!!!");
        if (ActiveTargetDriftScore <= this.currentDriftScore) GameManager.MissionComplete("You Have Completed The Drift Score.");
        SetMissionText(DriftText(this.currentDriftScore, ActiveTargetDriftScore));
    }

    static void SetMissionText(string text)
    {
        var ui = MainUIManager.Instance;
        if (ui != null && ui.gameplayMissionDescriptionText != null) ui.gameplayMissionDescriptionText.text = text;
    }

    /// <summary>A criminal's car is gone (or the chase starts): with none left the chase is won.</summary>
    public void ChaseMissionUpdate()
    {
        if (!IsChaseMission) return;
        if (currentEnemyCar.Count == 0) GameManager.MissionComplete("You Have Chase Down All The Crimnals Cars.");
        SetMissionText("Crimnals to chase :  <#00E4FF>" + currentEnemyCar.Count + "</color>");
    }

    /// <summary>A coin was picked up (or the run starts): the target reached completes it.</summary>
    public void CollectCoinsMissionUpdate()
    {
        if (!IsCollectCoinsMission) return;
        int target = ActiveCollectCoinsMissionProperties?.TotalCoinsToCollect ?? 0;
        if (currentCoinsCollected >= target) GameManager.MissionComplete("You Have Collect Target Number Of Coins.");
        SetMissionText(CoinsText(currentCoinsCollected, target));
    }

    /// <summary>The coin run's line of the HUD: collected over target.</summary>
    public static string CoinsText(int collected, int target) =>
        "Coins To Collect : <#00E4FF>" + collected.ToString() + "</color> / " + target.ToString();

    /// <summary>
    /// The rescue's end: a destroyed ambulance (health 0 or less, or gone) fails it; an ambulance
    /// alive at the crime scene's marker completes it; anywhere else nothing happens yet.
    /// </summary>
    public void RescueMissionUpdate()
    {
        if (!IsRescueMission) return;
        var gameplay = GameplayReferenceManager.Instance;
        var ambulance = gameplay?.currentRescueCar;
        if (ambulance == null || ambulance.health <= 0f)
        {
            GameManager.MissionFailed("Opss ! The Ambulance is Destroyed");
            return;
        }
        var end = gameplay!.RescueEndMarker;
        if (end == null) return;
        if (RescueTrigger.AmbulanceAt(ambulance, end.transform))
            GameManager.MissionComplete("Congratulations ! You have guide the abmulance to the crime scene");
    }

    /// <summary>The shooting line of the HUD while enemies fall: shooters left.</summary>
    public static string ShooterText(int remains) => "Shooter  : <#00E4FF>" + remains.ToString() + "</color> ";

    /// <summary>
    /// An enemy fell: the line shows the shooters left first, then none left completes the
    /// mission (further deaths find it ended and change nothing).
    /// </summary>
    public void ShooterMissionUpdate()
    {
        if (!IsShootingMission) return;
        SetMissionText(ShooterText(currentNumberofShooterRemains));
        if (currentNumberofShooterRemains <= 0) GameManager.MissionComplete("You Have Eliminate All the Shooter.");
    }
}
