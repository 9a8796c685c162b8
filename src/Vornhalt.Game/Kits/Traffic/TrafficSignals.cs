using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Traffic;

/// <summary>
/// The city's traffic lights. Every signalled junction runs one cycle: the roads along X get
/// green, then yellow, then all red for a moment, then the roads along Z the same; junctions
/// start the cycle at different moments. A signal group is one junction and one axis: the
/// stop lines of its approaches obey it, and the lamps over them show it (a lit lamp moved to the
/// red, yellow or green slot of the dark head whenever the light changes). People may cross a
/// road while its cars have red.
/// </summary>
public sealed class TrafficSignals : Component
{
    public const float GreenSeconds = 12f, YellowSeconds = 3f, AllRedSeconds = 1.5f;
    public const float Cycle = 2f * (GreenSeconds + YellowSeconds + AllRedSeconds);

    /// <summary>Seconds into the cycle each junction starts at, by junction index (NaN: no lights).</summary>
    public float[] offsets = [];

    /// <summary>Seconds since the lights were switched on.</summary>
    public float clock;

    readonly List<Lamp> lamps = new();
    Material[] lit = [];

    sealed class Lamp
    {
        public int Signal;
        public MeshRenderer Renderer = null!;
        public Transform Transform = null!;
        public SignalLight Shown = (SignalLight)(-1);
    }

    /// <summary>The group of a junction's approaches along X (<paramref name="alongX"/>) or along Z.</summary>
    public static int SignalOf(int junction, bool alongX) => junction * 2 + (alongX ? 0 : 1);

    /// <summary>What the signal group shows now.</summary>
    public SignalLight LightOf(int signal)
    {
        int junction = signal >> 1;
        if ((uint)junction >= (uint)offsets.Length || float.IsNaN(offsets[junction])) return SignalLight.Green;
        float t = (clock + offsets[junction]) % Cycle;
        // The Z group's half of the cycle is the X group's shifted by half a cycle.
        if ((signal & 1) == 1) t = (t + Cycle / 2f) % Cycle;
        if (t < GreenSeconds) return SignalLight.Green;
        if (t < GreenSeconds + YellowSeconds) return SignalLight.Yellow;
        return SignalLight.Red;
    }

    /// <summary>Whether the junction has lights.</summary>
    public bool HasLights(int junction) => (uint)junction < (uint)offsets.Length && !float.IsNaN(offsets[junction]);

    /// <summary>Whether people may walk across a road of that axis at the junction (its cars have red).</summary>
    public bool MayCross(int junction, bool roadAlongX)
    {
        if ((uint)junction >= (uint)offsets.Length || float.IsNaN(offsets[junction])) return true;
        return LightOf(SignalOf(junction, roadAlongX)) == SignalLight.Red;
    }

    /// <summary>Puts a lamp for <paramref name="signal"/> on the head whose centre and facing are given.</summary>
    public void AddLamp(int signal, Vector3 headCentre, float heading)
    {
        if (lit.Length == 0) MakeMaterials();
        var go = Primitives.Create(PrimitiveType.Sphere, "Lamp", null, transform);
        var head = new GameObject("SignalHead", transform);
        head.transform.position = headCentre;
        head.transform.rotation = MathUtil.Yaw(heading);
        go.transform.SetParent(head.transform, false);
        go.transform.localScale = new Vector3(0.22f);
        var r = go.GetComponent<MeshRenderer>()!;
        r.castShadows = false;
        lamps.Add(new Lamp { Signal = signal, Renderer = r, Transform = go.transform });
    }

    void MakeMaterials()
    {
        Color[] colours = [new(0.1f, 0.95f, 0.3f), new(1f, 0.75f, 0.05f), new(1f, 0.08f, 0.05f)];
        lit = new Material[3];
        for (int k = 0; k < 3; k++) lit[k] = new Material(colours[k], "Signal " + (SignalLight)k) { emissionColor = colours[k], unlit = true };
    }

    protected override void OnEnable() => ShowAll(force: true);

    protected override void FixedUpdate()
    {
        clock += Time.fixedDeltaTime;
        ShowAll(force: false);
    }

    void ShowAll(bool force)
    {
        for (int i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            var light = LightOf(lamp.Signal);
            if (!force && light == lamp.Shown) continue;
            lamp.Shown = light;
            lamp.Renderer.material = lit[(int)light];
            // Red on top, yellow in the middle, green at the bottom, on the face towards the cars.
            lamp.Transform.localPosition = new Vector3(0f, 0.3f - 0.3f * (2 - (int)light), 0.2f);
        }
    }

    /// <summary>How many lamps the lights have.</summary>
    public int lampCount => lamps.Count;

    /// <summary>The signal group and light of lamp <paramref name="i"/>.</summary>
    public (int signal, SignalLight shown, Vector3 position) LampAt(int i) => (lamps[i].Signal, lamps[i].Shown, lamps[i].Transform.position);
}
