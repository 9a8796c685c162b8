using Raylib_cs;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// Soft additive halos around point and spot lamps and small glowing things (head and tail
/// lights, the siren bar) so they read as light sources in the dark. The halo is as strong as the scene is
/// dark, takes the glow's own colour, fades in the fog, and hides behind walls (depth tested,
/// never written). The nearest ones win when there are more than the quality level allows.
/// </summary>
internal sealed class HaloDrawer
{
    /// <summary>Bigger glowing things (lit window walls, signs) carry their own glow: no halo.</summary>
    const float MaxSize = 4f;
    const float MinGlow = 0.15f;

    struct Halo
    {
        public Vector3 Center;
        public float Radius;
        public Vector3 Color;
        public float Distance;
    }

    static readonly Comparison<Halo> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    Halo[] halos = new Halo[64];
    int count;

    public int Drawn { get; private set; }

    public void Clear() => count = 0;

    /// <summary>Takes a renderer in view if it glows and is small enough for a halo.</summary>
    public void Consider(MeshRenderer r, Vector3 cameraPosition)
    {
        var e = r.material!.emissionColor;
        if (MathF.Max(e.r, MathF.Max(e.g, e.b)) < MinGlow) return;
        var b = r.bounds;
        float radius = MathF.Max(b.extents.X, MathF.Max(b.extents.Y, b.extents.Z));
        if (radius * 2f > MaxSize) return;
        Add(b.center, radius, new Vector3(e.r, e.g, e.b), cameraPosition);
    }

    /// <summary>Takes a point or spot lamp in view; its halo grows a little with its reach.</summary>
    public void Consider(Light l, Vector3 cameraPosition)
    {
        var c = l.color;
        float k = MathF.Min(l.intensity, 1.5f) * 0.8f;
        Add(l.transform.position, 0.25f + MathF.Min(l.range, 40f) * 0.01f, new Vector3(c.r * k, c.g * k, c.b * k), cameraPosition);
    }

    void Add(Vector3 center, float radius, Vector3 color, Vector3 cameraPosition)
    {
        if (count == halos.Length) Array.Resize(ref halos, count * 2);
        halos[count++] = new Halo { Center = center, Radius = radius, Color = color, Distance = Vector3.Distance(center, cameraPosition) };
    }

    public void Draw(uint dotTexture, SceneLighting light, Vector3 cameraRight, Vector3 cameraUp, int budget)
    {
        Drawn = 0;
        float strength = light.Darkness * 0.7f;
        if (count == 0 || strength < 0.03f || budget <= 0) return;
        if (count > budget) halos.AsSpan(0, count).Sort(NearestFirst);
        int n = Math.Min(count, budget);
        bool fog = light.Fog.W > 0.5f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(dotTexture);
        for (int i = 0; i < n; i++)
        {
            ref readonly var h = ref halos[i];
            float k = strength;
            if (fog) k *= 1f - Math.Clamp((h.Distance - light.FogRange.X) / MathF.Max(light.FogRange.Y - light.FogRange.X, 0.001f), 0f, 1f);
            if (k < 0.01f) continue;
            float size = h.Radius * 2.6f + 0.35f;
            // Pulled towards the eye past the glowing part itself, which would otherwise hide the halo's middle.
            var toEye = h.Distance > 1e-3f ? (light.ViewPosition - h.Center) / h.Distance : Vector3.Zero;
            var c = h.Center + toEye * MathF.Min(h.Radius * 1.2f, h.Distance * 0.5f);
            var r = cameraRight * size;
            var u = cameraUp * size;
            var col = h.Color * k;
            Rlgl.Color4ub(Byte(col.X), Byte(col.Y), Byte(col.Z), 255);
            Corner(c - r + u, 0, 0);
            Corner(c - r - u, 0, 1);
            Corner(c + r - u, 1, 1);
            Corner(c + r + u, 1, 0);
            Drawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
