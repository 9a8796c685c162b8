using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Kits.Vehicles;

/// <summary>
/// An empty flat ground without the game: cars of a given handling, walls where a test puts them,
/// stepped one physics step (1/50 s) per frame.
/// </summary>
internal sealed class TestTrack : IDisposable
{
    public const float Step = 1f / 50f;

    readonly string dir = Path.Combine(Path.GetTempPath(), "vornhalt-track-" + Guid.NewGuid().ToString("N"));

    public TestTrack()
    {
        Host = new HeadlessHost(dir, 1, null, typeof(GameManager).Assembly);
        Log.ToConsole = false;
    }

    public HeadlessHost Host { get; }

    /// <summary>A car as the game builds one, heading <paramref name="yaw"/> degrees, engine on.</summary>
    public CarPhysics Car(CarHandling handling, Vector3 position = default, float yaw = 0f, int preset = VehicleKit.NormalBehaviour)
    {
        var go = new GameObject("TestCar");
        go.transform.SetPositionAndRotation(position, MathUtil.Yaw(yaw));
        CarRig.AddDrivingParts(go, handling);
        var car = go.GetComponent<CarPhysics>()!;
        car.driftHandling = preset == VehicleKit.DriftBehaviour;
        return car;
    }

    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = centre;
        go.AddComponent<BoxCollider>(c => c.size = size);
        return go;
    }

    /// <summary>Runs <paramref name="seconds"/> of physics; <paramref name="each"/> runs before every step (inputs) and may stop the run by returning false.</summary>
    public float Run(float seconds, Func<float, bool>? each = null)
    {
        float t = 0f;
        while (t < seconds - 1e-6f)
        {
            if (each != null && !each(t)) return t;
            Host.Step(1, Step);
            t += Step;
        }
        return t;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
