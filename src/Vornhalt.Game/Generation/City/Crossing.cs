namespace Vornhalt.Game.Generation.City;

/// <summary>
/// A zebra crossing across a segment just outside a junction. <see cref="NodeA"/> and
/// <see cref="NodeB"/> are the pedestrian nodes on the sidewalks at its two ends.
/// </summary>
public sealed record Crossing(int Segment, int Junction, GroundRect Area, int NodeA, int NodeB);
