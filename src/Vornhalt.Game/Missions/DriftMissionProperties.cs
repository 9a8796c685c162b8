namespace Vornhalt.Game.Missions;

/// <summary>A drift mission: reach <see cref="TargetDriftScore"/> points.</summary>
public sealed class DriftMissionProperties : MissionProperties
{
    public float TargetDriftScore;
}
