namespace Vornhalt.Game.Generation.City;

/// <summary>
/// A node of the directed traffic graph. Lane waypoints (<see cref="Lane"/> ≥ 0) sit on a lane's
/// centre line; junction waypoints (<see cref="Lane"/> = −1) trace the path through a junction
/// square. <see cref="Next"/> lists the waypoints a vehicle may drive to from here: one along a
/// lane, up to three (straight, right, left) at a stop line.
/// </summary>
public sealed record TrafficWaypoint(int Index, Vector3 Position, float Heading, int[] Next, int Lane, int Junction, bool IsStopLine)
{
    public Pose Pose => new(Position, Heading);
}
