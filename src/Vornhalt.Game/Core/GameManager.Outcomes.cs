
namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>
    /// A mission's goal is met. Acts once until a scene start or a mission button clears
    /// <see cref="missionCompleteOnce"/>: counts the mission, shows the message, starts the
    /// result display, clears the mission and freezes the game after the interface's delay.
    /// </summary>
    public static void MissionComplete(string Congratulation)
    {
        if (missionCompleteOnce || outcomeShowing) return;
        outcomeShowing = true;
        PlayMusicHigh(false);
        PlayerPrefsClass.TotalMissionCompleted += 1;
        PlayerPrefsClass.TotalMissionPlayed += 1;
        ShowWarning(Congratulation);
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null) gameplay.AfterMissionEnd(true);
        HideMissionHud();
        ClearNavigation();
        isMissionStart = false;
        isInMission = false;
        isMissionRestart = false;
        missionCompleteOnce = true;
        FreezeAfterDelay();
    }

    /// <summary>A mission is lost (time over, ambulance or car destroyed, walker eliminated). Acts once per guard.</summary>
    public static void MissionFailed(string Reason)
    {
        if (missionFailedOnce || outcomeShowing) return;
        outcomeShowing = true;
        PlayMusicHigh(false);
        isMissionStart = false;
        isInMission = false;
        isMissionRestart = true;
        PlayerPrefsClass.TotalMissionPlayed += 1;
        ShowWarning(Reason);
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null) gameplay.AfterMissionEnd(false);
        missionFailedOnce = true;
        HideMissionHud();
        ClearNavigation();
        FreezeAfterDelay();
    }

    /// <summary>Free driving or a mission ends in defeat: busted or wasted. No counter changes. Acts once per guard.</summary>
    public static void GameFailed(bool isBusted, string WarningText)
    {
        if (gameFailedOnce || outcomeShowing) return;
        outcomeShowing = true;
        PlayMusicHigh(false);
        isMissionStart = false;
        isInMission = false;
        isMissionRestart = false;
        ShowWarning(WarningText);
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null) gameplay.AfterGameFinish(isBusted);
        gameFailedOnce = true;
        FreezeAfterDelay();
    }

    /// <summary>
    /// An outcome is on its way to the screen (message, banner, result panel). While it is, any
    /// further outcome is ignored, whatever its own guard says: a failure reported after a
    /// completion, or a wreck after a failed mission, would otherwise play a second banner
    /// sequence over the first. Cleared when the player goes on from the result or a scene starts.
    /// </summary>
    public static bool outcomeShowing;

    /// <summary>The result has been dealt with: outcomes count again.</summary>
    public static void EndOutcomeDisplay() => outcomeShowing = false;

    /// <summary>What the mission call, accept and decline buttons clear: the three one-shot guards and any outcome on show.</summary>
    public static void ClearOutcomeGuards()
    {
        gameFailedOnce = false;
        missionCompleteOnce = false;
        missionFailedOnce = false;
        outcomeShowing = false;
    }

    /// <summary>Spawns the gameplay handler's floating damage number at <paramref name="pos"/>.</summary>
    public static void SpawnDamageNumber(Vector3 pos, float damageAmount)
    {
        var handler = MainGameHandler.Instance;
        if (handler == null) return;
        DamageNumber.Spawn(handler.numberMesh, pos, damageAmount);
    }

    /// <summary>
    /// Puts a wreck where <paramref name="objectTrans"/> stands: a pooled traffic wreck for a
    /// traffic car, otherwise a new copy of the selected car's wreck template. Returns the wreck (null if none could be made).
    /// </summary>
    public static GameObject? ExplodeVehicle(bool isTrafficCar, Transform objectTrans)
    {
        GameObject? wreck;
        if (isTrafficCar)
        {
            var gameplay = GameplayReferenceManager.Instance;
            if (gameplay == null || gameplay.trafficCarWreckPool == null) return null;
            wreck = gameplay.trafficCarWreckPool.Spawn(objectTrans.position, objectTrans.rotation);
        }
        else
        {
            var handler = MainGameHandler.Instance;
            int car = PlayerPrefsClass.CurrentCarSelected;
            if (handler == null || (uint)car >= (uint)handler.PlayerDestroyedCar.Length || handler.PlayerDestroyedCar[car] == null)
            {
                Log.Warning($"no wreck template for car {car}");
                return null;
            }
            wreck = EngineObject.Instantiate(handler.PlayerDestroyedCar[car]);
            wreck.SetActive(false);
            wreck.transform.position = objectTrans.position;
            wreck.transform.rotation = objectTrans.rotation;
        }
        wreck?.SetActive(true);
        return wreck;
    }

    static void PlayMusicHigh(bool isOtherSound)
    {
        if (SoundManager.Instance != null) SoundManager.Instance.PlayMusicHigh(isOtherSound);
    }

    static void ShowWarning(string text)
    {
        var ui = MainUIManager.Instance;
        if (ui == null) return;
        if (ui.WarningText != null) ui.WarningText.text = text;
        ui.ActiveCurrentPanel(ui.WarningTextPanel);
    }

    /// <summary>Hides the mission timer and, if shown, the mission description.</summary>
    static void HideMissionHud()
    {
        var ui = MainUIManager.Instance;
        if (ui == null) return;
        if (ui.TimerBg != null) ui.TimerBg.SetActive(false);
        if (ui.gameplayMissionDescription != null && ui.gameplayMissionDescription.activeSelf)
            ui.gameplayMissionDescription.SetActive(false);
    }

    /// <summary>Removes every navigation marker and switches the marker system and its canvas off.</summary>
    static void ClearNavigation()
    {
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay == null) return;
        gameplay.EmptyNavigationCanvasElements();
        if (gameplay.navigationSystem != null) gameplay.navigationSystem.SetActive(false);
        if (gameplay.navigationCanvas != null) gameplay.navigationCanvas.SetActive(false);
    }

    static void FreezeAfterDelay()
    {
        if (MainUIManager.Instance != null) MainUIManager.Instance.TimeScale(0, 1f);
    }
}
