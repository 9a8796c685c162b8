/*
 * Runs the game in a headless-style loop of steps and checks the switch between driving and
 * walking in both directions. Most of the work starts in PlayScenes.EnterCity; LeaveCar adds the
 * exit from the car, and WalkTo then moves the walker to a traffic car. Buttons are usually
 * pressed by calling their handler, after which the host must be stepped or run before the outcome
 * is read, because physics, engine start and HUD follow over later frames. The tests read the
 * result from the city's reference manager, from static Instance objects and from static flags on
 * GameManager.
 */
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Scenes;

namespace Vornhalt.Game.Tests.Kits.Shooter;

/// <summary>Leaving and entering cars in the city: the walker, the range volumes, the takeover of a traffic car and the weapon buttons.</summary>
public sealed class ControlSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests do not share this host, and
    /// Dispose ends it whether the test passed or failed.
    /// </summary>
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_on_foot_script_leaves_the_car_stands_in_its_range_and_gets_back_in()
    {
        // The scripts folder is a sibling of the content folder, hence the step up by one level.
        var script = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "on-foot.txt");
        MenuScene.ReachFirstMenu(host);
        var output = new List<string>();
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], output.Add).Run(script);
        // The script's collected output goes into the failure message, since the result alone may
        // not show how far the script got.
        Assert.True(result.Success, result + "\n" + string.Join("\n", output));
    }

    /// <summary>
    /// Enters the city and leaves the car at once. The half second lets the switch finish, and the
    /// assertion stops a test early if the walker did not take over. The walker ends up still
    /// inside the own car's range, so the enter button is already showing.
    /// </summary>
    GameplayReferenceManager LeaveCar()
    {
        var city = PlayScenes.EnterCity(host);
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);
        Assert.Same(city.OnFootPlayer!.transform, city.ActivePlayer);
        return city;
    }

    /// <summary>Puts the walker beside the first traffic car and lets the physics notice it.</summary>
    TrafficVehicle WalkTo(GameplayReferenceManager city, TrafficVehicle? vehicle = null)
    {
        // Without an argument the first car in the traffic list is used, so that list must not be
        // empty.
        vehicle ??= city.TrafficSystem!.vehicles[0];
        var body = city.OnFootPlayer!.GetComponent<Rigidbody>()!;
        // Out of the own car's range first: leaving a volume clears the traffic car flag, whatever was entered.
        body.position += new Vector3(0f, 0f, 40f);
        // The two moves need a physics run between them. Set back to back, only the last position
        // would be seen, and the exit from the own car's volume could arrive together with the
        // entry into the other one.
        host.Host.RunSeconds(0.1f);
        // Two units along the car's own right puts the walker beside the body whatever way the car
        // is facing.
        body.position = vehicle.transform.position + vehicle.transform.right * 2f;
        host.Host.RunSeconds(0.3f);
        return vehicle;
    }

    [Fact]
    public void Leaving_the_car_puts_the_officer_at_its_door_with_weapon_1_and_hides_the_car_hud()
    {
        var city = PlayScenes.EnterCity(host);
        // The engine is made to run and weapon 2 is picked first, so the later checks for a
        // stopped engine and weapon 1 can only pass if leaving the car changed both.
        city.CurrentActiveCar!.StartEngineInstantly();
        WeaponManager.Instance?.SelectWeapon(2);
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);

        var door = city.CurrentCarProperties!.OnFootPosition!.position;
        var at = city.OnFootPlayer!.transform.position;
        // Only X and Z are compared, so a difference in height between the door point and the
        // walker's origin does not count.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(door.X, door.Z)) < 0.5f, $"walker at {at}, door at {door}");
        Assert.Equal(1, WeaponManager.Instance!.currentWeapon);
        Assert.False(city.CurrentActiveCar.engineRunning);
        Assert.False(GameManager.isPoliceSiren);
        Assert.False(city.VehicleCanvas!.activeSelf);
        Assert.False(MainUIManager.Instance!.SpeedBg!.activeSelf);
        Assert.True(OnFootCanvasProperties.Instance!.MainPanel!.activeInHierarchy);
        Assert.Same(city.OnFootCamera!.GetComponent<Camera>(), city.ActiveCamera);
    }

    [Fact]
    public void Taking_over_a_traffic_car_replaces_the_old_car_1_unit_up_with_the_siren_hidden()
    {
        var city = LeaveCar();
        var oldCar = city.CurrentActiveCar!;
        var vehicle = WalkTo(city);
        // Place, paint and fuel are read before the takeover, because the traffic car no longer
        // exists afterwards.
        var place = vehicle.transform.position;
        Assert.True(GameManager.isTrafficCar);
        Assert.True(city.CarEnterButton!.activeSelf);
        Assert.Same(vehicle.gameObject, city.CurrentCarInRange.TrafficCar);
        var paint = Paint(vehicle.transform);
        float fuel = city.currentFuelTime;

        OnFootCanvasProperties.Instance!.CarEnterButtonFn();
        // A single step is enough for the swap and leaves the new car hardly any time to fall or
        // roll, so its position can still be compared with the old place.
        host.Step();
        var car = city.CurrentActiveCar!;
        // The local still holds its reference; the engine's == treats a destroyed object as null.
        // Assert.Null looks at the bare reference and would fail here.
        Assert.True(oldCar == null, "the previous car is destroyed");
        Assert.True(vehicle == null, "the traffic car is gone");
        Assert.DoesNotContain(vehicle, city.TrafficSystem!.vehicles);
        // Compared to two decimals: a traffic car at height 0.20 must give a player car at 1.20.
        Assert.Equal(place.Y + 1f, car.transform.position.Y, 2);
        Assert.True(Vector2.Distance(new(place.X, place.Z), new(car.transform.position.X, car.transform.position.Z)) < 0.3f);
        Assert.Same(car, VehicleKit.playerVehicle);
        Assert.True(car.engineRunning && car.canControl);
        Assert.False(DriveButtons.Instance!.PoliceSirenButton!.gameObject.activeSelf);
        Assert.DoesNotContain(MainUIManager.Instance!.PoliceSirenButton, b => b.gameObject.activeInHierarchy);
        Assert.False(GameManager.isPoliceSiren);
        Assert.False(city.OnFootObject!.activeSelf);
        Assert.Same(car.transform, city.ActivePlayer);

        // Long enough for the engine start to finish, which is the moment the siren would come on
        // in a police car.
        host.Host.RunSeconds(1.5f);
        Assert.False(GameManager.isPoliceSiren); // the engine's start keeps the siren off in a traffic car
        // It looks like the car that was taken, drives as its player car, and can be left again.
        Assert.Equal(paint, Paint(car.transform));
        Assert.True(city.CarExitButton!.activeInHierarchy && DriveButtons.Instance.DriftButton!.activeInHierarchy);
        // With the engine running, the button shows the sprite for stopping it.
        Assert.Same(DriveButtons.Instance.EngineStopSprite, DriveButtons.Instance.EngineStartStopButton!.sprite);
        // The fuel must have dropped by more than 1 since it was read on foot, which shows that
        // the new car uses up the same supply.
        Assert.True(city.currentFuelTime < fuel - 1f, $"fuel {fuel} -> {city.currentFuelTime}");
        DriveButtons.Instance.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);
        Assert.Same(city.OnFootPlayer!.transform, city.ActivePlayer);
    }

    /// <summary>
    /// Works on a traffic car and on a player car alike because both keep their painted mesh under
    /// the child path Model/Body; renaming either child breaks the lookup.
    /// </summary>
    static Color Paint(Transform car) => car.Find("Model/Body")!.gameObject.GetComponent<MeshRenderer>()!.material!.color;

    [Fact]
    public void A_traffic_type_without_a_drivable_replacement_is_not_taken_over()
    {
        var city = LeaveCar();
        var oldCar = city.CurrentActiveCar!;
        var vehicle = WalkTo(city);
        // The loop does not stop at the first match, so a second entry with the same ID cannot
        // still offer a replacement.
        foreach (var entry in MainGameHandler.Instance!.DrivableTrafficCars)
            if (entry.ID == vehicle.ID) entry.DrivableCar = null;

        OnFootCanvasProperties.Instance!.CarEnterButtonFn();
        host.Step();
        // Here != null means that neither object was destroyed: a refused takeover must leave the
        // old car, the traffic car and the walker as they were.
        Assert.True(oldCar != null && vehicle != null);
        Assert.Same(oldCar, city.CurrentActiveCar);
        Assert.True(city.OnFootObject!.activeSelf);
        Assert.Contains(vehicle, city.TrafficSystem!.vehicles);
    }

    [Fact]
    public void Getting_back_into_the_own_police_car_shows_the_siren_button_and_the_siren_goes_on()
    {
        var city = LeaveCar();
        // No walking is needed, as the walker still stands in the own car's range after getting
        // out.
        Assert.True(city.CarEnterButton!.activeSelf);
        Assert.False(GameManager.isTrafficCar);
        // Puts the button in the hidden state that a traffic car takeover leaves behind, so
        // getting in has to cope with it.
        DriveButtons.Instance!.PoliceSirenButton!.gameObject.SetActive(false);
        OnFootCanvasProperties.Instance!.CarEnterButtonFn();
        host.Host.RunSeconds(1.5f);
        // On the desktop the HUD's siren button stands for the driving buttons' one.
        Assert.True(city.CurrentCarProperties!.isPoliceCar);
        Assert.Contains(MainUIManager.Instance!.PoliceSirenButton, b => b.gameObject.activeInHierarchy);
        Assert.True(GameManager.isPoliceSiren);
        Assert.True(city.CurrentActiveCar!.engineRunning);
    }

    [Fact]
    public void Walking_out_of_the_range_hides_the_enter_button()
    {
        var city = LeaveCar();
        Assert.True(city.CarEnterButton!.activeSelf);
        var body = city.OnFootPlayer!.GetComponent<Rigidbody>()!;
        body.position += new Vector3(30f, 0f, 0f);
        // The range volume reports the exit only when physics runs, so the button is checked after
        // a short run and not right after the move.
        host.Host.RunSeconds(0.3f);
        Assert.False(city.CarEnterButton.activeSelf);
        Assert.False(GameManager.isTrafficCar);
    }

    [Fact]
    public void Starting_and_stopping_the_car_do_nothing_on_foot()
    {
        var city = LeaveCar();
        var car = city.CurrentActiveCar!;
        GameManager.StartPlayerCar();
        host.Host.RunSeconds(1.5f);
        // isStarting is checked as well, because a start that was still under way would not yet
        // show in engineRunning.
        Assert.False(car.engineRunning || car.isStarting);
        // Damping is read before the stop call and compared exactly 1.2 seconds later, so a change
        // made at once or with a delay would both show.
        float drag = car.rigid!.linearDamping;
        GameManager.StopPlayerCar();
        host.Host.RunSeconds(1.2f);
        Assert.Equal(drag, car.rigid.linearDamping);
    }

    [Fact]
    public void The_button_of_the_weapon_in_hand_goes_back_to_weapon_1()
    {
        LeaveCar();
        var hud = OnFootCanvasProperties.Instance!;
        var weapons = WeaponManager.Instance!;
        // weaponOrder counts from 0 while the buttons count from 1, so index 1 is weapon 2. It
        // starts as not owned to show that the button also grants it.
        weapons.weaponOrder[1].owned = false;
        hud.GunSelectButton(2);
        Assert.Equal(2, weapons.currentWeapon);
        Assert.True(weapons.weaponOrder[1].owned);
        // The same button a second time: weapon 2 is already in hand, so the choice falls back to
        // weapon 1.
        hud.GunSelectButton(2);
        Assert.Equal(1, weapons.currentWeapon);
        // The highlight images are checked only after a step, unlike currentWeapon, which changes
        // within the call.
        host.Step();
        Assert.True(hud.Gun1HighlightImage!.activeSelf && !hud.Gun2HighlightImage!.activeSelf);
    }

    [Fact]
    public void The_walker_moves_forward_on_W_and_the_mouse_turns_it()
    {
        var city = LeaveCar();
        var body = city.OnFootPlayer!.transform;
        var start = body.position;
        var facing = body.forward;
        Input.SetKey(Key.W, true);
        host.Host.RunSeconds(1f);
        // Key state is held in the static Input, so W stays down through later steps until it is
        // released here.
        Input.SetKey(Key.W, false);
        var moved = body.position - start;
        // The dot product keeps only the part of the movement along the first facing, so drifting
        // sideways or backing up cannot pass.
        Assert.True(Vector3.Dot(moved, facing) > 2f, $"moved {moved} along {facing}");

        // The first position only sets a base. The turn comes from the pointer's change between
        // steps, and without this step the jump from its earlier place would be added.
        Input.SetMousePosition(new Vector2(400, 300));
        host.Step();
        float yaw = city.OnFootObject!.GetComponent<FirstPersonWalker>()!.heading;
        Input.SetMousePosition(new Vector2(500, 300));
        host.Step();
        // 100 pixels to the right at 0.15 degrees each must add 15 degrees to the heading.
        Assert.Equal(yaw + 100 * 0.15f, city.OnFootObject.GetComponent<FirstPersonWalker>()!.heading, 1);
    }

    [Fact]
    public void Leaving_and_re_entering_the_car_during_a_drift_pays_the_drift_once()
    {
        var city = PlayScenes.EnterCity(host);
        host.Host.RunSeconds(1.5f);
        var buttons = DriveButtons.Instance!;
        // Switches the car to the drift behaviour, which has to be still in force after getting
        // back in.
        buttons.SetCurrentBehaviour();
        var drift = city.CurrentActiveCar!.GetComponent<DriftScore>()!;
        int coins = PlayerPrefsClass.TotalCoins, score = PlayerPrefsClass.TotalDriftScore;
        // Forces the slide on, so the score grows without having to steer the car into a real
        // drift.
        drift.slidingOverride = true;
        host.Host.RunSeconds(1f);
        Assert.True(buttons.DriftObject!.activeSelf);
        // Both amounts are worked out from the score just before leaving and rounded up on their
        // own: a score of 120.2 gives 121 points, and the coins come from 120.2, not from 121.
        int points = (int)MathF.Ceiling(drift.driftScore);
        int pay = (int)MathF.Ceiling(drift.driftScore / DriftScore.PointsPerCoin);

        // Out mid-slide: the drift ends and is paid.
        buttons.CarExitButtonFn();
        host.Host.RunSeconds(0.5f);
        Assert.Equal(coins + pay, PlayerPrefsClass.TotalCoins);
        Assert.Equal(score + points, PlayerPrefsClass.TotalDriftScore);

        // Back in, still in drift mode and the slide over: nothing is paid again.
        drift.slidingOverride = false;
        OnFootCanvasProperties.Instance!.CarEnterButtonFn();
        // Leaves time for a late payout to happen; the totals must still be those of the first one
        // and the running score must be back at zero.
        host.Host.RunSeconds(4f);
        Assert.Equal(VehicleKit.DriftBehaviour, VehicleKit.behaviourPreset);
        Assert.Equal(coins + pay, PlayerPrefsClass.TotalCoins);
        Assert.Equal(score + points, PlayerPrefsClass.TotalDriftScore);
        Assert.Equal(0f, drift.driftScore);
    }

    [Fact]
    public void E_leaves_a_parked_car_with_its_engine_off_and_not_while_the_game_is_paused()
    {
        var city = PlayScenes.EnterCity(host);
        host.Host.RunSeconds(1.5f);
        var car = city.CurrentActiveCar!;
        DriveButtons.Instance!.StartStopEngineButtonFn();
        host.Host.RunSeconds(1f);
        Assert.False(car.engineRunning);
        Assert.True(city.CarExitButton!.activeInHierarchy, "the exit button shows with the engine off");

        var ui = MainUIManager.Instance!;
        ui.PauseButtonFn();
        host.Host.RunSeconds(1f);
        // The key is down for one step and up for the next, so the press is over before the game
        // resumes and cannot be acted on then.
        Input.SetKey(Key.E, true);
        host.Step();
        Input.SetKey(Key.E, false);
        host.Step();
        Assert.Same(car.transform, city.ActivePlayer);

        ui.ResumeButtonFn();
        host.Host.RunSeconds(1f);
        // The second half needs the engine off again after the resume, and this is asserted before
        // E is tried.
        DriveButtons.Instance.StartStopEngineButtonFn();
        host.Host.RunSeconds(1f);
        Assert.False(car.engineRunning);
        Input.SetKey(Key.E, true);
        host.Step();
        Input.SetKey(Key.E, false);
        host.Host.RunSeconds(0.5f);
        Assert.Same(city.OnFootPlayer!.transform, city.ActivePlayer);
        // And E again gets back in.
        Input.SetKey(Key.E, true);
        host.Step();
        Input.SetKey(Key.E, false);
        host.Host.RunSeconds(0.5f);
        Assert.Same(car.transform, city.ActivePlayer);
    }

    [Fact]
    public void The_hud_buttons_choose_weapons_and_get_into_the_car_when_clicked()
    {
        var city = LeaveCar();
        var hud = OnFootCanvasProperties.Instance!;
        // Goes through the UI's click handling instead of calling the handler, so a button that is
        // not wired up or cannot be clicked fails here.
        Assert.True(UiEvents.Click(hud.Gun2Button!.GetComponent<Button>()!));
        Assert.Equal(2, WeaponManager.Instance!.currentWeapon);
        Assert.True(UiEvents.Click(hud.CarEnterButton!.GetComponent<Button>()!));
        host.Step();
        Assert.False(city.OnFootObject!.activeSelf);
        Assert.Same(city.CurrentActiveCar!.transform, city.ActivePlayer);
    }

    [Fact]
    public void A_car_left_at_speed_comes_to_a_halt_and_drives_freely_again_once_back_in()
    {
        var city = PlayScenes.EnterCity(host);
        host.Host.RunSeconds(1.5f);
        var car = city.CurrentActiveCar!;
        Input.SetKey(Key.W, true);
        host.Host.RunSeconds(3f);
        Input.SetKey(Key.W, false);
        // Guards the test itself: a car that never got fast would pass the halt check below
        // without proving anything.
        Assert.True(car.speedKmh > 30f, $"{car.speedKmh} km/h");
        DriveButtons.Instance!.CarExitButtonFn();
        host.Host.RunSeconds(3f);
        Assert.True(car.speedKmh < 2f, $"still {car.speedKmh} km/h without a driver");

        OnFootCanvasProperties.Instance!.CarEnterButtonFn();
        host.Host.RunSeconds(1.5f);
        // Damping must be back at exactly the driving value. A higher value left over from the
        // halt would hold the car back, which the second run on W checks by its speed.
        Assert.Equal(GameManager.DrivingDrag, car.rigid!.linearDamping);
        Input.SetKey(Key.W, true);
        host.Host.RunSeconds(3f);
        Input.SetKey(Key.W, false);
        Assert.True(car.speedKmh > 30f, $"{car.speedKmh} km/h after getting back in");
    }
}
