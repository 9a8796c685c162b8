/*
 * Checks how many particles an emitter holds over time and how a single particle moves, grows and
 * fades. Time is driven in two ways: through the host's frames, which obey Time.timeScale, or by
 * calling Simulate directly with a chosen step. Burst adds particles at once and needs neither.
 * Expected counts come from rate, lifetime and maxParticles.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The configure callback runs before Awake, which matters for playOnAwake: set after this
    /// method returns, it would come too late to hold back emission.
    /// </summary>
    static ParticleEmitter MakeEmitter(Action<ParticleEmitter> configure)
    {
        var go = new GameObject("fx");
        return go.AddComponent(configure);
    }

    [Theory]
    [InlineData(10f, 5f, 1f, 10)]     // all still alive: rate × time
    [InlineData(10f, 0.5f, 3f, 5)]    // steady state: rate × lifetime
    [InlineData(30f, 2f, 1f, 30)]
    [InlineData(100f, 5f, 2f, 50)]    // capped by the array
    public void Count_follows_rate_lifetime_and_capacity(float rate, float lifetime, float seconds, int expected)
    {
        using var t = new TestHost();
        var fx = MakeEmitter(e => { e.emissionRate = rate; e.startLifetime = lifetime; e.maxParticles = 50; });
        // In the last case 100 per second over 2 seconds would give 200 particles, but
        // maxParticles holds the count at 50.
        t.Host.RunSeconds(seconds);
        Assert.Equal(expected, fx.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_particles_die_out()
    {
        using var t = new TestHost();
        var fx = MakeEmitter(e => { e.emissionRate = 20f; e.startLifetime = 1f; });
        t.Host.RunSeconds(0.5f);
        Assert.Equal(10, fx.particleCount);
        fx.Stop();
        Assert.False(fx.isPlaying);
        // At 0.9 s even the oldest particle is younger than its lifetime of 1 s, so all ten
        // remain. By 1.6 s the youngest, born around 0.5 s, has expired too.
        t.Host.RunSeconds(0.4f);
        Assert.Equal(10, fx.particleCount);
        t.Host.RunSeconds(0.7f);
        Assert.Equal(0, fx.particleCount);

        fx.Play();
        t.Host.RunSeconds(0.5f);
        Assert.Equal(10, fx.particleCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles()
    {
        using var t = new TestHost();
        var fx = MakeEmitter(e => { e.emissionRate = 10f; e.startLifetime = 1f; });
        t.Host.RunSeconds(0.5f);
        var before = fx.particles[0].position;
        Time.timeScale = 0f;
        // Frames still run during these 2 seconds, but with scaled time at zero nothing is
        // emitted, aged or moved: the count stays at 10 × 0.5 = 5.
        t.Host.RunSeconds(2f);
        Assert.Equal(5, fx.particleCount);
        Assert.Equal(before, fx.particles[0].position);
    }

    [Fact]
    public void Burst_works_while_stopped_and_respects_capacity()
    {
        using var t = new TestHost();
        var fx = MakeEmitter(e => { e.playOnAwake = false; e.maxParticles = 8; e.emissionRate = 50f; });
        t.Step(10);
        Assert.Equal(0, fx.particleCount);
        fx.Burst(5);
        Assert.Equal(5, fx.particleCount);
        // Only three of these five fit, since 5 + 5 exceeds the capacity of 8.
        fx.Burst(5);
        Assert.Equal(8, fx.particleCount);
        // Lowering the capacity drops the surplus at once, without waiting for a simulation step.
        fx.maxParticles = 3;
        Assert.Equal(3, fx.particleCount);
    }

    [Fact]
    public void Particles_leave_along_the_emitters_up_axis_fade_and_fall()
    {
        using var t = new TestHost();
        var fx = MakeEmitter(e =>
        {
            e.playOnAwake = false;
            e.spread = 0f;
            e.startSpeed = 4f;
            e.gravity = 10f;
            e.startSize = 1f;
            e.endSizeMultiplier = 3f;
            e.startLifetime = 2f;
            e.startColor = Color.white;
            e.endColor = Color.white.WithAlpha(0f);
        });
        fx.transform.position = new Vector3(5, 0, 0);
        fx.transform.rotation = MathUtil.FromEuler(new Vector3(0, 0, -90)); // +Y now points along +X
        fx.Burst(1);
        Assert.Equal(new Vector3(4, 0, 0), fx.particles[0].velocity, new Vec3Tolerance(1e-4f));

        // One second is half the lifetime of 2, so size is halfway from 1 to 3 and alpha halfway
        // from 1 to 0.
        fx.Simulate(1f);
        var p = fx.particles[0];
        Assert.True(p.position.X > 5f, "moved along the emitter's up axis");
        Assert.True(p.velocity.Y < 0f, "gravity pulls it down");
        Assert.Equal(2f, p.size, 3);
        Assert.Equal(0.5f, p.color.a, 3);
    }

    [Fact]
    public void Steady_simulation_allocates_nothing()
    {
        using var t = new TestHost();
        var fx = MakeEmitter(e => { e.emissionRate = 200f; e.startLifetime = 0.5f; e.spread = 60f; e.gravity = 3f; });
        // One simulated second is two lifetimes, enough to reach the steady count and get
        // first-use allocations out of the way before measuring.
        for (int i = 0; i < 60; i++) fx.Simulate(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) fx.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The steady count is 200 × 0.5 = 100; the range leaves room for rounding in births and
        // deaths.
        Assert.InRange(fx.particleCount, 95, 101);
    }

    sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
