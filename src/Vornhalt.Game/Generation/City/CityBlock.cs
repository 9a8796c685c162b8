namespace Vornhalt.Game.Generation.City;

/// <summary>
/// The land between four roads. <see cref="Bounds"/> runs to the kerb and includes the sidewalk
/// ring; <see cref="Interior"/> is what lies inside the sidewalks.
/// </summary>
public sealed record CityBlock(int Index, int GridX, int GridZ, GroundRect Bounds, GroundRect Interior, BlockKind Kind);
