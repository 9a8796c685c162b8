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
    public NavigationMarker AddMarker(Transform target)
    {
        var m = new NavigationMarker(target);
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
            m.screenPosition = new Vector2(s.X, s.Y);
            m.inFront = s.Z > 0f;
        }
    }
}
