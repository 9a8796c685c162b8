namespace Vornhalt.Game.Kits.Traffic;

/// <summary>
/// A waypoint of the traffic network: where it is, the way cars face there (degrees about +Y,
/// 0 facing +Z) and the waypoints a car may drive to next.
/// </summary>
public readonly record struct TrafficNode(Vector3 Position, float Heading, int[] Next);
