using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Vehicles;

/// <summary>
/// The cinematic view of a moving car, as a roadside camera crew would film it: a camera set up
/// beside the road ahead of the car holds still and turns to follow it past, zooming in while it
/// is far; when the car has gone by, is too far or a building comes between them, the view cuts
/// to a new spot further on, on alternate sides of the road. The follow camera uses it in its
/// cinematic mode while the car moves (a parked car is circled slowly instead).
/// </summary>
public sealed class CinematicCamera : Component
{
    /// <summary>The scene's cinematic camera (null when there is none).</summary>
    public static CinematicCamera? Instance;

    /// <summary>How far ahead a new spot is set up, in seconds of the car's travel (at least <see cref="nearestLead"/> metres).</summary>
    public float leadSeconds = 2.4f, nearestLead = 10f, farthestLead = 34f;

    /// <summary>Sideways from the car's path and above the road, in metres.</summary>
    public float sideOffset = 6f, shotHeight = 1.7f;

    /// <summary>A shot ends once the car is this far from the spot and going away from it, in metres.</summary>
    public float cutDistance = 22f;

    /// <summary>The view's width: the car fills about this many metres of it, between the narrowest and widest view.</summary>
    public float framedMetres = 9f, narrowest = 18f, widest = 62f;

    [NonSerialized] Vector3 spot;
    [NonSerialized] bool hasSpot;
    [NonSerialized] int side = 1;

    /// <summary>Cuts made so far.</summary>
    public int cuts { get; private set; }

    /// <summary>Where the camera stands in the present shot.</summary>
    public Vector3 spotPosition => spot;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts afresh at the next frame (a new car, a reset).</summary>
    public void Restart() => hasSpot = false;

    /// <summary>
    /// The camera's pose for a car at <paramref name="car"/> moving with <paramref name="velocity"/>:
    /// where it stands, the point it looks at and its field of view in degrees.
    /// </summary>
    public void Frame(Vector3 car, Vector3 velocity, out Vector3 position, out Vector3 lookAt, out float fieldOfView)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        var rel = new Vector3(car.X - spot.X, 0f, car.Z - spot.Z);
        float d = rel.Length();
        bool goingAway = Vector3.Dot(rel, flat) > 0f;
        if (!hasSpot || d > cutDistance && goingAway || d > cutDistance * 2.5f || !InSight(car, spot)) Cut(car, flat);
        position = spot;
        lookAt = car + new Vector3(0f, 0.7f, 0f);
        float dist = MathF.Max(1f, Vector3.Distance(position, lookAt));
        fieldOfView = Math.Clamp(2f * MathF.Atan(framedMetres / 2f / dist) * MathUtil.Rad2Deg, narrowest, widest);
    }

    void Cut(Vector3 car, Vector3 velocity)
    {
        float speed = velocity.Length();
        var dir = speed > 0.5f ? velocity / speed : Vector3.UnitZ;
        var right = new Vector3(dir.Z, 0f, -dir.X);
        float lead = Math.Clamp(speed * leadSeconds, nearestLead, farthestLead);
        // Ahead on this side of the road, else the other side, else nearer, else right behind.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            float ahead = attempt < 2 ? lead : lead * 0.5f;
            int s = attempt % 2 == 0 ? side : -side;
            var road = car + dir * ahead;
            var candidate = road + right * (s * sideOffset) + new Vector3(0f, shotHeight, 0f);
            if (!Clear(car, road) || !InSight(car, candidate)) continue;
            Take(candidate, -s);
            return;
        }
        Take(car - dir * 7f + new Vector3(0f, 2.6f, 0f), -side);
    }

    void Take(Vector3 at, int nextSide)
    {
        spot = at;
        side = nextSide;
        hasSpot = true;
        cuts++;
    }

    /// <summary>Nothing that stands still (a building, a wall) between the car and the point.</summary>
    static bool InSight(Vector3 car, Vector3 point) => Clear(car + new Vector3(0f, 0.7f, 0f), point);

    static bool Clear(Vector3 from, Vector3 to)
    {
        var ray = to - from;
        ray.Y = 0f;
        float length = ray.Length();
        if (length < 1e-3f) return true;
        if (!Physics.Raycast(from, ray / length, out var hit, length)) return true;
        // Other cars drive through the shot; only what does not move blocks it.
        var body = hit.rigidbody;
        return body != null && body.bodyType != RigidbodyType.Static;
    }
}
