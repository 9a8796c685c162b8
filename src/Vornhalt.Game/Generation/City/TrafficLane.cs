namespace Vornhalt.Game.Generation.City;

/// <summary>
/// One direction of a segment. Vehicles keep right, so the lane's centre line lies a quarter of
/// the road width to the right of the road's centre line. Its waypoints are
/// <see cref="FirstWaypoint"/> … <see cref="FirstWaypoint"/> + <see cref="WaypointCount"/> − 1 in
/// driving order; the last one is the stop line before <see cref="ToJunction"/>.
/// </summary>
public sealed record TrafficLane(int Index, int Segment, int FromJunction, int ToJunction, float Heading,
    Vector3 Start, Vector3 End, int FirstWaypoint, int WaypointCount)
{
    public Vector3 Direction => Pose.Direction(Heading);

    public float Length => Vector3.Distance(Start, End);

    /// <summary>The point <paramref name="distance"/> metres along the lane from its start (clamped).</summary>
    public Vector3 PointAt(float distance) => Start + Direction * Math.Clamp(distance, 0f, Length);
}
