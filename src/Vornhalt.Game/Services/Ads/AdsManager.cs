using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Services.Ads;

/// <summary>
/// The one facade the game shows advertising through, over our two ad networks: interstitials
/// from the unit network first and the placement network second, rewarded videos from the
/// placement network first and the unit network second, banners from the unit network only.
/// A rewarded video that runs to its end pays the reward kind the caller set in
/// <see cref="rewardIndex"/> (<see cref="Givereward"/>). Created once, kept across scene loads,
/// reached through <see cref="instance"/>. Split by concern over AdsManager.*.cs.
/// <para>
/// With <see cref="NoAds"/> (the --no-ads switch) nothing is shown: a rewarded video pays at once
/// and interstitials and banners are skipped. The player's ad-breaks setting
/// (<see cref="AdBreaksKey"/>) turns interstitials and banners off; rewarded videos still have to
/// be watched to pay.
/// </para>
/// </summary>
public sealed partial class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>Every ad completes at once without showing (scripts and tests); set before the game boots.</summary>
    public static bool NoAds;

    /// <summary>The player's setting: 1 (default) shows interstitials and banners, 0 turns them off.</summary>
    public const string AdBreaksKey = "IsAdBreaks";

    public const string PlacementInterstitialName = "Interstitial_Android";
    public const string PlacementRewardedName = "Rewarded_Android";

    /// <summary>Coins paid for the free-coins video (<see cref="RewardKind.FreeCoins"/>).</summary>
    public const int FreeCoinsReward = 3000;

    /// <summary>Double fuel (<see cref="RewardKind.DoubleFuel"/>): seconds in the extra tank.</summary>
    public const float DoubleFuelReward = 120f;

    // Sorting of the ads' canvases: banners above the interface, the overlay and full-screen ads above the loading screen.
    const int BannerSorting = 90;
    const int OverlaySorting = 110;
    const int ScreenSorting = 120;

    /// <summary>Reward kind (<see cref="RewardKind"/>) paid by the next completed video; set by the caller first, never cleared.</summary>
    public int rewardIndex;

    [NonSerialized] public UnitRewardedAd? rewardedAd;
    [NonSerialized] public UnitInterstitialAd? interstitial;
    [NonSerialized] public UnitBannerView? bannerView;

    public string UnitInterstitialId = "";
    public string UnitRewardedId = "";
    public string UnitBannerId = "";
    public string PlacementGameId = "";
    public string PlacementInterstitialId = "";
    public string PlacementRewardedId = "";
    public string Keyword = "";
    public bool testAds;

    /// <summary>The loading overlay shown while a unit interstitial is about to appear.</summary>
    [NonSerialized] public GameObject? loadingScreen;

    /// <summary>Set once any placement has finished loading; nothing clears it.</summary>
    public bool isPlacementAdReady;

    /// <summary>The unit network's start: no value not started, false under way, true done.</summary>
    public static bool? _isInitialized;

    [NonSerialized] public UnitAdNetwork? unitNetwork;
    [NonSerialized] public PlacementAdNetwork? placementNetwork;
    [NonSerialized] public AdScreen? adScreen;

    [NonSerialized] AdsConfig? config;
    [NonSerialized] Coroutine? pendingBanner;
    [NonSerialized] readonly WaitForSecondsRealtime bannerWait = new(1f);
    [NonSerialized] readonly WaitForSeconds interstitialWait = new(2f);
    [NonSerialized] readonly WaitForSeconds placementWait = new(0.01f);
    [NonSerialized] readonly WaitForSeconds overlayWait = new(0.15f);

    /// <summary>The player lets interstitials and banners show (the ad-breaks setting).</summary>
    public static bool AdBreaksOn
    {
        get => PlayerPrefs.GetInt(AdBreaksKey, 1) != 0;
        set => PlayerPrefs.SetInt(AdBreaksKey, value ? 1 : 0);
    }

    /// <summary>A rewarded video is on screen.</summary>
    public bool IsShowingRewardedVideo => adScreen != null && adScreen.IsShowing && adScreen.Format == AdFormat.Rewarded;

    /// <summary>The full-screen ad's panel (interstitials and videos).</summary>
    public GameObject? rewardedVideoPanel => adScreen == null ? null : adScreen.panel;

    /// <summary>Real seconds the longer of the two networks' rewarded videos runs.</summary>
    public static float RewardedVideoSeconds
    {
        get
        {
            var ads = GameContent.Current?.Ads;
            return ads is null ? 0f : MathF.Max(ads.UnitNetwork.RewardedSeconds, ads.PlacementNetwork.RewardedSeconds);
        }
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        config = GameContent.Current?.Ads;
        if (config is null)
        {
            Log.Error("ads: no ads settings in the content, so no ads are shown");
            return;
        }
        UnitInterstitialId = config.UnitInterstitialId;
        UnitRewardedId = config.UnitRewardedId;
        UnitBannerId = config.UnitBannerId;
        PlacementGameId = config.PlacementGameId;
        Keyword = config.Keyword;
        testAds = config.TestMode;
        if (NoAds) return;

        adScreen = AdScreen.Build(this, ScreenSorting);
        loadingScreen = AdLoadingOverlay.Build(this, OverlaySorting);
        var bannerCanvas = Ui.Canvas("BannerCanvas", BannerSorting, this);
        string[] units =
        [
            config.UnitInterstitialId, config.UnitRewardedId, config.UnitBannerId,
            config.TestUnitInterstitialId, config.TestUnitRewardedId, config.TestUnitBannerId,
        ];
        unitNetwork = new UnitAdNetwork(config.UnitNetwork, adScreen, bannerCanvas, units, testAds, Rand.seed + 1);
        var placements = new Dictionary<string, AdFormat>(StringComparer.Ordinal)
        {
            [PlacementInterstitialName] = AdFormat.Interstitial,
            [PlacementRewardedName] = AdFormat.Rewarded,
        };
        placementNetwork = new PlacementAdNetwork(config.PlacementNetwork, adScreen,
            [config.PlacementGameId, config.TestPlacementGameId], placements, Rand.seed + 2);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The start-up: the launch counter rises by one, the test identifiers replace the live ones
    /// in test mode, then both networks start and the first ads are asked for.
    /// </summary>
    protected override void Start()
    {
        if (instance != this) return;
        PlayerPrefs.SetInt(SceneStartRoutine.LaunchCountKey, PlayerPrefs.GetInt(SceneStartRoutine.LaunchCountKey, 0) + 1);
        if (config is null || NoAds) return;
        AssignIdz();
        // Our networks already deliver every event on the game loop, and a desktop game is not
        // paused under a full-screen ad (as on the phones the game was made for).
        PlacementInterstitialId = PlacementInterstitialName;
        PlacementRewardedId = PlacementRewardedName;
        InitializeUnitAds();
        InitializePlacementAds();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (unitNetwork != null) unitNetwork.Tick(dt);
        if (placementNetwork != null) placementNetwork.Tick(dt);
    }

    /// <summary>In test mode the test identifiers replace the settings.</summary>
    public void AssignIdz()
    {
        if (!testAds || config is null) return;
        UnitInterstitialId = config.TestUnitInterstitialId;
        UnitRewardedId = config.TestUnitRewardedId;
        UnitBannerId = config.TestUnitBannerId;
        PlacementGameId = config.TestPlacementGameId;
    }

    /// <summary>Starts the unit network once and asks at once (without waiting) for an interstitial and a rewarded ad.</summary>
    public void InitializeUnitAds()
    {
        if (_isInitialized.HasValue || unitNetwork == null) return;
        _isInitialized = false;
        unitNetwork.Initialize(UnitInitialized);
        RequestInterstitial();
        RequestRewardedAd();
    }

    void UnitInitialized(UnitInitStatus? status)
    {
        if (status is null)
        {
            Log.Warning("ads: the unit network did not start");
            _isInitialized = null;
            return;
        }
        foreach (var (adapter, state) in status.AdapterStates) GameManager.DebugLog("ads: unit network source " + adapter + " " + state);
        ShowBanner(BannerPosition.Top, true);
        ShowUnitBannerAd();
        _isInitialized = true;
    }

    /// <summary>Starts the placement network with the manager as its listener, then asks it to load both placements.</summary>
    public void InitializePlacementAds()
    {
        if (placementNetwork == null) return;
        placementNetwork.Initialize(PlacementGameId, testAds, this);
        LoadAd();
    }

    /// <summary>Asks the placement network to load both placements.</summary>
    public void LoadAd()
    {
        if (placementNetwork == null) return;
        placementNetwork.Load(PlacementInterstitialId, this);
        placementNetwork.Load(PlacementRewardedId, this);
    }

    /// <summary>
    /// A network whose start failed is started again at the next request, so a start that failed
    /// once (no connection at launch) does not leave every ad button dead for the whole run.
    /// </summary>
    void RestartFailedNetworks()
    {
        if (!_isInitialized.HasValue) InitializeUnitAds();
        if (placementNetwork != null && !placementNetwork.IsInitialized && !placementNetwork.IsStarting) InitializePlacementAds();
    }

    UnitAdRequest KeywordRequest() => new UnitAdRequest().AddKeyword(Keyword);

    /// <summary>Asks the unit network for an interstitial; a loaded one replaces the last, an error changes nothing.</summary>
    public void RequestInterstitial()
    {
        if (unitNetwork == null) return;
        unitNetwork.LoadInterstitial(UnitInterstitialId, KeywordRequest(), (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                GameManager.DebugLog("ads: unit interstitial did not load: " + error);
                return;
            }
            interstitial = ad;
        });
    }

    /// <summary>Asks the unit network for a rewarded ad; a loaded one replaces the last and gets its handlers.</summary>
    public void RequestRewardedAd()
    {
        if (unitNetwork == null) return;
        unitNetwork.LoadRewarded(UnitRewardedId, KeywordRequest(), (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                GameManager.DebugLog("ads: unit rewarded ad did not load: " + error);
                return;
            }
            rewardedAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    /// <summary>Closing a unit rewarded ad asks for the next one at once; its other events do nothing.</summary>
    void RegisterEventHandlers(UnitRewardedAd ad)
    {
        ad.OnAdFullScreenContentClosed += RequestRewardedAd;
        ad.OnAdFullScreenContentFailed += error => GameManager.DebugLog("ads: unit rewarded ad failed to open: " + error);
    }

    /// <summary>Replaces the banner view by a new one at <paramref name="bannerPosition"/>, loads it with a plain request and shows it.</summary>
    public void RequestBanner(BannerPosition bannerPosition)
    {
        if (unitNetwork == null) return;
        DestroyBanner();
        bannerView = unitNetwork.CreateBanner(UnitBannerId, bannerPosition);
        bannerView.LoadAd(new UnitAdRequest());
        bannerView.Show();
    }

    void DestroyBanner()
    {
        if (bannerView == null) return;
        bannerView.Destroy();
        bannerView = null;
    }
}
