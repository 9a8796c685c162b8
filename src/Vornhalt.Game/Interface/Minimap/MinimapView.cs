using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Minimap;

/// <summary>
/// The HUD's minimap: the city's picture turned with the player and clipped to a square
/// window, the player's arrow in the middle, north on the rim, the arrow's target (clamped to
/// the rim when it lies beyond the window), the mission's other places (the criminals' cars,
/// the ambulance, the crime scene and the gang cars after it, the shooting area; clamped too)
/// and the coins still out (only those in view). Shown while a city with a map is loaded, there is a player, and the
/// setting is on; every frame it moves what it has, creating nothing.
/// </summary>
public sealed class MinimapView : Component
{
    /// <summary>Ground the window spans from side to side, in metres, at a standstill and on foot.</summary>
    public float metresAcross = 200f;

    /// <summary>What it spans with the car at <see cref="zoomOutKmh"/> or faster: the map draws back to show more road ahead.</summary>
    public float metresAcrossAtSpeed = 320f;

    public float zoomOutKmh = 110f;

    /// <summary>Seconds the zoom takes to follow the speed (about two thirds of the way).</summary>
    public float zoomLag = 0.8f;

    /// <summary>Everything that shows; off while there is nothing to show.</summary>
    public GameObject? Content;

    /// <summary>The clipped window the map turns in (its size is the map's size).</summary>
    public RectTransform? Window;

    /// <summary>The city's picture, a square the window's size times √2 so that turned it still covers the window.</summary>
    public Image? Map;

    public RectTransform? North;
    public RectTransform? Target;

    /// <summary>Pooled markers for the mission's places (clamped) and its coins (in view only).</summary>
    public Image[] Goals = [];
    public Image[] Dots = [];

    public static readonly Color CriminalColor = new(1f, 0.28f, 0.22f);
    public static readonly Color RescueColor = new(0f, 0.894f, 1f);
    public static readonly Color CoinColor = new(1f, 0.86f, 0.25f);
    public static readonly Color TargetGold = new(1f, 0.8f, 0.24f);

    [NonSerialized] float shownMetres;
    [NonSerialized] int goalsUsed;
    [NonSerialized] int dotsUsed;

    /// <summary>Whether the map is on the HUD this frame.</summary>
    public bool Shown => Content != null && Content.activeSelf;

    /// <summary>Map units (canvas units) per metre of ground.</summary>
    public float UnitsPerMetre => Window == null ? 1f : Window.rect.width / MathF.Max(1f, shownMetres > 0f ? shownMetres : metresAcross);

    protected override void LateUpdate()
    {
        var player = GameplayReferenceManager.Instance?.ActivePlayer;
        var picture = player != null && MainUIManager.IsMinimapShown ? CityMinimap.Instance?.Picture : null;
        bool show = picture is not null && Window != null && Map != null;
        if (Content != null && Content.activeSelf != show) Content.SetActive(show);
        if (!show)
        {
            shownMetres = 0f;
            return;
        }
        Zoom(player!);

        var at = player!.position;
        float heading = MinimapProjection.HeadingOf(player.forward);
        float scale = UnitsPerMetre;
        float half = Window!.rect.width * 0.5f;
        ShowMap(picture!, at, heading, scale);
        if (North != null) Place(North, MinimapProjection.ToMap(at, heading, at + new Vector3(0, 0, 1e4f), scale), half, true);

        var target = Mission2DArrowDirection.Instance?.target;
        if (target != null && !target.gameObject.activeInHierarchy) target = null;
        if (Target != null)
        {
            SetShown(Target.gameObject, target != null);
            if (target != null)
            {
                Place(Target, MinimapProjection.ToMap(at, heading, target.position, scale), half, true);
                if (Target.GetComponent<Image>() is { } look && look.color != TargetColor()) look.color = TargetColor();
            }
        }

        goalsUsed = 0;
        dotsUsed = 0;
        MissionPlaces(at, heading, scale, half, target);
        for (int i = goalsUsed; i < Goals.Length; i++) SetShown(Goals[i].gameObject, false);
        for (int i = dotsUsed; i < Dots.Length; i++) SetShown(Dots[i].gameObject, false);
    }

    /// <summary>Follows the speed of the car being driven (on foot the map stays close).</summary>
    void Zoom(Transform player)
    {
        var car = GameplayReferenceManager.Instance?.CurrentActiveCar;
        float kmh = car != null && car.transform == player ? MathF.Abs(car.speedKmh) : 0f;
        float want = MathUtil.Lerp(metresAcross, metresAcrossAtSpeed, kmh / MathF.Max(1f, zoomOutKmh));
        shownMetres = shownMetres <= 0f ? want : MathUtil.Lerp(shownMetres, want, 1f - MathF.Exp(-Time.deltaTime / MathF.Max(0.01f, zoomLag)));
    }

    void ShowMap(MinimapPicture picture, Vector3 at, float heading, float scale)
    {
        var map = Map!;
        if (!ReferenceEquals(map.sprite, picture.Texture)) map.sprite = picture.Texture;
        var rt = map.rectTransform;
        rt.localRotation = heading;
        float metres = rt.rect.width / scale;
        var uv = picture.UvOf(at.X, at.Z);
        float w = metres / picture.Area.Width, h = metres / picture.Area.Depth;
        map.uvRect = new UiRect(uv.X - w * 0.5f, uv.Y - h * 0.5f, w, h);
    }

    /// <summary>The target wears the colour of what it is (a criminal red, the rescue cyan, a coin gold), with its ring.</summary>
    static Color TargetColor()
    {
        var missions = MissionsManager.Instance;
        if (missions == null) return TargetGold;
        if (missions.IsChaseMission || missions.IsShootingMission) return CriminalColor;
        if (missions.IsRescueMission) return RescueColor;
        return TargetGold;
    }

    void MissionPlaces(Vector3 at, float heading, float scale, float half, Transform? target)
    {
        var missions = MissionsManager.Instance;
        var scene = GameplayReferenceManager.Instance;
        if (missions == null || scene == null) return;
        if (missions.IsCollectCoinsMission && scene.ActiveMissionParent is { } parent)
        {
            for (int i = 0; i < parent.childCount; i++)
            {
                var coin = parent.GetChild(i);
                if (coin == target || !coin.gameObject.activeSelf || coin.gameObject.GetComponent<CoinPickup>() == null) continue;
                var p = MinimapProjection.ToMap(at, heading, coin.position, scale);
                if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) <= half && dotsUsed < Dots.Length)
                    Mark(Dots[dotsUsed++], p, half, false, CoinColor);
            }
        }
        else if (missions.IsChaseMission)
        {
            foreach (var car in missions.currentEnemyCar)
                if (car != null && car.gameObject.activeInHierarchy) Goal(car.transform, at, heading, scale, half, target, CriminalColor);
        }
        else if (missions.IsRescueMission)
        {
            if (scene.currentRescueCar != null) Goal(scene.currentRescueCar.transform, at, heading, scale, half, target, RescueColor);
            // The crime scene shows from the start, while its marker still waits for the ambulance.
            if (scene.RescueEndMarker != null) Goal(scene.RescueEndMarker.transform, at, heading, scale, half, target, RescueColor);
            foreach (var gang in missions.currentAttackingCars)
                if (gang != null && gang.gameObject.activeInHierarchy) Goal(gang.transform, at, heading, scale, half, target, CriminalColor);
        }
        else if (missions.IsShootingMission && scene.currentShootingMission != null)
            Goal(scene.currentShootingMission.transform, at, heading, scale, half, target, CriminalColor);
    }

    void Goal(Transform place, Vector3 at, float heading, float scale, float half, Transform? target, Color color)
    {
        if (place == target || goalsUsed >= Goals.Length) return;
        Mark(Goals[goalsUsed++], MinimapProjection.ToMap(at, heading, place.position, scale), half, true, color);
    }

    static void Mark(Image marker, Vector2 p, float half, bool clamp, Color color)
    {
        SetShown(marker.gameObject, true);
        if (marker.color != color) marker.color = color;
        Place(marker.rectTransform, p, half, clamp);
    }

    /// <summary>Puts a marker at a map point, inside the window by its own half size when clamped.</summary>
    static void Place(RectTransform marker, Vector2 p, float half, bool clamp)
    {
        if (clamp) MinimapProjection.ClampToEdge(ref p, half - marker.rect.width * 0.5f);
        if (marker.anchoredPosition != p) marker.anchoredPosition = p;
    }

    static void SetShown(GameObject go, bool shown)
    {
        if (go.activeSelf != shown) go.SetActive(shown);
    }
}
