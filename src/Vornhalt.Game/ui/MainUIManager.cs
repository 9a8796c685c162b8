using Vornhalt.Game.Core;

namespace Vornhalt.Game.UI;

/// <summary>
/// The one controller of the whole interface. For now only the singleton and the members the
/// game manager reaches: the warning text and its panel, the mission timer, call button and
/// description, the profile panel's play time, and the panel and time-scale switches, which act
/// at once or only log until the panel system replaces them. The texts are plain strings until
/// the interface's labels exist.
/// </summary>
public sealed class MainUIManager : Component
{
    public static MainUIManager? Instance;

    /// <summary>The panel the next panel switch opens.</summary>
    public GameObject? currentPanel;

    public GameObject? WarningTextPanel;
    public string WarningText = "";

    public GameObject? ProfilePanel;
    public string TotalPlayTimeText = "";

    /// <summary>Mission timer background (the timer itself).</summary>
    public GameObject? TimerBg;
    public GameObject? MissionCallButton;
    public GameObject? gameplayMissionDescription;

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

    /// <summary>Sets <see cref="currentPanel"/> and opens it (at once, until the animated switch exists).</summary>
    public void ActiveCurrentPanel(GameObject? panel)
    {
        currentPanel = panel;
        if (panel != null) panel.SetActive(true);
    }

    /// <summary>Asks for a time scale after a delay; logs only, until the time-scale routine exists.</summary>
    public void TimeScale(int timeScale, float timeToWait)
    {
        GameManager.DebugLog("time scale " + timeScale + " asked for after " + timeToWait + " s");
    }
}
