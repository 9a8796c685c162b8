namespace Vornhalt.Game.Generation.City;

/// <summary>Where a criminal's car can be put on the road: a lane waypoint and its pose.</summary>
public sealed record ChaseStart(int Waypoint, Pose Pose);
