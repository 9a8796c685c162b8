/*
 * Checks the mission manager without playing through the call and accept buttons. The tests reach
 * the first menu, where the manager already holds its list, and then compare that list with the
 * content or make a drift mission active and feed it points directly. The running flags on
 * GameManager are set by hand where a drift should count.
 */
using Vornhalt.Game.Tests.Interface.Menu;

namespace Vornhalt.Game.Tests.Missions;

public sealed class MissionsManagerTests
{
    [Fact]
    public void The_mission_list_follows_the_content_and_survives_a_scene_load()
    {
        using var host = new GameTestHost();
        MenuScene.ReachFirstMenu(host);
        var missions = MissionsManager.Instance!;
        var content = GameContent.Current!.Missions;
        Assert.Equal(content.Count, missions.missionsData.Length);
        // Compared index by index, so the order of the content must be kept as well as its
        // records.
        for (int i = 0; i < content.Count; i++)
        {
            Assert.Equal(content[i].Kind, missions.missionsData[i].currentMissionType);
            var record = missions.missionsData[i].Properties!;
            Assert.Equal(content[i].MissionName, record.MissionName);
            Assert.Equal(content[i].MaxReward, record.MaxReward);
        }
        Scenes.PlayScenes.LoadCity(host);
        host.Step(3);
        Assert.Same(missions, MissionsManager.Instance);
    }

    /// <summary>
    /// 600 stays below 900. 1250.7 passes it and is shown as 1250: the line drops the fraction,
    /// where rounding would give 1251, while the score itself keeps it.
    /// </summary>
    [Theory]
    [InlineData(900f, 600f, false, "Target :  <#00E4FF>600</color>  /  900")]
    [InlineData(900f, 1250.7f, true, "Target :  <#00E4FF>1250</color>  /  900")]
    public void A_drift_adds_its_points_and_crossing_the_target_completes_with_the_total_shown(float target, float points, bool completes, string line)
    {
        using var host = new GameTestHost();
        MenuScene.ReachFirstMenu(host);
        var missions = MissionsManager.Instance!;
        var drift = Array.Find(missions.missionsData, m => m.currentMissionType == MissionTypes.Drift)!;
        // Set before SetActiveMission, after which the manager's active target has to match it.
        drift.DriftMission!.TargetDriftScore = target;
        missions.SetActiveMission(drift);
        Assert.Equal(target, missions.ActiveTargetDriftScore);
        Assert.Equal(drift.DriftMission.TotalMissionTime, missions.ActiveMissionTime);
        // These flags stand in for the accept button; without them DriftMissionUpdate ignores the
        // points.
        GameManager.isInMission = GameManager.isMissionStart = true;

        missions.DriftMissionUpdate(points);

        Assert.Equal(points, missions.currentDriftScore, 3);
        Assert.Equal(line, MainUIManager.Instance!.gameplayMissionDescriptionText!.text);
        Assert.Equal(completes, GameManager.missionCompleteOnce);
    }

    [Fact]
    public void A_drift_outside_a_drift_mission_changes_nothing()
    {
        using var host = new GameTestHost();
        MenuScene.ReachFirstMenu(host);
        var missions = MissionsManager.Instance!;
        var drift = Array.Find(missions.missionsData, m => m.currentMissionType == MissionTypes.Drift)!;
        missions.SetActiveMission(drift);
        var text = MainUIManager.Instance!.gameplayMissionDescriptionText!;
        text.text = "before";

        missions.DriftMissionUpdate(500f); // not accepted: no mission is running
        GameManager.isInMission = GameManager.isMissionStart = true;
        // The flags are now up, so only the kind can make the second call do nothing.
        missions.ActiveMissionType = MissionTypes.Chase;
        missions.DriftMissionUpdate(500f); // a mission of another kind

        Assert.Equal(0f, missions.currentDriftScore);
        Assert.Equal("before", text.text);
    }
}
