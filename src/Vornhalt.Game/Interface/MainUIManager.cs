using System.Collections;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The one controller of the whole interface. One persistent canvas holds every panel of every
/// scene; the scenes only differ in which panels their start-ups and handlers open. The first
/// manager made becomes <see cref="Instance"/> and survives scene loads; a later copy destroys its
/// own object at once. This file holds the singleton, the panels and their animation groups; the
/// panel switch and the time scale are in MainUIManager.Panels.cs, the coin counters and the coin
/// flight in MainUIManager.Coins.cs, the click sound, click events and the game-end wait in
/// MainUIManager.Events.cs; the screens' handlers are in the other MainUIManager.*.cs files. The
/// canvas and its panels are built by InterfaceBuilder, which lists every panel once.
/// </summary>
public sealed partial class MainUIManager : Component
{
    /// <summary>A mission has just started.</summary>
    public delegate void OnMissionUpdate();

    /// <summary>The effects setting has just been set.</summary>
    public delegate void EffectsSettingChange();

    public static MainUIManager? Instance;

    /// <summary>Counts scene starts towards the rate prompt.</summary>
    public static int RateUsCount;

    /// <summary>Raised by the mission accept button; the gameplay handler starts the mission timer on it.</summary>
    public static event OnMissionUpdate? onMissionUpdate;

    /// <summary>Called by the effects setting when it is set; nothing in the game sets it.</summary>
    public static EffectsSettingChange? effectsSettingChange;

    /// <summary>Raises <see cref="onMissionUpdate"/>.</summary>
    public static void RaiseMissionUpdate() => onMissionUpdate?.Invoke();

    /// <summary>The panel the next panel switch opens; kept across scene loads.</summary>
    public GameObject? currentPanel;

    /// <summary>The full-screen panels <see cref="DisableAllPanels"/> switches off.</summary>
    public GameObject[] AllUIPanels = [];

    public GameObject? StartPanel;
    public GameObject? MainMenuPanel;
    public GameObject? GaragePanel;
    public GameObject? SettingPanel;
    public GameObject? DailyRewardPanel;
    public GameObject? RewardGivenPanel;
    public GameObject? SpinPanel;
    public GameObject? ProfilePanel;
    public GameObject? AvatarSelectionPanel;
    public GameObject? TopGamesPanel;
    public GameObject? GameplayPanel;
    public GameObject? PausePanel;
    public GameObject? RefuelPanel;
    public GameObject? MissionAlertPanel;
    public GameObject? LevelCompletePanel;
    public GameObject? LevelFailedPanel;
    public GameObject? BustedPanel;
    public GameObject? WastedPanel;
    public GameObject? MissionCompletePanel;
    public GameObject? MissionFailedPanel;
    public GameObject? RankUpPanel;
    public GameObject? NotEnoughCoinsPanel;
    public GameObject? WarningTextPanel;
    public GameObject? FadePanel;

    // Switched on and off directly, never through the panel switch (and not in AllUIPanels).
    public GameObject? SpinRewardGivenPanel;
    public GameObject? ReadyToUnlockCarPanel;

    // The animation group of each panel that has one, named after it (see AnimationGroupOf).
    public PanelAnimationElements? MainMenuPanelAnimation => AnimationGroupOf(MainMenuPanel);
    public PanelAnimationElements? GaragePanelAnimation => AnimationGroupOf(GaragePanel);
    public PanelAnimationElements? SettingPanelAnimation => AnimationGroupOf(SettingPanel);
    public PanelAnimationElements? DailyRewardPanelAnimation => AnimationGroupOf(DailyRewardPanel);
    public PanelAnimationElements? GameplayPanelAnimation => AnimationGroupOf(GameplayPanel);
    public PanelAnimationElements? PausePanelAnimation => AnimationGroupOf(PausePanel);
    public PanelAnimationElements? RefuelPanelAnimation => AnimationGroupOf(RefuelPanel);
    public PanelAnimationElements? MissionCompletePanelAnimation => AnimationGroupOf(MissionCompletePanel);
    public PanelAnimationElements? MissionFailedPanelAnimation => AnimationGroupOf(MissionFailedPanel);
    public PanelAnimationElements? BustedPanelAnimation => AnimationGroupOf(BustedPanel);
    public PanelAnimationElements? WastedPanelAnimation => AnimationGroupOf(WastedPanel);
    public PanelAnimationElements? LevelCompletePanelAnimation => AnimationGroupOf(LevelCompletePanel);
    public PanelAnimationElements? LevelFailedPanelAnimation => AnimationGroupOf(LevelFailedPanel);
    public PanelAnimationElements? MissionAlertPanelAnimation => AnimationGroupOf(MissionAlertPanel);
    public PanelAnimationElements? RankUpPanelAnimation => AnimationGroupOf(RankUpPanel);
    public PanelAnimationElements? NotEnoughCoinsPanelAnimation => AnimationGroupOf(NotEnoughCoinsPanel);
    public PanelAnimationElements? RewardGivenPanelAnimation => AnimationGroupOf(RewardGivenPanel);
    public PanelAnimationElements? WarningTextPanelAnimation => AnimationGroupOf(WarningTextPanel);
    public PanelAnimationElements? ProfilePanelAnimation => AnimationGroupOf(ProfilePanel);
    public PanelAnimationElements? TopGamesPanelAnimation => AnimationGroupOf(TopGamesPanel);
    public PanelAnimationElements? AvatarSelectionPanelAnimation => AnimationGroupOf(AvatarSelectionPanel);

    /// <summary>The message line of <see cref="WarningTextPanel"/>.</summary>
    public Text? WarningText;

    /// <summary>The outcome panels' title ("Mission Failed" or "Game Failed").</summary>
    public Text? FailedPanelTitleText;

    /// <summary>The mission-failed panel's continue button, hidden after a failed mission or drive.</summary>
    public GameObject? ContinueButton;

    /// <summary>Real-time waits made with the manager: after an outcome banner, and the general 1.5 s pause.</summary>
    public WaitForSecondsRealtime gameEndWait = new(2f);
    public WaitForSecondsRealtime wait = new(1.5f);

    /// <summary>The wait of the latest time-scale routine.</summary>
    public WaitForSecondsRealtime? waitForSeconds1;

    public MainMenuReferenceManager? MainMenu => MainMenuReferenceManager.Instance;
    public MainGameHandler? GameHandler => MainGameHandler.Instance;
    public MainUIManager? UIManager => Instance;
    public GameplayReferenceManager? Gameplay => GameplayReferenceManager.Instance;
    public PoliceStationReferenceManager? PoliceStation => PoliceStationReferenceManager.Instance;
    public SoundManager? soundManager => SoundManager.Instance;

    /// <summary>The coin flight effect.</summary>
    public ItemPickupEffect? pickupEffect => ItemPickupEffect.Instance;

    /// <summary>The copy that stepped aside for an existing <see cref="Instance"/>; it does nothing else.</summary>
    [NonSerialized] bool isDuplicate;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            isDuplicate = true;
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        UiNavigation.back = BackFn;
    }

    protected override void Start()
    {
        if (!isDuplicate) StartCoroutine(FirstRun());
    }

    /// <summary>Once, when the interface first runs: the reminder state, then at the end of the frame every panel off.</summary>
    IEnumerator FirstRun()
    {
        LoadReadyToUnlockState();
        yield return GameManager.waitForEndOfFrame;
        DisableAllPanels();
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        UiNavigation.back = null;
    }
}
