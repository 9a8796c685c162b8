using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The mission call and its alert panel, accepting and declining, and the mission end panels:
/// double coins, continue, restart and garage.
/// </summary>
public sealed partial class MainUIManager
{
    // The mission alert panel.
    /// <summary>The offered mission's description, typed out when the panel opens.</summary>
    public Text? MissionDesctiprionText;

    /// <summary>The offer's largest reward.</summary>
    public Text? MaxCoinsText;

    public Button? MissionAcceptButton;
    public Button? MissionDeclineButton;

    /// <summary>The payout as the outcome banners show it (they open before the result panels).</summary>
    public Text[] BannerRewardTexts = [];

    /// <summary>Seconds the description takes to type out, at most.</summary>
    public const float DescriptionTypingSeconds = 2.5f;

    /// <summary>
    /// The call: the guards are cleared, the car stops and the alert panel opens with a mission
    /// drawn from the list; the game freezes two real seconds later (not while driving at speed).
    /// </summary>
    public void MissionCallButtonFn()
    {
        PlayMusicHigh(true);
        GameManager.ClearOutcomeGuards();
        HideAdBanner();
        GameManager.StopPlayerCar();
        Press("Mission Call Button");
        GameplayReferenceManager.FadeControlsOut();
        Hide(GameplayPanelAnimation);
        ActiveCurrentPanel(MissionAlertPanel);
        OfferMission();
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null) gameplay.CancelMissionCall();
        if (MissionCallButton != null) MissionCallButton.SetActive(false);
        ShowAdBanner(BannerPosition.TopLeft);
        TimeScale(0, 1.5f);
    }

    /// <summary>Draws the offered mission and writes the alert panel's texts.</summary>
    void OfferMission()
    {
        var missions = MissionsManager.Instance;
        if (missions == null || missions.missionsData.Length == 0)
        {
            Log.Warning("mission call: there is no mission to offer");
            return;
        }
        var entry = missions.missionsData[Rand.Range(0, missions.missionsData.Length)];
        missions.SetActiveMission(entry);
        var record = entry.Properties;
        if (record == null) return;
        if (MissionDesctiprionText != null) MissionDesctiprionText.text = record.MissionDescription;
        if (MaxCoinsText != null) MaxCoinsText.text = NumberTexts.Grouped(record.MaxReward);
    }

    /// <summary>
    /// Types out the description when the alert panel opens; the accept and decline buttons work
    /// only once it has finished.
    /// </summary>
    public void MissionDesciprtionAnimation()
    {
        if (MissionAcceptButton != null) MissionAcceptButton.interactable = false;
        if (MissionDeclineButton != null) MissionDeclineButton.interactable = false;
        var typer = MissionDesctiprionText != null ? MissionDesctiprionText.GetComponent<TextTypewriter>() : null;
        if (typer == null)
        {
            DescriptionTextCallback();
            return;
        }
        typer.Play(DescriptionTypingSeconds, DescriptionTextCallback);
    }

    public void DescriptionTextCallback()
    {
        if (MissionAcceptButton != null) MissionAcceptButton.interactable = true;
        if (MissionDeclineButton != null) MissionDeclineButton.interactable = true;
    }

    /// <summary>Accept: the game runs again, the mission's flags are set, its kind is set up in the city and the timer starts.</summary>
    public void MissionAcceptButtonFn()
    {
        CancelPendingFreeze();
        Time.timeScale = 1f;
        ShowInterstitial();
        PlayMusicLow();
        HideAdBanner();
        GameManager.ClearOutcomeGuards();
        Press("Mission Accept Button");
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null)
        {
            if (gameplay.navigationSystem != null) gameplay.navigationSystem.SetActive(true);
            if (gameplay.navigationCanvas != null) gameplay.navigationCanvas.SetActive(true);
            gameplay.EmptyNavigationCanvasElements();
        }
        GameManager.isMissionStart = true;
        GameManager.isInMission = true;
        GameManager.isMissionRestart = false;
        if (gameplay != null) gameplay.CancelMissionCall();
        if (MissionCallButton != null) MissionCallButton.SetActive(false);
        if (TimerBg != null) TimerBg.SetActive(true);
        bool started = MissionSetup.Start();
        Hide(MissionAlertPanelAnimation);
        ActiveCurrentPanel(GameplayPanel);
        GameManager.StartPlayerCar();
        if (started)
        {
            if (gameplayMissionDescription != null) gameplayMissionDescription.SetActive(true);
            RaiseMissionUpdate();
        }
        ShowAdBanner(BannerPosition.Top);
    }

    /// <summary>Decline: back to the drive; every decline makes the next call come 5 s later than the last.</summary>
    public void MissionDeclineButtonFn()
    {
        CancelPendingFreeze();
        Time.timeScale = 1f;
        PlayMusicLow();
        HideAdBanner();
        GameManager.ClearOutcomeGuards();
        Press("Mission Decline Button");
        Hide(MissionAlertPanelAnimation);
        ActiveCurrentPanel(GameplayPanel);
        GameManager.isMissionStart = false;
        GameManager.isInMission = false;
        GameManager.isMissionRestart = false;
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null) gameplay.CancelMissionCall();
        if (MissionCallButton != null) MissionCallButton.SetActive(false);
        if (gameplay != null && SceneManager.GetActiveScene().name == GameManager.GameplaySceneName)
        {
            GameManager.MissionCallTime += 5;
            gameplay.StartMissionCall(GameManager.MissionCallTime);
        }
        GameManager.StartPlayerCar();
        if (gameplayMissionDescription != null && gameplayMissionDescription.activeSelf) gameplayMissionDescription.SetActive(false);
        ShowAdBanner(BannerPosition.Top);
    }

    /// <summary>The payout the mission banners show when they open.</summary>
    [NonSerialized] int bannerReward;

    /// <summary>The payout on the result panels and banners; the double-coins button becomes clickable.</summary>
    public void ShowMissionReward(int reward)
    {
        if (DoubleCoinsButton != null) DoubleCoinsButton.interactable = true;
        string once = NumberTexts.Grouped(reward), twice = NumberTexts.Grouped(2 * reward);
        if (CoinsRewardText != null) CoinsRewardText.text = once;
        if (_2xCoinsRewardText != null) _2xCoinsRewardText.text = twice;
        bannerReward = reward;
        foreach (var text in BannerRewardTexts)
            if (text != null) text.text = BannerRewardText(reward);
    }

    static string BannerRewardText(int reward) => reward > 0 ? "+ " + NumberTexts.Grouped(reward) : "";

    /// <summary>
    /// A mission banner opens: its payout counts up from nothing (in real time: the game is frozen
    /// by now) and the coins burst out of it into the banner's coin counter, which counts on to the
    /// new total. A payout of nothing shows no plate and sends no coins.
    /// </summary>
    public void BannerPayoutShown(Text? amount)
    {
        if (amount == null) return;
        int reward = bannerReward;
        bannerReward = 0; // shown once: a later banner without a roll shows nothing
        var plate = amount.transform.parent;
        if (plate != null) plate.gameObject.SetActive(reward > 0);
        if (reward <= 0) return;
        amount.text = BannerRewardText(0);
        StartCoroutine(CountingRule.Count(0, reward, CountFPS * Duration, new WaitForSecondsRealtime(1f / CountFPS),
            value => amount.text = BannerRewardText(value)));
        PlayCoinsEffect(amount.rectTransform, GameplayReferenceManager.RewardCoinsFlying);
    }

    /// <summary>A video doubles the mission's payout (the ads manager pays it and disables the button).</summary>
    public void DoubleCoinsButtonfFn() => ShowRewardedVideoFor("Double Coins Button", RewardKind.DoubleCoins);

    public void MissionCompleteContinueButtonFn()
    {
        Time.timeScale = 1f;
        PlayMusicLow();
        HideAdBanner();
        Press("Mission Complete Continue Button");
        ShowInterstitial();
        Hide(MissionCompletePanelAnimation);
        BackToPatrol();
        GameManager.isMissionRestart = false;
        GameManager.isMissionStart = false;
        GameManager.isInMission = false;
        HideMissionLine();
        ReclaimMemory();
        ShowAdBanner(BannerPosition.Top);
    }

    public void MissionCompleteGarageButtonFn()
    {
        LeaveTheDrive();
        ReclaimMemory();
        Press("Mission Complete Garage Button");
        ShowInterstitial();
        HideMissionLine();
        Hide(MissionCompletePanelAnimation);
        ToGarageFlags();
        GameManager.LoadGarageScene();
    }

    public void MissionFailedContinueButtonFn()
    {
        Time.timeScale = 1f;
        PlayMusicLow();
        HideAdBanner();
        ReclaimMemory();
        Press("Mission Failed Continue Button");
        ShowInterstitial();
        HideMissionLine();
        Hide(MissionFailedPanelAnimation);
        BackToPatrol();
        ShowAdBanner(BannerPosition.Top);
    }

    /// <summary>The city again from the start, as a fresh patrol without a mission.</summary>
    public void MissionRestartButtonFn()
    {
        LeaveTheDrive();
        ReclaimMemory();
        Press("Mission Restart Button");
        ShowInterstitial();
        HideMissionLine();
        Hide(MissionFailedPanelAnimation);
        GameManager.LoadGameplayScene();
        GameManager.isMissionRestart = false;
        GameManager.isMissionStart = false;
        GameManager.isInMission = false;
    }

    public void MissionFailedGarageButtonFn()
    {
        LeaveTheDrive();
        ReclaimMemory();
        Press("Mission Failed Garage Button");
        ShowInterstitial();
        HideMissionLine();
        Hide(MissionFailedPanelAnimation);
        ToGarageFlags();
        GameManager.LoadGarageScene();
    }

    /// <summary>From a result panel back to the HUD: the next call in 30 s, the mission's objects gone, the outcome over.</summary>
    void BackToPatrol()
    {
        ActiveCurrentPanel(GameplayPanel);
        GameManager.MissionCallTime = GameplayReferenceManager.FirstMissionCallTime;
        GameManager.EndOutcomeDisplay();
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay == null) return;
        gameplay.StartMissionCall(GameplayReferenceManager.FirstMissionCallTime);
        gameplay.EmptyMissionsParent();
        ForgetMissionCars();
    }

    /// <summary>The missions manager outlives the city: its lists of criminals' and gang cars must not keep the destroyed ones.</summary>
    static void ForgetMissionCars()
    {
        var missions = MissionsManager.Instance;
        if (missions == null) return;
        missions.currentEnemyCar.Clear();
        missions.currentAttackingCars.Clear();
    }

    /// <summary>The mission under way is given up: its flags, its clock, its timer and line on the HUD, its cars.</summary>
    void DropRunningMission()
    {
        GameManager.isMissionStart = false;
        GameManager.isInMission = false;
        GameManager.isMissionRestart = false;
        var handler = MainGameHandler.Instance;
        if (handler != null) handler.StopMissionHandlerUpdate();
        if (TimerBg != null) TimerBg.SetActive(false);
        HideMissionLine();
        ForgetMissionCars();
    }

    void HideMissionLine()
    {
        if (gameplayMissionDescription != null && gameplayMissionDescription.activeSelf) gameplayMissionDescription.SetActive(false);
    }
}
