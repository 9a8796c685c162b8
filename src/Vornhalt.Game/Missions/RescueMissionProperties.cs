namespace Vornhalt.Game.Missions;

/// <summary>
/// A rescue: guide the ambulance (<see cref="CompanionCar"/>) to the crime scene, while the gang cars
/// of <see cref="Attackingcars"/> (none on a quiet rescue) hunt it from the moment it sets off.
/// </summary>
public sealed class RescueMissionProperties : MissionProperties
{
    public GameObject? CompanionCar;

    public GameObject[] Attackingcars = [];

    /// <summary>Traffic vehicle type numbers the content names for the ambulance and the attackers.</summary>
    public int CompanionVehicleType;
    public int[] AttackingVehicleTypes = [];
}
