using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Core;

/// <summary>
/// The city scene's reference holder: the scene's configured objects, and what the start-up
/// spawns (the player's car, cameras, the walker and the canvases). Its start routine runs the
/// gameplay start-up one frame after the scene has loaded. The mission and end-of-drive members
/// are in GameplayReferenceManager.Missions.cs.
/// </summary>
public sealed partial class GameplayReferenceManager : Component
{
    public static GameplayReferenceManager? Instance;

    /// <summary>The static city (roads, buildings, furniture).</summary>
    public GameObject? MainCity;

    /// <summary>The city in use; the start-up sets it to <see cref="MainCity"/>.</summary>
    public GameObject? CityObject;

    /// <summary>The sun.</summary>
    public GameObject? DirectionalLight;

    /// <summary>Drive start places; the start-up picks one at random for the car and the walker.</summary>
    public PlayerSpawnEntry[] PlayerSpawnPoint = [];

    public TrafficSystem? TrafficSystem;

    /// <summary>The crowd's object.</summary>
    public GameObject? Pedestrians;

    // Spawned by the start-up.

    /// <summary>The on-foot character (its body is child 2, its camera child 0 of child 0).</summary>
    public GameObject? OnFootObject;

    /// <summary>The on-foot HUD.</summary>
    public GameObject? OnFootCanvas;

    /// <summary>The walker's body.</summary>
    public GameObject? OnFootPlayer;

    /// <summary>The walker's camera object.</summary>
    public GameObject? OnFootCamera;

    public ShooterPlayer? onFootPlayerComponent;

    /// <summary>The player's current car.</summary>
    public CarController? CurrentActiveCar;

    /// <summary>The car's record and on-foot exit spot.</summary>
    public PlayerCarProperties? CurrentCarProperties => CurrentActiveCar == null ? null : CurrentActiveCar.GetComponent<PlayerCarProperties>();

    /// <summary>The traffic car next to the walker.</summary>
    public CarInRange CurrentCarInRange = new();

    public VehicleFollowCamera? VehicleCamera;

    public GameObject? VehicleCinematicCamera;

    /// <summary>The driving-buttons canvas.</summary>
    public GameObject? VehicleCanvas;

    /// <summary>The controlled body: the car's transform while driving, the walker's while on foot.</summary>
    public Transform? ActivePlayer;

    /// <summary>The camera that renders <see cref="ActivePlayer"/>.</summary>
    public Camera? ActiveCamera;

    public GameObject? CarEnterButton;

    public GameObject? CarExitButton;

    /// <summary>Seconds of engine running left in the main tank.</summary>
    public float currentFuelTime;

    /// <summary>Seconds left in the extra tank.</summary>
    public float currentDoubleFuelTime;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start() => StartCoroutine(SceneStartRoutine.Run(StartSequence));

    /// <summary>The city's start-up, then a full main tank and an empty extra one.</summary>
    void StartSequence()
    {
        GameManager.GameplayStartProperties();
        currentDoubleFuelTime = 0f;
        currentFuelTime = GameManager.FuelTime;
    }
}
