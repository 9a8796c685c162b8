namespace Vornhalt.Game.Generation.City;

/// <summary>
/// A traffic light on the sidewalk corner to the right of an approach, facing the oncoming cars.
/// <see cref="Axis"/> is the axis of the approach, so lights of one junction and one axis share
/// a phase; <see cref="StopWaypoint"/> is where cars wait on red.
/// </summary>
public sealed record TrafficLightSpot(int Junction, Pose Pose, RoadAxis Axis, int StopWaypoint);
