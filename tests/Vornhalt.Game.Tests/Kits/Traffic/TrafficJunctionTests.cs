using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Kits.Traffic;

/// <summary>
/// Two lanes crossing in one junction without lights: northbound along x = 0 and eastbound along
/// z = 0, waypoints every 4 m, those within 8 m of the crossing inside the junction.
/// </summary>
public sealed class TrafficJunctionTests : IDisposable
{
    readonly GameTestHost host = new(bare: true);
    readonly TrafficSystem system;
    const int PerLane = 20;
    const float First = -3.2f - 4f * 9; // so that a waypoint lies 3.2 m before the crossing

    public TrafficJunctionTests()
    {
        var nodes = new TrafficNode[PerLane * 2];
        for (int i = 0; i < PerLane; i++)
        {
            float d = First + i * 4f;
            int junction = MathF.Abs(d) <= 8f ? 0 : -1;
            int[] next = i + 1 < PerLane ? [i + 1] : [];
            nodes[i] = new TrafficNode(new Vector3(0f, 0f, d), 0f, next, Junction: junction);
            nodes[PerLane + i] = new TrafficNode(new Vector3(d, 0f, 0f), 90f, i + 1 < PerLane ? [PerLane + i + 1] : [], Junction: junction);
        }
        system = new GameObject("TrafficSystem").AddComponent<TrafficSystem>(t =>
        {
            t.waypoints = nodes;
            t.carLimit = 10;
        });
    }

    public void Dispose() => host.Dispose();

    TrafficVehicle Car(int at)
    {
        var car = new GameObject("Car " + system.vehicles.Count, system.transform).AddComponent<TrafficVehicle>(v => v.cruiseSpeed = 8f);
        system.vehicles.Add(car);
        system.Place(car, at);
        return car;
    }

    static bool Touching(TrafficVehicle a, TrafficVehicle b) =>
        Boxes.Overlap(a.transform.position, a.transform.eulerAngles.Y, a.length, a.width, b.transform.position, b.transform.eulerAngles.Y, b.length, b.width);

    public static TheoryData<bool> NorthboundFirst => new() { true, false };

    [Theory]
    [MemberData(nameof(NorthboundFirst))]
    public void Two_cars_nose_to_nose_in_a_junction_sort_themselves_out_and_never_touch(bool northboundFirst)
    {
        // Each nose is in the other's way: neither can go on without touching the other.
        int north = 9, east = PerLane + 9;
        var a = northboundFirst ? Car(north) : Car(east);
        var b = northboundFirst ? Car(east) : Car(north);
        var northbound = northboundFirst ? a : b;
        var eastbound = northboundFirst ? b : a;
        int touching = 0;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            host.Step();
            if (Touching(a, b)) touching++;
        }
        Assert.Equal(0, touching);
        // Both went through the crossing and on down their lanes.
        Assert.True(northbound.transform.position.Z > 20f, $"the northbound car is still at {northbound.transform.position}");
        Assert.True(eastbound.transform.position.X > 20f, $"the eastbound car is still at {eastbound.transform.position}");
    }

    [Fact]
    public void A_car_held_up_for_long_in_the_junction_by_a_car_standing_across_its_lane_never_drives_into_it()
    {
        // A broken-down car stands on the eastbound lane with its body over the northbound lane.
        var blocker = Car(PerLane + 10);
        blocker.cruiseSpeed = 0f;
        var car = Car(3);
        int touching = 0;
        for (int frame = 0; frame < 30 * 40; frame++)
        {
            host.Step();
            if (Touching(car, blocker)) touching++;
        }
        Assert.Equal(0, touching);
        Assert.True(car.transform.position.Z < -2.4f, $"the car stands at {car.transform.position}");
    }
}
