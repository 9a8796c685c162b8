using System.Collections;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// The cross-promotion client. It downloads the ad list once, picks one game per screen (never
/// this game, not games the player has installed while others are left, rotating through a
/// screen's alternatives), loads the chosen banner pictures through a memory cache and a file
/// cache in &lt;data dir&gt;/crosspromo/, and offers each screen's picture and store link to the
/// banner views. Every 8 s it rebuilds the banner lists from the held list (no new download),
/// or tries the download again if it failed. It lives for the whole run (created with the other
/// long-lived systems), so going back to the menu never fetches the list again.
/// Split: the main list (this file), images and cache (Ostra_Manager.Images.cs), the backscreen
/// list (Ostra_Manager.Backscreen.cs).
/// </summary>
public sealed partial class Ostra_Manager : Component
{
    public static Ostra_Manager? Instance;

    public const string CacheFolderName = "crosspromo";
    public const string SlotKeyPrefix = "Ostra_ADSlot_";
    public const float RefreshSeconds = 8f;
    public const long MaxListBytes = 256 * 1024;
    public const long MaxImageBytes = 2 * 1024 * 1024;

    /// <summary>This game's own application id: slots whose store link contains it are never shown.</summary>
    public string BundleID = "com.Quillmoor.Vornhalt";

    public string Ostra_AdURL = "";

    public string Ostra_AdURL_Backscreen = "";

    /// <summary>Package-name prefixes asked of the installed-package query.</summary>
    public List<string> PackagePrefixes = ["com.quillmoor.", "com.kestrune."];

    /// <summary>Seconds each download may take before it counts as failed.</summary>
    public float RequestTimeoutSeconds = 10f;

    /// <summary>Image address (without query) to the timestamp of the picture held in memory.</summary>
    public Dictionary<string, int> CachedURLs = new();

    /// <summary>Image address (without query) to its decoded picture; kept for the manager's life.</summary>
    public Dictionary<string, Texture2D> CachedTextures = new();

    /// <summary>If not empty, only banner positions whose screen number is listed get their picture loaded.</summary>
    public List<int> includedScreenIDs = new();

    public List<string> Main_BannerURLs = new();
    public List<string> Main_BannerImageURLs = new();

    /// <summary>Banner picture per position; null where none is loaded (the empty placeholder).</summary>
    public List<Texture2D?> Main_BannerTextures = new();

    public int Backscreen_AdLimit = 3;
    public List<string> Backscreen_BannerURLs = new();
    public List<string> Backscreen_BannerImageURLs = new();
    public List<Texture2D?> Backscreen_BannerTextures = new();

    public bool UseCaching = true;
    public bool CacheCleanedThisSession;

    /// <summary>The main ad list, reversed (screen 1 first), once downloaded; kept.</summary>
    public List<AdSlot>? MainRootNode;

    /// <summary>The backscreen ad list in the order served, once downloaded; kept.</summary>
    public List<AdSlot>? BackscreenRootNode;

    public bool isAd1, isAd2, isAd3, isAd4, isAd5;

    /// <summary>Where the diagnostic hook's texts go; nothing by default.</summary>
    public static Action<string>? DiagnosticSink;

    public bool Main_OstraReady { get; private set; }
    public bool Backscreen_OstraReady { get; private set; }
    public float MainLastUpdated { get; private set; }
    public float BackscreenLastUpdated { get; private set; }
    public List<string> InstalledApps { get; private set; } = new();

    /// <summary>A main fetch is running (the ready flag is false meanwhile).</summary>
    public bool MainFetching { get; private set; }

    [NonSerialized] string? lastMainFailure;

    /// <summary>The last main fetch ended without a list (download error or malformed list); the next refresh tries again.</summary>
    public bool MainFetchFailed { get; private set; }

    protected override void Awake()
    {
        if (Alive(Instance) && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        if (GameContent.Current is { } content) Configure(content);
    }

    /// <summary>Takes the settings from the content: own id, list address, prefixes, rotation flags, included screens.</summary>
    public void Configure(GameContent content)
    {
        var promo = content.CrossPromotion;
        BundleID = content.ApplicationId;
        Ostra_AdURL = promo.AdListUrl;
        Ostra_AdURL_Backscreen = promo.AdListUrl;
        PackagePrefixes = [.. promo.PackagePrefixes];
        includedScreenIDs = [.. promo.IncludedScreenIDs];
        isAd1 = promo.IsAd[0];
        isAd2 = promo.IsAd[1];
        isAd3 = promo.IsAd[2];
        isAd4 = promo.IsAd[3];
        isAd5 = promo.IsAd[4];
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        UpdateInstalledPackages();
        StartCoroutine(FetchMainBanners(new List<bool>()));
        InvokeRepeating(nameof(ResetMainBanners), RefreshSeconds, RefreshSeconds);
    }

    /// <summary>Asks the installed-package query for the maker's games and keeps their package names.</summary>
    public void UpdateInstalledPackages()
    {
        DebugLog("Updating Installed packages!");
        InstalledApps.Clear();
        var answers = new List<string>();
        foreach (var prefix in PackagePrefixes) answers.Add(JarLoader.GetPackageList(prefix));
        if (answers.TrueForAll(string.IsNullOrEmpty))
        {
            DebugLog("Installed package list was null or empty!");
            return;
        }
        foreach (var answer in answers)
        {
            if (string.IsNullOrEmpty(answer)) continue;
            // Each name is followed by a separator; only that last one is dropped, never a letter.
            string text = answer.Trim();
            if (text.EndsWith(',')) text = text[..^1];
            var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (names.Length == 0) Log.Info("Installed package array length was 0");
            else InstalledApps.AddRange(names);
        }
    }

    /// <summary>The picture of screen <paramref name="bannerIndex"/> (counting from 1), or null when there is none.</summary>
    public Texture2D? GetAdTexture(int bannerIndex, bool isBackscreen)
    {
        Log.Info("GetAdTexture requested! bannerIndex:" + bannerIndex + ", isBackscreen:" + (isBackscreen ? "True" : "False"));
        Log.Info("COUNT IS>>>>>>>>>>>>>>" + Backscreen_BannerTextures.Count);
        var list = isBackscreen ? Backscreen_BannerTextures : Main_BannerTextures;
        if (bannerIndex < 1 || bannerIndex > list.Count)
        {
            Log.Warning($"cross-promotion: no banner {bannerIndex} in the {(isBackscreen ? "backscreen" : "main")} list of {list.Count}");
            return null;
        }
        return list[bannerIndex - 1];
    }

    /// <summary>The store link of screen <paramref name="bannerIndex"/> (counting from 1), or an empty text when there is none.</summary>
    public string GetAdURL(int bannerIndex, bool isBackscreen)
    {
        Log.Info("BannerIndex>>>>>>>>>>>" + bannerIndex);
        var list = isBackscreen ? Backscreen_BannerURLs : Main_BannerURLs;
        if (bannerIndex < 1 || bannerIndex > list.Count)
        {
            Log.Warning($"cross-promotion: no link {bannerIndex} in the {(isBackscreen ? "backscreen" : "main")} list of {list.Count}");
            return "";
        }
        return list[bannerIndex - 1];
    }

    /// <summary>
    /// Every 8 s: a ready main list is rebuilt from the held document; a list whose fetch failed is
    /// fetched again; while a fetch runs, nothing.
    /// </summary>
    public void ResetMainBanners()
    {
        if (Main_OstraReady)
        {
            Main_OstraReady = false;
            Main_BannerURLs.Clear();
            Main_BannerImageURLs.Clear();
            Main_BannerTextures.Clear();
            StartCoroutine(FetchMainBanners(new List<bool>()));
        }
        else if (MainFetchFailed && !MainFetching) StartCoroutine(FetchMainBanners(new List<bool>()));
    }

    /// <summary>Builds the main banner lists (see the class summary); <paramref name="SkipInstalledCheck"/> is empty on a first run.</summary>
    public IEnumerator FetchMainBanners(List<bool> SkipInstalledCheck)
    {
        MainFetching = true;
        MainFetchFailed = false;
        bool rerun = SkipInstalledCheck.Count > 0;
        DebugLog("Fetching main banners.." + (rerun ? "(This is a re-run to include apps already installed)" : ""));
        if (MainRootNode == null)
        {
            var request = WebRequest.Get(Ostra_AdURL, RequestTimeoutSeconds, MaxListBytes);
            yield return request;
            if (!request.success)
            {
                FailMain($"the ad list {Ostra_AdURL} could not be downloaded: {request.error}");
                yield break;
            }
            var slots = AdList.Parse(request.bytes!, out string parseError);
            if (slots is null)
            {
                FailMain($"the ad list {Ostra_AdURL} is malformed: {parseError}");
                yield break;
            }
            slots.Reverse();
            if (!AdList.CheckOrder(slots, out string orderError))
            {
                FailMain($"the ad list {Ostra_AdURL} is out of order: {orderError}");
                yield break;
            }
            MainRootNode = slots;
        }
        var root = MainRootNode;

        // Which slots of each screen may be shown.
        var groupings = new List<Ostra_Grouping>();
        int previous = 0;
        foreach (var slot in root)
        {
            int screen = slot.Screen;
            if (screen != previous)
            {
                groupings.Add(new Ostra_Grouping { ScreenID = screen });
                previous = screen;
            }
            if (IsEligible(slot, SkipInstalledCheck)) groupings[screen - 1].SlotIDs.Add(slot.Letter);
        }

        // A screen whose games are all installed is shown with its installed games, on one re-run.
        var skip = new List<bool>();
        bool anyEmpty = false;
        foreach (var g in groupings)
        {
            bool empty = g.SlotIDs.Count == 0;
            skip.Add(empty);
            if (!empty) continue;
            anyEmpty = true;
            Log.Info("All games in slot installed (Main) Screen ID: " + g.ScreenID);
        }
        if (anyEmpty && !rerun)
        {
            StartCoroutine(FetchMainBanners(skip));
            yield break;
        }

        // One game per screen: the one at the screen's rotation position.
        int screens = groupings.Count;
        var chosen = new int[screens];
        var seen = new int[screens];
        Array.Fill(chosen, -1);
        var urls = new string[screens];
        var images = new string[screens];
        Array.Fill(urls, "");
        Array.Fill(images, "");
        foreach (var slot in root)
        {
            if (!IsEligible(slot, SkipInstalledCheck)) continue;
            int s = slot.Screen - 1;
            if (chosen[s] < 0) chosen[s] = AdvanceRotation(s, groupings[s].SlotIDs.Count);
            if (seen[s]++ != chosen[s]) continue;
            urls[s] = slot.adurl;
            images[s] = slot.imgurl;
        }
        Main_BannerURLs.AddRange(urls);
        Main_BannerImageURLs.AddRange(images);

        for (int i = 0; i < Main_BannerImageURLs.Count; i++)
        {
            Main_BannerTextures.Add(null);
            if (includedScreenIDs.Count > 0 && !includedScreenIDs.Contains(i + 1)) continue;
            if (Main_BannerImageURLs[i].Length == 0) continue;
            var load = new BannerLoad(Main_BannerImageURLs[i], "Main");
            yield return LoadBanner(load);
            Main_BannerTextures[i] = load.Texture;
        }

        yield return WaitForEndOfFrame.Instance;
        if (lastMainFailure != null) Log.Info("cross-promotion: the ad list arrived after all");
        lastMainFailure = null;
        Main_OstraReady = true;
        MainFetching = false;
        MainLastUpdated = Time.time;
        DebugLog("Main Ostra marked as ready!");
        OnOstraComplete();
    }

    void FailMain(string why)
    {
        // The same failure every 8 s is said once; a new one, or the list arriving, is said again.
        if (why != lastMainFailure) Log.Warning("cross-promotion: " + why + "; trying again at every refresh");
        else DebugLog("Still failing: " + why);
        lastMainFailure = why;
        MainRootNode = null;
        MainFetching = false;
        MainFetchFailed = true;
    }

    /// <summary>Not this game, and not installed (unless the screen's re-run includes installed games).</summary>
    bool IsEligible(AdSlot slot, List<bool> skipInstalledCheck)
    {
        if (BundleID.Length > 0 && slot.adurl.Contains(BundleID, StringComparison.Ordinal)) return false;
        int s = slot.Screen - 1;
        if (s < skipInstalledCheck.Count && skipInstalledCheck[s]) return true;
        return !IsInstalled(slot.adurl);
    }

    bool IsInstalled(string link)
    {
        foreach (var app in InstalledApps)
            if (link.Contains(app, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// The screen's position for this build: one past the stored one, back to 0 at the end of its
    /// eligible games; stored again for screens whose rotation flag is set.
    /// </summary>
    int AdvanceRotation(int screenIndex, int eligible)
    {
        string key = SlotKeyPrefix + screenIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int stored = PlayerPrefs.GetInt(key, 0);
        int next = stored >= 0 && stored + 1 < eligible ? stored + 1 : 0;
        if (IsAdScreen(screenIndex + 1)) PlayerPrefs.SetInt(key, next);
        return next;
    }

    bool IsAdScreen(int screen) => screen switch
    {
        1 => isAd1,
        2 => isAd2,
        3 => isAd3,
        4 => isAd4,
        5 => isAd5,
        _ => false,
    };

    /// <summary>An image covering the whole texture (pictures are drawn whole; the pivot is the engine's concern).</summary>
    public static Texture2D ConvertToSprite(Texture2D texture) => texture;

    /// <summary>Sends a plain GET to <paramref name="URL"/>, waits for the answer and discards it.</summary>
    public IEnumerator ProcessRequest(string URL)
    {
        var request = WebRequest.Get(URL, RequestTimeoutSeconds, MaxImageBytes);
        yield return request;
    }

    /// <summary>The diagnostic hook: hands <paramref name="Message"/> to <see cref="DiagnosticSink"/>, which is empty unless a test or tool sets it.</summary>
    public static void DebugLog(string Message) => DiagnosticSink?.Invoke(Message);
}
