namespace Vornhalt.Game.Missions;

/// <summary>A shooting mission: eliminate <see cref="NumberOfShooterToKill"/> armed enemies in one of the city's areas.</summary>
public sealed class ShootingMissionProperties : MissionProperties
{
    /// <summary>Template of the mission area with its enemies.</summary>
    public GameObject? MissionPropertiesObject;

    public int NumberOfShooterToKill;

    /// <summary>Fellow officers waiting at the square as backup.</summary>
    public int NumberOfCompanions;

    /// <summary>Which of the city's shooting areas the content names.</summary>
    public int ShootingArea;
}
