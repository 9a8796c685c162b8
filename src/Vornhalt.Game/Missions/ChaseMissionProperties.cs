namespace Vornhalt.Game.Missions;

/// <summary>A chase: stop every criminal car of <see cref="TargetCarToChase"/>.</summary>
public sealed class ChaseMissionProperties : MissionProperties
{
    /// <summary>Templates of the criminals' cars (computer-driven), in spawn order.</summary>
    public GameObject[] TargetCarToChase = [];

    /// <summary>Traffic vehicle type numbers the content names for them (the templates are made from these).</summary>
    public int[] VehicleTypes = [];
}
