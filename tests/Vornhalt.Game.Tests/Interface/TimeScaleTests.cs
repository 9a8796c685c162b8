using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Interface;

/// <summary>The time-scale routine: a freeze in the city waits for the car to stand (below 4 km/h) or for the player to walk.</summary>
public sealed class TimeScaleTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Asks for <paramref name="scale"/> after 0.2 s and holds the car at <paramref name="kmh"/> until the routine has acted.</summary>
    static float AskWhileDriving(GameTestHost host, GameplayReferenceManager city, int scale, float kmh)
    {
        var car = city.CurrentActiveCar!;
        city.ActivePlayer = car.transform;
        var body = car.GetComponent<Rigidbody>() ?? car.gameObject.AddComponent<Rigidbody>();
        // The speed is held exactly: no tyres or drag in the way.
        body.linearDamping = 0f;
        var handling = car.GetComponent<CarPhysics>();
        if (handling != null) handling.enabled = false;
        var velocity = car.transform.forward * (kmh / 3.6f);
        float before = Time.timeScale;
        MainUIManager.Instance!.TimeScale(scale, 0.2f);
        // 0.2 s + 0.5 s of real time (21 frames); keep the speed up against anything that slows the car.
        for (int i = 0; i < 26; i++)
        {
            body.velocity = velocity;
            host.Step();
            if (i < 19) Assert.Equal(before, Time.timeScale);
        }
        return Time.timeScale;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.9f, 0f)]
    [InlineData(4f, 1f)]
    [InlineData(4.1f, 1f)]
    [InlineData(90f, 1f)]
    public void A_freeze_in_the_city_waits_while_the_car_does_four_kmh_or_more(float kmh, float scaleAfter)
    {
        var city = PlayScenes.EnterCity(host);
        Assert.Equal(scaleAfter, AskWhileDriving(host, city, 0, kmh));
    }

    [Fact]
    public void On_foot_the_city_freezes_whatever_the_car_does()
    {
        var city = PlayScenes.EnterCity(host);
        var car = city.CurrentActiveCar!;
        car.gameObject.AddComponent<Rigidbody>(r => r.linearDamping = 0f).velocity = car.transform.forward * 20f;
        city.ActivePlayer = city.OnFootPlayer!.transform;
        MainUIManager.Instance!.TimeScale(0, 0.2f);
        host.Host.RunSeconds(0.6f);
        Assert.Equal(1f, Time.timeScale);
        host.Host.RunSeconds(0.2f);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Going_back_to_full_speed_always_happens_and_outside_the_city_the_scale_is_simply_set()
    {
        var city = PlayScenes.EnterCity(host);
        Time.timeScale = 0f;
        Assert.Equal(1f, AskWhileDriving(host, city, 1, 50f));

        MenuScene.Return(host);
        Assert.True(GameplayReferenceManager.Instance == null);
        Time.timeScale = 1f;
        MainUIManager.Instance!.TimeScale(0, 1f);
        host.Host.RunSeconds(1.4f);
        Assert.Equal(1f, Time.timeScale);
        host.Host.RunSeconds(0.2f);
        Assert.Equal(0f, Time.timeScale);
    }
}
