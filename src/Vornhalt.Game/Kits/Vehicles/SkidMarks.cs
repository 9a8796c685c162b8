using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The scene's tyre marks: one pooled mesh of dark quads lying flat on the road, written by every
/// car's <see cref="SkidMarker"/>. A mark stays dark for <see cref="HoldSeconds"/>, then fades
/// out over <see cref="FadeSeconds"/>; when the pool is full the oldest mark is reused. Nothing
/// is allocated after the pool is made: marks are written into fixed arrays and the mesh is
/// only marked changed (the window uploads it again).
/// </summary>
public sealed class SkidMarks : Component
{
    /// <summary>The scene's marks (made by the first car that skids).</summary>
    public static SkidMarks? Instance;

    /// <summary>Quads in the pool.</summary>
    public const int Capacity = 1200;

    /// <summary>Seconds a mark stays at full strength, then the seconds it takes to fade away.</summary>
    public const float HoldSeconds = 14f, FadeSeconds = 8f;

    /// <summary>Height of the marks above the road (over the lane paint).</summary>
    public const float Lift = 0.02f;

    /// <summary>How often fading marks are brought up to date (a fade needs no finer steps).</summary>
    const float FadeStep = 0.2f;

    [NonSerialized] Mesh? mesh;
    [NonSerialized] Vector3[] vertices = [];
    [NonSerialized] Color32[] colors = [];
    [NonSerialized] readonly float[] born = new float[Capacity];
    [NonSerialized] readonly float[] strength = new float[Capacity];
    [NonSerialized] readonly bool[] live = new bool[Capacity];
    [NonSerialized] int next, liveCount;
    [NonSerialized] float fadeClock;
    [NonSerialized] bool changed;

    /// <summary>Marks on the road now (fading ones included).</summary>
    public int count => liveCount;

    /// <summary>The scene's marks, made on first use.</summary>
    public static SkidMarks Shared => Instance != null && Instance.gameObject.IsAlive ? Instance : Create();

    static SkidMarks Create()
    {
        var go = new GameObject("SkidMarks");
        return go.AddComponent<SkidMarks>();
    }

    protected override void Awake()
    {
        Instance = this;
        vertices = new Vector3[Capacity * 4];
        colors = new Color32[Capacity * 4];
        var normals = new Vector3[Capacity * 4];
        Array.Fill(normals, Vector3.UnitY);
        var triangles = new int[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            int v = q * 4, t = q * 6;
            // Counter-clockwise seen from above: a0, b0, b1 and a0, b1, a1 (see Add).
            triangles[t] = v; triangles[t + 1] = v + 2; triangles[t + 2] = v + 3;
            triangles[t + 3] = v; triangles[t + 4] = v + 3; triangles[t + 5] = v + 1;
        }
        mesh = new Mesh("SkidMarks") { vertices = vertices, normals = normals, colors = colors, triangles = triangles };
        var material = new Material(new Color(0.05f, 0.05f, 0.055f), "SkidMarks") { transparent = true, doubleSided = true };
        gameObject.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = material;
            r.castShadows = false;
        });
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Lays a quad from the edge <paramref name="fromLeft"/>–<paramref name="fromRight"/> to the
    /// edge <paramref name="toLeft"/>–<paramref name="toRight"/>, at <paramref name="alpha"/> (0 to 1) darkness.
    /// </summary>
    public void Add(Vector3 fromLeft, Vector3 fromRight, Vector3 toLeft, Vector3 toRight, float alpha)
    {
        int q = next;
        next = (next + 1) % Capacity;
        if (!live[q]) liveCount++;
        live[q] = true;
        born[q] = Time.time;
        strength[q] = Math.Clamp(alpha, 0f, 1f);
        int v = q * 4;
        vertices[v] = fromLeft;
        vertices[v + 1] = fromRight;
        vertices[v + 2] = toLeft;
        vertices[v + 3] = toRight;
        var c = Shade(strength[q]);
        colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
        changed = true;
    }

    /// <summary>How dark mark <paramref name="index"/> of the pool is now, 0 (gone) to 1.</summary>
    public float AlphaOf(int index) => live[index] ? strength[index] * Fade(Time.time - born[index]) : 0f;

    /// <summary>The darkest mark within <paramref name="radius"/> of <paramref name="point"/> on the ground (0: none).</summary>
    public float DarkestNear(Vector3 point, float radius)
    {
        float best = 0f, r2 = radius * radius;
        for (int q = 0; q < Capacity; q++)
        {
            if (!live[q]) continue;
            var mid = (vertices[q * 4] + vertices[q * 4 + 3]) * 0.5f;
            float dx = mid.X - point.X, dz = mid.Z - point.Z;
            if (dx * dx + dz * dz <= r2) best = MathF.Max(best, AlphaOf(q));
        }
        return best;
    }

    static float Fade(float age) => age <= HoldSeconds ? 1f : MathF.Max(0f, 1f - (age - HoldSeconds) / FadeSeconds);

    static Color32 Shade(float alpha) => new(255, 255, 255, (byte)(alpha * 255f + 0.5f));

    protected override void LateUpdate()
    {
        fadeClock += Time.deltaTime;
        if (fadeClock >= FadeStep && liveCount > 0)
        {
            fadeClock = 0f;
            float now = Time.time;
            for (int q = 0; q < Capacity; q++)
            {
                if (!live[q]) continue;
                float age = now - born[q];
                if (age <= HoldSeconds) continue;
                int v = q * 4;
                float a = strength[q] * Fade(age);
                if (a <= 0f)
                {
                    live[q] = false;
                    liveCount--;
                    vertices[v] = vertices[v + 1] = vertices[v + 2] = vertices[v + 3] = Vector3.Zero;
                }
                colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = Shade(a);
                changed = true;
            }
        }
        if (changed && mesh != null)
        {
            mesh.MarkChanged();
            changed = false;
        }
    }
}
