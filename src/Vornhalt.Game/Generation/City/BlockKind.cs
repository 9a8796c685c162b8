namespace Vornhalt.Game.Generation.City;

/// <summary>What fills a city block.</summary>
public enum BlockKind { Buildings, Park, Plaza }
