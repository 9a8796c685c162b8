namespace Vornhalt.Game.Missions;

/// <summary>What every mission record has: a name, the call panel's description, a time limit and the payout bound.</summary>
public abstract class MissionProperties
{
    public string MissionName = "";

    /// <summary>Shown on the mission call panel.</summary>
    public string MissionDescription = "";

    /// <summary>Seconds to finish.</summary>
    public float TotalMissionTime;

    /// <summary>Exclusive upper bound of the coin payout roll (1 always pays 0).</summary>
    public int MaxReward;
}
