namespace Vornhalt.Game.Kits.Crowd;

/// <summary>A zebra crossing of the path network: its two kerb nodes, the junction beside it and the axis of the road it crosses.</summary>
public readonly record struct PedestrianCrossing(int NodeA, int NodeB, int Junction, bool RoadAlongX);
