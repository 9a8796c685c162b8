/*
 * Turns each configured mission into a list entry that pairs a kind with the one record of that
 * kind. MissionsManager.LoadMissions builds the entries, MissionTemplates.Fill then writes car and
 * area templates into their chase, rescue and shooting records, and SetActiveMission hands the
 * chosen record itself, not a copy, to the running mission.
 */
namespace Vornhalt.Game.Missions;

/// <summary>One entry of the mission list: its kind and the record of that kind (the other record fields stay empty).</summary>
public sealed class MissionsData
{
    /// <summary>
    /// Must match the record that is set: with Chase here and only DriftMission filled, Properties
    /// is null and SetActiveMission gives the mission 0 seconds.
    /// </summary>
    public MissionTypes currentMissionType;
    public DriftMissionProperties? DriftMission;
    public ChaseMissionProperties? ChaseMission;
    public CollectCoinsMissionProperties? CollectCoinsMission;
    public RescueMissionProperties? RescueMission;
    public ShootingMissionProperties? ShootingMission;

    /// <summary>The record of the entry's kind.</summary>
    public MissionProperties? Properties => currentMissionType switch
    {
        MissionTypes.Drift => DriftMission,
        MissionTypes.Chase => ChaseMission,
        MissionTypes.CollectCoins => CollectCoinsMission,
        MissionTypes.Rescue => RescueMission,
        MissionTypes.Shooting => ShootingMission,
        _ => null,
    };

    /// <summary>An entry made from one mission of the content.</summary>
    public static MissionsData From(MissionConfig config)
    {
        // A kind without a case below still yields an entry, with every record null.
        var data = new MissionsData { currentMissionType = config.Kind };
        switch (config.Kind)
        {
            case MissionTypes.Drift:
                data.DriftMission = Fill(new DriftMissionProperties { TargetDriftScore = config.TargetDriftScore }, config);
                break;
            case MissionTypes.Chase:
                // The spread makes a new array, keeping order and duplicates: types 3, 3, 5 later
                // give three car slots, the first two sharing one template.
                data.ChaseMission = Fill(new ChaseMissionProperties { VehicleTypes = [.. config.ChaseVehicles] }, config);
                break;
            case MissionTypes.CollectCoins:
                data.CollectCoinsMission = Fill(new CollectCoinsMissionProperties { TotalCoinsToCollect = config.TotalCoinsToCollect }, config);
                break;
            case MissionTypes.Rescue:
                data.RescueMission = Fill(new RescueMissionProperties
                {
                    CompanionVehicleType = config.CompanionVehicle,
                    AttackingVehicleTypes = [.. config.AttackingVehicles],
                }, config);
                break;
            case MissionTypes.Shooting:
                data.ShootingMission = Fill(new ShootingMissionProperties
                {
                    NumberOfShooterToKill = config.NumberOfShooterToKill,
                    NumberOfCompanions = config.NumberOfCompanions,
                    ShootingArea = config.ShootingArea,
                }, config);
                break;
        }
        return data;
    }

    /// <summary>
    /// Returning T rather than MissionProperties lets each case assign its record without a cast.
    /// </summary>
    static T Fill<T>(T record, MissionConfig config) where T : MissionProperties
    {
        record.MissionName = config.MissionName;
        record.MissionDescription = config.MissionDescription;
        record.TotalMissionTime = config.TotalMissionTime;
        record.MaxReward = config.MaxReward;
        return record;
    }
}
