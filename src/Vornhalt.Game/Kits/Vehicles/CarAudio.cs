using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The car's sounds: the engine loop pitched by the revs and louder under load, a tyre squeal
/// while wheels slide, and a crash scaled by how hard the car hits something. Only the player's
/// vehicle is heard this way; the nearest of the city's other cars are voiced by <see cref="StreetVoices"/>.
/// </summary>
public sealed class CarAudio : Component
{
    public AudioClip? engineClip, screechClip, impactClip;

    /// <summary>Where the clips come from when they are first needed (they are made on demand); the fields above win when set.</summary>
    public Func<(AudioClip engine, AudioClip screech, AudioClip impact)>? clips;

    /// <summary>Loudest engine, squeal and crash.</summary>
    public float engineVolume = 0.55f, screechVolume = 0.5f, impactVolume = 0.9f;

    /// <summary>Engine loop pitch at idle and at the limiter.</summary>
    public float idlePitch = 0.8f, limiterPitch = 2.6f;

    /// <summary>Impacts below this closing speed (m/s) are silent; at <see cref="loudImpact"/> they are at full volume.</summary>
    public float quietImpact = 1.5f, loudImpact = 14f;

    [NonSerialized] CarPhysics? physics;
    [NonSerialized] CarController? controller;
    [NonSerialized] AudioSource? engine, screech, crash;
    [NonSerialized] float load, squeal;

    /// <summary>The engine loop's source (for tests and the mixer).</summary>
    public AudioSource? engineSource => engine;

    public AudioSource? screechSource => screech;

    public AudioSource? impactSource => crash;

    protected override void Awake()
    {
        physics = GetComponent<CarPhysics>();
        controller = GetComponent<CarController>();
        engine = Source("EngineSound", engineClip, true);
        screech = Source("TyreScreech", screechClip, true);
        crash = Source("ImpactSound", impactClip, false);
    }

    /// <summary>Fills the clips from <see cref="clips"/> the first time the car is heard.</summary>
    void FetchClips()
    {
        if (clips == null || engineClip != null && screechClip != null && impactClip != null) return;
        var (e, s, i) = clips();
        engineClip ??= e;
        screechClip ??= s;
        impactClip ??= i;
        clips = null;
        if (engine != null) engine.clip = engineClip;
        if (screech != null) screech.clip = screechClip;
        if (crash != null) crash.clip = impactClip;
    }

    AudioSource Source(string name, AudioClip? clip, bool loop)
    {
        var go = new GameObject(name, transform);
        return go.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.loop = loop;
            s.playOnAwake = false;
            s.volume = 0f;
        });
    }

    bool Heard => controller != null && controller == VehicleKit.playerVehicle;

    protected override void LateUpdate()
    {
        if (physics == null || engine == null || screech == null) return;
        float dt = Time.deltaTime;
        bool heard = Heard;
        if (heard) FetchClips();
        bool running = heard && physics.engineOn;
        load += (physics.throttle - load) * (1f - MathF.Exp(-dt * 6f));
        if (running)
        {
            if (!engine.isPlaying && engine.clip != null) engine.Play();
            engine.pitch = idlePitch + (limiterPitch - idlePitch) * physics.revs;
            engine.volume = engineVolume * (0.45f + 0.55f * load);
        }
        else if (engine.isPlaying) engine.Stop();

        int sliding = 0;
        for (int i = 0; i < CarPhysics.WheelCount; i++)
            if (physics.WheelSliding(i)) sliding++;
        float target = heard && physics.speedKmh > 8f ? sliding / (float)CarPhysics.WheelCount : 0f;
        squeal += (target - squeal) * (1f - MathF.Exp(-dt * 10f));
        if (squeal > 0.02f)
        {
            if (!screech.isPlaying && screech.clip != null) screech.Play();
            screech.volume = screechVolume * MathF.Min(1f, squeal * 1.6f);
            screech.pitch = 0.9f + 0.2f * Math.Clamp(physics.speedKmh / 120f, 0f, 1f);
        }
        else if (screech.isPlaying) screech.Stop();
    }

    /// <summary>Loudness 0 to 1 of a hit at <paramref name="closingSpeed"/> m/s.</summary>
    public float ImpactLoudness(float closingSpeed) => Math.Clamp((closingSpeed - quietImpact) / (loudImpact - quietImpact), 0f, 1f);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (crash == null || !Heard) return;
        float loud = ImpactLoudness(collision.relativeSpeed);
        if (loud <= 0f) return;
        crash.volume = 1f;
        crash.PlayOneShot(impactClip, impactVolume * loud);
    }
}
