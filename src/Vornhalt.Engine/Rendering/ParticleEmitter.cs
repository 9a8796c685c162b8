using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Rendering;

/// <summary>
/// Emits particles along its object's +Y, spread in a cone, and moves them in world space each
/// frame (game time). Particles live in a fixed array of <see cref="maxParticles"/>, so a
/// running emitter allocates nothing; the window draws <see cref="particles"/> as soft
/// camera-facing dots that fade from <see cref="startColor"/> to <see cref="endColor"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    static List<ParticleEmitter> enabledList = new();
    static uint seedCounter = 0x9E3779B9u;

    int capacity = 200;

    /// <summary>Particles per second while playing (0: bursts only).</summary>
    public float emissionRate = 10f;

    /// <summary>Size at birth in world units.</summary>
    public float startSize = 0.5f;

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float endSizeMultiplier = 1f;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime = 1.5f;

    /// <summary>Speed at birth in units per second.</summary>
    public float startSpeed = 2f;

    /// <summary>Half angle of the emission cone in degrees (0: straight along +Y, 180: every way).</summary>
    public float spread = 20f;

    /// <summary>Downward pull in units per second squared (negative rises, like smoke).</summary>
    public float gravity;

    /// <summary>Velocity kept per second (1: no drag, 0.5: half the speed lost each second).</summary>
    public float damping = 1f;

    public Color startColor = Color.white;

    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>Starts emitting when it wakes.</summary>
    public bool playOnAwake = true;

    /// <summary>Drawn with additive blending (fire, sparks) instead of alpha blending (smoke).</summary>
    public bool additive;

    [NonSerialized] Particle[] pool = [];
    [NonSerialized] int count;
    [NonSerialized] float emitDebt;
    [NonSerialized] bool playing;
    [NonSerialized] uint rng;

    /// <summary>Size of the particle array; the oldest particles are not replaced when it is full.</summary>
    public int maxParticles
    {
        get => capacity;
        set
        {
            capacity = Math.Max(0, value);
            if (pool.Length != 0 && pool.Length != capacity) Resize();
        }
    }

    /// <summary>Emitters that are enabled on active objects (the window draws these).</summary>
    public static IReadOnlyList<ParticleEmitter> enabledEmitters => enabledList;

    public bool isPlaying => playing;

    public int particleCount => count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, count);

    public void Play() => playing = true;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitDebt = 0f;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once (as many as fit), playing or not.</summary>
    public void Burst(int n)
    {
        EnsurePool();
        var origin = transform.position;
        var rot = transform.rotation;
        for (int i = 0; i < n && count < pool.Length; i++) Spawn(origin, rot);
    }

    public void Emit(int n) => Burst(n);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and emits what the rate owes.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsurePool();
        float keep = damping >= 1f ? 1f : MathF.Pow(Math.Clamp(damping, 0f, 1f), dt);
        var fall = new Vector3(0, -gravity * dt, 0);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + fall) * keep;
            p.position += p.velocity * dt;
            Shade(ref p);
        }
        if (!playing || emissionRate <= 0f) return;
        emitDebt += emissionRate * dt;
        int due = (int)(emitDebt + 1e-4f);
        if (due <= 0) return;
        emitDebt -= due;
        var origin = transform.position;
        var rot = transform.rotation;
        for (int i = 0; i < due && count < pool.Length; i++) Spawn(origin, rot);
    }

    void Spawn(Vector3 origin, Quaternion rot)
    {
        ref var p = ref pool[count++];
        p.position = origin;
        p.velocity = Vector3.Transform(ConeDirection(), rot) * startSpeed;
        p.age = 0f;
        p.lifetime = MathF.Max(startLifetime, 1e-3f);
        p.startSize = startSize;
        Shade(ref p);
    }

    void Shade(ref Particle p)
    {
        float t = p.normalizedAge;
        p.size = p.startSize * (1f + (endSizeMultiplier - 1f) * t);
        p.color = Color.Lerp(startColor, endColor, t);
    }

    /// <summary>A unit vector within <see cref="spread"/> degrees of +Y, evenly over the cap.</summary>
    Vector3 ConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(spread, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = 1f - NextFloat() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = NextFloat() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }

    // Particles have their own generator so effects never shift the game's random sequence.
    float NextFloat()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    void EnsurePool()
    {
        if (pool.Length != capacity) Resize();
        if (rng == 0) rng = (seedCounter += 0x6D2B79F5u) | 1u;
    }

    void Resize()
    {
        var next = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(pool, next, count);
        pool = next;
    }

    protected internal override void Awake()
    {
        EnsurePool();
        if (playOnAwake) playing = true;
    }

    protected internal override void OnEnable()
    {
        if (!enabledList.Contains(this)) enabledList.Add(this);
    }

    protected internal override void OnDisable() => enabledList.Remove(this);

    protected internal override void Update() => Simulate(Time.deltaTime);
}
