/*
 * Covers what must be gone, and what must be paid, once the player goes on from a mission. Each
 * test enters the city and uses Accept to take a mission through the real call and accept buttons.
 * The chase test then leaves by one of three routes and checks the mission lists, the HUD and the
 * new scene; the drift test completes its mission and clicks the doubling button. The UI and
 * mission managers are kept in fields and used across the scene change, while the city is looked
 * up again.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Interface.Gameplay;

/// <summary>What going on from a drive leaves behind: the mission's objects after a restart or home, the coins after doubling.</summary>
public sealed class LeavingTheDriveTests : IDisposable
{
    readonly GameTestHost host = new(noAds: true);
    readonly MainUIManager ui;
    readonly MissionsManager missions;

    public LeavingTheDriveTests()
    {
        PlayScenes.EnterCity(host);
        ui = MainUIManager.Instance!;
        missions = MissionsManager.Instance!;
    }

    public void Dispose() => host.Dispose();

    void Accept(MissionTypes kind)
    {
        // Leaves one mission in the list, so the call must offer this kind; the list stays cut
        // down for the rest of the test.
        missions.missionsData = [Array.Find(missions.missionsData, m => m.currentMissionType == kind)!];
        ui.MissionCallButtonFn();
        host.Host.RunSeconds(3.5f);
        ui.MissionAcceptButtonFn();
        host.Host.RunSeconds(0.5f);
        Assert.True(GameManager.isInMission);
    }

    [Theory]
    [InlineData("pause restart")]
    [InlineData("failed panel restart")]
    [InlineData("pause home")]
    public void Leaving_a_chase_takes_its_criminals_markers_and_mission_line_away(string how)
    {
        Accept(MissionTypes.Chase);
        // Makes sure there is something to clear, or the empty checks after leaving would pass for
        // nothing.
        Assert.NotEmpty(missions.currentEnemyCar);
        // A gang car from an earlier rescue, still listed when the player leaves.
        var gang = EngineObject.FindObjectsOfType<CarController>()[0];
        missions.currentAttackingCars.Add(gang);
        Assert.True(ui.TimerBg!.activeSelf && ui.gameplayMissionDescription!.activeSelf);

        if (how == "failed panel restart")
        {
            GameManager.MissionFailed("The time is over");
            host.Host.RunSeconds(7f);
            Assert.True(ui.MissionFailedPanel!.activeSelf);
            ui.MissionRestartButtonFn();
        }
        else
        {
            ui.PauseButtonFn();
            host.Host.RunSeconds(2f);
            if (how == "pause restart") ui.GameplayRestartButtonFn();
            else ui.GameplayHomeButtonFn();
        }
        host.Host.RunSeconds(PlayScenes.EnterSeconds + 1f);

        Assert.Equal(how == "pause home" ? GameManager.GarageSceneName : GameManager.GameplaySceneName, SceneManager.GetActiveScene().name);
        Assert.Empty(EngineObject.FindObjectsOfType<CriminalCar>());
        Assert.Empty(missions.currentEnemyCar);
        Assert.Empty(missions.currentAttackingCars);
        Assert.False(ui.TimerBg.activeSelf);
        Assert.False(ui.gameplayMissionDescription.activeSelf);
        var city = GameplayReferenceManager.Instance;
        // The garage has no city, so the parent and navigation checks apply after a restart.
        if (city != null)
        {
            Assert.Equal(0, city.ActiveMissionParent!.childCount);
            Assert.False(city.navigationCanvas!.activeSelf);
        }
        // The left mission's clock does not run on into the next scene and fail it there.
        host.Host.RunSeconds(missions.ActiveMissionTime + 2f);
        Assert.False(ui.WarningTextPanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>A mouse click on the middle of <paramref name="button"/>.</summary>
    void Click(Button button)
    {
        // Goes through the input system instead of calling the handler, so a disabled button
        // really ignores the press. Press and release each get a step of their own.
        Input.SetMousePosition(button.GetComponent<RectTransform>()!.screenRect.center);
        Input.SetMouseButton(0, true);
        host.Step();
        Input.SetMouseButton(0, false);
        host.Step();
    }

    [Fact]
    public void Doubling_the_coins_pays_once_however_often_the_button_is_pressed()
    {
        Accept(MissionTypes.Drift);
        missions.ActiveDriftMissionProperties!.MaxReward = 900;
        GameManager.MissionComplete("done");
        host.Host.RunSeconds(7f);
        Assert.True(ui.MissionCompletePanel!.activeSelf);
        int reward = GameManager.MissionRewardAmount, before = PlayerPrefsClass.TotalCoins;
        Assert.True(reward > 0, "the seeded roll pays something");

        // Only the first click pays: a reward of 400 becomes 800 on show and adds 400 to the
        // total, then the button is disabled and the other two do nothing.
        for (int i = 0; i < 3; i++) Click(ui.DoubleCoinsButton!);

        Assert.Equal(2 * reward, GameManager.MissionRewardAmount);
        Assert.Equal(before + reward, PlayerPrefsClass.TotalCoins);
        Assert.Equal(NumberTexts.Grouped(2 * reward), ui.CoinsRewardText!.text);
        Assert.False(ui.DoubleCoinsButton!.interactable);
    }
}
