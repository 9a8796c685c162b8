namespace Vornhalt.Game.Core;

/// <summary>The five mission kinds, and none.</summary>
public enum MissionTypes
{
    None = 0,
    Drift = 1,
    Chase = 2,
    CollectCoins = 3,
    Rescue = 4,
    Shooting = 5,
}
