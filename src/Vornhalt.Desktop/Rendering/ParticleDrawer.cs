using Raylib_cs;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// Draws every emitter's particles as soft round dots facing the camera, in raylib's batch.
/// Past the quality level's budget the effects are thinned evenly (every second or third
/// particle of each), so no effect vanishes while another stays whole.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    readonly Raylib_cs.Texture2D dot;

    public ParticleDrawer()
    {
        var img = Raylib.GenImageGradientRadial(32, 32, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    public int Drawn { get; private set; }

    /// <summary>The soft dot texture (lamp halos use it too).</summary>
    public uint DotTexture => dot.Id;

    /// <summary>Keep one particle in this many so that at most <paramref name="budget"/> of <paramref name="live"/> are drawn.</summary>
    internal static int Stride(int live, int budget) => budget <= 0 ? int.MaxValue : Math.Max(1, (live + budget - 1) / budget);

    public void Draw(Vector3 cameraRight, Vector3 cameraUp, in Frustum frustum, int budget)
    {
        Drawn = 0;
        var emitters = ParticleEmitter.enabledEmitters;
        if (emitters.Count == 0 || budget <= 0) return;
        int live = 0;
        for (int e = 0; e < emitters.Count; e++) live += emitters[e].particleCount;
        int stride = Stride(live, budget);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int e = 0; e < emitters.Count; e++)
        {
            var em = emitters[e];
            var ps = em.particles;
            if (ps.Length == 0) continue;
            if (em.additive) Raylib.BeginBlendMode(BlendMode.Additive);
            // Begin first: starting a new kind of draw resets the batch's texture to the default.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(dot.Id);
            for (int i = 0; i < ps.Length && Drawn < budget; i += stride)
            {
                ref readonly var p = ref ps[i];
                if (p.color.a <= 0.004f || p.size <= 0f) continue;
                if (!frustum.Intersects(new Bounds(p.position, new Vector3(p.size * 0.5f)))) continue;
                var r = cameraRight * (p.size * 0.5f);
                var u = cameraUp * (p.size * 0.5f);
                var c = RlConvert.ToRl(p.color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p.position - r + u, 0, 0);
                Corner(p.position - r - u, 0, 1);
                Corner(p.position + r - u, 1, 1);
                Corner(p.position + r + u, 1, 0);
                Drawn++;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            if (em.additive)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(dot);
}
