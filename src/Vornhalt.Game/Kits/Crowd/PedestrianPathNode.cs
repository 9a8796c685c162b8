namespace Vornhalt.Game.Kits.Crowd;

/// <summary>A node of the pedestrian path network; links go both ways.</summary>
public readonly record struct PedestrianPathNode(Vector3 Position, int[] Links);
