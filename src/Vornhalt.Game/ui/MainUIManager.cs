using System.Collections;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Core;

namespace Vornhalt.Game.UI;

/// <summary>
/// The one controller of the whole interface. One persistent canvas holds every panel of every
/// scene; the scenes only differ in which panels their start-ups and handlers open. This file is
/// the singleton, the panel set and the panel switch; the other MainUIManager.*.cs files hold the
/// HUD members, the rate prompt and the menu handlers. The canvas and its panels are built by
/// Content.InterfaceBuilder.
/// </summary>
public sealed partial class MainUIManager : Component
{
    public static MainUIManager? Instance;

    /// <summary>Counts scene starts towards the rate prompt.</summary>
    public static int RateUsCount;

    /// <summary>Real seconds the panel switch waits before it changes panels (the old panel's hide plays meanwhile).</summary>
    public const float PanelSwitchDelay = 0.3f;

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

    /// <summary>The message line of <see cref="WarningTextPanel"/>.</summary>
    public Text? WarningText;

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

    protected override void Start() => StartCoroutine(FirstRun());

    IEnumerator FirstRun()
    {
        yield return GameManager.waitForEndOfFrame;
        DisableAllPanels();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Deactivates every panel of <see cref="AllUIPanels"/>.</summary>
    public void DisableAllPanels()
    {
        foreach (var panel in AllUIPanels)
            if (panel != null) panel.SetActive(false);
    }

    /// <summary>Sets <see cref="currentPanel"/> and starts the panel switch.</summary>
    public void ActiveCurrentPanel(GameObject? panel)
    {
        currentPanel = panel;
        StartCoroutine(ActivePanel());
    }

    /// <summary>
    /// The panel switch: after <see cref="PanelSwitchDelay"/> real seconds, every panel off, the
    /// fade on (except for the warning and the four outcome banners), then whatever
    /// <see cref="currentPanel"/> holds by then. Two requests close together both run; the later
    /// one wins. The show animations of the panels and the driving-controls fade-in on the HUD
    /// come with the panel system.
    /// </summary>
    public IEnumerator ActivePanel()
    {
        yield return new WaitForSecondsRealtime(PanelSwitchDelay);
        DisableAllPanels();
        var panel = currentPanel;
        if (!OpensWithoutFade(panel) && FadePanel != null) FadePanel.SetActive(true);
        if (panel != null) panel.SetActive(true);
    }

    bool OpensWithoutFade(GameObject? panel) =>
        panel != null && (panel == WarningTextPanel || panel == WastedPanel || panel == BustedPanel
                          || panel == LevelFailedPanel || panel == LevelCompletePanel);

    /// <summary>Asks for a time scale after a delay; logs only, until the time-scale routine exists.</summary>
    public void TimeScale(int timeScale, float timeToWait)
    {
        GameManager.DebugLog("time scale " + timeScale + " asked for after " + timeToWait + " s");
    }
}
