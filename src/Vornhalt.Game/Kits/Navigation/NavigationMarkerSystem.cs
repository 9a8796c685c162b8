using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Navigation;

/// <summary>
/// The mission markers: targets the player is guided to, projected every frame through the
/// player's camera and measured from the player's body. The scene's marker canvas draws them.
/// </summary>
public sealed class NavigationMarkerSystem : Component
{
    /// <summary>The camera the markers are projected through.</summary>
    public Camera? playerCamera;

    /// <summary>The body distances are measured from.</summary>
    public Transform? player;

    [NonSerialized] List<NavigationMarker> markerList = new();

    public IReadOnlyList<NavigationMarker> markers => markerList;

    public void SetPlayerCamera(Camera? camera) => playerCamera = camera;

    public void SetPlayer(Transform? body) => player = body;

    /// <summary>Starts guiding to <paramref name="target"/>; returns its marker.</summary>
    public NavigationMarker AddMarker(Transform target, NavigationMarkerStyle style = NavigationMarkerStyle.Destination)
    {
        var m = new NavigationMarker(target, style);
        markerList.Add(m);
        return m;
    }

    public void RemoveMarker(NavigationMarker marker) => markerList.Remove(marker);

    public void ClearMarkers() => markerList.Clear();

    protected override void LateUpdate()
    {
        for (int i = markerList.Count - 1; i >= 0; i--)
        {
            var m = markerList[i];
            if (m.target == null || m.target.gameObject == null)
            {
                markerList.RemoveAt(i);
                continue;
            }
            var at = m.target.position;
            if (player != null) m.distance = Vector3.Distance(player.position, at);
            if (playerCamera == null) continue;
            var s = playerCamera.WorldToScreenPoint(at);
            m.inFront = s.Z > 0f;
            var (point, edge, angle) = ClampToScreen(s, new Vector2(Screen.width, Screen.height), edgeMargin);
            m.screenPosition = point;
            m.onEdge = edge;
            m.edgeAngle = angle;
        }
    }

    /// <summary>Window pixels kept clear between an edge marker and the window's border.</summary>
    public float edgeMargin = 48f;

    /// <summary>
    /// Where a marker for a projected point goes: the point itself when it is in front of the
    /// camera and inside the screen less <paramref name="margin"/>; otherwise the edge of that
    /// rectangle on the line from the centre towards it, with that line's angle (0 right, 90 up).
    /// A point behind the camera projects mirrored, so it is turned back first.
    /// </summary>
    public static (Vector2 Point, bool OnEdge, float Angle) ClampToScreen(Vector3 projected, Vector2 screen, float margin)
    {
        var centre = screen * 0.5f;
        var p = new Vector2(projected.X, projected.Y);
        bool behind = projected.Z <= 0f;
        var half = Vector2.Max(centre - new Vector2(margin), Vector2.One);
        if (!behind && MathF.Abs(p.X - centre.X) <= half.X && MathF.Abs(p.Y - centre.Y) <= half.Y) return (p, false, 0f);
        var d = p - centre;
        if (behind) d = -d;
        // Straight behind: point down.
        if (d.LengthSquared() < 1e-4f) d = new Vector2(0f, 1f);
        float t = MathF.Min(half.X / MathF.Max(MathF.Abs(d.X), 1e-4f), half.Y / MathF.Max(MathF.Abs(d.Y), 1e-4f));
        var at = centre + d * t;
        float angle = MathF.Atan2(-d.Y, d.X) * MathUtil.Rad2Deg;
        return (at, true, angle);
    }
}
