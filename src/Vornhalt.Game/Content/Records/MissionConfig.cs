
namespace Vornhalt.Game.Content.Records;

/// <summary>
/// One entry of the mission list. Every kind has a name, a description, a time limit and a
/// reward bound; the kind's own goal fields are set and the others stay empty.
/// </summary>
public sealed record MissionConfig
{
    public required MissionTypes Kind { get; init; }

    public required string MissionName { get; init; }

    /// <summary>Shown on the mission call panel.</summary>
    public required string MissionDescription { get; init; }

    /// <summary>Seconds to finish.</summary>
    public required float TotalMissionTime { get; init; }

    /// <summary>Exclusive upper bound of the coin payout roll (1 always pays 0).</summary>
    public required int MaxReward { get; init; }

    /// <summary>Drift: points to reach.</summary>
    public float TargetDriftScore { get; init; }

    /// <summary>Chase: traffic vehicle type numbers of the criminals' cars (empty: done at once).</summary>
    public IReadOnlyList<int> ChaseVehicles { get; init; } = [];

    /// <summary>Collect coins: target in coin value (each coin is worth 10).</summary>
    public int TotalCoinsToCollect { get; init; }

    /// <summary>Rescue: traffic vehicle type number of the ambulance.</summary>
    public int CompanionVehicle { get; init; }

    /// <summary>Rescue: traffic vehicle type numbers of the attackers.</summary>
    public IReadOnlyList<int> AttackingVehicles { get; init; } = [];

    /// <summary>Shooting: which of the city's shooting areas.</summary>
    public int ShootingArea { get; init; }

    /// <summary>Shooting: enemies to eliminate.</summary>
    public int NumberOfShooterToKill { get; init; }

    /// <summary>Shooting: fellow officers waiting at the square as backup ("backup", 0 when left out).</summary>
    public int NumberOfCompanions { get; init; }
}
