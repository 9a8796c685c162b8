
namespace Vornhalt.Game.Core;

/// <summary>
/// The police station's reference holder: the station's configured objects and the walker its
/// start-up spawns. Its start routine runs the station's start-up one frame after the scene has
/// loaded; <see cref="LoadGameplayScene"/> is the way out to the city.
/// </summary>
public sealed class PoliceStationReferenceManager : Component
{
    public static PoliceStationReferenceManager? Instance;

    /// <summary>The station yard (building, fence, parked cars, lamps).</summary>
    public GameObject? PoliceStationObject;

    /// <summary>The officers' object.</summary>
    public GameObject? PedestrianSystem;

    /// <summary>The crowd of the yard.</summary>
    public PedestrianSystem? PedestrainGameManager;

    /// <summary>The glowing marker at the exit gate.</summary>
    public GameObject? GameplayMarker;

    /// <summary>Where the walker starts.</summary>
    public Transform? PlayerSpawnPoint;

    /// <summary>The walker's body.</summary>
    public Transform? ActivePlayer;

    /// <summary>The on-foot character.</summary>
    public GameObject? OnFootObject;

    /// <summary>The on-foot HUD.</summary>
    public GameObject? OnFootCanvas;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void Start() => StartCoroutine(SceneStartRoutine.Run(GameManager.PoliceStationStartProperties));

    /// <summary>A new copy of <paramref name="template"/> at the position and rotation of <paramref name="spot"/> (the origin without one).</summary>
    public GameObject SpawnObject(GameObject template, Transform? spot) =>
        spot is null ? Instantiate(template, Vector3.Zero, Quaternion.Identity) : Instantiate(template, spot.position, spot.rotation);

    /// <summary>Shows the fade, then loads the city.</summary>
    public void LoadGameplayScene()
    {
        var ui = MainUIManager.Instance;
        if (ui != null && ui.FadePanel != null) ui.FadePanel.SetActive(true);
        GameManager.LoadGameplayScene();
    }
}
