namespace Vornhalt.Game.Generation.City;

/// <summary>A tree: where its trunk stands, its total height and the radius of its crown.</summary>
public sealed record TreeSpot(Vector3 Position, float Height, float CrownRadius);
