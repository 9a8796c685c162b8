using Vornhalt.Game.Platform;

namespace Vornhalt.Game.Core;

/// <summary>
/// The city scene's reference holder. For now only the singleton and what the outcome entry
/// points and the wreck effect reach: the navigation marker objects, the traffic-wreck pool and
/// the two outcome displays, which only log until the end-of-drive flow fills them.
/// </summary>
public sealed class GameplayReferenceManager : Component
{
    public static GameplayReferenceManager? Instance;

    /// <summary>Navigation marker system.</summary>
    public GameObject? navigationSystem;

    /// <summary>Navigation marker canvas.</summary>
    public GameObject? navigationCanvas;

    /// <summary>The canvas's indicator element container: one child per marker.</summary>
    public Transform? navigationElements;

    /// <summary>Pool of traffic-car wrecks.</summary>
    public ObjectPool? trafficCarWreckPool;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    /// <summary>Starts the mission result display.</summary>
    public void AfterMissionEnd(bool isComplete)
    {
        GameManager.DebugLog(isComplete ? "mission end display: complete" : "mission end display: failed");
    }

    /// <summary>Starts the busted or wasted display.</summary>
    public void AfterGameFinish(bool isBusted)
    {
        GameManager.DebugLog(isBusted ? "game failed display: busted" : "game failed display: wasted");
    }

    /// <summary>Destroys every navigation marker element (collected first, then destroyed).</summary>
    public void EmptyNavigationCanvasElements()
    {
        if (navigationElements == null) return;
        var markers = new List<GameObject>(navigationElements.childCount);
        for (int i = 0; i < navigationElements.childCount; i++) markers.Add(navigationElements.GetChild(i).gameObject);
        foreach (var m in markers) Destroy(m);
    }
}
