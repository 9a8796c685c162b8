namespace Vornhalt.Game.Core;

/// <summary>
/// The long-lived gameplay handler: it holds the templates the scenes build the player's car,
/// wrecks and damage numbers from. For now only the singleton and the template tables; the
/// timed routines (housekeeping, fuel, mission timer) and the rest of the templates come with
/// the gameplay handler's own work.
/// </summary>
public sealed partial class MainGameHandler : Component
{
    public static MainGameHandler? Instance;

    /// <summary>Drivable player cars, indexed by car number.</summary>
    public GameObject[] TotalCars = [];

    /// <summary>Per-car data records, same index as <see cref="TotalCars"/>.</summary>
    public CarProperties[] carProperties = [];

    /// <summary>Wreck of each player car, same index as <see cref="TotalCars"/>.</summary>
    public GameObject[] PlayerDestroyedCar = [];

    /// <summary>Floating damage number template.</summary>
    public GameObject? numberMesh;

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
}
