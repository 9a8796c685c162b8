using System.Collections;
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

public sealed partial class MainUIManager
{
    /// <summary>Real seconds the panel switch waits before it changes panels (the old panel's hide plays meanwhile).</summary>
    public const float PanelSwitchDelay = 0.3f;

    /// <summary>Below this speed (km/h) a car counts as standing, and the game may freeze.</summary>
    public const float FreezeSpeedLimit = 4f;

    /// <summary>Real seconds the driving controls take to fade in when the HUD comes back.</summary>
    public const float ControlsFadeIn = 0.5f;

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
    /// <see cref="currentPanel"/> holds by then, and its animation group's show. Two requests close
    /// together both run; the later one wins.
    /// </summary>
    public IEnumerator ActivePanel()
    {
        yield return new WaitForSecondsRealtime(PanelSwitchDelay);
        DisableAllPanels();
        var panel = currentPanel;
        if (!OpensWithoutFade(panel) && FadePanel != null) FadePanel.SetActive(true);
        if (panel == null) yield break;
        panel.SetActive(true);

        var group = AnimationGroupOf(panel);
        if (group != null) group.ShowPanel();
        if (panel == GameplayPanel) BringBackDrivingControls();
        else if (panel == SpinPanel) SpinPanel.SetActive(true);
    }

    /// <summary>One built panel: its role and its animation group.</summary>
    readonly record struct PanelSlot(GameObject Panel, PanelRole Role, PanelAnimationElements? Group);

    [NonSerialized] readonly List<PanelSlot> panels = new();

    /// <summary>Registers a built panel (the interface builder does, for each panel it lists).</summary>
    internal void AddPanel(GameObject panel, PanelRole role, PanelAnimationElements? group) => panels.Add(new(panel, role, group));

    int SlotOf(GameObject? panel)
    {
        if (panel == null) return -1;
        for (int i = 0; i < panels.Count; i++)
            if (panels[i].Panel == panel) return i;
        return -1;
    }

    /// <summary>The warning and the four outcome banners open over the game without the fade.</summary>
    public bool OpensWithoutFade(GameObject? panel)
    {
        int i = SlotOf(panel);
        return i >= 0 && (panels[i].Role & PanelRole.OverGame) != 0;
    }

    /// <summary>The animation group that belongs to <paramref name="panel"/> (named after it), or null.</summary>
    public PanelAnimationElements? AnimationGroupOf(GameObject? panel)
    {
        int i = SlotOf(panel);
        return i < 0 ? null : panels[i].Group;
    }

    /// <summary>Back on the HUD: the driving buttons and the on-foot controls fade in, and the car starts again.</summary>
    void BringBackDrivingControls()
    {
        var drive = DriveButtons.Instance;
        if (drive != null && drive.ParentPanel != null)
            Tween.Fade(drive.ParentPanel, 0f, 1f, ControlsFadeIn).SetEase(Ease.Linear).SetRealTime();
        var onFoot = OnFootCanvasProperties.Instance;
        if (onFoot != null && onFoot.ParentCanvas != null)
            Tween.Fade(onFoot.ParentCanvas, 0f, 1f, ControlsFadeIn).SetEase(Ease.Linear).SetRealTime();
        StartPlayerCar();
    }

    /// <summary>
    /// Restarts the player's car when the HUD comes back (<see cref="GameManager.StartPlayerCar"/>:
    /// engine on and drag off while the player drives, nothing on foot).
    /// </summary>
    public static Action? startPlayerCar = GameManager.StartPlayerCar;

    static void StartPlayerCar() => startPlayerCar?.Invoke();


    /// <summary>Real seconds between two tries of a freeze refused because the car was still moving, while the pause panel is open.</summary>
    public const float FreezeRetryInterval = 0.25f;

    [NonSerialized] readonly List<Coroutine> pendingFreezes = new();
    [NonSerialized] readonly WaitForSecondsRealtime freezeRetry = new(FreezeRetryInterval);

    /// <summary>Starts the time-scale routine: <paramref name="timeScale"/> after <paramref name="timeToWait"/> + 0.5 real seconds.</summary>
    public void TimeScale(int timeScale, float timeToWait)
    {
        var routine = StartCoroutine(SetTimeScale(timeScale, timeToWait));
        if (timeScale != 0) return;
        pendingFreezes.RemoveAll(static r => r.IsDone);
        pendingFreezes.Add(routine);
    }

    /// <summary>
    /// Drops a freeze that is still waiting. Resuming, accepting or declining a mission and leaving
    /// the city call it, so a freeze asked for by the pause panel or the mission call cannot fire
    /// later and stop the running game.
    /// </summary>
    public void CancelPendingFreeze()
    {
        foreach (var routine in pendingFreezes) StopCoroutine(routine);
        pendingFreezes.Clear();
    }

    /// <summary>
    /// The time-scale routine. Outside the city the scale is simply set. In the city going back to
    /// 1 always happens, but a freeze happens only on foot or while the car is below
    /// <see cref="FreezeSpeedLimit"/>: a player driving on keeps the game running. While the pause
    /// panel is open a refused freeze is tried again until the car has slowed (it is braking),
    /// so the timer and the enemies do not run on behind the pause panel.
    /// </summary>
    public IEnumerator SetTimeScale(int timeScale, float timeToWait)
    {
        waitForSeconds1 = new WaitForSecondsRealtime(timeToWait + 0.5f);
        yield return waitForSeconds1;
        if (GameplayReferenceManager.Instance == null || timeScale == 1)
        {
            Time.timeScale = timeScale;
            yield break;
        }
        while (true)
        {
            var car = GameManager.PlayerDrivenCar();
            if (car == null || car.speedKmh < FreezeSpeedLimit)
            {
                Time.timeScale = timeScale;
                break;
            }
            if (PausePanel == null || !PausePanel.activeInHierarchy) break;
            yield return freezeRetry;
        }
    }
}
