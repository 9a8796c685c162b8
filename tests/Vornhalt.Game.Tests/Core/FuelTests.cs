/*
 * Drives the real city scene with simulated time and checks how the fuel and mission routines of
 * MainGameHandler change the tanks, the car and the HUD. The FuelTests constructor brings every
 * test to the same start: engine running, main tank full, extra tank empty. Tests then change a
 * tank or a flag, let the host run for some seconds and compare the fuel with a range, since the
 * burn is about one unit per second and not exact to the frame. A separate class runs the whole
 * out-of-fuel course from a script on a host of its own.
 */
using Vornhalt.Engine.Timing;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Core;

/// <summary>The tanks empty while the player's engine runs in the city; the mission timer; the refuel panel.</summary>
public sealed class FuelTests : IDisposable
{
    readonly GameTestHost host = new();
    readonly GameplayReferenceManager city;
    readonly CarController car;
    readonly MainGameHandler handler;

    public FuelTests()
    {
        city = PlayScenes.EnterCity(host);
        car = city.CurrentActiveCar!;
        handler = MainGameHandler.Instance!;
        host.Host.RunSeconds(2f); // the HUD's own engine start has played out
        car.StartEngineInstantly();
        // Both tanks are set last, after the engine start, so fuel burnt while the scene settled
        // does not count in a test.
        city.currentFuelTime = GameManager.FuelTime;
        city.currentDoubleFuelTime = 0f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_extra_tank_empties_first()
    {
        // Ten units last through the first 6 seconds with about 4 left. In the next 6 seconds
        // these 4 go first, so the main tank loses only about 2.
        city.currentDoubleFuelTime = 10f;
        host.Host.RunSeconds(6f);
        Assert.Equal(GameManager.FuelTime, city.currentFuelTime);
        Assert.InRange(city.currentDoubleFuelTime, 3.5f, 4.5f);
        host.Host.RunSeconds(6f);
        Assert.InRange(city.currentFuelTime, GameManager.FuelTime - 2.5f, GameManager.FuelTime - 1.5f);
    }

    [Fact]
    public void Nothing_burns_during_a_mission()
    {
        GameManager.isInMission = true;
        host.Host.RunSeconds(3f);
        Assert.Equal(GameManager.FuelTime, city.currentFuelTime);
    }

    [Fact]
    public void A_stopped_engine_keeps_its_fuel_and_a_restart_burns_at_the_same_rate_however_often_it_is_started()
    {
        host.Host.RunSeconds(2f);
        car.StopEngine();
        // Read after the stop, so both the pause and the restart below are measured from the same
        // level.
        float left = city.currentFuelTime;
        Assert.False(handler.IsFuelRoutineRunning);
        host.Host.RunSeconds(3f);
        Assert.Equal(left, city.currentFuelTime);

        car.StartEngineInstantly();
        handler.StartFuelHandlerUpdate(); // a second start must not add a second routine
        host.Host.RunSeconds(4f);
        // One routine burns about 4 units in 4 seconds; two at once would burn about 8 and leave
        // the range.
        Assert.InRange(left - city.currentFuelTime, 3.5f, 4.5f);
    }

    [Fact]
    public void An_empty_tank_stops_the_car_warns_and_opens_the_refuel_panel_whose_buttons_wait_for_its_bar()
    {
        var ui = MainUIManager.Instance!;
        // A tenth of a unit is gone well within the first second. Counted from here, the warning
        // is up at 1 second, the panel is open at 3, its buttons are still locked at 4 and usable
        // at 5.3.
        city.currentFuelTime = 0.1f;
        host.Host.RunSeconds(1f);
        Assert.Equal("You're Out Of Fuel.", ui.WarningText!.text);
        Assert.False(car.engineRunning);
        host.Host.RunSeconds(2f);
        Assert.True(ui.RefuelPanel!.activeSelf);
        host.Host.RunSeconds(1f);
        Assert.False(ui.RefuelContinueButton!.interactable);
        Assert.False(ui.RefuelCrossButton!.interactable);
        host.Host.RunSeconds(1.3f);
        Assert.True(ui.RefuelContinueButton.interactable && ui.RefuelCrossButton.interactable && ui.RefuelDoubleFuelButton!.interactable);

        ui.RefuelPanelContinueButtonFn();
        host.Host.RunSeconds(3f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(ui.GameplayPanel!.activeSelf);
        Assert.True(car.engineRunning);
        // Continue fills the main tank, and the restarted engine may have burnt up to 3 units in
        // the seconds just run.
        Assert.InRange(city.currentFuelTime, GameManager.FuelTime - 3f, GameManager.FuelTime);
    }

    [Fact]
    public void A_mission_with_no_time_left_fails_on_the_first_step_and_the_timer_shows_the_time_before_subtracting()
    {
        var missions = MissionsManager.Instance!;
        GameManager.isInMission = GameManager.isMissionStart = true;
        missions.ActiveMissionTime = 75.5f;
        handler.StartMissionHandlerUpdate();
        // No step has run since the start call, so the text comes from the call itself. Taking a
        // second off first would show "01 m : 14 s".
        Assert.Equal("01 m : 15 s", MainUIManager.Instance!.TimerText!.text);

        missions.ActiveMissionTime = 0f;
        host.Step(2);
        Assert.True(GameManager.missionFailedOnce);
        Assert.Equal("The time is over", MainUIManager.Instance.WarningText!.text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Invoker_refuses_an_empty_name(string? name)
    {
        // The null-forgiving mark only silences the compiler; null still reaches Invoker at run
        // time.
        var error = Assert.Throws<ArgumentException>(() => handler.Invoker(name!, 1f));
        Assert.Equal("methodName", error.ParamName);
        // ArgumentException appends the parameter name to its message, so only the beginning is
        // compared.
        Assert.StartsWith("'methodName' cannot be null or empty.", error.Message);
    }
}

/// <summary>
/// Builds its host directly, without the tank settings of the FuelTests constructor, so the script
/// has to bring about the empty tank itself.
/// </summary>
public sealed class OutOfFuelScriptTests
{
    [Fact]
    public void The_out_of_fuel_script_runs_dry_refuels_and_drives_on()
    {
        using var host = new GameTestHost();
        string path = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "out-of-fuel.txt");
        var result = new Vornhalt.Engine.Hosting.Scripting.ScriptRunner(host.Host, [typeof(GameManager).Assembly], _ => { }).Run(path);
        // The result's text becomes the assertion message, which shows in the test output why a
        // script failed.
        Assert.True(result.Success, result.ToString());
    }
}
