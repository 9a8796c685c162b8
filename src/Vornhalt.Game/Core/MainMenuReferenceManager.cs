using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Core;

/// <summary>
/// "Garage Scene"'s reference holder: points at the scene's configured objects (showroom, cars'
/// parent, cameras and camera spots, badges) and runs the main-menu start-up one frame after the
/// scene has loaded. A second holder destroys its whole object.
/// </summary>
public sealed class MainMenuReferenceManager : Component
{
    public static MainMenuReferenceManager? Instance;

    public GameObject? MainCamera;

    /// <summary>The garage set (the car stage).</summary>
    public GameObject? Garage;

    /// <summary>Parent of the showroom cars.</summary>
    public GameObject? CarParent;

    public GameObject? DirectionalLight;

    /// <summary>The garage's orbit camera (on <see cref="MainCamera"/>).</summary>
    public OrbitCamera? camera360;

    /// <summary>A fixed wide view of the showroom, off unless the interface wants it.</summary>
    public GameObject? simpleCamera;

    /// <summary>The garage camera's picture effects, on with the effects setting.</summary>
    public PostProcessStack? garagePostprocessing;

    /// <summary>The camera on the police character.</summary>
    public GameObject? CharacterCam;

    /// <summary>Parent of the police character.</summary>
    public GameObject? CharacterParent;

    public Transform? StartPanelCharacterCameraPos;
    public Transform? ProfilePanelCharacterCameraPos;

    /// <summary>The badge decorations; one shows at a time.</summary>
    public GameObject[] PoliceBadge = [];

    public GameObject? PoliceBadgeCam;

    /// <summary>One showroom copy per car number, built by the start-up.</summary>
    [NonSerialized] public List<GameObject> GarageCars = new();

    /// <summary>The showroom places of the cars, one per car number, built by the start-up.</summary>
    [NonSerialized] public List<PositionHolder> GarageCarPosition = new();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        StartCoroutine(SceneStartRoutine.Run(MainMenuSequence));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    static void MainMenuSequence()
    {
        GameManager.DefaultValues();
        GameManager.MainMenuStartProperties();
    }

    /// <summary>The showroom copy of car <paramref name="car"/>, or null when there is none.</summary>
    public GameObject? ShowroomCar(int car) => (uint)car < (uint)GarageCars.Count ? GarageCars[car] : null;

    /// <summary>The orbit camera takes car <paramref name="car"/>'s distances from its record (nothing without one).</summary>
    public void SetOrbitDistances(int car)
    {
        var records = MainGameHandler.Instance?.carProperties;
        if (camera360 == null || records == null || (uint)car >= (uint)records.Length) return;
        var record = records[car];
        camera360.distance = record.Distance;
        camera360.minDistance = record.MinCameraDistance;
        camera360.maxDistance = record.MaxCameraDistance;
    }

    /// <summary>A new copy of <paramref name="template"/> under <see cref="CharacterParent"/>.</summary>
    public GameObject SpawnObject(GameObject template) => Instantiate(template, CharacterParent?.transform);
}
