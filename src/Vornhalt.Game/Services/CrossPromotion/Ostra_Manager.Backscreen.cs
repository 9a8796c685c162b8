using System.Collections;

namespace Vornhalt.Game.Services.CrossPromotion;

public sealed partial class Ostra_Manager
{
    /// <summary>If the backscreen list is ready: empty it and build it again from the held document; otherwise nothing.</summary>
    public void ResetBackscreenBanners()
    {
        if (!Backscreen_OstraReady) return;
        Backscreen_OstraReady = false;
        Backscreen_BannerURLs.Clear();
        Backscreen_BannerImageURLs.Clear();
        Backscreen_BannerTextures.Clear();
        StartCoroutine(FetchBackscreenBanners(false));
    }

    /// <summary>
    /// Builds the backscreen list: up to <see cref="Backscreen_AdLimit"/> different games of the
    /// list in the order served, never this game and not installed ones while enough others are
    /// left (else one more run takes installed games too), shuffled, with their pictures loaded
    /// through the same caches. Nothing in the game starts it: no screen shows backscreen banners.
    /// </summary>
    public IEnumerator FetchBackscreenBanners(bool includeInstalled)
    {
        if (BackscreenRootNode == null)
        {
            var request = WebRequest.Get(Ostra_AdURL_Backscreen, RequestTimeoutSeconds, MaxListBytes);
            yield return request;
            if (!request.success)
            {
                Log.Warning($"cross-promotion: the backscreen list {Ostra_AdURL_Backscreen} could not be downloaded: {request.error}");
                yield break;
            }
            var slots = AdList.Parse(request.bytes!, out string error);
            if (slots is null)
            {
                Log.Warning($"cross-promotion: the backscreen list {Ostra_AdURL_Backscreen} is malformed: {error}");
                yield break;
            }
            BackscreenRootNode = slots;
        }

        var links = new List<string>();
        var images = new List<string>();
        foreach (var slot in BackscreenRootNode)
        {
            if (BundleID.Length > 0 && slot.adurl.Contains(BundleID, StringComparison.Ordinal)) continue;
            if (!includeInstalled && IsInstalled(slot.adurl)) continue;
            string game = AfterEquals(slot.adurl);
            if (links.Exists(l => AfterEquals(l) == game)) continue;
            links.Add(slot.adurl);
            images.Add(slot.imgurl);
        }
        if (links.Count < Backscreen_AdLimit && !includeInstalled)
        {
            DebugLog("Less than " + Backscreen_AdLimit + " games in slot installed (Backscreen)");
            StartCoroutine(FetchBackscreenBanners(true));
            yield break;
        }
        for (int i = 0; i < links.Count; i++)
        {
            int j = Rand.Range(i, links.Count);
            (links[i], links[j]) = (links[j], links[i]);
            (images[i], images[j]) = (images[j], images[i]);
        }

        int count = Math.Min(Backscreen_AdLimit, links.Count);
        for (int i = 0; i < count; i++)
        {
            Backscreen_BannerURLs.Add(links[i]);
            Backscreen_BannerImageURLs.Add(images[i]);
            var load = new BannerLoad(images[i], "Backscreen");
            if (images[i].Length > 0) yield return LoadBanner(load);
            Backscreen_BannerTextures.Add(load.Texture);
            Log.Info("test>>>>>>" + Backscreen_BannerTextures.Count);
        }

        yield return WaitForEndOfFrame.Instance;
        Backscreen_OstraReady = true;
        BackscreenLastUpdated = Time.time;
        OnOstraComplete();
    }

    /// <summary>The part of a store link after its "=" (the package name of a link such as …details?id=com.x), else the whole link.</summary>
    static string AfterEquals(string link)
    {
        int eq = link.IndexOf('=');
        return eq >= 0 ? link[(eq + 1)..] : link;
    }
}
