namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>What a <see cref="VehicleAiDriver"/> is doing.</summary>
public enum AiDriveMode
{
    /// <summary>Braking to a standstill and holding there.</summary>
    Idle,
    FollowWaypoints,
    Chase,
    Flee,
}
