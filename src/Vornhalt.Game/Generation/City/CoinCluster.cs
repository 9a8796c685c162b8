namespace Vornhalt.Game.Generation.City;

/// <summary>A run of coins along one lane's centre line, a metre above the road.</summary>
public sealed record CoinCluster(int Lane, Pose[] Points);
