using System.Collections;

namespace Vornhalt.Game.Core;

/// <summary>
/// The long-lived gameplay handler, created at start and kept across every scene load. It holds
/// the templates the scenes build the player's car, wrecks, cameras and characters from (built
/// from the content: MainGameHandler.Templates.cs and MainGameHandler.GameplayTemplates.cs) and
/// runs the start routine and the housekeeping loop. The fuel routine and the mission timer come
/// with the gameplay handler's driving work.
/// </summary>
public sealed partial class MainGameHandler : Component
{
    public static MainGameHandler? Instance;

    /// <summary>The game's own frame rate.</summary>
    public const int TargetFrameRate = 30;

    /// <summary>Drivable player cars, indexed by car number.</summary>
    public GameObject[] TotalCars = [];

    /// <summary>Per-car data records, same index as <see cref="TotalCars"/>.</summary>
    public CarProperties[] carProperties = [];

    /// <summary>Wreck of each player car, same index as <see cref="TotalCars"/>.</summary>
    public GameObject[] PlayerDestroyedCar = [];

    /// <summary>Floating damage number template.</summary>
    public GameObject? numberMesh;

    /// <summary>0.01 s of real time: the housekeeping loop's step (one step a frame at 30 fps, also while frozen).</summary>
    [NonSerialized] public WaitForSecondsRealtime waitForSeconds = new(0.01f);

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

    protected override void Start()
    {
        if (Instance == this) StartCoroutine(StartRoutine());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Once per run: the game's diagnostic lines on unless on a handheld, the frame rate, then at the end of the
    /// first frame the flag that opens the first main menu on the start panel, and the
    /// housekeeping loop.
    /// </summary>
    IEnumerator StartRoutine()
    {
        // Only the game's own diagnostic lines follow the flag: warnings, errors and the engine's
        // lines reach the log on every device.
        GameManager.isDebug = !Device.isHandheld;
        Application.targetFrameRate = TargetFrameRate;
        yield return GameManager.waitForEndOfFrame;
        PlayerPrefsClass.isFromLoading = true;
        PlayerPrefsClass.isGarage = false;
        PlayerPrefsClass.isMainMenu = false;
        StartCoroutine(HandlerUpdate());
    }

    /// <summary>
    /// The housekeeping loop: play time and the garage's ready-to-unlock reminder on every step, in
    /// every scene and while paused.
    /// </summary>
    IEnumerator HandlerUpdate()
    {
        while (true)
        {
            GameManager.TotalGametime();
            if (MainUIManager.Instance != null) MainUIManager.Instance.CheckForCarReadyToUnlock();
            yield return waitForSeconds;
        }
    }
}
