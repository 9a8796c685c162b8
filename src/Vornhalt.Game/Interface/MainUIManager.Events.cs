using System.Collections;

namespace Vornhalt.Game.Interface;

public sealed partial class MainUIManager
{
    /// <summary>The button click, through the sound manager.</summary>
    public void ClickBtnSound()
    {
        var sound = soundManager;
        if (sound != null) sound.ButtonClicksound();
    }

    /// <summary>One analytics event named by the pressed control's fixed text, without parameters.</summary>
    public void AnalyticsClickEvent(string EventName) => Analytics.LogEvent(EventName);

    /// <summary>Starts the wait after an outcome banner: two real seconds later the result panel opens.</summary>
    public void GameEndFunction(GameObject? panel) => StartCoroutine(WaitAfterGameEndFunction(panel));

    /// <summary>
    /// After <see cref="gameEndWait"/>: the banner hides and the mission-complete panel opens after
    /// a completed mission, the mission-failed panel (its title saying which, without the continue
    /// button) after a failed mission, a bust or a wreck. Any other panel: nothing.
    /// </summary>
    public IEnumerator WaitAfterGameEndFunction(GameObject? panel)
    {
        yield return gameEndWait;
        if (panel == null) yield break;
        GameObject? next;
        if (panel == LevelCompletePanel)
        {
            Hide(LevelCompletePanelAnimation);
            next = MissionCompletePanel;
        }
        else if (panel == LevelFailedPanel)
        {
            Hide(LevelFailedPanelAnimation);
            ShowFailed("Mission Failed");
            next = MissionFailedPanel;
        }
        else if (panel == BustedPanel || panel == WastedPanel)
        {
            Hide(panel == BustedPanel ? BustedPanelAnimation : WastedPanelAnimation);
            ShowFailed("Game Failed");
            next = MissionFailedPanel;
        }
        else yield break;
        currentPanel = next;
        StartCoroutine(ActivePanel());
    }

    static void Hide(PanelAnimationElements? group)
    {
        if (group != null) group.HidePanel();
    }

    void ShowFailed(string title)
    {
        if (FailedPanelTitleText != null) FailedPanelTitleText.text = title;
        if (ContinueButton != null) ContinueButton.SetActive(false);
    }
}
