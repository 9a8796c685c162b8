using System.Collections;

namespace Vornhalt.Game.Services.Ads;

// Paying a watched video: the reward kinds.
public sealed partial class AdsManager
{
    /// <summary>
    /// Pays the reward of <see cref="rewardIndex"/> (<see cref="RewardKind"/>): free coins, one
    /// video towards the browsed car, double fuel, double mission coins, the daily reward, a wheel
    /// spin; 6 and any other number pay nothing. A step whose panel or manager is not there is left out with a line
    /// in the log; nothing is paid in its place.
    /// </summary>
    public void Givereward()
    {
        var ui = MainUIManager.Instance;
        switch (rewardIndex)
        {
            case RewardKind.FreeCoins:
                PlayerPrefsClass.SetTotalCoins(FreeCoinsReward);
                if (ui != null) ui.UpdateTotalCoins();
                break;
            case RewardKind.CarVideo:
                PlayerPrefsClass.CurrentCarNumberOfVideoWatched += 1;
                if (ui != null) ui.CurrentCarPropertiesFn();
                break;
            case RewardKind.DoubleFuel:
                GiveDoubleFuel(ui);
                break;
            case RewardKind.DoubleCoins:
                GiveDoubleCoins(ui);
                break;
            case RewardKind.DailyReward:
                GiveDailyReward();
                break;
            case RewardKind.WheelSpin:
                GiveWheelSpin();
                break;
            default:
                GameManager.DebugLog("ads: a video of reward kind " + rewardIndex + " was watched; that kind pays nothing");
                break;
        }
    }

    /// <summary>
    /// Kind 3: the extra tank holds <see cref="DoubleFuelReward"/> seconds and is filled. When the
    /// car had run dry (the refuel panel is up) the panel closes, the tank is refilled, the car
    /// starts again and the game runs on a second later.
    /// </summary>
    void GiveDoubleFuel(MainUIManager? ui)
    {
        GameManager.DoubleFuelTime = DoubleFuelReward;
        var gameplay = GameplayReferenceManager.Instance;
        if (ui != null && ui.RefuelPanel != null && ui.RefuelPanel.activeInHierarchy)
        {
            StartCoroutine(SetTimeScale(1, 0.5f));
            if (ui.RefuelPanelAnimation != null) ui.RefuelPanelAnimation.HidePanel();
            ui.ActiveCurrentPanel(ui.GameplayPanel);
            if (gameplay != null) gameplay.currentFuelTime = GameManager.FuelTime;
            if (ui.FuelFillBar != null) ui.FuelFillBar.fillAmount = 1f;
            MainUIManager.startPlayerCar?.Invoke();
        }
        if (SoundManager.Instance != null) SoundManager.Instance.PlayMusicLow();
        if (gameplay == null) Log.Info("ads: double fuel outside the city: only the extra tank's size is set");
        else gameplay.currentDoubleFuelTime = GameManager.DoubleFuelTime;
        if (ui != null && ui.DoubleFuelFillBar != null) ui.DoubleFuelFillBar.fillAmount = 1f;
    }

    /// <summary>
    /// Kind 4: the mission result credited its reward already; the reward doubles and the amount
    /// it had is credited once more, the panel shows the doubled amount and its button goes off.
    /// </summary>
    void GiveDoubleCoins(MainUIManager? ui)
    {
        int before = GameManager.MissionRewardAmount;
        GameManager.MissionRewardAmount = before * 2;
        PlayerPrefsClass.SetTotalCoins(before);
        if (ui == null) return;
        if (ui.CoinsRewardText != null) ui.CoinsRewardText.text = NumberTexts.Grouped(GameManager.MissionRewardAmount);
        else Log.Info("ads: double coins paid; the mission complete panel has no coins text to show it");
        if (ui.DoubleCoinsButton != null) ui.DoubleCoinsButton.interactable = false;
        ui.UpdateTotalCoins();
    }

    /// <summary>Kind 5: the daily reward's claim by video collects the current card.</summary>
    static void GiveDailyReward()
    {
        var daily = Daily_Reward_Manager.Instance;
        if (daily != null) daily.ChestClick();
        else Log.Warning("ads: the daily reward video was watched, but there is no daily reward calendar");
    }

    /// <summary>Kind 7: a spin of the lucky wheel paid by video.</summary>
    static void GiveWheelSpin()
    {
        var wheel = SpinWheel.Instance;
        if (wheel != null) wheel.SpinWithAd();
        else Log.Warning("ads: the wheel spin video was watched, but there is no lucky wheel");
    }

    /// <summary>
    /// The game's time scale <paramref name="timeToWait"/> + 0.5 real seconds from now, by the
    /// interface's rule (in the city a freeze waits for the car to be nearly still).
    /// </summary>
    public IEnumerator SetTimeScale(int timeScale, float timeToWait)
    {
        var ui = MainUIManager.Instance;
        if (ui != null) return ui.SetTimeScale(timeScale, timeToWait);
        return SetScaleLater(timeScale, timeToWait);
    }

    static IEnumerator SetScaleLater(int timeScale, float timeToWait)
    {
        yield return new WaitForSecondsRealtime(timeToWait + 0.5f);
        Time.timeScale = timeScale;
    }
}
