using System.Collections;
using System.Globalization;

namespace Vornhalt.Game.Core;

/// <summary>
/// The start routine the scenes' reference holders share: the rate-prompt check, one end of
/// frame, then the scene's own start sequence. A holder starts it from its Start:
/// <c>StartCoroutine(SceneStartRoutine.Run(MySequence))</c>.
/// </summary>
public static class SceneStartRoutine
{
    /// <summary>The launch counter the ads start-up raises each run.</summary>
    public const string LaunchCountKey = "Is2ndTime";

    public static IEnumerator Run(Action sceneSequence)
    {
        if (GameManager.isDebug)
        {
            GameManager.DebugLog("RateUsCount " + MainUIManager.RateUsCount.ToString(CultureInfo.InvariantCulture));
            GameManager.DebugLog(LaunchCountKey + " " + PlayerPrefs.GetInt(LaunchCountKey, 0).ToString(CultureInfo.InvariantCulture));
            GameManager.DebugLog("QualityNo " + PlayerPrefsClass.QualityNo.ToString(CultureInfo.InvariantCulture));
        }
        RateUsCheck();
        yield return GameManager.waitForEndOfFrame;
        sceneSequence();
    }

    /// <summary>
    /// On capable devices (quality 2 to 5) from the second launch on, every scene start counts
    /// towards the rate prompt and opens it until the player has answered.
    /// </summary>
    public static void RateUsCheck()
    {
        int quality = PlayerPrefsClass.QualityNo;
        if (quality < 2 || quality > 5 || PlayerPrefs.GetInt(LaunchCountKey, 0) < 2) return;
        MainUIManager.RateUsCount += 1;
        if (MainUIManager.RateUsCount < 1 || MainUIManager.isRateUsAlready) return;
        if (MainUIManager.Instance != null) MainUIManager.Instance.OpenRateUsPrompt();
        MainUIManager.RateUsCount = 0;
    }
}
