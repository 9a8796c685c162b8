using Vornhalt.Game.Core;

namespace Vornhalt.Game.Services.Ads;

/// <summary>
/// The advertising facade. For now only the singleton and the banner hiding the scene loaders
/// ask for, which logs; the networks, banners and rewarded videos come with the ads work.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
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
