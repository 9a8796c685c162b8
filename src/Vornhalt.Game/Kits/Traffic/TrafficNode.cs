namespace Vornhalt.Game.Kits.Traffic;

/// <summary>
/// A waypoint of the traffic network: where it is, the way cars face there (degrees about +Y,
/// 0 facing +Z) and the waypoints a car may drive to next. <see cref="Junction"/> is the junction
/// the waypoint lies in or (for a stop line) leads into, −1 on open lane; <see cref="Signal"/> is
/// the signal group a stop line obeys (−1: none).
/// </summary>
public readonly record struct TrafficNode(Vector3 Position, float Heading, int[] Next, int Junction = -1, bool IsStopLine = false, int Signal = -1)
{
    /// <summary>Inside a junction square (on the curve across it).</summary>
    public bool InJunction => Junction >= 0 && !IsStopLine;
}
