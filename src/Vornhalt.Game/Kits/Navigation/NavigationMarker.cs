namespace Vornhalt.Game.Kits.Navigation;

/// <summary>
/// A place shown on screen while the marker system runs: its target and, refreshed every frame,
/// where it appears, how far it is from the player and whether it is in front of the camera.
/// </summary>
public sealed class NavigationMarker
{
    public NavigationMarker(Transform target) => this.target = target;

    public Transform target { get; }

    /// <summary>Window pixels from the top left.</summary>
    public Vector2 screenPosition { get; internal set; }

    /// <summary>Metres from the player to the target.</summary>
    public float distance { get; internal set; }

    /// <summary>In front of the camera (a marker behind it is pinned to the screen edge by its view).</summary>
    public bool inFront { get; internal set; }
}
