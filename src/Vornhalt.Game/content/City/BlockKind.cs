namespace Vornhalt.Game.Content.City;

/// <summary>What fills a city block.</summary>
public enum BlockKind { Buildings, Park, Plaza }
