using Raylib_cs;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Bench;

/// <summary>
/// The yardstick for the window bench: raylib on its own drawing the same shapes from the same
/// eye, the plain way (a cube, cylinder or sphere call per shape, axis-aligned boxes straight,
/// the rest under a pushed matrix, other meshes with raylib's own material), with no engine, no
/// culling and no lighting. raylib's camera is right-handed, so its picture is the engine's
/// mirrored left to right; the cost is the same.
/// </summary>
internal sealed class BareRaylibScene : IDisposable
{
    // the engine's primitive meshes have this many segments round and rings top to bottom
    const int Segments = 24;
    const int Rings = 16;

    readonly BarePrimitive[] shapes;
    readonly Raylib_cs.Color[] colors;
    readonly bool[] straight;
    readonly Camera3D camera;
    readonly Raylib_cs.Color sky;
    readonly GpuMeshCache gpu = new();
    readonly Raylib_cs.Mesh[] meshes;
    readonly Matrix4x4[] meshWorld;
    readonly Raylib_cs.Material material;

    public BareRaylibScene(BenchShapes scene, Vector3 eye, Vector3 target, float fieldOfView, Engine.Rendering.Color sky)
    {
        shapes = scene.Primitives.ToArray();
        var loaded = new List<(Raylib_cs.Mesh, Matrix4x4)>();
        foreach (var (mesh, world) in scene.Meshes)
            if (gpu.TryGet(mesh, 0, out var m)) loaded.Add((m, RlConvert.ToRl(world)));
        meshes = loaded.Select(x => x.Item1).ToArray();
        meshWorld = loaded.Select(x => x.Item2).ToArray();
        material = Raylib.LoadMaterialDefault();
        colors = this.shapes.Select(s => RlConvert.ToRl(s.Color)).ToArray();
        straight = this.shapes.Select(s => s.Type == PrimitiveType.Cube && s.World.M12 == 0 && s.World.M13 == 0 && s.World.M21 == 0
            && s.World.M23 == 0 && s.World.M31 == 0 && s.World.M32 == 0).ToArray();
        camera = new Camera3D { Position = eye, Target = target, Up = Vector3.UnitY, FovY = fieldOfView, Projection = CameraProjection.Perspective };
        this.sky = RlConvert.ToRl(sky);
    }

    public void Draw()
    {
        Raylib.ClearBackground(sky);
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < shapes.Length; i++)
        {
            ref readonly var s = ref shapes[i];
            if (straight[i])
            {
                var w = s.World;
                Raylib.DrawCube(w.Translation, w.M11, w.M22, w.M33, colors[i]);
                continue;
            }
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RlConvert.ToRl(s.World));
            switch (s.Type)
            {
                case PrimitiveType.Cylinder: Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, Segments, colors[i]); break;
                case PrimitiveType.Sphere: Raylib.DrawSphereEx(Vector3.Zero, 0.5f, Rings, Segments, colors[i]); break;
                default: Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, colors[i]); break;
            }
            Rlgl.PopMatrix();
        }
        for (int i = 0; i < meshes.Length; i++) Raylib.DrawMesh(meshes[i], material, meshWorld[i]);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        gpu.Dispose();
        Raylib.UnloadMaterial(material);
    }
}
