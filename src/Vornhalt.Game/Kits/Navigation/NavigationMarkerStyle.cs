namespace Vornhalt.Game.Kits.Navigation;

/// <summary>
/// The look of a marker: a gold diamond with its distance for a place to go; a small red one
/// without a distance for each of a group of threats (so a group on one side of the screen
/// reads as a cluster of red, not as a pile of numbers).
/// </summary>
public enum NavigationMarkerStyle { Destination, Threat }
