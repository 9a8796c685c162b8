/*
 * Puts cars on a single 200 m lane, built in code without the city, so that one behaviour at a
 * time can be checked: following, lights, pedestrians, knocks, horns and engine sound. The
 * constructor lays the waypoints and wires signals and system together; Car then registers and
 * places vehicles, and a cruise speed of zero turns one into an obstacle. Tests that are not about
 * the light set signals.offsets to NaN so that it holds nobody up. Time passes only through the
 * host, at 30 steps a second.
 */
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Kits.Traffic;

/// <summary>Traffic on a small fixture: one straight lane along +Z with a stop line under a light halfway.</summary>
public sealed class TrafficLaneTests : IDisposable
{
    readonly GameTestHost host = new(bare: true);
    readonly TrafficSystem system;
    readonly TrafficSignals signals;
    const int StopLine = 10; // at z = 100

    /// <summary>
    /// The signals component is created before the system because the system's setup takes a
    /// reference to it.
    /// </summary>
    public TrafficLaneTests()
    {
        var nodes = new TrafficNode[21];
        // Node i lies at z = 10 * i, so Car(4, ...) starts at z = 40. Each node leads to the next
        // and the last, at z = 200, leads nowhere. Only the stop line belongs to junction 0 and
        // has a signal; -1 stands for none.
        for (int i = 0; i < nodes.Length; i++)
            nodes[i] = new TrafficNode(new Vector3(0f, 0f, i * 10f), 0f, i + 1 < nodes.Length ? [i + 1] : [], IsStopLine: i == StopLine, Junction: i == StopLine ? 0 : -1,
                Signal: i == StopLine ? TrafficSignals.SignalOf(0, alongX: false) : -1);
        var root = new GameObject("TrafficSystem");
        signals = new GameObject("Lights", root.transform).AddComponent<TrafficSignals>(s => s.offsets = [0f]);
        system = root.AddComponent<TrafficSystem>(t =>
        {
            t.waypoints = nodes;
            t.signals = signals;
            t.carLimit = 10;
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds the car to the system's list before placing it on node number "at". The name uses the
    /// count before the addition, so the first is "Car 0".
    /// </summary>
    TrafficVehicle Car(int at, float cruise)
    {
        var car = new GameObject("Car " + system.vehicles.Count, system.transform).AddComponent<TrafficVehicle>(v => v.cruiseSpeed = cruise);
        system.vehicles.Add(car);
        system.Place(car, at);
        return car;
    }

    static float Z(TrafficVehicle v) => v.transform.position.Z;

    [Fact]
    public void The_second_car_on_a_lane_stops_behind_the_first_and_never_closes_in()
    {
        signals.offsets = [float.NaN]; // no lights: only the car ahead holds it up
        var first = Car(4, cruise: 0f);
        var second = Car(0, cruise: 12f);
        float closest = float.MaxValue;
        for (int frame = 0; frame < 30 * 20; frame++)
        {
            host.Step();
            // Bumper to bumper: the distance between centres less half of each length. Keeping the
            // minimum catches a car that comes too close for a moment and then drops back.
            closest = MathF.Min(closest, Z(first) - Z(second) - (first.length + second.length) / 2f);
        }
        Assert.Equal(0f, second.speed, 0.05f);
        Assert.True(second.braking);
        // Bounded on both sides, so stopping much too early fails as well as closing in.
        Assert.InRange(closest, TrafficSystem.CarGap - 0.6f, TrafficSystem.CarGap + 2f);
        // The first car must still be at z = 40, which shows that it was not pushed.
        Assert.InRange(Z(first), 39.9f, 40.1f);
    }

    [Fact]
    public void A_car_waits_at_the_red_before_the_stop_line_and_drives_on_at_green()
    {
        // The lane runs along Z: its group has red while the X group's green and yellow last.
        Assert.Equal(SignalLight.Red, signals.LightOf(TrafficSignals.SignalOf(0, alongX: false)));
        var car = Car(5, cruise: 12f);
        // The car starts 50 m before the line and needs a little over four seconds at 12 m/s. One
        // second past the X group's green falls in its yellow, so this lane is still red.
        host.Host.RunSeconds(TrafficSignals.GreenSeconds + 1f);
        Assert.Equal(SignalLight.Red, signals.LightOf(TrafficSignals.SignalOf(0, alongX: false)));
        Assert.Equal(0f, car.speed, 0.05f);
        float front = Z(car) + car.length / 2f;
        // The front bumper, not the centre, must stop within the last two metres before the line
        // at z = 100.
        Assert.InRange(front, 98f, 100f);

        // Together with the first wait this passes green, yellow and all-red of the X group by 1.5
        // s, so the lane's own green has begun.
        host.Host.RunSeconds(TrafficSignals.YellowSeconds + TrafficSignals.AllRedSeconds + 0.5f);
        Assert.Equal(SignalLight.Green, signals.LightOf(TrafficSignals.SignalOf(0, alongX: false)));
        host.Host.RunSeconds(4f);
        Assert.True(Z(car) > 102f, $"the car is still at {Z(car)}");
    }

    [Fact]
    public void The_lights_cycle_green_yellow_red_and_the_cross_road_is_red_while_one_is_green()
    {
        // The two signal numbers of junction 0, one for each road direction.
        int x = TrafficSignals.SignalOf(0, alongX: true), z = TrafficSignals.SignalOf(0, alongX: false);
        (float t, SignalLight ax, SignalLight az)[] cases =
        [
            (1f, SignalLight.Green, SignalLight.Red),
            (TrafficSignals.GreenSeconds + 1f, SignalLight.Yellow, SignalLight.Red),
            (TrafficSignals.GreenSeconds + TrafficSignals.YellowSeconds + 0.5f, SignalLight.Red, SignalLight.Red),
            (TrafficSignals.Cycle / 2f + 1f, SignalLight.Red, SignalLight.Green),
            (TrafficSignals.Cycle + 1f, SignalLight.Green, SignalLight.Red),
        ];
        foreach (var (t, ax, az) in cases)
        {
            // The lights are read straight after the clock is set, with no step between, so they
            // must follow from the clock alone. The last case lies one full cycle after the first
            // and must give the same lights.
            signals.clock = t;
            Assert.Equal((ax, az), (signals.LightOf(x), signals.LightOf(z)));
            // The road along Z may be crossed on foot exactly when its own light is red, which
            // includes the time when both roads are red.
            Assert.Equal(az == SignalLight.Red, signals.MayCross(0, roadAlongX: false));
        }
    }

    [Fact]
    public void A_person_stepping_onto_the_lane_in_front_of_a_moving_car_is_not_run_over()
    {
        signals.offsets = [float.NaN];
        var crowd = new GameObject("Pedestrians").AddComponent<PedestrianSystem>(p =>
        {
            // Two path nodes leading to each other, on either side of the lane at z = 60.
            p.paths = [new(new Vector3(-8f, 0f, 60f), [1]), new(new Vector3(8f, 0f, 60f), [0])];
            p.peopleLimit = 5;
        });
        var person = crowd.Add(new GameObject("Walker"), new Vector3(-8f, 0f, 60f), 90f, node: 0);
        person.nextNode = 1;
        // From x = -8 the walker needs about five seconds to come within 1.3 m of the lane's
        // middle, and a car at 12 m/s needs five seconds for the 60 m.
        person.walkSpeed = 1.3f;
        host.Step();
        // Timed so that the walker steps into the lane about when the car would be there.
        var car = Car(0, cruise: 12f);
        // Starts at full speed, since pulling away from rest would upset the timing.
        car.speed = 12f;
        float closest = float.MaxValue;
        for (int frame = 0; frame < 30 * 25; frame++)
        {
            host.Step();
            var rel = person.transform.position - car.transform.position;
            // Measures only while the person is within the car's width plus 0.3 m and not yet
            // behind its tail; a person beside the lane is in no danger however near the car
            // passes.
            if (MathF.Abs(rel.X) < car.width / 2f + 0.3f && rel.Z > -car.length / 2f) closest = MathF.Min(closest, rel.Z - car.length / 2f);
        }
        Assert.True(person.isStanding);
        Assert.True(closest > 0.5f, $"the car came to {closest} m of the person");
        Assert.True(Z(car) > 70f, "the car never drove on once the way was clear");
    }

    [Fact]
    public void A_knock_from_a_free_body_throws_the_car_off_its_lane_and_it_comes_back_to_drive()
    {
        signals.offsets = [float.NaN];
        var car = Car(2, cruise: 8f);
        host.Step();
        // The push points along +X, straight across the lane, and is acted on in the next step.
        car.pendingPush = new Vector3(4f, 0f, 0f);
        host.Step();
        Assert.Equal(TrafficCarState.Knocked, car.state);
        // A knocked car drops out of the driving count until it has recovered.
        Assert.Equal(0, system.drivingCount);
        host.Host.RunSeconds(12f);
        Assert.Equal(TrafficCarState.Driving, car.state);
        Assert.Equal(0f, car.transform.position.X, 0.3f);
        Assert.Equal(1, system.drivingCount);
    }

    /// <summary>
    /// Places the ear on the lane's centre line at 1.5 m height, so distance to a car is nearly the
    /// difference in z. The clips are made in code, so no sound files are needed.
    /// </summary>
    StreetVoices Voices(float listenerZ)
    {
        var ear = new GameObject("Ear").transform;
        ear.position = new Vector3(0f, 1.5f, listenerZ);
        return new GameObject("StreetVoices").AddComponent<StreetVoices>(v =>
        {
            v.listener = ear;
            v.engineClip = Vornhalt.Engine.Audio.AudioClip.Create("hum", 22050, 1, 22050);
            v.hornClip = Vornhalt.Engine.Audio.AudioClip.Create("horn", 13000, 1, 22050);
        });
    }

    [Fact]
    public void A_car_held_up_behind_a_stopped_one_sounds_its_horn_until_the_way_is_clear()
    {
        signals.offsets = [float.NaN];
        var voices = Voices(listenerZ: 20f);
        var first = Car(4, cruise: 0f);
        var second = Car(0, cruise: 12f);
        int beeps = 0;
        int lastPlay = -1;
        for (int frame = 0; frame < 30 * 12; frame++)
        {
            host.Step();
            var horn = voices.HornOf(second);
            if (frame < 30 * 2) Assert.Null(horn); // not at once: only when held up for a while
            if (horn == null) continue;
            // A changed PlayId marks a new sounding, so a horn that lasts many frames counts as
            // one beep.
            if (horn.PlayId != lastPlay && horn.isPlaying) beeps++;
            lastPlay = horn.PlayId;
        }
        Assert.True(second.honking);
        Assert.True(beeps >= 2, $"the horn sounded {beeps} times in ten seconds of waiting");
        // The first car stands still by choice with a free lane ahead, so it has nothing to honk
        // at.
        Assert.Null(voices.HornOf(first));

        first.cruiseSpeed = 12f;
        host.Host.RunSeconds(2f);
        Assert.False(second.honking);
        Assert.Null(voices.HornOf(second));
        // HornOf only tells which source belongs to a car; this makes sure that no released source
        // goes on sounding.
        Assert.DoesNotContain(voices.GetComponentsInChildren<Vornhalt.Engine.Audio.AudioSource>(), s => s.gameObject.name.StartsWith("StreetHorn") && s.isPlaying);
    }

    [Fact]
    public void The_nearest_cars_are_heard_louder_the_nearer_they_are_and_higher_the_faster_they_go()
    {
        signals.offsets = [float.NaN];
        var voices = Voices(listenerZ: 0f);
        // Six parked cars 10 m apart ahead of the listener: only the nearest four are heard.
        var parked = new TrafficVehicle[6];
        // Nodes 1 to 6 put the cars at z = 10 to 60, so the index is also the order of distance
        // from the listener at z = 0.
        for (int i = 0; i < parked.Length; i++) parked[i] = Car(1 + i, cruise: 0f);
        host.Host.RunSeconds(1f);
        float last = float.MaxValue;
        for (int i = 0; i < parked.Length; i++)
        {
            var engine = voices.EngineOf(parked[i]);
            // The voices go to the nearest cars, so those from this index on must have none.
            if (i >= StreetVoices.EngineVoices)
            {
                Assert.Null(engine);
                continue;
            }
            Assert.NotNull(engine);
            Assert.True(engine.volume < last, $"car {i} at {Z(parked[i])} m is no quieter than the one before");
            last = engine.volume;
        }
        float idle = voices.EngineOf(parked[0])!.pitch;

        // The nearest drives off on an emptied street: its engine note rises as it gathers speed.
        for (int i = 1; i < parked.Length; i++) parked[i].gameObject.SetActive(false);
        parked[0].cruiseSpeed = 6f;
        host.Host.RunSeconds(0.3f);
        // Taken shortly after pulling away, so that the later pitch is compared with a moving car
        // and not only with idling.
        float pulling = voices.EngineOf(parked[0])!.pitch;
        host.Host.RunSeconds(1.5f);
        Assert.True(parked[0].speed > 3f);
        Assert.True(voices.EngineOf(parked[0])!.pitch > pulling && pulling >= idle, $"pitch {idle} at rest, {pulling} pulling away, {voices.EngineOf(parked[0])!.pitch} at {parked[0].speed} m/s");
    }
}
