/*
 * Runs the player's car inside a full game host and checks its engine, drag and registration over
 * simulated time. xUnit builds a new instance of the class for each test, so each has its own
 * host, which Dispose shuts down. The city tests enter through PlayScenes, take the active car
 * from the manager it returns, then alternate between calls on the car or GameManager and letting
 * time pass with RunSeconds. The script test goes only as far as the first menu and leaves the
 * rest to a ScriptRunner.
 */
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Kits.Vehicles;

/// <summary>The player's car in the city: its engine operations, the start and stop of the car, registration and the drive script.</summary>
public sealed class PlayerCarTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_drive_script_reaches_30_kmh_on_the_throttle_and_falls_below_it_on_the_brakes()
    {
        var script = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "drive-the-car.txt");
        MenuScene.ReachFirstMenu(host);
        // Collects the script's output so that a failure shows its lines beside the result.
        var output = new List<string>();
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], output.Add).Run(script);
        Assert.True(result.Success, result + "\n" + string.Join("\n", output));
    }

    [Fact]
    public void The_normal_start_runs_the_engine_after_a_second_and_the_instant_start_at_once()
    {
        var city = PlayScenes.EnterCity(host);
        var car = city.CurrentActiveCar!;
        car.StopEngine();
        Assert.False(car.engineRunning || car.canControl);

        car.StartEngine();
        // The checks at 0.9 s and 1.1 s bracket the one-second delay. Had the second press
        // restarted it, the engine would be due at about 1.9 s and the later check would fail.
        host.Host.RunSeconds(0.9f);
        Assert.False(car.engineRunning || car.canControl);
        Assert.True(car.isStarting);
        car.StartEngine(); // a second press while starting changes nothing
        host.Host.RunSeconds(0.2f);
        Assert.True(car.engineRunning && car.canControl);

        car.StopEngine();
        car.StartEngineInstantly();
        Assert.True(car.engineRunning && car.canControl && !car.isStarting);

        // A stop during the delayed start cancels it.
        car.StopEngine();
        car.StartEngine();
        host.Host.RunSeconds(0.5f);
        car.StopEngine();
        // Runs to 1.5 s after the start, well past the moment the cancelled start was due.
        host.Host.RunSeconds(1f);
        Assert.False(car.engineRunning);
    }

    [Fact]
    public void Stopping_the_car_coasts_it_to_a_halt_and_starting_again_within_a_second_drives_freely()
    {
        var city = PlayScenes.EnterCity(host);
        var car = city.CurrentActiveCar!;
        var body = car.rigid!;

        // Rolling at 60 km/h, the panel's stop: engine off, drag rising to 10 over a second of real time.
        body.velocity = body.forward * (60f / 3.6f);
        GameManager.StopPlayerCar();
        Assert.False(car.engineRunning);
        host.Host.RunSeconds(0.5f);
        Assert.InRange(body.linearDamping, 3f, 7f);

        // Back within the second: the stop's tween is gone, so the drag stays low and the car accelerates.
        GameManager.StartPlayerCar();
        Assert.Equal(GameManager.DrivingDrag, body.linearDamping);
        // Long enough for the remaining half second of the stop's tween to show itself in the
        // drag, and for a one-second delayed start to finish.
        host.Host.RunSeconds(1.2f);
        Assert.Equal(GameManager.DrivingDrag, body.linearDamping);
        Assert.True(car.engineRunning);
        Input.SetKey(Key.W, true);
        float before = car.speedKmh;
        host.Host.RunSeconds(2f);
        Input.SetKey(Key.W, false);
        Assert.True(car.speedKmh > before + 10f, $"{before} -> {car.speedKmh}");

        // A full stop brings it to rest.
        GameManager.StopPlayerCar();
        host.Host.RunSeconds(3f);
        Assert.True(car.speedKmh < 1f, car.speedKmh.ToString());
        Assert.Equal(GameManager.StoppedDrag, body.linearDamping, 3);
    }

    [Fact]
    public void The_city_car_is_the_registered_player_vehicle_and_stays_it_after_a_reset()
    {
        var city = PlayScenes.EnterCity(host);
        var car = city.CurrentActiveCar!;
        int changes = 0;
        // Subscribed after the city is entered, so the car's first registration is not counted and
        // the reset must add nothing.
        VehicleKit.onPlayerVehicleChanged += () => changes++;
        Assert.Same(car, VehicleKit.playerVehicle);

        car.transform.position += new Vector3(0.5f, 0, 0.5f);
        MainUIManager.Instance!.CarResetButtonFn();
        host.Step(2);

        Assert.Same(car, VehicleKit.playerVehicle);
        Assert.True(car.isPlayerVehicle);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void On_foot_starting_and_stopping_the_car_does_nothing()
    {
        var city = PlayScenes.EnterCity(host);
        var car = city.CurrentActiveCar!;
        city.ActivePlayer = city.OnFootPlayer!.transform;
        GameManager.StopPlayerCar();
        Assert.True(car.engineRunning);
        // Called on the car itself, this works on foot too. The 1.5 s after StartPlayerCar would
        // reveal a start that was only delayed.
        car.StopEngine();
        GameManager.StartPlayerCar();
        host.Host.RunSeconds(1.5f);
        Assert.False(car.engineRunning);
    }
}
