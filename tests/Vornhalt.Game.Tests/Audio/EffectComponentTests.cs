/*
 * Runs small scene components under a stepped game clock and checks the light colour, active
 * state, lifetime or velocity that results. xUnit creates a new instance of the class for each
 * test case, so each one gets its own SoundFixture and Dispose ends it. Components get their
 * values in the AddComponent callback, before the first step, and the fixture then advances time
 * by frames or seconds. FlickeringLight.Wave is static and is also tested directly, without a
 * scene.
 */
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Audio;

public sealed class EffectComponentTests : IDisposable
{
    readonly SoundFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The wave depends on x, the fractional part of the time: 1 climbs from -1 to 1 at x = 0.5 and
    /// falls back, 2 flips from 1 to -1 at 0.5, 3 is x itself, so 1.3 gives 0.3, and 4 is 1 - x.
    /// Numbers without a shape of their own, such as 6 or -1, give a constant 1.
    /// </summary>
    [Theory]
    // waveform, time (phase 0, frequency 1), expected w
    [InlineData(0, 0.25f, 1f)]
    [InlineData(0, 0.75f, -1f)]
    [InlineData(1, 0f, -1f)]
    [InlineData(1, 0.25f, 0f)]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(1, 0.75f, 0f)]
    [InlineData(2, 0.49f, 1f)]
    [InlineData(2, 0.5f, -1f)]
    [InlineData(3, 0.3f, 0.3f)]
    [InlineData(3, 1.3f, 0.3f)]
    [InlineData(4, 0.3f, 0.7f)]
    [InlineData(6, 0.3f, 1f)]
    [InlineData(7, 0.9f, 1f)]
    [InlineData(-1, 0.9f, 1f)]
    public void Waveforms_follow_the_fractional_part_of_time_times_frequency(int waveform, float time, float expected)
    {
        Assert.Equal(expected, FlickeringLight.Wave(waveform, time, 0f, 1f), 4);
    }

    [Fact]
    public void Phase_and_frequency_shift_and_scale_the_wave()
    {
        // x = frac((0.1 + 0.2) * 2) = 0.6 on the rising saw.
        Assert.Equal(0.6f, FlickeringLight.Wave(3, 0.1f, 0.2f, 2f), 4);
    }

    [Fact]
    public void Noise_stays_within_its_range_and_varies()
    {
        // The arguments are the same in all 200 calls, so the variation has to come from the
        // waveform itself and not from time.
        var values = Enumerable.Range(0, 200).Select(_ => FlickeringLight.Wave(5, 0f, 0f, 1f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.Contains(values, v => v < -0.5f);
        Assert.Contains(values, v => v > 0.5f);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(42)]
    public void An_unknown_waveform_holds_the_light_at_amplitude_plus_base_times_its_colour(int waveform)
    {
        var go = new GameObject("Lamp");
        var light = go.AddComponent<Light>(l => l.color = new Color(0.8f, 0.6f, 0.4f, 0.5f));
        go.AddComponent<FlickeringLight>(f =>
        {
            f.waveform = waveform;
            f.amplitude = 0.5f;
            f.baseStart = 0.25f;
            f.frequency = 3f;
        });
        // The factor is 1 × 0.5 + 0.25 = 0.75 and covers alpha as well. Ten steps with the same
        // result show that it neither builds up from frame to frame nor follows the frequency.
        for (int i = 0; i < 10; i++)
        {
            fx.Step();
            var c = light.color;
            Assert.Equal(0.8f * 0.75f, c.r, 5);
            Assert.Equal(0.6f * 0.75f, c.g, 5);
            Assert.Equal(0.4f * 0.75f, c.b, 5);
            Assert.Equal(0.5f * 0.75f, c.a, 5);
        }
    }

    [Fact]
    public void The_light_scales_its_start_colour_not_last_frames_colour()
    {
        var go = new GameObject("Lamp");
        var light = go.AddComponent<Light>(l => l.color = new Color(1f, 0.5f, 0.2f, 1f));
        var flicker = go.AddComponent<FlickeringLight>(f =>
        {
            f.waveform = 3;
            f.amplitude = 1f;
            f.baseStart = 0f;
            f.frequency = 1f;
        });
        fx.Run(0.5f);
        float k = FlickeringLight.Wave(3, Time.time, 0f, 1f);
        // Half a second into a one second saw puts k near 0.5, well away from the jump, so the
        // products below differ clearly from both the start colour and black.
        Assert.InRange(k, 0.3f, 0.7f);
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 1f), flicker.originalColor);
        Assert.Equal(0.5f * k, light.color.g, 4);
        Assert.Equal(k, light.color.a, 4);
    }

    [Fact]
    public void Auto_disable_switches_off_two_seconds_after_each_enable()
    {
        var go = new GameObject("Spark");
        // The 5 has no bearing on the countdown: the object is already off between 1.9 and 2.05 s.
        go.AddComponent<AutoDisable>(a => a.timeToDisable = 5f);
        fx.Run(1.9f);
        Assert.True(go.activeSelf);
        fx.Run(0.15f);
        Assert.False(go.activeSelf);

        go.SetActive(true);
        fx.Run(1.9f);
        Assert.True(go.activeSelf, "the countdown did not start again at 2 s");
        // Frozen time must not count. The 1.9 s before it and the 0.15 s after it pass the 2 s
        // mark by themselves.
        fx.RunFrozen(3f);
        Assert.True(go.activeSelf, "the countdown ran while the game was frozen");
        fx.Run(0.15f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Self_destruct_removes_its_object_once_its_life_time_is_over()
    {
        // Moves the clock off its start, so that dieTime has to be counted from the object's
        // creation and not from time 0.
        fx.Run(1f);
        var go = new GameObject("Debris");
        go.AddComponent<SelfDestruct>(s => s.lifeTime = 1.5f);
        fx.Step();
        var sd = go.GetComponent<SelfDestruct>()!;
        // Leaves up to 0.05 s for the step that has passed since dieTime was set.
        Assert.InRange(sd.dieTime - Time.time, 1.45f, 1.5f);
        fx.Run(1.4f);
        Assert.True(go.IsAlive);
        fx.Run(0.15f);
        Assert.False(go.IsAlive);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_stunt_pushes_the_players_car_sideways_whatever_its_mass(bool isRight, float sign)
    {
        var stunt = new GameObject("Ramp").AddComponent<StuntForce>(s =>
        {
            s.ForceAmount = 15f;
            s.isRight = isRight;
        });
        // Without the city nothing is pushed, and nothing fails.
        stunt.AddForce();

        // The city's holder, kept from running its start-up.
        var city = new GameObject("City").AddComponent<GameplayReferenceManager>(g => g.enabled = false);
        var car = new GameObject("Car");
        // Turned by 90°, so a push along the car's own sideways axis would show up in z and not in
        // x.
        car.transform.rotation = MathUtil.Yaw(90f);
        car.AddComponent<BoxCollider>(b => b.size = new Vector3(2, 1, 4));
        var body = car.AddComponent<Rigidbody>(r => r.mass = 1400f);
        city.CurrentActiveCar = car.AddComponent<CarController>();
        fx.Step();

        stunt.AddForce();
        fx.Step(2);
        var v = body.velocity;
        // One physics step of 15 m/s² along the world's x axis, whichever way the car faces.
        Assert.Equal(sign * 15f * Time.fixedDeltaTime, v.X, 2);
        Assert.Equal(0f, v.Z, 3);
    }
}
