using Vornhalt.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Vornhalt.Game.Tests.Missions;

/// <summary>
/// Every coin run and rescue of the content driven to its end in the generated city by the mission
/// autopilot (a driver that follows the HUD arrow along the lanes), inside the record's own time.
/// The records' times leave a player a margin over what the autopilot needs; a change to the city
/// that makes one of these fail means that record wants a new target or time.
/// </summary>
public sealed class MissionWinTests(ITestOutputHelper output)
{
    public static TheoryData<string> Records()
    {
        var data = new TheoryData<string>();
        foreach (var m in GameContent.Load(GameTestHost.RepoContentDir).Missions)
            if (m.Kind is MissionTypes.CollectCoins or MissionTypes.Rescue) data.Add(m.MissionName);
        return data;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_coin_run_and_rescue_of_the_content_can_be_won_in_its_time(string name)
    {
        using var host = new GameTestHost();
        // Without traffic: what is measured is the route and the driving, not the luck of a jam.
        var city = PlayScenes.EnterCity(host, () => PlayerPrefsClass.IsTraffic = PlayerPrefsClass.IsPedestrian = false);
        var ui = MainUIManager.Instance!;
        var missions = MissionsManager.Instance!;
        var entry = Array.Find(missions.missionsData, m => m.Properties!.MissionName == name)!;
        missions.missionsData = [entry];
        ui.MissionCallButtonFn();
        host.Host.RunSeconds(3.5f);
        ui.MissionAcceptButtonFn();
        host.Step();
        Assert.True(GameManager.isInMission && GameManager.isMissionStart);
        Assert.True(MissionAutopilot.Engage());

        float limit = entry.Properties!.TotalMissionTime, used = 0f;
        while (!GameManager.missionCompleteOnce && !GameManager.missionFailedOnce && used < limit + 2f)
        {
            host.Host.RunSeconds(0.5f);
            used += 0.5f;
        }
        output.WriteLine($"{name}: {(GameManager.missionCompleteOnce ? "won" : "not won")} in {used:0} s of {limit:0} s");
        Assert.True(GameManager.missionCompleteOnce, $"{name} was not won in {limit} s ({(GameManager.missionFailedOnce ? "failed" : "still running")}; coins {missions.currentCoinsCollected})");
        Assert.True(city.CurrentActiveCar!.health > 0f);
    }
}
