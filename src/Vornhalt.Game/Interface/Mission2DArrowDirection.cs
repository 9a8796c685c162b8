using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The HUD's direction arrow: points from the player towards <see cref="target"/>, turned by the
/// way the player faces, with the distance under it as a plain "N m". Hidden while there is no
/// target or no player. While <see cref="followMission"/> is set it picks the running mission's
/// target itself a few times a second (the nearest coin, criminal's car, the ambulance or the
/// crime scene).
/// </summary>
public sealed class Mission2DArrowDirection : Component
{
    public static Mission2DArrowDirection? Instance;

    /// <summary>What the arrow turns with: the player (the car driven or the officer on foot).</summary>
    public Transform? CurrentPlayerCenterPivot;

    /// <summary>Metres to the target at the last frame (0 while disabled).</summary>
    public float Distance;

    public Text? DistanceText;
    public RectTransform? Arrow;
    public Transform? target;

    /// <summary>Take the player and the running mission's target on its own.</summary>
    public bool followMission = true;

    /// <summary>
    /// Where the arrow's holder sits (anchored to the top of the HUD): under the mission line while
    /// driving, and on foot beside it, left of the line, so it never hides what the crosshair is on.
    /// </summary>
    public Vector2 drivingPlace, onFootPlace;

    /// <summary>Size of the arrow and its distance on foot, as a share of the driving size (small enough to fit above a handheld's map).</summary>
    public float onFootScale = 0.75f;

    /// <summary>Seconds between two picks of the mission's target.</summary>
    public float pickInterval = 0.25f;

    [NonSerialized] float nextPick;
    [NonSerialized] int shownMetres = -1;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetTarget(Transform? to) => target = to;

    protected override void OnDisable() => Distance = 0f;

    protected override void Update()
    {
        Place();
        if (followMission && Time.unscaledTime >= nextPick)
        {
            nextPick = Time.unscaledTime + pickInterval;
            CurrentPlayerCenterPivot = GameplayReferenceManager.Instance?.ActivePlayer;
            SetTarget(MissionTargets.Pick(CurrentPlayerCenterPivot));
        }
        if (Arrow == null) return;
        if (target == null || CurrentPlayerCenterPivot == null)
        {
            if (Arrow.gameObject.activeSelf) Arrow.gameObject.SetActive(false);
            if (DistanceText != null) ShowDistance(false);
            return;
        }
        if (!Arrow.gameObject.activeSelf) Arrow.gameObject.SetActive(true);
        var from = CurrentPlayerCenterPivot.position;
        var to = target.position - from;
        to.Y = 0f;
        if (DistanceText != null)
        {
            ShowDistance(true);
            Distance = Vector3.Distance(from, target.position);
            int metres = (int)Distance;
            if (metres != shownMetres)
            {
                shownMetres = metres;
                DistanceText.text = MetreTexts.Of(metres);
            }
        }
        Arrow.localRotation = -RelativeBearing(CurrentPlayerCenterPivot.forward, to);
    }

    void Place()
    {
        var holder = GetComponent<RectTransform>();
        if (holder == null) return;
        bool onFoot = FirstPersonWalker.Instance != null;
        var place = onFoot ? onFootPlace : drivingPlace;
        if (holder.anchoredPosition == place) return;
        holder.anchoredPosition = place;
        float scale = onFoot ? onFootScale : 1f;
        holder.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The distance and the plate it sits on (its parent, when it has one inside the arrow's holder).</summary>
    void ShowDistance(bool show)
    {
        var shown = DistanceText!.transform.parent is { } p && p != transform ? p.gameObject : DistanceText.gameObject;
        if (shown.activeSelf != show) shown.SetActive(show);
    }

    /// <summary>Degrees from the way the player faces to <paramref name="to"/>, positive to the right.</summary>
    public static float RelativeBearing(Vector3 facing, Vector3 to)
    {
        if (to.LengthSquared() < 1e-6f) return 0f;
        float a = MathF.Atan2(facing.X, facing.Z) * MathUtil.Rad2Deg;
        float b = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        return MathUtil.DeltaAngle(a, b);
    }
}
