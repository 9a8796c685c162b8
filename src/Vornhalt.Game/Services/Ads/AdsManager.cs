using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.Ads;

/// <summary>
/// The advertising facade, in its smallest working form: a rewarded video is a full-screen "ad"
/// panel that counts down <see cref="RewardedVideoSeconds"/> of real time (so it also runs while
/// the game is frozen) and then pays the kind in <see cref="rewardIndex"/> through
/// <see cref="Givereward"/>; closing it early pays nothing. Interstitials and banners only log.
/// The two ad networks, their fallbacks, the loading overlay and the remaining reward kinds come
/// with the full ads work; the public face here is already the one the game calls.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>Real seconds a rewarded video plays before it pays.</summary>
    public const float RewardedVideoSeconds = 3f;

    /// <summary>Coins paid for the free-coins video (<see cref="RewardKind.FreeCoins"/>).</summary>
    public const int FreeCoinsReward = 3000;

    /// <summary>Reward kind (<see cref="RewardKind"/>) paid by the next completed video; set by the caller first, never cleared.</summary>
    public int rewardIndex;

    /// <summary>The full-screen video panel (on its own canvas under this object).</summary>
    [NonSerialized] public GameObject? rewardedVideoPanel;

    [NonSerialized] Text? countdownText;
    [NonSerialized] Image? progressBar;
    [NonSerialized] float remaining;
    [NonSerialized] int shownSeconds = -1;

    // The countdown only ever shows a few whole seconds; no text is built while it runs.
    static readonly string[] SecondTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>A rewarded video is on screen.</summary>
    public bool IsShowingRewardedVideo { get; private set; }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        var view = RewardedVideoView.Build(this, CloseRewardedVideo);
        rewardedVideoPanel = view.panel;
        countdownText = view.countdown;
        progressBar = view.progress;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Shows the rewarded video for the current <see cref="rewardIndex"/>. A request while one is
    /// on screen is ignored, so one video never pays twice.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (IsShowingRewardedVideo || rewardedVideoPanel == null) return;
        IsShowingRewardedVideo = true;
        remaining = RewardedVideoSeconds;
        shownSeconds = -1;
        rewardedVideoPanel.SetActive(true);
        ShowCountdown();
    }

    /// <summary>The viewer closes the video before its end: no reward.</summary>
    public void CloseRewardedVideo()
    {
        if (!IsShowingRewardedVideo) return;
        IsShowingRewardedVideo = false;
        if (rewardedVideoPanel != null) rewardedVideoPanel.SetActive(false);
        GameManager.DebugLog("rewarded video closed early, nothing paid");
    }

    protected override void Update()
    {
        if (!IsShowingRewardedVideo) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        IsShowingRewardedVideo = false;
        if (rewardedVideoPanel != null) rewardedVideoPanel.SetActive(false);
        Givereward();
    }

    void ShowCountdown()
    {
        if (progressBar != null) progressBar.fillAmount = 1f - Math.Clamp(remaining / RewardedVideoSeconds, 0f, 1f);
        int seconds = Math.Clamp((int)MathF.Ceiling(remaining), 0, SecondTexts.Length - 1);
        if (seconds == shownSeconds || countdownText == null) return;
        shownSeconds = seconds;
        countdownText.text = SecondTexts[seconds];
    }

    /// <summary>Pays the reward of <see cref="rewardIndex"/>: 1 free coins, 2 one video towards the browsed car.</summary>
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
            default:
                // Double fuel, double coins, the daily reward and the wheel spin are paid with the full ads work.
                Log.Info("rewarded video completed for reward kind " + rewardIndex + ", which is not paid yet");
                break;
        }
    }

    /// <summary>Asks for an interstitial between screens. Logs only until the ad networks exist.</summary>
    public void ShowInterstitial()
    {
        GameManager.DebugLog("interstitial asked for");
    }

    /// <summary>Shows a banner at <paramref name="position"/>; a new one when <paramref name="isNewBanner"/>. Logs only for now.</summary>
    public void ShowBanner(BannerPosition position, bool isNewBanner)
    {
        GameManager.DebugLog(isNewBanner ? "new banner at " + position : "banner at " + position);
    }

    /// <summary>Hides the current banner view, if any; the view is kept.</summary>
    public void HideBanner()
    {
        GameManager.DebugLog("banner hidden");
    }
}
