using Raylib_cs;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using EColor = Vornhalt.Engine.Rendering.Color;
using EMaterial = Vornhalt.Engine.Rendering.Material;
using EMesh = Vornhalt.Engine.Rendering.Mesh;
using ETexture = Vornhalt.Engine.Rendering.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// Draws the scene through <see cref="Camera.main"/>: the sky or clear colour, the merged static
/// meshes, every other visible renderer (movers sharing a mesh and material in one instanced
/// draw), see-through surfaces farthest first, halos round small glowing things in the dark,
/// then particles. The quality level sets how far it draws, where the fog closes in, how many
/// lamps, halos and particles it draws and the share of the window's pixels it renders at.
/// </summary>
internal sealed unsafe class Renderer3D : IDisposable
{
    const int InstancingFrom = 2;
    /// <summary>Things whose half size over distance is below this cover under a pixel and a half at 720 lines: not drawn.</summary>
    const float TinyBelow = 0.0025f;
    const int CullFront = 0, CullBack = 1;

    /// <summary>
    /// What a draw sets besides the colour. Renderers of one mesh whose materials agree on
    /// these are drawn together, each instance in its own material's colour.
    /// </summary>
    readonly record struct Surface(ETexture? Texture, EColor Emission, bool Unlit, bool TwoSided)
    {
        public static Surface Of(EMaterial m) => new(m.mainTexture, m.emissionColor, m.unlit, m.doubleSided);
    }

    sealed class InstanceGroup
    {
        public EMesh Mesh = null!;
        public Surface Surface;
        /// <summary>Model matrices in raylib's layout, each with its colour packed in (see <see cref="ShaderSources.InstanceTint"/>).</summary>
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public int LastUsed;
    }

    struct SeeThrough
    {
        public MeshRenderer Renderer;
        public float Distance;
    }

    static readonly Comparison<SeeThrough> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    readonly LitShader lit;
    readonly LitShader instanced;
    readonly LitShader world;
    readonly GpuMeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly StaticBatcher statics = new();
    readonly ParticleDrawer particles = new();
    readonly SceneLighting lighting = new();
    readonly HaloDrawer halos = new();
    readonly ScaledTarget scaled = new();
    readonly PostEffectsPass effects = new();
    readonly Dictionary<(EMesh, Surface), InstanceGroup> groups = new();
    readonly List<InstanceGroup> used = new();
    // Groups swept out, kept with their arrays for the next new mesh and surface: lamps of other
    // colours and cars coming back into sight cost no garbage.
    readonly Stack<InstanceGroup> spareGroups = new();
    readonly RTexture white;
    SeeThrough[] seeThrough = new SeeThrough[64];
    int seeThroughCount;
    MeshRenderer[] mirrored = new MeshRenderer[8];
    int mirroredCount;
    int frame;

    public Renderer3D()
    {
        lit = new LitShader(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        instanced = new LitShader(ShaderSources.InstancedVertex, ShaderSources.LitFragment, instanced: true);
        world = new LitShader(ShaderSources.WorldVertex, ShaderSources.LitFragment, instanced: false);
        white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draw calls issued last frame (merged chunks, instanced groups and single meshes).</summary>
    public int DrawCalls { get; private set; }

    public int MergedStatics => statics.MemberCount;

    public int MergedChunks => statics.ChunkCount;

    public int MergedVerticesDrawn => statics.VerticesDrawn;

    public TextureCache Textures => textures;

    /// <summary>Particles and lamp halos drawn last frame.</summary>
    public int ParticlesDrawn => particles.Drawn;

    public int HalosDrawn => halos.Drawn;

    /// <summary>Lamps lighting last frame.</summary>
    public int LampsLit => lighting.LampCount;

    /// <summary>The camera's picture effects (bloom, grade, vignette) were drawn last frame.</summary>
    public bool EffectsDrawn { get; private set; }

    /// <summary>The size the scene was rendered at last frame (the window's, or less at a lower render scale).</summary>
    public (int Width, int Height) RenderSize { get; private set; }

    public void Draw(int width, int height)
    {
        frame++;
        DrawCalls = 0;
        var cam = Camera.main;
        if (cam is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(24, 26, 30, 255));
            return;
        }
        var quality = RenderQuality.Current;
        var (rw, rh) = ScaledTarget.SizeFor(width, height, quality.RenderScale(QualitySettings.renderScale));
        RenderSize = (rw, rh);
        var post = PostProcessStack.For(cam);
        EffectsDrawn = post is not null && effects.Valid;
        if (EffectsDrawn)
        {
            effects.Begin(rw, rh);
            DrawScene(cam, rw, rh, quality);
            effects.End(width, height, post!);
            return;
        }
        bool toTexture = scaled.Begin(width, height, rw, rh);
        DrawScene(cam, rw, rh, quality);
        if (toTexture) scaled.End(width, height);
    }

    void DrawScene(Camera cam, int width, int height, in RenderQuality quality)
    {
        SkyBackdrop.Draw(cam, width, height);

        float aspect = (float)width / height;
        float far = MathF.Min(cam.farClipPlane, quality.DrawDistance);
        var view = cam.worldToCameraMatrix;
        var proj = Projection(cam, aspect, far);
        var frustum = Frustum.FromViewProjection(view * proj);
        var camPos = cam.transform.position;
        var clear = cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : RenderSettings.skyColorHorizon;
        lighting.Gather(camPos, frustum, quality, cam.farClipPlane, clear);
        lit.SetScene(lighting);
        instanced.SetScene(lighting);
        world.SetScene(lighting);
        statics.Refresh();

        Raylib.BeginMode3D(new Camera3D { Position = camPos, Target = camPos + cam.transform.forward, Up = Vector3.UnitY, FovY = cam.fieldOfView });
        Rlgl.SetMatrixProjection(RlConvert.ToRl(proj));
        Rlgl.SetMatrixModelView(RlConvert.ToRl(view));
        Rlgl.SetCullFace(CullFront);

        DrawCalls += statics.Draw(world.Valid ? world : lit, frustum, white, camPos, quality.FarDetailFrom);
        Collect(frustum, camPos, quality);
        CollectLampHalos(frustum, camPos);
        DrawGroups();
        DrawMirrored();
        DrawSeeThrough();
        halos.Draw(particles.DotTexture, lighting, cam.transform.right, cam.transform.up, quality.Halos);
        particles.Draw(cam.transform.right, cam.transform.up, frustum, quality.ParticleBudget);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();

        if (frame % 300 == 0)
        {
            meshes.Sweep(frame);
            textures.Sweep(frame);
            SweepGroups();
        }
    }

    void CollectLampHalos(in Frustum frustum, Vector3 camPos)
    {
        var lights = Light.enabledLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f) continue;
            if (frustum.Intersects(new Bounds(l.transform.position, new Vector3(0.5f)))) halos.Consider(l, camPos);
        }
    }

    void Collect(in Frustum frustum, Vector3 camPos, in RenderQuality quality)
    {
        used.Clear();
        halos.Clear();
        seeThroughCount = 0;
        mirroredCount = 0;
        var all = MeshRenderer.enabledRenderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            var mesh = r.mesh;
            var mat = r.material;
            if (!r.visible || mesh is null || mat is null || StaticBatcher.Mergeable(r)) continue;
            var b = r.bounds;
            if (!frustum.Intersects(b)) continue;
            // Too small to make a pixel: a wheel nut a street away.
            if (b.extents.LengthSquared() < TinyBelow * TinyBelow * Vector3.DistanceSquared(b.center, camPos)) continue;
            halos.Consider(r, camPos);
            if (mat.transparent)
            {
                if (seeThroughCount == seeThrough.Length) Array.Resize(ref seeThrough, seeThrough.Length * 2);
                seeThrough[seeThroughCount++] = new SeeThrough { Renderer = r, Distance = Vector3.DistanceSquared(r.bounds.center, camPos) };
                continue;
            }
            if (r.transform.WorldMatrix.GetDeterminant() < 0f)
            {
                // A mirroring scale turns the winding round: drawn on its own with the other face culled.
                if (mirroredCount == mirrored.Length) Array.Resize(ref mirrored, mirrored.Length * 2);
                mirrored[mirroredCount++] = r;
                continue;
            }
            var g = Group(CoarseShapes.ForDistance(mesh, r.bounds, camPos, quality), Surface.Of(mat));
            if (g.Count == g.Transforms.Length) Array.Resize(ref g.Transforms, g.Count * 2);
            g.Transforms[g.Count++] = ShaderSources.InstanceTint(RlConvert.ToRl(r.transform.WorldMatrix), mat.color);
        }
    }

    InstanceGroup Group(EMesh mesh, Surface surface)
    {
        if (!groups.TryGetValue((mesh, surface), out var g))
        {
            g = spareGroups.Count > 0 ? spareGroups.Pop() : new InstanceGroup();
            g.Mesh = mesh;
            g.Surface = surface;
            g.LastUsed = 0;
            groups[(mesh, surface)] = g;
        }
        if (g.LastUsed != frame)
        {
            g.LastUsed = frame;
            g.Count = 0;
            used.Add(g);
        }
        return g;
    }

    void DrawGroups()
    {
        for (int i = 0; i < used.Count; i++)
        {
            var g = used[i];
            if (!meshes.TryGet(g.Mesh, frame, out var gpu)) continue;
            var tex = g.Surface.Texture is null ? white : textures.Get(g.Surface.Texture, frame);
            if (g.Surface.TwoSided) Rlgl.DisableBackfaceCulling();
            if (g.Count >= InstancingFrom && instanced.Valid)
            {
                instanced.SetSurface(EColor.white, tex, g.Surface.Emission, g.Surface.Unlit, g.Surface.TwoSided);
                fixed (Matrix4x4* p = g.Transforms) Raylib.DrawMeshInstanced(gpu, instanced.Material, p, g.Count);
                DrawCalls++;
            }
            else
            {
                for (int k = 0; k < g.Count; k++)
                {
                    var (m, tint) = ShaderSources.Unpack(g.Transforms[k]);
                    lit.SetSurface(tint, tex, g.Surface.Emission, g.Surface.Unlit, g.Surface.TwoSided);
                    Raylib.DrawMesh(gpu, lit.Material, m);
                }
                DrawCalls += g.Count;
            }
            if (g.Surface.TwoSided) Rlgl.EnableBackfaceCulling();
        }
    }

    void DrawMirrored()
    {
        if (mirroredCount == 0) return;
        Rlgl.SetCullFace(CullBack);
        for (int i = 0; i < mirroredCount; i++)
        {
            var r = mirrored[i];
            if (!meshes.TryGet(r.mesh!, frame, out var gpu)) continue;
            BeginSurface(lit, r.material!);
            Raylib.DrawMesh(gpu, lit.Material, RlConvert.ToRl(r.transform.WorldMatrix));
            EndSurface(r.material!);
            DrawCalls++;
        }
        Rlgl.SetCullFace(CullFront);
        Array.Clear(mirrored, 0, mirroredCount);
    }

    void DrawSeeThrough()
    {
        if (seeThroughCount == 0) return;
        seeThrough.AsSpan(0, seeThroughCount).Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThroughCount; i++)
        {
            var r = seeThrough[i].Renderer;
            if (!meshes.TryGet(r.mesh!, frame, out var gpu)) continue;
            BeginSurface(lit, r.material!);
            Raylib.DrawMesh(gpu, lit.Material, RlConvert.ToRl(r.transform.WorldMatrix));
            EndSurface(r.material!);
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
        Array.Clear(seeThrough, 0, seeThroughCount);
    }

    void BeginSurface(LitShader shader, EMaterial mat)
    {
        var tex = mat.mainTexture is null ? white : textures.Get(mat.mainTexture, frame);
        shader.SetSurface(mat.color, tex, mat.emissionColor, mat.unlit, mat.doubleSided);
        if (mat.doubleSided) Rlgl.DisableBackfaceCulling();
    }

    static void EndSurface(EMaterial mat)
    {
        if (mat.doubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Projection from the camera's space (+Z ahead) to OpenGL clip space (depth -1..1), for row vectors.
    /// </summary>
    internal static Matrix4x4 Projection(Camera cam, float aspect, float? farPlane = null)
    {
        float n = MathF.Max(cam.nearClipPlane, 1e-3f);
        float f = MathF.Max(farPlane ?? cam.farClipPlane, n + 1e-2f);
        if (cam.orthographic)
        {
            float s = MathF.Max(cam.orthographicSize, 1e-3f);
            return new Matrix4x4(
                1f / (s * aspect), 0, 0, 0,
                0, 1f / s, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float k = 1f / MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        return new Matrix4x4(
            k / aspect, 0, 0, 0,
            0, k, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    void SweepGroups()
    {
        // Groups of meshes that left the scene go to the spares (letting go of their mesh).
        used.Clear();
        foreach (var (_, g) in groups)
            if (frame - g.LastUsed > 600) used.Add(g);
        foreach (var g in used)
        {
            groups.Remove((g.Mesh, g.Surface));
            g.Mesh = null!;
            g.Surface = default;
            g.Count = 0;
            spareGroups.Push(g);
        }
        used.Clear();
    }

    public void Dispose()
    {
        scaled.Dispose();
        effects.Dispose();
        statics.Dispose();
        meshes.Dispose();
        textures.Dispose();
        particles.Dispose();
        lit.Dispose();
        instanced.Dispose();
        world.Dispose();
    }
}
