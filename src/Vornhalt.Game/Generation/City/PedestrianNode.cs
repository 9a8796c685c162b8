namespace Vornhalt.Game.Generation.City;

/// <summary>
/// A node of the pedestrian network on a sidewalk's centre line; links go both ways. Nodes with
/// <see cref="CrossingEnd"/> set sit at the end of a zebra crossing and link across the road.
/// </summary>
public sealed record PedestrianNode(int Index, Vector3 Position, int[] Links, bool CrossingEnd);
