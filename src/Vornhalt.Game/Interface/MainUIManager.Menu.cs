using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The start panel and the main menu: tap to continue, the menu's buttons, the store links, quit,
/// free coins and the reward-given panel. Every handler plays the click, sends its click event,
/// then acts. The profile, the settings and the rate prompt have files of their own.
/// </summary>
public sealed partial class MainUIManager
{
    /// <summary>The reward-given panel's double-reward button, shown only while doubling is on offer.</summary>
    public GameObject? DoubleRewardButton;

    /// <summary>The picture of the prize just won, shown on the wheel's reward panel.</summary>
    public Image? CurrentRewardImage;

    /// <summary>The amount on the daily rewards' reward-given panel.</summary>
    public Text? RewardGivenText;

    /// <summary>The badge turn of the garage view.</summary>
    static readonly Vector3 StageBadgeAngles = new(0, 90, 0);

    /// <summary>The start panel's tap (any click or key): the garage stage behind the main menu.</summary>
    public void TaptoContinueFn()
    {
        Press("Game Start Button");
        DisableAllPanels();
        ShowGarageStage();
    }

    /// <summary>The main menu's play button: the garage.</summary>
    public void StartButtonFn()
    {
        LeaveMainMenu("Garage Button", GaragePanel);
        CurrentCarPropertiesFn();
    }

    public void SpinButtonFn() => LeaveMainMenu("Spin Panel Button", SpinPanel);

    public void SettingButtonFn() => LeaveMainMenu("Setting Button", SettingPanel);

    public void DailyRewardButtonFn() => LeaveMainMenu("Daily Reward Button", DailyRewardPanel);

    public void TopGamesButtonFn() => LeaveMainMenu("Top Games Button", TopGamesPanel);

    public void DailyRewardBackButtonFn() => Switch("Main Menu Button", DailyRewardPanelAnimation, MainMenuPanel);

    public void TopGamesPanelCrossButtonFn() => Switch("Main Menu Button", TopGamesPanelAnimation, MainMenuPanel);

    /// <summary>Back from the lucky wheel: everything off at once (the rate prompt too), then the main menu.</summary>
    public void SpinBackButtonFn()
    {
        Press("Main Menu Button");
        DisableAllPanels();
        if (RateUsPanel != null) RateUsPanel.SetActive(false);
        ActiveCurrentPanel(MainMenuPanel);
    }

    /// <summary>Opens the game's own store page.</summary>
    public void RateUsButtonFn()
    {
        Press("Rate Us Button");
        OpenStorePage();
    }

    /// <summary>Opens the store's page of the maker's games.</summary>
    public void MoreGamesButtonFn()
    {
        Press("More Games Button");
        var links = GameContent.Current?.Links;
        if (links != null) Application.OpenURL(links.DeveloperPage);
    }

    /// <summary>Opens the privacy policy (a click, no click event).</summary>
    public void PrivayPolicyButtonFn()
    {
        ClickBtnSound();
        var links = GameContent.Current?.Links;
        if (links != null) Application.OpenURL(links.PrivacyPolicy);
    }

    public void QuitGameButtonFn()
    {
        Press("Quit game Button");
        DisableAllPanels();
        Application.Quit();
    }

    /// <summary>A rewarded video for reward kind <paramref name="rewardID"/> (<see cref="RewardKind.FreeCoins"/> or <see cref="RewardKind.DailyReward"/>).</summary>
    public void FreeCoinsButtonFn(int rewardID) => ShowRewardedVideoFor("Free Coins Button", rewardID);

    /// <summary>The reward-given panel's okay: back to the daily rewards.</summary>
    public void RewardPanelOkayButtonFn() => Switch("Reward Panel Okay Button", RewardGivenPanelAnimation, DailyRewardPanel);

    /// <summary>Only the click and its event; the doubling itself is the daily rewards' business.</summary>
    public void DoubleRewardButtonFn() => Press("Double Reward Button");

    /// <summary>Run when the reward-given panel opens: the double-reward button shows unless coins are doubled already.</summary>
    public void Is2xCoinsButtonActive()
    {
        if (DoubleRewardButton == null) return;
        if (GameManager.is2xCoins)
        {
            DoubleRewardButton.SetActive(false);
            return;
        }
        DoubleRewardButton.SetActive(true);
        var animator = DoubleRewardButton.GetComponent<ElementAnimator>();
        if (animator != null) animator.Show();
    }

    /// <summary>The game's store page, for the rate button and a high rating.</summary>
    static void OpenStorePage()
    {
        var links = GameContent.Current?.Links;
        if (links != null) Application.OpenURL(links.AppPage(Application.identifier));
    }

    /// <summary>The click and the click event every handler starts with.</summary>
    void Press(string eventName)
    {
        ClickBtnSound();
        AnalyticsClickEvent(eventName);
    }

    void LeaveMainMenu(string eventName, GameObject? target) => Switch(eventName, MainMenuPanelAnimation, target);

    /// <summary>The common handler shape: click, event, hide the panel left, switch to <paramref name="target"/>.</summary>
    void Switch(string eventName, PanelAnimationElements? leaving, GameObject? target)
    {
        Press(eventName);
        if (leaving != null) leaving.HidePanel();
        currentPanel = target;
        StartCoroutine(ActivePanel());
    }

    /// <summary>
    /// The garage stage behind the main menu, on the selected car: its orbit distances, the stage
    /// and the car shown, the character and badge cameras off, one badge at random; then the fade
    /// and the main menu, and the coin counters refreshed.
    /// </summary>
    void ShowGarageStage()
    {
        var menu = MainMenuReferenceManager.Instance;
        if (menu != null)
        {
            int selected = PlayerPrefsClass.CurrentCarSelected;
            var handler = MainGameHandler.Instance;
            if (menu.camera360 != null && handler != null && (uint)selected < (uint)handler.carProperties.Length)
            {
                var record = handler.carProperties[selected];
                menu.camera360.distance = record.Distance;
                menu.camera360.minDistance = record.MinCameraDistance;
                menu.camera360.maxDistance = record.MaxCameraDistance;
            }
            SetActive(menu.CharacterCam, false);
            SetActive(menu.PoliceBadgeCam, false);
            SetActive(menu.Garage, true);
            SetActive(menu.MainCamera, true);
            SetActive(menu.CarParent, true);
            if ((uint)selected < (uint)menu.GarageCars.Count) SetActive(menu.GarageCars[selected], true);
            if (menu.camera360 != null) menu.camera360.enabled = true;

            var badges = menu.PoliceBadge;
            foreach (var badge in badges) SetActive(badge, false);
            if (badges.Length > 0) SetActive(badges[Rand.Range(0, badges.Length)], true);
            foreach (var badge in badges)
                if (badge != null) badge.transform.eulerAngles = StageBadgeAngles;
        }
        SetActive(FadePanel, true);
        currentPanel = MainMenuPanel;
        StartCoroutine(ActivePanel());
        UpdateTotalCoins();
    }
}
