namespace Vornhalt.Game.Missions;

/// <summary>A coin run: pick up <see cref="TotalCoinsToCollect"/> in coin value (each coin is worth 10).</summary>
public sealed class CollectCoinsMissionProperties : MissionProperties
{
    public int TotalCoinsToCollect;
}
