using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Driving;

/// <summary>
/// The on-screen driving layer over the gameplay HUD. For now the singleton and the buttons the
/// city's start-up sets up (drift, boost, car exit, the engine button's two pictures, the siren
/// button); the pedals, steering layouts and the drift display come with the driving controls.
/// </summary>
public sealed class DriveButtons : Component
{
    public static DriveButtons? Instance;

    /// <summary>Opacity of the whole layer (faded out and in by the panels).</summary>
    public OpacityGroup? ParentPanel;

    /// <summary>Boost.</summary>
    public GameObject? NOSButton;

    public Image? PoliceSirenButton;

    public GameObject? CarExitButton;

    public Image? EngineStartStopButton;

    /// <summary>Shown on the engine button while the engine is off.</summary>
    public Texture2D? EngineStartSprite;

    /// <summary>Shown while the engine runs.</summary>
    public Texture2D? EngineStopSprite;

    public Image? DriftButtonImage;

    /// <summary>The drift mode button's object.</summary>
    public GameObject? DriftButton => DriftButtonImage == null ? null : DriftButtonImage.gameObject;

    /// <summary>The boost button's object.</summary>
    public GameObject? BoostButton => NOSButton;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    /// <summary>The shared input record the on-screen controls write and the vehicle kit reads while they are on.</summary>
    public static VehicleInputs mobileInputs
    {
        get => PlayerCarInput.mobile ??= new VehicleInputs();
        set => PlayerCarInput.mobile = value;
    }

    /// <summary>Puts the engine-stop picture on the engine button (the engine runs).</summary>
    public void ShowEngineStopPicture()
    {
        if (EngineStartStopButton != null) EngineStartStopButton.sprite = EngineStopSprite;
    }

    /// <summary>Puts the engine-start picture on the engine button (the engine is off).</summary>
    public void ShowEngineStartPicture()
    {
        if (EngineStartStopButton != null) EngineStartStopButton.sprite = EngineStartSprite;
    }
}
