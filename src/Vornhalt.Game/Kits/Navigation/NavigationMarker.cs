namespace Vornhalt.Game.Kits.Navigation;

/// <summary>
/// A place shown on screen while the marker system runs: its target and, refreshed every frame,
/// where it appears, how far it is from the player and whether it is in front of the camera.
/// </summary>
public sealed class NavigationMarker
{
    public NavigationMarker(Transform target, NavigationMarkerStyle style = NavigationMarkerStyle.Destination)
    {
        this.target = target;
        this.style = style;
    }

    public Transform target { get; }

    /// <summary>How the marker looks: a place to go, or a threat.</summary>
    public NavigationMarkerStyle style { get; }

    /// <summary>Where the marker is drawn, in window pixels from the top left: the target itself, or the nearest point of the screen edge towards it.</summary>
    public Vector2 screenPosition { get; internal set; }

    /// <summary>The target is off screen (or behind the camera) and the marker sits on the edge pointing at it.</summary>
    public bool onEdge { get; internal set; }

    /// <summary>Direction the edge arrow points, in degrees on the screen (0 right, 90 up).</summary>
    public float edgeAngle { get; internal set; }

    /// <summary>Metres from the player to the target.</summary>
    public float distance { get; internal set; }

    /// <summary>In front of the camera (a marker behind it is pinned to the screen edge by its view).</summary>
    public bool inFront { get; internal set; }
}
