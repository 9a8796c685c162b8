using Vornhalt.Engine.Audio;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Traffic;

/// <summary>
/// The sound of the other cars in the street: the few traffic and computer-driven cars nearest the
/// listener each get an engine voice, pitched by their speed (through a rough set of gears) and
/// quieter with distance, and a traffic car held up long enough to sound its horn gets a horn
/// voice that beeps now and then until the way is clear. The player's own car is heard through its
/// <see cref="CarAudio"/>. A voice keeps its car while it stays among the nearest, and fades in and
/// out, so nothing clicks when cars trade places.
/// </summary>
public sealed class StreetVoices : Component
{
    /// <summary>The city's street sounds (null when there are none).</summary>
    public static StreetVoices? Instance;

    public const int EngineVoices = 4, HornVoices = 2;

    /// <summary>Cars beyond this distance from the listener are not heard (metres).</summary>
    public float hearingDistance = 55f;

    /// <summary>Within this distance a car is heard at full volume (metres).</summary>
    public float nearDistance = 5f;

    public float engineVolume = 0.32f, hornVolume = 0.5f;

    /// <summary>Where the sounds are heard from; by default the camera that draws.</summary>
    public Transform? listener;

    public AudioClip? engineClip, hornClip;

    /// <summary>Where the clips come from when they are first needed; the fields above win when set.</summary>
    public Func<(AudioClip engine, AudioClip horn)>? clips;

    struct Voice
    {
        public AudioSource Source;
        public Component? Car;
        public float Volume;
        public float NextBeep;
    }

    [NonSerialized] Voice[] engines = [];
    [NonSerialized] Voice[] horns = [];
    // The nearest cars this frame (fixed arrays: nothing is allocated per frame).
    [NonSerialized] readonly Component?[] nearCars = new Component?[EngineVoices];
    [NonSerialized] readonly float[] nearDistances = new float[EngineVoices];
    [NonSerialized] readonly TrafficVehicle?[] nearHorns = new TrafficVehicle?[HornVoices];
    [NonSerialized] readonly float[] hornDistances = new float[HornVoices];
    [NonSerialized] System.Random random = new(5);

    /// <summary>The engine voice for <paramref name="car"/> (a traffic car or a kit car), or null when it is not heard.</summary>
    public AudioSource? EngineOf(Component car)
    {
        for (int i = 0; i < engines.Length; i++)
            if (engines[i].Car == car && engines[i].Source.isPlaying) return engines[i].Source;
        return null;
    }

    /// <summary>The horn voice sounding for <paramref name="car"/>, or null.</summary>
    public AudioSource? HornOf(TrafficVehicle car)
    {
        for (int i = 0; i < horns.Length; i++)
            if (horns[i].Car == car) return horns[i].Source;
        return null;
    }

    protected override void Awake()
    {
        Instance = this;
        engines = new Voice[EngineVoices];
        for (int i = 0; i < engines.Length; i++) engines[i].Source = Source("StreetEngine" + i, true);
        horns = new Voice[HornVoices];
        for (int i = 0; i < horns.Length; i++) horns[i].Source = Source("StreetHorn" + i, false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    AudioSource Source(string name, bool loop)
    {
        var go = new GameObject(name, transform);
        return go.AddComponent<AudioSource>(s =>
        {
            s.loop = loop;
            s.playOnAwake = false;
            s.volume = 0f;
        });
    }

    void FetchClips()
    {
        if (clips == null) return;
        var (e, h) = clips();
        engineClip ??= e;
        hornClip ??= h;
        clips = null;
    }

    protected override void LateUpdate()
    {
        var ear = listener != null ? listener : Camera.main?.transform;
        if (ear == null) return;
        FetchClips();
        var at = ear.position;
        FindNearest(at);
        float dt = Time.unscaledDeltaTime;
        UpdateEngines(at, dt);
        UpdateHorns(dt);
    }

    void FindNearest(Vector3 at)
    {
        Array.Clear(nearCars);
        Array.Clear(nearHorns);
        Array.Fill(nearDistances, float.MaxValue);
        Array.Fill(hornDistances, float.MaxValue);
        var traffic = TrafficSystem.Instance;
        if (traffic != null && traffic.gameObject.activeInHierarchy)
        {
            var cars = traffic.vehicles;
            for (int i = 0; i < cars.Count; i++)
            {
                var c = cars[i];
                if (!c.gameObject.activeInHierarchy || c.state == TrafficCarState.Wrecked) continue;
                float d = Flat(c.transform.position - at);
                if (d > hearingDistance) continue;
                Keep(nearCars, nearDistances, c, d);
                if (c.honking) Keep(nearHorns, hornDistances, c, d);
            }
        }
        var kit = VehicleKit.cars;
        for (int i = 0; i < kit.Count; i++)
        {
            var c = kit[i];
            if (c == VehicleKit.playerVehicle || !c.gameObject.activeInHierarchy || c.carPhysics is not { engineOn: true }) continue;
            float d = Flat(c.transform.position - at);
            if (d <= hearingDistance) Keep(nearCars, nearDistances, c, d);
        }
    }

    /// <summary>Puts <paramref name="car"/> into the sorted nearest list if it is nearer than the farthest there.</summary>
    static void Keep<T>(T?[] list, float[] distances, T car, float d) where T : class
    {
        int n = list.Length;
        if (d >= distances[n - 1]) return;
        int k = n - 1;
        while (k > 0 && distances[k - 1] > d)
        {
            list[k] = list[k - 1];
            distances[k] = distances[k - 1];
            k--;
        }
        list[k] = car;
        distances[k] = d;
    }

    /// <summary>Loudness 0 to 1 at <paramref name="d"/> metres: full near, falling with distance, silent at the edge of hearing.</summary>
    public float Loudness(float d)
    {
        if (d <= nearDistance) return 1f;
        float edge = Math.Clamp((hearingDistance - d) / (hearingDistance * 0.3f), 0f, 1f);
        return nearDistance / d * edge;
    }

    /// <summary>Engine pitch for a car at <paramref name="speed"/> m/s: idle at rest, rising through each of four rough gears.</summary>
    public static float PitchFor(float speed)
    {
        const float GearSpan = 7f;
        float s = MathF.Max(0f, speed);
        int gear = Math.Min(3, (int)(s / GearSpan));
        float inGear = Math.Clamp((s - gear * GearSpan) / GearSpan, 0f, 1.4f);
        return 0.7f + 0.12f * gear + 0.55f * inGear;
    }

    void UpdateEngines(Vector3 at, float dt)
    {
        // A voice whose car left the nearest lets it go (fading out); new cars take free voices.
        for (int v = 0; v < engines.Length; v++)
            if (engines[v].Car != null && Array.IndexOf(nearCars, engines[v].Car) < 0) engines[v].Car = null;
        for (int n = 0; n < nearCars.Length; n++)
        {
            var car = nearCars[n];
            if (car == null || HasEngineVoice(car)) continue;
            for (int v = 0; v < engines.Length; v++)
            {
                if (engines[v].Car != null || engines[v].Volume > 0.02f) continue;
                engines[v].Car = car;
                break;
            }
        }
        for (int v = 0; v < engines.Length; v++)
        {
            ref var voice = ref engines[v];
            var s = voice.Source;
            float target = 0f;
            if (voice.Car != null)
            {
                float speed = voice.Car is TrafficVehicle t ? (t.state == TrafficCarState.Driving ? t.speed : t.body?.speed ?? 0f) : (voice.Car as CarController)?.carPhysics?.forwardSpeed ?? 0f;
                float load = voice.Car is CarController k && k.carPhysics is { } p ? p.throttle : 0.5f;
                target = engineVolume * Loudness(Flat(voice.Car.transform.position - at)) * (0.55f + 0.45f * load);
                s.pitch = voice.Car is CarController kc && kc.carPhysics is { } kp ? 0.8f + 1.8f * kp.revs : PitchFor(speed);
            }
            voice.Volume = MathUtil.MoveTowards(voice.Volume, target, 3f * dt);
            s.volume = voice.Volume;
            if (voice.Volume > 0.001f)
            {
                if (!s.isPlaying && engineClip != null)
                {
                    s.clip = engineClip;
                    s.Play();
                }
            }
            else if (s.isPlaying) s.Stop();
        }
    }

    bool HasEngineVoice(Component car)
    {
        for (int v = 0; v < engines.Length; v++)
            if (engines[v].Car == car) return true;
        return false;
    }

    void UpdateHorns(float dt)
    {
        for (int v = 0; v < horns.Length; v++)
        {
            ref var voice = ref horns[v];
            if (voice.Car != null && Array.IndexOf(nearHorns, voice.Car) < 0)
            {
                voice.Car = null;
                voice.Source.Stop();
            }
        }
        for (int n = 0; n < nearHorns.Length; n++)
        {
            var car = nearHorns[n];
            if (car == null || HornOf(car) != null) continue;
            for (int v = 0; v < horns.Length; v++)
            {
                if (horns[v].Car != null) continue;
                horns[v].Car = car;
                horns[v].NextBeep = 0f;
                break;
            }
        }
        var ear = listener != null ? listener : Camera.main?.transform;
        for (int v = 0; v < horns.Length; v++)
        {
            ref var voice = ref horns[v];
            if (voice.Car == null || hornClip == null || ear == null) continue;
            voice.Source.volume = hornVolume * Loudness(Flat(voice.Car.transform.position - ear.position));
            voice.NextBeep -= dt;
            if (voice.NextBeep > 0f) continue;
            voice.Source.clip = hornClip;
            voice.Source.Play();
            // A short toot now and then, sometimes two close together.
            voice.NextBeep = random.NextDouble() < 0.3 ? hornClip.length + 0.15f : 1.6f + random.NextSingle() * 2.4f;
        }
    }

    static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
