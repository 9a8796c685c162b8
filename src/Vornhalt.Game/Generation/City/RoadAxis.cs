namespace Vornhalt.Game.Generation.City;

/// <summary>The direction a road runs: along the X axis (east–west) or the Z axis (north–south).</summary>
public enum RoadAxis { X, Z }
