using System.Collections;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Services.CrossPromotion;

public sealed partial class Ostra_Manager
{
    /// <summary>One banner picture being loaded: the address as served and, once done, the picture (null when none could be had).</summary>
    sealed class BannerLoad(string served, string listName)
    {
        public readonly string Served = served;
        public readonly string ListName = listName;
        public Texture2D? Texture;
    }

    [NonSerialized] readonly HashSet<string> warnedBanners = new(StringComparer.Ordinal);

    /// <summary>&lt;data dir&gt;/crosspromo, the only folder the banner cache writes or cleans; empty without a data dir.</summary>
    public static string CacheDirectory =>
        string.IsNullOrEmpty(Application.persistentDataPath) ? "" : Path.Combine(Application.persistentDataPath, CacheFolderName);

    /// <summary>Splits a served image address at "?": the address and its timestamp (0 when absent or not a number).</summary>
    public static (string Address, int TimeStamp) SplitImageUrl(string served)
    {
        int q = served.IndexOf('?');
        if (q < 0) return (served, 0);
        int stamp = int.TryParse(served.AsSpan(q + 1), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int t) ? t : 0;
        return (served[..q], stamp);
    }

    public bool NeedToDownload(string URL, int TimeStamp)
    {
        if (!CachedURLs.TryGetValue(URL, out int held))
        {
            DebugLog("We need to download " + URL + " because we haven't cached it yet!");
            return true;
        }
        if (held != TimeStamp)
        {
            DebugLog("We need to re-download " + URL + " because it's out of date!");
            return true;
        }
        DebugLog("Don't need to re-download " + URL + " because we have it stored in a list and the timestamp is up to date!");
        return false;
    }

    public void SetCachedTexture(string URL, int TimeStamp, Texture2D DLTexture)
    {
        CachedURLs[URL] = TimeStamp;
        CachedTextures[URL] = DLTexture;
    }

    /// <summary>
    /// Loads one banner: from memory when held with the same timestamp, else from its cache file
    /// (touched, so cleaning keeps it), else from the server (written to the cache once it decodes).
    /// An unreadable or undecodable cache file is deleted and the picture downloaded instead; an
    /// error answer or a body that is not a usable picture is neither cached nor shown.
    /// </summary>
    IEnumerator LoadBanner(BannerLoad load)
    {
        var (address, stamp) = SplitImageUrl(load.Served);
        if (!NeedToDownload(address, stamp))
        {
            load.Texture = CachedTextures[address];
            yield break;
        }
        if (!IsWebAddress(load.Served))
        {
            Log.Warning($"cross-promotion: banner address \"{Shorten(load.Served)}\" is not an http or https address; skipped");
            yield break;
        }
        DebugLog("Re-downloading (" + load.ListName.ToLowerInvariant() + ") " + address);
        string fileName = PromoCacheNames.FileName(address, stamp);
        string folder = CacheDirectory;
        string fullName = folder.Length > 0 ? Path.Combine(folder, fileName) : "";
        DebugLog("Filename: " + Path.GetFileNameWithoutExtension(fileName));
        DebugLog("Filetype: " + Path.GetExtension(fileName));
        DebugLog("FullFilename: " + fileName);
        DebugLog("LocalName: " + fullName);
        string tag = "(" + load.ListName + ")";

        bool triedFile = false;
        while (true)
        {
            bool fromFile = !triedFile && UseCaching && fullName.Length > 0 && File.Exists(fullName);
            WebRequestOperation request;
            if (fromFile)
            {
                triedFile = true;
                DebugLog("A local file was found and caching is enabled! " + tag);
                request = WebRequest.Get(new Uri(fullName).AbsoluteUri, RequestTimeoutSeconds, MaxImageBytes);
            }
            else
            {
                DebugLog("Re-downloading " + tag.ToLowerInvariant() + " banner from URL: " + load.Served);
                request = WebRequest.Get(load.Served, RequestTimeoutSeconds, MaxImageBytes);
            }
            yield return request;

            Texture2D? picture = null;
            string problem = request.error;
            if (request.success) picture = BannerDecoder.Decode(request.bytes!, fileName, out problem);
            if (picture is null)
            {
                DebugLog("Ostra Image " + tag + " Error: " + problem);
                if (fromFile)
                {
                    DebugLog("Ostra Image " + tag + " is corrupt and will be deleted!");
                    Log.Warning($"cross-promotion: cached banner {fileName} is unusable ({problem}); deleted and downloaded again");
                    TryDelete(fullName);
                    continue;
                }
                // Tried again at each refresh, but said once per picture.
                if (warnedBanners.Add(load.Served)) Log.Warning($"cross-promotion: banner {Shorten(load.Served)} not shown: {problem}");
                yield break;
            }

            if (!fromFile) WriteCacheFile(folder, fullName, request.bytes!, tag);
            else TouchCacheFile(fullName, tag);
            picture = ConvertToSprite(picture);
            SetCachedTexture(address, stamp, picture);
            load.Texture = picture;
            yield break;
        }
    }

    static void WriteCacheFile(string folder, string fullName, byte[] bytes, string tag)
    {
        if (fullName.Length == 0) return;
        DebugLog("Ostra Image " + tag + " WritingAllBytes!");
        string temp = fullName + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, fullName, overwrite: true);
            // Written now by the game's clock, which the cleaning reads too.
            File.SetLastWriteTimeUtc(fullName, Clock.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cross-promotion: cannot write the banner cache file {fullName}: {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    static void TouchCacheFile(string fullName, string tag)
    {
        if (!File.Exists(fullName))
        {
            DebugLog("Ostra Image " + tag + " File did not exist, could not set last write time!");
            return;
        }
        DebugLog("Ostra Image " + tag + " SettingLastWriteTime!");
        try { File.SetLastWriteTimeUtc(fullName, Clock.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog("Ostra Image " + tag + " File IO Exception with set last write time: " + e.Message);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cross-promotion: cannot delete {path}: {e.Message}");
        }
    }

    /// <summary>After a list completes: the old-cache cleaning runs once per manager (after the main list alone).</summary>
    void OnOstraComplete()
    {
        if (Main_OstraReady && !CacheCleanedThisSession) CleanOldCacheData();
    }

    /// <summary>Deletes the banner cache files last written or used 30 days ago or more (files directly in the cache folder only).</summary>
    public void CleanOldCacheData()
    {
        CacheCleanedThisSession = true;
        DebugLog("Cleaning old cache data!");
        string folder = CacheDirectory;
        if (folder.Length == 0)
        {
            DebugLog("Application data path was null or empty!");
            return;
        }
        string[] files;
        try { files = Directory.Exists(folder) ? Directory.GetFiles(folder) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cross-promotion: cannot list the banner cache {folder}: {e.Message}");
            return;
        }
        if (files.Length == 0)
        {
            DebugLog("No files found in data directory! (Probably a clean install)");
            return;
        }
        var now = Clock.UtcNow;
        foreach (var file in files)
        {
            try
            {
                var info = new FileInfo(file);
                if ((now - info.LastWriteTimeUtc).TotalSeconds >= CacheMaxAgeSeconds) info.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"cross-promotion: cannot clean {file}: {e.Message}");
            }
        }
    }

    /// <summary>30 days.</summary>
    public const double CacheMaxAgeSeconds = 2_592_000;

    static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    static string Shorten(string s) => s.Length > 120 ? s[..120] + "…" : s;
}
