using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Rewards;

/// <summary>
/// The daily reward calendar: a row of day cards collected one after the other, each paying its
/// coins. After a collection the next card is due once <see cref="msToWait"/> has passed since it
/// (strictly: 0 s left is not yet due); meanwhile it counts down and offers a claim by video.
/// After the last card the row starts again at the first. Every collection schedules the
/// reminder for the moment the next card is due. The card index is stored in "ChestsOpened" at
/// the moment of the claim, so leaving the game right after a claim cannot pay the same card
/// twice; the cards show the advance 1.5 s later, behind the reward panel. Lives on the
/// persistent canvas; its per-frame step runs only in the main menu scene.
/// </summary>
public sealed class Daily_Reward_Manager : Component
{
    public static Daily_Reward_Manager? Instance;

    public const string ChestsOpenedKey = "ChestsOpened";
    public const string ComingSoonText = "COMING SOON!";
    public const string ClaimedText = "Claimed";
    public const string ClaimText = "CLAIM";

    /// <summary>Seconds between a claim and the cards moving on.</summary>
    public const float AdvanceDelay = 1.5f;

    /// <summary>The days in order; the length is the number of cards.</summary>
    public DailyRewardInfo[] TotalReward = [];

    public GameObject[] DailyRewardButtons = [];
    public OpacityGroup[] DailyRewardButtonParent = [];
    public GameObject[] ClaimByVideoButtons = [];
    public GameObject[] RadiantLight = [];
    public Image[] StatusImage = [];
    public Text[] StatusText = [];
    public Text[] RewardAmount = [];

    public Texture2D? ClaimSprite;
    public Texture2D? ClaimedSprite;
    public Texture2D? ComingSoonSprite;

    public Text? mainTimer;

    /// <summary>Milliseconds after a collection before the next card is due.</summary>
    public float msToWait = 5000f;

    public Button[] chestButton = [];
    public ulong LastChestOpen;
    public Text? chestTimer;

    /// <summary>The card on display as the current one; it trails the stored index by the advance delay after a claim.</summary>
    public int shownDay;

    [NonSerialized] bool isDuplicate;
    readonly CountdownText countdown = new();

    /// <summary>The stored index of the next card to collect, 0 to N − 1.</summary>
    public int CheckCollected
    {
        get => PlayerPrefs.GetInt(ChestsOpenedKey, 0);
        set => PlayerPrefs.SetInt(ChestsOpenedKey, value);
    }

    int Days => TotalReward.Length;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            isDuplicate = true;
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (isDuplicate) return;
        LastChestOpen = RewardTimer.ReadOrCreate("daily rewards", out bool firstStart);
        if (firstStart) Remind();
        PopulateAllDaysRewards();
        UpdateDailyRewardInfo();
    }

    /// <summary>Amount labels and the cards' buttons, each collecting the current card.</summary>
    public void PopulateAllDaysRewards()
    {
        chestButton = new Button[Days];
        for (int i = 0; i < Days; i++)
        {
            if (i < RewardAmount.Length && RewardAmount[i] != null)
                RewardAmount[i].text = NumberTexts.Grouped(TotalReward[i].RewardAmount);
            var button = i < DailyRewardButtons.Length && DailyRewardButtons[i] != null ? DailyRewardButtons[i].GetComponent<Button>() : null;
            if (button == null) continue;
            chestButton[i] = button;
            button.onClick.AddListener(ChestClick);
        }
    }

    /// <summary>The current card's caption becomes <see cref="chestTimer"/>.</summary>
    public void UpdateDayInfo()
    {
        chestTimer = At(StatusText, shownDay);
    }

    /// <summary>Every card drawn from the stored index: later days greyed "COMING SOON!", the others "Claimed".</summary>
    public void UpdateDailyRewardInfo()
    {
        shownDay = Math.Clamp(CheckCollected, 0, Math.Max(0, Days - 1));
        if (shownDay != CheckCollected && Days > 0)
        {
            Log.Warning("daily rewards: stored card " + CheckCollected + " is outside the calendar; back to " + shownDay);
            CheckCollected = shownDay;
        }
        UpdateDayInfo();
        int c = shownDay;
        for (int i = 0; i < Days; i++)
        {
            SetPressable(i, false);
            SetOpacity(i, 0.5f);
            SetActive(At(ClaimByVideoButtons, i), false);
            SetActive(At(RadiantLight, i), true);
            var status = At(StatusImage, i);
            if (status != null) status.sprite = i > c ? ComingSoonSprite : ClaimedSprite;
            var caption = At(StatusText, i);
            if (caption != null) caption.text = i > c ? ComingSoonText : ClaimedText;
        }
    }

    /// <summary>The current card is due (0 s left is not yet); also gives it the collectable look.</summary>
    public bool IsChestReady()
    {
        int c = shownDay;
        var status = At(StatusImage, c);
        if (status != null) status.sprite = ClaimSprite;
        float remaining = RewardTimer.Remaining(ref LastChestOpen, msToWait);
        if (!(remaining < 0f)) return false;
        SetActive(At(RadiantLight, c), true);
        if (chestTimer != null) chestTimer.text = ClaimText;
        if (mainTimer != null) mainTimer.text = ClaimText;
        foreach (var video in ClaimByVideoButtons) SetActive(video, false);
        SetActive(At(ClaimByVideoButtons, c), false);
        return true;
    }

    protected override void Update()
    {
        if (isDuplicate || Days == 0) return;
        if (SceneManager.GetActiveScene().buildIndex != 1) return;
        int c = shownDay;
        var button = At(chestButton, c);
        bool p = button != null && button.interactable;
        bool r = IsChestReady();
        if (p && r) return;
        if (p)
        {
            SetPressable(c, false);
            SetOpacity(c, 1f);
            SetActive(At(ClaimByVideoButtons, c), true);
            return;
        }
        if (r)
        {
            SetPressable(c, true);
            if (button != null) button.enabled = true;
            SetOpacity(c, 1f);
            SetActive(At(ClaimByVideoButtons, c), false);
            return;
        }
        SetOpacity(c, 1f);
        SetActive(At(ClaimByVideoButtons, c), true);
        string text = countdown.For(RewardTimer.Remaining(ref LastChestOpen, msToWait));
        if (chestTimer != null) chestTimer.text = text;
        if (mainTimer != null) mainTimer.text = text;
    }

    /// <summary>Collects the current card: its coins, the reward panel, and the cards move on 1.5 s later.</summary>
    public void ChestClick()
    {
        if (!Collect("Claim Dailyreward Button")) return;
        var ui = MainUIManager.Instance;
        if (ui != null && ui.FadePanel != null) ui.FadePanel.SetActive(true);
        Invoke(nameof(SetNextChestTimer), AdvanceDelay);
    }

    /// <summary>Collects the current card and moves on at once (no video; nothing in the game calls it).</summary>
    public void ClaimByVideoButton()
    {
        if (Collect("Claim By Ad Button")) SetNextChestTimer();
    }

    /// <summary>The cards show the next one (after the last, the first again) and the reminder is set for it.</summary>
    public void SetNextChestTimer()
    {
        UpdateDailyRewardInfo();
        UpdateDayInfo();
        Remind();
    }

    /// <summary>Back to the first card.</summary>
    public void ResetValues()
    {
        CheckCollected = 0;
        UpdateDailyRewardInfo();
    }

    bool Collect(string eventName)
    {
        var ui = MainUIManager.Instance;
        if (ui != null)
        {
            ui.ClickBtnSound();
            ui.AnalyticsClickEvent(eventName);
        }
        if (Days == 0) return false;
        int c = Math.Clamp(CheckCollected, 0, Days - 1);
        LastChestOpen = RewardTimer.NowTicks;
        RewardTimer.Store(LastChestOpen);
        // The advance is stored with the claim: a card can only ever be paid once.
        CheckCollected = c < Days - 1 ? c + 1 : 0;
        PlayerPrefs.Save();

        SetPressable(c, false);
        SetOpacity(c, 0.5f);
        SetActive(At(ClaimByVideoButtons, c), false);
        if (chestTimer != null) chestTimer.text = ClaimedText;

        int amount = TotalReward[c].RewardAmount;
        PlayerPrefsClass.SetTotalCoins(amount);
        if (ui != null)
        {
            if (ui.DailyRewardPanelAnimation != null) ui.DailyRewardPanelAnimation.HidePanel();
            ui.ActiveCurrentPanel(ui.RewardGivenPanel);
            if (ui.RewardGivenText != null) ui.RewardGivenText.text = NumberTexts.Grouped(amount);
            ui.UpdateTotalCoins();
        }
        GameManager.is2xCoins = false;
        return true;
    }

    void Remind() => MobilePushNotificationManager.RemindAfter(msToWait);

    void SetPressable(int i, bool value)
    {
        var button = At(chestButton, i);
        if (button != null) button.interactable = value;
    }

    void SetOpacity(int i, float alpha)
    {
        var group = At(DailyRewardButtonParent, i);
        if (group != null) group.alpha = alpha;
    }

    static T? At<T>(T[] items, int i) where T : class => (uint)i < (uint)items.Length ? items[i] : null;

    static void SetActive(GameObject? go, bool value)
    {
        if (go != null && go.activeSelf != value) go.SetActive(value);
    }
}
