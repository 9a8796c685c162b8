/*
 * Builds a demonstration scene entirely in code. Boot records the launch in PlayerPrefs, registers
 * Build under the scene's name and asks SceneManager to load it. Build sets the global
 * RenderSettings, creates the sun and camera, then fills the world through two helpers: Shape
 * makes one coloured primitive, and Static wraps it for scenery that stays put. It finishes by
 * calling PlaceholderUi.Build, which reads the launch count that Boot stored.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Storage;

namespace Vornhalt.Desktop.Hosting;

/// <summary>
/// A small scene made only of engine objects, shown until the game's own scenes have content:
/// ground, a road, shapes in several colours, a row of identical cars (drawn instanced), a
/// lamp, a glass box, chimney smoke, the sun and a camera.
/// </summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";
    public const string LaunchesKey = "PlaceholderLaunches";

    public static void Boot()
    {
        // The count goes up before the scene is loaded because the interface's title shows it. On
        // a first run the missing key reads as 0, so 1 is stored.
        PlayerPrefs.SetInt(LaunchesKey, PlayerPrefs.GetInt(LaunchesKey, 0) + 1);
        // Registration has to come before LoadScene, which is given only the name.
        SceneManager.Register(Name, 0, Build);
        SceneManager.LoadScene(Name);
    }

    static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.44f, 0.46f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.75f, 0.84f, 0.93f);
        RenderSettings.fogStartDistance = 35f;
        RenderSettings.fogEndDistance = 140f;

        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.FromEuler(new Vector3(50, -35, 0));
        RenderSettings.sun = sun.AddComponent<Light>(l => { l.color = new Color(1f, 0.96f, 0.88f); l.intensity = 1.05f; });

        var cam = new GameObject("Main Camera");
        cam.transform.position = new Vector3(0, 7.5f, -15);
        cam.transform.LookAt(new Vector3(0, 1, 2));
        cam.AddComponent<Camera>(c => c.fieldOfView = 55f);

        Static(PrimitiveType.Plane, "Ground", new Color(0.36f, 0.55f, 0.33f), Vector3.Zero, new Vector3(200, 1, 200));
        Static(PrimitiveType.Cube, "Road", new Color(0.22f, 0.23f, 0.26f), new Vector3(0, 0.01f, 4), new Vector3(7, 0.02f, 200));
        // Gives 21 stripes, 6 apart, from z = 4 - 60 = -56 to 4 + 60 = 64, centred on the road
        // like the road itself. Each is 2.5 long, leaving gaps of 3.5. Their undersides are at
        // 0.03 - 0.01 = 0.02, exactly the road's top, so the two surfaces do not overlap and
        // flicker.
        for (int i = -10; i <= 10; i++)
            Static(PrimitiveType.Cube, "Stripe", new Color(0.95f, 0.9f, 0.6f), new Vector3(0, 0.03f, 4 + i * 6), new Vector3(0.2f, 0.02f, 2.5f));

        // Buildings along both sides, merged into one static mesh.
        for (int i = 0; i < 8; i++)
        {
            // Integer remainder gives varied heights that are the same on every run: 37 % 7 is 2,
            // so i = 0 to 7 yields 3, 5, 7, 9, 4, 6, 8, 3.
            float h = 3f + (i * 37 % 7);
            var tone = new Color(0.6f + 0.05f * (i % 3), 0.55f + 0.04f * (i % 4), 0.5f + 0.06f * (i % 2));
            Static(PrimitiveType.Cube, "Building", tone, new Vector3(-9.5f, h / 2, 6 + i * 7), new Vector3(5, h, 5));
            // The right side is 2 taller than the left, so its centre rises by 1 to keep the base
            // on the ground: for h = 3 the block is 5 tall and centred at 2.5.
            Static(PrimitiveType.Cube, "Building", tone * 0.9f, new Vector3(9.5f, h / 2 + 1, 9 + i * 7), new Vector3(5, h + 2, 5));
        }

        Shape(PrimitiveType.Cube, "Red box", new Color(0.85f, 0.2f, 0.18f), new Vector3(-4.5f, 1, -4), Vector3.One * 2, spin: 30f);
        Shape(PrimitiveType.Sphere, "Blue ball", new Color(0.2f, 0.4f, 0.9f), new Vector3(-1.5f, 1, -5.5f), Vector3.One * 2);
        Shape(PrimitiveType.Cylinder, "Yellow drum", new Color(0.95f, 0.78f, 0.15f), new Vector3(1.6f, 1, -5), new Vector3(1.6f, 2, 1.6f));
        Shape(PrimitiveType.Cone, "Traffic cone", new Color(1f, 0.45f, 0.1f), new Vector3(4.2f, 0.6f, -5.5f), new Vector3(0.8f, 1.2f, 0.8f));
        Shape(PrimitiveType.Capsule, "Purple pill", new Color(0.6f, 0.3f, 0.8f), new Vector3(6f, 1f, -3f), new Vector3(0.8f, 0.5f, 0.8f), spin: -45f);

        // A row of parked cars sharing mesh and material: one instanced draw.
        var carPaint = new Material(new Color(0.92f, 0.93f, 0.96f), "Police white");
        for (int i = 0; i < 10; i++)
        {
            var car = new GameObject("Car " + i);
            // Even cars stand at x = -2 and odd ones at x = 2, with z running from 4 to 49. The
            // height 0.6 is half the 1.2 scale, which rests the box on the ground.
            car.transform.position = new Vector3(i % 2 == 0 ? -2f : 2f, 0.6f, 4 + i * 5);
            car.transform.localScale = new Vector3(1.8f, 1.2f, 4f);
            car.AddComponent<MeshRenderer>(r => { r.mesh = Mesh.GetPrimitive(PrimitiveType.Cube); r.material = carPaint; });
        }

        var glass = Shape(PrimitiveType.Cube, "Glass", new Color(0.55f, 0.85f, 1f, 0.35f), new Vector3(-5.5f, 1.5f, 2), new Vector3(2, 3, 2));
        // The colour's alpha of 0.35 goes together with this flag. It can only be set once Shape
        // has returned, and it relies on Primitives.Create having attached a renderer with a
        // material.
        glass.GetComponent<MeshRenderer>()!.material!.transparent = true;

        var lamp = Shape(PrimitiveType.Sphere, "Lamp", new Color(1f, 0.9f, 0.6f), new Vector3(3.5f, 2.2f, 0), Vector3.One * 0.5f);
        // Emission colours the sphere itself, while the point light added next lights what lies
        // within its range of 7. Both are needed for it to look like a lit lamp.
        lamp.GetComponent<MeshRenderer>()!.material!.emissionColor = new Color(1f, 0.85f, 0.5f);
        lamp.AddComponent<Light>(l => { l.type = LightType.Point; l.color = new Color(1f, 0.8f, 0.45f); l.intensity = 2f; l.range = 7f; });

        var smoke = new GameObject("Smoke");
        // Sits just above the first building on the right, which is at x = 9.5, z = 9 and 3 + 2 =
        // 5 tall. Changing the height formula or the spacing would leave the smoke detached from
        // its roof.
        smoke.transform.position = new Vector3(9.5f, 5.2f, 9);
        smoke.AddComponent<ParticleEmitter>(p =>
        {
            p.emissionRate = 14f;
            p.startLifetime = 3f;
            p.startSpeed = 1.6f;
            p.spread = 18f;
            p.startSize = 0.8f;
            // Each puff grows from 0.8 to 0.8 * 3 = 2.4 over its life while its alpha falls from
            // 0.8 to 0, so it thins out instead of vanishing abruptly.
            p.endSizeMultiplier = 3f;
            p.gravity = -0.3f;
            p.startColor = new Color(0.85f, 0.85f, 0.88f, 0.8f);
            p.endColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        });
        PlaceholderUi.Build();
    }

    /// <summary>
    /// Passes no spin, so no Spinner is attached: an object merged into a static mesh is not meant
    /// to move.
    /// </summary>
    static GameObject Static(PrimitiveType kind, string name, Color color, Vector3 position, Vector3 scale)
    {
        var go = Shape(kind, name, color, position, scale);
        go.GetComponent<MeshRenderer>()!.isStatic = true;
        return go;
    }

    /// <summary>
    /// The position is the shape's centre, so callers raise it by half the height to stand it on
    /// the ground. A spin of 0 adds no component, and a negative one turns the object the other
    /// way.
    /// </summary>
    static GameObject Shape(PrimitiveType kind, string name, Color color, Vector3 position, Vector3 scale, float spin = 0f)
    {
        var go = Primitives.Create(kind, name, color);
        go.transform.position = position;
        go.transform.localScale = scale;
        if (spin != 0f) go.AddComponent<Spinner>(s => s.degreesPerSecond = spin);
        return go;
    }
}
