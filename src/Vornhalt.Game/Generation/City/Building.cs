using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.City;

/// <summary>A building on a block: footprint, height above the block's ground and wall colour.</summary>
public sealed record Building(int Block, GroundRect Footprint, float Height, Color Color);
